using Zelvane.Core.Body;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.Body;
using Zelvane.Platform.Logging;

namespace Zelvane.Dashboard.ROM;

/// <summary>
/// An axis source that follows the session: the current and start ranges of one body part about one axis from the
/// ROM manager, each with the calibrated pose's on-screen rotation of the part about that axis as the view's offset.
/// </summary>
public sealed class LiveROMDataSource : ROMDataSource
{
    private (float Min, float Max)? _limits;
    private ROMManager? _subscribed;
    private BodyManager? _bodyManager;
    private float _uiROMOffset;

    /// <summary>The session's ROM manager, set by the scene builder.</summary>
    public ROMManager? ROMManager { get; set; }

    /// <summary>The body part, set by the scene builder.</summary>
    public BodyPart Type { get; set; }

    /// <summary>X for pitch, Y for yaw, Z for roll; set by the scene builder.</summary>
    public QuatEulerAxis Axis { get; set; }

    public override (float Min, float Max) Limits => _limits ??= LimitsOf(Type, Axis);

    protected override void Awake()
    {
        base.Awake();
        _limits = LimitsOf(Type, Axis);
        _subscribed = ROMManager;
        if (_subscribed is null)
        {
            Log.Warning($"{this} has no ROM manager and shows no ranges.");
            return;
        }

        _subscribed.OnCurrentROMUpdate += HandleCurrentUpdate;
        _subscribed.OnPreviousROMUpdate += HandlePreviousUpdate;
        _subscribed.OnStartROMUpdate += HandleStartUpdate;
    }

    // The collections may not exist yet: the session's ROM starts after its screen.
    protected override void Start()
    {
        base.Start();
        _bodyManager = BodyManager.Instance;
        if (_bodyManager is null)
        {
            Log.Warning($"{this} found no body manager and turns its ranges by no pose.");
        }
        else
        {
            _bodyManager.OnCalibrate += ApplyPose;
            ApplyPose(_bodyManager.Pose);
        }

        if (BodyROM.Current?.TryGetBodyPart(Type) is (true, { } current))
        {
            HandleCurrentUpdate(current);
        }

        if (BodyROM.Start is { } start)
        {
            HandleStartUpdate(start);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_subscribed is not null)
        {
            _subscribed.OnCurrentROMUpdate -= HandleCurrentUpdate;
            _subscribed.OnPreviousROMUpdate -= HandlePreviousUpdate;
            _subscribed.OnStartROMUpdate -= HandleStartUpdate;
        }

        if (_bodyManager is { IsAlive: true } body)
        {
            body.OnCalibrate -= ApplyPose;
        }
    }

    /// <summary>The new offset travels with the next update; nothing is redrawn now.</summary>
    private void ApplyPose(Pose pose) => _uiROMOffset = pose.UIRotationAbout(Type, Axis);

    private void HandleCurrentUpdate(BodyPartROM rom)
    {
        if (rom.Type == Type)
        {
            RaiseCurrentROMUpdate(rom[Axis], _uiROMOffset);
        }
    }

    // The previous values are never shown: a previous update re-sends the current ones.
    private void HandlePreviousUpdate(ROMCollection previous)
    {
        if (BodyROM.Current is { } current)
        {
            HandleCurrentUpdate(current.GetROM(Type));
        }
    }

    private void HandleStartUpdate(ROMCollection? start)
    {
        if (start is not null)
        {
            RaiseStartROMUpdate(start.GetROM(Type)[Axis], _uiROMOffset);
        }
    }
}
