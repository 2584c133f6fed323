/*
 * Shows the exercises of one home sitting as a list of rows that exists only while the dialog is
 * open. Activate takes the sitting, turns on the back action, fills the header's date and creates
 * one row per exercise from RowTemplate under RowHolder. Deactivate undoes this in turn. The
 * builder must set the template, the holder and the close button first, and the sitting's
 * exercises must already be loaded, because nothing here requests them.
 */
using System.Globalization;
using Zelvane.Core.Exercises.Settings;
using Zelvane.Core.Utils;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Localization;
using Zelvane.Dashboard.Panels.General;
using Zelvane.Platform.Input;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.Patient.Sittings;

/// <summary>
/// The sitting dialog: the exercises of one home sitting in order, each with its start and stop time as the home
/// headset stored them, its name and its duration. Back and the close button close it.
/// </summary>
public sealed class PersonalSittingInfoPanel : ButtonsPanel
{
    public const string PanelName = "personalsittingsinfo";

    private readonly InputAction _back = InputActions.CreateBack();
    private readonly List<PersonalSittingExerciseEntry> _rows = [];

    public override string Name => PanelName;

    /// <summary>The sitting shown, or null.</summary>
    public PersonalSitting? Sitting { get; private set; }

    internal Prefab? RowTemplate { get; set; }

    internal RectTransform? RowHolder { get; set; }

    internal LocalizationParameters? HeaderParameters { get; set; }

    internal Button? CloseButton { get; set; }

    internal IReadOnlyList<PersonalSittingExerciseEntry> Rows => _rows;

    /// <summary>Shows the sitting's exercises; a sitting without exercises is not shown.</summary>
    public void Activate(PersonalSitting sitting)
    {
        ArgumentNullException.ThrowIfNull(sitting);
        Sitting = sitting;
        // Covers both null (not loaded) and an empty array. The return comes before the back
        // action is enabled, so a dialog that stays closed does not catch Back.
        if (sitting.Exercises is not { Length: > 0 } exercises)
        {
            return;
        }

        base.Activate();
        _back.Enable();
        HeaderParameters?.Parameters.Set(LocalizationParameterName.PersonalSittingDate.GetName(), DateTimeUtils.FormatDate(sitting.Date));
        // Activate may be called again while the dialog is open; without this the new rows would
        // be added below the old ones.
        DestroyRows();
        foreach (var exercise in exercises)
        {
            AddRow(exercise);
        }
    }

    public override void Deactivate()
    {
        _back.Disable();
        DestroyRows();
        Sitting = null;
        base.Deactivate();
    }

    public override void HandleBack() => Cancel();

    protected override void Awake()
    {
        base.Awake();
        _back.IsExclusive = true;
        _back.Performed += HandleBack;
        // The button is looked at only here, so one assigned after Awake gets no handler.
        // OnDestroy removes the handler from the same property, which must therefore still hold
        // the same button.
        if (CloseButton is { } close)
        {
            close.OnClick += Cancel;
        }
    }

    protected override void OnDestroy()
    {
        _back.Disable();
        _back.Performed -= HandleBack;
        if (CloseButton is { } close)
        {
            close.OnClick -= Cancel;
        }

        DestroyRows();
        base.OnDestroy();
    }

    private void AddRow(PersonalSittingExercise exercise)
    {
        // Without a template, a holder or an entry component on the template's root, the exercise
        // is skipped and does not appear in Rows.
        if (RowTemplate is null || RowHolder is null || RowTemplate.Instantiate(RowHolder.Node).GetComponent<PersonalSittingExerciseEntry>() is not { } row)
        {
            return;
        }

        row.Data = exercise;
        row.StartText?.Value = DateTimeUtils.FormatTimeWithSeconds(exercise.StartDateTime);
        // The stop time needs both the flag and a stored time, while the duration below needs only
        // the flag. An exercise marked stopped without a stop time thus shows "-" here and still
        // its duration.
        row.StopText?.Value = exercise is { IsStopped: true, StopDateTime: { } stop } ? DateTimeUtils.FormatTimeWithSeconds(stop) : "-";
        // ExerciseTime counts seconds: 90 becomes a TimeSpan of one and a half minutes before it
        // is formatted.
        row.DurationText?.Value = exercise.IsStopped ? DateTimeUtils.FormatTime(TimeSpan.FromSeconds(exercise.ExerciseTime), true) : "-";
        row.NameText?.Value = ExerciseName(exercise.ExerciseKey);
        _rows.Add(row);
    }

    /// <summary>The localized title of the definition with the key; the key itself when no definition has it.</summary>
    private static string ExerciseName(string key)
    {
        // A missing settings manager ends in the same fallback as an unknown key: a warning and
        // the raw key.
        if (ExerciseSettingsManager.Instance?.GetSettingsCopy(key) is { } settings)
        {
            return Localizer.Translate(settings.Title);
        }

        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"No exercise definition has the key \"{key}\" of a home sitting's exercise; its key is shown."));
        return key;
    }

    /// <summary>
    /// Runs before each fill, on closing and on destruction. Clearing the list makes a repeated
    /// call do nothing, so no node is destroyed twice.
    /// </summary>
    private void DestroyRows()
    {
        foreach (var row in _rows)
        {
            row.Node.Destroy();
        }

        _rows.Clear();
    }
}
