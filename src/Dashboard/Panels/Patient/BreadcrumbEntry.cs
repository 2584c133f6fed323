using Zelvane.Core.Coloring;
using Zelvane.Dashboard.UI;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.Panels.Patient;

/// <summary>
/// One crumb of the patient screens' <see cref="Breadcrumbs"/>: a button sized to its name (a term or plain text),
/// drawn enabled as the last crumb or dimmed as an earlier one, with a truncation mark when its area is too narrow
/// for the name.
/// </summary>
public sealed class BreadcrumbEntry : Behaviour
{
    private const float Tolerance = 0.01f;

    private readonly ClickBinding _click = new();
    private bool _listensToLanguage;
    private bool _checkSize;
    private float _textWidth = -1f;
    private float _ownWidth = -1f;

    /// <summary>Raised with this crumb when it is pressed.</summary>
    public event Action<BreadcrumbEntry>? OnSelect;

    public Button? Button { get; set; }

    /// <summary>The name's label.</summary>
    public Text? Text { get; set; }

    /// <summary>The localizer of the name's label, used for localized names.</summary>
    public LocalizedLabel? Localizer { get; set; }

    /// <summary>What only the last (current) crumb shows.</summary>
    public Node? LastCrumbVisuals { get; set; }

    /// <summary>What every crumb but the first shows (the separator before it).</summary>
    public Node? NotFirstVisuals { get; set; }

    /// <summary>Shown while the name does not fit.</summary>
    public Node? TruncationIndicator { get; set; }

    /// <summary>Colour state 0 is the enabled look, state 1 the dimmed one.</summary>
    public ColorizedObjectStatesGroup? ColorStates { get; set; }

    public LayoutElement? LayoutElement { get; set; }

    /// <summary>How many units the wanted width may exceed the crumb's width before the truncation mark shows.</summary>
    public int TruncationThreshold { get; set; }

    /// <summary>Units added to the name's width for the crumb's wanted width (its insets and separator).</summary>
    public int ExtraWidth { get; set; }

    /// <summary>The widest the crumb is laid out, however long its name; 0 for no limit.</summary>
    public float MaxWidth { get; set; }

    /// <summary>The group member's position this crumb stands for.</summary>
    public int Index { get; private set; }

    /// <summary>Whether the crumb is in the enabled (current) state.</summary>
    public bool IsEnabledState { get; private set; }

    /// <summary>The crumb's wanted width after the last measure.</summary>
    public float PreferredWidth { get; private set; }

    public bool IsTruncated => TruncationIndicator is { ActiveSelf: true };

    /// <summary>Sets the position; the not-first visuals show iff it is above 0.</summary>
    public void Initialize(int index)
    {
        Index = index;
        NotFirstVisuals?.SetActive(index > 0);
    }

    /// <summary>Shows the name, a term or plain text, and measures again.</summary>
    public void UpdateName(string name, bool isLocalized)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (Localizer is { IsAlive: true } localizer)
        {
            // A plain name must survive a change of language, so the localizer only runs for a term.
            localizer.Term = isLocalized ? name : string.Empty;
            localizer.Enabled = isLocalized;
        }

        if (!isLocalized && Text is { IsAlive: true } text)
        {
            text.Value = name;
        }

        _checkSize = true;
        Measure();
    }

    public void Enable() => Node.SetActive(true);

    public void Disable() => Node.SetActive(false);

    /// <summary>The enabled look (state 0, last-crumb visuals) or the dimmed one (state 1, without them).</summary>
    public void UpdateState(bool isEnabled)
    {
        IsEnabledState = isEnabled;
        ColorStates?.UpdateState(isEnabled ? 0 : 1);
        LastCrumbVisuals?.SetActive(isEnabled);
    }

    /// <summary>Works out the wanted width and whether the name is truncated.</summary>
    public void Measure()
    {
        if (Text is not { IsAlive: true } text)
        {
            return;
        }

        // The extra width covers the text's insets and the separator drawn before it.
        PreferredWidth = text.PreferredWidth + ExtraWidth;
        if (LayoutElement is { IsAlive: true } element)
        {
            element.PreferredWidth = MaxWidth > 0f ? MathF.Min(PreferredWidth, MaxWidth) : PreferredWidth;
        }

        _textWidth = text.PreferredWidth;
        _ownWidth = Node.RectTransform.Size.X;
        TruncationIndicator?.SetActive(PreferredWidth - _ownWidth >= TruncationThreshold);
    }

    protected override void Awake()
    {
        base.Awake();
        _click.Bind(Button, () => OnSelect?.Invoke(this));
        Platform.Localization.Localizer.LanguageChanged += HandleLanguageChanged;
        _listensToLanguage = true;
        Measure();
    }

    protected override void Update()
    {
        if (!_checkSize || Text is not { IsAlive: true } text)
        {
            return;
        }

        if (MathF.Abs(text.PreferredWidth - _textWidth) > Tolerance || MathF.Abs(Node.RectTransform.Size.X - _ownWidth) > Tolerance)
        {
            Measure();
            _checkSize = false;
        }
    }

    protected override void OnRectSizeChanged() => _checkSize = true;

    protected override void OnDestroy()
    {
        _click.Unbind();
        if (_listensToLanguage)
        {
            Platform.Localization.Localizer.LanguageChanged -= HandleLanguageChanged;
            _listensToLanguage = false;
        }

        base.OnDestroy();
    }

    private void HandleLanguageChanged() => _checkSize = true;
}
