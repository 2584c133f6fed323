/*
 * Checks the scene helpers for delays, value tweens, nodes kept across scene loads, and destroy
 * and activity events. Delays and tweens belong to the Owner behaviour built in the constructor
 * and must stop when it stops running. Time moves only through Host.Step, in frames of fixed
 * length, so the frame in which something happens can be counted exactly. Most callbacks write to
 * _calls, whose content shows what ran, how often and in what order.
 */
using System.Numerics;
using Zelvane.Dashboard.Utils;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tweening;

namespace Zelvane.Dashboard.Tests.Utils;

public sealed class SceneObjectUtilsTests : WorldTest
{
    // 0.2 s is never a whole number of these frames, so no wait ends on a rounding error.
    private const float Frame = 0.03f;

    private readonly Owner _owner;
    private readonly List<string> _calls = [];

    public SceneObjectUtilsTests()
    {
        _owner = Root("Owner").AddComponent<Owner>();
    }

    /// <summary>
    /// At full speed six frames make 0.18 s and the seventh 0.21 s, passing the 0.2 s delay. At
    /// half speed a frame counts 0.015 s, so 13 frames give 0.195 s and the 14th 0.21 s. Real time
    /// ignores the scale, so even a scale of 0 needs seven frames.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 6, 7)]
    [InlineData(1f, true, 6, 7)]
    [InlineData(0.5f, false, 13, 14)]
    [InlineData(0.5f, true, 6, 7)]
    [InlineData(0f, true, 6, 7)]
    public void A_delay_waits_scaled_or_real_time_and_calls_back_once(float timeScale, bool real, int framesWithout, int framesWith)
    {
        Time.TimeScale = timeScale;
        SceneObjectUtils.Delay(_owner, 0.2f, () => _calls.Add("done"), real);

        Host.Step(framesWithout, Frame);
        Assert.Empty(_calls);
        Host.Step(framesWith - framesWithout, Frame);
        Assert.Equal(["done"], _calls);
        // Runs well past another full delay to show that the callback does not repeat.
        Host.Step(20, Frame);
        Assert.Equal(["done"], _calls);
    }

    public static TheoryData<string> Interruptions => ["deactivated", "disabled", "destroyed"];

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void A_delay_never_calls_back_once_its_owner_stopped_running(string interruption)
    {
        SceneObjectUtils.Delay(_owner, 0.2f, () => _calls.Add("done"), ignoreTimeScale: false);
        // Two frames are 0.06 s, so the delay is under way but not due when the interruption
        // comes.
        Host.Step(2, Frame);

        switch (interruption)
        {
            case "deactivated":
                _owner.Node.SetActive(false);
                // Ten frames outlast the remaining wait. The owner is then switched back on, so a
                // delay that was merely paused would still call back in the 20 frames below.
                Host.Step(10, Frame);
                _owner.Node.SetActive(true);
                break;
            case "disabled":
                _owner.Enabled = false;
                Host.Step(10, Frame);
                _owner.Enabled = true;
                break;
            default:
                _owner.Node.Destroy();
                break;
        }

        Host.Step(20, Frame);
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_delay_on_an_owner_that_is_not_running_never_starts()
    {
        _owner.Node.SetActive(false);

        // Even a zero delay must not call back while the owner is inactive, nor be held back until
        // it is active again.
        var routine = SceneObjectUtils.Delay(_owner, 0f, () => _calls.Add("done"), ignoreTimeScale: true);
        _owner.Node.SetActive(true);
        Host.Step(5, Frame);

        Assert.False(routine.IsRunning);
        Assert.Empty(_calls);
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_delay_that_is_no_time_is_refused(float delay)
    {
        // The exception comes from the call itself, before any frame runs.
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneObjectUtils.Delay(_owner, delay, null, ignoreTimeScale: false));
    }

    [Fact]
    public void A_value_tween_reports_each_step_ends_on_its_target_value_and_dies_with_its_owner()
    {
        var floats = new List<float>();
        var vector = Vector3.Zero;
        var color = Color.Black;
        SceneObjectUtils.DOValue(_owner, 0f, 10f, 0.2f, floats.Add);
        SceneObjectUtils.DOValue(_owner, Vector3.Zero, new Vector3(1f, 2f, 3f), 0.2f, value => vector = value);
        SceneObjectUtils.DOValue(_owner, Color.Black, Color.White, 0.2f, value => color = value);

        // Seven frames are 0.21 s, just beyond the tween's 0.2 s, so the last step has to land
        // exactly on the target instead of overshooting.
        Host.Step(7, Frame);

        // One report per frame: the start value is not reported separately when the tween is
        // created.
        Assert.Equal(7, floats.Count);
        // Pairs each value with its successor, so the values must rise strictly; on failure the
        // message lists them.
        Assert.True(floats.Zip(floats.Skip(1)).All(pair => pair.First < pair.Second), string.Join(", ", floats));
        Assert.Equal(10f, floats[^1]);
        Assert.Equal(new Vector3(1f, 2f, 3f), vector);
        Assert.Equal(Color.White, color);

        var later = new List<float>();
        var tween = SceneObjectUtils.DOValue(_owner, 0f, 1f, 1f, later.Add);
        Host.Step(Frame);
        _owner.Node.Destroy();
        Host.Step(3, Frame);

        // The single value comes from the frame before the owner was destroyed; the three frames
        // after add none.
        Assert.Single(later);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Killing_the_owners_tweens_stops_a_value_tween()
    {
        var values = new List<float>();
        var tween = SceneObjectUtils.DOValue(_owner, 0f, 1f, 1f, values.Add);
        Host.Step(Frame);

        // The owner is the key by which its tweens are found, and the result is the number killed.
        Assert.Equal(1, Tweens.Kill(_owner));
        Host.Step(3, Frame);

        Assert.Single(values);
        Assert.Equal(TweenState.Killed, tween.State);
    }

    [Fact]
    public void Kept_nodes_survive_a_scene_load_and_leave_the_list_when_destroyed()
    {
        var first = Root("Music");
        var second = Root("Analytics").AddComponent<Owner>();
        SceneObjectUtils.DontDestroyOnLoad(first);
        SceneObjectUtils.DontDestroyOnLoad(second);
        // Keeping the same node twice must add neither a second list entry nor a second
        // DestroyHook, as the checks below show.
        SceneObjectUtils.DontDestroyOnLoad(first);

        // An empty scene is enough, because loading it is what destroys the nodes that are not
        // kept, such as the owner.
        SceneManager.Register("Test/Next", _ => { });
        Host.StepUntilComplete(SceneManager.LoadAsync("Test/Next"), maxSeconds: 1f);

        Assert.Equal([first, second.Node], SceneObjectUtils.DontDestroyObjects);
        Assert.True(first.IsAlive);
        Assert.False(_owner.IsAlive);
        Assert.Single(first.GetComponents<DestroyHook>());

        // Destroying a kept node removes it from the list, so the list holds no dead nodes.
        first.Destroy();
        Assert.Equal([second.Node], SceneObjectUtils.DontDestroyObjects);
    }

    [Fact]
    public void A_destroy_hook_tells_its_subscribers_once_and_then_forgets_them()
    {
        var hook = Root("Hooked").AddComponent<DestroyHook>();
        DestroyHook? told = null;
        hook.OnDestroyed += destroyed => told = destroyed;
        hook.OnDestroyed += _ => _calls.Add("destroyed");

        hook.Node.Destroy();
        // A second Destroy must not notify again, so _calls keeps a single entry.
        hook.Node.Destroy();

        Assert.Same(hook, told);
        Assert.Equal(["destroyed"], _calls);
    }

    [Fact]
    public void Activity_events_follow_the_node_and_the_switch()
    {
        // The handlers are attached after the component is added to an active node, so its first
        // enabling is not in the list.
        var events = _owner.Node.AddComponent<ActivityEvents>();
        events.OnEnabled += () => _calls.Add("enabled");
        events.OnDisabled += () => _calls.Add("disabled");

        _owner.Node.SetActive(false);
        _owner.Node.SetActive(true);
        // Switching the component's own flag raises the same events as switching the node.
        events.Enabled = false;
        events.Enabled = true;

        Assert.Equal(["disabled", "enabled", "disabled", "enabled"], _calls);
    }

    /// <summary>A behaviour to own routines and tweens.</summary>
    public sealed class Owner : Behaviour
    {
    }
}
