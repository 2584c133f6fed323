using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.DraggableList;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tweening;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Events;
using SceneManager = Zelvane.Dashboard.SceneManagement.SceneManager;

namespace Zelvane.Dashboard.Exercises.Queue;

/// <summary>
/// One entry of the exercise queue: its title and icon, the look of its play state (future, current, finished) and
/// of the selection mark; a held press drags it through the queue's list, a plain click selects it.
/// </summary>
public sealed partial class QueueButton : VRDraggableListObject, ISelectHandler
{
    private const float DragScale = 1.2f;
    private const float DragScaleDuration = 0.075f;

    private ExerciseEntry? _exercise;
    private bool _active;
    private Image? _backgroundImage;
    // A click from the keyboard needs no press; a drag forbids the click until the button is pressed or focused again.
    private bool _clickAllowed = true;
    private SceneManager? _followedClock;

    /// <summary>Raised by <see cref="Click"/> when the press was a click and not a drag.</summary>
    public event Action<QueueButton>? OnClick;

    /// <summary>Raised when the button's own object is made inactive.</summary>
    public event Action<QueueButton>? OnDestroyed;

    public Text? Title { get; set; }

    public Image? Icon { get; set; }

    /// <summary>Shown while the button is marked as the shown entry.</summary>
    public Node? ActiveIndicator { get; set; }

    public Node? FutureVisuals { get; set; }

    public Node? CurrentVisuals { get; set; }

    public Node? FinishedVisuals { get; set; }

    public Background Backdrop { get; } = new();

    public ExerciseQueueContainer? Container { get; set; }

    public ExerciseEntry? Exercise
    {
        get => _exercise;
        set
        {
            _exercise = value;
            UpdateTitle();
            if (value is not null && Icon is { IsAlive: true } icon && value.Settings.Icon is { } iconName &&
                SpriteAssets.Get(iconName) is { } sprite)
            {
                icon.Sprite = sprite;
            }

            UpdateVisuals();
            if (value is not null)
            {
                State = value.State;
            }
        }
    }

    /// <summary>The entry's play state; the current one follows the exercise clock into the entry's play time.</summary>
    public ExerciseState State
    {
        get => _exercise?.State ?? ExerciseState.Future;
        set
        {
            if (_exercise is not null)
            {
                _exercise.State = value;
            }

            UpdateVisuals();
            FollowClock(value == ExerciseState.Current);
        }
    }

    /// <summary>Whether the button is marked as the entry the window shows.</summary>
    public bool Active
    {
        get => _active;
        set
        {
            _active = value;
            UpdateVisuals();
        }
    }

    /// <summary>The button's own click; raises <see cref="OnClick"/> unless the press became a drag.</summary>
    public void Click()
    {
        if (!Dragging && _clickAllowed)
        {
            OnClick?.Invoke(this);
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        _clickAllowed = true;
    }

    /// <summary>Focus (from the keyboard or a press) allows the next click.</summary>
    public void OnSelect() => _clickAllowed = true;

    public override void OnBeginDragging()
    {
        _clickAllowed = false;
        base.OnBeginDragging();
        ScaleTo(DragScale);
    }

    public override void OnEndDragging()
    {
        base.OnEndDragging();
        ScaleTo(1f);
    }

    protected override void Awake()
    {
        base.Awake();
        ActiveIndicator?.SetActive(false);
        Localizer.LanguageChanged += UpdateTitle;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (!Node.ActiveSelf)
        {
            OnDestroyed?.Invoke(this);
        }
    }

    protected override void OnDestroy()
    {
        Localizer.LanguageChanged -= UpdateTitle;
        FollowClock(false);
        base.OnDestroy();
    }

    private void UpdateTitle()
    {
        if (_exercise is not null && Title is { IsAlive: true } title)
        {
            title.Value = Localizer.Translate(_exercise.Settings.Title);
        }
    }

    private void UpdateVisuals()
    {
        var state = State;
        FutureVisuals?.SetActive(state == ExerciseState.Future);
        CurrentVisuals?.SetActive(state == ExerciseState.Current);
        FinishedVisuals?.SetActive(state == ExerciseState.Finished);
        ActiveIndicator?.SetActive(_active);
        if (Backdrop.ColorObject is not { IsAlive: true } colorObject)
        {
            return;
        }

        var (key, alpha) = _active ? (Backdrop.SelectedColorKey, Backdrop.SelectedAlpha) : Backdrop.For(state);
        _backgroundImage ??= colorObject.GetComponent<Image>();
        if (_backgroundImage is { IsAlive: true } image)
        {
            image.Color = new Color(1f, 1f, 1f, alpha);
        }

        colorObject.PreserveAlpha = true;
        colorObject.Key = key;
    }

    private void FollowClock(bool follow)
    {
        var clock = follow ? SceneManager.Instance : null;
        if (clock == _followedClock)
        {
            return;
        }

        if (_followedClock is not null)
        {
            _followedClock.OnElapsedTimeChanged -= HandleElapsedTime;
        }

        _followedClock = clock;
        if (clock is not null)
        {
            clock.OnElapsedTimeChanged += HandleElapsedTime;
        }
    }

    private void HandleElapsedTime(float seconds)
    {
        if (_exercise is not null)
        {
            _exercise.PlayTime = seconds;
        }
    }

    private void ScaleTo(float scale)
    {
        var rect = Node.RectTransform;
        Tweens.Kill(rect);
        rect.ScaleTo(scale, DragScaleDuration);
    }
}
