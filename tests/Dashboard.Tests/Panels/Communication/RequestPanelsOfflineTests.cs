/*
 * Runs the request panels through real calls to an in-process offline back end that stores its
 * data in a temporary folder. The constructor signs a therapist in, chooses the first practice and
 * looks up one patient, stepping frames until each answer has come. Each test then fills a panel
 * with Prepared, starts it with Run or Activate and reads the inherited Outcomes list. The back
 * end and the current user are static state, so the login has to come before any panel runs and
 * Dispose logs out again.
 */
using Microsoft.Extensions.Time.Testing;
using Zelvane.Core.Body;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.API.Offline;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.Communication.Data;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.Tests.API;
using Zelvane.Platform.Storage;

namespace Zelvane.Dashboard.Tests.Panels.Communication;

/// <summary>
/// The request panels on the offline demo back end with its demo practice, logged in: a patient's page loads, a
/// session is created and stopped, and the home sittings the demo does not offer end in the error popup.
/// </summary>
public sealed class RequestPanelsOfflineTests : RequestPanelTest
{
    private const string DemoPassword = "demo-Secret-29";

    private readonly string _folder = Directory.CreateTempSubdirectory("request-panels-offline").FullName;
    private readonly Patient _patient;

    public RequestPanelsOfflineTests()
    {
        ExerciseCatalogue.Load(Host, BodyPart.Head);
        var backEnd = new OfflineAPICaller(
            new KeyValueStore(Path.Combine(_folder, KeyValueStore.FileName)),
            DemoPassword,
            new Random(29),
            new FakeTimeProvider(new DateTimeOffset(2025, 3, 10, 9, 0, 0, TimeSpan.Zero)),
            new DemoPractice());
        // The base constructor has already loaded the scene and installed the held portal, so from
        // here calls through the shared instance go to the offline back end instead.
        APICaller.Instance = backEnd;
        var loggedIn = false;
        backEnd.TherapistLogin("noor.hendriks@harbour.example", DemoPassword, () => loggedIn = true);
        Driver.StepUntil(() => loggedIn);
        User.Current!.CurrentPractice = User.Current.Practices![0];

        Patient[]? found = null;
        backEnd.GetPatients("Anna", patients => found = patients);
        Driver.StepUntil(() => found is not null);
        // Fails the setup unless the name finds exactly one patient, whom all panels then share.
        _patient = Assert.Single(found!);
    }

    public override void Dispose()
    {
        try
        {
            User.Current?.Logout();
            base.Dispose();
        }
        finally
        {
            // In the finally block, so the folder goes even when the logout or the base teardown
            // throws.
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_patients_treatments_sessions_and_rom_history_load_and_a_session_is_created_and_stopped()
    {
        Run(Prepared<GetPatientDataPanel>());
        Treatment treatment = Assert.IsType<Treatment>(_patient.ActiveTreatment);

        var page = Prepared<GetTreatmentDataPanel>(treatment);
        page.Offset = 0;
        page.Limit = 15;
        Run(page);
        Run(Prepared<ROMHistoryPanel>(treatment), maxRetries: 0);
        var create = Prepared<CreateSessionPanel>(treatment);
        Session? created = null;
        // Activated directly rather than with Run, because its success action has to hand over the
        // new session. It notes no outcome, which is why five panels leave only four entries.
        create.Activate(() => created = create.Session, null, true, Unlimited, null);
        Driver.StepUntil(() => created is not null);
        var stop = Prepared<StopSessionPanel>(treatment);
        // The session to stop is the one just created, so the two panels cannot change places.
        stop.Session = created;
        Run(stop);

        Assert.Equal(["success", "success", "success", "success"], Outcomes);
        Assert.NotEmpty(treatment.Sessions!);
        Assert.NotNull(treatment.ROMHistory);
        Assert.NotNull(created!.ExerciseQueue);
        Assert.Null(_patient.Treatments);
        Assert.Null(Popup.ActivePopup);
    }

    [Fact]
    public void Home_sittings_which_the_demo_does_not_offer_end_in_the_error_popup_with_its_code_and_cancel()
    {
        Activate(Prepared<GetPatientPersonalSittingsDataPanel>());
        Driver.StepUntil(() => ErrorShows);

        Assert.Equal($"The portal could not handle the request (error {APIUtils.FormatErrorCode(OfflineAPICaller.FailureCode)}). Please try again.", ErrorBody);
        Driver.Click("Cancel");
        Assert.Equal(["cancelled"], Outcomes);
        Assert.Null(_patient.PersonalSittings);
    }

    private T Prepared<T>(Treatment? treatment = null)
        where T : BaseDataPanel
    {
        T panel = PanelOf<T>();
        panel.Patient = _patient;
        panel.Treatment = treatment;
        return panel;
    }

    private void Run(BaseDataPanel panel, int maxRetries = Unlimited)
    {
        int before = Outcomes.Count;
        Activate(panel, maxRetries);
        // Any new outcome ends the wait, a cancel or failure too; the test's check of Outcomes
        // tells them apart.
        Driver.StepUntil(() => Outcomes.Count > before);
        Driver.Step();
    }
}
