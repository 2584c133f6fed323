using Zelvane.Platform.Input;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Platform.UI.Controls;

/// <summary>
/// An on/off control: a click (or Enter or Space while focused) flips <see cref="IsOn"/>; its check graphic shows
/// exactly while it is on. In a <see cref="ToggleGroup"/>, turning it on turns the others off, and when the group
/// does not allow switching off the last toggle that is on stays on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool _isOn;
    private Graphic? _graphic;
    private ToggleGroup? _group;

    /// <summary>
    /// Raised with the new value whenever <see cref="IsOn"/> changes, except through <see
    /// cref="SetIsOnWithoutNotify"/>.
    /// </summary>
    public event Action<bool>? OnValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The check mark, shown while the toggle is on.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowGraphic();
        }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value)
            {
                return;
            }

            _group?.Unregister(this);
            _group = value;
            if (IsActiveAndEnabled)
            {
                _group?.Register(this);
            }

            if (_isOn && _group is not null && IsActiveAndEnabled)
            {
                _group.NotifyToggleOn(this, notify: true);
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            Flip();
        }
    }

    public void OnSubmit() => Flip();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _group?.Register(this);
        ShowGraphic();
    }

    protected internal override void OnDisable()
    {
        _group?.Unregister(this);
        base.OnDisable();
    }

    private void Flip()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            IsOn = !_isOn;
        }
    }

    private void Set(bool value, bool notify)
    {
        if (_group is { IsActiveAndEnabled: true } group && IsActiveAndEnabled && !value && _isOn &&
            !group.AllowSwitchOff && !group.AnyOtherOn(this))
        {
            // The group keeps one toggle on.
            return;
        }

        if (_isOn == value)
        {
            return;
        }

        _isOn = value;
        ShowGraphic();
        if (value && _group is { IsActiveAndEnabled: true } && IsActiveAndEnabled)
        {
            _group.NotifyToggleOn(this, notify);
        }

        if (notify)
        {
            OnValueChanged?.Invoke(value);
        }
    }

    private void ShowGraphic()
    {
        if (_graphic is { IsAlive: true } graphic)
        {
            graphic.Enabled = _isOn;
        }
    }
}
