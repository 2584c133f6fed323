using System.Globalization;
using Zelvane.Dashboard.Body;
using Zelvane.Dashboard.ROM;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>
/// The session's biofeedback view: the latest heart rate and heart-rate variability as the headset reports them,
/// recording or not, always three digits with the leading zeros in grey, over the graph of the last two minutes.
/// </summary>
public sealed class HeartRatePanel : Panel
{
    /// <summary>The grey of the leading zeros.</summary>
    public const string PaddingColor = "#B3B3B3";

    private BodyManager? _bodyManager;

    public HeartRateGraph? HeartRateGraph { get; set; }

    /// <summary>The heart-rate label; its text is rich text.</summary>
    public Text? CurrentLabel { get; set; }

    /// <summary>The variability label, in milliseconds; its text is rich text.</summary>
    public Text? HRVLabel { get; set; }

    /// <summary>
    /// A value with grey zeros in front up to three digits: two under 10 (negative values too), one under 100, none
    /// from 100 on.
    /// </summary>
    public static string Format(double value)
    {
        string prefix = value < 10 ? $"<color={PaddingColor}>00</color>" : value < 100 ? $"<color={PaddingColor}>0</color>" : string.Empty;
        return prefix + value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the body manager's readings from now on and has the graph draw the ROM manager's recorded ones.</summary>
    public void Initialize(BodyManager bodyManager, ROMManager romManager)
    {
        ArgumentNullException.ThrowIfNull(bodyManager);
        ArgumentNullException.ThrowIfNull(romManager);
        Unsubscribe();
        _bodyManager = bodyManager;
        HeartRateGraph?.Initialize(romManager);
        bodyManager.OnHeartRateUpdate += ShowHeartRate;
        bodyManager.OnHeartRateVariabilityChange += ShowVariability;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_bodyManager is { IsAlive: true })
        {
            Unsubscribe();
        }
    }

    private void ShowHeartRate(short bpm)
    {
        if (CurrentLabel is not null)
        {
            CurrentLabel.Value = Format(bpm);
        }
    }

    // Shown in milliseconds; a value that is no number (from the link) leaves the last one standing.
    private void ShowVariability(float variability)
    {
        double milliseconds = Math.Round(variability * 1000d, MidpointRounding.ToEven);
        if (HRVLabel is not null && double.IsFinite(milliseconds))
        {
            HRVLabel.Value = Format(milliseconds);
        }
    }

    private void Unsubscribe()
    {
        if (_bodyManager is not null)
        {
            _bodyManager.OnHeartRateUpdate -= ShowHeartRate;
            _bodyManager.OnHeartRateVariabilityChange -= ShowVariability;
        }
    }
}
