/*
 * Presents one tag as a chip whose look follows its selected state. A press only raises OnSelect;
 * the picker panel then flips Selected, and that setter changes background, check and text. The
 * label is translated again when the tag or the language changes. The parts and colours are
 * assigned from outside and must be in place before the chip wakes.
 */
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Exercises.Picker;

/// <summary>One tag filter of the exercise picker: a labelled chip that the therapist switches on and off.</summary>
public sealed class ExerciseTagButton : Behaviour
{
    /// <summary>The label is this term followed by the tag in lower case.</summary>
    public const string TagTermPrefix = "Dashboard.Exercise.Add.Tag.";

    /// <summary>
    /// Empty until a tag is given and never null, since the setter throws on null; lowering its
    /// case is therefore possible at any time.
    /// </summary>
    private string _tag = string.Empty;
    private bool _selected;

    /// <summary>Raised when the chip is pressed.</summary>
    public event Action<ExerciseTagButton>? OnSelect;

    public Button? Button { get; set; }

    public Text? Label { get; set; }

    public Node? Check { get; set; }

    public Image? Background { get; set; }

    public Color SelectedColor { get; set; }

    public Color NormalColor { get; set; }

    public Color SelectedTextColor { get; set; }

    public Color NormalTextColor { get; set; }

    /// <summary>The tag; setting it re-labels the chip.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _tag = value;
            UpdateLabel();
        }
    }

    /// <summary>
    /// Applies the look on each assignment and raises no event, so the panel can set it from within
    /// its OnSelect handler without starting a loop.
    /// </summary>
    public bool Selected
    {
        get => _selected;
        set
        {
            _selected = value;
            if (Background is { IsAlive: true } background)
            {
                background.Color = value ? SelectedColor : NormalColor;
            }

            Check?.SetActive(value);
            if (Label is { IsAlive: true } label)
            {
                label.Weight = value ? FontWeight.Bold : FontWeight.Regular;
                label.Color = value ? SelectedTextColor : NormalTextColor;
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Localizer.LanguageChanged += UpdateLabel;
        UpdateLabel();
        if (Button is not null)
        {
            Button.OnClick += HandleClick;
        }
    }

    protected override void OnDestroy()
    {
        // The localiser's event refers to the chip through this handler; left attached, it would
        // go on calling a destroyed chip at each language change.
        Localizer.LanguageChanged -= UpdateLabel;
        if (Button is not null)
        {
            Button.OnClick -= HandleClick;
        }

        base.OnDestroy();
    }

    private void HandleClick() => OnSelect?.Invoke(this);

    private void UpdateLabel()
    {
        if (Label is { IsAlive: true } label)
        {
            // The tag "Arm" is looked up as "Dashboard.Exercise.Add.Tag.arm". Invariant lowering
            // gives the same key whatever the system's culture.
            label.Value = Localizer.Translate(TagTermPrefix + _tag.ToLowerInvariant());
        }
    }
}
