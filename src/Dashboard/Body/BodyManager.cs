using Zelvane.Core.Body;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events.Body;
using Zelvane.Core.Singleton;
using Zelvane.Platform.Logging;

namespace Zelvane.Dashboard.Body;

/// <summary>
/// The tablet's picture of the patient's body sensors for the whole run: which body parts wear a sensor, whether a
/// heart-rate sensor is present and the current calibration pose. It relays the headset's live angles and
/// heart-rate readings as events and sends the calibration and head-recentring commands.
/// </summary>
public sealed class BodyManager : InternalComponentSingleton<BodyManager>, IBodyPresence
{
    private readonly List<BodyPart> _parts = [BodyPart.Head];
    private EventsManager? _listeningTo;
    private Pose? _pose;

    /// <summary>Raised with the part and its pitch, yaw and roll in degrees, for every reading of a body sensor.</summary>
    public event Action<BodyPart, float, float, float>? OnBodyPartUpdate;

    /// <summary>Raised with the beats per minute of every heart-rate reading.</summary>
    public event Action<short>? OnHeartRateUpdate;

    public event Action<float>? OnHeartRateVariabilityChange;

    public event Action<BodyPart>? OnAddBodyPart;

    public event Action<BodyPart>? OnRemoveBodyPart;

    /// <summary>Raised with the pose the headset reports it calibrated in, when it is one of <see cref="Poses"/>.</summary>
    public event Action<Pose>? OnCalibrate;

    /// <summary>The link access, set by the scene builder before the manager wakes.</summary>
    public EventsManager? EventsManager { get; set; }

    /// <summary>The calibration poses, set by the scene builder before the manager wakes.</summary>
    public IReadOnlyList<Pose> Poses { get; set; } = [];

    /// <summary>The index in <see cref="Poses"/> of the pose that is current when the manager wakes.</summary>
    public int DefaultPoseIndex { get; set; }

    public bool IsHeartRatePresent { get; set; }

    /// <summary>The present body parts in the order they came; Head (the headset itself) is always among them.</summary>
    public IReadOnlyList<BodyPart> Parts => _parts;

    /// <summary>The current calibration pose.</summary>
    public Pose Pose
    {
        get => _pose ?? throw new InvalidOperationException("The body manager has no pose before it wakes.");
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _pose = value;
        }
    }

    /// <summary>Adds a part that now wears a sensor; an upper or lower trunk part or the hips bring Trunk along.</summary>
    public void AddBodyPart(BodyPart part)
    {
        if (_parts.Contains(part))
        {
            Log.Warning($"Body part is already present: {part}.");
            return;
        }

        _parts.Add(part);
        OnAddBodyPart?.Invoke(part);
        if (part is BodyPart.UpperTrunk or BodyPart.LowerTrunk or BodyPart.Hips && !_parts.Contains(BodyPart.Trunk))
        {
            _parts.Add(BodyPart.Trunk);
            OnAddBodyPart?.Invoke(BodyPart.Trunk);
        }
    }

    /// <summary>
    /// Removes a part whose sensor went away; Trunk goes with the last of the upper and lower trunk parts (the hips
    /// neither keep it nor take it away).
    /// </summary>
    public void RemoveBodyPart(BodyPart part)
    {
        if (!_parts.Remove(part))
        {
            Log.Warning($"Body part is not present: {part}.");
            return;
        }

        OnRemoveBodyPart?.Invoke(part);
        if (part is BodyPart.UpperTrunk or BodyPart.LowerTrunk
            && !_parts.Contains(BodyPart.UpperTrunk) && !_parts.Contains(BodyPart.LowerTrunk))
        {
            RemoveBodyPart(BodyPart.Trunk);
        }
    }

    public void AddHeartRate() => IsHeartRatePresent = true;

    public void RemoveHeartRate() => IsHeartRatePresent = false;

    /// <summary>
    /// Back to the headset alone, without events, when the link drops. The heart-rate presence stays: the headset
    /// keeps its sensors across a lost link.
    /// </summary>
    public void Clear()
    {
        _parts.Clear();
        _parts.Add(BodyPart.Head);
    }

    /// <summary>True when every given part is present; an empty list gives true.</summary>
    public bool AreBodyPartsPresent(BodyPart[] bodyParts)
    {
        ArgumentNullException.ThrowIfNull(bodyParts);
        foreach (BodyPart part in bodyParts)
        {
            if (!_parts.Contains(part))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Makes the pose current at once and asks every linked headset to calibrate in it after the countdown.</summary>
    public void Calibrate(int countdownSeconds, Pose pose)
    {
        ArgumentNullException.ThrowIfNull(pose);
        Pose = pose;
        Link.Send(new CalibrationRequest(countdownSeconds, pose.Name));
    }

    public void RecenterHead() => Link.Send(new RecenterHeadEvent());

    protected override void Awake()
    {
        base.Awake();
        if (!IsAlive)
        {
            return;
        }

        if (DefaultPoseIndex < 0 || DefaultPoseIndex >= Poses.Count)
        {
            throw new InvalidOperationException(
                $"The body manager's default pose index {DefaultPoseIndex} is not one of its {Poses.Count} poses.");
        }

        Pose = Poses[DefaultPoseIndex];

        // Added before any headset links, so they serve every link of the run.
        _listeningTo = Link;
        _listeningTo.AddListener<BodyPartUpdateEvent>(HandleBodyPartUpdate);
        _listeningTo.AddListener<CalibrationResponse>(HandleCalibrationResponse);
        _listeningTo.AddListener<HeartRateUpdateEvent>(HandleHeartRateUpdate);
        _listeningTo.AddListener<HeartRateVariabilityUpdateEvent>(HandleHeartRateVariabilityUpdate);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_listeningTo is { IsAlive: true } events)
        {
            events.RemoveListener<BodyPartUpdateEvent>(HandleBodyPartUpdate);
            events.RemoveListener<CalibrationResponse>(HandleCalibrationResponse);
            events.RemoveListener<HeartRateUpdateEvent>(HandleHeartRateUpdate);
            events.RemoveListener<HeartRateVariabilityUpdateEvent>(HandleHeartRateVariabilityUpdate);
        }

        _listeningTo = null;
    }

    private EventsManager Link => EventsManager
        ?? throw new InvalidOperationException("The body manager has no events manager.");

    internal void HandleBodyPartUpdate(BodyPartUpdateEvent update) =>
        OnBodyPartUpdate?.Invoke(update.BodyPart, update.Pitch, update.Yaw, update.Roll);

    internal void HandleHeartRateUpdate(HeartRateUpdateEvent update) => OnHeartRateUpdate?.Invoke(update.HeartRate);

    internal void HandleHeartRateVariabilityUpdate(HeartRateVariabilityUpdateEvent update) =>
        OnHeartRateVariabilityChange?.Invoke(update.Variability);

    // The reported name is only compared with the loaded poses, never used to load one.
    private void HandleCalibrationResponse(CalibrationResponse response)
    {
        foreach (Pose pose in Poses)
        {
            if (string.Equals(pose.Name, response.Pose, StringComparison.Ordinal))
            {
                Pose = pose;
                OnCalibrate?.Invoke(pose);
                return;
            }
        }

        Log.Warning("Failed to find pose " + response.Pose + ".");
    }
}
