using Zelvane.Platform.Display;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Dashboard.UI.Graphics;

/// <summary>
/// Sets how far a press must move before it drags, in pixels, from a fixed count, a physical length on the screen
/// or a share of the screen's width or height; computed when it wakes and again whenever the screen's size changes.
/// </summary>
public sealed class VRDynamicDragThreshold : Behaviour
{
    /// <summary>The dots per inch assumed when the screen reports an implausible value.</summary>
    private const float FallbackDpi = 150f;
    private const float LowestPlausibleDpi = 25f;
    private const float HighestPlausibleDpi = 1000f;
    private const float CentimetresPerInch = 2.54f;

    private int _screenWidth;
    private int _screenHeight;

    /// <summary>What the threshold is measured in.</summary>
    public enum Types
    {
        Pixels = 0,
        PhysicalSize = 1,
        ScreenPercentageWidth = 2,
        ScreenPercentageHeight = 3,
    }

    public Types Type { get; set; }

    /// <summary>The threshold for <see cref="Types.Pixels"/>.</summary>
    public int Pixels { get; set; }

    /// <summary>The threshold for <see cref="Types.PhysicalSize"/>, in centimetres on the screen.</summary>
    public float PhysicalSizeCentimeters { get; set; }

    /// <summary>The threshold for the screen-share types, as a fraction of the width or height (0.01 is 1 %).</summary>
    public float ScreenPercentage { get; set; }

    /// <summary>Sets the event system's drag threshold from the current screen.</summary>
    public void UpdateDragThreshold()
    {
        _screenWidth = Screen.Width;
        _screenHeight = Screen.Height;
        EventSystem.DragThreshold = Threshold(Type, Pixels, PhysicalSizeCentimeters, ScreenPercentage, _screenWidth,
            _screenHeight, Screen.Dpi);
    }

    /// <summary>The threshold in whole pixels, rounded up, for a screen of the given size and dots per inch.</summary>
    internal static int Threshold(Types type, int pixels, float centimetres, float fraction, int width, int height, float dpi) =>
        type switch
        {
            Types.Pixels => pixels,
            Types.PhysicalSize => (int)MathF.Ceiling(centimetres * PixelsPerCentimetre(dpi)),
            Types.ScreenPercentageWidth => (int)MathF.Ceiling(fraction * width),
            Types.ScreenPercentageHeight => (int)MathF.Ceiling(fraction * height),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown kind of drag threshold."),
        };

    /// <summary>Pixels per centimetre at the given dots per inch; 150 dpi stands in below 25 or above 1000.</summary>
    internal static float PixelsPerCentimetre(float dpi) =>
        (dpi is >= LowestPlausibleDpi and <= HighestPlausibleDpi ? dpi : FallbackDpi) / CentimetresPerInch;

    protected override void Awake() => UpdateDragThreshold();

    protected override void Update()
    {
        if (Screen.Width != _screenWidth || Screen.Height != _screenHeight)
        {
            UpdateDragThreshold();
        }
    }
}
