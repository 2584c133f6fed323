using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Client;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;

namespace Zelvane.HeadsetSimulator;

/// <summary>
/// The simulated headset's scene: the core's headset link manager, the events manager every handler listens
/// through, the log of received messages, the view stream of test pictures, the content it holds and fetches, its
/// peripherals, and the command channel on standard input. The headset listens for a rendezvous from the first frame
/// on; the link manager listens again by itself after every close. Further behaviours join as components of this
/// node: the session requests and exercise loads it answers, its volume and language, and the live measurements it
/// sends while linked (unless turned off).
/// </summary>
internal sealed class SimulatedHeadset : Behaviour
{
    public const string ScenePath = "HeadsetSimulator/Headset";

    public SimulatorOptions Options { get; set; } = new();

    public NetworkClientManager? Link { get; private set; }

    /// <summary>Builds the headset's nodes and registers them as the simulator's scene.</summary>
    public static void Register(SimulatorOptions options)
    {
        SceneManager.Register(ScenePath, scene =>
        {
            var node = new Node("Headset");
            var link = node.AddComponent<NetworkClientManager>();
            link.ClientOptions = new LinkClientOptions
            {
                DiscoveryPort = options.DiscoveryPort,
                CommunicationPort = options.LinkPort,
                LocalAddress = options.Address,
                DeviceGuid = options.Guid,
            };
            var events = node.AddComponent<EventsManager>();
            events.NetworkManager = link;
            node.AddComponent<ReceivedMessageLog>().Events = events;
            var loading = node.AddComponent<ExerciseLoading>();
            loading.Events = events;
            loading.Answer = options.Load;
            loading.LateMilliseconds = options.LoadDelayMilliseconds;
            var volumeAndLanguage = node.AddComponent<VolumeAndLanguage>();
            volumeAndLanguage.Events = events;
            volumeAndLanguage.Link = link;
            volumeAndLanguage.Volume = options.Volume;
            var source = node.AddComponent<TestPictureSource>();
            var streamer = node.AddComponent<Ostrel.Streaming.Streamer>();
            streamer.FrameSource = source;
            var stream = node.AddComponent<SimulatedStream>();
            stream.Options = options;
            stream.Link = link;
            stream.Events = events;
            stream.Streamer = streamer;

            var session = node.AddComponent<SimulatedSession>();
            session.Options = options;
            session.Events = events;
            var content = node.AddComponent<SimulatedContent>();
            content.Options = options;
            content.Events = events;
            var commands = node.AddComponent<CommandChannel>();
            commands.Events = events;
            commands.Link = link;

            var peripherals = node.AddComponent<SimulatedPeripherals>();
            peripherals.Events = events;
            peripherals.Link = link;
            peripherals.AnswerDelay = options.PeripheralDelayMilliseconds / 1000f;
            peripherals.StreamsReadings = options.Measurements;
            if (options.Measurements)
            {
                var measurements = node.AddComponent<LiveMeasurements>();
                measurements.Events = events;
                measurements.Link = link;
                measurements.Peripherals = peripherals;
            }

            var headset = node.AddComponent<SimulatedHeadset>();
            headset.Options = options;
            headset.Link = link;
            scene.AddRoot(node);
        });
    }

    protected override void Start()
    {
        base.Start();
        var link = Link ?? throw new InvalidOperationException("The simulated headset has no link manager.");

        // The manager takes the build's version when it wakes; the simulator may play another one.
        link.AppVersion = Options.Version;
        link.OnConnect += manager => Log.Info($"[Simulator] Linked with the tablet at {manager.Address}:{manager.Port}.");
        link.OnDisconnect += _ => Log.Info("[Simulator] The link closed; waiting for the next rendezvous.");
        Log.Info($"[Simulator] {Options.Name} ({Options.Guid}, version {Options.Version}) at {Options.Address}, " +
            $"discovery port {Options.DiscoveryPort}.");
        DiscoverAsync(link).Forget();
    }

    private static async Task DiscoverAsync(NetworkClientManager link)
    {
        try
        {
            await link.DiscoverAsync(CancellationToken.None);
        }
        catch (OperationCanceledException)
        {
        }
    }
}
