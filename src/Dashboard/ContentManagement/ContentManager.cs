using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events.ContentManagement;
using Zelvane.Core.Singleton;
using Zelvane.Core.Utils;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Tasks;

namespace Zelvane.Dashboard.ContentManagement;

/// <summary>
/// What the linked headset still has to fetch of the exercises' content, learnt from the headset after a connect
/// and updated by every fetch answer; asks the headset to fetch one content and relays its progress.
/// </summary>
public sealed class ContentManager : InternalComponentSingleton<ContentManager>
{
    private const int DefaultRequirementsTimeoutMilliseconds = 10_000;

    private readonly CancellationTokenSource _cancellationTokenSource = new();
    private readonly Dictionary<string, bool> _requiresFetch = new(StringComparer.Ordinal);

    // Cancelled and replaced when the headset goes away: ends the waits and fetches of that headset.
    private CancellationTokenSource _headsetSession = new();
    private EventsManager? _eventsManager;

    /// <summary>The link access, set by the scene builder.</summary>
    public EventsManager? EventsManager { get; set; }

    /// <summary>Real time the requirement wait lasts before the cache is left as it is.</summary>
    public int RequirementsTimeoutMilliseconds { get; set; } = DefaultRequirementsTimeoutMilliseconds;

    private EventsManager Events => _eventsManager ?? EventsManager
        ?? throw new InvalidOperationException("The content manager has no events manager.");

    /// <summary>
    /// Asks the headset which content it still has to fetch and merges the answer into the cache. Ends normally
    /// when the headset answered, stayed silent for <see cref="RequirementsTimeoutMilliseconds"/> or went away
    /// (the cache then stays as it was); ends with cancellation when the caller or the component cancels.
    /// </summary>
    public async Task BuildRemoteFetchCacheAsync(CancellationToken token)
    {
        Log.Info("Building remote fetch cache.");
        using var working = CancellationTokenSourceExtensions.Unify(_cancellationTokenSource.Token, token);
        var session = _headsetSession.Token;
        var answered = false;
        Action<FetchRequirementResponse> handleResponse = response =>
        {
            answered = true;
            foreach (var (contentID, required) in response.ContentRequirements)
            {
                _requiresFetch[contentID] = required;
            }
        };

        var events = Events;
        events.AddListener(handleResponse);
        try
        {
            events.Send(new FetchRequirementRequest());
            using var stop = CancellationTokenSource.CreateLinkedTokenSource(working.Token);
            var answer = Frames.WaitUntil(() => answered || session.IsCancellationRequested, stop.Token);
            var timeout = Frames.Delay(RequirementsTimeoutMilliseconds, TimeKind.Real, stop.Token);
            await Task.WhenAny(answer, timeout);
            stop.Cancel();
            await Task.WhenAll(answer, timeout).ContinueWith(static _ => { }, CancellationToken.None,
                TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            working.Token.ThrowIfCancellationRequested();
        }
        finally
        {
            events.RemoveListener(handleResponse);
        }

        if (answered)
        {
            Log.Info("Built remote fetch cache.");
        }
        else if (session.IsCancellationRequested)
        {
            Log.Warning("Stopped building remote fetch cache because the headset disconnected.");
        }
        else
        {
            Log.Warning($"The headset did not say which content it needs within {RequirementsTimeoutMilliseconds} ms; the remote fetch cache is kept as it was.");
        }
    }

    /// <summary>Whether the headset still has to fetch the content; true for content the cache doesn't know.</summary>
    public bool RequiresFetch(string key) => !_requiresFetch.TryGetValue(key, out var required) || required;

    /// <summary>
    /// Asks the headset to fetch the content, reporting (id, 0) at once and then the headset's progress for this id.
    /// The headset's answer: true when the content arrived; false also when the headset went away meanwhile.
    /// </summary>
    public async Task<bool> FetchAsync(string key, Action<string, byte>? onProgress, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(key);
        using var working = CancellationTokenSourceExtensions.Unify(_cancellationTokenSource.Token, token);
        using var fetch = CancellationTokenSource.CreateLinkedTokenSource(working.Token, _headsetSession.Token);
        var request = new FetchContentRequest(key);
        Action<FetchContentProgressSignal> handleProgress = signal =>
        {
            if (string.Equals(signal.ContentID, key, StringComparison.Ordinal))
            {
                onProgress?.Invoke(key, signal.Progress);
            }
        };

        var events = Events;
        events.AddListener(handleProgress);
        FetchContentResponse response;
        try
        {
            onProgress?.Invoke(key, 0);
            response = await events.ExchangeAsync<FetchContentResponse>(request, fetch.Token,
                answer => string.Equals(answer.ContentID, key, StringComparison.Ordinal));
        }
        catch (OperationCanceledException) when (!working.IsCancellationRequested)
        {
            Log.Warning($"Fetching content {key} stopped because the headset disconnected.");
            return false;
        }
        finally
        {
            events.RemoveListener(handleProgress);
        }

        _requiresFetch[response.ContentID] = !response.Success;
        return response.Success;
    }

    /// <summary>
    /// Forgets every entry, so all content needs fetching again, and ends the running requirement wait and fetches
    /// of the headset that went away.
    /// </summary>
    public void ClearFetchCache()
    {
        _requiresFetch.Clear();
        var ended = _headsetSession;
        _headsetSession = new CancellationTokenSource();
        ended.Cancel();
        ended.Dispose();
    }

    /// <summary>Takes in a fetch answer, whoever asked for it: the content is needed again exactly when it failed.</summary>
    public void HandleFetchContentResponse(FetchContentResponse response) =>
        _requiresFetch[response.ContentID] = !response.Success;

    protected override void Start()
    {
        base.Start();
        _eventsManager = Events;
        _eventsManager.AddListener<FetchContentResponse>(HandleFetchContentResponse);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _cancellationTokenSource.Cancel();
        _cancellationTokenSource.Dispose();
        _headsetSession.Dispose();
        _eventsManager?.RemoveListener<FetchContentResponse>(HandleFetchContentResponse);
        _eventsManager = null;
    }
}
