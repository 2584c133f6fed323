using Zelvane.Core.Exercises.Settings;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events.SceneManagement;
using Zelvane.Core.SceneManagement;
using Zelvane.Core.Serialization;
using Zelvane.Core.Singleton;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;
using AppExerciseSettingsManager = Zelvane.Dashboard.Exercises.ExerciseSettingsManager;
using PlatformSceneManager = Zelvane.Platform.Runtime.SceneManager;

namespace Zelvane.Dashboard.SceneManagement;

/// <summary>
/// The main scene's keeper of the application's scenes and of the exercise on the headset: it loads the session
/// scene beside the main scene and unloads it, reloads the start-up scene at log-out, has the headset load each
/// exercise with its setting values, and runs the exercise clock, which counts unscaled time into the exercise.
/// </summary>
public sealed class SceneManager : PublicComponentSingleton<SceneManager>
{
    public const int DefaultExerciseLoadTimeoutMilliseconds = 30000;

    private readonly CancellationTokenSource _cancellationTokenSource = new();
    private SceneState _state;
    private float _elapsedTime;
    private ManagedScene? _sessionScene;

    /// <summary>Raised with the exercise clock's new value in seconds whenever it changes.</summary>
    public event Action<float>? OnElapsedTimeChanged;

    /// <summary>The link access, set by the scene builder.</summary>
    public EventsManager? EventsManager { get; set; }

    /// <summary>The settings manager that is told which exercise runs, set by the scene builder.</summary>
    public AppExerciseSettingsManager? ExerciseSettingsManager { get; set; }

    /// <summary>The scene a log-out returns to, set by the scene builder.</summary>
    public SceneReference? StartUpSceneReference { get; set; }

    /// <summary>The scene a session runs in, set by the scene builder.</summary>
    public SceneReference? SessionSceneReference { get; set; }

    /// <summary>Real time the headset has to answer an exercise load before the load ends without its answer.</summary>
    public int ExerciseLoadTimeoutMilliseconds { get; set; } = DefaultExerciseLoadTimeoutMilliseconds;

    /// <summary>True while an exercise runs on the headset (its load has ended).</summary>
    public bool IsRunning => _state == SceneState.Running;

    internal SceneState State => _state;

    /// <summary>
    /// Seconds into the running exercise. A value approximately equal to the stored one changes nothing; any other
    /// is stored and raises <see cref="OnElapsedTimeChanged"/>.
    /// </summary>
    public float ElapsedTime
    {
        get => _elapsedTime;
        set
        {
            if (ApproximatelyEqual(value, _elapsedTime))
            {
                return;
            }

            _elapsedTime = value;
            try
            {
                OnElapsedTimeChanged?.Invoke(value);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "A listener of the exercise clock failed");
            }
        }
    }

    /// <summary>Clears the reference when its scene is no longer loaded.</summary>
    public static void UnsetSceneIfUnloaded(ref ManagedScene? scene)
    {
        if (scene is not null && !scene.IsLoaded)
        {
            scene = null;
        }
    }

    /// <summary>Loads the session scene beside the scenes already loaded and waits until it has woken.</summary>
    public async Task LoadSessionSceneAsync()
    {
        MainThread.VerifyAccess();
        var reference = SessionSceneReference
            ?? throw new InvalidOperationException("The scene manager has no session scene reference.");
        try
        {
            var loaded = await PlatformSceneManager.LoadAsync(reference.Path, LoadSceneMode.Additive)
                .WaitAsync(_cancellationTokenSource.Token);
            _sessionScene = PlatformSceneManager.GetScene(reference.Path) ?? loaded;
        }
        catch (OperationCanceledException)
        {
            Log.Info("Session scene loading aborted because the operation got cancelled");
        }
    }

    /// <summary>Unloads the session scene, releases the assets no scene uses any more, and stops the exercise clock.</summary>
    public async Task UnloadSessionSceneAsync()
    {
        MainThread.VerifyAccess();
        if (_sessionScene is { } scene)
        {
            await PlatformSceneManager.UnloadAsync(scene.Path);
        }
        else
        {
            Log.Error("Can't unload session scene because it's null.");
        }

        PlatformSceneManager.ReleaseUnusedAssets();
        UnsetSceneIfUnloaded(ref _sessionScene);
        _state = SceneState.Unknown;
    }

    /// <summary>Loads the start-up scene as the only scene, without waiting; a failed load is logged.</summary>
    public void LoadDashboardLoginScene()
    {
        MainThread.VerifyAccess();
        var reference = StartUpSceneReference
            ?? throw new InvalidOperationException("The scene manager has no start-up scene reference.");
        PlatformSceneManager.LoadAsync(reference.Path).Forget("Loading the start-up scene");
    }

    /// <summary>
    /// Makes the exercise current and has the headset load it with the values of its serialisable parameters. The
    /// wait ends on the headset's answer, when every link the request went out on has closed, at once when no
    /// headset is linked, or after <see cref="ExerciseLoadTimeoutMilliseconds"/>; then the exercise runs and its
    /// clock starts from 0. A request made while another load waits is dropped.
    /// </summary>
    /// <returns>True when the headset answered; false for every other end and for a dropped request.</returns>
    public async Task<bool> LoadExerciseAsync(ExerciseSettings settings)
    {
        MainThread.VerifyAccess();
        if (_state == SceneState.Loading)
        {
            Log.Warning("Trying to load scene while we're already loading another scene");
            return false;
        }

        Settings.Current = settings;
        _state = SceneState.Loading;
        try
        {
            var values = GetParametersValues(settings);
            return await AwaitLoadAnswerAsync(settings.Key, values, _cancellationTokenSource.Token);
        }
        catch (OperationCanceledException)
        {
            return false;
        }
        finally
        {
            _state = SceneState.Running;
            ElapsedTime = 0f;
        }
    }

    protected override void Update()
    {
        base.Update();
        if (_state == SceneState.Running)
        {
            ElapsedTime += Time.UnscaledDeltaTime;
        }
    }

    protected override void OnDestroy()
    {
        _cancellationTokenSource.Cancel();
        _cancellationTokenSource.Dispose();
        base.OnDestroy();
    }

    private AppExerciseSettingsManager Settings => ExerciseSettingsManager
        ?? throw new InvalidOperationException("The scene manager has no exercise settings manager.");

    private EventsManager Events => EventsManager
        ?? throw new InvalidOperationException("The scene manager has no events manager.");

    private static bool ApproximatelyEqual(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    private static List<SerializedParameterValue> GetParametersValues(ExerciseSettings exerciseSettings)
    {
        ArgumentNullException.ThrowIfNull(exerciseSettings);
        var values = new List<SerializedParameterValue>();
        foreach (var parameter in exerciseSettings.Parameters)
        {
            if (!parameter.IsSerializable)
            {
                continue;
            }

            string key = parameter.Key ?? string.Empty;
            int index = exerciseSettings.GetParameterIndex(key);
            if (index < 0)
            {
                Log.Error("Failed to find parameter index for " + key);
                continue;
            }

            values.Add(new SerializedParameterValue(index, exerciseSettings[index]!));
        }

        return values;
    }

    private async Task<bool> AwaitLoadAnswerAsync(string key, List<SerializedParameterValue> values,
        CancellationToken token)
    {
        var events = Events;
        var links = events.NetworkManager
            ?? throw new InvalidOperationException("The scene manager's events manager has no link manager.");

        // The request goes out on the links that completed their handshake; the wait is for one of those.
        var sentOn = links.EventManagers
            .Where(link => link.CurrentState == NetworkEventManager.State.Connected)
            .ToArray();
        if (sentOn.Length == 0)
        {
            Log.Warning($"No headset is linked, so exercise '{key}' is not loaded on one.");
            return false;
        }

        using var wait = CancellationTokenSource.CreateLinkedTokenSource(token);
        var answer = events.ExchangeAsync<LoadExerciseResponse>(new LoadExerciseRequest(key, values), wait.Token);
        var linksClosed = Frames.WaitUntil(() => sentOn.All(link => IsClosed(links, link)), wait.Token);
        var timeLimit = Frames.Delay(ExerciseLoadTimeoutMilliseconds, TimeKind.Real, wait.Token);
        var first = await Task.WhenAny(answer, linksClosed, timeLimit);
        wait.Cancel();

        // The stopped waits finish first, so the answer's listener is gone before the session goes on.
        await Task.WhenAll(answer, linksClosed, timeLimit).ContinueWith(static _ => { }, CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        token.ThrowIfCancellationRequested();
        if (answer.IsCompletedSuccessfully)
        {
            var answered = answer.Result.ExerciseKey;
            if (!string.Equals(answered, key, StringComparison.Ordinal))
            {
                Log.Error("Exercise load response mismatch. Expected " + key + " got " + answered + " ");
            }

            return true;
        }

        Log.Warning(ReferenceEquals(first, timeLimit)
            ? $"The headset did not answer the load of exercise '{key}' within {ExerciseLoadTimeoutMilliseconds} ms, so the exercise runs without its answer."
            : $"The link to the headset closed before it answered the load of exercise '{key}'.");
        return false;
    }

    private static bool IsClosed(NetworkManager links, NetworkEventManager link) =>
        link.CurrentState == NetworkEventManager.State.Disconnected
        || !links.CachedEventManagers.ContainsValue(link);
}
