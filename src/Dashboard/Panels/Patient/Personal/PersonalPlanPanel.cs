/*
 * Lets the user edit one plan's exercises on a copy, so that the plan itself changes only after a
 * successful save. Activate with a plan and a patient makes the copy, gives it to the list
 * container and then builds the list and the exercise window. Edits come back through the copy's
 * and the window's events, which set the changed flag; the buttons, the reuse of the copy and the
 * question before leaving all depend on that flag. Confirm sends the copy, Cancel rebuilds it from
 * the plan, and Deactivate drops it.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Zelvane.Core.Exercises.Settings;
using Zelvane.Core.Utils;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Exercises.Window;
using Zelvane.Dashboard.Localization;
using Zelvane.Dashboard.Panels.General;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.Utils;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Controls;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Panels.Patient.Personal;

/// <summary>
/// The plan screen of a patient's record: a working copy of one home plan's exercise list, edited with the picker,
/// by dragging and in the exercise window, and saved to the portal; Revert drops the changes. Unsaved changes are
/// asked about before the screen is left.
/// </summary>
public sealed class PersonalPlanPanel : ButtonsPanel, IBreadcrumbNameHandler, IBreadcrumbCloseHandler, IPatientPanel
{
    public const string PanelName = "personalplan";

    /// <summary>
    /// Null until the first activation and again after Deactivate. While held, HandleListChanged is
    /// subscribed to it, so replace it only through DropCopy.
    /// </summary>
    private ExerciseQueue? _copy;
    /// <summary>
    /// The window whose event is subscribed now, or null. It keeps repeated activations from
    /// subscribing twice and lets the handler be removed from the very window it was added to.
    /// </summary>
    private PersonalExercisePanel? _listenedWindow;
    /// <summary>
    /// Set by any edit without comparing with the plan, so moving an entry away and back still
    /// counts as a change. Activate makes a fresh copy only while this is false.
    /// </summary>
    private bool _changed;

    public override string Name => PanelName;

    public PatientRecord? Patient { get; set; }

    /// <summary>The plan shown.</summary>
    public PersonalPlan? Plan { get; private set; }

    /// <summary>Whether the copy holds changes not saved yet.</summary>
    public bool HasUnsavedChanges => _changed;

    /// <summary>The working copy of the plan's exercises.</summary>
    public ExerciseQueue? Copy => _copy;

    internal PersonalPlanExerciseQueueContainer? QueueContainer { get; set; }

    internal PersonalExercisePanel? ExerciseWindow { get; set; }

    internal Node? ChangesLabel { get; set; }

    internal Button? RevertButton { get; set; }

    internal Button? SaveButton { get; set; }

    internal Button? EditButton { get; set; }

    internal LocalizationParameters? PlanParameters { get; set; }

    internal LocalizationParameters? CountParameters { get; set; }

    internal EditPersonalPlanPanel? PlanForm { get; set; }

    /// <summary>
    /// Falls back to the creation date when the plan has no name, and to an empty string when no
    /// plan is set. The result is data and not a term, hence isLocalized is false.
    /// </summary>
    public string GetBreadcrumbName(out bool isLocalized)
    {
        isLocalized = false;
        return Plan is not { } plan ? string.Empty
            : plan.Name.Length > 0 ? plan.Name : DateTimeUtils.FormatDate(plan.CreateDate);
    }

    /// <summary>Shows the plan; a copy with unsaved changes is kept, else a fresh copy of the plan's list is made.</summary>
    public void Activate(PersonalPlan plan, PatientRecord patient)
    {
        ArgumentNullException.ThrowIfNull(plan);
        ArgumentNullException.ThrowIfNull(patient);
        Plan = plan;
        Patient = patient;
        if (!_changed || _copy is null)
        {
            DropCopy();
            // Goes through JSON so that edits to the copy do not reach the plan's own list; a plan
            // without a list starts with an empty queue. The handler is attached after the entries
            // are loaded, so loading does not count as a change.
            _copy = plan.ExerciseQueue is { } list ? new ExerciseQueue(list.ToJSONArray(), checkBodyRequirements: false) : new ExerciseQueue();
            _copy.OnQueueUpdated += HandleListChanged;
            _changed = false;
            UpdateButtons(force: true);
        }

        // Must come before Initialize below, because the container throws when it is asked for its
        // list and has none.
        QueueContainer?.SetExerciseQueue(plan, _copy);
        PlanParameters?.Parameters.Set(LocalizationParameterName.PersonalPlanName.GetName(), plan.Name);
        PlanParameters?.Parameters.Set(LocalizationParameterName.PersonalPlanValidTo.GetName(), DateTimeUtils.FormatDate(plan.ValidToDate));
        // A kept copy shows its own count: with 5 exercises in the plan and one more added but not
        // saved, the label says 6.
        SetCount(_changed ? _copy.Count : plan.ExercisesCount);
        CountParameters?.Parameters.Set(LocalizationParameterName.PersonalPlanMaxExercises.GetName(), PersonalPlan.MaxExercises.ToString(CultureInfo.CurrentCulture));

        base.Activate();
        // The container ignores Initialize while it already has its list, so the old list is ended
        // first; otherwise a repeated activation would go on showing the previous copy.
        QueueContainer?.Terminate();
        QueueContainer?.Initialize();
        if (ExerciseWindow is { } window)
        {
            window.UpdateSettings(null, null);
            window.InitializeWindow();
            if (_listenedWindow is null)
            {
                window.OnSettingsDataUpdated += HandleSettingsEdited;
                _listenedWindow = window;
            }
        }
    }

    /// <summary>A plain activation shows the plan shown last again.</summary>
    public override void Activate()
    {
        if (Plan is { } plan && Patient is { } patient)
        {
            Activate(plan, patient);
        }
    }

    /// <summary>
    /// Drops unsaved changes without asking; the question is asked earlier, by the breadcrumb
    /// methods. Plan and Patient stay set, so a plain Activate can show the plan again.
    /// </summary>
    public override void Deactivate()
    {
        base.Deactivate();
        QueueContainer?.Terminate();
        DropCopy();
        if (_listenedWindow is { } window)
        {
            window.OnSettingsDataUpdated -= HandleSettingsEdited;
            _listenedWindow = null;
        }

        _changed = false;
    }

    public override void HandleBack() => PatientScreenCrumbs.GoBack(this);

    /// <summary>Save: sends the copy as the plan's exercise list.</summary>
    public override void Confirm()
    {
        if (!_changed || Plan is not { } plan || _copy is not { } copy)
        {
            return;
        }

        // The request gets a separate record that carries the working copy, so the plan keeps its
        // old list if saving fails.
        var record = RecordCopy.Of(plan.ToJSON(), json => new PersonalPlan(json) { ExerciseQueue = copy });
        var ended = false;
        // The popup's check reads this captured variable, so both callbacks have to set it,
        // whatever the outcome.
        LoadingPopup.Show(string.Empty, string.Empty, _ => ended);
        PatientScreenRequests.Caller.UpdatePatientPersonalPlanExercises(record, () =>
        {
            ended = true;
            // The plan gets its own queue, parsed from the copy's JSON. Sharing the copy would let
            // later unsaved edits change the plan directly.
            plan.ExerciseQueue = new ExerciseQueue(JsonNode.Parse(copy.ToJSON()) as JsonArray, checkBodyRequirements: false);
            _changed = false;
            UpdateButtons(force: true);
            // Comes after UpdateButtons, whose forced call hides this label.
            ChangesLabel?.SetActive(true);
            PatientScreenRequests.ReportUserAction(Patient?.ID, "personal_plan_edit", new Dictionary<string, string>
            {
                ["personal_plan_id"] = plan.ID.ToString(CultureInfo.InvariantCulture),
                ["changed_fields"] = JSONUtils.ToJSON(["Exercises"]),
            });
        }, (code, _) =>
        {
            // The changed flag stays set on failure, so Retry passes the check at the top of
            // Confirm and sends the copy again.
            ended = true;
            OptionsPopup.Show(PersonalPlanTerms.SaveErrorTitle, PatientScreenRequests.ErrorBody(code, PersonalPlanTerms.SaveError, PersonalPlanTerms.NoInternet),
            [
                new OptionData(PersonalPlanTerms.Cancel, null, OptionData.OptionType.Contrasting),
                new OptionData(PersonalPlanTerms.Retry, Confirm),
            ]);
        });
    }

    /// <summary>Revert: a fresh copy of the plan's list, after asking when there are changes.</summary>
    public override void Cancel()
    {
        if (!_changed)
        {
            ShowAgain(Plan);
            return;
        }

        OptionsPopup.Show(PersonalPlanTerms.RevertTitle, PersonalPlanTerms.RevertMessage,
        [
            new OptionData(PersonalPlanTerms.Cancel, null, OptionData.OptionType.Default),
            new OptionData(PersonalPlanTerms.Confirm, () =>
            {
                // With the flag cleared, the second call to Cancel takes the branch without a
                // question, and ShowAgain then gets a fresh copy from Activate.
                _changed = false;
                UpdateButtons(force: true);
                Cancel();
            }, OptionData.OptionType.Contrasting),
        ]);
    }

    /// <summary>Opens the plan form on the plan; an edit shows the plan again, a deletion leaves the screen.</summary>
    public void EditPersonalPlan()
    {
        if ((PlanForm ??= Panel.Find<EditPersonalPlanPanel>()) is not { } form || Plan is not { } plan || Patient is not { } patient)
        {
            return;
        }

        form.OnAddOrUpdate += ShowAgain;
        form.OnDelete += _ =>
        {
            _changed = false;
            Deactivate();
        };
        form.ActivateEdit(plan, patient);
    }

    /// <summary>
    /// Allows leaving only while there is nothing to save.
    /// </summary>
    public bool OnBreadcrumbCheckClose() => !_changed;

    public void OnBreadcrumbCloseCancelled(Action redo)
    {
        ArgumentNullException.ThrowIfNull(redo);
        OptionsPopup.Show(PersonalPlanTerms.LeaveTitle, PersonalPlanTerms.LeaveMessage,
        [
            new OptionData(PersonalPlanTerms.Cancel, null, OptionData.OptionType.Default),
            new OptionData(PersonalPlanTerms.Confirm, () =>
            {
                // Cleared before redo, so that the repeated attempt to leave passes
                // OnBreadcrumbCheckClose instead of asking again.
                _changed = false;
                redo();
            }, OptionData.OptionType.Contrasting),
        ]);
    }

    protected override void Awake()
    {
        base.Awake();
        Bind(RevertButton, Cancel, true);
        Bind(SaveButton, Confirm, true);
        Bind(EditButton, EditPersonalPlan, true);
    }

    protected override void OnDestroy()
    {
        Bind(RevertButton, Cancel, false);
        Bind(SaveButton, Confirm, false);
        Bind(EditButton, EditPersonalPlan, false);
        DropCopy();
        if (_listenedWindow is { } window)
        {
            window.OnSettingsDataUpdated -= HandleSettingsEdited;
        }

        base.OnDestroy();
    }

    /// <summary>
    /// Removing works although each call creates a new delegate, because delegates with the same
    /// target and method are equal. A null button is skipped, so the buttons must be assigned
    /// before Awake.
    /// </summary>
    private static void Bind(Button? button, Action action, bool on)
    {
        if (button is null)
        {
            return;
        }

        if (on)
        {
            button.OnClick += action;
        }
        else
        {
            button.OnClick -= action;
        }
    }

    /// <summary>A fresh activation with the plan (the state reset first, so it runs again while shown).</summary>
    private void ShowAgain(PersonalPlan? plan)
    {
        // Does not touch the changed flag: after an edit in the plan form, unsaved exercise
        // changes are kept, while the name and validity are refreshed.
        if (plan is null || Patient is not { } patient)
        {
            return;
        }

        CurrentState = State.Unknown;
        Activate(plan, patient);
    }

    private void HandleListChanged()
    {
        _changed = true;
        SetCount(_copy?.Count ?? 0);
        UpdateButtons(force: false);
    }

    private void HandleSettingsEdited(ExerciseSettings? settings, int index)
    {
        // Settings events count as changes only while the screen is activated.
        if (!IsActivated)
        {
            return;
        }

        _changed = true;
        UpdateButtons(force: false);
    }

    private void SetCount(int count) =>
        CountParameters?.Parameters.Set(LocalizationParameterName.PersonalPlanExerciseCount.GetName(), count.ToString(CultureInfo.CurrentCulture));

    /// <summary>Revert and Save are pressable exactly while there are changes; the changes label hides once there are.</summary>
    private void UpdateButtons(bool force)
    {
        // Revert's state stands for both buttons, so a second edit in a row does nothing here.
        // Force applies the state anyway: on a fresh copy it disables both buttons and hides the
        // saved note.
        if (RevertButton is { } revert && (force || revert.Interactable != _changed))
        {
            revert.Interactable = _changed;
            if (SaveButton is { } save)
            {
                save.Interactable = _changed;
            }

            if (_changed || force)
            {
                ChangesLabel?.SetActive(false);
            }
        }
    }

    private void DropCopy()
    {
        if (_copy is { } copy)
        {
            // Without this, a change to a queue that is no longer the working copy would still
            // mark the screen as changed.
            copy.OnQueueUpdated -= HandleListChanged;
            _copy = null;
        }
    }
}
