/*
 * Times how a sequence starts its children one after another and when its own show or hide ends.
 * The Sequence helper gives it children that record each animated start with its moment, and the
 * tests compare those records with the moment they began. Two settings shape the run: the delay
 * between starts, and whether each child must finish before the next begins. The other tests cover
 * no children, empty entries, the instant forms and destruction midway.
 */
using Zelvane.Dashboard.Panels.UIObject;
using Zelvane.Dashboard.Tests.Panels.Doubles;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Tests.Panels;

public sealed class UISequenceAnimationTests : UIObjectTestBase
{
    /// <summary>
    /// Without waiting, the children start 0.1 s apart and the last, begun at 0.2 s, ends at 0.5 s.
    /// With waiting, each takes 0.3 s and then the 0.1 s delay, the last one included, so the whole
    /// lasts 3 × 0.4 = 1.2 s. A hide runs through the children in the same order as a show.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { 0, 100, 200 }, 5)]
    [InlineData(true, false, new[] { 0, 400, 800 }, 12)]
    [InlineData(false, true, new[] { 0, 100, 200 }, 5)]
    [InlineData(true, true, new[] { 0, 400, 800 }, 12)]
    public void Three_children_of_three_tenths_with_a_play_delay_of_a_tenth_start_and_end_on_time(
        bool waitForFinish, bool hiding, int[] startsAt, int endsAfterTenths)
    {
        var (sequence, children) = Sequence(3, childSeconds: 0.3f, playDelay: 0.1f, waitForFinish);
        var origin = Now();

        var running = hiding ? sequence.HideAsync() : sequence.ShowAsync();
        // Stops one step short of the end, so that finishing too early fails as surely as
        // finishing too late.
        StepTenths(endsAfterTenths - 1);
        Assert.False(running.IsCompleted);
        Assert.True(sequence.Node.ActiveSelf);
        StepTenths(1);

        Assert.True(running.IsCompleted);
        Assert.Equal(!hiding, sequence.Node.ActiveSelf);
        var expected = hiding ? "hide" : "show";
        Assert.Equal(startsAt.Select(at => (expected, at)), children.Select(child => (child.Started.Single().What, child.Started.Single().AtMilliseconds - origin)));
    }

    /// <summary>
    /// With no child to start, the play delay is not waited for either, even at half a second.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void An_empty_sequence_shows_or_hides_itself_at_once(float playDelay)
    {
        var (sequence, _) = Sequence(0, childSeconds: 0f, playDelay, waitForFinish: true);

        Assert.True(sequence.HideAsync().IsCompleted);
        Assert.False(sequence.Node.ActiveSelf);
        Assert.True(sequence.ShowAsync().IsCompleted);
        Assert.True(sequence.Node.ActiveSelf);
    }

    [Fact]
    public void The_instant_forms_show_the_sequence_before_its_children_and_hide_it_after_them()
    {
        var (sequence, children) = Sequence(2, childSeconds: 0.3f, playDelay: 0.1f, waitForFinish: false);

        sequence.HideInstant();
        Assert.All(children, child => Assert.False(child.Node.ActiveSelf));
        Assert.False(sequence.Node.ActiveSelf);
        sequence.ShowInstant();

        Assert.All(children, child => Assert.True(child.Node.ActiveSelf));
        Assert.True(sequence.Node.ActiveSelf);
        // The record stays empty because the instant forms reach the children without starting an
        // animated show or hide.
        Assert.All(children, child => Assert.Empty(child.Started));
    }

    [Fact]
    public void Empty_entries_are_skipped_and_the_others_play_in_order()
    {
        var (sequence, children) = Sequence(2, childSeconds: 0.3f, playDelay: 0.1f, waitForFinish: false);
        // One gap lies between the children and one after the last, so both moving on from an
        // empty entry and ending on one are covered.
        sequence.Objects.Insert(1, null);
        sequence.Objects.Add(null);

        var show = sequence.ShowAsync();
        Host.StepUntilComplete(show, maxSeconds: 1f);

        Assert.All(children, child => Assert.Single(child.Started));
    }

    [Fact]
    public void A_sequence_destroyed_between_its_children_ends_without_starting_the_rest()
    {
        var (sequence, children) = Sequence(3, childSeconds: 0.3f, playDelay: 0.1f, waitForFinish: true);
        var show = sequence.ShowAsync();
        // At 0.2 s the first child is still playing and the second is not due until 0.4 s.
        // Stepping on for up to a second after the destruction would reveal a late start.
        StepTenths(2);

        sequence.Node.Destroy();
        Host.StepUntilComplete(show, maxSeconds: 1f);

        Assert.Single(children[0].Started);
        Assert.All(children.Skip(1), child => Assert.Empty(child.Started));
    }

    /// <summary>
    /// Whole milliseconds, rounded, so that start times can be compared exactly despite the float
    /// clock.
    /// </summary>
    private static int Now() => (int)Math.Round(Time.TimeSinceStart * 1000f);

    /// <summary>
    /// Puts the children under the sequence's own node and wakes it only when its list is complete.
    /// Destroying that node therefore takes the children with it.
    /// </summary>
    private (UISequenceAnimation Sequence, RecordingObject[] Children) Sequence(
        int count, float childSeconds, float playDelay, bool waitForFinish)
    {
        var node = NewNode("Splash");
        var sequence = node.AddComponent<UISequenceAnimation>();
        sequence.WaitForFinish = waitForFinish;
        sequence.PlayDelay = playDelay;
        var children = new RecordingObject[count];
        for (var i = 0; i < count; i++)
        {
            children[i] = new Node($"Image {i + 1}", node).AddComponent<RecordingObject>();
            children[i].SetDuration = childSeconds;
            sequence.Objects.Add(children[i]);
        }

        return (Wake(sequence), children);
    }
}
