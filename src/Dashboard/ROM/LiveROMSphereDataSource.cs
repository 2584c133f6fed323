using Zelvane.Core.Body;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.Body;

namespace Zelvane.Dashboard.ROM;

/// <summary>
/// A sphere source that follows the session: one body part's current and start spheres from the ROM manager, and
/// its present rotation from the body manager's live angles.
/// </summary>
public sealed class LiveROMSphereDataSource : ROMSphereDataSource
{
    private ROMManager? _romManager;
    private BodyManager? _bodyManager;

    /// <summary>The body part, set by the scene builder.</summary>
    public BodyPart Type { get; set; }

    /// <summary>Null until the session's ROM has started.</summary>
    public override ROMSphere? Sphere => BodyROM.Current?.GetROM(Type).Sphere;

    public override ROMSphere? StartSphere => BodyROM.Start?.GetROM(Type).Sphere;

    public override bool SupportCurrent => true;

    protected override void Start()
    {
        base.Start();
        _romManager = ROMManager.Instance;
        if (_romManager is not null)
        {
            _romManager.OnCurrentROMUpdate += HandleCurrentUpdate;
            _romManager.OnPreviousROMUpdate += HandlePreviousUpdate;
            _romManager.OnStartROMUpdate += HandleStartUpdate;
        }

        _bodyManager = BodyManager.Instance;
        if (_bodyManager is not null)
        {
            _bodyManager.OnBodyPartUpdate += HandleBodyPartUpdate;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_bodyManager is { IsAlive: true } body)
        {
            body.OnBodyPartUpdate -= HandleBodyPartUpdate;
        }

        if (_romManager is { IsAlive: true } rom)
        {
            rom.OnCurrentROMUpdate -= HandleCurrentUpdate;
            rom.OnPreviousROMUpdate -= HandlePreviousUpdate;
            rom.OnStartROMUpdate -= HandleStartUpdate;
        }
    }

    private void HandleCurrentUpdate(BodyPartROM rom)
    {
        if (rom.Type == Type)
        {
            RaiseROMUpdate(rom.Sphere);
        }
    }

    private void HandlePreviousUpdate(ROMCollection previous)
    {
        if (BodyROM.Current is { } current)
        {
            HandleCurrentUpdate(current.GetROM(Type));
        }
    }

    private void HandleStartUpdate(ROMCollection start)
    {
        if (BodyROM.Current is { } current)
        {
            HandleCurrentUpdate(current.GetROM(Type));
        }

        if (BodyROM.Start is { } started)
        {
            RaiseStartRomUpdate(started.GetROM(Type).Sphere);
        }
    }

    // Pitch is negated so that looking up turns the marker up; the rotation is roll, then pitch, then yaw.
    private void HandleBodyPartUpdate(BodyPart part, float pitch, float yaw, float roll)
    {
        if (part == Type && float.IsFinite(pitch) && float.IsFinite(yaw) && float.IsFinite(roll))
        {
            RaiseCurrentUpdate(RotationMath.Euler(-pitch, yaw, roll));
        }
    }
}
