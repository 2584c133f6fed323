using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Panels.Tabs.Effects;

/// <summary>
/// Swaps parts of a tab as it becomes active or inactive: the active parts show and the inactive ones hide, and the
/// reverse. It applies nothing at start, so the builder lays the parts out in the look the tab starts with.
/// </summary>
public class TabButtonToggle : Behaviour
{
    private TabButton? _subscribed;

    /// <summary>The tab whose state it follows; set by the screen's builder before the node wakes.</summary>
    public TabButton? TabButton { get; set; }

    /// <summary>The parts shown while the tab is active; empty entries are skipped.</summary>
    public List<Node?> Activated { get; } = [];

    /// <summary>The parts shown while the tab is inactive; empty entries are skipped.</summary>
    public List<Node?> Deactivated { get; } = [];

    protected override void Awake()
    {
        base.Awake();
        if (TabButton is null)
        {
            return;
        }

        _subscribed = TabButton;
        _subscribed.OnActivate += ShowActivated;
        _subscribed.OnDeactivate += ShowDeactivated;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_subscribed is not null)
        {
            _subscribed.OnActivate -= ShowActivated;
            _subscribed.OnDeactivate -= ShowDeactivated;
            _subscribed = null;
        }
    }

    private static void SetShown(List<Node?> parts, bool shown)
    {
        foreach (var part in parts)
        {
            if (part is { IsAlive: true })
            {
                part.SetActive(shown);
            }
        }
    }

    private void ShowActivated()
    {
        SetShown(Activated, true);
        SetShown(Deactivated, false);
    }

    private void ShowDeactivated()
    {
        SetShown(Activated, false);
        SetShown(Deactivated, true);
    }
}
