using System.Globalization;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>
/// A minutes-and-seconds label for the session clock and the exercise clock, followed by the translated unit once it
/// has started; the unit is read again at every language change.
/// </summary>
public sealed class TimeLabel : Behaviour
{
    /// <summary>The number formats of minutes and seconds: at least two digits.</summary>
    public const string MinToString = "00";
    public const string MecToString = "00";

    private string _format = "{0}:{1}";
    private string _cachedFormat = "{0}:{1}";
    private bool _subscribed;

    /// <summary>The unit shown after the time.</summary>
    public LocalizedString MinutesTerm { get; set; }

    /// <summary>The canvas that shows or hides the label.</summary>
    public Canvas? Canvas { get; set; }

    /// <summary>The text the time goes to; the text of the label's own node when none is set.</summary>
    public Text? Label { get; set; }

    /// <summary>The format of minutes ({0}) and seconds ({1}) as the scene sets it; "{0}:{1}" by default.</summary>
    public string Format
    {
        get => _format;
        set => _format = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Shows the whole seconds of <paramref name="seconds"/> as minutes (every whole hour counted in) and seconds.</summary>
    public void UpdateElapsedTime(float seconds)
    {
        var span = TimeSpan.FromSeconds(Math.Truncate((double)seconds));
        // Whole days count as minutes too: a session clock past 24 hours keeps counting up.
        var minutes = (long)Math.Floor(span.TotalMinutes);
        if (TargetLabel() is { } label)
        {
            label.Value = string.Format(CultureInfo.InvariantCulture, _format,
                minutes.ToString(MinToString, CultureInfo.InvariantCulture),
                span.Seconds.ToString(MecToString, CultureInfo.InvariantCulture));
        }
    }

    public void Show() => SetCanvas(true);

    public void Hide() => SetCanvas(false);

    protected override void Awake()
    {
        base.Awake();
        _cachedFormat = _format;
    }

    protected override void Start()
    {
        base.Start();
        UpdateFormat();
        Localizer.LanguageChanged += UpdateFormat;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            Localizer.LanguageChanged -= UpdateFormat;
            _subscribed = false;
        }

        base.OnDestroy();
    }

    // The unit's braces are doubled, so a translation that holds one cannot break the time's format.
    private void UpdateFormat() =>
        _format = string.Format(CultureInfo.InvariantCulture, "{0} {1}", _cachedFormat,
            MinutesTerm.Translation.Replace("{", "{{", StringComparison.Ordinal).Replace("}", "}}", StringComparison.Ordinal));

    private Text? TargetLabel()
    {
        Label ??= Node.GetComponent<Text>();
        return Label is { IsAlive: true } label ? label : null;
    }

    private void SetCanvas(bool shown)
    {
        if (Canvas is { IsAlive: true } canvas)
        {
            canvas.Enabled = shown;
        }
    }
}
