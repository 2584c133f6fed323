using System.Numerics;
using Zelvane.Core.Body;

namespace Zelvane.Dashboard.Peripherals.UI;

public sealed partial class CalibrationData
{
    /// <summary>One body part's rotation in the pose.</summary>
    public sealed record BodyRotation(BodyPart Part, Quaternion Rotation);
}
