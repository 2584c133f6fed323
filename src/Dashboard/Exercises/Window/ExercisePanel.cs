using Zelvane.Core.Exercises.Settings;
using Zelvane.Core.Exercises.Settings.Parameters;
using Zelvane.Core.UI.Input.ExerciseSettings;
using Zelvane.Core.UI.Input.ExerciseSettings.ContentButtons;
using Zelvane.Core.UI.Input.ExerciseSettings.Dropdown;
using Zelvane.Core.UI.Input.ExerciseSettings.ImageButtons;
using Zelvane.Core.UI.Input.ExerciseSettings.Slider;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Exercises.Queue;
using Zelvane.Dashboard.Exercises.Settings;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Exercises.Window;

/// <summary>
/// The common base of the exercise windows: it follows the selection of an exercise queue and shows the selected
/// exercise's title and one editor row per setting.
/// </summary>
public class ExercisePanel : Behaviour
{
    /// <summary>The localization parameter that holds the shown exercise's title.</summary>
    public const string ExerciseTitleParameter = "exercise title";

    private readonly List<ExerciseSettingsInjector> _rows = [];
    private ExerciseSettings? _currentSettings;

    /// <summary>Raised with the settings and the parameter index of every change made in the shown settings.</summary>
    public event Action<ExerciseSettings?, int>? OnSettingsDataUpdated;

    /// <summary>The parent of the setting rows.</summary>
    public RectTransform? Container { get; set; }

    /// <summary>The queue container whose selection the window follows.</summary>
    public ExerciseQueueContainer? ExerciseQueue { get; set; }

    public Prefab? ButtonTemplate { get; set; }

    public Prefab? DropdownTemplate { get; set; }

    public Prefab? FloatInputTemplate { get; set; }

    public Prefab? IntInputTemplate { get; set; }

    public Prefab? ToggleTemplate { get; set; }

    public Prefab? SliderTemplate { get; set; }

    public Prefab? ImageButtonsTemplate { get; set; }

    public Prefab? ContentButtonsTemplate { get; set; }

    /// <summary>The parameter holder of the title label.</summary>
    public LocalizationParameters? TitleLabelParametersManager { get; set; }

    /// <summary>The term holder of the exercise-name label.</summary>
    public LocalizedLabel? ExerciseNameLabelLocalize { get; set; }

    public string ExerciseLoadingErrorTitleTerm { get; set; } = string.Empty;

    public string ExerciseLoadingErrorMessageTerm { get; set; } = string.Empty;

    public string ContinueTerm { get; set; } = string.Empty;

    /// <summary>The shown settings; setting others rebuilds the window, none leaves the rows as they are.</summary>
    public ExerciseSettings? CurrentSettings
    {
        get => _currentSettings;
        set
        {
            if (_currentSettings is not null)
            {
                _currentSettings.OnChangeParameterValue -= HandleParameterValueChanged;
            }

            _currentSettings = value;
            if (value is null)
            {
                return;
            }

            value.OnChangeParameterValue += HandleParameterValueChanged;
            InitializeWindow();
        }
    }

    /// <summary>The rows, one per parameter index.</summary>
    public IReadOnlyList<ExerciseSettingsInjector> ExerciseSettingsUI => _rows;

    /// <summary>The shown entry.</summary>
    public ExerciseEntry? CurrentExercise { get; protected set; }

    /// <summary>Shows an entry of the queue; none shows nothing.</summary>
    public virtual void UpdateSettings(ExerciseSettings? settings, ExerciseEntry? entry)
    {
        CurrentExercise = entry;
        CurrentSettings = settings;
    }

    /// <summary>Rebuilds the rows and initialises the queue's list (built once).</summary>
    public void InitializeWindow()
    {
        foreach (var row in _rows)
        {
            if (row.IsAlive)
            {
                row.Node.Destroy();
            }
        }

        _rows.Clear();
        Initialize();
        ExerciseQueue?.Initialize();
    }

    /// <summary>Tells the therapist that the headset could not load the exercise; the window keeps its state.</summary>
    public void DisplayExerciseLoadingError() =>
        OptionsPopup.Show(ExerciseLoadingErrorTitleTerm, ExerciseLoadingErrorMessageTerm, [new OptionData(ContinueTerm, null)]);

    public void InvokeSettingsDataUpdated(ExerciseSettings? settings, int index) => OnSettingsDataUpdated?.Invoke(settings, index);

    protected override void Awake()
    {
        base.Awake();
        if (ExerciseQueue is not null)
        {
            ExerciseQueue.OnSelectExercise += UpdateSettings;
        }

        Localizer.LanguageChanged += HandleLanguageChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        CurrentSettings = null;
    }

    protected override void OnDestroy()
    {
        if (_currentSettings is not null)
        {
            _currentSettings.OnChangeParameterValue -= HandleParameterValueChanged;
        }

        if (ExerciseQueue is not null)
        {
            ExerciseQueue.OnSelectExercise -= UpdateSettings;
        }

        Localizer.LanguageChanged -= HandleLanguageChanged;
        base.OnDestroy();
    }

    /// <summary>Builds one row per parameter of the shown settings; the rows are editable for the running exercise only.</summary>
    protected virtual void Initialize()
    {
        SetTitle(string.Empty);
        if (_currentSettings is not { } settings)
        {
            return;
        }

        var isCurrent = CurrentExercise?.State == ExerciseState.Current;
        var container = Container ?? throw new InvalidOperationException("The exercise window has no rows container.");
        for (var i = 0; i < settings.Count; i++)
        {
            var parameter = settings.GetParameter(i)!;
            var node = TemplateFor(parameter).Instantiate(container.Node);
            // Named after its caption, as the settings editor names its rows.
            node.Name = parameter.Label ?? parameter.Key ?? node.Name;
            node.SetActive(true);
            var row = node.GetComponentInChildren<ExerciseSettingsInjector>(includeInactive: true)
                ?? throw new InvalidOperationException($"The row template of {parameter.GetType().Name} makes no settings row.");
            _rows.Add(row);
            row.Setup(settings, (byte)i, isCurrent);
        }

        SetTitle(Localizer.Translate(settings.Title));
    }

    internal Prefab TemplateFor(ExerciseSettingsParameter parameter)
    {
        var template = parameter switch
        {
            ContentButtonsSettings => ContentButtonsTemplate,
            DropdownSettings => DropdownTemplate,
            ButtonSettings => ButtonTemplate,
            FloatSettings => FloatInputTemplate,
            ImageButtonsSettings => ImageButtonsTemplate,
            IntSettings => IntInputTemplate,
            FloatSliderSettings or IntSliderSettings => SliderTemplate,
            ToggleSettings => ToggleTemplate,
            _ => throw new NotSupportedException("DataType not supported: " + parameter.GetType().Name),
        };
        return template ?? throw new InvalidOperationException($"The exercise window has no row template for {parameter.GetType().Name}.");
    }

    private void SetTitle(string title)
    {
        Localizer.GlobalParameters.Set(ExerciseTitleParameter, title);
        TitleLabelParametersManager?.Parameters.Set(ExerciseTitleParameter, title);
    }

    private void HandleParameterValueChanged(int index, object? value) => OnSettingsDataUpdated?.Invoke(_currentSettings, index);

    private void HandleLanguageChanged()
    {
        if (_currentSettings is { } settings)
        {
            SetTitle(Localizer.Translate(settings.Title));
        }
    }
}
