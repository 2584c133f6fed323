/*
 * Answers a tablet's request for the headset's view and runs the stream that may follow. Start
 * subscribes the handlers; HandleStart ends the previous stream, checks the request, prepares the
 * streamer, sends the rates and leaves AcceptAsync waiting for the tablet. Stop is the shared way
 * out, and it resets the two fields that hold the state: the token source of the pending wait and
 * the flag that a stream was set up. Events and Streamer must be assigned before Start runs; Link
 * may be null there, and then no disconnect handler is attached.
 */
using Ostrel.Streaming;
using Ostrel.Streaming.Config;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Client;
using Zelvane.Core.Networking.Events.Streaming;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Rendering;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;

namespace Zelvane.HeadsetSimulator;

/// <summary>
/// The simulated headset's view stream: answers the tablet's stream request with the configured rates and
/// streams test pictures from the request's address to the tablet that greets from the link's address; takes
/// the tablet's capacity, announces every rate change, and stops on the tablet's stop, a new request or a
/// closed link.
/// </summary>
internal sealed class SimulatedStream : Behaviour
{
    private CancellationTokenSource? _accepting;
    private bool _streaming;

    public SimulatorOptions Options { get; set; } = new();

    public NetworkClientManager? Link { get; set; }

    public EventsManager? Events { get; set; }

    public Streamer? Streamer { get; set; }

    protected override void Start()
    {
        base.Start();
        var events = Events ?? throw new InvalidOperationException("The simulated stream has no events manager.");
        var streamer = Streamer ?? throw new InvalidOperationException("The simulated stream has no streamer.");
        events.AddListener<StartStreamingRequest>(HandleStart);
        events.AddListener<ChangeFrameRateCapacityEvent>(HandleCapacity);
        events.AddListener<StopStreamingEvent>(_ => Stop());
        streamer.OnFrameRateChange += rate => events.Send(new ChangeFrameRateEvent(rate));
        if (Link is { } link)
        {
            link.OnDisconnect += _ => Stop();
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _accepting?.Cancel();
        _accepting?.Dispose();
    }

    private void HandleStart(StartStreamingRequest request)
    {
        // Comes before the checks, so a request that is then ignored or refused still ends the
        // stream in progress.
        Stop();
        if (!Options.AnswerStream)
        {
            Log.Info("[Simulator] The stream request is left unanswered (--stream silent).");
            return;
        }

        if (request.Width is 0 or > Texture.MaxSide || request.Height is 0 or > Texture.MaxSide
            || !System.Net.IPAddress.TryParse(request.DeviceIPAddress, out _))
        {
            Log.Warning($"[Simulator] Refused a stream of {request.Width} x {request.Height} from '{request.DeviceIPAddress}'.");
            return;
        }

        var tablet = Link?.EventManagers.FirstOrDefault()?.Address;
        if (string.IsNullOrEmpty(tablet))
        {
            return;
        }

        // A requested delay of 0 seconds is raised to 1. The ushort casts lose nothing for options
        // read from the command line, because parsing has already bounded the rates and the port.
        var configuration = new Configuration(request.Width, request.Height, (ushort)Options.StreamFrameRate,
            Math.Max((byte)1, request.MaxDelaySeconds), (ushort)Options.StreamMaxFrameRate, linear: true);
        var streamer = Streamer!;
        streamer.Initialize(configuration, request.DeviceIPAddress, (ushort)Options.StreamPort);
        // Set before the tablet has connected, so a Stop during the wait also reaches
        // StopStreaming, and capacity messages are taken from here on.
        _streaming = true;
        Events!.Send(new StartStreamingResponse(configuration.StartFrameRate, configuration.MaxFrameRate));
        _accepting = new CancellationTokenSource();
        AcceptAsync(streamer, tablet, _accepting.Token).Forget();
    }

    /// <summary>
    /// Streaming starts once the accept has completed. Cancelling the token, as Stop does, is a
    /// normal end of the wait and is swallowed here.
    /// </summary>
    private static async Task AcceptAsync(Streamer streamer, string tablet, CancellationToken token)
    {
        try
        {
            await streamer.AcceptConnectionAsync(tablet, token);
            streamer.StartStreaming();
        }
        catch (OperationCanceledException)
        {
        }
    }

    private void HandleCapacity(ChangeFrameRateCapacityEvent message)
    {
        if (_streaming)
        {
            Streamer!.SpectatorFrameRateCapacity = message.FrameRate;
        }
    }

    private void Stop()
    {
        _accepting?.Cancel();
        _accepting?.Dispose();
        _accepting = null;
        if (_streaming)
        {
            _streaming = false;
            Streamer?.StopStreaming();
        }
    }
}
