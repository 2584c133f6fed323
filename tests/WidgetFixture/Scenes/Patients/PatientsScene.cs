/*
 * Builds the patient screens with a header strip and popups, then plays one continuous session
 * through search, form, details and treatment form, saving a picture at each stage. Build first
 * puts a client in the static APICaller.Instance, either the one from the factory or an offline
 * demo over a temporary folder, and then wires the managers and the screens. Play logs in through
 * that client and drives the stored Screens, so it needs Build before it. PatientsPortalScene
 * reuses Build with its own client and plays its own walk over the same Screens.
 */
using Zelvane.Core.Body;
using Zelvane.Core.Coloring;
using Zelvane.Core.Networking;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.API.Offline;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Exercises;
using Zelvane.Dashboard.Localization;
using Zelvane.Dashboard.Panels.Patient;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Storage;
using Zelvane.Platform.UI;

namespace Zelvane.WidgetFixture.Scenes.Patients;

/// <summary>
/// The patient screens over the offline demo back end with its demo practice, under a plain header strip: the
/// search before and after a search, the patient form (new, refused, the country list, edit with the delete
/// question), the details, the no-headset question and the treatment form.
/// </summary>
public sealed class PatientsScene : IWidgetScene
{
    public const string Email = "noor.hendriks@harbour.example";
    /// <summary>
    /// Build gives this to the offline client and Play logs in with it, so both must use the same
    /// value.
    /// </summary>
    public const string DemoPassword = "demo";

    /// <summary>
    /// A factory rather than a client, so that nothing is created before Build; null selects the
    /// offline demo.
    /// </summary>
    private readonly Func<APICaller>? _client;

    /// <param name="client">The portal client; the offline demo back end over a temporary folder when none.</param>
    public PatientsScene(Func<APICaller>? client = null) => _client = client;

    public string Name => "patients";

    /// <summary>The temporary folder of the offline back end's store; none for another client.</summary>
    public string? Folder { get; private set; }

    /// <summary>The screens as built; set by <see cref="Build"/>.</summary>
    public PatientScreens? Screens { get; private set; }

    /// <summary>The link the details check for a headset; never linked here.</summary>
    public LinkState? Network { get; private set; }

    public void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (_client is not null)
        {
            APICaller.Instance = _client();
        }
        else
        {
            // A new folder for each build keeps data stored by an earlier run out of the pictures.
            Folder = Directory.CreateTempSubdirectory("patients-scene").FullName;
            // The fixed seed makes the random draws repeat from run to run, while the clock is the
            // system's real one.
            APICaller.Instance = new OfflineAPICaller(new KeyValueStore(Path.Combine(Folder, KeyValueStore.FileName)), DemoPassword,
                new Random(36), TimeProvider.System, new DemoPractice());
        }

        var shell = new Node("Shell");
        shell.AddComponent<LocalizationGlobalParametersManager>();
        // Linked keeps its default of false, which is what makes StartSession end in the
        // no-headset question.
        Network = shell.AddComponent<LinkState>();

        // Sessions are created with the treatment's exercise queue, which is read through the exercise settings.
        var events = shell.AddComponent<EventsManager>();
        events.NetworkManager = Network;
        var exercises = shell.AddComponent<ExerciseSettingsManager>();
        exercises.EventsManager = events;
        // Fixed answers take the place of a real heart-rate source and body tracking.
        exercises.IsHeartRatePresent = () => false;
        // Holds when nothing but the head is asked for: Head alone gives true, Head with another
        // part gives false, and an empty list gives true.
        exercises.AreBodyPartsPresent = parts => parts.All(part => part == BodyPart.Head);
        var root = new Node("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        root.AddComponent<Image>().Color = ColorScheme.GetColor("BG240");
        var screens = new Node("Screens", root);
        screens.RectTransform.FillParent();
        Screens = PatientScreensBuilder.Build(screens, Network, null);
        var header = new Node("Header", root).RectTransform;
        // Both anchors lie on the top edge, at x 0 and 1, so the strip spans the canvas; with the
        // pivot on its top side, the 72 units of height extend downwards.
        header.AnchorMin = new System.Numerics.Vector2(0f, 1f);
        header.AnchorMax = System.Numerics.Vector2.One;
        header.Pivot = new System.Numerics.Vector2(0.5f, 1f);
        header.SizeDelta = new System.Numerics.Vector2(0f, 72f);
        header.Node.AddComponent<Image>().Color = ColorScheme.GetColor("BG255");
        scene.AddRoot(shell);
        scene.AddRoot(root);
        // The popups have a root of their own, added last; both walks dismiss them through
        // Popup.CloseActive.
        scene.AddRoot(PopupsBuilder.Build());
    }

    public void Play(WidgetShots shots)
    {
        ArgumentNullException.ThrowIfNull(shots);
        var driver = shots.Driver;
        var screens = Screens ?? throw new InvalidOperationException("The scene was not built.");
        // The login reports through a callback, so frames are stepped until it has run. The
        // practice is set before the search opens, as User.Current exists only after the login.
        var loggedIn = false;
        APICaller.Instance!.TherapistLogin(Email, DemoPassword, () => loggedIn = true);
        driver.StepUntil(() => loggedIn, 10f);
        User.Current!.CurrentPractice = User.Current.Practices![0];

        screens.Selection.Activate();
        driver.Step(5);
        shots.Save("search-empty");

        driver.Click("patientselection/Content/List/Filter");
        // The newline submits the search. Two steps later it should still be running, for the
        // searching picture; the wait on IsSearching then brings the results.
        driver.Type("a\n");
        driver.Step(2);
        shots.Save("searching");
        driver.StepUntil(() => !screens.Selection.IsSearching, 10f);
        driver.Step(20);
        shots.Save("results");

        driver.Click("patientselection/Content/List/Scroll/Viewport/Content/AddPatient");
        driver.Step(20);
        shots.Save("form-add");
        // Confirming the untouched form is what gets it refused and brings up its errors.
        driver.Click("patientaddedit/Card/ConfirmButton");
        driver.Step(5);
        shots.Save("form-errors");
        // Scrolls the country field into view before the click; 1 is the top of the form and 0 the
        // bottom.
        screens.Form.ScrollRect!.VerticalNormalizedPosition = 0.55f;
        driver.Step(5);
        driver.Click("patientaddedit/Card/Scroll/Viewport/Content/Country/Dropdown");
        driver.Step(5);
        shots.Save("form-countries");
        // A click outside the open country list closes it, so that it does not cover the calendar
        // button used next.
        driver.ClickAt(driver.CenterOf("patientaddedit/Card/Title"));
        driver.Step(3);
        screens.Form.ScrollRect.VerticalNormalizedPosition = 1f;
        driver.Step(5);
        driver.Click("patientaddedit/Card/Scroll/Viewport/Content/DateOfBirth/Calendar");
        driver.Step(10);
        // Moving the year three times changes the date, which gives Cancel something to ask about
        // before discarding.
        for (var i = 0; i < 3; i++)
        {
            driver.Click("DatePickerDialog/Card/Year/Up");
        }

        driver.Step(10);
        shots.Save("form-date-dialog");
        driver.Click("DatePickerDialog/Card/OK");
        driver.Step(10);
        screens.Form.Cancel();
        driver.Step(10);
        shots.Save("form-discard-question");
        // Dismisses the question without choosing an answer, so the form has to be closed
        // separately.
        Popup.CloseActive();
        driver.Step(5);
        screens.Form.Deactivate();
        driver.Step(20);

        // Relies on the search for "a" above having listed this patient; the stages after it use
        // the details opened here.
        driver.Click("Anna de Vries");
        driver.Step(30);
        shots.Save("details");

        driver.Click("patientselection/Content/patientoverview/Screens/patientinfo/Actions/List/EditPatient");
        driver.Step(20);
        shots.Save("form-edit");
        screens.Form.ScrollRect!.VerticalNormalizedPosition = 0f;
        driver.Step(5);
        driver.Click("patientaddedit/Card/Scroll/Viewport/Content/DeleteButton");
        driver.Step(10);
        shots.Save("form-delete-question");
        // Closed without confirming, so the patient remains for the session and treatment stages.
        Popup.CloseActive();
        driver.Step(5);
        screens.Form.Deactivate();
        driver.Step(20);

        driver.Click("patientselection/Content/patientoverview/Screens/patientinfo/Actions/List/StartSession");
        driver.Step(10);
        shots.Save("details-no-headset");
        Popup.CloseActive();
        driver.Step(5);

        // The type is set before activation, and a treatment with ID 0 stands for one not yet
        // created.
        screens.TreatmentForm.Type = Dashboard.Panels.Patient.Treatments.EditTreatmentPanel.Types.Add;
        screens.TreatmentForm.Activate(screens.Info.Patient!, new Treatment(0));
        driver.Step(20);
        shots.Save("treatment-add");
    }
}
