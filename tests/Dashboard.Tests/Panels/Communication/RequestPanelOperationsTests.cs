/*
 * Compares ten request panels with a table of what they ask, what the portal answers and where the
 * answer ends up. The main theory looks up a row of s_cases by class name, prepares the panel from
 * fresh Records, activates it, checks the waiting request and then answers it. Callbacks take
 * snapshots on the way, since order matters: the user action is reported first, the answer is
 * stored next, the success action runs after that, and the panel's records are dropped last. The
 * remaining tests cover an already stopped treatment, loading without the popup, and cancelling.
 */
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.Communication.Data;
using Zelvane.Dashboard.Tests.Data;
using Zelvane.WidgetFixture.Scenes.Requests;

namespace Zelvane.Dashboard.Tests.Panels.Communication;

/// <summary>What each of the ten request panels asks the portal, where it puts the answer, and what it reports.</summary>
public sealed class RequestPanelOperationsTests : RequestPanelTest
{
    private static readonly DateTime s_day = new(2024, 3, 7, 10, 0, 0);

    /// <summary>
    /// Keyed by class name so that the theory data carries plain strings, while the delegates are
    /// looked up inside the test.
    /// </summary>
    private static readonly Dictionary<string, OperationCase> s_cases = new()
    {
        [nameof(GetPatientDataPanel)] = new(
            "patientdata",
            "GetPatientData",
            r => With<GetPatientDataPanel>(r),
            r => [r.Patient.ID],
            _ => [new Treatment[] { new(31) }],
            (_, r, answer) => r.Patient.Treatments == answer[0]),
        [nameof(GetPatientPersonalDataPanel)] = new(
            "personaldata",
            "GetPatientPersonalData",
            r => With<GetPatientPersonalDataPanel>(r),
            r => [r.Patient.ID],
            _ =>
            [
                new[] { PortalJson.Read("""{"hmd_id": 4, "patient_id": 7}""", json => new PatientHeadset(json)) },
                new[] { new PatientPIN(7, "7Q4KD", s_day) },
                new[] { new PersonalPlan(21, 7) },
            ],
            (_, r, answer) => r.Patient.Headsets == answer[0] && r.Patient.PINCodes == answer[1] && r.Patient.PersonalPlans == answer[2]),
        [nameof(GetPatientPersonalSittingsDataPanel)] = new(
            "personalsittingsdata",
            "GetPatientPersonalSittings",
            r => With<GetPatientPersonalSittingsDataPanel>(r),
            r => [r.Patient.ID],
            r => [new[] { r.Sitting }],
            (_, r, answer) => r.Patient.PersonalSittings == answer[0]),
        [nameof(GetPatientPersonalPlanDataPanel)] = new(
            "personalplandata",
            "GetPatientPersonalPlanExercises",
            r =>
            {
                var panel = With<GetPatientPersonalPlanDataPanel>(r);
                // This panel needs its plan besides the common records. The plan itself is the
                // request's argument, and its ID 21 appears as text in the reported action.
                panel.PersonalPlan = r.Plan;
                return panel;
            },
            r => [r.Plan],
            _ => [new ExerciseQueue()],
            (_, r, answer) => r.Plan.ExerciseQueue == answer[0],
            ("personal_plan_view", "personal_plan_id", "21")),
        [nameof(GetPatientPersonalSittingExercisesDataPanel)] = new(
            "personalsittingexercises",
            "GetPatientPersonalSittingExercises",
            r =>
            {
                var panel = With<GetPatientPersonalSittingExercisesDataPanel>(r);
                // The reported plan ID 22 comes from the sitting's personal_plan_id, not from the
                // separate plan 21.
                panel.PersonalSitting = r.Sitting;
                return panel;
            },
            r => [r.Sitting],
            _ => [new[] { PortalJson.Read("""{"exercise_key": "reach", "exercise_time": 90}""", json => new PersonalSittingExercise(json)) }],
            (_, r, answer) => r.Sitting.Exercises == answer[0],
            ("personal_list_exercises", "personal_plan_id", "22")),
        [nameof(GetTreatmentDataPanel)] = new(
            "treatmentdata",
            "GetTreatmentData",
            r =>
            {
                var panel = With<GetTreatmentDataPanel>(r);
                // Offset and limit are passed on unchanged as the second and third arguments,
                // after the treatment. The answer carries no values, so this row has no check of
                // filled records.
                panel.Offset = 0;
                panel.Limit = 15;
                return panel;
            },
            r => [r.Treatment, 0, 15],
            _ => [],
            null,
            ("treatment_view", "treatment_id", "11")),
        [nameof(ROMHistoryPanel)] = new(
            "romhistory",
            "GetROMHistory",
            r => With<ROMHistoryPanel>(r),
            r => [r.Treatment],
            _ => [new ROMEntry[] { new(41, s_day) }],
            (_, r, answer) => r.Treatment.ROMHistory == answer[0]),
        [nameof(CreateSessionPanel)] = new(
            "createsession",
            "CreateSession",
            r => With<CreateSessionPanel>(r),
            r => [r.Patient, r.Treatment],
            _ => [new Session(51), new ExerciseQueue()],
            (panel, _, answer) => panel.Session == answer[0] && panel.Session?.ExerciseQueue == answer[1]),
        [nameof(StopSessionPanel)] = new(
            "stopsession",
            "StopSession",
            r =>
            {
                // Gives the patient a treatment list beforehand, so that finding null afterwards
                // proves the panel cleared it.
                r.Patient.Treatments = [r.Treatment];
                return With<StopSessionPanel>(r);
            },
            r => [r.Patient, r.Session],
            _ => [],
            (_, r, _) => r.Patient.Treatments is null),
        [nameof(StopTreatmentPanel)] = new(
            "stoptreatment",
            "StopTreatment",
            r => With<StopTreatmentPanel>(r),
            r => [r.Treatment],
            r => [r.Treatment],
            null,
            ("treatment_stop", "treatment_id", "11")),
    };

    /// <summary>
    /// Tells whether the answer has arrived where it belongs. The rows that compare with the answer
    /// do so by reference, so an equal copy would not pass.
    /// </summary>
    private delegate bool FilledCheck(BaseDataPanel panel, Records records, object?[] answer);

    public static TheoryData<string> Panels => [.. s_cases.Keys];

    [Theory]
    [MemberData(nameof(Panels))]
    public void Each_panel_has_its_name_asks_its_operation_fills_its_records_and_reports_its_action_first(string panelName)
    {
        OperationCase operation = s_cases[panelName];
        var records = new Records();
        BaseDataPanel panel = operation.Prepare(records);
        // Built once and used for both the reply and the check, because the comparison needs the
        // very same instances.
        object?[] answer = operation.Answer(records);
        // Stays null if no user action is reported or the row has no check; otherwise it holds
        // what the check said at the moment of the report.
        bool? filledWhenReported = null;
        Portal.Requested += request =>
        {
            if (request.Operation == "LogUserAction")
            {
                filledWhenReported = operation.Filled?.Invoke(panel, records, answer);
            }
        };
        // Starts at -1 so that an action that never ran cannot be mistaken for one that ran with
        // no reports made.
        var reportsBeforeAction = -1;
        bool? filled = null;
        panel.Activate(
            () =>
            {
                Outcomes.Add("success");
                reportsBeforeAction = Portal.UserActions.Count();
                // Evaluated inside the action, because the panel drops its records afterwards; a
                // created session, for instance, could no longer be read from panel.Session.
                filled = operation.Filled?.Invoke(panel, records, answer);
            },
            () => Outcomes.Add("cancelled"),
            true,
            Unlimited,
            () => Outcomes.Add("failed"));

        // Fetched before the reply, while the operation is the only request waiting.
        HeldRequest request = Portal.Single();
        Assert.Equal(operation.Name, panel.Name);
        Assert.Equal(operation.Operation, request.Operation);
        Assert.Equal(operation.Arguments(records), request.Arguments);
        request.Succeed(answer);
        Driver.Step(2);

        Assert.Equal(["success"], Outcomes);
        Assert.False(LoadingShows);
        // A row without a check leaves the snapshot null; the others must have found their records
        // filled when the action ran.
        Assert.Equal(operation.Filled is null ? null : true, filled);
        // The pattern matches only a row that names a user action, and a null one goes to the else
        // branch.
        if (operation.UserAction is var (action, key, value))
        {
            HeldRequest report = Assert.Single(Portal.UserActions);
            Assert.Equal([records.Patient.ID, action], report.Arguments.Take(2));
            Assert.Equal(new Dictionary<string, string> { [key] = value }, report.Arguments[2]);
            // The report was already with the portal when the caller's success action ran.
            Assert.Equal(1, reportsBeforeAction);
            // False means the report went out before the answer was stored, which fixes the order
            // of those two steps.
            Assert.Equal(operation.Filled is null ? null : false, filledWhenReported);
        }
        else
        {
            Assert.Empty(Portal.UserActions);
        }

        // With gave the panel all three records, so finding all three null shows that they were
        // dropped even where the operation did not use them.
        Assert.Equal((null, null, null), (panel.Patient, panel.Treatment, panel.Session));
    }

    [Fact]
    public void A_treatment_already_stopped_is_not_sent_again_but_its_stop_is_reported_and_succeeds()
    {
        var records = new Records();
        // Set before activation, so the panel skips the portal operation and reaches success
        // without an answer being given.
        records.Treatment.CurrentStatus = Treatment.Status.Stopped;
        Activate(With<StopTreatmentPanel>(records));
        Driver.Step();

        Assert.Empty(Portal.Waiting);
        Assert.Equal(["success"], Outcomes);
        HeldRequest report = Assert.Single(Portal.UserActions);
        Assert.Equal("treatment_stop", report.Arguments[1]);
        Assert.False(LoadingShows);
    }

    [Theory]
    [InlineData(0, "failed")]
    [InlineData(Unlimited, "success")]
    public void Personal_data_loaded_without_the_loading_popup_still_follows_the_retry_limit(int maxRetries, string outcome)
    {
        var panel = With<GetPatientPersonalDataPanel>(new Records());
        // Suppresses only the loading popup. The error popup still appears when a retry is
        // allowed, and a retry again runs without the loading popup.
        panel.ShowLoading = false;

        Activate(panel, maxRetries);
        Assert.False(LoadingShows);
        FailWaiting(103);
        Assert.Equal(maxRetries > 0, ErrorShows);
        if (maxRetries > 0)
        {
            Driver.Click("Retry");
            Driver.Step();
            Assert.False(LoadingShows);
            // This panel expects three lists in this order: headsets, PIN codes and personal
            // plans. Empty ones are enough for success.
            Portal.Single().Succeed([Array.Empty<PatientHeadset>(), Array.Empty<PatientPIN>(), Array.Empty<PersonalPlan>()]);
        }

        Assert.Equal([outcome], Outcomes);
        Assert.False(LoadingShows);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cancelling_a_failed_rom_history_tells_the_caller_only_of_the_cancel(bool cancelLoadsAgain)
    {
        var records = new Records();
        var panel = With<ROMHistoryPanel>(records);
        panel.Activate(
            () => Outcomes.Add("success"),
            () =>
            {
                Outcomes.Add("cancelled");
                if (cancelLoadsAgain)
                {
                    // Activates the panel from inside its cancel action. The ending of the
                    // cancelled request must then keep the treatment and the loading state for the
                    // new request.
                    panel.Activate(() => Outcomes.Add("loaded again"), null, true, Unlimited, null);
                }
            },
            true,
            Unlimited,
            () => Outcomes.Add("failed"));
        FailWaiting(103);

        Driver.Click("Cancel");
        Driver.Step(2);

        // The failure action must stay silent although the request did fail, since the user chose
        // to cancel while retries were still allowed.
        Assert.Equal(["cancelled"], Outcomes);
        Assert.Equal(cancelLoadsAgain, panel.IsActivated);
        Assert.Equal(cancelLoadsAgain, panel.Treatment is not null);
        Assert.Equal(cancelLoadsAgain, LoadingShows);
        if (cancelLoadsAgain)
        {
            Portal.Single().Succeed([Array.Empty<ROMEntry>()]);
            Assert.Equal(["cancelled", "loaded again"], Outcomes);
        }
    }

    /// <summary>The panel of that class, given the test's patient, treatment and session.</summary>
    private static T With<T>(Records records)
        where T : BaseDataPanel
    {
        // All three records are set for whichever panel is asked for; a panel that needs a plan or
        // a sitting gets it from its own row in the table.
        T panel = PanelOf<T>();
        panel.Patient = records.Patient;
        panel.Treatment = records.Treatment;
        panel.Session = records.Session;
        return panel;
    }

    /// <summary>Fresh records for one test: patient 7, its active treatment 11, session 13, plan 21 and a sitting of plan 22.</summary>
    private sealed class Records
    {
        public Patient Patient { get; } = new(7);

        public Treatment Treatment { get; } = new(11) { CurrentStatus = Treatment.Status.Active };

        public Session Session { get; } = new(13);

        public PersonalPlan Plan { get; } = new(21, 7);

        /// <summary>
        /// Read from JSON with plan ID 22, which differs from Plan's 21, so a report that used the
        /// wrong plan would not match.
        /// </summary>
        public PersonalSitting Sitting { get; } =
            PortalJson.Read("""{"date": "2024-03-06", "personal_plan_id": 22, "personal_plan_name": "Neck", "exercises_count": 2}""", json => new PersonalSitting(json));
    }

    /// <summary>One panel's row of the table: its name, how to prepare it, what it asks, the answer, and where the answer goes.</summary>
    private sealed record OperationCase(
        string Name,
        string Operation,
        Func<Records, BaseDataPanel> Prepare,
        Func<Records, object?[]> Arguments,
        Func<Records, object?[]> Answer,
        FilledCheck? Filled,
        (string Action, string Key, string Value)? UserAction = null);
}
