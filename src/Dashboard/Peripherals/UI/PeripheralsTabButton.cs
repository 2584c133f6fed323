using Zelvane.Core.Networking;
using Zelvane.Dashboard.Panels.Tabs;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Peripherals.UI;

/// <summary>
/// The peripherals tab's button: it can be touched only while a headset is linked (dimmed otherwise), and when the
/// link is lost while its tab is open, the fallback tab opens instead.
/// </summary>
public sealed class PeripheralsTabButton : TabButton
{
    public const float UnlinkedAlpha = 0.5f;

    private NetworkManager? _subscribedLink;

    /// <summary>The tab opened when the link is lost while this one is active.</summary>
    public TabButton? FallbackButton { get; set; }

    /// <summary>The tab button's alpha group, which dims it and stops its touches.</summary>
    public CanvasGroup? Group { get; set; }

    public NetworkManager? NetworkManager { get; set; }

    protected override void Start()
    {
        base.Start();
        if (NetworkManager is not { } link)
        {
            return;
        }

        _subscribedLink = link;
        link.OnConnect += HandleLinkMade;
        link.OnDisconnect += HandleLinkLost;
        SetLinked(link.IsConnected);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_subscribedLink is { IsAlive: true } link)
        {
            link.OnConnect -= HandleLinkMade;
            link.OnDisconnect -= HandleLinkLost;
        }

        _subscribedLink = null;
    }

    private void HandleLinkMade(NetworkEventManager link) => SetLinked(true);

    // Opened forced, so the fallback's page shows and the peripherals page closes (stopping any discovery) instead of
    // staying on screen under another tab.
    private void HandleLinkLost(NetworkEventManager link)
    {
        if (IsActivated && FallbackButton is { IsAlive: true } fallback)
        {
            fallback.Activate(forcedActivate: true);
        }

        SetLinked(false);
    }

    private void SetLinked(bool linked)
    {
        if (Group is { IsAlive: true } group)
        {
            group.Interactable = linked;
            group.Alpha = linked ? 1f : UnlinkedAlpha;
        }
    }
}
