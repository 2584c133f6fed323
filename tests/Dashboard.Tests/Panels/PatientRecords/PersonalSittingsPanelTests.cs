/*
 * Checks the list of home sittings and the dialog with one sitting's exercises. The constructor
 * builds these two panels alone on the canvas, so no surrounding screen loads data for them. A
 * test first puts sittings into the portal's practice with AddSittings, then LoadSittings fetches
 * them and hands them to the list, and Open clicks a row to bring up the dialog. The dates all
 * derive from one UTC day read when the test starts, as a sitting of today is treated differently
 * from a past one.
 */
using Zelvane.Core.Exercises.Settings;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.Patient.Sittings;
using Zelvane.Platform.Input;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Logging;
using Zelvane.TestPortal;
using Zelvane.TestSupport.UI;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Tests.Panels.PatientRecords;

/// <summary>The home-sittings screen and the sitting dialog against the loopback test portal's practice.</summary>
public sealed class PersonalSittingsPanelTests : PatientRecordsTest
{
    private const int PlanID = 4242;
    private const string ExercisesPath = "patient/get-personal-sitting-exercises";

    private readonly LoopbackPortal _portal;
    private readonly PortalPractice _practice;
    private readonly PatientRecord _patient;
    /// <summary>
    /// Read once for each test instance, so the sittings and the expected texts share the same day.
    /// </summary>
    private readonly DateTime _today = DateTime.UtcNow.Date;
    private PersonalSittingsPanel _list = null!;
    private PersonalSittingInfoPanel _dialog = null!;

    public PersonalSittingsPanelTests()
    {
        (_portal, _practice) = LogInLoopback();
        _patient = NewPatient("Sam");
        LoadScreens(canvas =>
        {
            _list = PersonalSittingsPanelBuilder.Build(canvas);
            _dialog = PersonalSittingsPanelBuilder.BuildDialog(canvas);
        });
    }

    /// <summary>
    /// Counts the requests for a sitting's exercises, which is how the tests see whether the dialog
    /// asked the portal or reused what it had.
    /// </summary>
    private int ExerciseRequests => _portal.Requests.Count(request => request.Path.EndsWith(ExercisesPath, StringComparison.Ordinal));

    private void AddSittings(bool withToday = false)
    {
        DateTime yesterday = _today.AddDays(-1);
        // A sitting without exercises, which the list must leave out. It has the same plan ID as
        // the next one, and Open can still find its row because this one never gets a row.
        _practice.AddSitting(_patient.ID, PlanID, "Neck at home", yesterday.AddDays(-1));
        // Three kinds of exercise: a finished one, one without a stop time, and one whose key has
        // no settings.
        _practice.AddSitting(_patient.ID, PlanID, "Neck at home", yesterday,
            ("headturns", yesterday.AddHours(9).AddMinutes(6), yesterday.AddHours(9).AddMinutes(8).AddSeconds(5), 125),
            ("rom", yesterday.AddHours(9).AddMinutes(10), null, 0),
            ("no-such-exercise", yesterday.AddHours(9).AddMinutes(20), yesterday.AddHours(9).AddMinutes(21), 60));
        if (withToday)
        {
            // Uses the next plan ID, so Open can tell today's row from yesterday's.
            _practice.AddSitting(_patient.ID, PlanID + 1, "Shoulder at home", _today, ("headturns", _today.AddHours(7), _today.AddHours(7).AddMinutes(1), 60));
        }
    }

    private void LoadSittings()
    {
        PersonalSitting[]? sittings = null;
        // A failed request ends the test here with its code and message, instead of leaving the
        // wait below to run out.
        APICaller.Instance!.GetPatientPersonalSittings(_patient.ID, loaded => sittings = loaded, (code, error) => Assert.Fail($"(err. {code}) {error}"));
        StepUntilReal(() => sittings is not null);
        _patient.PersonalSittings = sittings;
        // The patient, with the sittings already in place, is set before Activate, because the
        // list builds its rows from that data.
        _list.Patient = _patient;
        _list.Activate();
        Driver.Step();
    }

    private void Open(int planID)
    {
        // Searches by plan ID, so tests do not depend on the order of the rows. If no row matches,
        // the index is -1 and the next line throws.
        int row = _list.Rows.ToList().FindIndex(entry => entry.Data!.PersonalPlanID == planID);
        Driver.Click(_list.Rows[row].Node.Path);
        StepUntilReal(() => _dialog.IsActivated || OptionsShow, "the sitting dialog");
        Driver.Step(2);
    }

    [Fact]
    public void Sittings_with_exercises_are_listed_with_date_plan_and_count_in_alternating_colours()
    {
        AddSittings(withToday: true);

        LoadSittings();

        // Three sittings are loaded and two have exercises. Comparing the sequences checks the
        // order of the rows as well.
        var shown = _patient.PersonalSittings!.Where(sitting => sitting.ExercisesCount > 0).ToList();
        Assert.Equal(2, shown.Count);
        Assert.Equal(shown, _list.Rows.Select(row => row.Data));
        Assert.Equal(["RowEven", "RowOdd"], _list.Rows.Select(row => row.Background!.Key));
        var neck = _list.Rows.Single(row => row.Data!.PersonalPlanID == PlanID);
        Assert.Equal((_today.AddDays(-1).ToString("dd-MM-yyyy", System.Globalization.CultureInfo.InvariantCulture), "Neck at home", "3"),
            (neck.DateText!.Value, neck.PlanNameText!.Value, neck.ExercisesCountText!.Value));
        Assert.False(Driver.IsShown("personalsittings/Scroll/Viewport/Content/Sittings/NoSittings"));
        Assert.NotEmpty(TouchTargets.AssertLargeEnough(_list.Node));
    }

    /// <summary>
    /// In the first case the patient has no sitting at all and the message shows. In the second
    /// there is one sitting with zero exercises: it gets no row, but the message stays away.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void No_sittings_show_the_message_and_sittings_all_without_exercises_an_empty_list(bool zeroSittings, bool messageShown)
    {
        if (zeroSittings)
        {
            _practice.AddSitting(_patient.ID, PlanID, "Neck at home", _today.AddDays(-3));
        }

        LoadSittings();

        Assert.Empty(_list.Rows);
        Assert.Equal(messageShown, Driver.IsShown("personalsittings/Scroll/Viewport/Content/Sittings/NoSittings"));
    }

    [Fact]
    public void The_dialog_shows_each_exercise_as_stored_with_its_duration_a_running_one_with_dashes_and_an_unknown_key_as_is()
    {
        AddSittings();
        LoadSittings();

        Open(PlanID);

        var headturns = ExerciseSettingsManager.Instance!.GetSettingsCopy("headturns")!;
        var rom = ExerciseSettingsManager.Instance.GetSettingsCopy("rom")!;
        // From 09:06:00 to 09:08:05 is 125 seconds, shown as 00:02:05. The exercise without a stop
        // time gets a dash for both stop and duration, and the unknown key stands in for a title.
        Assert.Equal(
            [("09:06:00", "09:08:05", Localizer.Translate(headturns.Title), "00:02:05"),
                ("09:10:00", "-", Localizer.Translate(rom.Title), "-"),
                ("09:20:00", "09:21:00", "no-such-exercise", "00:01:00")],
            _dialog.Rows.Select(row => (row.StartText!.Value, row.StopText!.Value, row.NameText!.Value, row.DurationText!.Value)));
        Assert.Contains("Exercises done at home on " + _today.AddDays(-1).ToString("dd-MM-yyyy", System.Globalization.CultureInfo.InvariantCulture),
            Driver.ReadText("personalsittingsinfo/Card/Title"), StringComparison.Ordinal);
        Assert.True(Logged.Contains(LogLevel.Warning, "no-such-exercise"));
        StepUntilReal(() => _practice.Actions.Count > 0, "the user action's report");
        Assert.Contains(_practice.Actions, action => action.Action == "personal_list_exercises" && action.Metadata!.Contains(PlanID.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        Assert.NotEmpty(TouchTargets.AssertLargeEnough(_dialog.Node));
    }

    [Fact]
    public void A_past_sitting_opens_again_without_a_request_and_todays_is_loaded_on_every_opening()
    {
        AddSittings(withToday: true);
        LoadSittings();
        Open(PlanID);
        Driver.Press(Key.Escape);
        Driver.Step(3);
        Assert.False(_dialog.IsActivated);
        // The first opening of yesterday's sitting makes one request; the second, below, must
        // leave the count at one.
        Assert.Equal(1, ExerciseRequests);

        Open(PlanID);
        Assert.Equal(1, ExerciseRequests);
        Driver.Click("personalsittingsinfo/Card/Close");
        Driver.Step(3);

        Open(PlanID + 1);
        Driver.Press(Key.Escape);
        Driver.Step(3);
        Open(PlanID + 1);
        // One request for yesterday's sitting and one for each of the two openings of today's make
        // three.
        Assert.Equal(3, ExerciseRequests);
        Assert.True(_dialog.IsActivated);
    }

    [Fact]
    public void A_failed_load_offers_retry_and_cancel_leaves_the_list_as_it_was()
    {
        AddSittings();
        LoadSittings();
        _portal.Script(ExercisesPath, PortalAnswer.Status(104, "Cannot read"));

        Open(PlanID);

        Assert.Equal(["Requests/Cancel", "Requests/Retry"], PopupButtons.Select(button => button.Term));
        ChooseOption("Requests/Cancel");
        Assert.False(_dialog.IsActivated);
        Assert.True(_list.IsActivated);
        // The one sitting with exercises keeps its row after the cancelled load.
        Assert.Single(_list.Rows);
    }
}
