/*
 * Runs a splash screen in a headless UI host and checks its wait, its order of show and hide, and
 * the scene it hands over to. The timing tests register scene builders under test names, load the
 * splash scene and step frames until a condition holds. A recording double stands in for the
 * splash images and notes what was started and when. A builder runs during the stepping, not at
 * registration, so the locals it fills can be read after the load completes. The tests of the
 * wait's setter use a component on an inactive node instead, apart from the scene machinery.
 */
using Zelvane.Core.SceneManagement;
using Zelvane.Dashboard.Panels.Splash;
using Zelvane.Dashboard.Tests.Panels.Doubles;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Tests.Panels;

public sealed class SplashManagerTests : HeadlessUITest
{
    private const string SplashScene = "Test/Splash";
    private const string NextScene = "Test/AfterSplash";

    /// <summary>
    /// The two sixteenth-based rows are exact in binary, so they are true ties: 0.0625 s is 62.5 ms
    /// and goes down to the even 62, while 0.1875 s is 187.5 ms and goes up to the even 188.
    /// Rounding halves away from zero would give 63 in the first case.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 400)]
    [InlineData(0.5f, 500)]
    [InlineData(0.0625f, 62)]
    [InlineData(0.1875f, 188)]
    [InlineData(0f, 0)]
    public void The_wait_is_counted_in_whole_milliseconds_rounded_half_to_even(float seconds, int milliseconds)
    {
        var splash = Inactive().AddComponent<SplashManager>();

        splash.WaitTime = seconds;

        Assert.Equal(milliseconds, splash.WaitMilliseconds);
    }

    /// <summary>
    /// NaN needs its own row because it compares false with both bounds, so a check written as
    /// "below the minimum or above the maximum" would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.001f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(3600.5f)]
    public void A_wait_that_is_no_usable_number_of_seconds_is_refused(float seconds)
    {
        var splash = Inactive().AddComponent<SplashManager>();

        Assert.Throws<ArgumentOutOfRangeException>(() => splash.WaitTime = seconds);
        // A refused value must leave the previous one in place, so the setter has to check before
        // it stores.
        Assert.Equal(SplashManager.DefaultWaitTime, splash.WaitTime);
    }

    /// <summary>
    /// Both rows expect the same 400 ms between the recorded show and hide. With the scale at 0.5
    /// that takes about 0.8 s of stepped time, which still fits the 2 s limit below.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_splash_shows_waits_400_ms_of_scaled_time_hides_and_then_replaces_its_scene(float timeScale)
    {
        RecordingObject images = null!;
        SceneManager.Register(NextScene, scene => scene.AddRoot(new Node("Next")));
        SceneManager.Register(SplashScene, scene =>
        {
            var root = new Node("Splash");
            images = new Node("Images", root).AddComponent<RecordingObject>();
            var splash = root.AddComponent<SplashManager>();
            splash.SplashImages = images;
            splash.StartupScene = new SceneReference(NextScene, "Next");
            scene.AddRoot(root);
        });
        Time.TimeScale = timeScale;

        Host.StepUntilComplete(SceneManager.LoadAsync(SplashScene), maxSeconds: 1f);
        Driver.StepUntil(() => SceneManager.IsLoaded(NextScene), 2f);
        // Put back before the assertions, so that a failing one does not leave the static time
        // scale changed.
        Time.TimeScale = 1f;

        Assert.Equal(["show", "hide"], images.Started.Select(started => started.What));
        // The wait can be seen to end only on a frame, so the hide may come late by about a
        // sixtieth of a second, but not early.
        var waited = images.Started[1].AtMilliseconds - images.Started[0].AtMilliseconds;
        Assert.InRange(waited, 400, 400 + 17);
        Assert.False(SceneManager.IsLoaded(SplashScene));
        // One loaded scene proves that the next scene replaced the splash instead of being added
        // beside it.
        Assert.Single(SceneManager.LoadedScenes);
    }

    [Fact]
    public void The_next_scene_is_built_during_the_wait_and_wakes_only_after_the_hide()
    {
        RecordingObject images = null!;
        float? builtAt = null;
        SceneManager.Register(NextScene, scene =>
        {
            builtAt = Time.TimeSinceStart;
            scene.AddRoot(new Node("Next"));
        });
        SceneManager.Register(SplashScene, scene =>
        {
            var root = new Node("Splash");
            images = new Node("Images", root).AddComponent<RecordingObject>();
            var splash = root.AddComponent<SplashManager>();
            splash.SplashImages = images;
            splash.StartupScene = new SceneReference(NextScene, "Next");
            scene.AddRoot(root);
        });

        Host.StepUntilComplete(SceneManager.LoadAsync(SplashScene), maxSeconds: 1f);
        // Stops at the frame in which the builder ran, which must be early in the 400 ms wait for
        // the checks below to see the splash still showing.
        Driver.StepUntil(() => builtAt is not null, 1f);

        // Built as the wait began, and not loaded while the splash still shows.
        Assert.InRange(builtAt!.Value * 1000f - images.Started[0].AtMilliseconds, 0f, 17f);
        // A single entry means that the hide has not begun: the next scene exists by now but is
        // held back.
        Assert.Single(images.Started);
        Assert.False(SceneManager.IsLoaded(NextScene));
        Driver.StepUntil(() => SceneManager.IsLoaded(NextScene), 2f);
        Assert.Equal(["show", "hide"], images.Started.Select(started => started.What));
    }

    /// <summary>
    /// The wait is over by the clock after one long frame, yet the hide must not start in that
    /// frame. A fade begun there could be swallowed by the same half second, so the hide is
    /// expected one ordinary frame later.
    /// </summary>
    [Fact]
    public void A_build_that_outlasts_the_wait_leaves_the_fade_out_its_own_frames()
    {
        RecordingObject images = null!;
        var built = false;
        SceneManager.Register(NextScene, scene =>
        {
            built = true;
            scene.AddRoot(new Node("Next"));
        });
        SceneManager.Register(SplashScene, scene =>
        {
            var root = new Node("Splash");
            images = new Node("Images", root).AddComponent<RecordingObject>();
            var splash = root.AddComponent<SplashManager>();
            splash.SplashImages = images;
            splash.StartupScene = new SceneReference(NextScene, "Next");
            scene.AddRoot(root);
        });
        Host.StepUntilComplete(SceneManager.LoadAsync(SplashScene), maxSeconds: 1f);
        Driver.StepUntil(() => built, 1f);

        // The frame after the build carries the build's half second, more than the whole wait.
        Host.Step(0.5f);
        Assert.Single(images.Started);

        Host.Step();
        Assert.Equal(["show", "hide"], images.Started.Select(started => started.What));
    }

    /// <summary>
    /// Uses the dashboard's own start scene builder, so this covers the real fades that the
    /// recording double skips in the other tests.
    /// </summary>
    [Fact]
    public void The_start_scene_fades_the_name_in_and_out_and_then_loads_the_main_scene()
    {
        SceneManager.Register(Scenes.DashboardScenes.Main, scene => scene.AddRoot(new Node("Main")));
        SceneManager.Register(Scenes.DashboardScenes.Start, Scenes.StartScene.Build);

        Host.StepUntilComplete(SceneManager.LoadAsync(Scenes.DashboardScenes.Start), maxSeconds: 1f);
        Driver.StepUntil(() => Driver.IsShown(Scenes.StartScene.ApplicationName), 0.2f);
        // Sampled once the name is seen, which may be slightly into the fade in; hence a lower
        // bound just under the nominal 1.0 s.
        var start = Time.TimeSinceStart;
        Driver.StepUntil(() => SceneManager.IsLoaded(Scenes.DashboardScenes.Main), 2f);

        // The fade in, the wait and the fade out: 0.3 s, 0.4 s and 0.3 s.
        Assert.InRange(Time.TimeSinceStart - start, 0.95f, 1.1f);
        Assert.Single(SceneManager.LoadedScenes);
    }

    /// <summary>
    /// The node is switched off before a component is added, so the component does not wake and its
    /// properties can be tested alone.
    /// </summary>
    private Node Inactive()
    {
        var node = new Node("Splash", Root);
        node.SetActive(false);
        return node;
    }
}
