using System.Globalization;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.ROM;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>
/// Writes the ends of an axis source's current or start range at the edges of its disc: each end's pivot turns to
/// its angle and carries a label of the angle in whole degrees, kept upright. The view's offset is not applied.
/// </summary>
public sealed class ROMAxisLabelsUI : Behaviour
{
    private ROMDataSource? _subscribed;
    private ROMKind _subscribedKind;

    /// <summary>Which range is written: <see cref="ROMKind.Current"/> or <see cref="ROMKind.Start"/>; set by the scene builder.</summary>
    public ROMKind ROMKind { get; set; }

    public ROMDataSource? DataSource { get; set; }

    /// <summary>Turns the pivots by the negated angles, for a disc whose minimum fills counter-clockwise.</summary>
    public bool FlipAngles { get; set; }

    public RectTransform? MinROMPivot { get; set; }

    public RectTransform? MaxROMPivot { get; set; }

    public Text? MinROM { get; set; }

    public Text? MaxROM { get; set; }

    /// <summary>The rectangle turned back to keep the minimum's text upright; the label's own when not set.</summary>
    public RectTransform? MinROMLocalPivot { get; set; }

    /// <summary>The rectangle turned back to keep the maximum's text upright; the label's own when not set.</summary>
    public RectTransform? MaxROMLocalPivot { get; set; }

    /// <summary>An angle as the labels write it: its value rounded half to even, without sign, and the degree sign.</summary>
    public static string Format(float degrees) =>
        string.Format(CultureInfo.InvariantCulture, "{0}°", Math.Abs((int)Math.Round(degrees, MidpointRounding.ToEven)));

    protected override void Awake()
    {
        base.Awake();
        if (MinROM is null && MaxROM is null)
        {
            return;
        }

        var source = DataSource ?? throw new InvalidOperationException($"{this} has labels but no data source.");
        switch (ROMKind)
        {
            case ROMKind.Current:
                source.OnCurrentROMUpdate += Show;
                break;
            case ROMKind.Start:
                source.OnStartROMUpdate += Show;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(ROMKind), ROMKind, "Angle labels show the current or the start range only.");
        }

        _subscribed = source;
        _subscribedKind = ROMKind;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_subscribed is null)
        {
            return;
        }

        if (_subscribedKind == ROMKind.Current)
        {
            _subscribed.OnCurrentROMUpdate -= Show;
        }
        else
        {
            _subscribed.OnStartROMUpdate -= Show;
        }
    }

    private void Show((float Min, float Max) range, float offset)
    {
        Place(range.Min, MinROMPivot, MinROM, MinROMLocalPivot);
        Place(range.Max, MaxROMPivot, MaxROM, MaxROMLocalPivot);
    }

    private void Place(float degrees, RectTransform? pivot, Text? label, RectTransform? localPivot)
    {
        float turned = FlipAngles ? -degrees : degrees;
        if (pivot is not null)
        {
            pivot.LocalRotation = turned;
        }

        if (label is null)
        {
            return;
        }

        label.Value = Format(degrees);
        (localPivot ?? label.RectTransform).LocalRotation = -turned;
    }
}
