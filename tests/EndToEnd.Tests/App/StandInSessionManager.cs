using Zelvane.Core.Data;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Server;
using Zelvane.Dashboard.Body;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.SceneManagement;
using Zelvane.Dashboard.Sessions;

namespace Zelvane.EndToEnd.Tests.App;

/// <summary>
/// The session screen's controller as these tests play it: it records what the application controller hands it,
/// keeps the stop question open for the test to answer, and stops the session on the portal when the test lets it.
/// </summary>
public sealed class StandInSessionManager : SessionManager
{
    private TaskCompletionSource? _portalStop;

    public bool Initialized { get; private set; }

    /// <summary>What the screen was started with: the patient, the treatment, the session and the headset.</summary>
    public (Patient Patient, Treatment Treatment, Session Session, HeadsetData? Headset)? Started { get; private set; }

    /// <summary>Thrown by the start, when set.</summary>
    public Exception? StartFailure { get; set; }

    /// <summary>The Stop of the open stop question; none while no question is open.</summary>
    public Action? OpenQuestion { get; private set; }

    /// <summary>When set, the portal stop waits until <see cref="FinishPortalStop"/>.</summary>
    public bool HoldPortalStop { get; set; }

    public int PortalStops { get; private set; }

    public override void Initialize(SceneManager sceneManager, NetworkServerManager networkManager, EventsManager eventsManager,
        BodyManager bodyManager) => Initialized = true;

    public override void StartSession(Patient patient, Treatment treatment, Session session, HeadsetData? headset)
    {
        if (StartFailure is { } failure)
        {
            throw failure;
        }

        Session = session;
        Started = (patient, treatment, session, headset);
    }

    public override void AskToStopSession(Action onConfirm) => OpenQuestion = onConfirm;

    public void ChooseCancel() => OpenQuestion = null;

    public void ChooseStop()
    {
        var stop = OpenQuestion ?? throw new InvalidOperationException("No stop question is open.");
        OpenQuestion = null;
        stop();
    }

    /// <summary>Stop treatment: the session's, or another one.</summary>
    public void ChooseStopTreatment(Treatment? treatment = null)
    {
        OpenQuestion = null;
        var started = Started ?? throw new InvalidOperationException("No session runs.");
        RaiseRequestTreatmentStop(started.Patient, treatment ?? started.Treatment);
    }

    public override async Task StopSessionAsync(CancellationToken token)
    {
        PortalStops++;
        if (HoldPortalStop)
        {
            _portalStop = new TaskCompletionSource();
            await _portalStop.Task.WaitAsync(token);
        }

        var id = Session?.ID ?? throw new InvalidOperationException("No session runs.");
        Session = null;
        RaiseSessionStop(id);
    }

    public void FinishPortalStop() => (_portalStop ?? throw new InvalidOperationException("No portal stop waits.")).SetResult();
}
