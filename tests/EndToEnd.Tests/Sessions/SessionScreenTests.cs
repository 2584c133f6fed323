using System.Globalization;
using Zelvane.Core.Networking.Events.Session;
using Zelvane.Dashboard;
using Zelvane.EndToEnd.Tests.App;

namespace Zelvane.EndToEnd.Tests.Sessions;

/// <summary>
/// The session screen as the application builds it, started through the application controller with the offline
/// back end and a headset played by the test over loopback.
/// </summary>
public sealed class SessionScreenTests : DashboardTest
{
    public SessionScreenTests() => SessionSetup = SessionSceneSetup.Real;

    [Fact]
    public void A_started_session_shows_the_patient_the_next_session_number_and_a_running_clock()
    {
        LogIn();
        var (_, records) = RunSession();

        Assert.Equal(records.Patient.FullName, Driver.ReadText("TopBar/PatientData/Name/Value"));
        Assert.Equal(records.Patient.DateOfBirthFormatted, Driver.ReadText("TopBar/PatientData/DateOfBirth/Value"));
        Assert.Equal((records.Treatment.SessionsCount + 1).ToString(CultureInfo.InvariantCulture), Driver.ReadText("TopBar/PatientData/Session/Value"));
        Pass(2.05f);
        Assert.Equal("00:02 min", Driver.ReadText("TopBar/SessionClock/Time"));
        Assert.Equal(ApplicationManager.State.InSession, App.CurrentState);
    }

    [Fact]
    public void Pause_holds_the_clock_and_tells_the_headset_and_resume_tells_it_to_go_on()
    {
        LogIn();
        var (peer, _) = RunSession();
        Pass(1.5f);
        var controller = SessionScreen!.Manager;

        controller.HandlePause();
        var held = controller.ElapsedTime;
        Pass(3f);
        Until(() => peer.Has<PauseSessionRequest>(), "the pause request");
        Assert.Equal(held, controller.ElapsedTime);

        controller.HandleResume();
        Pass(1f);
        Until(() => peer.Has<ResumeSessionRequest>(), "the resume request");
        Assert.True(controller.ElapsedTime > held + 0.9f);
    }
}
