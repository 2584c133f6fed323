using System.Globalization;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Panels.Header;

/// <summary>
/// The header's date ("<b>FR</b> 5 JAN") and time ("10:15"), written in the interface's language (or in en-US for the
/// languages whose calendar names the header does not use), refreshed one second after every full minute.
/// </summary>
public sealed class DateTimeUI : Behaviour
{
    public const string DefaultCulture = "en-US";

    internal const string StoppedMessage = "RunTimer stopped running!";

    private const int MinuteMilliseconds = 60000;

    private readonly CancellationTokenSource _cancellationSource = new();
    private CancellationTokenSource? _timer;

    internal Text? DateLabel { get; set; }
    internal Text? TimeLabel { get; set; }

    /// <summary>The local time the labels show; the system's unless a test sets another.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Languages written with en-US names and numbers instead of their own.</summary>
    internal IReadOnlyList<string> UnsupportedCultures { get; set; } = ["ar-SA"];

    /// <summary>The date text of a moment in a language.</summary>
    public static string FormatDate(DateTime local, CultureInfo culture)
    {
        var day = local.ToString("ddd", culture).ToUpper(culture);
        return "<b>" + day[..Math.Min(2, day.Length)] + "</b> " + local.ToString("d MMM", culture).ToUpper(culture);
    }

    internal void UpdateLabels()
    {
        var language = Localizer.CurrentLanguageCode;
        if (string.IsNullOrEmpty(language))
        {
            return;
        }

        var culture = CultureInfo.GetCultureInfo(UnsupportedCultures.Contains(language) ? DefaultCulture : language);
        var now = Clock.GetLocalNow().DateTime;
        if (DateLabel is { } date)
        {
            date.Value = FormatDate(now, culture);
        }

        if (TimeLabel is { } time)
        {
            time.Value = now.ToString("HH:mm", CultureInfo.CurrentCulture);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Localizer.LanguageChanged += UpdateLabels;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // One timer at a time: a disable ends the running one, so enabling again does not add a second.
        _timer = CancellationTokenSource.CreateLinkedTokenSource(_cancellationSource.Token);
        RunTimerAsync(_timer.Token).Forget("The header's clock");
    }

    protected override void OnDisable()
    {
        StopTimer();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        Localizer.LanguageChanged -= UpdateLabels;
        StopTimer();
        _cancellationSource.Cancel();
        _cancellationSource.Dispose();
        base.OnDestroy();
    }

    private void StopTimer()
    {
        _timer?.Cancel();
        _timer?.Dispose();
        _timer = null;
    }

    private async Task RunTimerAsync(CancellationToken token)
    {
        try
        {
            UpdateLabels();
            await Frames.Delay(MinuteMilliseconds + 1000 - Clock.GetLocalNow().Second * 1000, TimeKind.Unscaled, token);
            while (true)
            {
                UpdateLabels();
                await Frames.Delay(MinuteMilliseconds, TimeKind.Unscaled, token);
            }
        }
        catch (OperationCanceledException)
        {
            Log.Info(StoppedMessage);
        }
    }
}
