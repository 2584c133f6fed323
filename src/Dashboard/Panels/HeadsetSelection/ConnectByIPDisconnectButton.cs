using Zelvane.Core.Networking;
using Zelvane.Dashboard.Headsets;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.HeadsetSelection;

/// <summary>
/// A disconnect button that shows only while a development build of the headset is linked; a press closes the
/// first link. It sits on the button's own node and hides that node when it starts.
/// </summary>
public sealed class ConnectByIPDisconnectButton : Behaviour
{
    public const string DisconnectReasonText = "Manual disconnection";

    private NetworkManager? _listeningTo;
    private Button? _bound;

    /// <summary>The button, set by the builder.</summary>
    public Button? Button { get; set; }

    /// <summary>The link manager, set by the builder.</summary>
    public NetworkManager? NetworkManager { get; set; }

    /// <summary>The headsets manager that tells a development build's identifier, set by the builder.</summary>
    public HeadsetsManager? HeadsetsManager { get; set; }

    protected override void Start()
    {
        base.Start();
        _listeningTo = NetworkManager
            ?? throw new InvalidOperationException("The development disconnect button has no link manager.");
        _ = HeadsetsManager ?? throw new InvalidOperationException("The development disconnect button has no headsets manager.");
        _bound = Button ?? throw new InvalidOperationException("The development disconnect button has no button.");
        _listeningTo.OnConnect += HandleConnect;
        _listeningTo.OnDisconnect += HandleDisconnect;
        _bound.OnClick += Disconnect;
        Node.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_listeningTo is { IsAlive: true } links)
        {
            links.OnConnect -= HandleConnect;
            links.OnDisconnect -= HandleDisconnect;
        }

        if (_bound is not null)
        {
            _bound.OnClick -= Disconnect;
        }

        _listeningTo = null;
        _bound = null;
        base.OnDestroy();
    }

    private bool IsDevelopmentPeer(NetworkEventManager link) =>
        HeadsetsManager is { IsAlive: true } headsets && headsets.IsDevelopmentPeer(link.GUID);

    private void HandleConnect(NetworkEventManager link)
    {
        if (IsDevelopmentPeer(link))
        {
            Node.SetActive(true);
        }
    }

    private void HandleDisconnect(NetworkEventManager link)
    {
        if (IsDevelopmentPeer(link))
        {
            Node.SetActive(false);
        }
    }

    private void Disconnect()
    {
        if (_listeningTo?.EventManagers is [{ CurrentState: NetworkEventManager.State.Connected } first, ..])
        {
            first.Close(DisconnectReason.UserDisconnect, DisconnectReasonText);
        }

        Node.SetActive(false);
    }
}
