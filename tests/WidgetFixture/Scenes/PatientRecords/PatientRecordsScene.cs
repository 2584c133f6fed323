/*
 * Walks through a patient's record on an offline back end, from treatments and sessions to home
 * plans and sittings, and saves a picture at each state. Build creates the back end, the services
 * and the screens; Play logs in, picks a practice and then alters patient data between pictures to
 * reach states the demo data lacks. Requests answer through callbacks, so Play steps the driver
 * until a flag or result is set. Panels are reused for several patients, which is why their state
 * is often set to Unknown before they are activated again. The steps build on one another, both in
 * the data and in the screen left open.
 */
using System.Numerics;
using Zelvane.Core.Exercises.Settings;
using Zelvane.Core.Networking;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.API.Offline;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Localization;
using Zelvane.Dashboard.Panels.Patient;
using Zelvane.Dashboard.Panels.Patient.Personal;
using Zelvane.Dashboard.Panels.Patient.Sittings;
using Zelvane.Dashboard.Panels.Patient.Treatments;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Storage;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;
using Zelvane.TestSupport.Link;
using static Zelvane.WidgetFixture.SceneParts;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.WidgetFixture.Scenes.PatientRecords;

/// <summary>
/// The screens of a patient's record behind the details, on the offline demo practice under a header bar: treatments,
/// a treatment's sessions, a session with its ROM and notes, the personal link with home plans, the plan screen and
/// form, and the home sittings. The home records, which the offline back end does not offer, are put on the patient
/// by the scene.
/// </summary>
public sealed class PatientRecordsScene : IWidgetScene
{
    public const float HeaderHeight = 72f;
    /// <summary>
    /// Used to create the back end and again to log in, so both sides agree.
    /// </summary>
    private const string DemoPassword = "demo";

    private PatientScreens? _screens;
    private OfflineAPICaller? _backEnd;

    public string Name => "patientrecords";

    public void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // A new folder for each build keeps stored values of earlier runs out of the pictures.
        var folder = Directory.CreateTempSubdirectory("zelvane-patient-records").FullName;
        // The seed is fixed, so the random sequence repeats, but the clock is the system's, so
        // dates still move with the day of the run.
        _backEnd = new OfflineAPICaller(new KeyValueStore(Path.Combine(folder, KeyValueStore.FileName)), DemoPassword,
            new Random(7), TimeProvider.System, new DemoPractice());
        // Set before the services and screens are built, since this instance is shared by the
        // whole process.
        APICaller.Instance = _backEnd;

        var services = new Node("Services");
        services.AddComponent<LocalizationGlobalParametersManager>();
        var network = services.AddComponent<TestNetworkManager>();
        var events = services.AddComponent<EventsManager>();
        events.NetworkManager = network;
        var exercises = services.AddComponent<ExerciseSettingsManager>();
        exercises.EventsManager = events;
        // The exercise settings are told that no heart rate is present while body parts are,
        // whatever is asked for.
        exercises.IsHeartRatePresent = () => false;
        exercises.AreBodyPartsPresent = _ => true;
        scene.AddRoot(services);

        var root = CanvasRoot("Canvas");
        root.AddComponent<PanelRegistrationForcer>();
        Image(root, "BG240");
        var header = new Node("Header", root);
        Place(Image(header, "BG255"), Vector2.Zero, new Vector2(1280f, HeaderHeight));
        var title = Text(header, "Title", 24f, FontWeight.Bold, "TextPrimary");
        title.Value = "Zelvane";
        Place(title, new Vector2(40f, -16f), new Vector2(240f, 40f));
        var screens = new Node("Screens", root).RectTransform;
        screens.FillParent();
        _screens = PatientScreensBuilder.Build(screens.Node, network, null);
        scene.AddRoot(root);
        scene.AddRoot(PopupsBuilder.Build());
    }

    public void Play(WidgetShots shots)
    {
        ArgumentNullException.ThrowIfNull(shots);
        var driver = shots.Driver;
        var screens = _screens!;
        var api = _backEnd!;
        // Set by the login callback; the wait below keeps the driver stepping until then, because
        // the current user is read right after it.
        var loggedIn = false;
        api.TherapistLogin("noor.hendriks@harbour.example", DemoPassword, () => loggedIn = true);
        driver.StepUntil(() => loggedIn);
        // The scene picks the first practice itself, before a screen asks for patients.
        User.Current!.CurrentPractice = User.Current.Practices![0];

        var overview = (TreatmentsOverviewPanel)screens.Info.TreatmentsOverview!;
        var treatment = overview.TreatmentInfo!;
        var session = treatment.SessionInfo!;
        var link = (PersonalLinkPanel)screens.Info.PersonalLinkPanel!;
        var sittings = (PersonalSittingsPanel)screens.Info.PersonalSittingsPanel!;

        // Treatments: one of each kind, only stopped ones, and none.
        ShowTreatments(driver, screens, Find(driver, api, "Miller"));
        shots.Save("treatments-full");
        ShowTreatments(driver, screens, Find(driver, api, "Visser"));
        shots.Save("treatments-no-active");
        // Starts with ID 0 and takes its real one from the callback. The same object is used again
        // further down for the treatment without sessions.
        var newcomer = new PatientRecord(0) { FirstName = "Lena", LastName = "Okafor", DateOfBirth = new DateTime(1968, 2, 3), Email = "lena.okafor@example.org" };
        var created = false;
        api.CreatePatient(newcomer, id =>
        {
            newcomer.ID = id;
            created = true;
        });
        driver.StepUntil(() => created);
        ShowTreatments(driver, screens, newcomer);
        shots.Save("treatments-none");

        // A treatment's sessions over three pages, and a treatment without sessions.
        var anna = Find(driver, api, "Anna");
        ShowTreatments(driver, screens, anna);
        var neck = overview.ActiveRows[0].Data!;
        var running = false;
        // Adds a session that is never stopped here, which supplies the not stopped marker
        // pictured below.
        api.CreateSession(anna, neck, (_, _) => running = true);
        driver.StepUntil(() => running);
        // Null means not loaded, so opening the treatment fetches the sessions again, the new one
        // included. An empty list would mean there are none.
        neck.Sessions = null;
        driver.Click(overview.ActiveRows[0].Node.Path);
        // Waits for the popup to go as well as for the panel, because the session list is read
        // after this.
        driver.StepUntil(() => treatment.IsActivated && Popup.ActivePopup is null);
        // The offline back end sends every session on one page; the scene pretends the portal holds more.
        neck.SessionsCount = 38;
        // The panel is already active, so its state is reset to make Activate run again with the
        // changed count.
        treatment.CurrentState = global::Panel.State.Unknown;
        treatment.Activate();
        treatment.Pages!.Show(3);
        Settle(driver);
        shots.Save("treatment-sessions");

        // The session of the not stopped marker, a session without notes, the loading popup and a full session.
        var sessions = neck.Sessions!;
        // Rows are matched by the session object itself, so the list must be read after the reload
        // above. The indexes pick the last session and then the fourth and sixth.
        driver.Click(treatment.SessionRows.First(row => row.Session == sessions[^1]).Node.Path);
        Settle(driver);
        shots.Save("session-not-stopped");
        PatientScreenBack(driver, session);
        driver.Click(treatment.SessionRows.First(row => row.Session == sessions[3]).Node.Path);
        // A single step, because Settle would wait until the loading popup has gone.
        driver.Step();
        shots.Save("session-loading");
        Settle(driver);
        shots.Save("session-no-notes");
        PatientScreenBack(driver, session);
        driver.Click(treatment.SessionRows.First(row => row.Session == sessions[5]).Node.Path);
        Settle(driver);
        shots.Save("session-full");
        driver.Scroll("sessioninfo/Scroll/Viewport/Content/Summary", -12f);
        driver.Step(40);
        shots.Save("session-notes");
        PatientScreenBack(driver, session);
        // Two steps back, from the session to the treatment and from there to the overview, before
        // another patient is shown.
        PatientScreenBack(driver, treatment);
        ShowTreatments(driver, screens, newcomer);
        var started = false;
        Treatment? empty = null;
        api.CreateTreatment("Balance after a fall", null, newcomer, made =>
        {
            empty = made;
            started = true;
        });
        driver.StepUntil(() => started);
        // Puts the new treatment on the patient by hand as the sole entry, so the first active row
        // below is sure to be this one.
        newcomer.Treatments = [empty!];
        // An empty list rather than null, so the treatment counts as loaded and shows its empty
        // state.
        empty!.Sessions = [];
        overview.CurrentState = global::Panel.State.Unknown;
        overview.Activate();
        Settle(driver);
        driver.Click(overview.ActiveRows[0].Node.Path);
        Settle(driver);
        shots.Save("treatment-no-sessions");

        // The personal link without a PIN, then with a PIN, headsets and plans.
        var sam = Find(driver, api, "Wright");
        OpenDetails(driver, screens, sam);
        // Empty lists stand for loaded but without entries, which gives the picture without a PIN,
        // headsets or plans.
        sam.Headsets = [];
        sam.PINCodes = [];
        sam.PersonalPlans = [];
        screens.Info.ShowPersonalLink();
        Settle(driver);
        shots.Save("personal-link-no-pin");
        var plan = HomePlan(sam);
        // Adds two days, cuts the time of day and sets 18:00: made on a Monday at 21:15, the PIN
        // runs until Wednesday at 18:00.
        sam.PINCodes = [new PatientPIN(sam.ID, "K7Q2M", DateTime.Now.AddDays(2).Date.AddHours(18))];
        sam.Headsets = [.. HomeHeadsets()];
        // The second plan carries a count of 4 but no queue, while the first has its exercises
        // filled in.
        sam.PersonalPlans = [plan, new PersonalPlan(0, sam.ID) { Name = "Evenings, gentle", ValidToDate = DateTime.Today.AddMonths(3), ExercisesCount = 4 }];
        link.CurrentState = global::Panel.State.Unknown;
        link.Activate();
        Settle(driver);
        shots.Save("personal-link-full");
        // Opening a plan whose exercises are not loaded yet: offline, the back end then refuses.
        var queue = plan.ExerciseQueue;
        plan.ExerciseQueue = null;
        driver.Click(link.PlanRows[0].Node.Path);
        // One step keeps the opening state visible before the refusal arrives.
        driver.Step();
        shots.Save("personal-link-opening-plan");
        driver.StepUntil(() => Popup.ActivePopup is OptionsPopup);
        Popup.CloseActive();
        Settle(driver);
        plan.ExerciseQueue = queue;

        // The plan screen: its list, the limit, and the question when leaving with changes.
        driver.Click(link.PlanRows[0].Node.Path);
        Settle(driver);
        var planScreen = link.PlanScreen!;
        // Closes the exercise picker that covers the list, so an entry of the list can be clicked.
        driver.Click("personalplan/Picker/ExercisePicker/Card/Header/Close");
        Settle(driver);
        driver.Click(planScreen.QueueContainer!.Buttons[1].Node.Path);
        Settle(driver);
        shots.Save("plan-list");
        planScreen.QueueContainer.AddExercisePanel!.Activate();
        Settle(driver);
        var picker = planScreen.QueueContainer.AddExercisePanel;
        // Fills the plan's copy through the picker. The loop ends by the copy's count, so it
        // relies on each click adding an exercise, and the pause after a click is part of that.
        while (planScreen.Copy!.Count < PersonalPlan.MaxExercises)
        {
            driver.ClickAt(UIDriver.CenterOf(picker.ExerciseButtons[0].AddButton!.Node));
            driver.StepSeconds(1.6f);
        }

        // One click more than the plan may hold, which brings up the limit message.
        driver.ClickAt(UIDriver.CenterOf(picker.ExerciseButtons[0].AddButton!.Node));
        driver.Step(20);
        shots.Save("plan-limit");
        Popup.CloseActive();
        Settle(driver);
        // The copy now differs from the plan, so going back asks about the changes instead of
        // leaving.
        planScreen.HandleBack();
        driver.Step(20);
        shots.Save("plan-unsaved-question");
        Popup.CloseActive();
        Settle(driver);

        // The plan form, to add a plan and after the offline back end refused it.
        planScreen.OnBreadcrumbCheckClose();
        link.PlanForm!.ActivateAdd(new PersonalPlan(0, sam.ID), sam);
        Settle(driver);
        shots.Save("plan-form-add");
        driver.Click(link.PlanForm.ConfirmButton!.Node.Path);
        // The offline back end refuses the plan, and the wait ends when the options popup reports
        // it.
        driver.StepUntil(() => Popup.ActivePopup is OptionsPopup);
        driver.Step(20);
        shots.Save("plan-form-error");
        Popup.CloseActive();
        link.PlanForm.Deactivate();
        Settle(driver);

        // Home sittings: a list, an empty one, and a sitting's exercises.
        sam.PersonalSittings = [.. HomeSittings(plan)];
        sittings.Patient = sam;
        sittings.Activate();
        Settle(driver);
        shots.Save("sittings-full");
        driver.Click(sittings.Rows[0].Node.Path);
        Settle(driver);
        shots.Save("sitting-dialog");
        driver.Click("personalsittingsinfo/Card/Close");
        Settle(driver);
        sam.PersonalSittings = [];
        sittings.CurrentState = global::Panel.State.Unknown;
        sittings.Activate();
        Settle(driver);
        shots.Save("sittings-empty");
    }

    /// <summary>
    /// Returns the first patient that matches the name. Null marks an answer still to come; an
    /// answer without matches makes the index throw.
    /// </summary>
    private static PatientRecord Find(UIDriver driver, OfflineAPICaller api, string name)
    {
        PatientRecord[]? found = null;
        api.GetPatients(name, patients => found = patients);
        driver.StepUntil(() => found is not null);
        return found![0];
    }

    private static void OpenDetails(UIDriver driver, PatientScreens screens, PatientRecord patient)
    {
        // The selection is activated first, so the details open from it as they do for a user. The
        // patient is set before the overview is activated, and the reset state makes it load even
        // if it already shows somebody.
        screens.Selection.Activate();
        screens.Overview.Patient = patient;
        screens.Overview.CurrentState = global::Panel.State.Unknown;
        screens.Overview.Activate();
        Settle(driver);
    }

    /// <summary>
    /// Goes through the details and their button rather than activating the treatments directly, so
    /// the overview knows which patient is shown.
    /// </summary>
    private static void ShowTreatments(UIDriver driver, PatientScreens screens, PatientRecord patient)
    {
        OpenDetails(driver, screens, patient);
        driver.Click(screens.Info.TreatmentsButton!.Node.Path);
        driver.StepUntil(() => screens.Info.TreatmentsOverview!.IsActivated);
        Settle(driver);
    }

    private static void PatientScreenBack(UIDriver driver, global::Panel screen)
    {
        screen.HandleBack();
        Settle(driver);
    }

    /// <summary>Lets the screens animate in and every popup close.</summary>
    private static void Settle(UIDriver driver)
    {
        // An options popup does not hold up the wait, because it stays until a choice is made.
        // Other popups, such as the loading one, have to close within the limit of 10. The 30
        // steps then cover the screens' animations.
        driver.StepUntil(() => Popup.ActivePopup is null || Popup.ActivePopup is OptionsPopup, 10f);
        driver.Step(30);
    }

    /// <summary>
    /// Needs the settings manager that Build adds. It takes up to five exercises, leaving out
    /// measurements and the entry for a new exercise, so the queue is shorter if fewer are on
    /// offer.
    /// </summary>
    private static PersonalPlan HomePlan(PatientRecord patient)
    {
        var manager = ExerciseSettingsManager.Instance!;
        var queue = new ExerciseQueue();
        var exercises = manager.GetCopyAllSettings(false, false)
            .Where(settings => settings.Key != ExerciseSettings.NewExerciseKey && !settings.IsMeasurementExercise);
        foreach (var settings in exercises.Take(5))
        {
            queue.Add(settings, 5);
        }

        return new PersonalPlan(0, patient.ID) { Name = "Neck, every morning", ValidToDate = DateTime.Today.AddMonths(6), ExerciseQueue = queue };
    }

    /// <summary>
    /// Runs lazily, so the caller spreads it into a list. Each document is disposed when the next
    /// headset is asked for, after the constructor has read it. The dates are written month first,
    /// as the day 15 in the second shows.
    /// </summary>
    private static IEnumerable<PatientHeadset> HomeHeadsets()
    {
        foreach (var date in new[] { "03/02/2026 10:30:00", "11/15/2026 18:05:00" })
        {
            using var json = System.Text.Json.JsonDocument.Parse($$"""{ "created_at": "{{date}}" }""");
            yield return new PatientHeadset(json.RootElement);
        }
    }

    /// <summary>
    /// Yields six sittings, two days apart, from 2 to 12 days ago. The plan must have its queue,
    /// because the exercise keys come from there.
    /// </summary>
    private static IEnumerable<PersonalSitting> HomeSittings(PersonalPlan plan)
    {
        var keys = plan.ExerciseQueue!;
        for (int day = 1; day <= 6; day++)
        {
            var date = DateTime.Today.AddDays(-2 * day);
            // For days 1 to 6 this gives 3, 4, 2, 0, 4 and 2 exercises, so the fourth sitting is
            // an empty one. The cap at the queue's length keeps the index below in range.
            var count = day == 4 ? 0 : Math.Min(keys.Count, 2 + (day % 3));
            using var json = System.Text.Json.JsonDocument.Parse($$"""
                { "date": "{{date:yyyy-MM-dd}}", "personal_plan_id": 12, "personal_plan_name": "{{plan.Name}}", "exercises_count": {{count}} }
                """);
            var sitting = new PersonalSitting(json.RootElement);
            var exercises = new List<PersonalSittingExercise>();
            var start = date.AddHours(8).AddMinutes(day * 3);
            for (int i = 0; i < count; i++)
            {
                // The last exercise of the most recent sitting has no stop time, and its duration
                // is written as 0. The others last 125, 165, 205 seconds and so on.
                var stop = i == count - 1 && day == 1 ? (DateTime?)null : start.AddSeconds(125 + 40 * i);
                // The quotes are added together with the stop time, so a missing one becomes a
                // JSON null and not the text "null".
                using var exercise = System.Text.Json.JsonDocument.Parse($$"""
                    { "started_at": "{{start:yyyy-MM-dd HH:mm:ss}}", "stopped_at": {{(stop is { } s ? $"\"{s:yyyy-MM-dd HH:mm:ss}\"" : "null")}}, "exercise_key": "{{keys[i].Settings.Key}}", "exercise_time": {{(stop is null ? 0 : 125 + 40 * i)}} }
                    """);
                exercises.Add(new PersonalSittingExercise(exercise.RootElement));
                // Leaves 30 seconds between exercises. On day 1 the first runs from 8:03:00 to
                // 8:05:05, so the second starts at 8:05:35.
                start = (stop ?? start).AddSeconds(30);
            }

            sitting.Exercises = [.. exercises];
            yield return sitting;
        }
    }
}
