/*
 * Exercises loading, unloading, building ahead and lookup of scenes through the static
 * SceneManager, in the headless world that the base class starts for each test. The constructor
 * registers three builders, each adding one probe node named after its scene, so node names and
 * journal entries show which scene woke or died. A load is only requested by LoadAsync and takes
 * effect when the host steps, so most tests go through the Load helper, which steps until the task
 * completes.
 */
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;

namespace Zelvane.Platform.Tests.Runtime;

public sealed class SceneManagerTests : RuntimeTest
{
    public SceneManagerTests()
    {
        // The base constructor has already cleared the journal and started the host. Registering
        // only stores the builder, so no node exists until a scene is built, and each lambda
        // captures its own name.
        foreach (var name in new[] { "Main", "Overlay", "Next" })
        {
            SceneManager.Register($"Test/{name}", scene => scene.AddRoot(ProbeNode(name)));
        }
    }

    [Fact]
    public void Loading_happens_at_the_next_frame_not_inside_the_call()
    {
        var load = SceneManager.LoadAsync("Test/Main");

        // No frame has run yet, so the request is still pending and the scene cannot be found as
        // loaded.
        Assert.False(load.IsCompleted);
        Assert.False(SceneManager.IsLoaded("Test/Main"));
        Host.Step();

        Assert.True(load.IsCompletedSuccessfully);
        // The task is already complete here, so this call serves to fetch its scene.
        var scene = Host.StepUntilComplete(load);
        Assert.True(scene.IsLoaded);
        Assert.Same(scene, SceneManager.GetScene("Test/Main"));
        // Awake comes before OnEnable, once each. Overlay and Next are registered but not loaded,
        // so they add nothing.
        Assert.Equal(["Main.Awake", "Main.OnEnable"], Journal);
    }

    [Fact]
    public void Additive_loads_sit_beside_each_other_and_unload_one_by_one()
    {
        Load("Test/Main", LoadSceneMode.Single);
        Load("Test/Overlay", LoadSceneMode.Additive);
        Assert.Equal(["Test/Main", "Test/Overlay"], SceneManager.LoadedScenes.Select(s => s.Path));
        // The scene and its root are fetched before the unload, so that the same objects can be
        // checked for death afterwards.
        var overlay = SceneManager.GetScene("Test/Overlay")!;
        var overlayRoot = overlay.RootNodes[0];
        ClearJournal();

        Host.StepUntilComplete(SceneManager.UnloadAsync("Test/Overlay"), maxSeconds: 1f);

        Assert.False(SceneManager.IsLoaded("Test/Overlay"));
        Assert.True(SceneManager.IsLoaded("Test/Main"));
        Assert.False(overlay.IsLoaded);
        Assert.False(overlayRoot.IsAlive);
        // The filter ignores other kinds of entry. Main stays in the world, so any disable or
        // destroy entry of its probe would break the match.
        Assert.Equal(
            ["Overlay.OnDisable", "Overlay.OnDestroy"],
            Journal.Where(e => e.EndsWith(".OnDisable", StringComparison.Ordinal) || e.EndsWith(".OnDestroy", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_single_load_replaces_every_loaded_scene_but_keeps_kept_nodes()
    {
        Load("Test/Main", LoadSceneMode.Single);
        Load("Test/Overlay", LoadSceneMode.Additive);
        // The node is made outside any builder. Handing it to DontDestroyOnLoad puts it in
        // KeptScene, which LoadedScenes does not list.
        var kept = ProbeNode("Kept");
        SceneManager.DontDestroyOnLoad(kept);

        Load("Test/Next", LoadSceneMode.Single);

        Assert.Equal(["Test/Next"], SceneManager.LoadedScenes.Select(s => s.Path));
        Assert.True(kept.IsAlive);
        Assert.Same(SceneManager.KeptScene, kept.Scene);
        // Sorting makes the check independent of the order in which scenes are searched. Main and
        // Overlay are missing because the single load destroyed their nodes.
        Assert.Equal(
            ["Kept", "Next"],
            SceneManager.FindAll<Probe>().Select(p => p.Node.Name).Order());
    }

    [Fact]
    public void Find_all_sees_inactive_nodes_only_when_asked()
    {
        Load("Test/Main", LoadSceneMode.Single);
        SceneManager.GetScene("Test/Main")!.AddRoot(ProbeNode("Hidden", active: false));

        Assert.Equal(["Main"], SceneManager.FindAll<Probe>().Select(p => p.Node.Name));
        Assert.Equal(["Main", "Hidden"], SceneManager.FindAll<Probe>(includeInactive: true).Select(p => p.Node.Name));
    }

    [Fact]
    public void A_failing_builder_fails_the_load_and_leaves_nothing_behind()
    {
        using var log = Log.Capture();
        SceneManager.Register("Test/Broken", scene =>
        {
            // The root is added before the throw, so there is a half-built tree for the failed
            // load to clean up.
            scene.AddRoot(ProbeNode("Partial"));
            throw new InvalidOperationException("builder broke");
        });

        var load = SceneManager.LoadAsync("Test/Broken", LoadSceneMode.Additive);
        // The builder's exception must not escape from the step; it surfaces through the faulted
        // task and the log.
        Host.Step();

        Assert.True(load.IsFaulted);
        Assert.False(SceneManager.IsLoaded("Test/Broken"));
        Assert.Empty(SceneManager.FindAll<Probe>(includeInactive: true));
        Assert.True(log.Contains(LogLevel.Error, "Building scene 'Test/Broken'"));
    }

    [Fact]
    public void A_scene_built_ahead_sleeps_until_its_load_wakes_the_same_trees()
    {
        var builds = 0;
        SceneManager.Register("Test/Ahead", scene =>
        {
            builds++;
            scene.AddRoot(ProbeNode("Ahead"));
        });

        // The second call must not build again, which the builds count of 1 confirms after the
        // load.
        SceneManager.BuildAhead("Test/Ahead");
        SceneManager.BuildAhead("Test/Ahead");
        Host.Step();

        Assert.False(SceneManager.IsLoaded("Test/Ahead"));
        // Even a search that includes inactive nodes must miss a scene that is built but not
        // loaded, and its probe must not have woken.
        Assert.Empty(SceneManager.FindAll<Probe>(includeInactive: true));
        Assert.Empty(Journal);

        var scene = Load("Test/Ahead", LoadSceneMode.Single);

        Assert.Equal(1, builds);
        Assert.Equal(["Ahead.Awake", "Ahead.OnEnable"], Journal);
        Assert.Same(scene, Assert.Single(SceneManager.FindAll<Probe>()).Node.Scene);

        // Built ahead once, loaded once: the next load builds anew.
        Load("Test/Ahead", LoadSceneMode.Single);
        Assert.Equal(2, builds);
    }

    [Fact]
    public void A_builder_that_fails_ahead_leaves_nothing_and_the_load_builds_again()
    {
        using var log = Log.Capture();
        var builds = 0;
        SceneManager.Register("Test/Flaky", scene =>
        {
            scene.AddRoot(ProbeNode("Flaky"));
            // The counter goes up before the test, so the first build throws and the second
            // succeeds.
            if (++builds == 1)
            {
                throw new InvalidOperationException("builder broke");
            }
        });

        // The builder runs inside this call: the error is in the log without a host step, and the
        // exception does not reach the caller.
        SceneManager.BuildAhead("Test/Flaky");
        Assert.True(log.Contains(LogLevel.Error, "Building scene 'Test/Flaky'"));

        Load("Test/Flaky", LoadSceneMode.Single);

        Assert.Equal(2, builds);
        Assert.Equal("Flaky", Assert.Single(SceneManager.FindAll<Probe>()).Node.Name);
    }

    [Fact]
    public void A_world_reset_drops_the_scenes_built_ahead()
    {
        Node? built = null;
        // The assignment inside the argument keeps a reference to the node, since a search cannot
        // find a scene that was only built ahead.
        SceneManager.Register("Test/Dropped", scene => scene.AddRoot(built = ProbeNode("Dropped")));
        SceneManager.BuildAhead("Test/Dropped");

        SceneManager.Reset();

        Assert.False(built!.IsAlive);
    }

    [Fact]
    public void An_unregistered_path_is_a_clear_error()
    {
        // The exception comes from the call itself, not from a faulted task, and both entry points
        // must give the same message.
        var error = Assert.Throws<ArgumentException>(LoadUnregistered);
        var ahead = Assert.Throws<ArgumentException>(BuildUnregisteredAhead);

        Assert.Contains("Test/Nowhere", error.Message, StringComparison.Ordinal);
        Assert.Equal(error.Message, ahead.Message);
    }

    [Fact]
    public void Loading_an_already_loaded_scene_additively_keeps_the_one_loaded()
    {
        var first = Load("Test/Main", LoadSceneMode.Single);

        var again = Load("Test/Main", LoadSceneMode.Additive);

        // The additive load returns the scene that is already there, and the single probe shows
        // that its builder did not run again.
        Assert.Same(first, again);
        Assert.Single(SceneManager.FindAll<Probe>());
    }

    [Fact]
    public void Releasing_unused_assets_tells_the_caches()
    {
        var released = 0;
        void OnReleased() => released++;
        SceneManager.UnusedAssetsReleased += OnReleased;
        try
        {
            SceneManager.ReleaseUnusedAssets();
        }
        finally
        {
            // The event is static, so a handler left subscribed would outlive this test.
            SceneManager.UnusedAssetsReleased -= OnReleased;
        }

        Assert.Equal(1, released);
    }

    private static void LoadUnregistered() => _ = SceneManager.LoadAsync("Test/Nowhere");

    private static void BuildUnregisteredAhead() => SceneManager.BuildAhead("Test/Nowhere");

    /// <summary>
    /// Requests a load and steps the host until it completes, giving up after one second. Waiting
    /// without stepping would not finish, because loads happen on a frame.
    /// </summary>
    private Scene Load(string path, LoadSceneMode mode)
    {
        return Host.StepUntilComplete(SceneManager.LoadAsync(path, mode), maxSeconds: 1f);
    }
}
