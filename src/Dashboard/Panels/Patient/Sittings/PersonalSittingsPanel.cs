using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.Communication.Data;
using Zelvane.Dashboard.Panels.General;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Controls;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Panels.Patient.Sittings;

/// <summary>
/// The home-sittings screen of a patient's record: the days the patient exercised at home, with the plan and the
/// number of exercises; touching one opens the sitting's exercises, loading them when they are not known yet or the
/// sitting is of today (when more may still come).
/// </summary>
public sealed class PersonalSittingsPanel : ButtonsPanel, IBreadcrumbNameHandler, IPatientPanel
{
    public const string PanelName = "personalsittings";
    public const string BreadcrumbTerm = "PersonalSittings.Labels.Header";

    private readonly List<PersonalSittingsEntry> _rows = [];

    public override string Name => PanelName;

    public PatientRecord? Patient { get; set; }

    /// <summary>What "today" is, in UTC; the system clock unless a test sets its own.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    internal Prefab? RowTemplate { get; set; }

    internal Node? Marker { get; set; }

    internal Node? NoExercisesContainer { get; set; }

    internal ScrollRect? ScrollRect { get; set; }

    /// <summary>The sitting screen; set by the builder, else found when first needed.</summary>
    internal PersonalSittingInfoPanel? InfoPanel { get; set; }

    /// <summary>The request panel that loads a sitting's exercises; set by the builder, else found when needed.</summary>
    internal GetPatientPersonalSittingExercisesDataPanel? ExercisesDataPanel { get; set; }

    internal IReadOnlyList<PersonalSittingsEntry> Rows => _rows;

    public string GetBreadcrumbName(out bool isLocalized)
    {
        isLocalized = true;
        return BreadcrumbTerm;
    }

    /// <summary>Lists the patient's sittings that hold exercises, from <see cref="PatientRecord.PersonalSittings"/>.</summary>
    public override void Activate()
    {
        base.Activate();
        DestroyRows();
        var sittings = Patient?.PersonalSittings ?? [];
        foreach (var sitting in sittings)
        {
            if (sitting.ExercisesCount != 0)
            {
                AddRow(sitting);
            }
        }

        NoExercisesContainer?.SetActive(sittings.Length == 0);
        ScrollRect?.VerticalNormalizedPosition = 1f;
    }

    /// <summary>Back steps back through the patient's screens.</summary>
    public override void HandleBack() => PatientScreenCrumbs.GoBack(this);

    /// <summary>Opens the sitting: at once for a past sitting whose exercises are known, else after loading them.</summary>
    public void OpenSitting(PersonalSitting sitting)
    {
        ArgumentNullException.ThrowIfNull(sitting);
        var info = InfoPanel ??= Panel.Find<PersonalSittingInfoPanel>();
        if (sitting.Exercises is not null && sitting.Date.Date < Clock.GetUtcNow().UtcDateTime.Date)
        {
            info?.Activate(sitting);
            return;
        }

        if ((ExercisesDataPanel ??= Panel.Find<GetPatientPersonalSittingExercisesDataPanel>()) is not { } request)
        {
            throw new InvalidOperationException("No request panel loads a sitting's exercises.");
        }

        request.Patient = Patient;
        request.PersonalSitting = sitting;
        request.Activate(() => info?.Activate(sitting), null, cancelAllowed: true, int.MaxValue, null);
    }

    protected override void OnDestroy()
    {
        DestroyRows();
        base.OnDestroy();
    }

    private void AddRow(PersonalSitting sitting)
    {
        if (RowTemplate is null || Marker is not { Parent: { } list }
            || RowTemplate.Instantiate(list).GetComponent<PersonalSittingsEntry>() is not { } row)
        {
            return;
        }

        row.Node.Name = $"Sitting{_rows.Count + 1}";
        row.Node.SiblingIndex = Marker.SiblingIndex + 1 + _rows.Count;
        row.ColorKey = _rows.Count % 2 == 0 ? "RowEven" : "RowOdd";
        row.Show(sitting);
        row.Selected += entry => OpenSitting(entry.Data!);
        _rows.Add(row);
    }

    private void DestroyRows()
    {
        foreach (var row in _rows)
        {
            row.Node.Destroy();
        }

        _rows.Clear();
    }
}
