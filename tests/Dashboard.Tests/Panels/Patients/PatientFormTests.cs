/*
 * Exercises the patient form by typing, clicking and pressing keys, mostly without looking at
 * requests. The constructor opens the form for a new patient from the list and waits for the
 * countries, so each test starts on an untouched form. Tests of the checks read the passed state
 * of the fields, tests of Cancel depend on whether the form counts as changed, and tests of saving
 * go through Confirmed, which returns the record the form raises. TypeDate and DateParts write and
 * read the three date fields in the order day, month, year.
 */
using Zelvane.Dashboard.Panels.Patient.Form;
using Zelvane.Platform.Input;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.TestSupport.UI;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Tests.Panels.Patients;

/// <summary>The patient form on the offline demo practice: a new patient, the checks, the date entry, Cancel, the country list and Tab.</summary>
public sealed class PatientFormTests : PatientScreensTest
{
    private PatientAddEditPanel Form => Screens.Form;

    public PatientFormTests()
    {
        Screens.Selection.Activate();
        Settle();
        Driver.Click("patientselection/Content/List/Scroll/Viewport/Content/AddPatient");
        // The countries arrive after the form opens. Waiting here means a test can choose an entry
        // at once.
        WaitUntil(() => Form.CountryDropdown!.Interactable, "the country list");
        Settle();
    }

    [Fact]
    public void A_new_patient_starts_male_without_a_date_of_birth_or_country_and_the_form_covers_the_search()
    {
        Assert.True(Form.IsActivated);
        Assert.Equal(PatientAddEditPanel.Types.Add, Form.Type);
        Assert.True(Form.IsMaleChosen);
        Assert.True(ShownSelected(Form.MaleButton!));
        Assert.False(ShownSelected(Form.FemaleButton!));
        Assert.Equal(["", "", ""], DateParts());
        // Entry 0 is the placeholder, so this means that no country has been chosen.
        Assert.Equal(0, Form.CountryDropdown!.Value);
        Assert.False(Form.DeleteButton!.Node.ActiveSelf);
        // The search behind the form is hidden while the form is open, and shown again after
        // Cancel or a save.
        Assert.False(Screens.Selection.CenterContent!.ActiveSelf);
        Assert.Equal(PatientFormTerms.AddHeader, Form.TitleLocalize!.Term);
        TouchTargets.AssertLargeEnough(Form.Node);
    }

    [Fact]
    public void Confirm_without_the_mandatory_fields_marks_each_shows_both_errors_and_keeps_what_was_typed()
    {
        TypeInto(Form.MiddleName!.Validation.Field, "van");
        TypeInto(Form.City!.Validation.Field, "Utrecht");

        Driver.Click("patientaddedit/Card/ConfirmButton");
        Settle();

        Assert.False(Form.FirstName!.Validation.CurrentPassedState);
        Assert.False(Form.LastName!.Validation.CurrentPassedState);
        Assert.False(Form.DateOfBirth!.DayInputField!.CurrentPassedState);
        Assert.True(Form.TopErrorText!.ActiveSelf);
        Assert.True(Form.BottomErrorText!.ActiveSelf);
        Assert.True(Form.IsActivated);
        // Failed checks must end the confirm before a save begins, so the form is not left waiting
        // for an answer.
        Assert.False(Form.IsWaiting);
        // The middle name was typed as "van": the field itself puts a capital at the start of a
        // word, so "Van" is the text that has to survive.
        Assert.Equal(("Van", "Utrecht"), (Form.MiddleName.Validation.Field.Text, Form.City.Validation.Field.Text));

        // One mandatory field put right is enough to hide both general errors, although the last
        // name and the date are still missing.
        TypeInto(Form.FirstName.Validation.Field, "R");
        Assert.True(Form.FirstName.Validation.CurrentPassedState);
        Assert.False(Form.TopErrorText.ActiveSelf);
        Assert.False(Form.BottomErrorText.ActiveSelf);
    }

    [Fact]
    public void Enter_in_a_field_confirms_the_form()
    {
        // The line break at the end of the typed text acts as Enter. The errors then show that the
        // checks ran, with only the first name passing.
        TypeInto(Form.FirstName!.Validation.Field, "Rob\n");
        Settle();

        Assert.True(Form.TopErrorText!.ActiveSelf);
        Assert.False(Form.LastName!.Validation.CurrentPassedState);
        Assert.True(Form.FirstName.Validation.CurrentPassedState);
    }

    [Fact]
    public void A_first_name_of_blanks_is_emptied_while_typing_and_then_refused()
    {
        TypeInto(Form.FirstName!.Validation.Field, "   ");
        // The blanks are removed during typing, before any confirm, so the later refusal is that
        // of an empty field.
        Assert.Equal(string.Empty, Form.FirstName.Validation.Field.Text);
        TypeInto(Form.LastName!.Validation.Field, "Stam");
        TypeDate("09", "04", "1961");

        Driver.Click("patientaddedit/Card/ConfirmButton");
        Settle();

        Assert.False(Form.FirstName.Validation.CurrentPassedState);
        Assert.True(Form.LastName.Validation.CurrentPassedState);
        Assert.True(Form.IsActivated);
    }

    /// <summary>
    /// Single digits are padded, so "5-3-2020" becomes 05, 03 and 2020. The date 01-01-0001 is the
    /// DateTime minimum and is shown as no date, as are incomplete, non-numeric and empty texts.
    /// </summary>
    [Theory]
    [InlineData("05-03-2020", "05", "03", "2020")]
    [InlineData("5-3-2020", "05", "03", "2020")]
    [InlineData("01-01-0001", "", "", "")]
    [InlineData("5-3", "", "", "")]
    [InlineData("a-b-c", "", "", "")]
    [InlineData("", "", "", "")]
    public void The_date_entry_shows_a_dd_MM_yyyy_text_in_its_parts(string text, string day, string month, string year)
    {
        Form.DateOfBirth!.Setup(PatientFormTerms.DateOfBirthHint, text, ContentType.IntegerNumber);

        Assert.Equal([day, month, year], DateParts());
        // An expected day with any text stands for a date that is set, which saves the theory a
        // separate argument.
        Assert.Equal(day.Length > 0, Form.DateOfBirth.IsDateSet);
    }

    /// <summary>
    /// The parts must form a real calendar date: 29 February passes in 2020, a leap year, and fails
    /// in 2021. Unpadded digits and surrounding blanks are accepted. Typed parts 1, 1 and 1 are
    /// valid here, although the text 01-01-0001 above counts as no date.
    /// </summary>
    [Theory]
    [InlineData("31", "02", "2020", false)]
    [InlineData("29", "02", "2020", true)]
    [InlineData("29", "02", "2021", false)]
    [InlineData("00", "01", "2020", false)]
    [InlineData("12", "13", "2020", false)]
    [InlineData("1", "1", "1", true)]
    [InlineData(" 7 ", "08", "1999", true)]
    [InlineData("", "08", "1999", false)]
    public void Typed_parts_are_valid_only_as_an_existing_date_and_all_three_are_marked(string day, string month, string year, bool valid)
    {
        TypeDate(day, month, year);

        Assert.Equal(valid, Form.DateOfBirth!.Validate());
        // The date passes or fails as a whole: with month 13 the day and the year are marked as
        // wrong too.
        Assert.All(new[] { Form.DateOfBirth.DayInputField, Form.DateOfBirth.MonthInputField, Form.DateOfBirth.YearInputField },
            part => Assert.Equal(valid, part!.CurrentPassedState));
        if (valid)
        {
            Assert.Equal(new DateTime(int.Parse(year.Trim()), int.Parse(month), int.Parse(day.Trim())), Form.DateOfBirth.ToDateTime());
        }
        else
        {
            // ToDateTime has no fallback value for an invalid date. It throws, so a caller has to
            // validate first.
            Assert.Throws<FormatException>(() => Form.DateOfBirth.ToDateTime());
        }
    }

    [Fact]
    public void A_date_picked_in_the_date_dialog_fills_the_parts_raises_the_date_and_marks_the_form_changed()
    {
        DateTime? raised = null;
        Form.DateOfBirth!.OnValueChanged += date => raised = date;

        Driver.Click("patientaddedit/Card/Scroll/Viewport/Content/DateOfBirth/Calendar");
        Settle();
        Driver.Click("DatePickerDialog/Card/Year/Up");
        Driver.Click("DatePickerDialog/Card/OK");
        Settle();

        // With no date set, the dialog starts from today, and Up moves to the year before. From 29
        // February, AddYears gives 28 February, and the dialog has to arrive at the same day.
        var expected = DateTime.Today.AddYears(-1);
        Assert.Equal(expected, raised);
        Assert.Equal([expected.Day.ToString("00"), expected.Month.ToString("00"), expected.Year.ToString("0000")], DateParts());
        Assert.True(Form.IsChanged);
        Assert.True(Form.DateOfBirth.Validate());
    }

    [Fact]
    public void Typing_in_the_date_parts_raises_no_date()
    {
        DateTime? raised = null;
        Form.DateOfBirth!.OnValueChanged += date => raised = date;

        TypeDate("09", "04", "1961");

        // The event belongs to the date dialog. Typed parts mark the form as changed but raise
        // nothing, so a listener cannot rely on it for typed dates.
        Assert.Null(raised);
        Assert.True(Form.IsChanged);
    }

    [Fact]
    public void Cancel_on_an_untouched_form_closes_it_at_once()
    {
        Driver.Click("patientaddedit/Card/CancelButton");
        Settle(30);

        Assert.False(Form.IsActivated);
        Assert.Null(PopupBody);
        Assert.True(Screens.Selection.CenterContent!.ActiveSelf);
    }

    /// <summary>
    /// The first three cases make different changes and all use the Cancel button. The "escape"
    /// case makes the same change as "typing" but leaves with the Escape key, which must lead to
    /// the same question.
    /// </summary>
    [Theory]
    [InlineData("typing")]
    [InlineData("gender")]
    [InlineData("country")]
    [InlineData("escape")]
    public void Cancel_after_a_change_asks_first_and_Confirm_closes_the_form(string change)
    {
        switch (change)
        {
            case "typing" or "escape":
                TypeInto(Form.Street!.Validation.Field, "Dorpsstraat");
                break;
            case "gender":
                Driver.Click("patientaddedit/Card/Scroll/Viewport/Content/Gender/Female");
                Assert.True(ShownSelected(Form.FemaleButton!));
                Assert.False(ShownSelected(Form.MaleButton!));
                Assert.False(Form.IsMaleChosen);
                break;
            default:
                // Setting the value in code also counts as a change, so the list need not be
                // opened here.
                Form.CountryDropdown!.Value = 1;
                break;
        }

        if (change == "escape")
        {
            Driver.Press(Key.Escape);
        }
        else
        {
            Driver.Click("patientaddedit/Card/CancelButton");
        }

        Settle();

        Assert.Equal(PatientFormTerms.AddCancelMessage, PopupBody);
        Assert.Equal([PatientFormTerms.Cancel, PatientFormTerms.Confirm], PopupButtons);
        // Cancel in the question refers to the question, not the form: the form stays open and
        // still changed, so the next Cancel has to ask again.
        ChooseOption(PatientFormTerms.Cancel);
        Assert.True(Form.IsActivated);

        Driver.Click("patientaddedit/Card/CancelButton");
        Settle();
        ChooseOption(PatientFormTerms.Confirm);
        Settle(30);
        Assert.False(Form.IsActivated);
    }

    [Fact]
    public void Country_entry_0_is_the_placeholder_and_entry_n_stores_the_id_of_country_n()
    {
        var options = Form.CountryDropdown!.Options;
        Assert.Equal("Select a country", options[0]);
        // Entry 2 is chosen below, so the list needs the placeholder and at least two countries.
        // On failure the message shows what it held.
        Assert.True(options.Count > 2, string.Join(", ", options));
        TypeInto(Form.FirstName!.Validation.Field, "Rob");
        TypeInto(Form.LastName!.Validation.Field, "Stam");
        TypeDate("23", "11", "1984");
        Form.CountryDropdown.Value = 2;

        var created = Confirmed();

        // The placeholder shifts the entries by one: dropdown value 2 is the country at index 1 of
        // the countries list. The next check follows the stored ID back to the name shown.
        Assert.Equal(CountryCode(1), created.HomeAddress.CountryID);
        Assert.Equal(options[2], CountryName(created.HomeAddress.CountryID));
    }

    [Fact]
    public void The_open_country_list_covers_the_dropdown_from_its_top_and_stays_between_the_markers()
    {
        var dropdown = Form.CountryDropdown!;
        // The dropdown sits in the scrolling part of the form, so it is brought into view before
        // it is clicked.
        ScrollIntoView(dropdown.Node);
        Driver.Click(dropdown.Node.Path);
        Settle(3);

        Assert.True(dropdown.IsExpanded);
        Span<System.Numerics.Vector2> list = stackalloc System.Numerics.Vector2[4];
        Span<System.Numerics.Vector2> box = stackalloc System.Numerics.Vector2[4];
        dropdown.Template!.GetWorldCorners(list);
        dropdown.Node.RectTransform.GetWorldCorners(box);
        var top = Form.CountryListTopMarker!.Position.Y;
        var bottom = Form.CountryListBottomMarker!.Position.Y;
        // Corner 0 is read as the lower left and corner 1 as the upper left, with Y growing
        // upwards. The list may not reach below the bottom marker, and its height must fit between
        // the two markers.
        Assert.True(list[0].Y >= bottom, $"the list's lower edge {list[0].Y} lies below the marker {bottom}");
        Assert.True(list[1].Y - list[0].Y <= top - bottom + 0.01f);
        // The list may start higher than the dropdown, which leaves it room to move up when the
        // space below is short. The 0.01 allows for rounding.
        Assert.True(list[1].Y >= box[1].Y - 0.01f, "the list starts at the dropdown's top or above it");
        Assert.Equal(box[0].X, list[0].X, 0.01f);
    }

    [Fact]
    public void Tab_walks_the_fields_in_the_forms_order_through_the_date_parts()
    {
        var order = new[]
        {
            Form.FirstName!.Validation.Field, Form.MiddleName!.Validation.Field, Form.LastName!.Validation.Field,
            Form.DateOfBirth!.DayInputField!.Field, Form.DateOfBirth.MonthInputField!.Field, Form.DateOfBirth.YearInputField!.Field,
            Form.Street!.Validation.Field, Form.HouseNumber!.Validation.Field, Form.Zipcode!.Validation.Field,
            Form.City!.Validation.Field, Form.PhoneNumber!.Validation.Field, Form.Email!.Validation.Field,
            Form.CitizenServiceNumber!.Validation.Field, Form.InsurerName!.Validation.Field, Form.InsurerNumber!.Validation.Field,
            Form.GeneralPractitioner!.Validation.Field,
        };
        // The click selects the first field, so the loop starts at index 1 and expects each Tab to
        // move one place on.
        Driver.Click(order[0].Node.Path);

        for (var i = 1; i < order.Length; i++)
        {
            Driver.Press(Key.Tab);
            Assert.True(order[i].IsSelected, $"field {i} ({order[i].Node.Parent?.Name}) after Tab");
        }
    }

    [Fact]
    public void A_created_patient_carries_its_new_id_and_the_search_then_lists_it_by_its_full_name()
    {
        PatientRecord? raised = null;
        Form.PatientAddedOrUpdated += patient => raised = patient;
        TypeInto(Form.FirstName!.Validation.Field, "Ilse");
        TypeInto(Form.MiddleName!.Validation.Field, "van ");
        TypeInto(Form.LastName!.Validation.Field, "Dam  ");
        TypeDate("09", "04", "1961");

        Confirmed();
        // Saving starts a new search by the patient's name, so the rows are read only after that
        // search has ended.
        WaitUntil(() => !Screens.Selection.IsSearching, "the search for the new patient");
        Settle();

        Assert.NotNull(raised);
        // A new record starts with ID 0, so any other value shows that the saved patient's ID was
        // filled in before the event.
        Assert.NotEqual(0, raised!.ID);
        // Names are typed with a capital at each word's start.
        Assert.Equal("Ilse Van Dam", raised.FullName);
        Assert.Equal(new DateTime(1961, 4, 9), raised.DateOfBirth);
        Assert.Equal("Ilse Van Dam", Screens.Selection.FilterInput!.Text);
        // Exactly one row must match, and it is compared by ID because another patient could have
        // the same name.
        Assert.Equal(raised.ID, Assert.Single(Screens.Selection.Rows).Data!.ID);
        Assert.True(Screens.Selection.CenterContent!.ActiveSelf);
    }

    /// <summary>
    /// Confirms the form and returns the record it raises. It needs valid input, since a refused
    /// form raises nothing and the wait would not be met.
    /// </summary>
    private PatientRecord Confirmed()
    {
        PatientRecord? saved = null;
        void Saved(PatientRecord patient) => saved = patient;
        // Attached before the click so that the event cannot be missed, and removed afterwards so
        // that a later save does not reach this call's variable.
        Form.PatientAddedOrUpdated += Saved;
        Driver.Click("patientaddedit/Card/ConfirmButton");
        WaitUntil(() => saved is not null, "the saved patient");
        Form.PatientAddedOrUpdated -= Saved;
        Settle();
        return saved!;
    }

    /// <summary>
    /// The index counts from 0 in the plain countries list, without the dropdown's placeholder. The
    /// list comes through a callback, hence the wait.
    /// </summary>
    private string CountryCode(int index)
    {
        IReadOnlyList<(string Code, string Name)>? countries = null;
        Dashboard.Data.UserSettings.GetCountriesList(list => countries = list, null);
        WaitUntil(() => countries is not null, "the countries");
        return countries![index].Code;
    }

    /// <summary>
    /// First throws when no country has this code, so an unknown ID fails the test here instead of
    /// giving an empty name.
    /// </summary>
    private string CountryName(string code)
    {
        IReadOnlyList<(string Code, string Name)>? countries = null;
        Dashboard.Data.UserSettings.GetCountriesList(list => countries = list, null);
        WaitUntil(() => countries is not null, "the countries");
        return countries!.First(country => country.Code == code).Name;
    }

    /// <summary>
    /// Judges the choice by what the user sees: the label of a selected radio button takes the
    /// colour for text on an accent background.
    /// </summary>
    private static bool ShownSelected(Button radio) =>
        radio.Node.Find("Label")!.GetComponent<Platform.UI.Text>()!.Color == Core.Coloring.ColorScheme.GetColor("TextOnAccent");

    private void TypeDate(string day, string month, string year)
    {
        TypeInto(Form.DateOfBirth!.DayInputField!.Field, day);
        TypeInto(Form.DateOfBirth.MonthInputField!.Field, month);
        TypeInto(Form.DateOfBirth.YearInputField!.Field, year);
    }

    /// <summary>
    /// Returns the raw field texts in the order day, month, year. An unset date gives three empty
    /// strings.
    /// </summary>
    private string[] DateParts() =>
    [
        Form.DateOfBirth!.DayInputField!.Field.Text, Form.DateOfBirth.MonthInputField!.Field.Text, Form.DateOfBirth.YearInputField!.Field.Text,
    ];
}
