/*
 * Follows the patient form from the typed values to the requests the portal receives and back to
 * the rows on screen. The constructor creates one patient on the portal, keeps the ID it returns
 * and searches for her, so the list holds a row that OpenDetailsAndEdit can tap. Tests script a
 * portal answer before the action that should meet it, then read the recorded requests, where the
 * last entry is the newest. Confirm is for saves that should succeed; the failure tests click the
 * button themselves and wait for a popup.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Zelvane.Dashboard.Panels.Patient.Form;
using Zelvane.TestPortal;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Tests.Panels.Patients;

/// <summary>The patient form against the loopback test portal: what a create sends, edits, deletes and the failures.</summary>
public sealed class PatientFormPortalTests : PatientScreensTest
{
    private readonly PatientRecord _ilse;

    public PatientFormPortalTests()
        : base(online: true)
    {
        _ilse = new PatientRecord(0) { FirstName = "Ilse", LastName = "Dam", DateOfBirth = new DateTime(1961, 4, 9), IsMale = false };
        _ilse.HomeAddress.City = "Utrecht";
        var created = false;
        Client.CreatePatient(_ilse, id =>
        {
            // The tests compare this ID with the patientId the portal receives, so it must be
            // stored before the wait ends.
            _ilse.ID = id;
            created = true;
        });
        WaitUntil(() => created, "the patient's creation");
        Screens.Selection.Activate();
        Settle();
        Search("Dam");
    }

    private PatientAddEditPanel Form => Screens.Form;

    [Fact]
    public void A_create_sends_the_record_in_the_portals_member_order_with_every_value_trimmed()
    {
        OpenNewPatientForm();
        TypeInto(Form.FirstName!.Validation.Field, "  Rob");
        TypeInto(Form.LastName!.Validation.Field, "Stam");
        TypeDate("23", "11", "1984");
        TypeInto(Form.Street!.Validation.Field, "  Dorpsstraat ");
        TypeInto(Form.HouseNumber!.Validation.Field, "12a");
        TypeInto(Form.InsurerName!.Validation.Field, "Zorg & Co  ");

        Confirm();

        var data = DataOf(RequestsTo("patient/create")[^1]);
        // The expected order is taken from the record's own ToJSON, so a member added there is
        // expected in the request without a change here.
        string[] order = [.. new PatientRecord(0).ToJSON().Select(member => member.Key)];
        Assert.Equal(order, data.EnumerateObject().Select(member => member.Name));
        Assert.Equal("Rob", data.GetProperty("firstname").GetString());
        Assert.Equal("Dorpsstraat", data.GetProperty("street").GetString());
        Assert.Equal("Zorg & Co", data.GetProperty("insurance_name").GetString());
        // The typed parts 23, 11 and 1984 are sent with the year first.
        Assert.Equal("1984-11-23", data.GetProperty("date_of_birth").GetString());
        // The gender is not touched, so this is the form's starting choice, male, sent as text
        // like the ID below it.
        Assert.Equal("1", data.GetProperty("is_male").GetString());
        Assert.Equal("0", data.GetProperty("patient_id").GetString());
    }

    /// <summary>
    /// Within this test, status 0 means that the connection is reset instead of answered, and a
    /// null code means that no error code is checked.
    /// </summary>
    [Theory]
    [InlineData(PatientAddEditPanel.Types.Add, 103, "E103")]
    [InlineData(PatientAddEditPanel.Types.Add, 0, null)]
    [InlineData(PatientAddEditPanel.Types.Edit, 104, "E104")]
    [InlineData(PatientAddEditPanel.Types.Edit, 0, null)]
    public void A_failed_save_keeps_the_form_as_it_was_and_shows_the_modes_error_Retry_sends_it_again(PatientAddEditPanel.Types mode, int status, string? code)
    {
        var path = mode == PatientAddEditPanel.Types.Add ? "patient/create" : "patient/update";
        var before = RequestsTo(path).Count;
        // The script covers one request: the first save fails, and the retry gets the portal's
        // normal answer.
        Portal!.Script(path, status == 0 ? PortalAnswer.Reset() : PortalAnswer.Status(status));
        if (mode == PatientAddEditPanel.Types.Add)
        {
            OpenNewPatientForm();
            TypeInto(Form.FirstName!.Validation.Field, "Rob");
            TypeInto(Form.LastName!.Validation.Field, "Stam");
            TypeDate("23", "11", "1984");
        }
        else
        {
            OpenDetailsAndEdit();
            TypeInto(Form.City!.Validation.Field, "Gouda");
        }

        // Clicked directly because Confirm would wait for the form to close, and here it must stay
        // open behind the error.
        Driver.Click("patientaddedit/Card/ConfirmButton");
        WaitUntil(() => PopupBody is not null, "the error popup");

        var add = mode == PatientAddEditPanel.Types.Add;
        Assert.Equal(add ? PatientFormTerms.AddErrorTitle : PatientFormTerms.EditErrorTitle, PopupTitle);
        // A lost connection gives the same message in both modes. Only a status from the portal
        // leads to the add or edit text.
        Assert.Equal(code is null ? PatientFormTerms.NoInternet : add ? PatientFormTerms.AddError : PatientFormTerms.EditError, PopupBody);
        if (code is not null)
        {
            Assert.Equal(code, ErrorCode);
        }

        Assert.Equal([PatientFormTerms.Cancel, PatientFormTerms.Retry], PopupButtons);
        Assert.True(Form.IsActivated);
        ChooseOption(PatientFormTerms.Retry);
        WaitUntil(() => !Form.IsActivated, "the saved form");
        // The failed save and its retry are both counted, also when the first connection was
        // reset.
        Assert.Equal(before + 2, RequestsTo(path).Count);
    }

    [Fact]
    public void An_edit_from_the_details_sends_the_change_and_refreshes_every_row_there()
    {
        OpenDetailsAndEdit();
        Assert.Equal(PatientFormTerms.EditHeader, Form.TitleLocalize!.Term);
        Assert.True(Form.DeleteButton!.Node.ActiveSelf);
        // The birth date, 9 April 1961, is split into day, month and year, with day and month
        // padded to two digits.
        Assert.Equal(["09", "04", "1961"], [Form.DateOfBirth!.DayInputField!.Field.Text, Form.DateOfBirth.MonthInputField!.Field.Text, Form.DateOfBirth.YearInputField!.Field.Text]);
        TypeInto(Form.City!.Validation.Field, "Gouda");
        TypeInto(Form.PhoneNumber!.Validation.Field, "0612345678");
        TypeInto(Form.LastName!.Validation.Field, "Dam-Stam");

        Confirm();

        Assert.Equal("Gouda", DataOf(RequestsTo("patient/update")[^1]).GetProperty("city").GetString());
        Assert.Equal(_ilse.ID.ToString(CultureInfo.InvariantCulture), RequestsTo("patient/update")[^1].Field("patientId"));
        Assert.True(Screens.Info.IsActivated);
        Assert.Equal("Gouda", Screens.Info.CityRow!.Value);
        Assert.Equal("0612345678", Screens.Info.PhoneNumberRow!.Value);
        Assert.Equal("Ilse Dam-Stam", Screens.Info.FullNameRow!.Value);
        Assert.Equal("Ilse Dam-Stam", Screens.Selection.Rows[0].FullNameText!.Value);
        // The test's own record keeps its old city: the screens work on the record they got from
        // the portal, not on this instance.
        Assert.Equal("Utrecht", _ilse.HomeAddress.City);
    }

    [Fact]
    public void Delete_asks_then_removes_every_row_of_the_patient_and_leaves_the_overview()
    {
        var ilse = Copy(_ilse);
        // Makes the search return the same patient twice. Each array entry needs its own object,
        // because a JsonNode can have only one parent.
        Portal!.Script("patient/find", PortalAnswer.Json(new JsonObject { ["status"] = 100, ["patients"] = new JsonArray(ilse, Copy(_ilse)) }));
        Search("Dam");
        Assert.Equal(2, Screens.Selection.Rows.Count);
        OpenDetailsAndEdit();

        Driver.Click(DeleteButtonPath());
        Settle();
        Assert.Equal(PatientFormTerms.DeleteMessage, PopupBody);
        Assert.Equal([PatientFormTerms.Cancel, PatientFormTerms.Confirm], PopupButtons);
        ChooseOption(PatientFormTerms.Confirm);
        WaitUntil(() => !Form.IsActivated, "the delete");
        // The report is waited for separately, because the form closing does not show that the
        // report has reached the practice.
        WaitUntil(() => Practice!.Actions.Any(action => action.Action == "patient_delete"), "the report");
        Settle(30);

        Assert.Empty(Screens.Selection.Rows);
        Assert.False(Screens.Overview.IsActivated);
        Assert.True(Screens.Selection.ListPanel!.IsActivated);
        var report = Practice!.Actions.Single(action => action.Action == "patient_delete");
        // The report must name the patient by ID and carry no metadata.
        Assert.Equal((_ilse.ID.ToString(CultureInfo.InvariantCulture), null), (report.PatientID, report.Metadata));
    }

    [Fact]
    public void A_failed_delete_shows_its_error_and_Retry_sends_the_same_delete_again()
    {
        Portal!.Script("patient/delete", PortalAnswer.Status(102));
        OpenDetailsAndEdit();
        // Leaves an unsaved change in the form, which must not stop the delete or alter the ID it
        // sends.
        TypeInto(Form.City!.Validation.Field, "Gouda");

        Driver.Click(DeleteButtonPath());
        Settle();
        ChooseOption(PatientFormTerms.Confirm);
        // Waits for the error's own text, since the delete question was on screen just before and
        // any popup would satisfy a looser check.
        WaitUntil(() => PopupBody == PatientFormTerms.DeleteError, "the delete error");
        Assert.Equal("E102", ErrorCode);
        Assert.Equal([PatientFormTerms.Cancel, PatientFormTerms.Retry], PopupButtons);
        ChooseOption(PatientFormTerms.Retry);
        WaitUntil(() => !Form.IsActivated, "the delete");

        var deletes = RequestsTo("patient/delete");
        Assert.Equal(2, deletes.Count);
        Assert.All(deletes, request => Assert.Equal(_ilse.ID.ToString(CultureInfo.InvariantCulture), request.Field("patientId")));
    }

    /// <summary>
    /// The country dropdown becomes usable once its list has loaded, so waiting for it keeps a test
    /// from typing into a form that is still filling.
    /// </summary>
    private void OpenNewPatientForm()
    {
        Driver.Click("patientselection/Content/List/Scroll/Viewport/Content/AddPatient");
        WaitUntil(() => Form.CountryDropdown!.Interactable, "the country list");
        Settle();
    }

    /// <summary>
    /// Needs a search result, as it taps the first row, and waits for popups to clear before it
    /// clicks Edit in the details.
    /// </summary>
    private void OpenDetailsAndEdit()
    {
        Tap(Screens.Selection.Rows[0].Node);
        WaitForPopups();
        Driver.Click("patientselection/Content/patientoverview/Screens/patientinfo/Actions/List/EditPatient");
        WaitUntil(() => Form.CountryDropdown!.Interactable, "the country list");
        Settle();
    }

    /// <summary>
    /// Scrolls the button into view before handing out its path, so that the click that follows can
    /// reach it.
    /// </summary>
    private string DeleteButtonPath()
    {
        ScrollIntoView(Form.DeleteButton!.Node);
        return Form.DeleteButton.Node.Path;
    }

    /// <summary>
    /// For saves that must succeed: the wait ends when the form closes, which it does not do on an
    /// error.
    /// </summary>
    private void Confirm()
    {
        Driver.Click("patientaddedit/Card/ConfirmButton");
        WaitUntil(() => !Form.IsActivated, "the saved form");
        Settle();
    }

    private void TypeDate(string day, string month, string year)
    {
        TypeInto(Form.DateOfBirth!.DayInputField!.Field, day);
        TypeInto(Form.DateOfBirth.MonthInputField!.Field, month);
        TypeInto(Form.DateOfBirth.YearInputField!.Field, year);
    }

    /// <summary>
    /// Gives a new object on each call, so the result can be placed in a JSON array beside another
    /// copy.
    /// </summary>
    private static JsonObject Copy(PatientRecord patient) => patient.ToJSON();
}
