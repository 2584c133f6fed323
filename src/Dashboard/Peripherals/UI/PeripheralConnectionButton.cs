using Zelvane.Core.Coloring;
using Zelvane.Core.Networking;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Peripherals.UI;

/// <summary>
/// The session screen's peripherals button, which opens the sidebar while a headset is linked. Its mark is green
/// while a device is connected, red while none is and grey while the link is lost; it shows while a device is
/// connected or a session is open.
/// </summary>
public sealed class PeripheralConnectionButton : Behaviour
{
    public const string ConnectedKey = "PositiveButton";
    public const string DisconnectedKey = "NegativeButton";
    public const string InactiveKey = "BG170";

    private Color? _connectedColor;
    private Color? _disconnectedColor;
    private Color? _inactiveColor;
    private Button? _boundButton;
    private PeripheralManager? _subscribedManager;
    private NetworkManager? _subscribedLink;

    public PeripheralManager? PeripheralManager { get; set; }

    public SecondaryPeripheralDevicesPanel? SecondaryPeripheralDevicesPanel { get; set; }

    /// <summary>The mark coloured by the state.</summary>
    public Image? ConnectionIndicator { get; set; }

    public Button? Button { get; set; }

    /// <summary>A spacer beside the button, shown and hidden with it.</summary>
    public Node? Space { get; set; }

    public NetworkManager? NetworkManager { get; set; }

    /// <summary>Whether a session is open; the session screen's builder points it at its session controller.</summary>
    public Func<bool> IsSessionOpen { get; set; } = static () => false;

    private Color ConnectedColor => _connectedColor ??= ColorScheme.GetColor(ConnectedKey);

    private Color DisconnectedColor => _disconnectedColor ??= ColorScheme.GetColor(DisconnectedKey);

    private Color InactiveColor => _inactiveColor ??= ColorScheme.GetColor(InactiveKey);

    protected override void Awake()
    {
        base.Awake();
        if (Button is not null)
        {
            _boundButton = Button;
            _boundButton.OnClick += HandleClick;
        }

        if (PeripheralManager is not null)
        {
            _subscribedManager = PeripheralManager;
            _subscribedManager.OnConnect += HandleDeviceConnected;
            _subscribedManager.OnDisconnect += HandleDeviceDisconnected;
        }
    }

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
        if (!link.IsConnected)
        {
            HandleLinkLost(null);
        }
        else if (PeripheralManager is { Connected: true })
        {
            // A session screen opened after a device connected would otherwise say none is until the next change.
            ShowConnected();
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_boundButton is not null)
        {
            _boundButton.OnClick -= HandleClick;
            _boundButton = null;
        }

        if (_subscribedManager is not null)
        {
            _subscribedManager.OnConnect -= HandleDeviceConnected;
            _subscribedManager.OnDisconnect -= HandleDeviceDisconnected;
            _subscribedManager = null;
        }

        if (_subscribedLink is { IsAlive: true } link)
        {
            link.OnConnect -= HandleLinkMade;
            link.OnDisconnect -= HandleLinkLost;
        }

        _subscribedLink = null;
    }

    private void HandleClick()
    {
        if (NetworkManager is { IsConnected: true })
        {
            SecondaryPeripheralDevicesPanel?.Display();
        }
    }

    private void HandleDeviceConnected(Peripheral peripheral) => ShowConnected();

    private void HandleDeviceDisconnected(Peripheral peripheral) => ShowDisconnected();

    private void ShowConnected()
    {
        SetIndicator(ConnectedColor);
        SetShown(true);
    }

    private void ShowDisconnected()
    {
        if (PeripheralManager is { Connected: true })
        {
            return;
        }

        SetIndicator(DisconnectedColor);
        SetShown(IsSessionOpen());
    }

    private void HandleLinkMade(NetworkEventManager link)
    {
        if (PeripheralManager is { Connected: true })
        {
            ShowConnected();
        }
        else if (IsSessionOpen())
        {
            ShowDisconnected();
        }
    }

    private void HandleLinkLost(NetworkEventManager? link)
    {
        if (NetworkManager is not { IsAlive: true } manager || manager.IsConnected)
        {
            return;
        }

        SetIndicator(InactiveColor);
        if (!IsSessionOpen())
        {
            SetShown(false);
        }
    }

    private void SetIndicator(Color color)
    {
        if (ConnectionIndicator is { IsAlive: true } indicator)
        {
            indicator.Color = color;
        }
    }

    private void SetShown(bool shown)
    {
        Button?.Node.SetActive(shown);
        Space?.SetActive(shown);
    }
}
