/*
 * Plays the measuring side of a linked headset, driven by the frame update. Start hooks the link's
 * connect and disconnect events and the tablet's requests; BeginLink resets the state for each new
 * link, and Update returns early while no link is up. Otherwise Update asks a Metronome per stream
 * whether it is due, works the value out from the clock and passes it to SendPeriodic or
 * SendSingle, which send and log it. The request handlers leave state such as _recording and
 * _calibration for a later Update to act on. Events and Link must be set before Start runs.
 */
using System.Numerics;
using Zelvane.Core.Body;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Events.Body;
using Zelvane.Core.Networking.Events.ROM;
using Zelvane.Core.ROM;
using Zelvane.Platform.Runtime;

namespace Zelvane.HeadsetSimulator;

/// <summary>
/// What the simulated headset measures while it is linked: the head's angles, the heart rate and its variability
/// (while its heart-rate belt is connected),
/// and, while the tablet has range-of-motion recording on, the head's range and sphere and the right hand's reach.
/// It answers recording toggles and calibration requests and re-centres on the tablet's command. Every value is
/// a fixed function of the time since the link was made (the head's, since it was last centred), so runs repeat.
/// </summary>
internal sealed class LiveMeasurements : Behaviour
{
    private const float BodyInterval = 1f / 30f;
    private const float AxisInterval = 0.1f;
    private const float ReachInterval = 0.1f;
    private const float SphereInterval = 1f;
    private const float HeartRateInterval = 1f;
    private const float VariabilityInterval = 5f;
    private const float LogInterval = 1f;
    private const int MinimumHeartRate = 68;
    private const int MaximumHeartRate = 84;
    private const float SecondsPerBeat = 2f;

    private const byte StartSphereDegrees = 10;
    private const float DegreesToRadians = MathF.PI / 180f;

    private static readonly (float, float) s_startPitch = (-10f, 10f);
    private static readonly (float, float) s_startYaw = (-15f, 15f);

    private readonly HeadSweep _sweep = new();
    private readonly SentMessageLog _sent = new();
    private readonly Metronome _body = new(BodyInterval);
    private readonly Metronome _axis = new(AxisInterval);
    private readonly Metronome _reach = new(ReachInterval);
    private readonly Metronome _sphereTimer = new(SphereInterval);
    private readonly Metronome _heartRate = new(HeartRateInterval);
    private readonly Metronome _variability = new(VariabilityInterval);
    private readonly Metronome _log = new(LogInterval);

    private EventsManager? _events;
    private float _linkedAt;
    private bool _recording;
    /// <summary>
    /// Chooses what the start of a recording sends: the first on a link sends the start range and
    /// sphere, a later one a reset of the current ones. BeginLink clears it, so a new link gets the
    /// start values again.
    /// </summary>
    private bool _recordedOnThisLink;
    private (float Min, float Max) _pitchRange;
    private (float Min, float Max) _yawRange;
    private ROMSphere _sphere = new();
    /// <summary>
    /// Holds one waiting answer at most: a second request before Due replaces the first.
    /// </summary>
    private (string Pose, float Due)? _calibration;

    public EventsManager? Events { get; set; }

    public NetworkManager? Link { get; set; }

    /// <summary>The headset's peripherals: the heart rate is measured only while their belt is connected.</summary>
    public SimulatedPeripherals? Peripherals { get; set; }

    protected override void Start()
    {
        base.Start();
        // Set before the listeners are registered, which the null-forgiving calls in SendPeriodic
        // and SendSingle rely on. The connect handlers stay on the link held at this moment, while
        // Update reads Link afresh each frame, so both must remain the same manager.
        _events = Events ?? throw new InvalidOperationException("The live measurements have no events manager.");
        NetworkManager link = Link ?? throw new InvalidOperationException("The live measurements have no link manager.");
        link.OnConnect += _ => BeginLink();
        link.OnDisconnect += _ => EndLink();
        _events.AddListener<ROMRecordingToggleRequest>(HandleRecordingToggle);
        _events.AddListener<CalibrationRequest>(HandleCalibration);
        _events.AddListener<RecenterHeadEvent>(_ => _sweep.Recenter(Time.UnscaledTime));
    }

    protected override void Update()
    {
        base.Update();
        if (Link is not { IsConnected: true })
        {
            return;
        }

        float now = Time.UnscaledTime;
        float elapsed = now - _linkedAt;
        (float pitch, float yaw) = _sweep.At(now);
        // Measuring shares the beat of the head stream, so the ranges and the sphere grow from the
        // very angles just sent.
        if (_body.IsDue(now))
        {
            SendPeriodic(new BodyPartUpdateEvent(BodyPart.Head, pitch, yaw, 0f));
            if (_recording)
            {
                Measure(pitch, yaw);
            }
        }

        // Without a Peripherals object the pattern does not match, so the belt counts as
        // connected.
        bool beltConnected = Peripherals is not { IsHeartRateConnected: false };
        // IsDue stands first so that the beat moves on even while the belt is off; a belt that
        // reconnects waits for the next beat.
        if (_heartRate.IsDue(now) && beltConnected)
        {
            SendPeriodic(new HeartRateUpdateEvent(HeartRateAt(elapsed)));
        }

        if (_variability.IsDue(now) && beltConnected)
        {
            // Swings between 0.03 and 0.06 over 90 seconds: 0.045 at the start of the link, 0.06
            // after 22.5 seconds and 0.03 after 67.5.
            SendPeriodic(new HeartRateVariabilityUpdateEvent(0.045f + (0.015f * MathF.Sin(2f * MathF.PI * elapsed / 90f))));
        }

        if (_recording)
        {
            SendRecording(now, elapsed);
        }

        if (_calibration is { } calibration && now >= calibration.Due)
        {
            // Cleared before sending, so one request gets one response and not one per frame.
            _calibration = null;
            SendSingle(new CalibrationResponse(calibration.Pose));
        }

        if (_log.IsDue(now))
        {
            _sent.Flush();
        }
    }

    /// <summary>
    /// The heart rate <paramref name="elapsed"/> seconds into the link: from 76 it climbs to 84, falls to 68 and climbs
    /// again, one beat a minute every <see cref="SecondsPerBeat"/> seconds, so that it never stands still for long.
    /// </summary>
    private static short HeartRateAt(float elapsed)
    {
        // The steps run through a triangle of 2 * 16 = 32, entered at 8 to start in the middle. At
        // 0 seconds step 8 gives 76, at 16 seconds step 16 gives 84, at 24 seconds step 20 folds
        // back to 12 and gives 80, and at 48 seconds step 32 wraps to 0 and gives 68.
        int span = MaximumHeartRate - MinimumHeartRate;
        int step = ((int)MathF.Max(0f, elapsed / SecondsPerBeat) + (span / 2)) % (2 * span);
        return (short)(MinimumHeartRate + (step <= span ? step : (2 * span) - step));
    }

    private void BeginLink()
    {
        float now = Time.UnscaledTime;
        _linkedAt = now;
        _sweep.Recenter(now);
        _recording = false;
        _recordedOnThisLink = false;
        _calibration = null;
        _body.Restart(now);
        _heartRate.Restart(now);
        _variability.Restart(now);
        // The first flush waits a full interval, so it has a second of counts to report. The
        // recording metronomes are left out here because HandleRecordingToggle restarts them.
        _log.Restart(now + LogInterval);
    }

    private void EndLink()
    {
        _recording = false;
        _calibration = null;
        // Writes out the remaining counts now; otherwise they would be added to those of the next
        // link.
        _sent.Flush();
    }

    private void HandleRecordingToggle(ROMRecordingToggleRequest request)
    {
        // A toggle to the state already held gets no event and, more importantly, does not wipe
        // the ranges of a running recording.
        if (request.ShouldBeRecording == _recording)
        {
            return;
        }

        _recording = request.ShouldBeRecording;
        SendSingle(new ROMRecordingToggleEvent(_recording));
        if (!_recording)
        {
            return;
        }

        float now = Time.UnscaledTime;
        _axis.Restart(now);
        _sphereTimer.Restart(now);
        _reach.Restart(now);
        (float pitch, float yaw) = _sweep.At(now);
        // Both ranges start as a single point at the present angles. Starting from zero would put
        // 0 into the range even if the head never passed it.
        _pitchRange = (pitch, pitch);
        _yawRange = (yaw, yaw);
        _sphere = new ROMSphere();
        if (_recordedOnThisLink)
        {
            SendSingle(new ROMResetEvent(ROMKind.Current, [BodyPart.Head, BodyPart.RightHand]));
            return;
        }

        _recordedOnThisLink = true;
        SendSingle(new ROMAxisUpdateEvent(ROMKind.Start, BodyPart.Head, s_startPitch, s_startYaw, (0f, 0f)));
        // The start sphere has the same radius of 10 in each of its RollDegrees entries.
        SendSingle(new ROMSphereUpdateEvent(ROMKind.Start, BodyPart.Head,
            new ROMSphere(Enumerable.Repeat(StartSphereDegrees, ROMSphere.RollDegrees).ToArray())));
    }

    /// <summary>
    /// A negative countdown counts as zero, so the answer goes out with the next linked Update.
    /// </summary>
    private void HandleCalibration(CalibrationRequest request) =>
        _calibration = (request.Pose, Time.UnscaledTime + Math.Max(0, request.Countdown));

    private void Measure(float pitch, float yaw)
    {
        _pitchRange = (Math.Min(_pitchRange.Min, pitch), Math.Max(_pitchRange.Max, pitch));
        _yawRange = (Math.Min(_yawRange.Min, yaw), Math.Max(_yawRange.Max, yaw));
        // The sweep gives degrees with pitch first, while CreateFromYawPitchRoll takes radians
        // with yaw first, hence the conversion and the swapped order.
        _sphere.TryUpdateSphere(BodyPart.Head, Quaternion.CreateFromYawPitchRoll(yaw * DegreesToRadians, pitch * DegreesToRadians, 0f));
    }

    private void SendRecording(float now, float elapsed)
    {
        // The toggle restarts these three metronomes together, so the first update after it sends
        // range, sphere and reach at once, and each then follows its own interval.
        if (_axis.IsDue(now))
        {
            SendPeriodic(new ROMAxisUpdateEvent(ROMKind.Current, BodyPart.Head, _pitchRange, _yawRange, (0f, 0f)));
        }

        if (_sphereTimer.IsDue(now))
        {
            SendPeriodic(new ROMSphereUpdateEvent(ROMKind.Current, BodyPart.Head, _sphere));
        }

        if (_reach.IsDue(now))
        {
            // The hand reaches round the body: the direction turns with time, the depth breathes.
            int reachYaw = (int)(elapsed * 30f) % ReachROMSphere.YawLimit;
            // Pitch stays within 50 to 130 and depth within 20 to 60, which fits the byte. At 0
            // seconds they are 90 and 40.
            int reachPitch = 90 + (int)(40f * MathF.Sin(elapsed * 0.7f));
            var depth = (byte)(40f + (20f * MathF.Sin(elapsed * 0.5f)));
            SendPeriodic(new ReachROMUpdateEvent(BodyPart.RightHand, new DepthSegment(reachYaw, reachPitch, depth)));
        }
    }

    /// <summary>
    /// For streams: the message is counted by class and shows up in the next flush, where
    /// SendSingle logs a full line at once.
    /// </summary>
    private void SendPeriodic(NetworkEvent message)
    {
        _events!.Send(message);
        _sent.Periodic(message);
    }

    private void SendSingle(NetworkEvent message)
    {
        _events!.Send(message);
        _sent.Single(message);
    }
}
