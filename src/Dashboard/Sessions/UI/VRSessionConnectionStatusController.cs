using Zelvane.Core.Networking;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>
/// Locks the session screen's controls while no headset is linked: at each link and each close the settings window,
/// the ROM record toggle and the session buttons react only while a link stands, and the live-view status shows only
/// while none does. Until the first link event the groups keep what the scene set.
/// </summary>
public sealed class VRSessionConnectionStatusController : Behaviour
{
    private NetworkManager? _subscribed;

    /// <summary>The link whose state the controls follow; set by the scene builder.</summary>
    public NetworkManager? NetworkManager { get; set; }

    public CanvasGroup? GameSettingsWindow { get; set; }

    public CanvasGroup? RomActiveToggle { get; set; }

    public CanvasGroup? SessionButtons { get; set; }

    public CanvasGroup? LiveViewStatus { get; set; }

    protected override void Awake()
    {
        base.Awake();
        if (NetworkManager is { } network)
        {
            network.OnConnect += HandleConnect;
            network.OnDisconnect += HandleDisconnect;
            _subscribed = network;
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed is { IsAlive: true } network)
        {
            network.OnConnect -= HandleConnect;
            network.OnDisconnect -= HandleDisconnect;
        }

        _subscribed = null;
        base.OnDestroy();
    }

    private void HandleConnect(NetworkEventManager link) => Apply();

    private void HandleDisconnect(NetworkEventManager link)
    {
        if (_subscribed is { IsAlive: true })
        {
            Apply();
        }
    }

    private void Apply()
    {
        var connected = _subscribed?.IsConnected == true;
        if (GameSettingsWindow is { IsAlive: true } settings)
        {
            settings.Interactable = connected;
        }

        if (RomActiveToggle is { IsAlive: true } toggle)
        {
            toggle.Interactable = connected;
            toggle.BlocksRaycasts = connected;
        }

        if (SessionButtons is { IsAlive: true } buttons)
        {
            buttons.Interactable = connected;
        }

        if (LiveViewStatus is { IsAlive: true } status)
        {
            status.Node.SetActive(!connected);
        }
    }
}
