using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Panels.Header;

/// <summary>Shows or hides the header whenever its screen is activated, as that screen wants.</summary>
public sealed class VRHeaderToggler : Behaviour
{
    private Panel? _subscribed;

    /// <summary>Whether the header shows over this screen.</summary>
    public bool Show { get; set; }

    /// <summary>The screen, set by the scene builder.</summary>
    public Panel? Panel { get; set; }

    protected override void Awake()
    {
        base.Awake();
        _subscribed = Panel;
        if (_subscribed is not null)
        {
            _subscribed.OnActivated += HandleActivated;
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed is not null)
        {
            _subscribed.OnActivated -= HandleActivated;
        }

        base.OnDestroy();
    }

    private void HandleActivated(Panel panel) => VRHeader.SetActive(Show);
}
