/*
 * Drives the search screen on the offline demo data and reads the result from its rows, notes and
 * loader. The constructor activates the screen without searching, so the tests start from an empty
 * list. Tests that need an answer go through Search or OpenPatient, which wait for it; those on
 * the filter field and the search button type and click for themselves, because they look at the
 * state before an answer or without a search.
 */
using Zelvane.Dashboard.Panels.Patient.Selection;
using Zelvane.Platform.Input;
using Zelvane.Platform.Localization;
using Zelvane.TestSupport.UI;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Tests.Panels.Patients;

/// <summary>The patient search on the offline demo practice: searching, the rows, re-activation and opening a patient.</summary>
public sealed class PatientSearchTests : PatientScreensTest
{
    public PatientSearchTests()
    {
        Screens.Selection.Activate();
        Settle();
    }

    [Fact]
    public void Part_of_a_name_and_Enter_lists_the_matching_patients_in_the_answers_order_after_the_add_patient_row()
    {
        // Asking the client directly gives the expected patients and their order without writing
        // the demo names down here.
        PatientRecord[]? answer = null;
        Client.GetPatients("an", patients => answer = patients);
        WaitUntil(() => answer is not null, "the back end's own answer");

        Search("an");

        var rows = Screens.Selection.Rows;
        Assert.Equal(answer!.Select(patient => patient.ID), rows.Select(row => row.Data!.ID));
        // The colour checks below read rows[1], so a single match would not do.
        Assert.True(rows.Count > 1);
        // The add-patient row is a sibling ahead of the results but no member of Rows, so rows[0]
        // is the first patient.
        Assert.Equal(0, Screens.Selection.AddPatientRow!.SiblingIndex);
        Assert.True(Screens.Selection.AddPatientRow.ActiveSelf);
        var first = rows[0];
        Assert.Equal(first.Data!.FullName, first.FullNameText!.Value);
        Assert.Equal(first.Data.DateOfBirth.ToString("dd-MM-yyyy", System.Globalization.CultureInfo.InvariantCulture), first.DateOfBirthText!.Value);
        // Exactly one of the two icons may show: the male one follows IsMale, the female one its
        // opposite.
        Assert.Equal(first.Data.IsMale, first.GenderIcon!.Male!.Node.ActiveSelf);
        Assert.NotEqual(first.Data.IsMale, first.GenderIcon.Female!.Node.ActiveSelf);
        Assert.Equal(Core.Coloring.ColorScheme.GetColor("RowEven"), rows[0].Background!.Color);
        Assert.Equal(Core.Coloring.ColorScheme.GetColor("RowOdd"), rows[1].Background!.Color);
    }

    [Fact]
    public void A_search_that_finds_nobody_leaves_only_the_add_patient_row_and_says_so()
    {
        Search("no such patient at all");

        Assert.Empty(Screens.Selection.Rows);
        Assert.True(Screens.Selection.AddPatientRow!.ActiveSelf);
        Assert.True(Screens.Selection.EmptyNote!.ActiveSelf);
    }

    [Fact]
    public void Typing_only_stores_the_trimmed_filter_and_leaving_the_field_does_not_search()
    {
        // Typed without a newline, so only leaving the field could start a search. The stored
        // filter loses the outer spaces but keeps the one inside "de Vr".
        TypeInto(Screens.Selection.FilterInput!, "  de Vr ");
        Driver.ClickAt(Driver.CenterOf("patientselection/Content/List/Title"));
        Settle();

        Assert.Equal("de Vr", Screens.Selection.CurrentFilter);
        Assert.False(Screens.Selection.IsSearching);
        Assert.Empty(Screens.Selection.Rows);
        Assert.False(Screens.Selection.Loader!.ActiveSelf);
    }

    [Fact]
    public void The_search_button_searches_with_the_typed_filter_and_a_searching_popup_shows_meanwhile()
    {
        TypeInto(Screens.Selection.FilterInput!, "Anna");
        Driver.Click("patientselection/Content/List/SearchButton");
        // The searching state has to be checked before the answer arrives, so only one frame is
        // stepped here instead of waiting.
        Driver.Step();

        Assert.True(Screens.Selection.IsSearching);
        Assert.True(Screens.Selection.Loader!.ActiveSelf);
        Driver.Step(3);
        Assert.Contains(Localizer.Translate(PatientSelectionTerms.SearchingMessage), Driver.ShownTexts());

        WaitUntil(() => !Screens.Selection.IsSearching, "the answer");
        Settle();
        Assert.Equal("Anna de Vries", Assert.Single(Screens.Selection.Rows).Data!.FullName);
        Assert.False(Screens.Selection.Loader.ActiveSelf);
        Assert.DoesNotContain(Localizer.Translate(PatientSelectionTerms.SearchingMessage), Driver.ShownTexts());
    }

    [Fact]
    public void Reactivating_the_screen_keeps_the_rows_and_does_not_search()
    {
        Search("Anna");
        Screens.Selection.Deactivate();
        Settle();

        // The one row left from "Anna" shows that the list was kept; a new search would set
        // IsSearching and show the loader.
        Screens.Selection.Activate();
        Settle();

        Assert.False(Screens.Selection.IsSearching);
        Assert.False(Screens.Selection.Loader!.ActiveSelf);
        Assert.Single(Screens.Selection.Rows);
    }

    [Fact]
    public void A_row_opens_the_overview_on_the_patients_details_and_Escape_brings_the_list_back()
    {
        var anna = OpenPatient("Anna de Vries");

        Assert.True(Screens.Overview.IsActivated);
        Assert.True(Screens.Info.IsActivated);
        // The details must hold the row's own record, not an equal copy.
        Assert.Same(anna, Screens.Info.Patient);
        Assert.False(Screens.Selection.ListPanel!.IsActivated);
        Assert.Equal("Anna de Vries", Localizer.GlobalParameters.TryGet("client name", out var name) ? name.Value : null);
        Assert.Equal("Anna de Vries", Screens.Info.FullNameRow!.Value);

        // The navigator hands Back to the current screen: the details, the group's selected member.
        Screens.Info.HandleBack();
        Settle();

        Assert.False(Screens.Overview.IsActivated);
        Assert.False(Screens.Info.IsActivated);
        Assert.Null(Screens.Overview.Breadcrumbs!.Patient);
        Assert.True(Screens.Selection.ListPanel.IsActivated);
        Assert.Single(Screens.Selection.Rows);
    }

    [Fact]
    public void Escape_on_the_search_screen_changes_nothing_and_every_control_is_a_touch_target()
    {
        // Rows must exist first, or a list emptied by Escape would go unnoticed.
        Search("a");
        Driver.Press(Key.Escape);
        Settle();

        Assert.True(Screens.Selection.IsActivated);
        Assert.NotEmpty(Screens.Selection.Rows);
        TouchTargets.AssertLargeEnough(Screens.Selection.Node);
    }
}
