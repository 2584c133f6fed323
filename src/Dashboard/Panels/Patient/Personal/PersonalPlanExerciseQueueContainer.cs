using System.Globalization;
using Zelvane.Core.Exercises.Settings;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Exercises.Queue;
using Zelvane.Dashboard.Localization;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Localization;

namespace Zelvane.Dashboard.Panels.Patient.Personal;

/// <summary>
/// The plan screen's exercise list: the session queue's list over the plan's working copy, without a measurement
/// entry or a placeholder, every entry movable; new exercises go to the end, at most <see cref="PersonalPlan.MaxExercises"/>.
/// </summary>
public sealed class PersonalPlanExerciseQueueContainer : ExerciseQueueContainer
{
    private ExerciseQueue? _list;

    /// <summary>The plan whose copy is edited.</summary>
    public PersonalPlan? Plan { get; private set; }

    /// <summary>Stores the plan and the list the container edits; set before it is initialised.</summary>
    public void SetExerciseQueue(PersonalPlan plan, ExerciseQueue list)
    {
        ArgumentNullException.ThrowIfNull(plan);
        ArgumentNullException.ThrowIfNull(list);
        Plan = plan;
        _list = list;
    }

    /// <summary>Builds the list and opens the picker over the window; a later call, which the base ignores, opens nothing.</summary>
    public override void Initialize()
    {
        // The exercise window initialises the list again whenever it shows an entry; the picker must not reopen then.
        bool building = Buttons.Count == 0;
        base.Initialize();
        if (building)
        {
            AddExercisePanel?.Activate();
        }
    }

    /// <summary>Adds the exercise at the end of the list; a full list refuses it with the limit popup.</summary>
    public override bool AddExercise(ExerciseSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (_list is { } list && list.Count >= PersonalPlan.MaxExercises)
        {
            Localizer.GlobalParameters.Set(LocalizationParameterName.PersonalPlanMaxExercises.GetName(), list.Count.ToString(CultureInfo.CurrentCulture));
            OptionsPopup.Show(PersonalPlanTerms.LimitTitle, PersonalPlanTerms.LimitMessage, [new OptionData(PersonalPlanTerms.Continue, null)]);
            return false;
        }

        bool added = base.AddExercise(settings);
        if (added && _list is { Count: > 1 } queue)
        {
            // The base puts a new exercise before the last entry, its placeholder's place; a plan has none.
            queue.Move(queue.Count - 2, queue.Count - 1);
            UpdateButtonsOrder();
        }

        return added;
    }

    protected override int HandleDraggableListIndexUpdated(int index) => index;

    protected override ExerciseQueue GetExerciseQueue() =>
        _list ?? throw new InvalidOperationException("The plan's exercise list is set before the list is shown.");

    protected override void AddNewRomExerciseIfNecessary()
    {
    }

    protected override void AddNewExerciseButtonIfNecessary()
    {
    }
}
