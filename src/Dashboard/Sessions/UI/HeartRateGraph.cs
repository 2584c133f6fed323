using System.Globalization;
using System.Numerics;
using Zelvane.Core.ROM.HeartRate;
using Zelvane.Dashboard.ROM;
using Zelvane.Dashboard.UI.Graphics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>
/// The heart rate of the last two minutes as a line, now at the left edge, with whole-number y labels over the
/// recorded range and a line and a label at the average. It redraws only when the ROM manager records a reading
/// (while ROM recording is on) and only while it is shown; there is no timer.
/// </summary>
public sealed class HeartRateGraph : Behaviour
{
    /// <summary>The time the plotting box spans, in seconds.</summary>
    public const float WindowSeconds = 120f;

    private ROMManager? _romManager;

    /// <summary>The node holding the average line and label; shown from the first drawn line on.</summary>
    public Node? AverageContainer { get; set; }

    /// <summary>The plotting area: its width spans the two minutes, its height the value span.</summary>
    public RectTransform? Box { get; set; }

    /// <summary>The line at the average, anchored to the bottom of <see cref="Box"/>.</summary>
    public RectTransform? AvgLine { get; set; }

    public Text? AvgLabel { get; set; }

    /// <summary>The y labels from the bottom of the value span to its top; at least two.</summary>
    public Text[] YLabels { get; set; } = [];

    /// <summary>The line, filling <see cref="Box"/> with its pivot at the bottom left, so its points are the box's.</summary>
    public UILineRenderer? LineRenderer { get; set; }

    /// <summary>Draws from the ROM manager's recorded heart rate from now on.</summary>
    public void Initialize(ROMManager romManager)
    {
        ArgumentNullException.ThrowIfNull(romManager);
        if (YLabels.Length < 2)
        {
            throw new InvalidOperationException(
                $"The heart-rate graph needs at least two y labels to span its values; it has {YLabels.Length}.");
        }

        if (_romManager is not null)
        {
            _romManager.OnHeartRateUpdate -= Redraw;
        }

        _romManager = romManager;
        romManager.OnHeartRateUpdate += Redraw;
    }

    internal void Redraw(HeartRateHistory history)
    {
        if (!Node.ActiveInHierarchy)
        {
            return;
        }

        IReadOnlyList<Measurement> samples = history.Measurements;
        (float min, float max) = history.Range;
        if (samples.Count == 0 || max == min)
        {
            ShowEmpty();
            return;
        }

        AverageContainer?.SetActive(true);
        Vector2 size = Box?.Size ?? Vector2.Zero;
        int steps = YLabels.Length - 1;
        float span = MathF.Ceiling((max - min) / steps) * steps;
        for (int i = 0; i < YLabels.Length; i++)
        {
            YLabels[i].Value = Number((span / steps * i) + min);
        }

        float average = history.Average;
        if (AvgLabel is not null)
        {
            AvgLabel.Value = Number(MathF.Round(average, MidpointRounding.ToEven));
        }

        if (AvgLine is not null)
        {
            AvgLine.AnchoredPosition = new Vector2(0f, size.Y * (average - min) / span);
        }

        if (LineRenderer is not null)
        {
            LineRenderer.Positions = Points(samples, history.LatestBPM, min, span, size);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_romManager is { IsAlive: true } rom)
        {
            rom.OnHeartRateUpdate -= Redraw;
        }
    }

    /// <summary>Oldest first: x is the sample's age across the two minutes, so x = 0 is now; older samples are left out.</summary>
    private static Vector2[] Points(IReadOnlyList<Measurement> samples, short latest, float min, float span, Vector2 size)
    {
        float now = Time.RealtimeSinceStartup;
        var points = new List<Vector2>(samples.Count + 1);
        bool reachesNow = false;
        foreach (Measurement sample in samples)
        {
            float age = now - sample.Time;
            if (age > WindowSeconds)
            {
                continue;
            }

            reachesNow |= age <= 0f;
            points.Add(new Vector2(size.X * age / WindowSeconds, size.Y * (sample.BPM - min) / span));
        }

        if (!reachesNow)
        {
            points.Add(new Vector2(0f, size.Y * (latest - min) / span));
        }

        return [.. points];
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    private void ShowEmpty()
    {
        if (LineRenderer is not null)
        {
            LineRenderer.Positions = [];
        }

        if (AvgLabel is not null)
        {
            AvgLabel.Value = "0";
        }

        if (AvgLine is not null)
        {
            AvgLine.AnchoredPosition = Vector2.Zero;
        }

        for (int i = 0; i < YLabels.Length; i++)
        {
            YLabels[i].Value = i == 0 ? "0" : string.Empty;
        }
    }
}
