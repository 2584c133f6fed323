/*
 * Checks how the dashboard's scene manager loads exercises on a headset, runs the exercise clock,
 * and loads and unloads the session and main scenes. Each test builds a SceneFixture, whose main
 * scene holds the manager and whose log is captured from the start. An exercise load is a task
 * that stays open until the headset answers or the wait ends some other way, so tests start it,
 * send an answer or cause a failure, and then let Complete step the host until the task finishes.
 * Sent requests are read back from the link's broadcasts.
 */
using Zelvane.Core.Exercises.Settings;
using Zelvane.Core.Exercises.Settings.Parameters;
using Zelvane.Core.Networking.Events.SceneManagement;
using Zelvane.Dashboard.SceneManagement;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.TestSupport.Link;
using AppSceneManager = Zelvane.Dashboard.SceneManagement.SceneManager;
using PlatformSceneManager = Zelvane.Platform.Runtime.SceneManager;

namespace Zelvane.Dashboard.Tests.SceneManagement;

public sealed class SceneManagerTests
{
    private const string Dropped = "Trying to load scene while we're already loading another scene";

    [Fact]
    public void A_load_sends_the_serialisable_values_at_their_definition_indexes_and_runs_on_the_answer()
    {
        using var world = new SceneFixture();
        var (peer, _) = world.Link.Link();
        var headTurns = world.Settings.GetSettingsCopy("headturns")!;
        // One value is changed so that the request can be seen to carry this copy's data at index
        // 2.
        headTurns[2] = 55f;

        var loading = world.Scenes.LoadExerciseAsync(headTurns);

        // No frame has been stepped yet, so these checks also show that the settings, the state
        // and the request are all in place when the call returns its open task.
        Assert.Same(headTurns, world.Settings.Current);
        Assert.Equal(SceneState.Loading, world.Scenes.State);
        var request = Assert.Single(world.Link.Network.Broadcasts.OfType<LoadExerciseRequest>());
        Assert.Equal("headturns", request.ExerciseKey);
        Assert.Equal([0, 1, 2, 3], request.Parameters.Select(value => value.Index));
        Assert.Equal(new object?[] { headTurns[0], headTurns[1], 55f, headTurns[3] }, request.Parameters.Select(value => value.Data));
        ExchangeFixture.Send(peer, new LoadExerciseResponse("headturns"));
        // True means that the headset answered, not merely that the load ended.
        Assert.True(world.Complete(loading, "the load"));
        Assert.True(world.Scenes.IsRunning);
        Assert.DoesNotContain(world.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_parameter_whose_key_is_not_found_is_left_out_and_logged_while_the_others_keep_their_indexes()
    {
        using var world = new SceneFixture();
        var (peer, _) = world.Link.Link();
        // The second parameter shows a key that the lookup cannot find. The rest must keep indexes
        // 0, 2 and 3, because closing the gap would assign values to the wrong parameters on the
        // headset.
        var settings = new RenamedParameterSettings(world.Settings.GetSettingsCopy("headturns")!, index: 1, key: "flank");

        var loading = world.Scenes.LoadExerciseAsync(settings);
        ExchangeFixture.Send(peer, new LoadExerciseResponse(settings.Key));

        Assert.True(world.Complete(loading, "the load"));
        var request = Assert.Single(world.Link.Network.Broadcasts.OfType<LoadExerciseRequest>());
        Assert.Equal([0, 2, 3], request.Parameters.Select(value => value.Index));
        Assert.True(world.Log.Contains(LogLevel.Error, "Failed to find parameter index for flank"));
    }

    [Fact]
    public void An_exercise_without_serialisable_parameters_sends_an_empty_list()
    {
        using var world = new SceneFixture();
        var (peer, _) = world.Link.Link();

        var loading = world.Scenes.LoadExerciseAsync(world.Settings.GetSettingsCopy(ExerciseSettings.NewExerciseKey)!);
        ExchangeFixture.Send(peer, new LoadExerciseResponse(ExerciseSettings.NewExerciseKey));

        Assert.True(world.Complete(loading, "the load"));
        // The request is still sent when there is nothing to put in it, since the headset has to
        // be told which exercise to load.
        Assert.Empty(Assert.Single(world.Link.Network.Broadcasts.OfType<LoadExerciseRequest>()).Parameters);
    }

    [Fact]
    public void Loading_no_settings_is_refused_and_still_leaves_the_exercise_running()
    {
        using var world = new SceneFixture();
        world.Link.Link();

        // The call itself does not throw. The exception is held in the task and comes out when
        // Complete waits for it, so only that step is wrapped in the assertion.
        var loading = world.Scenes.LoadExerciseAsync(null!);

        var refused = Assert.Throws<ArgumentNullException>(() => world.Complete(loading, "the refusal"));
        Assert.Equal("exerciseSettings", refused.ParamName);
        // A refused load ends in the running state like the other ends of a load, although no
        // request has gone out.
        Assert.Equal(SceneState.Running, world.Scenes.State);
        Assert.Empty(world.Link.Network.Broadcasts.OfType<LoadExerciseRequest>());
    }

    [Fact]
    public void A_second_play_during_a_load_is_dropped_with_a_warning_while_the_first_waits_for_its_answer()
    {
        using var world = new SceneFixture();
        var (peer, _) = world.Link.Link();
        var first = world.Scenes.LoadExerciseAsync(world.Settings.GetSettingsCopy("headturns")!);
        var breathing = world.Settings.GetSettingsCopy("breathing")!;

        var second = world.Scenes.LoadExerciseAsync(breathing);

        // The dropped load is finished at once, before any frame is stepped, and reports false
        // rather than throwing.
        Assert.True(second.IsCompletedSuccessfully);
        Assert.False(world.Complete(second, "the dropped load"));
        Assert.True(world.Log.Contains(LogLevel.Warning, Dropped));
        // Dropping must happen before the settings are published, or the dashboard would show
        // breathing while the headset loads headturns.
        Assert.NotSame(breathing, world.Settings.Current);
        Assert.Single(world.Link.Network.Broadcasts.OfType<LoadExerciseRequest>());
        // A few frames without an answer show that the rejected second call has not ended the
        // first one's wait.
        world.Host.Step(3);
        Assert.False(first.IsCompleted);
        ExchangeFixture.Send(peer, new LoadExerciseResponse("headturns"));
        Assert.True(world.Complete(first, "the first load"));
    }

    /// <summary>How a load ends: the headset answers, answers another key, the link drops, no headset is linked, the
    /// headset stays silent past the time limit, or the scene manager goes away.</summary>
    public enum LoadEnd
    {
        Answer,
        Mismatch,
        LinkLost,
        NoLink,
        Silent,
        Cancelled,
    }

    /// <summary>
    /// A mismatched key still counts as an answer, so that row expects true along with an error.
    /// The remaining failures expect false, and each has its own log line.
    /// </summary>
    [Theory]
    [InlineData(LoadEnd.Answer, true, null)]
    [InlineData(LoadEnd.Mismatch, true, "Exercise load response mismatch. Expected headturns got reach ")]
    [InlineData(LoadEnd.LinkLost, false, "The link to the headset closed before it answered the load of exercise 'headturns'.")]
    [InlineData(LoadEnd.NoLink, false, "No headset is linked, so exercise 'headturns' is not loaded on one.")]
    [InlineData(LoadEnd.Silent, false, "The headset did not answer the load of exercise 'headturns' within 30000 ms, so the exercise runs without its answer.")]
    [InlineData(LoadEnd.Cancelled, false, "Event (Zelvane.Core.Networking.Events.SceneManagement.LoadExerciseResponse) send and wait for response cancelled due to operation cancellation.")]
    public void Every_end_of_a_load_leaves_the_exercise_running_and_tells_whether_the_headset_answered(
        LoadEnd end, bool answered, string? logged)
    {
        using var world = new SceneFixture();
        // Without a headset the pair stays at its default and must not be used. That case has no
        // branch below, because the load ends without any outside help.
        var link = end == LoadEnd.NoLink ? default : world.Link.Link();
        // The manager is kept in a local so that its state can still be read after its node is
        // destroyed.
        var scenes = world.Scenes;
        var loading = scenes.LoadExerciseAsync(world.Settings.GetSettingsCopy("headturns")!);
        // A frame of zero length lets the load reach its wait without using up any of the time
        // limit.
        world.Host.Step(0f);

        switch (end)
        {
            case LoadEnd.Answer:
                ExchangeFixture.Send(link.Peer, new LoadExerciseResponse("headturns"));
                break;
            case LoadEnd.Mismatch:
                ExchangeFixture.Send(link.Peer, new LoadExerciseResponse("reach"));
                break;
            case LoadEnd.LinkLost:
                world.Link.Drop(link.Peer, link.Manager);
                break;
            case LoadEnd.Silent:
                // The clock stops one millisecond short of the limit, at 29999 of 30000 ms. Frames
                // of zero length then show that the load is still waiting, and the last
                // millisecond ends it.
                world.Host.Clock.Advance(TimeSpan.FromMilliseconds(AppSceneManager.DefaultExerciseLoadTimeoutMilliseconds - 1));
                world.Host.Step(3, 0f);
                Assert.False(loading.IsCompleted);
                world.Host.Clock.Advance(TimeSpan.FromMilliseconds(1));
                break;
            case LoadEnd.Cancelled:
                scenes.Node.Destroy();
                break;
        }

        Assert.Equal(answered, world.Complete(loading, "the load"));
        Assert.Equal(SceneState.Running, scenes.State);
        if (logged is not null)
        {
            // An answered load with a line to log must log it as an error, while for an unanswered
            // one Info is enough.
            Assert.Contains(world.Log.Entries, entry => entry.Message == logged && entry.Level >= (answered ? LogLevel.Error : LogLevel.Info));
        }
    }

    [Fact]
    public void The_clock_counts_unscaled_time_only_while_an_exercise_runs_and_starts_from_zero_at_each_load()
    {
        using var world = new SceneFixture();
        var (peer, _) = world.Link.Link();
        var scenes = world.Scenes;
        var changes = new List<float>();
        scenes.OnElapsedTimeChanged += changes.Add;
        // At this scale a clock on scaled time would run four times too slowly. The setting is
        // static, so the finally block restores it for other tests.
        Time.TimeScale = 0.25f;
        try
        {
            // Three seconds pass with no exercise loaded, and none of them may be counted.
            world.Host.Step(30, 0.1f);
            Assert.Equal(0f, scenes.ElapsedTime);

            var first = scenes.LoadExerciseAsync(world.Settings.GetSettingsCopy("headturns")!);
            world.Host.Step(10, 0.1f);
            Assert.Equal(0f, scenes.ElapsedTime);
            ExchangeFixture.Send(peer, new LoadExerciseResponse("headturns"));
            world.Complete(first, "the first load");
            // Four frames of 0.25 s make 1 s of unscaled time, where scaled time would give only
            // 0.25 s.
            world.Host.Step(4, 0.25f);
            Assert.Equal(1f, scenes.ElapsedTime, 4);

            var second = scenes.LoadExerciseAsync(world.Settings.GetSettingsCopy("reach")!);
            // During the second load the clock stands still at the old value. It returns to zero
            // when the load ends, not when it begins.
            world.Host.Step(5, 0.25f);
            Assert.Equal(1f, scenes.ElapsedTime, 4);
            ExchangeFixture.Send(peer, new LoadExerciseResponse("reach"));
            world.Complete(second, "the second load");

            Assert.Equal(0f, scenes.ElapsedTime);
            Assert.Equal(0f, changes[^1]);
            world.Host.Step(2, 0.25f);
            Assert.Equal(0.5f, scenes.ElapsedTime, 4);
            world.Complete(scenes.UnloadSessionSceneAsync(), "the unload");
            // Two more seconds pass after the unload, and the clock keeps its 0.5 s because
            // nothing is running.
            world.Host.Step(8, 0.25f);
            Assert.Equal(0.5f, scenes.ElapsedTime, 4);
            Assert.Equal(SceneState.Unknown, scenes.State);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void Near_equal_clock_writes_are_ignored_and_a_throwing_listener_is_logged_while_the_clock_goes_on()
    {
        using var world = new SceneFixture();
        var (peer, _) = world.Link.Link();
        var scenes = world.Scenes;
        var changes = new List<float>();
        // The value is recorded before the throw, so the list shows each notification even though
        // the listener fails every time.
        scenes.OnElapsedTimeChanged += value =>
        {
            changes.Add(value);
            throw new InvalidOperationException("listener failed");
        };

        scenes.ElapsedTime = 1000f;
        // This differs from the stored value by 0.0005 and is ignored, while the next write
        // differs by 0.002 and goes through. A float near 1000 can still tell such values apart,
        // so it is the manager that drops the write, not rounding.
        scenes.ElapsedTime = 1000.0005f;
        scenes.ElapsedTime = 1000.002f;
        var loading = scenes.LoadExerciseAsync(world.Settings.GetSettingsCopy("headturns")!);
        ExchangeFixture.Send(peer, new LoadExerciseResponse("headturns"));
        world.Complete(loading, "the load");
        world.Host.Step(2, 0.5f);

        // The two accepted writes come first, then the reset to 0 by the load, then two frames of
        // 0.5 s. Each of the five failed calls logs one error, and the clock keeps its new value
        // regardless.
        Assert.Equal([1000f, 1000.002f, 0f, 0.5f, 1f], changes);
        Assert.Equal(1f, scenes.ElapsedTime);
        Assert.Equal(5, world.Log.Count(LogLevel.Error, "A listener of the exercise clock failed"));
    }

    [Fact]
    public void The_session_scene_loads_beside_the_main_scene_and_its_unload_releases_assets_even_the_second_time()
    {
        using var world = new SceneFixture();
        int releases = 0;
        // The handler is kept in a variable so that the same delegate can be removed from the
        // static event in the finally block.
        Action release = () => releases++;
        PlatformSceneManager.UnusedAssetsReleased += release;
        try
        {
            world.Complete(world.Scenes.LoadSessionSceneAsync(), "the session scene to load");
            Assert.True(PlatformSceneManager.IsLoaded(SceneFixture.SessionPath));
            Assert.True(PlatformSceneManager.IsLoaded(SceneFixture.MainPath));

            world.Complete(world.Scenes.UnloadSessionSceneAsync(), "the first unload");
            Assert.False(PlatformSceneManager.IsLoaded(SceneFixture.SessionPath));
            Assert.Equal(1, releases);
            // This has to be checked before the second unload, which logs an error by design.
            Assert.DoesNotContain(world.Log.Entries, entry => entry.Level >= LogLevel.Warning);

            // No session scene is left to unload, yet the call completes, logs the error and
            // releases unused assets again, bringing the count to 2.
            world.Complete(world.Scenes.UnloadSessionSceneAsync(), "the second unload");
            Assert.Equal(2, releases);
            Assert.True(world.Log.Contains(LogLevel.Error, "Can't unload session scene because it's null."));
            Assert.Equal(SceneState.Unknown, world.Scenes.State);
            Assert.True(PlatformSceneManager.IsLoaded(SceneFixture.MainPath));
        }
        finally
        {
            PlatformSceneManager.UnusedAssetsReleased -= release;
        }
    }

    [Fact]
    public void A_session_scene_load_cut_short_by_the_scene_manager_going_away_logs_its_sentence()
    {
        using var world = new SceneFixture();

        var loading = world.Scenes.LoadSessionSceneAsync();
        // The manager is destroyed before any frame is stepped, so the load is still under way.
        // Its task must then end without throwing and leave only an Info line.
        world.Scenes.Node.Destroy();

        world.Complete(loading, "the load to end");
        Assert.True(world.Log.Contains(LogLevel.Info, "Session scene loading aborted because the operation got cancelled"));
    }

    [Fact]
    public void Logging_out_reloads_the_main_scene_alone_with_a_fresh_scene_manager()
    {
        using var world = new SceneFixture();
        var before = world.Scenes;
        world.Complete(before.LoadSessionSceneAsync(), "the session scene to load");
        // A non-zero time is set so that reading 0 afterwards points to a new manager rather than
        // to a clock that never moved.
        before.ElapsedTime = 12f;

        before.LoadDashboardLoginScene();
        // The logout call returns nothing to wait for, so the test steps the host until a
        // different manager instance has appeared.
        Pump.Until(world.Host, () => AppSceneManager.Instance is { } now && now != before, "the main scene to load again");

        Assert.Equal([SceneFixture.MainPath], PlatformSceneManager.LoadedScenes.Select(scene => scene.Path));
        Assert.False(before.IsAlive);
        Assert.Equal(0f, world.Scenes.ElapsedTime);
        Assert.Equal(SceneState.Unknown, world.Scenes.State);
    }

    [Fact]
    public void A_scene_reference_is_cleared_once_its_scene_is_no_longer_loaded()
    {
        using var world = new SceneFixture();
        var main = PlatformSceneManager.GetScene(SceneFixture.MainPath)!;
        Core.SceneManagement.ManagedScene? kept = main;
        // While the scene is loaded, the call must leave the reference alone. Only after the
        // unload below may the same call set it to null.
        AppSceneManager.UnsetSceneIfUnloaded(ref kept);
        Assert.Same(main, (Scene)kept!);

        world.Complete(PlatformSceneManager.UnloadAsync(SceneFixture.MainPath), "the main scene to unload");
        AppSceneManager.UnsetSceneIfUnloaded(ref kept);

        Assert.Null(kept);
    }

    /// <summary>A copy of a shipped definition whose parameter list shows one key that the definition does not hold.</summary>
    private sealed class RenamedParameterSettings : ExerciseSettings
    {
        private readonly int _index;
        private readonly string _key;

        /// <summary>
        /// The index must lie within the source's parameter list. The fields are set after the
        /// copy, and a read of Parameters before that would put a null key on element 0.
        /// </summary>
        public RenamedParameterSettings(ExerciseSettings source, int index, string key)
        {
            CopyData(source);
            _index = index;
            _key = key;
        }

        /// <summary>
        /// The key is replaced on each read, so the caller sees the changed key in the list however
        /// often it asks.
        /// </summary>
        public override ExerciseSettingsParameter[] Parameters
        {
            get
            {
                var parameters = base.Parameters;
                parameters[_index].Key = _key;
                return parameters;
            }
        }
    }
}
