using Zelvane.Platform.Runtime;

namespace Zelvane.Platform.UI.Controls;

/// <summary>
/// Makes its running toggles exclusive: turning one on turns the others off. Unless <see cref="AllowSwitchOff"/>,
/// exactly one stays on: when the group starts (or switching off is forbidden) with none on, the first is turned
/// on; with several on, all but the first are turned off.
/// </summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = [];
    private bool _allowSwitchOff;

    public bool AllowSwitchOff
    {
        get => _allowSwitchOff;
        set
        {
            _allowSwitchOff = value;
            if (!value && IsStarted)
            {
                EnsureValidState();
            }
        }
    }

    /// <summary>The running toggles of the group, in the order they joined.</summary>
    public IReadOnlyList<Toggle> Toggles => _toggles;

    public bool AnyTogglesOn() => _toggles.Exists(toggle => toggle.IsOn);

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(toggle => toggle.IsOn);

    /// <summary>Turns every toggle off, switching off allowed or not.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        var allow = _allowSwitchOff;
        _allowSwitchOff = true;
        try
        {
            foreach (var toggle in _toggles.ToArray())
            {
                if (notify)
                {
                    toggle.IsOn = false;
                }
                else
                {
                    toggle.SetIsOnWithoutNotify(false);
                }
            }
        }
        finally
        {
            _allowSwitchOff = allow;
        }
    }

    /// <summary>Brings the group to a valid state: see the summary.</summary>
    public void EnsureValidState()
    {
        if (_allowSwitchOff || _toggles.Count == 0)
        {
            return;
        }

        var first = _toggles.Find(toggle => toggle.IsOn);
        if (first is null)
        {
            _toggles[0].IsOn = true;
            return;
        }

        NotifyToggleOn(first, notify: true);
    }

    protected internal override void Start() => EnsureValidState();

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal bool AnyOtherOn(Toggle toggle) => _toggles.Exists(other => other != toggle && other.IsOn);

    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        foreach (var toggle in _toggles.ToArray())
        {
            if (toggle == on || !toggle.IsOn)
            {
                continue;
            }

            var allow = _allowSwitchOff;
            _allowSwitchOff = true;
            try
            {
                if (notify)
                {
                    toggle.IsOn = false;
                }
                else
                {
                    toggle.SetIsOnWithoutNotify(false);
                }
            }
            finally
            {
                _allowSwitchOff = allow;
            }
        }
    }
}
