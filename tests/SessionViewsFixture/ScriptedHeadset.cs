using Zelvane.Core.Body;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Events.Peripherals;
using Zelvane.Core.Networking.Events.Peripherals.Assignment;
using Zelvane.Core.Networking.Events.Peripherals.Connection;
using Zelvane.Core.Networking.Events.Peripherals.Discovery;
using Zelvane.Core.Networking.Server;
using Zelvane.Core.Peripherals;
using Zelvane.TestSupport.Link;

namespace Zelvane.SessionViewsFixture;

/// <summary>
/// A headset linked to the tablet's link server over loopback, played by the core's headset side, that answers the tablet's
/// peripheral requests at once from a fixed inventory: two DOT sensors (the first connected and worn on the left
/// forearm), a controller and a connected heart-rate belt. It supports controllers, DOT sensors and heart-rate belts.
/// </summary>
public sealed class ScriptedHeadset
{
    public const string FirstSensor = "D4:22:CD:00:A0:01";
    public const string SecondSensor = "D4:22:CD:00:A0:02";
    public const string Controller = "C0:11:22:33:44:01";
    public const string Belt = "F0:0D:00:00:00:01";

    private readonly NetworkServerManager _tablet;
    private readonly NetworkEventManager _headset;
    private readonly List<Device> _devices =
    [
        new(PeripheralCategory.DOT, "DOT 1", FirstSensor, true, BodyPart.LeftLowerArm),
        new(PeripheralCategory.DOT, "DOT 2", SecondSensor, false, BodyPart.None),
        new(PeripheralCategory.Controllers, "Controller", Controller, false, BodyPart.None),
        new(PeripheralCategory.HeartRate, "Chest belt", Belt, true, BodyPart.None),
    ];

    private ScriptedHeadset(NetworkServerManager tablet)
    {
        _tablet = tablet;
        var headsetEnd = new ClientTCPConnection(Ports.ConnectFrom("127.0.0.1", tablet.ListeningPort), tablet.Options);
        _headset = new NetworkEventManager(new Connection(headsetEnd), tablet.Options, tablet.AppVersion, "SCRIPTED-HEADSET");
        headsetEnd.StartRunning();
        Listen<SupportedPeripheralsRequest>(_ =>
            Send(new SupportedPeripheralsResponse([PeripheralCategory.Controllers, PeripheralCategory.DOT, PeripheralCategory.HeartRate])));
        Listen<PeripheralDiscoveryRequest>(request =>
        {
            foreach (var device in _devices.Where(device => device.Category == request.Category))
            {
                Send(new PeripheralDiscoveryEvent(new PeripheralInfo(device.Category, device.Name, device.Address), device.Connected));
            }

            Send(new PeripheralDiscoveryResponse());
        });
        Listen<PeripheralConnectRequest>(request => Send(new PeripheralConnectResponse(request.Address, Switch(request.Address, true))));
        Listen<PeripheralDisconnectRequest>(request =>
            Send(new PeripheralDisconnectResponse(request.Address, Switch(request.Address, false))));
        Listen<PeripheralAssignmentStatusRequest>(request =>
            Send(new PeripheralAssignmentStatusResponse(request.Address, Find(request.Address)?.Part ?? BodyPart.None)));
        Listen<PeripheralAssignmentRequest>(request =>
        {
            var device = Find(request.Address);
            if (device is not null)
            {
                device.Part = request.BodyPart;
            }

            Send(new PeripheralAssignmentResponse(request.Address, request.BodyPart, device is not null));
        });
        Listen<PeripheralRenameRequest>(request =>
        {
            var device = Find(request.Address);
            if (device is not null)
            {
                device.Name = request.Name;
            }

            Send(new PeripheralRenameResponse(request.Address, device is null ? OperationOutcome.NotFound : OperationOutcome.Success));
        });
    }

    /// <summary>The outcome every connect gets instead of its own, when set.</summary>
    public OperationOutcome? ConnectOutcome { get; set; }

    /// <summary>Whether both ends have finished the handshake.</summary>
    public bool IsLinked => _tablet.IsConnected && _headset.CurrentState == NetworkEventManager.State.Connected;

    /// <summary>
    /// Links a scripted headset to the tablet's link server, which must be listening (see <see cref="Listen"/>); step
    /// frames until <see cref="IsLinked"/>.
    /// </summary>
    public static ScriptedHeadset Link(NetworkServerManager tablet)
    {
        ArgumentNullException.ThrowIfNull(tablet);
        return new ScriptedHeadset(tablet);
    }

    /// <summary>
    /// The tablet's link server options: free loopback ports for the link and discovery, so that fixtures running
    /// side by side never share one. The server takes them when it wakes, so they are set before the scene does.
    /// </summary>
    public static LinkServerOptions TabletOptions() => LinkServerOptions.Default with
    {
        LinkPort = 0,
        DiscoveryPort = 0,
        RemoteDiscoveryPort = Ports.Free(),
        ListenAddress = Ports.Tablet,
        AnnouncedAddress = Ports.Tablet,
    };

    /// <summary>Makes the tablet's link server (set up with <see cref="TabletOptions"/>) listen; step frames until it listens.</summary>
    public static void Listen(NetworkServerManager tablet)
    {
        ArgumentNullException.ThrowIfNull(tablet);
        _ = tablet.StartRunningAsync();
    }

    /// <summary>The headset loses a connected device and tells the tablet.</summary>
    public void Lose(string address)
    {
        if (Find(address) is { } device)
        {
            device.Connected = false;
            device.Part = BodyPart.None;
        }

        Send(new PeripheralDisconnectEvent(address));
    }

    /// <summary>The link closes, as when the headset goes away.</summary>
    public void Drop() => _headset.Close(0, "The fixture's headset goes away");

    private void Listen<T>(Action<T> handler)
        where T : NetworkEvent => _headset.AddListener(handler);

    private void Send(NetworkEvent message) => _headset.SendEvent(message, sendToSelf: false);

    private Device? Find(string address) => _devices.Find(device => device.Address == address);

    private OperationOutcome Switch(string address, bool connect)
    {
        if (ConnectOutcome is { } forced && connect)
        {
            return forced;
        }

        if (Find(address) is not { } device)
        {
            return OperationOutcome.NotFound;
        }

        if (device.Connected == connect)
        {
            return OperationOutcome.AlreadyPerformed;
        }

        device.Connected = connect;
        device.Part = BodyPart.None;
        return OperationOutcome.Success;
    }

    private sealed class Device(PeripheralCategory category, string name, string address, bool connected, BodyPart part)
    {
        public PeripheralCategory Category { get; } = category;

        public string Name { get; set; } = name;

        public string Address { get; } = address;

        public bool Connected { get; set; } = connected;

        public BodyPart Part { get; set; } = part;
    }
}
