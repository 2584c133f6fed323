/*
 * Lets the user create, change or delete one home plan of a patient. Opening in either mode goes
 * through Open, which makes a working copy of the plan and fills the fields from it. Confirm
 * writes the fields into that copy and sends it; the matching handler then puts the result into
 * the patient's plan list, raises the event and closes the form. Deletion takes its own path from
 * Delete through SendDelete. The plan handed in is not written to: an accepted update produces a
 * new record. The copy also identifies the opening, so a late reply to a save can be told from a
 * current one.
 */
using System.Globalization;
using Zelvane.Core.Utils;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.General;
using Zelvane.Dashboard.Panels.Patient.Form;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.UI;
using Zelvane.Dashboard.UI.Input;
using Zelvane.Dashboard.Utils;
using Zelvane.Platform.Input;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Controls;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Panels.Patient.Personal;

/// <summary>
/// The plan form: creates a patient's home plan, or changes its name, description and valid-to date, or deletes it.
/// Subscribers of its two events are dropped whenever it closes, so callers subscribe before each opening.
/// </summary>
public sealed class EditPersonalPlanPanel : ButtonsPanel
{
    public const string PanelName = "personalplanaddedit";

    private readonly InputAction _back = InputActions.CreateBack();
    private readonly ClickBinding _confirm = new();
    private readonly ClickBinding _cancel = new();
    private readonly ClickBinding _delete = new();
    /// <summary>
    /// Made anew by each Open and null once closed. Confirm stops without it, and the save handlers
    /// compare it by reference to recognise their own opening.
    /// </summary>
    private PersonalPlan? _copy;
    /// <summary>
    /// Set by any input while the form is open, not by comparing values, so typing a letter and
    /// removing it still makes Cancel ask.
    /// </summary>
    private bool _changed;
    /// <summary>
    /// True while a save or delete request runs. It holds the loading popup open and keeps Confirm
    /// from sending twice.
    /// </summary>
    private bool _waiting;
    private bool _listening;

    /// <summary>The mode of the form.</summary>
    public enum Types
    {
        Add = 0,
        Edit = 1,
    }

    /// <summary>Raised with the plan created or updated, before the form closes.</summary>
    public event Action<PersonalPlan>? OnAddOrUpdate;

    /// <summary>Raised with the plan deleted, before the form closes.</summary>
    public event Action<PersonalPlan>? OnDelete;

    public override string Name => PanelName;

    public Types Type { get; private set; }

    /// <summary>The plan handed in (after a save: the plan saved).</summary>
    public PersonalPlan? Plan { get; private set; }

    public PatientRecord? Patient { get; private set; }

    public bool IsChanged => _changed;

    public bool IsWaiting => _waiting;

    internal LocalizedLabel? CancelLabel { get; set; }

    internal LocalizedLabel? ConfirmLabel { get; set; }

    internal Button? ConfirmButton { get; set; }

    internal Button? CancelButton { get; set; }

    internal Button? DeleteButton { get; set; }

    internal LabeledValidationInputField? NameField { get; set; }

    internal LabeledValidationInputField? DescriptionField { get; set; }

    internal DateInputField? ValidToField { get; set; }

    internal Node? MandatoryNote { get; set; }

    internal Node? ErrorText { get; set; }

    internal Node? ButtonsContainer { get; set; }

    /// <summary>Opens the form to create the plan (a new one of id 0) for the patient.</summary>
    public void ActivateAdd(PersonalPlan plan, PatientRecord patient) => Open(Types.Add, plan, patient);

    /// <summary>Opens the form on the patient's plan.</summary>
    public void ActivateEdit(PersonalPlan plan, PatientRecord patient) => Open(Types.Edit, plan, patient);

    /// <summary>
    /// Patient stays set here; the null plan and copy are what make Delete and Confirm do nothing
    /// after closing. As the events are emptied too, anything that raises them must do so before
    /// calling this.
    /// </summary>
    public override void Deactivate()
    {
        _back.Disable();
        _waiting = false;
        Plan = null;
        _copy = null;
        OnAddOrUpdate = null;
        OnDelete = null;
        base.Deactivate();
    }

    public override void HandleBack() => Cancel();

    /// <summary>Checks the name (and then the date) and sends the copy: a create in add mode, an update in edit mode.</summary>
    public override void Confirm()
    {
        if (_copy is not { } copy || Patient is not { } patient || NameField is not { } nameField || _waiting)
        {
            return;
        }

        // The fields are read on each call, so a Retry after an error sends what they hold then.
        var name = nameField.Validation.Field.Text;
        var valid = name.Length != 0;
        nameField.Validation.SetValidationState(valid);
        // The date is checked only once the name has passed, so an empty name leaves the date
        // field's own state as it was.
        if (valid && ValidToField is { } dateField)
        {
            valid = dateField.Validate();
        }

        ErrorText?.SetActive(!valid);
        if (!valid)
        {
            return;
        }

        var description = DescriptionField?.Validation.Field.Text ?? string.Empty;
        // Without a date field, or when it gives no date, the copy keeps the date it has.
        var validTo = ValidToField?.ToDateTime() ?? copy.ValidToDate;
        // The comparisons must run before the copy is overwritten below, or each would find equal
        // values. The list serves only the report of an update; a create does not use it.
        var changed = new List<string>();
        if (copy.Name != name.Trim())
        {
            changed.Add("Name");
        }

        if (copy.Description != description.Trim())
        {
            changed.Add("Description");
        }

        // Only the day counts: 00:00 against 14:30 on the same day is no change.
        if (copy.ValidToDate.Date != validTo.Date)
        {
            changed.Add("ValidToDate");
        }

        copy.Name = name.Trim();
        copy.Description = description.Trim();
        copy.ValidToDate = validTo;
        // Must be set before the popup is shown, because the popup ends as soon as its condition
        // finds the flag false.
        _waiting = true;
        LoadingPopup.Show(string.Empty, string.Empty, _ => !_waiting);
        // Kept in a local so that a failure is worded for the request that was sent, even if the
        // form has since been opened in the other mode.
        var mode = Type;
        if (mode == Types.Add)
        {
            PatientScreenRequests.Caller.CreatePatientPersonalPlan(copy, created => HandleCreated(patient, copy, created), (code, _) => HandleError(code, mode));
        }
        else
        {
            PatientScreenRequests.Caller.UpdatePatientPersonalPlan(copy, () => HandleUpdated(patient, copy, changed), (code, _) => HandleError(code, mode));
        }
    }

    /// <summary>Closes at once when nothing changed; otherwise asks first.</summary>
    public override void Cancel()
    {
        if (!_changed)
        {
            base.Cancel();
            return;
        }

        var (title, message) = Type switch
        {
            Types.Add => (PersonalPlanTerms.FormAddCancelTitle, PersonalPlanTerms.FormAddCancelMessage),
            Types.Edit => (PersonalPlanTerms.FormEditCancelTitle, PersonalPlanTerms.FormEditCancelMessage),
            _ => throw new ArgumentOutOfRangeException(nameof(Type), Type, "The plan form adds or edits."),
        };
        // The confirming option calls the base Cancel; this class's own would see the changed flag
        // still set and ask again.
        OptionsPopup.Show(title, message,
        [
            new OptionData(PersonalPlanTerms.Cancel, null, OptionData.OptionType.Default),
            new OptionData(PersonalPlanTerms.Confirm, base.Cancel, OptionData.OptionType.Contrasting),
        ]);
    }

    /// <summary>Deletes the plan after asking.</summary>
    public void Delete()
    {
        // Both are captured before asking, so the answer acts on the plan the question was about.
        // With the form closed, Plan is null and nothing is asked.
        if (Plan is not { } plan || Patient is not { } patient)
        {
            return;
        }

        OptionsPopup.Show(PersonalPlanTerms.FormDeleteTitle, PersonalPlanTerms.FormDeleteMessage,
        [
            new OptionData(PersonalPlanTerms.Cancel, null, OptionData.OptionType.Default),
            new OptionData(PersonalPlanTerms.Confirm, () => SendDelete(plan, patient), OptionData.OptionType.Contrasting),
        ]);
    }

    /// <summary>
    /// The buttons and fields must be assigned before this runs, since Listen attaches handlers
    /// only to the fields it finds at that moment.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        _back.IsExclusive = true;
        _back.Performed += Cancel;
        _confirm.Bind(ConfirmButton, Confirm);
        _cancel.Bind(CancelButton, Cancel);
        _delete.Bind(DeleteButton, Delete);
        Listen(true);
    }

    /// <summary>
    /// Undoes Awake step by step, so neither the back action nor a field keeps a reference to this
    /// form.
    /// </summary>
    protected override void OnDestroy()
    {
        _back.Disable();
        _back.Performed -= Cancel;
        _confirm.Unbind();
        _cancel.Unbind();
        _delete.Unbind();
        Listen(false);
        base.OnDestroy();
    }

    /// <summary>
    /// Gives a separate object by writing the plan to JSON and parsing it again. Only what the JSON
    /// carries survives, so the exercise queue has to be carried over by hand where it is needed.
    /// </summary>
    private static PersonalPlan ReadBack(PersonalPlan plan) => RecordCopy.Of(plan.ToJSON(), json => new PersonalPlan(json));

    private void Open(Types type, PersonalPlan plan, PatientRecord patient)
    {
        ArgumentNullException.ThrowIfNull(plan);
        ArgumentNullException.ThrowIfNull(patient);
        Type = type;
        base.Activate();
        Plan = plan;
        Patient = patient;

        // Through the plan's JSON form, so the create date, the last update and the count stay the plan's.
        _copy = ReadBack(plan);
        var add = type == Types.Add;
        TitleLocalize?.Term = add ? PersonalPlanTerms.FormAddHeader : PersonalPlanTerms.FormEditHeader;
        CancelLabel?.Term = PersonalPlanTerms.FormCancel;
        ConfirmLabel?.Term = add ? PersonalPlanTerms.FormAddConfirm : PersonalPlanTerms.FormEditConfirm;
        // The translated default name goes into the copy only; the caller's new plan keeps its own
        // name.
        if (add)
        {
            _copy.Name = Localizer.Translate(PersonalPlanTerms.FormDefaultName);
        }

        DeleteButton?.Node.SetActive(!add);
        NameField?.Setup(PersonalPlanTerms.FormNameLabel, _copy.Name, ContentType.Name);
        DescriptionField?.Setup(PersonalPlanTerms.FormDescriptionLabel, _copy.Description, ContentType.Standard);
        ValidToField?.Setup(PersonalPlanTerms.FormValidToLabel, DateTimeUtils.FormatDate(_copy.ValidToDate), ContentType.IntegerNumber);
        // Setup and earlier openings may leave validation marks, so the form starts with neutral
        // fields.
        NameField?.Validation.SetValidationToNormal();
        DescriptionField?.Validation.SetValidationToNormal();
        ValidToField?.ResetValidation();
        // Each call moves its node to the end, so the order of these six calls is the order on
        // screen: name, description, date, note, error, buttons. A new field needs its call at the
        // matching place.
        NameField?.Node.SetAsLastSibling();
        DescriptionField?.Node.SetAsLastSibling();
        ValidToField?.Node.SetAsLastSibling();
        MandatoryNote?.SetAsLastSibling();
        ErrorText?.SetAsLastSibling();
        ButtonsContainer?.SetAsLastSibling();
        ErrorText?.SetActive(false);
        // Cleared after the fields are filled, so a change raised by filling them does not count
        // as the user's.
        _changed = false;
        _back.Enable();
    }

    private void HandleCreated(PatientRecord patient, PersonalPlan copy, PersonalPlan created)
    {
        // Released before the check below, so the loading popup ends even when the reply is
        // dropped.
        _waiting = false;
        // A form closed since then is not activated or has no copy, and one opened again has a
        // different copy; in both cases the reply must not touch what is now shown.
        if (!IsActivated || !ReferenceEquals(copy, _copy))
        {
            return;
        }

        var plan = ReadBack(created);
        Plan = plan;
        _copy = ReadBack(created);
        // A new list is assigned, with null counting as empty, before the event is raised, so
        // subscribers already find the plan in the patient's list.
        patient.PersonalPlans = [.. patient.PersonalPlans ?? [], plan];
        OnAddOrUpdate?.Invoke(plan);
        Report(patient, "personal_plan_create", plan.ID);
        Deactivate();
    }

    private void HandleUpdated(PatientRecord patient, PersonalPlan copy, List<string> changed)
    {
        _waiting = false;
        // Plan supplies the id for the report and the exercises for the new record, so it is
        // required as well as the matching copy.
        if (!IsActivated || !ReferenceEquals(copy, _copy) || Plan is not { } old)
        {
            return;
        }

        PatientScreenRequests.ReportUserAction(patient.ID, "personal_plan_edit", new Dictionary<string, string>
        {
            ["personal_plan_id"] = old.ID.ToString(CultureInfo.InvariantCulture),
            ["changed_fields"] = JSONUtils.ToJSON(changed),
        });

        // The JSON form holds no exercise list: the updated record keeps the old plan's, or a later save would send
        // the portal a short list.
        var updated = ReadBack(copy);
        updated.ExerciseQueue = old.ExerciseQueue;
        updated.ExercisesCount = old.ExercisesCount;
        // Replaces by id and keeps the order: with plans 3, 5 and 8, saving 5 gives 3, the new 5,
        // 8. If no id matches, the list's content stays the same.
        patient.PersonalPlans = [.. (patient.PersonalPlans ?? []).Select(plan => plan.ID == updated.ID ? updated : plan)];
        Plan = updated;
        OnAddOrUpdate?.Invoke(updated);
        Deactivate();
    }

    private void HandleError(int code, Types mode)
    {
        // Must come first: Retry calls Confirm, which returns at once while the flag is set.
        _waiting = false;
        var (title, error) = mode == Types.Add
            ? (PersonalPlanTerms.FormAddErrorTitle, PersonalPlanTerms.FormAddError)
            : (PersonalPlanTerms.FormEditErrorTitle, PersonalPlanTerms.FormEditError);
        OptionsPopup.Show(title, PatientScreenRequests.ErrorBody(code, error, PersonalPlanTerms.NoInternet),
        [
            new OptionData(PersonalPlanTerms.Cancel, null, OptionData.OptionType.Contrasting),
            new OptionData(PersonalPlanTerms.Retry, Confirm),
        ]);
    }

    /// <summary>
    /// Takes the plan and patient as arguments instead of reading the properties, so Retry repeats
    /// the very same deletion even if the form has changed or closed in between.
    /// </summary>
    private void SendDelete(PersonalPlan plan, PatientRecord patient)
    {
        _waiting = true;
        LoadingPopup.Show(string.Empty, string.Empty, _ => !_waiting);
        PatientScreenRequests.Caller.DeletePatientPersonalPlan(plan, () =>
        {
            _waiting = false;
            // Removed by id, not by reference, because a save replaces the record in the list with
            // another object. The list is updated before the event, so subscribers no longer find
            // the plan there.
            patient.PersonalPlans = [.. (patient.PersonalPlans ?? []).Where(other => other.ID != plan.ID)];
            OnDelete?.Invoke(plan);
            Report(patient, "personal_plan_delete", plan.ID);
            Deactivate();
        }, (code, _) =>
        {
            _waiting = false;
            OptionsPopup.Show(PersonalPlanTerms.FormDeleteErrorTitle, PatientScreenRequests.ErrorBody(code, PersonalPlanTerms.FormDeleteError, PersonalPlanTerms.NoInternet),
            [
                new OptionData(PersonalPlanTerms.Cancel, null, OptionData.OptionType.Contrasting),
                new OptionData(PersonalPlanTerms.Retry, () => SendDelete(plan, patient)),
            ]);
        });
    }

    private static void Report(PatientRecord patient, string action, int planID) =>
        PatientScreenRequests.ReportUserAction(patient.ID, action, new Dictionary<string, string>
        {
            ["personal_plan_id"] = planID.ToString(CultureInfo.InvariantCulture),
        });

    /// <summary>
    /// Attaches or detaches the change handlers. Asking for the state already held does nothing, so
    /// no handler is attached twice.
    /// </summary>
    private void Listen(bool on)
    {
        if (on == _listening)
        {
            return;
        }

        _listening = on;
        var fields = new[] { NameField?.Validation, DescriptionField?.Validation, ValidToField?.DayInputField, ValidToField?.MonthInputField, ValidToField?.YearInputField };
        // OfType also drops the nulls that missing fields leave in the array.
        foreach (var field in fields.OfType<ValidationInputField>())
        {
            if (on)
            {
                field.Field.OnValueChanged += HandleTyped;
            }
            else
            {
                field.Field.OnValueChanged -= HandleTyped;
            }
        }

        // The day, month and year inputs above report typing; this event reports a date set
        // through the date field as a whole.
        if (ValidToField is { } date)
        {
            if (on)
            {
                date.OnValueChanged += HandleDatePicked;
            }
            else
            {
                date.OnValueChanged -= HandleDatePicked;
            }
        }
    }

    /// <summary>
    /// Only the fact of a change matters: HandleTyped does not read its text, and Confirm reads the
    /// date from the field.
    /// </summary>
    private void HandleDatePicked(DateTime date) => HandleTyped(string.Empty);

    private void HandleTyped(string text)
    {
        if (!IsActivated)
        {
            return;
        }

        // Only the field being typed in loses its invalid mark; the other keeps its mark until it
        // is edited or Confirm checks again.
        foreach (var field in new[] { NameField, DescriptionField })
        {
            if (field is not null && field.Validation.Field.IsFocused)
            {
                field.Validation.SetValidationToNormal();
            }
        }

        ErrorText?.SetActive(false);
        _changed = true;
    }
}
