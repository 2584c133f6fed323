using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Tasks;

namespace Zelvane.Platform.Runtime;

/// <summary>
/// Scenes registered by path with a builder written in code, loaded singly or additively and unloaded. Loads and
/// unloads happen on the main thread at the frame's task phase, never inside the call that asks for them, so a
/// scene may safely replace the one whose code asked.
/// </summary>
public static class SceneManager
{
    /// <summary>The path of the scene that holds the nodes kept across scene loads.</summary>
    public const string KeptScenePath = "DontDestroyOnLoad";

    private static readonly ConcurrentDictionary<string, Action<Scene>> s_builders = new(StringComparer.Ordinal);
    private static readonly List<Scene> s_loaded = [];
    private static readonly Dictionary<string, Scene> s_built = new(StringComparer.Ordinal);
    private static Scene s_kept = NewKeptScene();

    /// <summary>Raised by <see cref="ReleaseUnusedAssets"/>; caches drop what no live node uses.</summary>
    public static event Action? UnusedAssetsReleased;

    /// <summary>The loaded scenes in the order they were loaded (the scene of kept nodes not included).</summary>
    public static IReadOnlyList<Scene> LoadedScenes => s_loaded;

    /// <summary>The always-loaded scene that holds the nodes kept across scene loads.</summary>
    public static Scene KeptScene => s_kept;

    /// <summary>Registers (or replaces) the builder of the scene at a path. Registrations outlive world resets.</summary>
    public static void Register(string path, Action<Scene> build)
    {
        MainThread.VerifyAccess();
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(build);
        if (path == KeptScenePath)
        {
            throw new ArgumentException($"'{KeptScenePath}' is reserved.", nameof(path));
        }

        s_builders[path] = build;
    }

    /// <summary>
    /// Builds and loads a registered scene at the next task phase; the task ends once the whole scene woke.
    /// Loading a path that is already loaded additively returns the loaded scene.
    /// </summary>
    public static Task<Scene> LoadAsync(string path, LoadSceneMode mode = LoadSceneMode.Single)
    {
        MainThread.VerifyAccess();
        var build = BuilderOf(path);
        var completion = new TaskCompletionSource<Scene>();
        MainThread.Post(() => Load(path, mode, build, completion));
        return completion.Task;
    }

    /// <summary>
    /// Builds a registered scene's trees now without waking them, so that its next load only has to wake them: a
    /// scene that takes long to build is built while the screen stands still, and loads at once when it is asked
    /// for. Building a scene already built ahead does nothing; a failing builder is logged and leaves nothing, and
    /// the load then builds the scene itself.
    /// </summary>
    public static void BuildAhead(string path)
    {
        MainThread.VerifyAccess();
        var build = BuilderOf(path);
        if (s_built.ContainsKey(path))
        {
            return;
        }

        if (TryBuild(path, build, out var scene, out _))
        {
            s_built[path] = scene;
        }
    }

    /// <summary>Destroys a loaded scene's trees at the next task phase; unloading a scene that is not loaded does nothing.</summary>
    public static Task UnloadAsync(string path)
    {
        MainThread.VerifyAccess();
        ArgumentException.ThrowIfNullOrEmpty(path);
        var completion = new TaskCompletionSource();
        MainThread.Post(() =>
        {
            if (GetScene(path) is { } scene)
            {
                Unload(scene);
            }
            else
            {
                Log.Warning($"Scene '{path}' is not loaded, so it was not unloaded.");
            }

            completion.SetResult();
        });
        return completion.Task;
    }

    public static bool IsLoaded(string path) => GetScene(path) is not null;

    public static Scene? GetScene(string path)
    {
        foreach (var scene in s_loaded)
        {
            if (scene.Path == path)
            {
                return scene;
            }
        }

        return null;
    }

    /// <summary>Every T in the loaded scenes and the kept nodes, in load and hierarchy order.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        MainThread.VerifyAccess();
        var results = new List<T>();
        foreach (var scene in s_loaded)
        {
            AddAll(scene, results, includeInactive);
        }

        AddAll(s_kept, results, includeInactive);
        return results;
    }

    /// <summary>Moves a node (with its subtree) to the kept scene as a root, so scene loads leave it alone.</summary>
    public static void DontDestroyOnLoad(Node node)
    {
        MainThread.VerifyAccess();
        ArgumentNullException.ThrowIfNull(node);
        s_kept.AddRoot(node);
    }

    public static void ReleaseUnusedAssets()
    {
        MainThread.VerifyAccess();
        foreach (var handler in UnusedAssetsReleased?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "Releasing unused assets");
            }
        }
    }

    internal static IEnumerable<Scene> LiveScenes()
    {
        yield return s_kept;
        foreach (var scene in s_loaded.ToArray())
        {
            yield return scene;
        }
    }

    /// <summary>Destroys every scene and the kept nodes, then starts an empty world.</summary>
    internal static void Reset()
    {
        foreach (var scene in s_loaded.ToArray())
        {
            scene.Unload();
        }

        s_loaded.Clear();
        foreach (var built in s_built.Values)
        {
            built.Unload();
        }

        s_built.Clear();
        s_kept.Unload();
        s_kept = NewKeptScene();
    }

    private static void Load(string path, LoadSceneMode mode, Action<Scene> build, TaskCompletionSource<Scene> completion)
    {
        if (mode == LoadSceneMode.Single)
        {
            foreach (var loaded in s_loaded.ToArray())
            {
                Unload(loaded);
            }
        }
        else if (GetScene(path) is { } existing)
        {
            Log.Warning($"Scene '{path}' is already loaded.");
            completion.SetResult(existing);
            return;
        }

        if (!s_built.Remove(path, out var scene) && !TryBuild(path, build, out scene, out var failure))
        {
            completion.SetException(failure);
            return;
        }

        s_loaded.Add(scene);
        scene.MarkLoaded();
        completion.SetResult(scene);
    }

    private static Action<Scene> BuilderOf(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return s_builders.TryGetValue(path, out var build)
            ? build
            : throw new ArgumentException($"No scene is registered at '{path}'.", nameof(path));
    }

    private static bool TryBuild(string path, Action<Scene> build, [NotNullWhen(true)] out Scene? scene,
        [NotNullWhen(false)] out Exception? failure)
    {
        scene = new Scene(path);
        try
        {
            build(scene);
            failure = null;
            return true;
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"Building scene '{path}'");
            scene.Unload();
            scene = null;
            failure = exception;
            return false;
        }
    }

    private static void Unload(Scene scene)
    {
        s_loaded.Remove(scene);
        scene.Unload();
    }

    private static void AddAll<T>(Scene scene, List<T> results, bool includeInactive)
        where T : class
    {
        foreach (var root in scene.RootNodes)
        {
            root.GetComponentsInChildren(results, includeInactive);
        }
    }

    private static Scene NewKeptScene()
    {
        var scene = new Scene(KeptScenePath);
        scene.MarkLoaded();
        return scene;
    }
}
