using System.Globalization;
using Ostrel.Streaming;
using StreamConfiguration = Ostrel.Streaming.Config.Configuration;
using Ostrel.Streaming.Utils;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events.Streaming;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Streaming;

/// <summary>
/// Carries the view stream over the headset link: asks the headset to stream at the size the view is shown,
/// starts the spectator with what it answers, asks for a lower or higher frame rate as the spectator lags or
/// slacks, follows the rate the headset reports, and tells the headset when the stream stops.
/// </summary>
public sealed class StreamingManager : Behaviour
{
    private EventsManager? _eventsManager;
    private string? _remoteIPAddress;
    private ushort _frameRateCapacity;
    private ushort _maxFrameRate;
    private bool _debugMode;
    private bool _listening;
    private Spectator? _subscribed;

    /// <summary>The spectator that receives and shows the pictures, set by the scene builder.</summary>
    public Spectator? Spectator { get; set; }

    /// <summary>The label that shows the frame rate in debug mode, set by the scene builder.</summary>
    public Text? FrameRateCounter { get; set; }

    public StreamingOptions Options { get; set; } = StreamingOptions.Default;

    /// <summary>True once a connect has completed, whether it succeeded or not; a stop leaves it set.</summary>
    public bool Running { get; private set; }

    internal ushort FrameRateCapacity => _frameRateCapacity;

    private Spectator View => Spectator ?? throw new InvalidOperationException("The streaming manager has no spectator.");

    /// <summary>
    /// Asks the headset at <paramref name="ipAddress"/> (its own address, as the tablet reached it) to stream, and
    /// prepares the spectator with its answer; waits for the answer until the token is cancelled. A stream still
    /// running is stopped first, so a restart binds its port cleanly.
    /// </summary>
    public async Task InitializeAsync(string ipAddress, EventsManager eventsManager, bool debugMode, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(ipAddress);
        ArgumentNullException.ThrowIfNull(eventsManager);
        var spectator = View;
        if (Running)
        {
            spectator.StopSpectating();
        }

        StopListening();
        _eventsManager = eventsManager;
        _remoteIPAddress = ipAddress;
        _debugMode = debugMode;
        if (FrameRateCounter is { } label)
        {
            label.Node.SetActive(debugMode);
        }

        var (width, height) = spectator.ImageDimensions;
        var answer = await eventsManager.ExchangeAsync<StartStreamingResponse>(
            new StartStreamingRequest(ipAddress, width, height, spectator.MaxDelaySeconds), token);

        _maxFrameRate = Clamped(answer.MaxFrameRate, StreamConfiguration.FrameRateHigherLimit, "maximum frame rate");
        var start = Clamped(answer.FrameRate, _maxFrameRate, "frame rate");
        var configuration = new StreamConfiguration(width, height, start, spectator.MaxDelaySeconds, _maxFrameRate, linear: true);
        _frameRateCapacity = start;
        spectator.Initialize(configuration, Options.LocalStreamPort);
        eventsManager.AddListener<ChangeFrameRateEvent>(HandleFrameRateChange);
        _listening = true;
        ShowFrameRate(start);
    }

    /// <summary>Connects the spectator's socket to the headset's stream port; a failed connect is only logged.</summary>
    public async Task ConnectAsync(CancellationToken token)
    {
        var address = _remoteIPAddress ?? throw new InvalidOperationException("Initialize before connecting.");
        await View.ConnectToAsync(address, Options.HeadsetStreamPort, token);
        Running = true;
    }

    public void StartSpectating() => View.StartSpectating();

    /// <summary>Stops the stream and tells the headset, also when no stream ran.</summary>
    public void StopSpectating()
    {
        StopListening();
        View.StopSpectating();
        (_eventsManager ?? EventsManager.Instance)?.Send(new StopStreamingEvent());
    }

    protected override void Start()
    {
        base.Start();
        _subscribed = Spectator;
        if (_subscribed is not null)
        {
            _subscribed.OnRegisterLag += HandleLag;
            _subscribed.OnRegisterSlack += HandleSlack;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_subscribed is not null)
        {
            _subscribed.OnRegisterLag -= HandleLag;
            _subscribed.OnRegisterSlack -= HandleSlack;
            _subscribed = null;
        }

        if (_eventsManager is { IsAlive: true })
        {
            StopListening();
        }
    }

    /// <summary>A rate from the headset within 1 and the highest allowed; anything else is clamped with a warning.</summary>
    private static ushort Clamped(ushort rate, ushort highest, string what)
    {
        var clamped = Math.Clamp(rate, StreamConfiguration.FrameRateLowerLimit, highest);
        if (clamped != rate)
        {
            Log.Warning($"[Streaming] The headset's {what} {rate} is outside 1 to {highest}; {clamped} is used.");
        }

        return clamped;
    }

    private void HandleLag()
    {
        if (_frameRateCapacity < 2)
        {
            return;
        }

        _frameRateCapacity = FrameRateUtils.DropFrameRate(_frameRateCapacity);
        _eventsManager?.Send(new ChangeFrameRateCapacityEvent(_frameRateCapacity));
    }

    private void HandleSlack()
    {
        if (_frameRateCapacity >= _maxFrameRate)
        {
            return;
        }

        _frameRateCapacity++;
        _eventsManager?.Send(new ChangeFrameRateCapacityEvent(_frameRateCapacity));
    }

    private void HandleFrameRateChange(ChangeFrameRateEvent message)
    {
        var rate = Clamped(message.FrameRate, _maxFrameRate, "frame rate");
        View.FrameRate = rate;
        ShowFrameRate(rate);
    }

    private void ShowFrameRate(ushort rate)
    {
        if (_debugMode && FrameRateCounter is { } label)
        {
            label.Value = string.Format(CultureInfo.InvariantCulture, "{0}", rate);
        }
    }

    private void StopListening()
    {
        if (_listening)
        {
            _eventsManager?.RemoveListener<ChangeFrameRateEvent>(HandleFrameRateChange);
            _listening = false;
        }
    }
}
