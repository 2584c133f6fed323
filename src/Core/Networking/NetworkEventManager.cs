using System.Globalization;
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Events.Connection;
using Zelvane.Core.Networking.Handlers;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Tasks;

namespace Zelvane.Core.Networking;

/// <summary>
/// The session on one link, the same on both ends: runs the handshake with its version check, closes links that
/// fail it or fall silent, hands every other message to the handlers of its class, and is the only way to send
/// on the link. Everything runs on the main thread.
/// </summary>
public class NetworkEventManager
{
    private readonly Connection? _connection;
    private readonly EventHandlerCollection _eventHandlerCollection = new();
    private readonly LinkOptions _options;
    private readonly Version _appVersion;
    private CancellationTokenSource? _timeoutTaskTokenSource;
    private bool _handshakeSucceeded;

    /// <summary>The tablet's session on an accepted link; the headset's identifier comes with its version check.</summary>
    public NetworkEventManager(Connection connection, LinkOptions options, Version appVersion)
        : this(options, appVersion)
    {
        ArgumentNullException.ThrowIfNull(connection);
        _connection = connection;
        _connection.OnReceiveData += ProcessMessage;
        _connection.OnClose += HandleClose;
        _connection.OnConnect += HandleConnect;
        _connection.OnTimeout += HandleSilence;
        if (_connection.IsConnected)
        {
            HandleConnect();
        }
    }

    /// <summary>The headset's session: <paramref name="guid"/> is its own identifier, sent in its version check.</summary>
    public NetworkEventManager(Connection connection, LinkOptions options, Version appVersion, string guid)
        : this(connection, options, appVersion)
    {
        ArgumentNullException.ThrowIfNull(guid);
        GUID = guid;
    }

    /// <summary>A session without a link: nothing is sent, no handshake runs.</summary>
    public NetworkEventManager(string guid, LinkOptions options, Version appVersion)
        : this(options, appVersion)
    {
        ArgumentNullException.ThrowIfNull(guid);
        GUID = guid;
    }

    private NetworkEventManager(LinkOptions options, Version appVersion)
    {
        ArgumentNullException.ThrowIfNull(options);
        _options = options;
        _appVersion = appVersion;
    }

    /// <summary>The states of a session; messages reach the handlers in every state but <see cref="Handshaking"/>.</summary>
    public enum State
    {
        Handshaking = 0,
        Connected = 1,
        Disconnecting = 2,
        Disconnected = 3,
    }

    /// <summary>The handshake succeeded; the version is the peer's.</summary>
    public event Action<NetworkEventManager, Version>? OnHandshakeComplete;

    /// <summary>The peer's version is not compatible with ours (accepting end only).</summary>
    public event Action? OnHandshakeFail;

    public State CurrentState { get; private set; } = State.Handshaking;

    /// <summary>The headset's identifier: on the tablet the one its version check declared, on the headset its own.</summary>
    public string? GUID { get; set; }

    public string Address => _connection?.Address ?? string.Empty;

    public int Port => _connection?.Port ?? 0;

    /// <summary>
    /// Sends a message while the session is connected, otherwise only warns. With <paramref name="sendToSelf"/>
    /// the message also goes to this link's own handlers, after it has been queued.
    /// </summary>
    public virtual void SendEvent(NetworkEvent evt, bool sendToSelf)
    {
        MainThread.VerifyAccess();
        ArgumentNullException.ThrowIfNull(evt);
        if (CurrentState != State.Connected)
        {
            Log.Warning($"[Networking] Failed to send {evt} because the event manager is not connected.");
            return;
        }

        SendWhileConnected(evt, sendToSelf);
    }

    /// <summary>Closes the link after a short flush. The code and reason only go to the log; the peer sees the link end.</summary>
    public void Close(int code, string reason)
    {
        MainThread.VerifyAccess();
        Log.Info($"[Networking] Closing connection. Code: {code}. Reason: {reason}.");
        CurrentState = State.Disconnecting;
        FlushAndCloseAsync().Forget();
    }

    public void AddListener<T>(Action<T> eventHandler) where T : NetworkEvent
    {
        MainThread.VerifyAccess();
        _eventHandlerCollection.Add(eventHandler);
    }

    public void RemoveListener<T>(Action<T> eventHandler) where T : NetworkEvent
    {
        MainThread.VerifyAccess();
        _eventHandlerCollection.Remove(eventHandler);
    }

    public void AddGlobalHandlers(EventHandlerCollection other)
    {
        MainThread.VerifyAccess();
        _eventHandlerCollection.Add(other);
    }

    public void RemoveGlobalHandlers(EventHandlerCollection other)
    {
        MainThread.VerifyAccess();
        _eventHandlerCollection.Remove(other);
    }

    /// <summary>Detaches from the link, closes it and forgets every handler.</summary>
    public void Cleanup()
    {
        MainThread.VerifyAccess();
        if (_connection is not null)
        {
            _connection.OnReceiveData -= ProcessMessage;
            _connection.OnClose -= HandleClose;
            _connection.OnConnect -= HandleConnect;
            _connection.OnTimeout -= HandleSilence;
            _connection.Close();
        }

        _eventHandlerCollection.Clear();
    }

    private void HandleConnect()
    {
        CurrentState = State.Handshaking;
        try
        {
            StopHandshakeTimers();
            _timeoutTaskTokenSource = new CancellationTokenSource();
            var token = _timeoutTaskTokenSource.Token;
            if (_connection!.InitiatesHandshake)
            {
                RequestHandshakeAsync(token).Forget();
            }
            else
            {
                AwaitHandshakeAsync(token).Forget();
            }
        }
        catch (OperationCanceledException exception)
        {
            Log.Error($"[Networking] Handshake could not start: {exception.Message}");
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "[Networking] Handshake could not start");
        }
    }

    private async Task RequestHandshakeAsync(CancellationToken token)
    {
        try
        {
            await Frames.NextFrame(token);
            RepeatHandshakeRequestAsync(token).Forget();
            await Frames.Delay(_options.HandshakeTimeoutMilliseconds, TimeKind.Scaled, token);
            if (CurrentState == State.Handshaking)
            {
                Close(DisconnectReason.TimedOut, "Timed out while waiting for handshake");
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private async Task RepeatHandshakeRequestAsync(CancellationToken token)
    {
        try
        {
            for (int sent = 1; ; sent++)
            {
                SendWhileConnected(new HandshakeEvent(), sendToSelf: false);
                if (sent >= _options.HandshakeAttempts)
                {
                    return;
                }

                await Frames.Delay(_options.HandshakeIntervalMilliseconds, TimeKind.Scaled, token);
                if (CurrentState != State.Handshaking || token.IsCancellationRequested)
                {
                    return;
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private async Task AwaitHandshakeAsync(CancellationToken token)
    {
        try
        {
            await Frames.Delay(_options.HandshakeTimeoutMilliseconds, TimeKind.Scaled, token);
            if (CurrentState == State.Handshaking)
            {
                _connection!.Close();
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private void ProcessMessage(NetworkEvent evt)
    {
        if (CurrentState == State.Handshaking)
        {
            if (_connection!.InitiatesHandshake)
            {
                AcceptHandshakeAnswer(evt);
            }
            else
            {
                AnswerHandshake(evt);
            }
        }
        else if (_handshakeSucceeded)
        {
            Dispatch(evt);
        }
        else
        {
            // A peer that failed the handshake is closing: what it still sends never reaches a handler.
            Log.Debug($"[Networking] Dropped {evt.GetType().Name} from a link that did not complete its handshake.");
        }
    }

    private void Dispatch(NetworkEvent evt)
    {
        foreach (var handler in _eventHandlerCollection.GetHandlers(evt.GetType()))
        {
            try
            {
                handler.Handler(evt);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"[Networking] A handler of {evt.GetType().Name} failed");
            }
        }
    }

    private void AcceptHandshakeAnswer(NetworkEvent evt)
    {
        if (evt.GetType() != typeof(VersionCheckEvent))
        {
            Close(DisconnectReason.ProtocolError, "Non-handshake packet received");
            return;
        }

        var versionCheck = (VersionCheckEvent)evt;
        StopHandshakeTimers();
        if (!versionCheck.Version.Compatible(_appVersion))
        {
            Close(DisconnectReason.VersionMismatch, string.Format(CultureInfo.InvariantCulture,
                "Version mismatch. Remote: {0}. Local: {1}", versionCheck.Version, _appVersion));
            OnHandshakeFail?.Invoke();
            return;
        }

        PlainSend(new VersionCheckEvent(_appVersion, string.Empty), sendToSelf: false);
        _handshakeSucceeded = true;
        CurrentState = State.Connected;
        GUID ??= versionCheck.GUID;
        OnHandshakeComplete?.Invoke(this, versionCheck.Version);
    }

    private void AnswerHandshake(NetworkEvent evt)
    {
        if (evt.GetType() == typeof(HandshakeEvent))
        {
            PlainSend(new VersionCheckEvent(_appVersion, GUID ?? string.Empty), sendToSelf: false);
        }
        else if (evt.GetType() == typeof(VersionCheckEvent))
        {
            StopHandshakeTimers();
            _handshakeSucceeded = true;
            CurrentState = State.Connected;
            OnHandshakeComplete?.Invoke(this, ((VersionCheckEvent)evt).Version);
        }
        else
        {
            Close(DisconnectReason.ProtocolError, "Non-handshake packet received");
        }
    }

    private void SendWhileConnected(NetworkEvent evt, bool sendToSelf)
    {
        if (_connection?.IsConnected != true)
        {
            WarnNotConnected(evt);
            return;
        }

        PlainSend(evt, sendToSelf);
    }

    private void PlainSend(NetworkEvent evt, bool sendToSelf)
    {
        try
        {
            _connection!.Send(evt);
        }
        catch (InvalidOperationException)
        {
            // The link can start shutting down on another thread between the state test and the queuing;
            // callers on the main thread are told through the log, never through an exception.
            WarnNotConnected(evt);
            return;
        }

        if (sendToSelf)
        {
            ProcessMessage(evt);
        }
    }

    private static void WarnNotConnected(NetworkEvent evt) =>
        Log.Warning($"Failed to send event {evt} because event manager isn't connected (internal).");

    private async Task FlushAndCloseAsync()
    {
        if (_connection is null)
        {
            return;
        }

        try
        {
            await _connection.FlushAsync(_options.CloseFlushTimeoutMilliseconds);
            _connection.Close();
        }
        catch (Exception exception)
        {
            Log.Debug($"[Networking] Closing after the flush failed: {exception.Message}");
        }
    }

    private void HandleSilence()
    {
        Log.Warning("[Networking] Connection timed out");
        Close(DisconnectReason.TimedOut, "Didn't get a message from the other side in too long");
    }

    private void HandleClose(Connection connection)
    {
        StopHandshakeTimers();
        CurrentState = State.Disconnected;
    }

    private void StopHandshakeTimers()
    {
        _timeoutTaskTokenSource?.Cancel();
        _timeoutTaskTokenSource?.Dispose();
        _timeoutTaskTokenSource = null;
    }
}
