/*
 * Checks the completion contract of the stock panel animators: what Animate returns, when its
 * callback runs, and which callback is lost when a tween is replaced or its panel destroyed. The
 * tests put animators on the live canvas and aim them at one panel built in the constructor.
 * Callbacks made by Report append a label to a shared list, and the tests step the host by exact
 * frame counts and compare that list. Those counts rest on 60 frames to the second.
 */
using System.Numerics;
using Zelvane.Platform.UI;

namespace Zelvane.Libraries.Tests.Panels;

public sealed class StockAnimatorTests : PanelTest
{
    private readonly Panel _panel;
    /// <summary>
    /// xUnit builds a new instance for each test case, so the list starts empty; its order is the
    /// order in which the callbacks ran.
    /// </summary>
    private readonly List<string> _finished = [];

    public StockAnimatorTests()
    {
        _panel = AddPanel<Panel>(Root, "Screen");
    }

    [Fact]
    public void The_base_animator_finishes_at_once_and_claims_while_enabled()
    {
        var animator = Root.AddComponent<PanelAnimator>();
        Assert.True(animator.Animate(_panel, Report("base")));

        animator.Enabled = false;
        // A disabled animator still runs the callback before it returns and only the answer
        // changes to false; a null callback is accepted as well.
        Assert.False(animator.Animate(_panel, Report("disabled")));
        Assert.False(animator.Animate(_panel, null));

        Assert.Equal(["base", "disabled"], _finished);
    }

    [Fact]
    public void An_alpha_fade_without_an_alpha_group_finishes_at_once_unclaimed()
    {
        // The panel has no CanvasGroup here, so there is nothing to fade, yet the callback must
        // still run or a caller waiting for it would hang.
        var fade = Root.AddComponent<PanelAnimationCanvasGroupAlpha>();

        Assert.False(fade.Animate(_panel, Report("fade")));
        Assert.Equal(["fade"], _finished);
    }

    /// <summary>
    /// The frame count is (delay + time) x 60, so 0.1 s + 0.25 s gives 21. A time of zero still
    /// takes one frame and does not finish inside Animate.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0f, 0.5f, 15)]
    [InlineData(0.25f, 0.1f, 0f, 21)]
    [InlineData(0f, 0f, 1f, 1)]
    public void An_alpha_fade_tweens_the_group_after_its_delay_and_finishes_when_it_ends(float time, float delay, float alpha, int frames)
    {
        var group = _panel.Node.AddComponent<CanvasGroup>();
        group.Alpha = 0.2f;
        var fade = Root.AddComponent<PanelAnimationCanvasGroupAlpha>();
        fade.Time = time;
        fade.Delay = delay;
        fade.Alpha = alpha;

        Assert.True(fade.Animate(_panel, Report("fade")));
        Host.Step(frames - 1);
        Assert.Empty(_finished);
        Host.Step();

        Assert.Equal(["fade"], _finished);
        // The comparison has no tolerance: the tween has to end on the target value itself.
        Assert.Equal(alpha, group.Alpha);
    }

    [Fact]
    public void The_stock_animators_default_to_a_quarter_second_without_delay()
    {
        var fade = Root.AddComponent<PanelAnimationCanvasGroupAlpha>();
        var scale = Root.AddComponent<PanelAnimatorScale>();

        Assert.Equal((0.25f, 0f, 0.5f), (fade.Time, fade.Delay, fade.Alpha));
        Assert.Equal((0.25f, 0f, Vector3.One), (scale.Time, scale.Delay, scale.Scale));
    }

    [Fact]
    public void A_second_fade_on_the_same_group_drops_the_first_ones_completion()
    {
        var group = _panel.Node.AddComponent<CanvasGroup>();
        var first = Root.AddComponent<PanelAnimationCanvasGroupAlpha>();
        first.Alpha = 0f;
        var second = Root.AddComponent<PanelAnimationCanvasGroupAlpha>();
        second.Alpha = 0.8f;
        first.Animate(_panel, Report("first"));
        Host.Step(5);

        // The first fade is 5 frames into its 15 here. The two fades are separate components, so
        // the replacement goes by the group they share.
        second.Animate(_panel, Report("second"));
        Host.Step(60);

        Assert.Equal(["second"], _finished);
        Assert.Equal(0.8f, group.Alpha);
    }

    [Fact]
    public void A_scale_tween_scales_the_panel_and_a_second_one_drops_the_first_ones_completion()
    {
        var grow = Root.AddComponent<PanelAnimatorScale>();
        grow.Scale = new Vector3(2f);
        grow.Delay = 0.05f;
        var shrink = Root.AddComponent<PanelAnimatorScale>();
        shrink.Scale = new Vector3(0.5f);

        Assert.True(grow.Animate(_panel, Report("grow")));
        // Delay and time make 0.05 s + 0.25 s = 0.3 s, which is 18 frames, so 17 must not be
        // enough.
        Host.Step(17);
        Assert.Empty(_finished);
        Host.Step();
        Assert.Equal(["grow"], _finished);
        Assert.Equal(new Vector3(2f), _panel.Node.RectTransform.LocalScale);

        grow.Animate(_panel, Report("grow again"));
        Host.Step(3);
        Assert.True(shrink.Animate(_panel, Report("shrink")));
        Host.Step(60);

        Assert.Equal(["grow", "shrink"], _finished);
        Assert.Equal(new Vector3(0.5f), _panel.Node.RectTransform.LocalScale);
    }

    [Fact]
    public void A_panel_destroyed_while_it_fades_never_finishes_and_breaks_nothing()
    {
        _panel.Node.AddComponent<CanvasGroup>();
        var fade = Root.AddComponent<PanelAnimationCanvasGroupAlpha>();
        fade.Animate(_panel, Report("fade"));
        Host.Step(5);

        _panel.Node.Destroy();
        // Far longer than the 10 frames the fade had left, so a late callback would show.
        Host.Step(60);

        Assert.Empty(_finished);
    }

    /// <summary>
    /// NaN compares false with every number, so a plain "less than zero" check in the setters would
    /// let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_time_that_is_no_duration_is_refused_when_it_is_set(float seconds)
    {
        var fade = Root.AddComponent<PanelAnimationCanvasGroupAlpha>();
        var scale = Root.AddComponent<PanelAnimatorScale>();

        Assert.Throws<ArgumentOutOfRangeException>(() => fade.Time = seconds);
        Assert.Throws<ArgumentOutOfRangeException>(() => fade.Delay = seconds);
        Assert.Throws<ArgumentOutOfRangeException>(() => scale.Time = seconds);
        Assert.Throws<ArgumentOutOfRangeException>(() => scale.Delay = seconds);
    }

    private PanelAnimator.PanelAnimatorDelegate Report(string what) => (animator, panel) =>
    {
        Assert.Same(_panel, panel);
        _finished.Add(what);
    };
}
