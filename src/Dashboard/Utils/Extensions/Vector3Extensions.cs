using System.Numerics;

namespace Zelvane.Dashboard.Utils.Extensions;

/// <summary>A vector with a function applied to each component.</summary>
public static class Vector3Extensions
{
    public delegate float FloatFunc(float value);

    /// <summary>(f(x), f(y), f(z)).</summary>
    public static Vector3 Map(this Vector3 v, FloatFunc f)
    {
        ArgumentNullException.ThrowIfNull(f);
        return new Vector3(f(v.X), f(v.Y), f(v.Z));
    }
}
