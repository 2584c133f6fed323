using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;

namespace Zelvane.Platform.Display;

/// <summary>
/// What the application knows of its screen: the window's size in screen units (the units pointer positions
/// are measured in: pixels on a normal-density screen), a size-changed event, and the dots per inch of the
/// monitor. The window host reports both as they change; without a window (tests) the screen is
/// 1280 x 800 at <see cref="DefaultDpi"/>, and every world reset goes back to that. Main thread only.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 800;

    /// <summary>The dots per inch assumed when the monitor does not report a usable physical size.</summary>
    public const float DefaultDpi = 96f;

    // Outside this range a reported physical size is taken for a placeholder (some drivers report 0 or 1 mm).
    private const float LowestPlausibleDpi = 25f;
    private const float HighestPlausibleDpi = 1000f;
    private const float MillimetresPerInch = 25.4f;

    static Screen() => FrameLoop.WorldReset += Reset;

    /// <summary>Raised after the size changed, with the new size already readable.</summary>
    public static event Action? SizeChanged;

    public static int Width { get; private set; } = DefaultWidth;

    public static int Height { get; private set; } = DefaultHeight;

    public static float Dpi { get; private set; } = DefaultDpi;

    /// <summary>The window host reports the window's size in screen units (each frame, or when it changes).</summary>
    public static void ReportSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (width == Width && height == Height)
        {
            return;
        }

        Width = width;
        Height = height;
        foreach (var handler in SizeChanged?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "[Screen] A size-changed listener failed");
            }
        }
    }

    /// <summary>The window host reports the monitor the window is on: its size in pixels and in millimetres.</summary>
    public static void ReportMonitor(int pixelWidth, int pixelHeight, float millimetreWidth, float millimetreHeight) =>
        Dpi = DpiOf(pixelWidth, pixelHeight, millimetreWidth, millimetreHeight);

    /// <summary>Dots per inch along the monitor's diagonal, or <see cref="DefaultDpi"/> when the physical size is
    /// missing or implausible.</summary>
    public static float DpiOf(int pixelWidth, int pixelHeight, float millimetreWidth, float millimetreHeight)
    {
        if (pixelWidth <= 0 || pixelHeight <= 0 || !(millimetreWidth > 0f) || !(millimetreHeight > 0f))
        {
            return DefaultDpi;
        }

        var pixels = MathF.Sqrt((float)pixelWidth * pixelWidth + (float)pixelHeight * pixelHeight);
        var millimetres = MathF.Sqrt(millimetreWidth * millimetreWidth + millimetreHeight * millimetreHeight);
        var inches = millimetres / MillimetresPerInch;
        var dpi = pixels / inches;
        return dpi is >= LowestPlausibleDpi and <= HighestPlausibleDpi ? dpi : DefaultDpi;
    }

    private static void Reset()
    {
        Width = DefaultWidth;
        Height = DefaultHeight;
        Dpi = DefaultDpi;
    }
}
