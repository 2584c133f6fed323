using Zelvane.Core.Body;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Events.Body;
using Zelvane.Core.Networking.Events.Connection;
using Zelvane.Core.Networking.Events.Peripherals;
using Zelvane.Core.Networking.Events.Peripherals.Assignment;
using Zelvane.Core.Networking.Events.Peripherals.Connection;
using Zelvane.Core.Networking.Events.Peripherals.Discovery;
using Zelvane.Core.Peripherals;
using Zelvane.Platform.Runtime;

namespace Zelvane.HeadsetSimulator;

/// <summary>
/// The simulated headset's peripherals: two DOT motion sensors (and a third that a DOT discovery finds late), a
/// controller and a heart-rate belt that is connected from the start. Once the tablet confirms a link it reports the
/// devices connected then, as a headset reports what it already holds, so the tablet knows the belt without a
/// discovery. It answers the tablet's peripheral requests after a short delay, reports devices while a discovery
/// runs, streams the angles of each worn sensor while measurements are on, and loses a device on the <c>lose</c>
/// command.
/// </summary>
internal sealed class SimulatedPeripherals : Behaviour
{
    private const float ReportInterval = 0.2f;
    private const float LateReportDelay = 0.5f;
    private const float SensorInterval = 1f / 30f;

    private static readonly PeripheralCategory[] s_supported =
        [PeripheralCategory.Controllers, PeripheralCategory.DOT, PeripheralCategory.HeartRate];

    private readonly List<SimulatedDevice> _devices =
    [
        new(PeripheralCategory.DOT, "DOT 1", "D4:22:CD:00:A0:01"),
        new(PeripheralCategory.DOT, "DOT 2", "D4:22:CD:00:A0:02"),
        new(PeripheralCategory.DOT, "DOT 3", "D4:22:CD:00:A0:03", foundLate: true),
        new(PeripheralCategory.Controllers, "Controller", "C0:11:22:33:44:01"),
        new(PeripheralCategory.HeartRate, "Heart-rate belt", "F0:0D:00:00:00:01", connected: true),
    ];

    private readonly List<(float Due, int Discovery, NetworkEvent Message)> _pending = [];
    private readonly SentMessageLog _sent = new();
    private readonly Metronome _sensors = new(SensorInterval);
    private readonly Metronome _log = new(1f);
    private EventsManager? _events;
    private int _discovery;

    public EventsManager? Events { get; set; }

    public NetworkManager? Link { get; set; }

    /// <summary>How long the headset takes to answer a request, in seconds.</summary>
    public float AnswerDelay { get; set; } = 0.2f;

    /// <summary>Whether the worn sensors stream their angles.</summary>
    public bool StreamsReadings { get; set; } = true;

    /// <summary>Whether the heart-rate belt is connected, which the heart-rate readings follow.</summary>
    public bool IsHeartRateConnected => _devices.Exists(device => device.Category == PeripheralCategory.HeartRate && device.Connected);

    /// <summary>
    /// Loses the connected peripheral at the address, the one argument of the <c>lose</c> command: it is disconnected
    /// and unassigned, and the tablet is told (26). Null when done, else why not.
    /// </summary>
    public string? Lose(IReadOnlyList<string> arguments)
    {
        if (arguments.Count != 1)
        {
            return "it takes one address";
        }

        if (Find(arguments[0]) is not { Connected: true } device)
        {
            return $"no connected peripheral has the address {arguments[0]}";
        }

        device.Connected = false;
        device.Part = BodyPart.None;
        SendNow(new PeripheralDisconnectEvent(device.Address));
        return null;
    }

    protected override void Start()
    {
        base.Start();
        _events = Events ?? throw new InvalidOperationException("The peripherals have no events manager.");
        var link = Link ?? throw new InvalidOperationException("The peripherals have no link manager.");
        link.OnConnect += _ =>
        {
            _sensors.Restart(Time.UnscaledTime);
            _log.Restart(Time.UnscaledTime + 1f);
        };
        link.OnDisconnect += _ => StopDiscovery();
        _events.AddListener<ConfirmConnectionEvent>(_ => ReportConnected());
        _events.AddListener<SupportedPeripheralsRequest>(_ => Answer(new SupportedPeripheralsResponse(s_supported)));
        _events.AddListener<PeripheralDiscoveryRequest>(request => Discover(request.Category));
        _events.AddListener<StopPeripheralDiscoveryRequest>(_ => StopDiscovery());
        _events.AddListener<PeripheralConnectRequest>(request =>
            Answer(new PeripheralConnectResponse(request.Address, Switch(request.Address, connect: true))));
        _events.AddListener<PeripheralDisconnectRequest>(request =>
            Answer(new PeripheralDisconnectResponse(request.Address, Switch(request.Address, connect: false))));
        _events.AddListener<PeripheralRenameRequest>(request =>
            Answer(new PeripheralRenameResponse(request.Address, Rename(request.Address, request.Name))));
        _events.AddListener<PeripheralAssignmentStatusRequest>(request =>
            Answer(new PeripheralAssignmentStatusResponse(request.Address, Find(request.Address)?.Part ?? BodyPart.None)));
        _events.AddListener<PeripheralAssignmentRequest>(request =>
            Answer(new PeripheralAssignmentResponse(request.Address, request.BodyPart, Assign(request.Address, request.BodyPart))));
    }

    protected override void Update()
    {
        base.Update();
        if (Link is not { IsConnected: true })
        {
            return;
        }

        float now = Time.UnscaledTime;
        foreach (var due in _pending.Where(item => item.Due <= now).ToArray())
        {
            _pending.Remove(due);
            SendNow(due.Message);
        }

        if (StreamsReadings && _sensors.IsDue(now))
        {
            foreach (var device in _devices.Where(device => device.Connected && device.Part != BodyPart.None))
            {
                // Each part swings on its own phase, so two worn sensors are told apart on the tablet.
                float phase = now + (int)device.Part;
                var reading = new BodyPartUpdateEvent(device.Part, 25f * MathF.Sin(phase), 35f * MathF.Sin(0.7f * phase),
                    10f * MathF.Sin(0.5f * phase));
                _events!.Send(reading);
                _sent.Periodic(reading);
            }
        }

        if (_log.IsDue(now))
        {
            _sent.Flush();
        }
    }

    private SimulatedDevice? Find(string address) => _devices.Find(device => device.Address == address);

    private void Answer(NetworkEvent message) => _pending.Add((Time.UnscaledTime + AnswerDelay, 0, message));

    private void SendNow(NetworkEvent message)
    {
        _events!.Send(message);
        _sent.Single(message);
    }

    /// <summary>Reports the category's devices one by one, ends the discovery, and reports a late device after that.</summary>
    private void Discover(PeripheralCategory category)
    {
        StopDiscovery();
        int discovery = ++_discovery;
        float at = Time.UnscaledTime + AnswerDelay;
        foreach (var device in _devices.Where(device => device.Category == category && !device.FoundLate))
        {
            _pending.Add((at, discovery, new PeripheralDiscoveryEvent(device.Info, device.Connected)));
            at += ReportInterval;
        }

        _pending.Add((at, discovery, new PeripheralDiscoveryResponse()));
        at += LateReportDelay;
        foreach (var device in _devices.Where(device => device.Category == category && device.FoundLate))
        {
            _pending.Add((at, discovery, new PeripheralDiscoveryEvent(device.Info, device.Connected)));
        }
    }

    /// <summary>Reports each connected device, outside any discovery, so that stopping a discovery keeps the reports.</summary>
    private void ReportConnected()
    {
        foreach (var device in _devices.Where(device => device.Connected))
        {
            Answer(new PeripheralDiscoveryEvent(device.Info, connected: true));
        }
    }

    private void StopDiscovery() => _pending.RemoveAll(item => item.Discovery != 0);

    private OperationOutcome Switch(string address, bool connect)
    {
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

    private OperationOutcome Rename(string address, string name)
    {
        if (Find(address) is not { } device)
        {
            return OperationOutcome.NotFound;
        }

        if (device.Name == name)
        {
            return OperationOutcome.AlreadyPerformed;
        }

        device.Name = name;
        return OperationOutcome.Success;
    }

    private bool Assign(string address, BodyPart part)
    {
        if (Find(address) is not { Connected: true, IsMotionSensor: true } device || part == BodyPart.None
            || _devices.Exists(other => other != device && other.Part == part))
        {
            return false;
        }

        device.Part = part;
        return true;
    }
}
