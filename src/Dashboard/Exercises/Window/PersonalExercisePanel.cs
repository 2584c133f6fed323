using Zelvane.Core.Exercises.Settings;
using Zelvane.Core.UI.Input.Generic;
using Zelvane.Dashboard.Data;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Exercises.Window;

/// <summary>
/// The exercise window of the personal (home) plan editor: the setting rows plus a duration switch and number; a
/// duration of 0 means the exercise runs without a set duration.
/// </summary>
public sealed class PersonalExercisePanel : ExercisePanel
{
    /// <summary>The duration an exercise gets when its duration is switched on.</summary>
    public const int DefaultDuration = 5;

    private bool _updatingSettings;

    public GenericIntInput? DurationInput { get; set; }

    public GenericToggle? DurationToggle { get; set; }

    /// <summary>Shown while no exercise is selected.</summary>
    public Node? NoSelectionContainer { get; set; }

    /// <summary>The name, duration and settings of the selection, shown while one is selected; optional.</summary>
    public Node? SelectionContainer { get; set; }

    public override void UpdateSettings(ExerciseSettings? settings, ExerciseEntry? entry)
    {
        base.UpdateSettings(settings, entry);
        // Clearing the settings rebuilds nothing, so the selection's controls are switched here as well.
        ShowSelection();
        _updatingSettings = true;
        try
        {
            var duration = entry?.Duration ?? DefaultDuration;
            if (DurationToggle is { } toggle)
            {
                toggle.Value = entry is null || duration > 0;
            }

            if (DurationInput is { } input)
            {
                input.Value = duration > 0 ? duration : DefaultDuration;
                input.Interactable = DurationToggle?.Value ?? true;
            }
        }
        finally
        {
            _updatingSettings = false;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (DurationInput is not null)
        {
            DurationInput.OnValueChanged += HandleDurationChanged;
        }

        if (DurationToggle is not null)
        {
            DurationToggle.OnValueChanged += HandleDurationToggled;
        }
    }

    protected override void OnDestroy()
    {
        if (DurationInput is not null)
        {
            DurationInput.OnValueChanged -= HandleDurationChanged;
        }

        if (DurationToggle is not null)
        {
            DurationToggle.OnValueChanged -= HandleDurationToggled;
        }

        base.OnDestroy();
    }

    protected override void Initialize()
    {
        // Shown first, so the new rows wake under a shown list.
        ShowSelection();
        base.Initialize();
    }

    private void ShowSelection()
    {
        var shown = CurrentSettings is not null;
        NoSelectionContainer?.SetActive(!shown);
        SelectionContainer?.SetActive(shown);
        DurationToggle?.Node.SetActive(shown);
        DurationInput?.Node.SetActive(shown);
    }

    private void HandleDurationChanged(int value)
    {
        if (_updatingSettings || CurrentExercise is not { } entry)
        {
            return;
        }

        entry.Duration = value;
        InvokeSettingsDataUpdated(null, -1);
    }

    private void HandleDurationToggled(bool on)
    {
        if (_updatingSettings || CurrentExercise is not { } entry)
        {
            return;
        }

        if (DurationInput is { } input)
        {
            input.Interactable = on;
            _updatingSettings = true;
            try
            {
                input.Value = DefaultDuration;
            }
            finally
            {
                _updatingSettings = false;
            }
        }

        entry.Duration = on ? DefaultDuration : 0;
        InvokeSettingsDataUpdated(null, -1);
    }
}
