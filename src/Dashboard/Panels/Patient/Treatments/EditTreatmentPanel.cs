/*
 * Runs the dialog that adds, edits or archives one treatment. The caller sets the mode in Type and
 * then activates the form with a patient and a treatment. Activation fills the fields from a
 * private copy. Confirm checks the name, writes the typed text into that copy and sends it. The
 * answer comes back to HandleSaved or HandleSaveError, and a successful save updates the records,
 * raises an event and closes the form. Archiving takes its own path from ArchiveTreatment to
 * SendArchive and works on the treatment handed in, not on the copy.
 */
using System.Globalization;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.General;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.UI;
using Zelvane.Dashboard.UI.Input;
using Zelvane.Platform.Input;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Controls;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Panels.Patient.Treatments;

/// <summary>
/// The treatment form "treatmentaddedit": a dialog that creates a treatment for a patient, renames one or changes its
/// description, and archives one that is no longer active. It edits a copy and changes the record handed in only
/// after the portal accepted the change.
/// </summary>
public sealed class EditTreatmentPanel : ButtonsPanel
{
    public const string PanelName = "treatmentaddedit";

    private readonly InputAction _back = InputActions.CreateBack();
    private readonly ClickBinding _confirm = new();
    private readonly ClickBinding _cancel = new();
    private readonly ClickBinding _archive = new();
    /// <summary>
    /// What Confirm fills and sends; null while the form is closed. Each activation makes a new
    /// object, so its reference also tells HandleSaved whether an answer belongs to the form as it
    /// is now open.
    /// </summary>
    private Treatment? _copy;
    /// <summary>
    /// Decides whether Cancel closes at once or asks first. Typing sets it and activation clears
    /// it.
    /// </summary>
    private bool _changed;
    /// <summary>
    /// Read by the loading popups, whose callbacks return true once this is false. It is set before
    /// a request is sent and cleared by the answer, by the error or by closing the form.
    /// </summary>
    private bool _waiting;
    /// <summary>
    /// Whether the field handlers are attached, so that Listen neither adds nor removes them twice.
    /// </summary>
    private bool _listening;

    /// <summary>What the form does: <see cref="Types.Add"/> a treatment or <see cref="Types.Edit"/> one.</summary>
    public enum Types
    {
        Add = 0,
        Edit = 1,
    }

    /// <summary>Raised with the created or changed treatment after the portal accepted it.</summary>
    public event Action<Treatment>? TreatmentAddedOrUpdated;

    /// <summary>Raised with the treatment after the portal archived it.</summary>
    public event Action<Treatment>? TreatmentArchived;

    /// <summary>
    /// Must be set before activation, which picks the header and button terms and the archive
    /// button's visibility from it. Confirm reads it again when it sends.
    /// </summary>
    public Types Type { get; set; }

    /// <summary>The patient the form works for, while it is shown.</summary>
    public PatientRecord? Patient { get; private set; }

    /// <summary>The treatment handed in (in add mode, after a create, the new one), while the form is shown.</summary>
    public Treatment? Treatment { get; private set; }

    /// <summary>True between a change typed and the form's next activation.</summary>
    public bool IsChanged => _changed;

    public LocalizedLabel? CancelLabel { get; set; }

    public LocalizedLabel? ConfirmLabel { get; set; }

    public Button? ConfirmButton { get; set; }

    public Button? CancelButton { get; set; }

    public LabeledValidationInputField? NameField { get; set; }

    public LabeledValidationInputField? DescriptionField { get; set; }

    public Node? MandatoryNote { get; set; }

    public Node? ErrorText { get; set; }

    /// <summary>The container of the confirm and cancel buttons, kept last in the form.</summary>
    public Node? ButtonsContainer { get; set; }

    public Button? ArchiveButton { get; set; }

    public override string Name => PanelName;

    /// <summary>Shows the form for the patient and the treatment (a new one of id 0 to add).</summary>
    public void Activate(PatientRecord patient, Treatment treatment)
    {
        ArgumentNullException.ThrowIfNull(patient);
        ArgumentNullException.ThrowIfNull(treatment);
        var add = Type == Types.Add;
        // Checked before anything is shown or stored, so an undefined mode throws and leaves the
        // form as it was.
        if (!add && Type != Types.Edit)
        {
            throw new ArgumentOutOfRangeException(nameof(Type), Type, "The treatment form adds or edits.");
        }

        base.Activate();
        Patient = patient;
        Treatment = treatment;
        // Takes over the id, name, description and status only. Typed text goes into this copy, so
        // closing the form or a failed save leaves the caller's treatment untouched.
        _copy = new Treatment(treatment.ID)
        {
            Name = treatment.Name,
            Description = treatment.Description,
            CurrentStatus = treatment.CurrentStatus,
        };

        TitleLocalize?.Term = add ? EditTreatmentTerms.AddHeader : EditTreatmentTerms.EditHeader;
        CancelLabel?.Term = EditTreatmentTerms.Cancel;
        ConfirmLabel?.Term = add ? EditTreatmentTerms.AddConfirm : EditTreatmentTerms.EditConfirm;
        if (add)
        {
            // The suggested name is translated here because it goes into the field as ordinary
            // text the user can edit. It replaces whatever name the new treatment came with, but
            // only in the copy.
            _copy.Name = Localizer.Translate(EditTreatmentTerms.AddDefaultName);
        }

        NameField?.Setup(EditTreatmentTerms.NameLabel, _copy.Name, ContentType.Name);
        DescriptionField?.Setup(EditTreatmentTerms.DescriptionLabel, _copy.Description, ContentType.Standard);
        NameField?.Validation.SetValidationToNormal();
        DescriptionField?.Validation.SetValidationToNormal();

        // A new treatment cannot be archived: it has no portal record yet.
        ArchiveButton?.Node.SetActive(!add && treatment.ID != 0);
        // Each call moves its node to the end, so the order of these calls is the order on screen:
        // name, description, note, error, buttons. A new field belongs at its place in this
        // sequence.
        NameField?.Node.SetAsLastSibling();
        DescriptionField?.Node.SetAsLastSibling();
        MandatoryNote?.SetAsLastSibling();
        ErrorText?.SetAsLastSibling();
        ButtonsContainer?.SetAsLastSibling();
        ErrorText?.SetActive(false);
        // Cleared after the fields are filled, so a change event raised by filling them cannot
        // make an untouched form count as changed.
        _changed = false;
        _back.Enable();
    }

    /// <summary>
    /// Works only while a patient and a treatment are still held, because Deactivate clears both.
    /// Running it on the open form makes a new copy from the treatment and so discards the typed
    /// text.
    /// </summary>
    public override void Activate()
    {
        if (Patient is { } patient && Treatment is { } treatment)
        {
            Activate(patient, treatment);
        }
        else
        {
            Log.Warning("The treatment form opens only for a patient and a treatment; it stays closed.");
        }
    }

    /// <summary>
    /// Clearing the waiting flag lets an open loading popup end. Clearing the treatment and the
    /// copy makes answers that arrive later fail the reference checks, so they no longer change a
    /// record or raise an event.
    /// </summary>
    public override void Deactivate()
    {
        _back.Disable();
        _waiting = false;
        Patient = null;
        Treatment = null;
        _copy = null;
        base.Deactivate();
    }

    /// <summary>Checks the name and sends the copy: a create in add mode, an update in edit mode.</summary>
    public override void Confirm()
    {
        if (_copy is null || Patient is not { } patient || NameField is not { } nameField)
        {
            return;
        }

        var name = nameField.Validation.Field.Text;
        // With zero-length text the field is marked, the error text appears and nothing is sent. A
        // valid name resets both, which matters when Confirm runs again after a refused attempt.
        var valid = name.Length != 0;
        nameField.Validation.SetValidationState(valid);
        ErrorText?.SetActive(!valid);
        if (!valid)
        {
            return;
        }

        _copy.Name = name.Trim();
        // Without a description field an empty description is sent, not the earlier one.
        _copy.Description = (DescriptionField?.Validation.Field.Text ?? string.Empty).Trim();
        // Set before the popup is shown, because the popup's callback would otherwise report at
        // once that the wait is over.
        _waiting = true;
        LoadingPopup.Show(string.Empty, string.Empty, _ => !_waiting);
        // The callbacks run later, when the form may have been opened again with another copy or
        // mode. These locals keep what was really sent.
        var copy = _copy;
        var mode = Type;
        if (mode == Types.Edit)
        {
            PatientScreenRequests.Caller.UpdateTreatment(copy, answer => HandleSaved(patient, copy, answer, mode), (code, _) => HandleSaveError(code, mode));
        }
        else
        {
            // A create sends no id; the new treatment takes its id from the answer.
            PatientScreenRequests.Caller.CreateTreatment(copy.Name, copy.Description, patient,
                answer => HandleSaved(patient, copy, answer, mode), (code, _) => HandleSaveError(code, mode));
        }
    }

    /// <summary>Closes at once when nothing changed; otherwise asks first.</summary>
    public override void Cancel()
    {
        // The cancel button and the back action both end up here, so both ask before typed text is
        // lost.
        if (!_changed)
        {
            base.Cancel();
            return;
        }

        var (title, message) = Type switch
        {
            Types.Add => (EditTreatmentTerms.AddCancelTitle, EditTreatmentTerms.AddCancelMessage),
            Types.Edit => (EditTreatmentTerms.EditCancelTitle, EditTreatmentTerms.EditCancelMessage),
            _ => (string.Empty, string.Empty),
        };
        // Cancel in this popup has no action and returns to the form; Confirm runs the base
        // class's Cancel, which skips the question.
        OptionsPopup.Show(title, message,
        [
            new OptionData(EditTreatmentTerms.Cancel, null, OptionData.OptionType.Default),
            new OptionData(EditTreatmentTerms.Confirm, base.Cancel, OptionData.OptionType.Contrasting),
        ]);
    }

    /// <summary>Archives a stopped treatment after asking; an active one must be stopped first.</summary>
    public void ArchiveTreatment()
    {
        if (Treatment is not { } treatment || Patient is not { } patient)
        {
            return;
        }

        // A treatment of id 0 is not on the portal. The archive button is hidden for it, but this
        // method is public and can be called without the button.
        if (treatment.ID == 0)
        {
            return;
        }

        // The status comes from the treatment handed in. An active one gets only a notice with a
        // Continue button, and no request is sent.
        if (treatment.CurrentStatus == Treatment.Status.Active)
        {
            OptionsPopup.Show(EditTreatmentTerms.ArchiveNotStoppedTitle, EditTreatmentTerms.ArchiveNotStoppedMessage,
                [new OptionData(EditTreatmentTerms.Continue, null)]);
            return;
        }

        // The confirm action captures the patient and treatment of this moment, so the answer
        // applies to the treatment the question was about.
        OptionsPopup.Show(EditTreatmentTerms.ArchiveTitle, EditTreatmentTerms.ArchiveMessage,
        [
            new OptionData(EditTreatmentTerms.Cancel, null, OptionData.OptionType.Default),
            new OptionData(EditTreatmentTerms.Confirm, () => SendArchive(patient, treatment), OptionData.OptionType.Contrasting),
        ]);
    }

    protected override void Awake()
    {
        base.Awake();
        _back.IsExclusive = true;
        // The back action is subscribed for the panel's whole life but enabled only from
        // activation to Deactivate.
        _back.Performed += Cancel;
        // Buttons and fields must be assigned before this runs, since this class binds them
        // nowhere else.
        _confirm.Bind(ConfirmButton, Confirm);
        _cancel.Bind(CancelButton, Cancel);
        _archive.Bind(ArchiveButton, ArchiveTreatment);
        Listen(true);
    }

    protected override void OnDestroy()
    {
        _back.Disable();
        _back.Performed -= Cancel;
        _confirm.Unbind();
        _cancel.Unbind();
        _archive.Unbind();
        Listen(false);
        base.OnDestroy();
    }

    private void Listen(bool on)
    {
        // A second Listen(true) would attach Confirm twice, and one press of Enter would then send
        // two requests.
        if (on == _listening)
        {
            return;
        }

        _listening = on;
        foreach (var field in new[] { NameField, DescriptionField })
        {
            if (field is null)
            {
                continue;
            }

            var input = field.Validation.Field;
            if (on)
            {
                // Enter in either field confirms the form. The key component is reused if the
                // input already has one and added otherwise; switching off only looks for it and
                // never adds one.
                input.OnValueChanged += HandleTyped;
                (input.GetComponent<EnterKeyAction>() ?? input.Node.AddComponent<EnterKeyAction>()).Entered += Confirm;
            }
            else
            {
                input.OnValueChanged -= HandleTyped;
                if (input.GetComponent<EnterKeyAction>() is { } enter)
                {
                    enter.Entered -= Confirm;
                }
            }
        }
    }

    private void HandleTyped(string text)
    {
        // Text changes while the form is closed are not the user's typing and must not mark it as
        // changed.
        if (!IsActivated)
        {
            return;
        }

        foreach (var field in new[] { NameField, DescriptionField })
        {
            // Only the field being typed in loses its error mark; the other keeps its state.
            if (field is not null && field.Validation.Field.IsFocused)
            {
                field.Validation.SetValidationToNormal();
            }
        }

        ErrorText?.SetActive(false);
        _changed = true;
    }

    private void HandleSaved(PatientRecord patient, Treatment copy, Treatment answer, Types mode)
    {
        _waiting = false;
        // Drops an answer when the form was closed or opened again since sending. After a plain
        // retry the copy is still the same object, so that answer is accepted.
        if (!IsActivated || !ReferenceEquals(copy, _copy) || Treatment is not { } treatment)
        {
            return;
        }

        Treatment saved;
        if (mode == Types.Edit)
        {
            // Changes the object the caller handed in, so a screen holding the same treatment sees
            // the new name and description without loading it again.
            treatment.Name = answer.Name;
            treatment.Description = answer.Description;
            saved = treatment;
            Report(patient, "treatment_edit", treatment.ID);
        }
        else
        {
            // The new treatment combines the id and status from the answer with the name and
            // description that were sent, then passes through JSON in ReadBack. The start date is
            // set on the result afterwards.
            saved = ReadBack(new Treatment(answer.ID)
            {
                Name = copy.Name,
                Description = copy.Description,
                CurrentStatus = answer.CurrentStatus,
            });
            saved.StartDate = answer.StartDate;
            Report(patient, "treatment_create", saved.ID);
            // Builds a new collection with the treatment at the end: two treatments become three,
            // and a patient without a list gets a list of one.
            patient.Treatments = [.. patient.Treatments ?? [], saved];
            Treatment = saved;
        }

        // Raised before closing, so handlers still find Patient and Treatment set on the form.
        TreatmentAddedOrUpdated?.Invoke(saved);
        Deactivate();
    }

    private void HandleSaveError(int code, Types mode)
    {
        _waiting = false;
        // After the form was closed there is nothing left to retry, so no error is shown.
        if (!IsActivated)
        {
            return;
        }

        var add = mode == Types.Add;
        var body = PatientScreenRequests.ErrorBody(code, add ? EditTreatmentTerms.AddError : EditTreatmentTerms.EditError, EditTreatmentTerms.NoInternet);
        // Retry runs Confirm from the start: it reads the fields again, checks the name and sends
        // the same copy object.
        OptionsPopup.Show(add ? EditTreatmentTerms.AddErrorTitle : EditTreatmentTerms.EditErrorTitle, body,
        [
            new OptionData(EditTreatmentTerms.Cancel, null, OptionData.OptionType.Contrasting),
            new OptionData(EditTreatmentTerms.Retry, Confirm, OptionData.OptionType.Default),
        ]);
    }

    private void SendArchive(PatientRecord patient, Treatment treatment)
    {
        _waiting = true;
        LoadingPopup.Show(EditTreatmentTerms.ArchiveLoadingTitle, EditTreatmentTerms.ArchiveLoadingMessage, _ => !_waiting);
        PatientScreenRequests.Caller.ArchiveTreatment(treatment, _ =>
        {
            _waiting = false;
            // Closing the form clears Treatment, and opening it for another object replaces it. In
            // both cases the answer raises no event and closes nothing.
            if (!ReferenceEquals(treatment, Treatment))
            {
                return;
            }

            Report(patient, "treatment_archive", treatment.ID);
            TreatmentArchived?.Invoke(treatment);
            Deactivate();
        }, (_, _) =>
        {
            _waiting = false;
            if (!ReferenceEquals(treatment, Treatment))
            {
                return;
            }

            // Retry goes back through ArchiveTreatment, so the status is checked and the question
            // asked again before the next request.
            OptionsPopup.Show(EditTreatmentTerms.ArchiveErrorTitle, EditTreatmentTerms.ArchiveErrorMessage,
            [
                new OptionData(EditTreatmentTerms.Retry, ArchiveTreatment, OptionData.OptionType.Default),
                new OptionData(EditTreatmentTerms.Cancel, null, OptionData.OptionType.Contrasting),
            ]);
        });
    }

    private static void Report(PatientRecord patient, string action, int treatmentID) =>
        PatientScreenRequests.ReportUserAction(patient.ID, action, new Dictionary<string, string>
        {
            ["treatment_id"] = treatmentID.ToString(CultureInfo.InvariantCulture),
        });

    /// <summary>
    /// Writes the treatment to JSON and builds a new object from it, so the result is made by the
    /// same constructor that reads JSON.
    /// </summary>
    private static Treatment ReadBack(Treatment treatment) => RecordCopy.Of(treatment.ToJSON(), json => new Treatment(json));
}
