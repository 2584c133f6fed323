using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Handlers;
using Zelvane.Core.Singleton;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Tasks;

namespace Zelvane.Core.Networking;

/// <summary>
/// The application's access to the headset link: send to every linked headset, listen for a message class
/// whatever links come and go, and send a request and wait for its answer, with or without a time-out.
/// Listeners belong to the application, not to one link: each reaches whichever headset is linked, once.
/// </summary>
public sealed class EventsManager : InternalComponentSingleton<EventsManager>
{
    private readonly EventHandlerCollection _globalEventHandlers = new();
    private NetworkManager? _subscribedManager;

    /// <summary>The link manager it works with, set by the scene builder.</summary>
    public NetworkManager? NetworkManager { get; set; }

    private NetworkManager Link => NetworkManager
        ?? throw new InvalidOperationException("The events manager has no link manager.");

    /// <summary>Sends a message to every linked headset; with none linked nothing is sent.</summary>
    public void Send(NetworkEvent evt)
    {
        MainThread.VerifyAccess();
        Link.BroadcastEvent(evt, false);
    }

    /// <summary>Listens for messages of class <typeparamref name="T"/> on the current link and on every later one.</summary>
    public void AddListener<T>(Action<T> handler) where T : NetworkEvent
    {
        MainThread.VerifyAccess();
        ArgumentNullException.ThrowIfNull(handler);
        _globalEventHandlers.Add(handler);
        foreach (var manager in Link.EventManagers)
        {
            manager.AddListener(handler);
        }
    }

    /// <summary>Stops the listener on every link, now and later.</summary>
    public void RemoveListener<T>(Action<T> handler) where T : NetworkEvent
    {
        MainThread.VerifyAccess();
        ArgumentNullException.ThrowIfNull(handler);
        _globalEventHandlers.Remove(handler);
        foreach (var manager in Link.EventManagers)
        {
            manager.RemoveListener(handler);
        }
    }

    /// <summary>
    /// Listens for an answer of class <typeparamref name="T"/>, broadcasts the request, and waits until an answer
    /// passes <paramref name="isRightResponse"/> or the token is cancelled. The wait goes on across a lost and
    /// regained link; the request is not sent again. Of answers handed over in one frame, the last counts.
    /// </summary>
    public async Task<T> ExchangeAsync<T>(NetworkEvent request, CancellationToken token,
        Func<T, bool>? isRightResponse = null) where T : NetworkEvent
    {
        MainThread.VerifyAccess();
        ArgumentNullException.ThrowIfNull(request);
        T? response = null;
        Action<T> receive = answer =>
        {
            if (isRightResponse is null || isRightResponse(answer))
            {
                response = answer;
            }
        };

        AddListener(receive);
        try
        {
            Link.BroadcastEvent(request, false);
            await Frames.WaitUntil(() => response is not null, token);
            return response!;
        }
        catch (OperationCanceledException)
        {
            Log.Info($"Event ({typeof(T).FullName}) send and wait for response cancelled due to operation cancellation.");
            throw;
        }
        finally
        {
            RemoveListener(receive);
        }
    }

    /// <summary>
    /// <see cref="ExchangeAsync{T}"/> raced against <paramref name="timeoutSeconds"/> of real time: the answer, or
    /// (false, null) when the time ran out first. A cancelled <paramref name="token"/> raises cancellation.
    /// </summary>
    public async Task<(bool Answered, T? Response)> TryExchangeAsync<T>(NetworkEvent request, int timeoutSeconds,
        CancellationToken token, Func<T, bool>? isRightResponse = null) where T : NetworkEvent
    {
        MainThread.VerifyAccess();
        ArgumentNullException.ThrowIfNull(request);

        // Tested before the exchange starts: a time-out refused later would leave the exchange listening for good.
        ArgumentOutOfRangeException.ThrowIfNegative(timeoutSeconds);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(timeoutSeconds, int.MaxValue / 1000);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(token);
        var exchange = ExchangeAsync(request, linked.Token, isRightResponse);
        var timeout = Frames.Delay(checked(timeoutSeconds * 1000), TimeKind.Real, linked.Token);
        await Task.WhenAny(exchange, timeout);
        linked.Cancel();

        // Let the stopped exchange finish, so its listener is gone before the caller goes on.
        await Task.WhenAll(exchange, timeout).ContinueWith(static _ => { }, CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

        if (exchange.IsCompletedSuccessfully)
        {
            return (true, exchange.Result);
        }

        token.ThrowIfCancellationRequested();
        return (false, null);
    }

    protected override void Start()
    {
        base.Start();
        _subscribedManager = Link;
        _subscribedManager.OnConnect += HandleConnect;
        _subscribedManager.OnDisconnect += HandleDisconnect;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_subscribedManager is not null)
        {
            _subscribedManager.OnConnect -= HandleConnect;
            _subscribedManager.OnDisconnect -= HandleDisconnect;
            _subscribedManager = null;
        }
    }

    private void HandleConnect(NetworkEventManager manager) => manager.AddGlobalHandlers(_globalEventHandlers);

    private void HandleDisconnect(NetworkEventManager manager) => manager.RemoveGlobalHandlers(_globalEventHandlers);
}
