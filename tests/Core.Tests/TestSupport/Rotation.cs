using System.Numerics;

namespace Zelvane.Core.Tests.TestSupport;

/// <summary>Rotations written the way the tests read them: Euler angles in degrees.</summary>
internal static class Rotation
{
    /// <summary>AngleAxis(y, up) × AngleAxis(x, right) × AngleAxis(z, forward).</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        const float toRadians = MathF.PI / 180f;
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * toRadians)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * toRadians)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * toRadians);
    }
}
