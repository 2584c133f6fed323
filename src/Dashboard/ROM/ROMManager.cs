using Zelvane.Core.Body;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events.ROM;
using Zelvane.Core.ROM;
using Zelvane.Core.ROM.HeartRate;
using Zelvane.Core.Singleton;
using Zelvane.Dashboard.Body;
using Zelvane.Platform.Logging;

namespace Zelvane.Dashboard.ROM;

/// <summary>
/// The tablet's store of one session's live range of motion: it applies the headset's ROM messages to the current,
/// previous and start collections, records heart rate into the current one while ROM recording is on, and tells
/// the session widgets what changed. It measures nothing itself.
/// </summary>
public sealed class ROMManager : InternalComponentSingleton<ROMManager>
{
    private EventsManager? _eventsManager;
    private BodyManager? _bodyManager;
    private bool _isRecording;

    /// <summary>Raised with the part's ROM after every current-ROM axis message, changed or not.</summary>
    public event Action<BodyPartROM>? OnCurrentROMUpdate;

    public event Action<ROMCollection>? OnPreviousROMUpdate;

    public event Action<ROMCollection>? OnStartROMUpdate;

    public event Action<BodyPart, DepthSegment>? OnCurrentReachROMUpdate;

    /// <summary>Raised with the current collection's history after each heart-rate reading while recording.</summary>
    public event Action<HeartRateHistory>? OnHeartRateUpdate;

    public event Action<bool>? OnROMRecordingUpdate;

    public event Action<ROMKind>? OnResetROM;

    public ROMCollection? CurrentROM { get; private set; }

    public ROMCollection? PreviousROM { get; private set; }

    public ROMCollection? StartROM { get; private set; }

    /// <summary>The recording state as the headset last reported it.</summary>
    public bool IsRecording
    {
        get => _isRecording;
        private set
        {
            if (value == _isRecording)
            {
                return;
            }

            _isRecording = value;
            BodyManager body = _bodyManager
                ?? throw new InvalidOperationException("The ROM manager is not initialised.");
            if (value)
            {
                body.OnHeartRateUpdate += HandleHeartRateUpdate;
                body.OnHeartRateVariabilityChange += HandleHeartRateVariabilityChange;
            }
            else
            {
                body.OnHeartRateUpdate -= HandleHeartRateUpdate;
                body.OnHeartRateVariabilityChange -= HandleHeartRateVariabilityChange;
            }

            OnROMRecordingUpdate?.Invoke(value);
        }
    }

    /// <summary>
    /// Starts the session's ROM: listens for the ROM messages of every link from now on and makes fresh current,
    /// previous and start collections over the current pose's neutral rotations.
    /// </summary>
    public void Initialize(EventsManager eventsManager, BodyManager bodyManager)
    {
        ArgumentNullException.ThrowIfNull(eventsManager);
        ArgumentNullException.ThrowIfNull(bodyManager);
        _eventsManager = eventsManager;
        eventsManager.AddListener<ROMAxisUpdateEvent>(HandleAxisUpdate);
        eventsManager.AddListener<ROMSphereUpdateEvent>(HandleSphereUpdate);
        eventsManager.AddListener<ReachROMUpdateEvent>(HandleReachUpdate);
        eventsManager.AddListener<ROMResetEvent>(HandleReset);
        eventsManager.AddListener<ROMRecordingToggleEvent>(HandleRecordingToggle);

        _bodyManager = bodyManager;
        OffsetCollection neutralRotations = bodyManager.Pose.NeutralRotations;
        CurrentROM = new ROMCollection(neutralRotations);
        PreviousROM = new ROMCollection(neutralRotations);
        StartROM = new ROMCollection(neutralRotations);
    }

    /// <summary>Asks the headset to start or stop recording; the state changes only when the headset answers.</summary>
    public void RequestROMRecordingToggle(bool shouldBeRecording)
    {
        EventsManager events = _eventsManager
            ?? throw new InvalidOperationException("The ROM manager is not initialised.");
        events.Send(new ROMRecordingToggleRequest(shouldBeRecording));
    }

    internal void HandleAxisUpdate(ROMAxisUpdateEvent update)
    {
        ROMCollection? collection = CollectionOf(update.Kind);
        if (collection is null || !IsBodyPart(update.Type, nameof(ROMAxisUpdateEvent)))
        {
            return;
        }

        BodyPartROM rom = collection.GetROM(update.Type);
        rom.Pitch = update.Pitch;
        rom.Yaw = update.Yaw;
        rom.Roll = update.Roll;
        collection.SetROM(update.Type, rom);
        switch (update.Kind)
        {
            case ROMKind.Current:
                OnCurrentROMUpdate?.Invoke(rom);
                break;
            case ROMKind.Previous:
                OnPreviousROMUpdate?.Invoke(collection);
                break;
            default:
                OnStartROMUpdate?.Invoke(collection);
                break;
        }
    }

    // Views take the new bytes with the part's next axis, start or previous update, so no event is raised here.
    internal void HandleSphereUpdate(ROMSphereUpdateEvent update)
    {
        (ROMCollection? collection, string name) = update.ROMKind switch
        {
            ROMKind.Start => (StartROM, "start"),
            ROMKind.Current => (CurrentROM, "current"),
            _ => throw new NotImplementedException($"ROM kind not supported: {update.ROMKind}"),
        };
        if (collection is null)
        {
            Log.Warning($"Couldn't update {name} sphere ROM for {update.BodyPart} because it's null.");
            return;
        }

        if (!IsBodyPart(update.BodyPart, nameof(ROMSphereUpdateEvent)))
        {
            return;
        }

        BodyPartROM rom = collection.GetROM(update.BodyPart);
        rom.Sphere.UpdateRangeByEvent(update.Reaches.Span);
        collection.SetROM(update.BodyPart, rom);
    }

    internal void HandleReachUpdate(ReachROMUpdateEvent update)
    {
        if (CurrentROM is not { } current || !IsBodyPart(update.BodyPart, nameof(ReachROMUpdateEvent)))
        {
            return;
        }

        current.GetReachROM(update.BodyPart).Sphere.Update(update.DepthSegment);
        OnCurrentReachROMUpdate?.Invoke(update.BodyPart, update.DepthSegment);
    }

    internal void HandleReset(ROMResetEvent reset)
    {
        ROMCollection? collection = CollectionOf(reset.Kind);
        if (collection is null)
        {
            Log.Warning($"{reset.Kind} is null when trying to reset it.");
            return;
        }

        collection.Reset(reset.Parts.Where(part => IsBodyPart(part, nameof(ROMResetEvent))).ToList());
        OnResetROM?.Invoke(reset.Kind);
    }

    internal void HandleRecordingToggle(ROMRecordingToggleEvent toggle) => IsRecording = toggle.Recording;

    private void HandleHeartRateUpdate(short bpm)
    {
        if (CurrentROM is not { } current)
        {
            return;
        }

        HeartRateHistory history = current.HeartRate;
        history.Range = history.Measurements.Count == 0
            ? (bpm, bpm)
            : (Math.Min(history.Range.Min, bpm), Math.Max(history.Range.Max, bpm));
        history.LatestBPM = bpm;
        OnHeartRateUpdate?.Invoke(history);
    }

    private void HandleHeartRateVariabilityChange(float variability)
    {
        if (CurrentROM is { } current)
        {
            current.HeartRate.LatestVariability = variability;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_bodyManager is { IsAlive: true } body)
        {
            body.OnHeartRateUpdate -= HandleHeartRateUpdate;
            body.OnHeartRateVariabilityChange -= HandleHeartRateVariabilityChange;
        }

        if (_eventsManager is { IsAlive: true } events)
        {
            events.RemoveListener<ROMAxisUpdateEvent>(HandleAxisUpdate);
            events.RemoveListener<ROMSphereUpdateEvent>(HandleSphereUpdate);
            events.RemoveListener<ReachROMUpdateEvent>(HandleReachUpdate);
            events.RemoveListener<ROMResetEvent>(HandleReset);
            events.RemoveListener<ROMRecordingToggleEvent>(HandleRecordingToggle);
        }
    }

    private ROMCollection? CollectionOf(ROMKind kind) => kind switch
    {
        ROMKind.Current => CurrentROM,
        ROMKind.Previous => PreviousROM,
        ROMKind.Start => StartROM,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "ROM kind not supported."),
    };

    // A byte outside the enumeration would make the ROM model throw inside the link's dispatch.
    private static bool IsBodyPart(BodyPart part, string message)
    {
        if (part.IsReal())
        {
            return true;
        }

        Log.Warning($"Ignored a body part of value {(byte)part} in a {message}: it is no body part.");
        return false;
    }
}
