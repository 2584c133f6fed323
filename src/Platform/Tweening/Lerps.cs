using System.Numerics;
using Zelvane.Platform.Graphics;

namespace Zelvane.Platform.Tweening;

/// <summary>The blend functions of the value kinds tweens support; kept as cached delegates so starting a tween
/// allocates none.</summary>
internal static class Lerps
{
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + (b - a) * t;

    public static readonly Func<int, int, float, int> Int =
        static (a, b, t) => (int)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero);

    public static readonly Func<Vector2, Vector2, float, Vector2> Vec2 = static (a, b, t) => a + (b - a) * t;

    public static readonly Func<Vector3, Vector3, float, Vector3> Vec3 = static (a, b, t) => a + (b - a) * t;

    // Colours do not overshoot: an elastic or back ease holds at the ends rather than leave 0..1.
    public static readonly Func<Color, Color, float, Color> Colour = Color.Lerp;
}
