using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.Localization;
using Zelvane.Dashboard.ROM;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>
/// The circumduction picture of one body part: for each roll direction, how far out of its neutral direction the
/// part got, drawn from the centre outwards (roll 0 down, 90 right, 180 up, 270 left; one pixel per degree out). The
/// current range is drawn over the start range, with a thin ring of the start colour just inside the start values,
/// and a marker shows where the part points now. Redrawn at most every quarter second of game time.
/// </summary>
public sealed class UIROMSphere : Behaviour
{
    public const int TextureWidth = 180;
    public const int TextureHeight = 180;
    public const int MaxDegreesOut = 90;
    public const float UpdateInterval = 0.25f;

    private const uint EmptyColor = 0u;

    private BottomUpPixels? _texture;
    private int[]? _pixelIndices;
    private int[]? _gapSources;
    private readonly (int Start, int Band, int Current)[] _rollRanges = new (int, int, int)[ROMSphere.RollDegrees];
    private ROMSphereDataSource? _subscribed;
    private Rect _targetImageRect;
    private uint _currentColor;
    private uint _startColor;
    private bool _isDirty;
    private float _previousUpdateTime;
    private ROMSphere? _currentROM;
    private ROMSphere? _startROM;
    private (int Value, string Language)? _shownCircumduction;

    /// <summary>The spheres and rotations shown, set by the scene builder.</summary>
    public ROMSphereDataSource? DataSource { get; set; }

    /// <summary>The image that shows the picture; its rectangle at set-up is the one the marker moves in.</summary>
    public RawImage? TargetImage { get; set; }

    /// <summary>The marker of the present direction, a child of the target image centred on it; optional.</summary>
    public RectTransform? CurrentIndicator { get; set; }

    /// <summary>The label of the circumduction (the sum of the degrees out of all roll directions); optional.</summary>
    public Text? CircumductionText { get; set; }

    /// <summary>The width in degrees of the ring drawn just inside the start values.</summary>
    public int StartROMThickness { get; set; } = 2;

    public string CurrentROMColorKey { get; set; } = "ROMCurrent";

    public string StartROMColorKey { get; set; } = "ROMStart";

    /// <summary>The picture's packed colours (row 0 at the bottom), for tests.</summary>
    internal ReadOnlySpan<uint> Pixels => _texture is null ? [] : _texture.Pixels;

    /// <summary>Entry roll × 90 + degrees out is the index of the pixel that shows them.</summary>
    internal ReadOnlySpan<int> PixelIndices => _pixelIndices;

    /// <summary>
    /// The pixels inside the picture's circle that no entry of the index table reaches, each followed by the entry
    /// whose rule colours it: the one of its own roll and degrees out, rounded.
    /// </summary>
    /// <remarks>
    /// Beyond about 57 degrees out a circle has more pixels than the 360 roll directions, so without these the
    /// outer part of a range would be drawn with holes.
    /// </remarks>
    internal static int[] FindGapSources(ReadOnlySpan<int> pixelIndices)
    {
        var reached = new bool[TextureWidth * TextureHeight];
        foreach (int pixel in pixelIndices)
        {
            reached[pixel] = true;
        }

        const double half = TextureWidth / 2.0;
        var gaps = new List<int>();
        for (int row = 0; row < TextureHeight; row++)
        {
            for (int column = 0; column < TextureWidth; column++)
            {
                double across = column + 0.5 - half;
                double down = half - (row + 0.5);
                double distance = Math.Sqrt((across * across) + (down * down));
                int pixel = (row * TextureWidth) + column;
                if (reached[pixel] || distance >= MaxDegreesOut)
                {
                    continue;
                }

                int roll = (int)Math.Round(Math.Atan2(across, down) * (180.0 / Math.PI));
                roll = (roll + ROMSphere.RollDegrees) % ROMSphere.RollDegrees;
                int degreesOut = Math.Min((int)Math.Round(distance), MaxDegreesOut - 1);
                gaps.Add(pixel);
                gaps.Add((roll * MaxDegreesOut) + degreesOut);
            }
        }

        return [.. gaps];
    }

    /// <summary>
    /// Fills the table of the pixel for each roll degree r (0..359) and degree out i (0..89): column
    /// trunc(90 + i sin r), row trunc(90 − i cos r), row 0 at the bottom.
    /// </summary>
    internal static void FillPixelIndices(Span<int> table)
    {
        const double half = TextureWidth / 2.0;
        for (int r = 0; r < ROMSphere.RollDegrees; r++)
        {
            double radians = r * (Math.PI / 180.0);
            double sine = Math.Sin(radians);
            double cosine = Math.Cos(radians);
            for (int i = 0; i < MaxDegreesOut; i++)
            {
                int column = (int)(half + (i * sine));
                int row = (int)(half - (i * cosine));
                table[(r * MaxDegreesOut) + i] = (row * TextureWidth) + column;
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        SetUp();
    }

    protected override void Update()
    {
        base.Update();
        float now = Time.TimeSinceStart;
        if (_isDirty && now - _previousUpdateTime >= UpdateInterval)
        {
            _previousUpdateTime = now;
            Redraw();
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_subscribed is not null)
        {
            _subscribed.OnROMUpdate -= HandleROMUpdate;
            _subscribed.OnStartRomUpdate -= HandleStartRomUpdate;
            _subscribed.OnCurrentUpdate -= HandleCurrentUpdate;
            _subscribed = null;
        }

        _texture?.Release();
        _texture = null;
        _pixelIndices = null;
        _gapSources = null;
        TargetImage = null;
        CurrentIndicator = null;
        CircumductionText = null;
        _currentROM = null;
        _startROM = null;
    }

    /// <summary>Draws the spheres to draw now, whatever the time, and shows their circumduction.</summary>
    internal void Redraw()
    {
        SetUp();
        _isDirty = false;
        uint[] pixels = _texture!.Pixels;
        int[] indices = _pixelIndices!;
        for (int r = 0; r < ROMSphere.RollDegrees; r++)
        {
            int s = 0;
            int band = 0;
            if (_startROM is not null)
            {
                s = _startROM.GetMaxAchievedDegrees(r, 0);
                band = s - StartROMThickness;
            }

            int c = _currentROM?.GetMaxAchievedDegrees(r, 0) ?? -1;
            _rollRanges[r] = (s, band, c);
            int at = r * MaxDegreesOut;
            for (int i = 0; i < MaxDegreesOut; i++)
            {
                pixels[indices[at + i]] = ColorAt(i, s, band, c);
            }
        }

        int[] gaps = _gapSources!;
        for (int k = 0; k < gaps.Length; k += 2)
        {
            int entry = gaps[k + 1];
            var (s, band, c) = _rollRanges[entry / MaxDegreesOut];
            pixels[gaps[k]] = ColorAt(entry % MaxDegreesOut, s, band, c);
        }

        _texture.Upload();
        ShowCircumduction(_currentROM?.GetCircumduction() ?? _startROM?.GetCircumduction() ?? 0);
    }

    /// <summary>The colour of degree out i of a roll direction whose start value is s and current value c.</summary>
    private uint ColorAt(int i, int s, int band, int c) =>
        i < band && i <= c ? _currentColor
        : i <= s ? _startColor
        : i <= c ? _currentColor
        : EmptyColor;

    /// <summary>Runs once while a texture exists.</summary>
    private void SetUp()
    {
        if (_texture is not null)
        {
            return;
        }

        _texture = new BottomUpPixels(TextureWidth, TextureHeight, smooth: true);
        _pixelIndices = new int[ROMSphere.RollDegrees * MaxDegreesOut];
        FillPixelIndices(_pixelIndices);
        _gapSources = FindGapSources(_pixelIndices);
        Array.Fill(_texture.Pixels, EmptyColor);
        _texture.Upload();
        if (TargetImage is not null)
        {
            TargetImage.Texture = _texture.Texture;
        }

        _currentColor = BottomUpPixels.Pack(ColorScheme.GetColor(CurrentROMColorKey));
        _startColor = BottomUpPixels.Pack(ColorScheme.GetColor(StartROMColorKey));
        if (_subscribed is null && DataSource is { } source)
        {
            _subscribed = source;
            source.OnROMUpdate += HandleROMUpdate;
            source.OnStartRomUpdate += HandleStartRomUpdate;
            source.OnCurrentUpdate += HandleCurrentUpdate;
        }

        CurrentIndicator?.Node.SetActive(DataSource?.SupportCurrent ?? false);
        if (CircumductionText is not null)
        {
            CircumductionText.Value = "0";
        }

        _targetImageRect = TargetImage?.RectTransform.Rect ?? default;
    }

    private void HandleROMUpdate(ROMSphere sphere)
    {
        _isDirty = true;
        _currentROM = sphere;
        _startROM = DataSource?.StartSphere;
    }

    private void HandleStartRomUpdate(ROMSphere sphere)
    {
        _isDirty = true;
        _currentROM = DataSource?.Sphere;
        _startROM = sphere;
    }

    // Never held back by the redraw interval: the marker follows every reading.
    private void HandleCurrentUpdate(Quaternion rotation)
    {
        if (CurrentIndicator is null || _pixelIndices is null)
        {
            return;
        }

        (int roll, int degreesOut) = ROMSphere.CalculateAnglesFromRotation(rotation);
        int pixel = _pixelIndices[(roll * MaxDegreesOut) + Math.Min(degreesOut, MaxDegreesOut - 1)];
        float width = _targetImageRect.Width;
        float height = _targetImageRect.Height;
        CurrentIndicator.LocalPosition = new Vector3(
            ((pixel % TextureWidth) / (float)TextureWidth * width) - (width / 2f),
            ((pixel / TextureWidth) / (float)TextureHeight * height) - (height / 2f),
            0f);
    }

    // Formatting makes a new text, so it happens only when the figure or the language changed.
    private void ShowCircumduction(int value)
    {
        if (CircumductionText is null)
        {
            return;
        }

        string language = Localizer.CurrentLanguageCode;
        if (_shownCircumduction is { } shown && shown.Value == value && string.Equals(shown.Language, language, StringComparison.Ordinal))
        {
            return;
        }

        CircumductionText.Value = value.ToString("n0", LanguageCulture.Of(language));
        _shownCircumduction = (value, language);
    }
}
