using Zelvane.Core.Exercises.Settings;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Exercises.Picker;
using Zelvane.Dashboard.Panels.DraggableList;
using Zelvane.Dashboard.Sessions;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.Exercises.Queue;

/// <summary>
/// The exercise queue as a vertical list of buttons: the measurement first, the added exercises, and the
/// new-exercise placeholder last that opens the picker; it keeps the list and the queue in the same order.
/// </summary>
public class ExerciseQueueContainer : Behaviour
{
    /// <summary>The duration every entry added here starts with.</summary>
    public const int DefaultDuration = 5;

    private List<QueueButton>? _buttons;
    private Queue<QueueButton>? _inactiveButtons;
    private QueueButton? _currentShownButton;
    private QueueButton? _newExerciseButton;
    private QueueButton? _currentButton;

    /// <summary>Raised with the selected entry's settings and the entry; both none when the shown entry left the list.</summary>
    public event Action<ExerciseSettings?, ExerciseEntry?>? OnSelectExercise;

    /// <summary>The template new buttons are made from.</summary>
    public Prefab? ButtonTemplate { get; set; }

    /// <summary>The list's content area.</summary>
    public RectTransform? ButtonsContainer { get; set; }

    public VRDraggableList? DraggableList { get; set; }

    public ExerciseAddPanel? AddExercisePanel { get; set; }

    /// <summary>Shown while the list has no buttons; optional.</summary>
    public Node? NoExercisesContainer { get; set; }

    /// <summary>The queue shown.</summary>
    public ExerciseQueue? ExerciseQueue { get; set; }

    /// <summary>The shown buttons, in the order they were made.</summary>
    public IReadOnlyList<QueueButton> Buttons => _buttons ?? [];

    /// <summary>The button whose exercise the window shows; none before the first selection.</summary>
    public QueueButton? CurrentShownButton => _currentShownButton;

    /// <summary>The button of the exercise that runs or ran last.</summary>
    public QueueButton? CurrentButton => _currentButton;

    public QueueButton? NewExerciseButton => _newExerciseButton;

    private bool PickerOpen => AddExercisePanel is { IsAlive: true, IsActivated: true };

    /// <summary>Builds the list once; a later call is ignored while buttons exist.</summary>
    public virtual void Initialize()
    {
        if (_buttons is { Count: > 0 })
        {
            return;
        }

        _buttons = [];
        _inactiveButtons ??= new Queue<QueueButton>();
        ExerciseQueue = GetExerciseQueue();
        AddNewRomExerciseIfNecessary();
        AddNewExerciseButtonIfNecessary();
        for (var i = 0; i < ExerciseQueue.Count; i++)
        {
            CreateButton(ExerciseQueue[i]);
        }

        AddExercisePanel?.Deactivate();
        if (_buttons.Count > 0 && _buttons[0] != _newExerciseButton)
        {
            HandleButtonClick(_buttons[0]);
        }

        if (ExerciseQueue.Count > 0 && ExerciseQueue[0].Settings.IsMeasurementExercise && _buttons.Count > 0)
        {
            _buttons[0].DragEnabled = false;
        }

        UpdateNoExercisesContainer();
    }

    /// <summary>
    /// Adds a copy of an exercise just before the placeholder; a key already queued starts from the values last set
    /// for it in this queue.
    /// </summary>
    public virtual bool AddExercise(ExerciseSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (ExerciseQueue is not { } queue)
        {
            Log.Warning($"The exercise '{settings.Key}' was not added: the queue list was not initialised.");
            return false;
        }

        var source = settings;
        for (var i = queue.Count - 1; i >= 0; i--)
        {
            if (string.Equals(queue[i].Settings.Key, settings.Key, StringComparison.Ordinal))
            {
                source = queue[i].Settings;
                break;
            }
        }

        var entry = queue.Add(source.Copy(-1), DefaultDuration);
        queue.MoveBy(entry, -1);
        CreateButton(entry);
        UpdateButtonsOrder();
        if (DraggableList?.ScrollSettings.ScrollRect is { IsAlive: true } scroll)
        {
            // Laid out first: the end is where the list ends with the new button.
            if (ButtonsContainer is { IsAlive: true } container)
            {
                LayoutRebuilder.ForceRebuildLayoutImmediate(container);
            }

            scroll.VerticalNormalizedPosition = 0f;
        }

        return true;
    }

    /// <summary>Marks the previous current entry finished and the entry holding these settings current.</summary>
    public void ProcessExerciseStart(ExerciseSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (_currentButton is not null)
        {
            _currentButton.State = ExerciseState.Finished;
        }

        _currentButton = _buttons?.FirstOrDefault(button => ReferenceEquals(button.Exercise?.Settings, settings));
        if (_currentButton is not null)
        {
            _currentButton.State = ExerciseState.Current;
        }
    }

    /// <summary>Hides and pools every button and empties the list.</summary>
    public void Terminate()
    {
        if (_buttons is null)
        {
            return;
        }

        _inactiveButtons ??= new Queue<QueueButton>();
        foreach (var button in _buttons)
        {
            button.Active = false;
            button.OnDestroyed -= HandleButtonDestroyed;
            button.Node.SetActive(false);
            _inactiveButtons.Enqueue(button);
        }

        _buttons.Clear();
        _currentShownButton = null;
        _currentButton = null;
        _newExerciseButton = null;
        UpdateNoExercisesContainer();
    }

    /// <summary>Puts the buttons in the queue's order; a button whose settings left the queue stays out of the list.</summary>
    public void UpdateButtonsOrder()
    {
        if (_buttons is null || ExerciseQueue is not { } queue || ButtonsContainer is not { IsAlive: true } container)
        {
            return;
        }

        var outside = container.Node.Parent;
        foreach (var button in _buttons)
        {
            button.Node.SetParent(outside, keepWorldPosition: false);
        }

        for (var i = 0; i < queue.Count; i++)
        {
            var settings = queue[i].Settings;
            var button = _buttons.FirstOrDefault(b => ReferenceEquals(b.Exercise?.Settings, settings) && b.Node.Parent != container.Node);
            if (button is not null)
            {
                button.Node.SetParent(container.Node, keepWorldPosition: false);
                button.Node.SetAsLastSibling();
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (DraggableList is not null)
        {
            DraggableList.HandleIndexUpdate += HandleDraggableListIndexUpdated;
        }
    }

    protected override void Start()
    {
        base.Start();
        if (AddExercisePanel is not null)
        {
            AddExercisePanel.OnAdd += HandleAddExercise;
            AddExercisePanel.OnDeactivated += HandlePickerClosed;
        }
    }

    protected override void OnDestroy()
    {
        if (DraggableList is not null)
        {
            DraggableList.HandleIndexUpdate -= HandleDraggableListIndexUpdated;
        }

        if (AddExercisePanel is not null)
        {
            AddExercisePanel.OnAdd -= HandleAddExercise;
            AddExercisePanel.OnDeactivated -= HandlePickerClosed;
        }

        ExerciseQueue = null;
        base.OnDestroy();
    }

    /// <summary>
    /// Where a drag may drop: never before the first entry (the measurement) nor after the last (the placeholder).
    /// </summary>
    protected virtual int HandleDraggableListIndexUpdated(int index) =>
        index <= 0 ? 1 : Math.Min(index, Buttons.Count - 2);

    /// <summary>The queue to show: the running session's.</summary>
    protected virtual ExerciseQueue GetExerciseQueue() =>
        SessionManager.Instance?.Session?.ExerciseQueue
        ?? throw new InvalidOperationException("The exercise queue is shown for the running session, and there is none.");

    /// <summary>
    /// Puts the measurement first: added when the queue has none, moved to the front when it is elsewhere.
    /// </summary>
    protected virtual void AddNewRomExerciseIfNecessary()
    {
        var queue = ExerciseQueue!;
        if (queue.Count > 0 && queue[0].Settings.IsMeasurementExercise)
        {
            return;
        }

        for (var i = 1; i < queue.Count; i++)
        {
            if (queue[i].Settings.IsMeasurementExercise)
            {
                queue.Move(i, 0);
                return;
            }
        }

        if (Manager?.GetROMExerciseSettings() is not { } rom)
        {
            Log.Warning("The exercise catalogue has no measurement exercise; the queue starts without one.");
            return;
        }

        queue.Add(rom, DefaultDuration);
        queue.Move(queue.Count - 1, 0);
    }

    /// <summary>Ends the queue with the new-exercise placeholder unless it already does.</summary>
    protected virtual void AddNewExerciseButtonIfNecessary()
    {
        var queue = ExerciseQueue!;
        if (queue.Count > 0 && string.Equals(queue[queue.Count - 1].Settings.Key, ExerciseSettings.NewExerciseKey, StringComparison.Ordinal))
        {
            return;
        }

        if (Manager?.GetSettingsCopy(ExerciseSettings.NewExerciseKey) is not { } placeholder)
        {
            Log.Warning("The exercise catalogue has no new-exercise placeholder; the queue offers no way to add one.");
            return;
        }

        queue.Add(placeholder, DefaultDuration);
    }

    private static Core.Exercises.Settings.ExerciseSettingsManager? Manager => Core.Exercises.Settings.ExerciseSettingsManager.Instance;

    private void CreateButton(ExerciseEntry entry)
    {
        var buttons = _buttons!;
        var container = ButtonsContainer ?? throw new InvalidOperationException("The exercise queue has no buttons container.");
        QueueButton button;
        if (_inactiveButtons is { Count: > 0 } pool)
        {
            button = pool.Dequeue();
            button.Node.SetParent(container.Node, keepWorldPosition: false);
            button.Node.SetAsLastSibling();
        }
        else
        {
            var template = ButtonTemplate ?? throw new InvalidOperationException("The exercise queue has no button template.");
            button = template.Instantiate(container.Node).GetComponent<QueueButton>()
                ?? throw new InvalidOperationException("The exercise queue's button template makes no queue button.");
            button.OnClick += HandleButtonClick;
        }

        button.Node.SetActive(true);
        button.Node.Name = Localizer.Translate(entry.Settings.Title);
        button.Exercise = entry;
        button.Container = this;
        button.OnDestroyed += HandleButtonDestroyed;
        var isPlaceholder = string.Equals(entry.Settings.Key, ExerciseSettings.NewExerciseKey, StringComparison.Ordinal);
        button.DragEnabled = !isPlaceholder;
        buttons.Add(button);
        if (isPlaceholder)
        {
            _newExerciseButton = button;
        }

        UpdateNoExercisesContainer();
    }

    private void HandleButtonClick(QueueButton button)
    {
        if (button == _currentShownButton && !PickerOpen)
        {
            return;
        }

        if (button == _newExerciseButton)
        {
            if (!PickerOpen)
            {
                if (_currentShownButton is not null)
                {
                    _currentShownButton.Active = false;
                }

                button.Active = true;
                AddExercisePanel?.Activate();
            }
            else
            {
                AddExercisePanel!.Deactivate();
                button.Active = false;
            }

            return;
        }

        if (PickerOpen)
        {
            AddExercisePanel!.Deactivate();
            if (_newExerciseButton is not null)
            {
                _newExerciseButton.Active = false;
            }
        }

        if (_currentShownButton is not null)
        {
            _currentShownButton.Active = false;
        }

        _currentShownButton = button;
        button.Active = true;
        OnSelectExercise?.Invoke(button.Exercise?.Settings, button.Exercise);
    }

    private void HandlePickerClosed(Panel panel)
    {
        if (_newExerciseButton is not null)
        {
            _newExerciseButton.Active = false;
        }

        if (_currentShownButton is not null)
        {
            _currentShownButton.Active = true;
        }
    }

    private void HandleAddExercise(ExerciseSettings settings) => AddExercise(settings);

    /// <summary>
    /// A button that left the list is pooled; one that was shown or current stops being so, and the window is told
    /// that nothing is selected.
    /// </summary>
    private void HandleButtonDestroyed(QueueButton button)
    {
        button.OnDestroyed -= HandleButtonDestroyed;
        _buttons?.Remove(button);
        (_inactiveButtons ??= new Queue<QueueButton>()).Enqueue(button);
        button.Active = false;
        if (button == _currentButton)
        {
            _currentButton = null;
        }

        if (button == _newExerciseButton)
        {
            _newExerciseButton = null;
        }

        if (button == _currentShownButton)
        {
            _currentShownButton = null;
            OnSelectExercise?.Invoke(null, null);
        }

        UpdateNoExercisesContainer();
    }

    private void UpdateNoExercisesContainer() => NoExercisesContainer?.SetActive(_buttons is not { Count: > 0 });
}
