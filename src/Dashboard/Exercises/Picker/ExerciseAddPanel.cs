/*
 * Drives the exercise picker from opening to choice. Activation rebuilds the tag chips from the
 * settings manager and then the cards; a chip press changes the selected tags and rebuilds the
 * cards alone; a card's add event is passed on with its exercise. Chips and cards are pooled: one
 * list holds those in use, a queue those switched off, and an "all" list each instance made, so
 * that handlers can be detached at the end. Templates and holders must be set before a new chip or
 * card is needed.
 */
using Zelvane.Core.Exercises.Settings;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using SettingsManager = Zelvane.Core.Exercises.Settings.ExerciseSettingsManager;

namespace Zelvane.Dashboard.Exercises.Picker;

/// <summary>
/// The exercise picker: the catalogue's exercises as cards, narrowed by tag filters (an exercise shows when it has
/// any selected tag); it reports the exercise whose card was added. The filters stay selected between openings.
/// </summary>
public sealed class ExerciseAddPanel : Panel
{
    /// <summary>The tag that keeps an exercise out of the picker.</summary>
    public const string HiddenTag = "!";

    /// <summary>
    /// Chips in use, in the order of the manager's tags; a chip is either here or in the inactive
    /// queue.
    /// </summary>
    private readonly List<ExerciseTagButton> _tagButtons = [];
    private readonly Queue<ExerciseTagButton> _inactiveTagButtons = new();
    private readonly List<ExerciseButton> _exerciseButtons = [];
    private readonly Queue<ExerciseButton> _inactiveExerciseButtons = new();
    /// <summary>
    /// Holds chips in use and pooled ones alike. A chip's handler is attached once, at creation,
    /// and stays through pooling, so OnDestroy walks this list to detach it.
    /// </summary>
    private readonly List<ExerciseTagButton> _allTagButtons = [];
    private readonly List<ExerciseButton> _allExerciseButtons = [];
    /// <summary>
    /// Tags are stored in lower case and compared ordinally, so a tag must be lowered before it is
    /// looked up. An empty set means no filtering.
    /// </summary>
    private HashSet<string> _selectedTags = new(StringComparer.Ordinal);

    /// <summary>Raised with the exercise of the card whose add button was pressed.</summary>
    public event Action<ExerciseSettings>? OnAdd;

    /// <summary>Whether only exercises whose sensors and heart rate are present now are listed.</summary>
    public bool CheckBodyRequirements { get; set; }

    public Button? BackgroundButton { get; set; }

    public Button? CloseButton { get; set; }

    public Prefab? TagButtonTemplate { get; set; }

    public RectTransform? TagButtonHolder { get; set; }

    public Prefab? ExerciseButtonTemplate { get; set; }

    public RectTransform? ExerciseButtonHolder { get; set; }

    /// <summary>The selected tags, lower case.</summary>
    public IReadOnlySet<string> SelectedTags => _selectedTags;

    public IReadOnlyList<ExerciseTagButton> TagButtons => _tagButtons;

    public IReadOnlyList<ExerciseButton> ExerciseButtons => _exerciseButtons;

    /// <summary>
    /// Rebuilds the chips and cards before the base activation, so each opening reflects the tags
    /// and exercises the manager gives at that moment. The selected tags are not touched here, and
    /// the cards are filtered by them straight away.
    /// </summary>
    public override void Activate()
    {
        foreach (var button in _tagButtons)
        {
            // Chips are switched off and queued instead of destroyed; TakeTagButton switches them
            // on again.
            button.Node.SetActive(false);
            _inactiveTagButtons.Enqueue(button);
        }

        _tagButtons.Clear();
        var manager = SettingsManager.Instance;
        // Without a settings manager the loop runs over an empty list, so the picker opens with no
        // chips instead of throwing.
        foreach (var tag in manager?.GetTags(false, false) ?? [])
        {
            if (IsHiddenTag(tag))
            {
                continue;
            }

            var button = TakeTagButton();
            // A pooled chip still has its old place among the holder's children. Moving each one
            // to the end in turn leaves the chips in tag order.
            button.Node.SetAsLastSibling();
            button.Tag = tag;
            _tagButtons.Add(button);
        }

        UpdateExerciseButtons();
        base.Activate();
    }

    /// <summary>
    /// The two buttons are read once, here, so they must be assigned before the component wakes;
    /// the builder ensures this by attaching its tree last.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        if (BackgroundButton is not null)
        {
            BackgroundButton.OnClick += Deactivate;
        }

        if (CloseButton is not null)
        {
            CloseButton.OnClick += Deactivate;
        }
    }

    protected override void OnDestroy()
    {
        if (BackgroundButton is not null)
        {
            BackgroundButton.OnClick -= Deactivate;
        }

        if (CloseButton is not null)
        {
            CloseButton.OnClick -= Deactivate;
        }

        // Goes through the full lists, not the visible ones, so that pooled chips and cards are
        // detached too.
        foreach (var button in _allTagButtons)
        {
            button.OnSelect -= HandleTagSelected;
        }

        foreach (var button in _allExerciseButtons)
        {
            button.OnAdd -= HandleExerciseAdded;
        }

        base.OnDestroy();
    }

    /// <summary>
    /// Surrounding blanks are ignored: " ! " counts as hidden, while "!arm" does not.
    /// </summary>
    private static bool IsHiddenTag(string tag) => string.Equals(tag.Trim(), HiddenTag, StringComparison.Ordinal);

    /// <summary>
    /// Takes the chip that has waited longest, or instantiates one when the queue is empty. The
    /// handler is attached to new chips alone; attaching it on reuse as well would toggle a chip
    /// twice for one press. A missing template, holder or component throws, but that is noticed
    /// only once the pool has run dry.
    /// </summary>
    private ExerciseTagButton TakeTagButton()
    {
        if (_inactiveTagButtons.TryDequeue(out var pooled))
        {
            pooled.Node.SetActive(true);
            return pooled;
        }

        var template = TagButtonTemplate ?? throw new InvalidOperationException("The exercise picker has no tag button template.");
        var holder = TagButtonHolder ?? throw new InvalidOperationException("The exercise picker has no tag button holder.");
        var button = template.Instantiate(holder.Node).GetComponent<ExerciseTagButton>()
            ?? throw new InvalidOperationException("The exercise picker's tag template makes no tag button.");
        button.OnSelect += HandleTagSelected;
        _allTagButtons.Add(button);
        return button;
    }

    /// <summary>
    /// Works as TakeTagButton does, with the card pool, template and holder.
    /// </summary>
    private ExerciseButton TakeExerciseButton()
    {
        if (_inactiveExerciseButtons.TryDequeue(out var pooled))
        {
            pooled.Node.SetActive(true);
            return pooled;
        }

        var template = ExerciseButtonTemplate ?? throw new InvalidOperationException("The exercise picker has no card template.");
        var holder = ExerciseButtonHolder ?? throw new InvalidOperationException("The exercise picker has no card holder.");
        var button = template.Instantiate(holder.Node).GetComponent<ExerciseButton>()
            ?? throw new InvalidOperationException("The exercise picker's card template makes no card.");
        button.OnAdd += HandleExerciseAdded;
        _allExerciseButtons.Add(button);
        return button;
    }

    /// <summary>
    /// The chip reports a press without changing itself, so its state is flipped here first and the
    /// new state decides between adding and removing. With "arm" selected, pressing "Knee" gives
    /// arm and knee; pressing it again gives arm.
    /// </summary>
    private void HandleTagSelected(ExerciseTagButton button)
    {
        button.Selected = !button.Selected;
        var tag = button.Tag.ToLowerInvariant();
        // A new set each time: the old selection plus or minus this tag.
        _selectedTags = new HashSet<string>(_selectedTags, StringComparer.Ordinal);
        if (button.Selected)
        {
            _selectedTags.Add(tag);
        }
        else
        {
            _selectedTags.Remove(tag);
        }

        UpdateExerciseButtons();
    }

    /// <summary>
    /// Returns the cards in use to the pool, then takes one for each exercise that passes both
    /// tests below. Also runs after each chip press, so cards are reused many times with different
    /// exercises.
    /// </summary>
    private void UpdateExerciseButtons()
    {
        foreach (var button in _exerciseButtons)
        {
            button.Node.SetActive(false);
            _inactiveExerciseButtons.Enqueue(button);
        }

        _exerciseButtons.Clear();
        var manager = SettingsManager.Instance;
        foreach (var exercise in manager?.GetCopyAllSettings(false, CheckBodyRequirements) ?? [])
        {
            var tags = exercise.Tags;
            // The hidden tag wins over the filters: one such tag drops the exercise even if
            // another of its tags is selected.
            if (tags.Any(IsHiddenTag))
            {
                continue;
            }

            // One match is enough: with "arm" and "knee" selected, an exercise tagged only "Knee"
            // is listed. With nothing selected the test is skipped and the exercise stays.
            if (_selectedTags.Count > 0 && !tags.Any(tag => _selectedTags.Contains(tag.ToLowerInvariant())))
            {
                continue;
            }

            var button = TakeExerciseButton();
            button.Exercise = exercise;
            _exerciseButtons.Add(button);
            button.Node.SetAsLastSibling();
        }
    }

    private void HandleExerciseAdded(ExerciseButton button)
    {
        if (button.Exercise is { } exercise)
        {
            OnAdd?.Invoke(exercise);
        }
    }
}
