/*
 * Checks the fade a panel animator runs on a panel's canvas group when the panel is activated or
 * deactivated. Fade adds a configured animator to the panel's node, Animate starts it with a
 * callback from Report, and stepping the host moves the alpha along. The callbacks write to a
 * shared list, so the tests can check both when a transition reports and in which order.
 */
using Libraries.Panels.Core.Panel;
using Zelvane.Dashboard.Panels.Animations;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Tests.Panels;

public sealed class VRPanelDefaultAnimationsTests : HeadlessUITest
{
    private readonly Panel _panel;
    private readonly List<string> _finished = [];

    public VRPanelDefaultAnimationsTests()
    {
        _panel = new Node("Screen", Root).AddComponent<Panel>();
    }

    [Theory]
    [InlineData(PanelEventType.Activate, 0.2f, 1f)]
    [InlineData(PanelEventType.Deactivate, 0.8f, 0f)]
    [InlineData(PanelEventType.Activate, 1f, 1f)]
    public void It_fades_the_alpha_group_from_where_it_is_to_the_transitions_alpha_and_then_reports(
        PanelEventType type, float from, float to)
    {
        var group = _panel.Node.AddComponent<CanvasGroup>();
        group.Alpha = from;
        var fade = Fade(type, seconds: 0.25f);

        Assert.True(fade.Animate(_panel, Report(type.ToString())));
        // Seven frames fall short of the 0.25 seconds and fifteen cover them. The case from 1 to 1
        // has nothing to fade, yet it too must not report early.
        Host.Step(7);
        Assert.InRange(group.Alpha, Math.Min(from, to), Math.Max(from, to));
        Assert.Empty(_finished);
        Host.Step(8);

        Assert.Equal([type.ToString()], _finished);
        Assert.Equal(to, group.Alpha);
    }

    [Theory]
    [InlineData(PanelEventType.Activate)]
    [InlineData(PanelEventType.Deactivate)]
    public void Without_an_alpha_group_it_reports_before_it_returns_and_still_claims(PanelEventType type)
    {
        var fade = Fade(type, seconds: 0.25f);
        // Even a disabled animator claims the transition here, as there is no group to fade and it
        // finishes at once.
        fade.Enabled = false;

        Assert.True(fade.Animate(_panel, Report("done")));
        Assert.Equal(["done"], _finished);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Another_transition_value_animates_as_the_base_does(bool enabled)
    {
        _panel.Node.AddComponent<CanvasGroup>().Alpha = 0.3f;
        var fade = Fade((PanelEventType)7, seconds: 0.25f);
        fade.Enabled = enabled;

        // The return value follows Enabled for a type that is neither of the two fades, but the
        // callback comes once either way and the alpha keeps its 0.3.
        Assert.Equal(enabled, fade.Animate(_panel, Report("base")));
        Host.Step(30);

        Assert.Equal(["base"], _finished);
        Assert.Equal(0.3f, _panel.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void A_fade_out_during_a_fade_in_runs_beside_it_and_both_report_with_the_fade_out_winning()
    {
        var group = _panel.Node.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        Fade(PanelEventType.Activate, seconds: 0.25f).Animate(_panel, Report("in"));
        Host.Step(6);
        var halfway = group.Alpha;

        // The second fade starts from the halfway alpha and does not stop the first. Both write
        // the same alpha, and the later one has the last word in a frame, so the value drops at
        // once and ends at 0.
        Fade(PanelEventType.Deactivate, seconds: 0.25f).Animate(_panel, Report("out"));
        Host.Step();
        Assert.True(group.Alpha < halfway, $"the fade-out wins at once ({group.Alpha} after {halfway})");
        Host.Step(30);

        Assert.Equal(["in", "out"], _finished);
        Assert.Equal(0f, group.Alpha);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_tween_time_that_is_no_duration_is_refused_when_it_is_set(float seconds)
    {
        var fade = _panel.Node.AddComponent<VRPanelDefaultAnimations>();

        Assert.Throws<ArgumentOutOfRangeException>(() => fade.TweenTime = seconds);
        // The setter throws before it stores anything, so the value is still the initial 0.
        Assert.Equal(0f, fade.TweenTime);
    }

    private VRPanelDefaultAnimations Fade(PanelEventType type, float seconds)
    {
        var fade = _panel.Node.AddComponent<VRPanelDefaultAnimations>();
        fade.Type = type;
        fade.TweenTime = seconds;
        return fade;
    }

    /// <summary>
    /// Builds a callback that also checks its arguments: the animator must be of the tested type
    /// and the panel the very one animated.
    /// </summary>
    private PanelAnimator.PanelAnimatorDelegate Report(string what) => (animator, panel) =>
    {
        Assert.IsType<VRPanelDefaultAnimations>(animator);
        Assert.Same(_panel, panel);
        _finished.Add(what);
    };
}
