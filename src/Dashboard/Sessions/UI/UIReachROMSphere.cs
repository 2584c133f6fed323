using Zelvane.Core.ROM;
using Zelvane.Dashboard.ROM;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>
/// The reach map of one body part: a small grid over yaw (across) and pitch (up) within a window of ±90 degrees,
/// each cell coloured by the greatest depth reached in its direction since the current ROM was last reset.
/// </summary>
public sealed class UIReachROMSphere : Behaviour
{
    public const int TextureSize = 20;
    public const int YawRange = 90;
    public const int PitchRange = 90;

    private const int Side = TextureSize + 1;
    private const int Center = TextureSize / 2;

    private readonly byte[] _depths = new byte[Side * Side];
    private BottomUpPixels? _texture;
    private ReachROMDataSource? _subscribed;

    /// <summary>The reach shown, set by the scene builder.</summary>
    public ReachROMDataSource? DataSource { get; set; }

    public RawImage? TargetImage { get; set; }

    /// <summary>The colour of a depth, evaluated at depth / 255.</summary>
    public ColorGradient? DepthColors { get; set; }

    /// <summary>Added to each sample's yaw (as −180..180) before the window is applied.</summary>
    public int YawOffset { get; set; }

    /// <summary>Added to each sample's pitch before the window is applied.</summary>
    public int PitchOffset { get; set; }

    public int YawMin { get; set; } = -YawRange;

    public int YawMax { get; set; } = YawRange;

    public int PitchMin { get; set; } = -PitchRange;

    public int PitchMax { get; set; } = PitchRange;

    /// <summary>Draws a positive yaw to the left of the centre instead of the right.</summary>
    public bool FlipYaw { get; set; }

    /// <summary>The map's packed colours, 21 × 21, row 0 at the bottom, for tests.</summary>
    internal ReadOnlySpan<uint> Pixels => _texture is null ? [] : _texture.Pixels;

    /// <summary>
    /// The cell (x, y) from the centre that shows a sample, or null when the sample lies outside the window. Yaw comes
    /// as 0..359 and counts as −180..180 (350 is just left of straight ahead); the result stays inside the grid.
    /// </summary>
    internal (int X, int Y)? CellOf(DepthSegment segment)
    {
        long a = (segment.Yaw > 180 ? segment.Yaw - 360L : segment.Yaw) + YawOffset;
        long b = (long)segment.Pitch + PitchOffset;
        if (a < YawMin || a > YawMax || b < PitchMin || b > PitchMax)
        {
            return null;
        }

        double across = a / (double)YawRange * (Side / 2.0);
        int x = (int)(FlipYaw ? -across : across);
        int y = (int)(b / (double)PitchRange * (Side / 2.0));
        return (Math.Clamp(x, -Center, Center), Math.Clamp(y, -Center, Center));
    }

    protected override void Awake()
    {
        base.Awake();
        CheckWindow("yaw", YawMin, YawMax, YawRange);
        CheckWindow("pitch", PitchMin, PitchMax, PitchRange);
        _subscribed = DataSource;
        if (_subscribed is not null)
        {
            _subscribed.OnCurrentROMUpdate += Take;
            _subscribed.OnResetROM += Clear;
        }

        _texture = new BottomUpPixels(Side, Side, smooth: false);
        Clear();
        if (TargetImage is not null)
        {
            TargetImage.Texture = _texture.Texture;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_subscribed is not null)
        {
            _subscribed.OnCurrentROMUpdate -= Take;
            _subscribed.OnResetROM -= Clear;
        }

        _texture?.Release();
        _texture = null;
    }

    // A window beyond the range would put accepted samples outside the grid: a fault of the scene, told at once.
    private static void CheckWindow(string name, int min, int max, int range)
    {
        if (min < -range || max > range)
        {
            throw new InvalidOperationException(
                $"The reach view's {name} window {min}..{max} must lie within {-range}..{range} degrees.");
        }
    }

    private void Clear()
    {
        if (_texture is null)
        {
            return;
        }

        Array.Clear(_depths);
        Array.Clear(_texture.Pixels);
        _texture.Upload();
    }

    private void Take(DepthSegment segment)
    {
        if (_texture is null || CellOf(segment) is not { } cell)
        {
            return;
        }

        int pixel = ((cell.Y + Center) * Side) + cell.X + Center;
        if (_depths[pixel] >= segment.Depth)
        {
            return;
        }

        _depths[pixel] = segment.Depth;
        _texture.Pixels[pixel] = BottomUpPixels.Pack(DepthColors?.Evaluate(segment.Depth / 255f) ?? Color.White);
        _texture.Upload();
    }
}
