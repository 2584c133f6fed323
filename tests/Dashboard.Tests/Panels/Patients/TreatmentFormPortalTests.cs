/*
 * Drives the form that adds and edits treatments through clicks and typed text, against a loopback
 * portal, and checks the form, its popups, the requests the portal received and the actions
 * reported to it. The constructor creates one patient on the portal and collects the form's two
 * events in lists. A test prepares its treatment with CreateTreatment and Stopped where it needs
 * one, opens the form with Open, and then presses buttons by path. Portal answers arrive later
 * than the click that causes them, so their effects are awaited with WaitUntil, while purely local
 * reactions only need Settle.
 */
using System.Globalization;
using System.Text.Json;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.Patient.Treatments;
using Zelvane.Platform.Localization;
using Zelvane.TestPortal;
using Zelvane.TestSupport.UI;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Tests.Panels.Patients;

/// <summary>The treatment form against the loopback test portal: adding, editing, Cancel, failures and archiving.</summary>
public sealed class TreatmentFormPortalTests : PatientScreensTest
{
    /// <summary>
    /// Button names are appended directly to this path, so the trailing slash has to stay.
    /// </summary>
    private const string Buttons = "treatmentaddedit/Card/Content/Buttons/";

    /// <summary>
    /// Starts with ID 0 and takes the portal's id in the constructor; reports are later compared
    /// with that id.
    /// </summary>
    private readonly PatientRecord _ilse;
    private readonly List<Treatment> _saved = [];
    private readonly List<Treatment> _archived = [];

    /// <summary>
    /// Leaves every test with a patient the portal knows and with both form events recorded in
    /// lists, so a test can check that an event was raised once, or not at all.
    /// </summary>
    public TreatmentFormPortalTests()
        : base(online: true)
    {
        _ilse = new PatientRecord(0) { FirstName = "Ilse", LastName = "Dam", DateOfBirth = new DateTime(1961, 4, 9) };
        var created = false;
        Client.CreatePatient(_ilse, id =>
        {
            _ilse.ID = id;
            created = true;
        });
        // Without this wait a test could open the form for a patient whose ID is still 0.
        WaitUntil(() => created, "the patient's creation");
        // CreateTreatment spreads this list into a new one, so it must be empty rather than null.
        _ilse.Treatments = [];
        Form.TreatmentAddedOrUpdated += _saved.Add;
        Form.TreatmentArchived += _archived.Add;
    }

    private EditTreatmentPanel Form => Screens.TreatmentForm;

    [Fact]
    public void Add_mode_proposes_the_default_name_has_no_archive_and_closes_untouched_without_asking()
    {
        Open(EditTreatmentPanel.Types.Add, new Treatment(0));

        // The field holds the translated text, whereas the title below is compared by its term.
        Assert.Equal(Localizer.Translate(EditTreatmentTerms.AddDefaultName), Form.NameField!.Validation.Field.Text);
        Assert.Equal(EditTreatmentTerms.AddHeader, Form.TitleLocalize!.Term);
        Assert.False(Form.ArchiveButton!.Node.ActiveSelf);
        TouchTargets.AssertLargeEnough(Form.Node);

        Driver.Click(Buttons + "CancelButton");
        Settle(30);

        Assert.False(Form.IsActivated);
        // The proposed default name does not count as an edit, so Cancel closes without a
        // question.
        Assert.Null(PopupBody);
    }

    [Fact]
    public void Cancel_after_typing_asks_and_keeps_the_form_on_its_cancel()
    {
        Open(EditTreatmentPanel.Types.Add, new Treatment(0));
        // One typed description is enough of a change for Cancel to ask first.
        TypeInto(Form.DescriptionField!.Validation.Field, "Twice a week");

        Driver.Click(Buttons + "CancelButton");
        Settle();

        Assert.Equal(EditTreatmentTerms.AddCancelMessage, PopupBody);
        Assert.Equal([EditTreatmentTerms.Cancel, EditTreatmentTerms.Confirm], PopupButtons);
        // Cancel in the popup cancels the leaving, not the edit: the form stays open with its
        // text.
        ChooseOption(EditTreatmentTerms.Cancel);
        Assert.True(Form.IsActivated);
        Assert.Equal("Twice a week", Form.DescriptionField.Validation.Field.Text);
    }

    [Fact]
    public void An_empty_name_shows_the_error_text_and_sends_nothing()
    {
        Open(EditTreatmentPanel.Types.Add, new Treatment(0));
        // Add mode proposes a name, so the field has to be emptied explicitly to fail the
        // validation.
        TypeInto(Form.NameField!.Validation.Field, string.Empty);

        Driver.Click(Buttons + "ConfirmButton");
        Settle();

        Assert.True(Form.ErrorText!.ActiveSelf);
        Assert.False(Form.NameField.Validation.CurrentPassedState);
        // This test never calls CreateTreatment, so any create request here could only come from
        // the form.
        Assert.Empty(RequestsTo("treatment/create"));
        Assert.True(Form.IsActivated);
    }

    [Fact]
    public void Adding_sends_the_trimmed_texts_appends_the_new_active_treatment_and_reports_it()
    {
        Open(EditTreatmentPanel.Types.Add, new Treatment(0));
        // Spaces at the end here, and on both sides of the description below, show that both texts
        // are trimmed before sending.
        TypeInto(Form.NameField!.Validation.Field, "Neck ");
        TypeInto(Form.DescriptionField!.Validation.Field, "  Twice a week ");

        Confirm();

        var request = Assert.Single(RequestsTo("treatment/create"));
        Assert.Equal(("Neck", "Twice a week"), (request.Field("name"), request.Field("description")));
        var created = Assert.Single(_saved);
        // The event hands over the very object that was appended to the patient's list, not a
        // second one with equal values.
        Assert.Same(created, Assert.Single(_ilse.Treatments!));
        Assert.Equal((Treatment.Status.Active, "Neck"), (created.CurrentStatus, created.Name));
        Assert.NotEqual(0, created.ID);
        Assert.Equal(created.ID.ToString(CultureInfo.InvariantCulture), Metadata("treatment_create"));
    }

    [Fact]
    public void Enter_in_the_name_confirms_the_form()
    {
        Open(EditTreatmentPanel.Types.Add, new Treatment(0));

        // The line break at the end of the typed text plays the Enter key; no button is clicked.
        TypeInto(Form.NameField!.Validation.Field, "Knee\n");
        WaitUntil(() => !Form.IsActivated, "the saved form");

        Assert.Equal("Knee", Assert.Single(RequestsTo("treatment/create")).Field("name"));
    }

    [Fact]
    public void Editing_renames_the_treatment_handed_in_and_reports_treatment_edit()
    {
        var neck = CreateTreatment("Neck");
        Open(EditTreatmentPanel.Types.Edit, neck);
        Assert.Equal(EditTreatmentTerms.EditHeader, Form.TitleLocalize!.Term);
        Assert.Equal("Neck", Form.NameField!.Validation.Field.Text);
        // Replaces the old name altogether, as the exact comparison after saving shows.
        TypeInto(Form.NameField.Validation.Field, "Shoulders");

        Confirm();

        Assert.Equal("Shoulders", neck.Name);
        // Editing changes the object handed in, so the list that already holds it shows the new
        // name without being replaced.
        Assert.Same(neck, Assert.Single(_saved));
        // Takes the last update request, the one the confirmation caused.
        Assert.Equal(neck.ID.ToString(CultureInfo.InvariantCulture), RequestsTo("treatment/update")[^1].Field("treatmentId"));
        Assert.Equal(neck.ID.ToString(CultureInfo.InvariantCulture), Metadata("treatment_edit"));
    }

    /// <summary>
    /// Status 0 stands for a connection that is reset, which gives the no-internet text and no
    /// code. Status 103 is an answer from the portal, which gives the add mode's own error text and
    /// the code E103.
    /// </summary>
    [Theory]
    [InlineData(EditTreatmentPanel.Types.Add, 103, "E103")]
    [InlineData(EditTreatmentPanel.Types.Edit, 0, null)]
    public void A_failed_save_shows_the_modes_error_and_keeps_the_form(EditTreatmentPanel.Types mode, int status, string? code)
    {
        var add = mode == EditTreatmentPanel.Types.Add;
        var treatment = add ? new Treatment(0) : CreateTreatment("Neck");
        // Only the route the form will call is scripted. In the edit row, CreateTreatment uses the
        // create route and so still succeeds.
        Portal!.Script(add ? "treatment/create" : "treatment/update", status == 0 ? PortalAnswer.Reset() : PortalAnswer.Status(status));
        Open(mode, treatment);

        // In add mode the proposed default name passes the validation, so the request goes out
        // without typing.
        Driver.Click(Buttons + "ConfirmButton");
        WaitUntil(() => PopupBody is not null, "the error popup");

        Assert.Equal(add ? EditTreatmentTerms.AddErrorTitle : EditTreatmentTerms.EditErrorTitle, PopupTitle);
        // The missing code is tested first, because a lost connection has the same text in both
        // modes; the mode decides only when there is a code.
        Assert.Equal(code is null ? EditTreatmentTerms.NoInternet : add ? EditTreatmentTerms.AddError : EditTreatmentTerms.EditError, PopupBody);
        if (code is not null)
        {
            Assert.Equal(code, ErrorCode);
        }

        Assert.Equal([EditTreatmentTerms.Cancel, EditTreatmentTerms.Retry], PopupButtons);
        ChooseOption(EditTreatmentTerms.Cancel);
        Assert.True(Form.IsActivated);
        Assert.Empty(_saved);
    }

    [Fact]
    public void Archiving_an_active_treatment_only_says_to_stop_it_first()
    {
        var neck = CreateTreatment("Neck");
        Open(EditTreatmentPanel.Types.Edit, neck);

        Driver.Click(Buttons + "ArchiveButton");
        Settle();

        Assert.Equal(EditTreatmentTerms.ArchiveNotStoppedMessage, PopupBody);
        Assert.Equal([EditTreatmentTerms.Continue], PopupButtons);
        ChooseOption(EditTreatmentTerms.Continue);
        // The popup offers nothing but Continue, so no path from here leads to an archive request.
        Assert.Empty(RequestsTo("treatment/archive"));
        Assert.True(Form.IsActivated);
    }

    [Fact]
    public void Archiving_a_stopped_treatment_asks_archives_reports_and_closes()
    {
        var neck = Stopped(CreateTreatment("Neck"));
        Open(EditTreatmentPanel.Types.Edit, neck);

        Driver.Click(Buttons + "ArchiveButton");
        Settle();
        Assert.Equal(EditTreatmentTerms.ArchiveMessage, PopupBody);
        Assert.Equal([EditTreatmentTerms.Cancel, EditTreatmentTerms.Confirm], PopupButtons);
        ChooseOption(EditTreatmentTerms.Confirm);
        // The form closes only after the portal has answered, so the archived event and the
        // request can be checked from here on.
        WaitUntil(() => !Form.IsActivated, "the archive");

        Assert.Same(neck, Assert.Single(_archived));
        Assert.Single(RequestsTo("treatment/archive"));
        Assert.Equal(neck.ID.ToString(CultureInfo.InvariantCulture), Metadata("treatment_archive"));
    }

    [Fact]
    public void A_failed_archive_offers_Retry_then_Cancel_without_a_code_and_Retry_asks_again()
    {
        var neck = Stopped(CreateTreatment("Neck"));
        Portal!.Script("treatment/archive", PortalAnswer.Status(102));
        Open(EditTreatmentPanel.Types.Edit, neck);
        // These parameters are static and outlast a test, so they are emptied before the check
        // that this failure brings no error code.
        Localizer.GlobalParameters.Clear();

        Driver.Click(Buttons + "ArchiveButton");
        Settle();
        ChooseOption(EditTreatmentTerms.Confirm);
        WaitUntil(() => PopupBody == EditTreatmentTerms.ArchiveErrorMessage, "the archive error");

        Assert.Equal([EditTreatmentTerms.Retry, EditTreatmentTerms.Cancel], PopupButtons);
        Assert.Null(ErrorCode);
        ChooseOption(EditTreatmentTerms.Retry);
        // Retry returns to the confirmation question instead of resending at once, so nothing has
        // been archived yet.
        Assert.Equal(EditTreatmentTerms.ArchiveMessage, PopupBody);
        Assert.Empty(_archived);
    }

    /// <summary>
    /// Sets the mode before activating, so that the form opens with that mode's header, name and
    /// buttons.
    /// </summary>
    private void Open(EditTreatmentPanel.Types mode, Treatment treatment)
    {
        Form.Type = mode;
        Form.Activate(_ilse, treatment);
        Settle();
    }

    /// <summary>
    /// For saves that are expected to succeed only: a form that stays open makes the first wait
    /// fail. The report is awaited separately, because a closed form does not show that the report
    /// has reached the portal.
    /// </summary>
    private void Confirm()
    {
        Driver.Click(Buttons + "ConfirmButton");
        WaitUntil(() => !Form.IsActivated, "the saved form");
        WaitUntil(() => Practice!.Actions.Any(action => action.Action.StartsWith("treatment_", StringComparison.Ordinal)), "the report");
        Settle();
    }

    /// <summary>
    /// Waits for the action's report, checks that it names the test's patient, and returns the
    /// treatment id from its JSON metadata. Single makes a report sent twice fail the test, and
    /// GetString throws if the id is written as a JSON number.
    /// </summary>
    private string? Metadata(string action)
    {
        WaitUntil(() => Practice!.Actions.Any(entry => entry.Action == action), "the report of " + action);
        var report = Practice!.Actions.Single(entry => entry.Action == action);
        Assert.Equal(_ilse.ID.ToString(CultureInfo.InvariantCulture), report.PatientID);
        using var json = JsonDocument.Parse(report.Metadata!);
        return json.RootElement.GetProperty("treatment_id").GetString();
    }

    /// <summary>
    /// Creates the treatment through the client rather than the form, so the form's events stay
    /// unraised and _saved and _archived stay empty.
    /// </summary>
    private Treatment CreateTreatment(string name)
    {
        Treatment? created = null;
        Client.CreateTreatment(name, string.Empty, _ilse, treatment => created = treatment);
        WaitUntil(() => created is not null, "the treatment's creation");

        // The portal answers a create with the new id and status only; the screens keep the name they sent.
        created!.Name = name;
        // Puts a new list on the patient instead of adding to the old one, so a reference taken
        // earlier does not see the new treatment.
        _ilse.Treatments = [.. _ilse.Treatments!, created];
        return created!;
    }

    /// <summary>
    /// Stops the treatment on the portal and checks that the client also changed the status on the
    /// same object, since the form's archive question depends on it.
    /// </summary>
    private Treatment Stopped(Treatment treatment)
    {
        var stopped = false;
        Client.StopTreatment(treatment, _ => stopped = true);
        WaitUntil(() => stopped, "the treatment's stop");
        Assert.Equal(Treatment.Status.Stopped, treatment.CurrentStatus);
        return treatment;
    }
}
