namespace Zelvane.Platform.UI.Layout;

/// <summary>Padding inside a layout group's rectangle, in layout units.</summary>
public readonly record struct RectOffset(float Left, float Right, float Top, float Bottom)
{
    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;

    public static RectOffset Uniform(float value) => new(value, value, value, value);
}
