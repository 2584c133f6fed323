/*
 * Checks what each button does on the question that AskToStopSession opens. The constructor hands
 * the world's event manager to the body and scene managers, loads the node, and only then
 * initializes the controller and starts a session, so every test begins with a session running.
 * Choose presses a button by its term.
 */
using Zelvane.Dashboard.Body;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.Sessions;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Testing;
using AppSceneManager = Zelvane.Dashboard.SceneManagement.SceneManager;

namespace Zelvane.Dashboard.Tests.Sessions;

/// <summary>The session controller on its own, over the link server and the popups of a small world.</summary>
public sealed class SessionManagerTests : IDisposable
{
    private readonly HeadsetsWorld _world = new();
    private readonly SessionManager _controller;
    private readonly Patient _patient = new(7) { FirstName = "Anna", LastName = "Jansen" };
    private readonly Treatment _treatment = new(3);

    public SessionManagerTests()
    {
        var node = new Platform.Runtime.Node("Session");
        var body = node.AddComponent<BodyManager>();
        body.EventsManager = _world.Events;
        var scenes = node.AddComponent<AppSceneManager>();
        scenes.EventsManager = _world.Events;
        _controller = node.AddComponent<SessionManager>();
        _world.Load(node);
        _controller.Initialize(scenes, _world.Link.Tablet, _world.Events, body);
        _controller.StartSession(_patient, _treatment, new Session(41), HeadsetsWorld.Record(5, "SESSION-HEADSET"));
    }

    public void Dispose()
    {
        _world.Dispose();
    }

    [Fact]
    public void Stop_treatment_with_nobody_listening_does_nothing()
    {
        var confirmed = false;
        // The callback belongs to the Stop button. Choosing to stop the treatment must leave it
        // uncalled, close the popup and keep the session.
        _controller.AskToStopSession(() => confirmed = true);
        _world.Host.Step();

        Choose(_controller.Terms.SessionButtonsStopTreatment);

        Assert.False(confirmed);
        Assert.Null(Popup.ActivePopup);
        Assert.NotNull(_controller.Session);
    }

    [Fact]
    public void Stop_treatment_tells_the_listener_the_patient_and_the_treatment_and_stop_runs_the_callers_step()
    {
        var asked = new List<(Patient, Treatment)>();
        _controller.OnRequestTreatmentStop += (patient, treatment) => asked.Add((patient, treatment));
        var confirmed = 0;

        _controller.AskToStopSession(() => confirmed++);
        _world.Host.Step();
        Choose(_controller.Terms.SessionButtonsStopTreatment);
        // The first choice closed the question, so it is asked again. Only this second round may
        // run the callback, which makes the expected count 1 and not 2.
        _controller.AskToStopSession(() => confirmed++);
        _world.Host.Step();
        Choose(_controller.Terms.SessionButtonsStop);

        Assert.Equal([(_patient, _treatment)], asked);
        Assert.Equal(1, confirmed);
    }

    private void Choose(string term)
    {
        var popup = (OptionsPopup)Popup.ActivePopup!;
        var options = ((OptionsPopup.ButtonsPopupData)popup.Data!).Buttons.Select(option => option.NameTerm).ToList();
        // A term that is not offered gives index -1, so the lookup throws and the test fails here.
        _world.Driver.ClickAt(UIDriver.CenterOf(popup.PopupButtons[options.IndexOf(term)].Node));
        _world.Host.Step();
    }
}
