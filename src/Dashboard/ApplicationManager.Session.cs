using System.Globalization;
using Zelvane.Core.Data;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events.Session;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Sessions;
using Zelvane.Dashboard.Streaming;
using Zelvane.Dashboard.Utils.Extensions;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Tasks;
using Environment = Zelvane.Core.Build.Environment;
using PlatformSceneManager = Zelvane.Platform.Runtime.SceneManager;

namespace Zelvane.Dashboard;

public sealed partial class ApplicationManager
{
    private CancellationTokenSource? _streamStart;
    private string? _startingHeadsetGUID;

    /// <summary>True while the session scene is loaded, from the start's load until the stop's unload has ended.</summary>
    public bool IsSessionSceneLoaded =>
        SceneManager?.SessionSceneReference is { } scene && PlatformSceneManager.IsLoaded(scene.Path);

    /// <summary>The session screen's controller while its scene is loaded; a destroyed one counts as none.</summary>
    private SessionManager? LiveSessionManager => _sessionManager is { IsAlive: true } live ? live : null;

    /// <summary>
    /// Starts a session on the linked headset: it prepares the headset, loads the session scene, tells the headset to
    /// start and starts the session screen and the view stream. Refused while a session starts or runs. Every way out
    /// leaves a usable screen: the session screen, or the main screens with a popup that says why.
    /// </summary>
    /// <returns>True when the session screen runs.</returns>
    public async Task<bool> TryStartSessionAsync(Patient patient, Treatment treatment, Session session)
    {
        MainThread.VerifyAccess();
        ArgumentNullException.ThrowIfNull(patient);
        ArgumentNullException.ThrowIfNull(treatment);
        ArgumentNullException.ThrowIfNull(session);

        // A stop whose scene unload has not ended counts as a session still running.
        if (_state is State.StartingSession or State.InSession || IsSessionSceneLoaded)
        {
            Log.Error("Failed to start a session because we're already in (or starting) one.");
            return false;
        }

        var menu = Required(MainMenuManager);
        var headset = _connectedHeadset;
        _startingHeadsetGUID = headset?.GUID;
        _state = State.StartingSession;
        menu.DisplayStartingSessionPopup();
        try
        {
            if (!await TryPrepareForSessionAsync())
            {
                Log.Warning("Session preparation failed because there was no response from remote.");
                _state = State.Preparation;
                menu.DismissLoadingPopup();
                if (IsSessionHeadsetLinked(headset))
                {
                    menu.DisplaySessionErrorPopup();
                }
                else
                {
                    menu.DisplayTryReconnecting(() => RetryStartAsync(headset, patient, treatment, session), null);
                }

                return false;
            }

            if (!await TryLoadSessionSceneAsync())
            {
                _state = State.Preparation;
                menu.DismissLoadingPopup();
                menu.DisplaySessionErrorPopup();
                return false;
            }

            menu.DisablePanels();
            return await StartSessionAsync(patient, treatment, session, headset);
        }
        finally
        {
            menu.DismissLoadingPopup();
            _startingHeadsetGUID = null;
        }
    }

    /// <summary>
    /// Asks the headset for its view and shows it. The answer is awaited for <see cref="SessionTimeoutMilli"/> of real
    /// time; a failed or unanswered request leaves the session without a picture, after a warning. A newer start and
    /// the session's stop end a pending one; the token's cancellation ends it with a cancellation.
    /// </summary>
    public async Task StartStreamingAsync(CancellationToken token)
    {
        if (_streamingManager is not { IsAlive: true } streaming)
        {
            Log.Warning("There is no view stream to start.");
            return;
        }

        CancelPendingStreamStart();
        using var start = CancellationTokenSource.CreateLinkedTokenSource(token);
        _streamStart = start;
        var started = false;
        try
        {
            var environment = BuildEnvironment;
            var debugMode = environment is Environment.Staging or Environment.Development;
            var initialize = streaming.InitializeAsync(_deviceIpAddress ?? string.Empty, Required(EventsManager), debugMode, start.Token);
            var limit = Frames.Delay(SessionTimeoutMilli, TimeKind.Real, start.Token);
            var first = await Task.WhenAny(initialize, limit);
            if (first == limit && !limit.IsCanceled)
            {
                start.Cancel();
                await initialize.ContinueWith(static _ => { }, CancellationToken.None,
                    TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
                Log.Warning($"The headset did not answer the view stream request within {SessionTimeoutMilli} ms; the session runs without its view.");
                return;
            }

            await initialize;

            // The spectator receives with the token it connects with, so it gets the session's token: the start's
            // own is cancelled as the start ends.
            await streaming.ConnectAsync(token);
            start.Token.ThrowIfCancellationRequested();
            streaming.StartSpectating();
            started = true;
            Log.Info("Started spectating.");
        }
        catch (OperationCanceledException) when (!token.IsCancellationRequested)
        {
            Log.Info("A view stream start was ended by a newer one or by the session's stop.");
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Log.Warning($"The view stream could not start ({exception.Message}); the session runs without its view.");
        }
        finally
        {
            if (_streamStart == start)
            {
                _streamStart = null;
            }

            // The running stream's receiver listens on this source's token: cancelling it after a start would stop
            // the pictures at once. The stop of the session stops the stream itself.
            if (!started)
            {
                start.Cancel();
            }
        }
    }

    /// <summary>
    /// The headset's side of a stop: it tells a linked headset to stop and waits for its answer for
    /// <see cref="SessionTimeoutMilli"/> of frame time, stops the view stream and unloads the session scene.
    /// </summary>
    /// <returns>True when the headset answered, or when none was linked; false when no session ran.</returns>
    public async Task<bool> StopSessionAsync(int sessionID)
    {
        MainThread.VerifyAccess();
        if (_state is not (State.InSession or State.StoppingSession))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Failed to stop session because we are not in one. ({0})", _state));
            return false;
        }

        var success = false;
        _state = State.StoppingSession;
        var token = _cancellationTokenSource.Token;
        var events = Required(EventsManager);
        void HandleStopResponse(StopSessionResponse response)
        {
            _state = State.Preparation;
            success = true;
        }

        var listening = false;
        try
        {
            CancelPendingStreamStart();
            if (Required(NetworkManager).IsConnected)
            {
                events.AddListener<StopSessionResponse>(HandleStopResponse);
                listening = true;
                events.Send(new StopSessionRequest(sessionID));
                await WaitAtMostAsync(() => success, SessionTimeoutMilli, TimeKind.Scaled, token);
            }
            else
            {
                success = true;
            }

            StopSpectatingIfRunning();
            await Required(SceneManager).UnloadSessionSceneAsync().WaitAsync(token);
        }
        catch (OperationCanceledException)
        {
            Log.Info("Failed to stop session because the operation got cancelled");
        }
        finally
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Successfully stopped session? {0}", success));
            if (listening)
            {
                events.RemoveListener<StopSessionResponse>(HandleStopResponse);
            }
        }

        return success;
    }

    /// <summary>Waits until the condition holds or the time has passed, whichever comes first (both tested once per frame).</summary>
    private static async Task WaitAtMostAsync(Func<bool> condition, int milliseconds, TimeKind kind, CancellationToken token)
    {
        using var wait = CancellationTokenSource.CreateLinkedTokenSource(token);
        var until = Frames.WaitUntil(condition, wait.Token);
        var limit = Frames.Delay(milliseconds, kind, wait.Token);
        await Task.WhenAny(until, limit);
        wait.Cancel();
        token.ThrowIfCancellationRequested();
    }

    private void HandleRequestStartSession(Patient patient, Treatment treatment, Session session) =>
        RequestStartSessionAsync(patient, treatment, session).Forget("Starting a session");

    private async Task RequestStartSessionAsync(Patient patient, Treatment treatment, Session session)
    {
        if (await TryStartSessionAsync(patient, treatment, session))
        {
            Required(MainMenuManager).InSession = true;
        }
    }

    /// <summary>The Retry of the reconnect question: the headset never links back by itself, so it is reconnected first.</summary>
    private async Task RetryStartAsync(HeadsetData? headset, Patient patient, Treatment treatment, Session session)
    {
        if (headset is not null && Required(NetworkManager).GetEventManager(headset.GUID) is null)
        {
            var result = await Required(NetworkManager).ConnectAsync(headset);
            if (result != ConnectionResult.Success)
            {
                Log.Warning($"Reconnecting to {headset.Name} for the session failed: {result}.");
                headset.SetLocalizedParameters();
                Required(MainMenuManager).DisplayTryReconnecting(
                    () => RetryStartAsync(headset, patient, treatment, session), null, result);
                return;
            }
        }

        await RequestStartSessionAsync(patient, treatment, session);
    }

    private bool IsSessionHeadsetLinked(HeadsetData? headset)
    {
        var network = Required(NetworkManager);
        return headset is null ? network.EventManagers.Length > 0 : network.GetEventManager(headset.GUID) is not null;
    }

    private async Task<bool> TryPrepareForSessionAsync()
    {
        var token = _cancellationTokenSource.Token;
        var events = Required(EventsManager);
        var network = Required(NetworkManager);
        var responded = false;
        void HandlePrepareResponse(PrepareForSessionResponse response) => responded = true;

        events.AddListener<PrepareForSessionResponse>(HandlePrepareResponse);
        network.OnDisconnect += HandleLinkLossDuringStart;
        try
        {
            events.Send(new PrepareForSessionRequest());
            await WaitAtMostAsync(() => responded, SessionTimeoutMilli, TimeKind.Real, token);
            return responded;
        }
        catch (OperationCanceledException)
        {
            Log.Info("Failed to prepare for session because the operation was cancelled.");
            return false;
        }
        finally
        {
            network.OnDisconnect -= HandleLinkLossDuringStart;
            events.RemoveListener<PrepareForSessionResponse>(HandlePrepareResponse);
        }
    }

    private async Task<bool> TryLoadSessionSceneAsync()
    {
        var scenes = Required(SceneManager);
        try
        {
            await scenes.LoadSessionSceneAsync();
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Log.Exception(exception, "Loading the session scene");
            return false;
        }

        _sessionManager = PlatformSceneManager.FindAll<SessionManager>(includeInactive: true).FirstOrDefault(manager => manager.IsAlive);
        if (_sessionManager is not { } sessionManager)
        {
            Log.Error("Failed to locate session manager.");
            if (IsSessionSceneLoaded)
            {
                await scenes.UnloadSessionSceneAsync();
            }

            return false;
        }

        sessionManager.OnRequestTreatmentStop += HandleRequestTreatmentStop;
        sessionManager.Initialize(scenes, Required(NetworkManager), Required(EventsManager), Required(BodyManager));
        return true;
    }

    private async Task<bool> StartSessionAsync(Patient patient, Treatment treatment, Session session, HeadsetData? headset)
    {
        var token = _cancellationTokenSource.Token;
        var events = Required(EventsManager);
        var network = Required(NetworkManager);
        var screenStarted = false;
        void HandleStartResponse(StartSessionResponse response) => _state = State.InSession;

        events.AddListener<StartSessionResponse>(HandleStartResponse);
        network.OnDisconnect += HandleLinkLossDuringStart;
        try
        {
            events.Send(new StartSessionRequest(session.ID));
            _state = State.InSession;

            // The state is already set, so this ends at the next frame tick: the headset's answer is not awaited.
            await WaitAtMostAsync(() => _state == State.InSession, SessionTimeoutMilli, TimeKind.Scaled, token);
            screenStarted = PrepareSessionManagers(patient, treatment, session, headset);
            if (screenStarted)
            {
                LiveSessionManager!.OnSessionStop += HandleSessionStop;
                await StartStreamingAsync(token);
            }
        }
        catch (OperationCanceledException)
        {
            Log.Info("Failed to start session because the operation got cancelled");
        }
        finally
        {
            if (_state != State.InSession)
            {
                var unload = Required(SceneManager).UnloadSessionSceneAsync();
                if (!token.IsCancellationRequested)
                {
                    await unload;
                }
                else
                {
                    unload.Forget("Unloading the session scene");
                }

                _state = State.Preparation;
            }

            network.OnDisconnect -= HandleLinkLossDuringStart;
            events.RemoveListener<StartSessionResponse>(HandleStartResponse);
        }

        if (!screenStarted && _state == State.InSession)
        {
            // The headset was told to start but the session screen is not running: stop it again and say so.
            await FailStartedSessionAsync(session.ID);
            return false;
        }

        return _state == State.InSession;
    }

    private bool PrepareSessionManagers(Patient patient, Treatment treatment, Session session, HeadsetData? headset)
    {
        _streamingManager = PlatformSceneManager.FindAll<StreamingManager>(includeInactive: true).FirstOrDefault(manager => manager.IsAlive);
        if (_streamingManager is null)
        {
            Log.Error("Failed to locate streaming spectator.");
            return false;
        }

        if (string.IsNullOrEmpty(_deviceIpAddress))
        {
            Log.Error("Starting session with no connected device.");
            return false;
        }

        try
        {
            Required(LiveSessionManager).StartSession(patient, treatment, session, headset ?? Required(DeviceManager).LastConnection);
            return true;
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Starting the session screen");
            return false;
        }
    }

    private async Task FailStartedSessionAsync(int sessionID)
    {
        if (LiveSessionManager is { } sessionManager)
        {
            UnsubscribeSession(sessionManager);
        }

        await StopSessionAsync(sessionID);
        var menu = Required(MainMenuManager);
        menu.ReturnToMainMenu();
        _state = State.Preparation;
        menu.DisplaySessionErrorPopup();
    }

    /// <summary>
    /// A link closed while the session starts. Only the close of the session's headset counts (or of the last
    /// recognised one); a link that never finished its handshake, or another headset's, does not.
    /// </summary>
    private void HandleLinkLossDuringStart(NetworkEventManager link)
    {
        if (string.IsNullOrEmpty(link.GUID))
        {
            return;
        }

        var isSessionHeadset = string.Equals(link.GUID, _startingHeadsetGUID, StringComparison.Ordinal);
        if (!isSessionHeadset && Required(DeviceManager).ConnectedDevices.Length > 0)
        {
            return;
        }

        // Every wait that holds the old token ends; the steps that follow take the new one.
        var lost = _cancellationTokenSource;
        _cancellationTokenSource = new CancellationTokenSource();
        lost.Cancel();
        lost.Dispose();
    }

    private void HandleSessionStop(int sessionID) => HandleSessionStopAsync(sessionID).Forget("Stopping the session on the headset");

    private async Task HandleSessionStopAsync(int sessionID)
    {
        if (LiveSessionManager is { } sessionManager)
        {
            UnsubscribeSession(sessionManager);
        }

        var menu = Required(MainMenuManager);
        menu.DisplayStoppingSessionPopup();
        try
        {
            if (!await StopSessionAsync(sessionID))
            {
                Log.Warning("Failed to properly stop session.");
            }
        }
        finally
        {
            // Whatever the stop met, the therapist is back on the patient overview.
            menu.ReturnToMainMenu();
            _state = State.Preparation;
        }
    }

    private void HandleRequestTreatmentStop(Patient patient, Treatment treatment) =>
        Required(MainMenuManager).DisplayStopTreatment(patient, treatment, () => TryStopSessionAsync().Forget("Stopping the session with its treatment"));

    private async Task TryStopSessionAsync()
    {
        if (LiveSessionManager is not { } sessionManager)
        {
            Log.Warning("Trying to stop session when not in session.");
            return;
        }

        try
        {
            await sessionManager.StopSessionAsync(_cancellationTokenSource.Token);
        }
        catch (OperationCanceledException)
        {
            Log.Info("Stopping session when stopping treatment was cancelled.");
        }
    }

    private void UnsubscribeSession(SessionManager sessionManager)
    {
        sessionManager.OnSessionStop -= HandleSessionStop;
        sessionManager.OnRequestTreatmentStop -= HandleRequestTreatmentStop;
    }

    private void CancelPendingStreamStart()
    {
        var pending = _streamStart;
        _streamStart = null;
        pending?.Cancel();
    }
}
