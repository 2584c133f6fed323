using System.Numerics;

namespace Zelvane.Core.ROM;

/// <summary>
/// Rotation arithmetic in degrees with forward (0, 0, 1), up (0, 1, 0) and right (1, 0, 0), and
/// Euler(x, y, z) = AngleAxis(y, up) × AngleAxis(x, right) × AngleAxis(z, forward).
/// </summary>
public static class RotationMath
{
    public static readonly Vector3 Forward = Vector3.UnitZ;
    public static readonly Vector3 Up = Vector3.UnitY;
    public static readonly Vector3 Right = Vector3.UnitX;

    private const double DegreesPerRadian = 180.0 / Math.PI;
    private const float RadiansPerDegree = MathF.PI / 180f;

    // Beyond this the pitch is at ±90 and yaw and roll turn about the same axis.
    private const double GimbalLockSine = 0.999999;

    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * RadiansPerDegree, x * RadiansPerDegree, z * RadiansPerDegree);

    public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * RadiansPerDegree);

    public static Vector3 Rotate(Quaternion rotation, Vector3 vector) => Vector3.Transform(vector, rotation);

    /// <summary>The Euler angles of a rotation, inverse of <see cref="Euler"/>, each in 0..360.</summary>
    public static Vector3 ToEuler(Quaternion rotation)
    {
        Quaternion q = Quaternion.Normalize(rotation);
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        double m00 = 1 - (2 * ((y * y) + (z * z)));
        double m02 = 2 * ((x * z) + (w * y));
        double m10 = 2 * ((x * y) + (w * z));
        double m11 = 1 - (2 * ((x * x) + (z * z)));
        double m12 = 2 * ((y * z) - (w * x));
        double m20 = 2 * ((x * z) - (w * y));
        double m22 = 1 - (2 * ((x * x) + (y * y)));

        double sinPitch = Math.Clamp(-m12, -1.0, 1.0);
        double pitch = Math.Asin(sinPitch);
        double yaw;
        double roll;
        if (Math.Abs(sinPitch) < GimbalLockSine)
        {
            yaw = Math.Atan2(m02, m22);
            roll = Math.Atan2(m10, m11);
        }
        else
        {
            yaw = Math.Atan2(-m20, m00);
            roll = 0;
        }

        return new Vector3(ToDegrees360(pitch), ToDegrees360(yaw), ToDegrees360(roll));
    }

    /// <summary>The shortest rotation that turns <paramref name="from"/> into <paramref name="to"/>.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-15f || to.LengthSquared() < 1e-15f)
        {
            return Quaternion.Identity;
        }

        Vector3 a = Vector3.Normalize(from);
        Vector3 b = Vector3.Normalize(to);
        float dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        if (dot > 1f - 1e-6f)
        {
            return Quaternion.Identity;
        }

        if (dot < -1f + 1e-6f)
        {
            Vector3 axis = Vector3.Cross(Right, a);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(Up, a);
            }

            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        Vector3 cross = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }

    /// <summary>The rotation that turns forward into <paramref name="forward"/> with its up as close to <paramref name="up"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-15f)
        {
            return Quaternion.Identity;
        }

        Vector3 f = Vector3.Normalize(forward);
        Vector3 r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            return FromToRotation(Forward, f);
        }

        r = Vector3.Normalize(r);
        Vector3 u = Vector3.Cross(f, r);
        // Row-vector convention: each row is the image of one basis vector.
        var basis = new Matrix4x4(
            r.X, r.Y, r.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>The angle between two vectors in degrees; 0 when either is (almost) zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        double lengths = Math.Sqrt((double)from.LengthSquared() * to.LengthSquared());
        if (lengths < 1e-15)
        {
            return 0f;
        }

        double cosine = Math.Clamp(Vector3.Dot(from, to) / lengths, -1.0, 1.0);
        return (float)(Math.Acos(cosine) * DegreesPerRadian);
    }

    public static double ToDegrees(double radians) => radians * DegreesPerRadian;

    private static float ToDegrees360(double radians)
    {
        double degrees = radians * DegreesPerRadian;
        if (degrees < 0)
        {
            degrees += 360.0;
        }

        float single = (float)degrees;
        return single >= 360f ? single - 360f : single;
    }
}
