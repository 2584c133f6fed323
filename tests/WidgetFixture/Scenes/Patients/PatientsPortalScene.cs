/*
 * Takes the patient screens through slow, failed and linked states by scripting the answers of a
 * loopback portal. Build starts the portal, points the dashboard configuration at it and lets a
 * PatientsScene build the screens over an online client; Play then walks those screens and
 * disposes the portal. Build has to run first, because the walk reads the portal and screens it
 * stored. In the walk, an answer is scripted before the click or activation that sends the
 * request, and each stage starts from the screen the previous one left.
 */
using System.Text.Json.Nodes;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Configuration;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.Patient.Treatments;
using Zelvane.Platform.Content;
using Zelvane.Platform.Net;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Testing;
using Zelvane.TestPortal;
using BuildEnvironment = Zelvane.Core.Build.Environment;

namespace Zelvane.WidgetFixture.Scenes.Patients;

/// <summary>
/// The patient screens against the loopback test portal, for the states the offline demo never shows: a failed
/// search, a slow and a failed save of the patient form, the details while the treatments load, the personal-link
/// button linked, a failed treatment save and a crumb too long for the breadcrumb bar.
/// </summary>
public sealed class PatientsPortalScene : IWidgetScene
{
    /// <summary>
    /// Build installs the portal's account with this value and Walk logs in with the same one. Its
    /// spaces and ampersand make the login depend on those characters surviving the request's
    /// encoding.
    /// </summary>
    private const string Password = "P4ss-w0rd with spaces & signs";

    /// <summary>
    /// Set by Build and disposed at the end of Play, so another Play needs another Build.
    /// </summary>
    private LoopbackPortal? _portal;
    private PatientsScene? _patients;

    public string Name => "patients-portal";

    /// <summary>Starts the test portal (only this scene's run needs it) and builds the patient screens against it.</summary>
    public void Build(Scene scene)
    {
        var portal = _portal = new LoopbackPortal();
        new PortalPractice(Password, "918273").Install(portal);
        // Only the development root resolves to a value, the loopback address; every other name
        // looked up gives null.
        var config = DashboardConfig.Load(Assets.Shared, name => name == "ZELVANE_PORTAL_ROOT_DEVELOPMENT" ? portal.Root : null);
        // The factory runs inside the PatientsScene's Build, so the portal and the configuration
        // must exist by then.
        _patients = new PatientsScene(() => new OnlineAPICaller(BuildEnvironment.Development,
            new PortalRequestPipeline(new Http(TimeSpan.FromSeconds(5))), config));
        _patients.Build(scene);
    }

    /// <summary>
    /// The portal is disposed even when a step of the walk throws.
    /// </summary>
    public void Play(WidgetShots shots)
    {
        ArgumentNullException.ThrowIfNull(shots);
        try
        {
            Walk(shots);
        }
        finally
        {
            _portal?.Dispose();
        }
    }

    private void Walk(WidgetShots shots)
    {
        var driver = shots.Driver;
        var screens = _patients!.Screens!;
        var portal = _portal!;
        var client = APICaller.Instance!;
        // The calls run one after another because each needs the last: the practice ID comes from
        // the user that the login leaves in User.Current.
        Wait(driver, done => client.TherapistLogin(PortalPractice.Email, Password, () => done()));
        var practice = User.Current!.Practices![0];
        Wait(driver, done => client.PracticeLogin(practice.ID, () => done()));
        User.Current.CurrentPractice = practice;
        // The later search for Dam and the click on Ilse Dam depend on the first patient made
        // here.
        foreach (var (first, last, born) in new[] { ("Ilse", "Dam", new DateTime(1961, 4, 9)), ("Rob", "Stam", new DateTime(1984, 11, 23)) })
        {
            var patient = new Patient(0) { FirstName = first, LastName = last, DateOfBirth = born, IsMale = first == "Rob" };
            patient.HomeAddress.City = "Utrecht";
            Wait(driver, done => client.CreatePatient(patient, _ => done()));
        }

        screens.Selection.Activate();
        driver.Step(5);
        // Scripted before typing, because the newline sends the search. The second search, by
        // button, relies on this failure being used up, as it has to list Ilse Dam.
        portal.Script("patient/find", PortalAnswer.Status(102));
        driver.Click("patientselection/Content/List/Filter");
        driver.Type("Dam\n");
        Settle(driver);
        shots.Save("search-error");
        Dashboard.Popups.Popup.CloseActive();
        driver.Step(5);
        driver.Click("patientselection/Content/List/SearchButton");
        Settle(driver);

        driver.Click("Ilse Dam");
        Settle(driver);
        // The delay leaves the save pending for the form-saving picture. Plain steps precede that
        // picture because Settle would also spend real time sleeping.
        portal.Script("patient/update", PortalAnswer.Status(104).After(TimeSpan.FromMilliseconds(800)));
        driver.Click("patientselection/Content/patientoverview/Screens/patientinfo/Actions/List/EditPatient");
        Settle(driver);
        driver.Click("patientaddedit/Card/ConfirmButton");
        driver.Step(10);
        shots.Save("form-saving");
        Settle(driver, 60);
        shots.Save("form-error");
        Dashboard.Popups.Popup.CloseActive();
        driver.Step(5);
        screens.Form.Deactivate();
        Settle(driver);

        portal.Script("patient/get-data", PortalAnswer.Ok().After(TimeSpan.FromSeconds(2)));
        driver.Click("patientselection/Content/patientoverview/Screens/patientinfo/Actions/List/Treatments");
        driver.Step(10);
        shots.Save("details-loading-treatments");
        Settle(driver, 150);

        // One headset with empty pins and plans is what makes the details show as linked.
        portal.Script("patient/get-personal-data", PortalAnswer.Json(new JsonObject
        {
            ["status"] = 100,
            ["patient_hmds"] = new JsonArray(new JsonObject { ["created_at"] = "2025-01-06 10:00:00" }),
            ["patient_pins"] = new JsonArray(),
            ["personal_plans"] = new JsonArray(),
        }));
        // The details were opened earlier, so their state is reset for Activate to count as a
        // fresh opening and ask for the scripted personal data.
        screens.Info.CurrentState = global::Panel.State.Unknown;
        screens.Info.Activate();
        Settle(driver, 30);
        shots.Save("details-linked");

        portal.Script("treatment/create", PortalAnswer.Status(103));
        screens.TreatmentForm.Type = EditTreatmentPanel.Types.Add;
        screens.TreatmentForm.Activate(screens.Info.Patient!, new Treatment(0));
        Settle(driver);
        driver.Click("treatmentaddedit/Card/Content/Buttons/ConfirmButton");
        Settle(driver, 30);
        shots.Save("treatment-error");
        Dashboard.Popups.Popup.CloseActive();
        driver.Step(5);
        screens.TreatmentForm.Deactivate();
        Settle(driver);

        var crumbs = screens.Overview.Breadcrumbs!;
        crumbs.Crumbs[0].UpdateName("Ilse Dam, treatments since spring, neck, shoulders and the upper back, twice a week at the practice and at home", false);
        Settle(driver, 10);
        shots.Save("breadcrumbs-truncated");
    }

    /// <summary>
    /// Lets real time pass as well as frames, since answers come over a socket: 20 frames sleep at
    /// least about 100 ms. It checks no condition, so slower answers need more frames.
    /// </summary>
    private static void Settle(UIDriver driver, int frames = 20)
    {
        for (var i = 0; i < frames; i++)
        {
            driver.Step();
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// Steps frames until the call reports success, at most ten seconds. Callers pass no error
    /// callback, so a refused call also ends in the timeout.
    /// </summary>
    private static void Wait(UIDriver driver, Action<Action> call)
    {
        var done = false;
        call(() => done = true);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done)
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(10))
            {
                throw new TimeoutException("The test portal did not answer.");
            }

            driver.Step();
            Thread.Sleep(2);
        }
    }
}
