using Zelvane.Core.Body;
using Zelvane.Core.ROM;

namespace Zelvane.Dashboard.ROM;

/// <summary>
/// An axis source that shows a stored record: the screen that holds it hands it the ranges. Its offset is always 0,
/// so a record draws the same on every screen.
/// </summary>
public sealed class StaticROMDataSource : ROMDataSource
{
    private (float Min, float Max)? _limits;

    /// <summary>The body part, set by the scene builder.</summary>
    public BodyPart Type { get; set; }

    /// <summary>X for pitch, Y for yaw, Z for roll; set by the scene builder.</summary>
    public QuatEulerAxis Axis { get; set; }

    public override (float Min, float Max) Limits => _limits ??= LimitsOf(Type, Axis);

    public void UpdateCurrentROM((float Min, float Max) range) => RaiseCurrentROMUpdate(range, 0f);

    public void UpdateStartROM((float Min, float Max) range) => RaiseStartROMUpdate(range, 0f);

    protected override void Awake()
    {
        base.Awake();
        _limits = LimitsOf(Type, Axis);
    }
}
