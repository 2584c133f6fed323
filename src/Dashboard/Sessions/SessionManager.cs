using Zelvane.Core.Data;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Server;
using Zelvane.Core.Singleton;
using Zelvane.Dashboard.Body;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.SceneManagement;

namespace Zelvane.Dashboard.Sessions;

/// <summary>
/// The controller of the session screen, found in the session scene when a session starts. This is the surface the
/// application controller drives: it hands over the managers, starts the screen with the session's records and
/// headset, asks the therapist how to stop, stops the session on the portal, and reports a finished stop and the
/// therapist's wish to stop the whole treatment. The screen itself derives from it.
/// </summary>
public abstract class SessionManager : PublicComponentSingleton<SessionManager>
{
    /// <summary>Raised with the session's id once the session was stopped on the portal.</summary>
    public event Action<int>? OnSessionStop;

    /// <summary>Raised when the therapist chose to stop the patient's treatment as well.</summary>
    public event Action<Patient, Treatment>? OnRequestTreatmentStop;

    /// <summary>The running session; none before the start and after the stop.</summary>
    public Session? Session { get; protected set; }

    /// <summary>Takes the managers the screen works with; called once its scene has loaded.</summary>
    public abstract void Initialize(SceneManager sceneManager, NetworkServerManager networkManager, EventsManager eventsManager,
        BodyManager bodyManager);

    /// <summary>Starts the screen for the session, run on the given headset (none: the user's last headset).</summary>
    public abstract void StartSession(Patient patient, Treatment treatment, Session session, HeadsetData? headset);

    /// <summary>Asks the therapist to cancel, stop the treatment (<see cref="OnRequestTreatmentStop"/>) or stop (<paramref name="onConfirm"/>).</summary>
    public abstract void AskToStopSession(Action onConfirm);

    /// <summary>Stops the session on the portal; ends once it is stopped (then <see cref="OnSessionStop"/> was raised).</summary>
    public abstract Task StopSessionAsync(CancellationToken token);

    protected void RaiseSessionStop(int sessionID) => OnSessionStop?.Invoke(sessionID);

    protected void RaiseRequestTreatmentStop(Patient patient, Treatment treatment) =>
        OnRequestTreatmentStop?.Invoke(patient, treatment);
}
