/*
 * Opens a demo patient's details on the offline back end and checks that the refused home sittings
 * request raises one popup, not a stream of them, and leaves the rest of the screen usable. The
 * constructor does the whole set-up, ending once no popup is active or queued.
 */
using Zelvane.Dashboard.Panels.Patient.Sittings;
using Zelvane.Dashboard.Panels.Patient.Treatments;
using Zelvane.Dashboard.Popups;
using PatientScreensRecord = Zelvane.Dashboard.Panels.Patient.PatientScreens;

namespace Zelvane.Dashboard.Tests.Panels.PatientRecords;

/// <summary>The home screens on the offline demo back end, which offers no home plans or sittings.</summary>
public sealed class OfflinePersonalScreensTests : PatientRecordsTest
{
    private readonly PatientScreensRecord _screens;

    public OfflinePersonalScreensTests()
    {
        // Login comes first because the patient lookup goes through the client it installs.
        LogInOffline();
        var anna = DemoPatient("Anna");
        _screens = LoadPatientScreens();
        OpenPatient(_screens, anna);
        SettleAll();
    }

    [Fact]
    public void Home_sittings_end_in_the_offline_refusal_shown_once_without_a_retry_loop_and_the_treatments_still_open()
    {
        var shown = 0;
        Driver.Click(_screens.Info.HomeSittingsButton!.Node.Path);
        Driver.StepUntil(() => OptionsShow);
        var first = Popup.ActivePopup!.Data;
        for (int frame = 0; frame < 120; frame++)
        {
            // A repeated refusal would carry a new data object, so popups are told apart by
            // reference. Moving the reference on to the new object counts a popup once, however
            // many frames it stays; other popup kinds are ignored.
            if (Popup.ActivePopup?.Data is { } data && !ReferenceEquals(data, first) && data is OptionsPopup.ButtonsPopupData)
            {
                shown++;
                first = data;
            }

            Driver.Step();
        }

        Assert.Equal(0, shown);
        Assert.True(Logged.Contains(Platform.Logging.LogLevel.Warning, "not available in the offline demo"));
        ChooseOption(PopupButtons[0].Term!);
        SettleAll();
        Assert.False(((PersonalSittingsPanel)_screens.Info.PersonalSittingsPanel!).IsActivated);

        Driver.Click(_screens.Info.TreatmentsButton!.Node.Path);
        // The wait is itself the check that the treatments overview still opens after the refusal.
        Driver.StepUntil(() => ((TreatmentsOverviewPanel)_screens.Info.TreatmentsOverview!).IsActivated);
    }
}
