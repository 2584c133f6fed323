/*
 * Checks how a group of animators starts its children for a panel, what it returns as its claim,
 * and when it reports the end. Tests fill the group's list through Child, call Animate with
 * Finished as the callback, and step the host frame by frame. Finished counts the reports in
 * _finishes, while RunningAnimations shows which panels the group still has on record. The two can
 * differ: a stopped run leaves a record without a report.
 */
using Zelvane.Libraries.Tests.Panels.Doubles;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using AnimationType = PanelAnimatorGroup.AnimationType;
using QueueType = PanelAnimatorGroup.QueueType;

namespace Zelvane.Libraries.Tests.Panels;

public sealed class PanelAnimatorGroupTests : PanelTest
{
    private readonly Panel _panel;
    private readonly PanelAnimatorGroup _group;
    /// <summary>
    /// Counts the group's reports; a test expects exactly one for each run that is allowed to end,
    /// so a double callback shows up as well.
    /// </summary>
    private int _finishes;

    public PanelAnimatorGroupTests()
    {
        _panel = AddPanel<Panel>(Root, "Screen");
        _group = new Node("Group", Root).AddComponent<PanelAnimatorGroup>();
    }

    /// <summary>
    /// The mix: an alpha fade on a panel without an alpha group (done at once, not claimed), a disabled child, a
    /// 0.25 s scale tween (claims), an empty slot and a third animator that takes 0.1 s. At 60 frames a second the
    /// scale tween ends in the tween phase of frame 15, which the run sees in frame 16.
    /// </summary>
    [Theory]
    [InlineData(QueueType.Simultaneously, AnimationType.AnimateAll, false, new[] { "Alpha", "Scale", "Third" }, 16)]
    [InlineData(QueueType.Simultaneously, AnimationType.AnimateUntilClaimed, true, new[] { "Alpha", "Scale" }, 16)]
    [InlineData(QueueType.Queued, AnimationType.AnimateAll, false, new[] { "Alpha", "Scale", "Third" }, 22)]
    [InlineData(QueueType.Queued, AnimationType.AnimateUntilClaimed, true, new[] { "Alpha", "Scale" }, 16)]
    public void A_group_starts_its_children_as_its_modes_say_and_finishes_when_they_have(
        QueueType queue, AnimationType animation, bool claimed, string[] started, int finishFrame)
    {
        _group.Queue = queue;
        _group.Animation = animation;
        // The order matters: the scale animator must stay at index 2, where it is picked out
        // below, and the third one comes after the claiming child so that the until-claimed modes
        // leave it out.
        _group.Animators =
        [
            Child<JournaledAlpha>("Alpha"),
            Child<DelayedAnimator>("Disabled", enabled: false),
            Child<JournaledScale>("Scale"),
            null,
            Child<DelayedAnimator>("Third", seconds: 0.1f),
        ];
        ((JournaledScale)_group.Animators[2]!).Scale = new System.Numerics.Vector3(1.5f);

        var result = _group.Animate(_panel, Finished);
        // Simultaneous children end with the slowest, so the scale tween's 16 frames cover the
        // third child's 6 (0.1 s at 60 frames a second). Queued, the third starts only once the
        // scale tween is seen to end, giving 16 + 6 = 22.
        var frames = FramesUntil(() => _finishes > 0);
        // Runs on past the end so that a late second report or a child started too late would be
        // noticed.
        Host.Step(30);

        // With AnimateAll the result is false although the scale child claims; only the
        // until-claimed mode passes a claim on.
        Assert.Equal(claimed, result);
        Assert.Equal(started.Select(name => $"start {name}"), Journal);
        Assert.Equal(finishFrame, frames);
        Assert.Equal(1, _finishes);
        Assert.Empty(_group.RunningAnimations);
        Assert.Equal(1.5f, _panel.Node.RectTransform.LocalScale.X);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_group_without_children_finishes_at_once_and_claims_when_enabled(bool enabled)
    {
        _group.Enabled = enabled;
        _group.Animators = null!;

        // The return value follows Enabled, but the callback comes once in both cases, so a caller
        // waiting for it does not hang.
        Assert.Equal(enabled, _group.Animate(_panel, Finished));
        Assert.Equal(1, _finishes);
    }

    [Theory]
    [InlineData(QueueType.Simultaneously)]
    [InlineData(QueueType.Queued)]
    public void A_group_whose_children_finish_inside_their_calls_finishes_inside_its_own(QueueType queue)
    {
        _group.Queue = queue;
        // Both children are done inside their calls: the first has a delay of zero seconds, and
        // the second finds no alpha group on the panel to fade.
        _group.Animators = [Child<DelayedAnimator>("First"), Child<JournaledAlpha>("Second")];

        _group.Animate(_panel, Finished);

        Assert.Equal(1, _finishes);
        Assert.Equal(["start First", "start Second"], Journal);
        Assert.Empty(_group.RunningAnimations);
    }

    [Fact]
    public void Until_claimed_asks_the_enabled_children_in_order_and_is_false_when_none_claims()
    {
        _group.Animation = AnimationType.AnimateUntilClaimed;
        _group.Animators = [Child<DelayedAnimator>("Disabled", enabled: false), null];

        // A disabled child and an empty slot leave nobody to claim, so the result is false, yet
        // the end is still reported.
        Assert.False(_group.Animate(_panel, Finished));
        Assert.Equal(1, _finishes);
        Assert.Empty(Journal);
    }

    [Fact]
    public void A_run_whose_child_was_stopped_by_a_newer_animation_stays_recorded_and_never_finishes()
    {
        // The alpha fade now has something to animate, so it takes time and can be interrupted.
        _panel.Node.AddComponent<CanvasGroup>();
        var fade = Child<JournaledAlpha>("Fade");
        _group.Animators = [fade];
        _group.Animate(_panel, Finished);

        // Starting the same child directly replaces its running fade, and the callback the group
        // had given it is never called. The group cannot tell, so the panel stays on record.
        fade.Animate(_panel, null);
        Host.Step(120);

        Assert.Equal(0, _finishes);
        Assert.Equal([_panel], _group.RunningAnimations);
    }

    [Fact]
    public void Registering_a_panel_stops_its_recorded_run_or_records_it_without_one()
    {
        _group.Animators = [Child<DelayedAnimator>("Slow", seconds: 0.5f)];
        var other = AddPanel<Panel>(Root, "Other");
        // No run exists for this panel, so registering only adds it to the record.
        _group.RegisterPanel(other);
        _group.Animate(_panel, Finished);

        // Here a run is in progress. Registering stops it, so 60 frames, twice its 0.5 s, bring no
        // report, while the panel itself remains recorded.
        _group.RegisterPanel(_panel);
        Host.Step(60);

        Assert.Equal(0, _finishes);
        // Sorted by node name so that the check does not depend on the order in which the group
        // keeps its panels.
        Assert.Equal([other, _panel], _group.RunningAnimations.OrderBy(p => p.Node.Name));
    }

    [Fact]
    public void A_new_run_for_a_panel_replaces_the_record_and_both_runs_finish()
    {
        var slow = Child<DelayedAnimator>("Slow", seconds: 0.5f);
        _group.Animators = [slow];
        _group.Animate(_panel, Finished);
        Host.Step(10);
        // The first run lasts from frame 0 to 30 and the second from 10 to 40. At frame 35 one has
        // reported and the record belongs to the second; at frame 50 both have reported and the
        // record is gone.
        _group.Animate(_panel, Finished);

        Host.Step(25);
        Assert.Equal(1, _finishes);
        Assert.Equal([_panel], _group.RunningAnimations);

        Host.Step(15);
        Assert.Equal(2, _finishes);
        Assert.Empty(_group.RunningAnimations);
    }

    [Fact]
    public void A_group_that_is_not_running_finishes_at_once_without_animating()
    {
        _group.Animators = [Child<DelayedAnimator>("Slow", seconds: 0.5f)];
        // Hiding the group's node stops it from running although Enabled is untouched; it then
        // reports at once and starts no child.
        _group.Node.SetActive(false);

        Assert.False(_group.Animate(_panel, Finished));
        Assert.Equal(1, _finishes);
        Assert.Empty(Journal);
    }

    private void Finished(PanelAnimator animator, Panel panel)
    {
        // The report must name the group and the panel it was started for, not the child that
        // happened to finish last.
        Assert.Same(_group, animator);
        Assert.Same(_panel, panel);
        _finishes++;
    }

    private T Child<T>(string name, bool enabled = true, float seconds = 0f)
        where T : PanelAnimator, new()
    {
        var child = new Node(name, _group.Node).AddComponent<T>();
        child.Enabled = enabled;
        // Only a delayed animator has a duration to set; for other types the seconds argument is
        // ignored.
        if (child is DelayedAnimator delayed)
        {
            delayed.Seconds = seconds;
        }

        return child;
    }
}
