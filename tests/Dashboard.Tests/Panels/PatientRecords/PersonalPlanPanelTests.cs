/*
 * Drives the personal-link screen, the plan form and the plan screen by clicks, and checks the
 * outcome in the controls, in the patient's data and in what the loopback portal received. The
 * constructor logs in, makes one patient and loads the screens, so a test starts from a patient
 * without plans. Tests that need a plan call AddPlan, OpenLink and OpenPlan in that order, because
 * OpenPlan clicks a row that the link screen shows for a plan already on the portal. Answers and
 * action reports arrive over several frames, so the helpers step until a condition holds before a
 * test asserts.
 */
using System.Text.Json.Nodes;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Exercises.Picker;
using Zelvane.Dashboard.Panels.Patient.Personal;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Testing;
using Zelvane.TestPortal;
using Zelvane.TestSupport.UI;
using PatientRecord = Zelvane.Dashboard.Data.Patient;
using PatientScreensRecord = Zelvane.Dashboard.Panels.Patient.PatientScreens;

namespace Zelvane.Dashboard.Tests.Panels.PatientRecords;

/// <summary>Home plans against the loopback test portal: the plan form, opening a plan, and the plan screen's list.</summary>
public sealed class PersonalPlanPanelTests : PatientRecordsTest
{
    /// <summary>
    /// Requests are matched by the end of their path, so these constants leave out whatever stands
    /// in front of it.
    /// </summary>
    private const string ExercisesPath = "personal-plan/get-exercises";
    private const string SavePath = "personal-plan/update-exercises";
    /// <summary>
    /// The path of a save ends in "update-exercises" and so does not match this suffix, which keeps
    /// the counts of the two requests apart.
    /// </summary>
    private const string UpdatePath = "personal-plan/update";

    private readonly LoopbackPortal _portal;
    private readonly PortalPractice _practice;
    private readonly PatientRecord _patient;
    private readonly PatientScreensRecord _screens;

    public PersonalPlanPanelTests()
    {
        (_portal, _practice) = LogInLoopback();
        _patient = NewPatient("Sam");
        _screens = LoadPatientScreens();
    }

    /// <summary>
    /// The panels are looked up through _screens at every use rather than kept in fields. The plan
    /// screen, the form and the picker all hang off this panel, so they can be reached once it
    /// exists.
    /// </summary>
    private PersonalLinkPanel Link => (PersonalLinkPanel)_screens.Info.PersonalLinkPanel!;

    private PersonalPlanPanel PlanScreen => Link.PlanScreen!;

    private EditPersonalPlanPanel Form => Link.PlanForm!;

    private ExerciseAddPanel Picker => PlanScreen.QueueContainer!.AddExercisePanel!;

    /// <summary>
    /// Counts the matching requests received so far, including those that AddPlan makes for the
    /// setup. Tests therefore compare with a count taken earlier instead of a fixed number.
    /// </summary>
    private int Requests(string path) => _portal.Requests.Count(request => request.Path.EndsWith(path, StringComparison.Ordinal));

    /// <summary>A plan on the portal with the given number of head-turn exercises.</summary>
    private void AddPlan(string name, int exercises)
    {
        var api = APICaller.Instance!;
        // The plan is first created without exercises. The object handed back by the call, not the
        // one built here with ID 0, then gets the queue and goes into the second request.
        var plan = Await<PersonalPlan>((done, failed) => api.CreatePatientPersonalPlan(new PersonalPlan(0, _patient.ID) { Name = name }, created => done(created), failed));
        var queue = new ExerciseQueue();
        var settings = Core.Exercises.Settings.ExerciseSettingsManager.Instance!.GetSettingsCopy("headturns")!;
        for (int i = 0; i < exercises; i++)
        {
            // Copy is called for each entry, so the entries do not share one settings object. With
            // a count of zero the loop is skipped and an empty queue is sent.
            queue.Add(settings.Copy(-1), 5);
        }

        plan.ExerciseQueue = queue;
        Await<bool>((done, failed) => api.UpdatePatientPersonalPlanExercises(plan, () => done(true), failed));
    }

    private void OpenLink()
    {
        OpenPatient(_screens, _patient);
        // The button can be clicked only once the personal data is in, so its state serves as the
        // sign that loading has finished.
        StepUntilReal(() => _screens.Info.CreatePersonalLinkButton!.Interactable, "the personal data");
        Driver.Click(_screens.Info.CreatePersonalLinkButton!.Node.Path);
        StepUntilReal(() => Link.IsActivated && Popup.ActivePopup is null, "the personal-link screen");
        Driver.Step(2);
    }

    /// <summary>
    /// Ends on the plan screen or on a popup with options, so tests of a failed load can use it
    /// too. It does not tell which of the two came up; the caller has to assert that.
    /// </summary>
    private void OpenPlan(int row = 0)
    {
        Driver.Click(Link.PlanRows[row].Node.Path);
        StepUntilReal(() => (PlanScreen.IsActivated && Popup.ActivePopup is null) || OptionsShow, "the plan screen");
        Driver.Step(3);
    }

    private void AddFromPicker(int times = 1)
    {
        // The click goes to the picker's first exercise each time, so several additions put the
        // same exercise in the list. The wait also follows the last click, which leaves the card
        // ready for the next call.
        for (int i = 0; i < times; i++)
        {
            Driver.ClickAt(UIDriver.CenterOf(Picker.ExerciseButtons[0].AddButton!.Node));

            // The card shows that it added the exercise for a moment before it takes the next touch.
            Driver.StepSeconds(1.6f);
        }
    }

    private void Save()
    {
        Driver.Click("personalplan/Bar/Save");
        // A popup with options ends the wait as well, so a failed save returns here just like a
        // successful one and the caller checks which it was.
        StepUntilReal(() => Popup.ActivePopup is null || OptionsShow, "the save");
        Driver.Step();
    }

    private string Count => Driver.ReadText("personalplan/Bar/Count");

    [Fact]
    public void Create_plan_opens_the_form_with_the_default_name_valid_a_year_and_a_success_opens_the_plan_screen()
    {
        OpenLink();

        Driver.Click("personallink/Scroll/Viewport/Content/Plans/TitleBar/CreatePlan");
        Driver.Step(2);

        Assert.True(Form.IsActivated);
        Assert.Equal("Home plan", Form.NameField!.Validation.Field.Text);
        // Compares dates without the time of day, since the form took its moment slightly earlier
        // than this line does.
        Assert.Equal(DateTime.Now.AddYears(1).Date, Form.ValidToField!.ToDateTime().Date);
        Assert.False(Form.DeleteButton!.Node.ActiveSelf);
        // The result must not be empty, so the check cannot pass by having found no control at
        // all.
        Assert.NotEmpty(TouchTargets.AssertLargeEnough(Form.Node));
        Driver.Click(Form.ConfirmButton!.Node.Path);
        StepUntilReal(() => PlanScreen.IsActivated && Popup.ActivePopup is null, "the new plan");

        var plan = Assert.Single(_patient.PersonalPlans!);
        Assert.Same(plan, PlanScreen.Plan);
        Assert.Equal("Home plan", plan.Name);
        // The action report is a message of its own and may come after the screen has opened,
        // hence the separate wait. Single then also fails if the creation was reported twice.
        StepUntilReal(() => _practice.Actions.Any(action => action.Action == "personal_plan_create"), "the report");
        Assert.Equal(plan.ID.ToString(System.Globalization.CultureInfo.InvariantCulture), MetadataOf(_practice.Actions.Single(action => action.Action == "personal_plan_create").Metadata)["personal_plan_id"]);
    }

    [Fact]
    public void A_plan_without_a_name_is_marked_and_nothing_is_sent()
    {
        OpenLink();
        Driver.Click("personallink/Scroll/Viewport/Content/Plans/TitleBar/CreatePlan");
        Driver.Step(2);
        Form.NameField!.Validation.Field.Text = string.Empty;
        // Taken after the form has opened, so the comparison at the end covers just what Confirm
        // sends.
        int before = _portal.Requests.Count;

        Driver.Click(Form.ConfirmButton!.Node.Path);
        Driver.Step(2);

        Assert.True(Form.IsActivated);
        Assert.True(Form.ErrorText!.ActiveSelf);
        Assert.False(Form.NameField.Validation.CurrentPassedState);
        Assert.Equal(before, _portal.Requests.Count);
    }

    [Fact]
    public void Opening_a_plan_loads_its_exercises_behind_a_loading_popup_and_reports_the_view()
    {
        AddPlan("Mornings", 3);
        OpenLink();
        // A loopback answer could otherwise come back within the frame of the click, before the popup is seen.
        _portal.Slow("personal-plan/get-exercises", TimeSpan.FromMilliseconds(200));

        Driver.Click(Link.PlanRows[0].Node.Path);
        // Asserted without a step in between, while the slowed answer is still on its way; after a
        // wait the popup could be gone.
        Assert.True(LoadingShows);
        StepUntilReal(() => PlanScreen.IsActivated && Popup.ActivePopup is null, "the plan screen");

        Assert.Equal(3, PlanScreen.Copy!.Count);
        Assert.Equal("3 of 10 exercises", Count);
        StepUntilReal(() => _practice.Actions.Any(action => action.Action == "personal_plan_view"), "the report");
        // The copy still equals the saved plan, so there is nothing to revert or to save.
        Assert.False(PlanScreen.RevertButton!.Interactable);
        Assert.False(PlanScreen.SaveButton!.Interactable);
    }

    [Fact]
    public void A_failed_plan_load_offers_the_request_panels_retry_and_cancel_leaves_the_link_screen_usable()
    {
        AddPlan("Mornings", 1);
        OpenLink();
        // The failure is used up by the first opening. The second OpenPlan gets the portal's
        // normal answer, which shows that cancelling left the row working.
        _portal.Script(ExercisesPath, PortalAnswer.Status(104, "No"));

        OpenPlan();

        Assert.Equal(["Requests/Cancel", "Requests/Retry"], PopupButtons.Select(button => button.Term));
        ChooseOption("Requests/Cancel");
        Driver.Step(3);
        Assert.Null(Popup.ActivePopup);
        // A popup left in the queue would not show up in ActivePopup, so both are checked.
        Assert.Empty(Popup.Queue);
        Assert.True(Link.IsActivated);
        Assert.False(PlanScreen.IsActivated);
        OpenPlan();
        Assert.True(PlanScreen.IsActivated);
    }

    [Fact]
    public void Exercises_are_added_at_the_end_with_five_minutes_up_to_ten_and_an_eleventh_shows_the_limit()
    {
        AddPlan("Mornings", 8);
        OpenLink();
        OpenPlan();
        // Kept to prove that additions go to the end: the same object must still be at index 0
        // when the count has gone from 8 to 10.
        var first = PlanScreen.Copy![0];

        AddFromPicker(2);

        Assert.Equal(10, PlanScreen.Copy.Count);
        Assert.Same(first, PlanScreen.Copy[0]);
        Assert.Equal(Picker.ExerciseButtons[0].Exercise!.Key, PlanScreen.Copy[9].Settings.Key);
        Assert.Equal(5, PlanScreen.Copy[9].Duration);
        Assert.Equal("10 of 10 exercises", Count);
        Assert.True(PlanScreen.RevertButton!.Interactable);
        Assert.True(PlanScreen.SaveButton!.Interactable);

        // The list is full at this point, so this click must bring up the limit popup and leave
        // the count at 10.
        AddFromPicker();

        Assert.Equal([("PersonalPlan.Continue", OptionData.OptionType.Default)], PopupButtons);
        Assert.Equal("PersonalPlan.Limit.Title", PopupTitle);
        ChooseOption("PersonalPlan.Continue");
        Assert.Equal(10, PlanScreen.Copy.Count);
    }

    [Fact]
    public void Save_sends_the_copy_reports_the_exercises_and_shows_the_saved_label_until_the_next_change()
    {
        AddPlan("Mornings", 2);
        OpenLink();
        OpenPlan();
        AddFromPicker();

        Save();

        // AddPlan has already posted to the same path, so the last match is the one from this
        // save. The field holds JSON as text; parsing both sides compares the content and not the
        // spacing.
        var sent = JsonNode.Parse(_portal.Requests.Last(request => request.Path.EndsWith(SavePath, StringComparison.Ordinal)).Field("exercises")!)!.AsArray();
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(PlanScreen.Copy!.ToJSON()), sent));
        // Two exercises from the setup and one from the picker: after the save the plan itself
        // holds the three that the copy had.
        Assert.Equal(3, PlanScreen.Plan!.ExerciseQueue!.Count);
        Assert.False(PlanScreen.SaveButton!.Interactable);
        Assert.True(PlanScreen.ChangesLabel!.ActiveSelf);
        StepUntilReal(() => _practice.Actions.Any(action => action.Action == "personal_plan_edit"), "the report");
        Assert.Equal("[ \"Exercises\" ]", MetadataOf(_practice.Actions.Single(action => action.Action == "personal_plan_edit").Metadata)["changed_fields"]);

        AddFromPicker();
        Assert.False(PlanScreen.ChangesLabel.ActiveSelf);
    }

    [Fact]
    public void A_failed_save_keeps_the_unsaved_list_and_retry_saves_it()
    {
        AddPlan("Mornings", 2);
        OpenLink();
        OpenPlan();
        AddFromPicker();
        // Scripted after AddPlan on purpose, because AddPlan sends to the same path and would
        // otherwise receive the failure itself.
        _portal.Script(SavePath, PortalAnswer.Status(104, "No"));

        Save();

        Assert.Equal(["PersonalPlan.Cancel", "PersonalPlan.Retry"], PopupButtons.Select(button => button.Term));
        Assert.Equal("E104", ErrorCode);
        Assert.Equal(3, PlanScreen.Copy!.Count);
        Assert.True(PlanScreen.HasUnsavedChanges);
        ChooseOption("PersonalPlan.Retry");
        // Retry starts a new request from the popup, so the cleared unsaved state is awaited as
        // the sign that it succeeded.
        StepUntilReal(() => !PlanScreen.HasUnsavedChanges, "the saved plan");
        Assert.Equal(3, PlanScreen.Plan!.ExerciseQueue!.Count);
    }

    [Fact]
    public void Revert_with_changes_asks_and_confirming_restores_the_saved_list()
    {
        AddPlan("Mornings", 2);
        OpenLink();
        OpenPlan();
        AddFromPicker();

        Driver.Click("personalplan/Bar/Revert");

        Assert.Equal([("PersonalPlan.Cancel", OptionData.OptionType.Default), ("PersonalPlan.Confirm", OptionData.OptionType.Contrasting)], PopupButtons);
        ChooseOption("PersonalPlan.Confirm");
        Driver.Step(2);
        // The list had grown from 2 to 3, so a count of 2 means that the addition is gone.
        Assert.Equal(2, PlanScreen.Copy!.Count);
        Assert.False(PlanScreen.HasUnsavedChanges);
        Assert.False(PlanScreen.RevertButton!.Interactable);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_with_unsaved_changes_asks_and_confirming_leaves_without_a_request(bool byCrumb)
    {
        AddPlan("Mornings", 2);
        OpenLink();
        OpenPlan();
        AddFromPicker();
        // The setup has already sent one such request, so leaving is judged by this number staying
        // the same.
        int saves = Requests(SavePath);

        if (byCrumb)
        {
            var crumbs = _screens.Overview.Breadcrumbs!.Crumbs;
            // Looks among the visible crumbs for the one with the link screen's name, and clicks
            // its centre as a user would.
            Driver.ClickAt(UIDriver.CenterOf(crumbs.First(crumb => crumb.Node.ActiveSelf && crumb.Text!.Value == "Personal link").Node));
        }
        else
        {
            // The navigator hands Escape to the current screen.
            PlanScreen.HandleBack();
        }

        Driver.Step();
        Assert.Equal("PersonalPlan.Leave.Title", PopupTitle);
        // The question alone must not leave the screen; that happens when it is confirmed.
        Assert.True(PlanScreen.IsActivated);
        ChooseOption("PersonalPlan.Confirm");
        StepUntilReal(() => Link.IsActivated, "the personal-link screen");
        Assert.Equal(saves, Requests(SavePath));
    }

    [Fact]
    public void An_edit_of_the_name_sends_the_update_reports_the_changed_name_and_the_plan_keeps_its_exercises()
    {
        AddPlan("Mornings", 4);
        OpenLink();
        OpenPlan();
        // Remembered before the edit, as the row in the list must still show this creation date
        // after the name has changed.
        var createDate = PlanScreen.Plan!.CreateDate;

        Driver.Click("personalplan/Bar/Edit");
        Driver.Step(2);
        Form.NameField!.Validation.Field.Text = "Evenings";
        Driver.Click(Form.ConfirmButton!.Node.Path);
        StepUntilReal(() => !Form.IsActivated && Popup.ActivePopup is null, "the update");

        Assert.Equal("Evenings", PlanScreen.Plan!.Name);
        Assert.Equal(4, PlanScreen.Copy!.Count);
        Assert.Equal("4 of 10 exercises", Count);
        StepUntilReal(() => _practice.Actions.Any(action => action.Action == "personal_plan_edit"), "the report");
        Assert.Equal("[ \"Name\" ]", MetadataOf(_practice.Actions.Single(action => action.Action == "personal_plan_edit").Metadata)["changed_fields"]);
        AddFromPicker();
        Save();
        // Four exercises plus the new one make five. Had the update of the name emptied the plan's
        // list, this save would have sent one.
        Assert.Equal(5, JsonNode.Parse(_portal.Requests.Last(request => request.Path.EndsWith(SavePath, StringComparison.Ordinal)).Field("exercises")!)!.AsArray().Count);

        PlanScreen.HandleBack();
        StepUntilReal(() => Link.IsActivated, "the personal-link screen");
        var row = Assert.Single(Link.PlanRows);
        Assert.Equal(("Evenings", createDate.ToString("dd-MM-yyyy", System.Globalization.CultureInfo.InvariantCulture), "5"),
            (row.NameText!.Value, row.CreateDateText!.Value, row.ExercisesCountText!.Value));
    }

    [Fact]
    public void An_edit_that_changes_nothing_still_sends_the_update_and_reports_no_field()
    {
        AddPlan("Mornings", 1);
        OpenLink();
        OpenPlan();
        int updates = Requests(UpdatePath);

        Driver.Click("personalplan/Bar/Edit");
        Driver.Step(2);
        Driver.Click(Form.ConfirmButton!.Node.Path);
        StepUntilReal(() => !Form.IsActivated && Popup.ActivePopup is null, "the update");

        Assert.Equal(updates + 1, Requests(UpdatePath));
        StepUntilReal(() => _practice.Actions.Any(action => action.Action == "personal_plan_edit"), "the report");
        // With no field name between the brackets, the space after the opening one and the space
        // before the closing one remain, hence two.
        Assert.Equal("[  ]", MetadataOf(_practice.Actions.Single(action => action.Action == "personal_plan_edit").Metadata)["changed_fields"]);
    }

    [Fact]
    public void Changing_only_the_date_makes_cancel_ask()
    {
        AddPlan("Mornings", 1);
        OpenLink();
        OpenPlan();
        Driver.Click("personalplan/Bar/Edit");
        Driver.Step(2);

        // The name is left alone, so the question on Cancel can come only from the changed date.
        Form.ValidToField!.YearInputField!.Field.Text = "2031";
        Driver.Click(Form.CancelButton!.Node.Path);
        Driver.Step();

        Assert.Equal("PersonalPlan.Form.Edit.Cancel.Title", PopupTitle);
        ChooseOption("PersonalPlan.Confirm");
        Driver.Step(3);
        Assert.False(Form.IsActivated);
    }

    [Fact]
    public void Deleting_the_plan_returns_to_the_personal_link_screen_without_it()
    {
        AddPlan("Mornings", 1);
        OpenLink();
        OpenPlan();
        Driver.Click("personalplan/Bar/Edit");
        Driver.Step(2);

        Driver.Click(Form.DeleteButton!.Node.Path);
        ChooseOption("PersonalPlan.Confirm");
        // Waits for the link screen directly: after a deletion the user does not come back to the
        // screen of the deleted plan.
        StepUntilReal(() => Link.IsActivated && Popup.ActivePopup is null, "the personal-link screen");

        Assert.Empty(Link.PlanRows);
        Assert.Empty(_patient.PersonalPlans!);
        Assert.True(Driver.IsShown("personallink/Scroll/Viewport/Content/Plans/TitleBar/CreatePlan"));
    }

    [Fact]
    public void The_picker_opens_with_the_plan_and_closes_with_its_close_button_or_an_entry_shown()
    {
        AddPlan("Mornings", 3);
        OpenLink();
        OpenPlan();
        Assert.True(Picker.IsActivated);

        Driver.Click("personalplan/Picker/ExercisePicker/Card/Header/Close");
        Driver.Step(3);

        Assert.False(Picker.IsActivated);
        Assert.False(Driver.IsShown("personalplan/Picker/ExercisePicker"));
        Driver.ClickAt(UIDriver.CenterOf(PlanScreen.QueueContainer!.Buttons[1].Node));
        Driver.Step(3);
        Assert.False(Driver.IsShown("personalplan/Picker/ExercisePicker"));
        // Same rather than Equal: the window holds the settings object of the plan's copy, so what
        // it shows is the entry that a save would send.
        Assert.Same(PlanScreen.Copy![1].Settings, PlanScreen.ExerciseWindow!.CurrentSettings);
    }

    [Fact]
    public void Every_control_of_the_plan_screen_is_large_enough_to_touch()
    {
        // Three exercises put entries in the queue, so the check is not limited to an empty plan
        // screen.
        AddPlan("Mornings", 3);
        OpenLink();
        OpenPlan();

        Assert.NotEmpty(TouchTargets.AssertLargeEnough(PlanScreen.Node));
    }
}
