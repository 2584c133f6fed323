using Zelvane.Core.Body;
using Zelvane.Core.ROM;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.ROM;

/// <summary>
/// What an axis view of one body part draws: its current and start ranges in degrees, each with the offset by which
/// the view turns them, and the axis's limits. Live sources follow the session; static ones show stored records.
/// </summary>
public abstract class ROMDataSource : Behaviour
{
    /// <summary>Raised with the current (min, max) range and the view's offset in degrees.</summary>
    public event Action<(float Min, float Max), float>? OnCurrentROMUpdate;

    /// <summary>Raised with the start (min, max) range and the view's offset in degrees.</summary>
    public event Action<(float Min, float Max), float>? OnStartROMUpdate;

    /// <summary>The axis's (lower, upper) limits in degrees.</summary>
    public abstract (float Min, float Max) Limits { get; }

    /// <summary>The limits of a part about an axis: X takes the pitch's, Y the yaw's and Z the roll's.</summary>
    protected static (float Min, float Max) LimitsOf(BodyPart part, QuatEulerAxis axis) => axis switch
    {
        QuatEulerAxis.X => ROMUtil.GetPitchLimit(part),
        QuatEulerAxis.Y => ROMUtil.GetYawLimit(part),
        QuatEulerAxis.Z => ROMUtil.GetRollLimit(part),
        _ => throw new ArgumentOutOfRangeException(nameof(axis), axis, "Unknown rotation axis."),
    };

    protected void RaiseCurrentROMUpdate((float Min, float Max) range, float offset) => OnCurrentROMUpdate?.Invoke(range, offset);

    protected void RaiseStartROMUpdate((float Min, float Max) range, float offset) => OnStartROMUpdate?.Invoke(range, offset);
}
