/*
 * Drives a fade-and-slide part through hides and shows on a stepped clock and checks its position,
 * opacity and active state. Most tests build the part with FadeMove, which also fills the group
 * and image fields they read back, so those are null until it has run. The hidden state lies 10
 * units from home in the chosen direction with zero alpha. A run takes 0.3 s, so three steps of a
 * tenth finish it and one or two leave it midway.
 */
using System.Numerics;
using Zelvane.Dashboard.Panels.UIObject;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Direction = Zelvane.Dashboard.Panels.UIObject.UIFadeMoveAnimation.MoveDirection;

namespace Zelvane.Dashboard.Tests.Panels;

public sealed class UIFadeMoveAnimationTests : UIObjectTestBase
{
    private CanvasGroup? _group;
    private Image? _image;

    /// <summary>
    /// The offset is 10 units along one axis, with Y growing upwards: Up takes (100, 50) to (100,
    /// 60) and Down to (100, 40). None fades in place, and the last row shows that the offset is
    /// added to a negative home too: -20 becomes -10.
    /// </summary>
    [Theory]
    [InlineData(Direction.Left, 100f, 50f, 90f, 50f)]
    [InlineData(Direction.Up, 100f, 50f, 100f, 60f)]
    [InlineData(Direction.Right, 100f, 50f, 110f, 50f)]
    [InlineData(Direction.Down, 100f, 50f, 100f, 40f)]
    [InlineData(Direction.None, 100f, 50f, 100f, 50f)]
    [InlineData(Direction.Right, -20f, 0f, -10f, 0f)]
    public void Hidden_on_start_it_lies_moved_from_its_home_and_transparent_and_a_show_brings_it_back_in_its_time(
        Direction direction, float homeX, float homeY, float hiddenX, float hiddenY)
    {
        var fade = FadeMove(new Vector2(homeX, homeY), direction, hideOnStart: true);

        Assert.False(fade.Node.ActiveSelf);
        Assert.Equal(new Vector2(hiddenX, hiddenY), fade.Node.RectTransform.AnchoredPosition);
        Assert.Equal(0f, _group!.Alpha);
        Assert.Equal(0f, _image!.Color.A);

        // The node is active as soon as the call returns, before any step, because the fade in has
        // to be visible.
        var show = fade.ShowAsync();
        Assert.True(fade.Node.ActiveSelf);
        StepTenths(2);
        Assert.False(show.IsCompleted);
        StepTenths(1);

        // Exact equality holds because the tweens land on their end values. The image gets back
        // its own colour as well as full alpha, so the fade must change nothing but the alpha.
        Assert.Equal(new Vector2(homeX, homeY), fade.Node.RectTransform.AnchoredPosition);
        Assert.Equal(1f, _group.Alpha);
        Assert.Equal(Color.FromBytes(20, 120, 220), _image.Color);
        Host.StepUntilComplete(show, maxSeconds: 0.1f);
    }

    [Fact]
    public void A_hide_keeps_the_part_shown_while_it_fades_and_slides_and_hides_it_at_the_end()
    {
        var fade = FadeMove(new Vector2(100f, 50f), Direction.Right, hideOnStart: false);

        var hide = fade.HideAsync();
        StepTenths(2);
        // The node may be deactivated only after the tweens end, or the fade would be cut off. The
        // ranges leave out both end values, which proves that alpha and position are really under
        // way at 0.2 s of 0.3 s.
        Assert.True(fade.Node.ActiveSelf);
        Assert.InRange(_group!.Alpha, 0.01f, 0.99f);
        Assert.InRange(fade.Node.RectTransform.AnchoredPosition.X, 100.1f, 109.9f);

        Host.StepUntilComplete(hide, maxSeconds: 0.2f);

        Assert.False(fade.Node.ActiveSelf);
        Assert.Equal(new Vector2(110f, 50f), fade.Node.RectTransform.AnchoredPosition);
        Assert.Equal(0f, _group.Alpha);
        Assert.Equal(0f, _image!.Color.A);
    }

    /// <summary>
    /// Both calls touch the active state, and the order decides the outcome. The show activates the
    /// node when it is called and stops the hide's tweens; the hide's wait then ends and it
    /// deactivates the node. The show's own tweens still run to home and full alpha, on a node that
    /// stays inactive.
    /// </summary>
    [Fact]
    public void A_show_during_a_hide_stops_the_hides_tweens_and_the_hide_still_hides_the_part_when_they_ended()
    {
        var fade = FadeMove(new Vector2(100f, 50f), Direction.Up, hideOnStart: false);
        var hide = fade.HideAsync();
        StepTenths(1);

        var show = fade.ShowAsync();
        Host.StepUntilComplete(hide, maxSeconds: 0.05f);
        Assert.False(fade.Node.ActiveSelf);

        Host.StepUntilComplete(show, maxSeconds: 0.4f);
        Assert.Equal(new Vector2(100f, 50f), fade.Node.RectTransform.AnchoredPosition);
        Assert.Equal(1f, _group!.Alpha);
        Assert.False(fade.Node.ActiveSelf);
    }

    /// <summary>
    /// Each row pairs the steps with the Y position before the first step and after each one, so
    /// the second array is one longer. Half a hide is 0.1 s of 0.3 s, and 5.556 is 10 × (1 -
    /// (2/3)²), a quadratic ease-out at a third of its time.
    /// </summary>
    public static TheoryData<string[], float[]> HidesOfAPartAtTheOrigin => new()
    {
        { ["hide", "hide"], [0f, 10f, 10f] },
        { ["hide", "show", "hide"], [0f, 10f, 0f, 10f] },
        { ["instant hide", "hide", "instant hide", "instant show"], [0f, 10f, 10f, 10f, 0f] },
        { ["half a hide", "hide", "show"], [0f, 5.556f, 10f, 0f] },
    };

    /// <summary>
    /// A home at the origin looks the same as a home not yet taken. Were it taken again at a later
    /// hide, the part would start from its hidden place at 10 and move on to 20.
    /// </summary>
    [Theory]
    [MemberData(nameof(HidesOfAPartAtTheOrigin))]
    public void A_part_whose_home_is_the_origin_takes_it_once_and_never_drifts_however_often_it_hides(string[] steps, float[] ys)
    {
        var fade = FadeMove(Vector2.Zero, Direction.Up, hideOnStart: false);
        var positions = new List<float> { fade.Node.RectTransform.AnchoredPosition.Y };
        foreach (var step in steps)
        {
            switch (step)
            {
                case "hide":
                    Host.StepUntilComplete(fade.HideAsync(), maxSeconds: 1f);
                    break;
                case "half a hide":
                    // The task is left running on purpose, so that the next step begins from a
                    // part that is midway.
                    fade.HideAsync();
                    StepTenths(1);
                    break;
                case "show":
                    Host.StepUntilComplete(fade.ShowAsync(), maxSeconds: 1f);
                    break;
                case "instant hide":
                    fade.HideInstant();
                    break;
                case "instant show":
                    fade.ShowInstant();
                    break;
            }

            // Rounded to three places so that the midway value can be compared with 5.556.
            positions.Add(MathF.Round(fade.Node.RectTransform.AnchoredPosition.Y, 3));
        }

        Assert.Equal(ys, positions);
        Assert.Equal(Vector2.Zero, fade.OriginalPosition);
    }

    /// <summary>
    /// A position of zero on waking does not settle the home; the first hide does, at (200, 30).
    /// The later move to (500, 500) must not replace it, so the show returns the part to (200, 30).
    /// </summary>
    [Fact]
    public void A_part_still_at_the_origin_when_it_woke_takes_the_place_it_was_laid_out_at_as_home_at_its_first_hide()
    {
        var fade = FadeMove(Vector2.Zero, Direction.Left, hideOnStart: false);
        fade.Node.RectTransform.AnchoredPosition = new Vector2(200f, 30f);

        fade.HideInstant();
        fade.Node.RectTransform.AnchoredPosition = new Vector2(500f, 500f);
        fade.HideInstant();
        fade.ShowInstant();

        Assert.Equal(new Vector2(200f, 30f), fade.OriginalPosition);
        Assert.Equal(new Vector2(200f, 30f), fade.Node.RectTransform.AnchoredPosition);
        Assert.True(fade.Node.ActiveSelf);
        Assert.Equal(1f, _group!.Alpha);
    }

    [Fact]
    public void A_separate_rectangle_to_move_slides_while_the_part_itself_stays()
    {
        var node = NewNode("Hint");
        var moved = new Node("Arrow", node).RectTransform;
        moved.AnchoredPosition = new Vector2(0f, 40f);
        var fade = node.AddComponent<UIFadeMoveAnimation>();
        // Set before waking, like the rest of the wiring. The 10 units down then apply to this
        // rectangle, from 40 to 30, and the node that carries the animation keeps its position. No
        // group or graphic is given, so the slide has to work without them.
        fade.MoveObject = moved;
        fade.Direction = Direction.Down;
        Wake(fade);

        Host.StepUntilComplete(fade.HideAsync(), maxSeconds: 1f);

        Assert.Equal(new Vector2(0f, 30f), moved.AnchoredPosition);
        Assert.Equal(Vector2.Zero, node.RectTransform.AnchoredPosition);
        Assert.Equal(0.3f, fade.Duration);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_part_destroyed_while_it_fades_ends_its_show_or_hide_without_touching_it_again(bool showing)
    {
        // A part to be shown starts hidden and a part to be hidden starts shown, so that either
        // run has a real distance to cover when the node is destroyed a third of the way in.
        var fade = FadeMove(new Vector2(100f, 50f), Direction.Up, hideOnStart: showing);
        var running = showing ? fade.ShowAsync() : fade.HideAsync();
        StepTenths(1);

        fade.Node.Destroy();

        Host.StepUntilComplete(running, maxSeconds: 0.1f);
        Assert.False(fade.IsAlive);
    }

    /// <summary>
    /// Builds the part on an inactive node and wakes it last, because waking is when it reads its
    /// home and applies HideOnStart. Anything set after that would come too late for the start
    /// state.
    /// </summary>
    private UIFadeMoveAnimation FadeMove(Vector2 home, Direction direction, bool hideOnStart)
    {
        var node = NewNode("Tooltip");
        node.RectTransform.AnchoredPosition = home;
        _group = node.AddComponent<CanvasGroup>();
        _image = node.AddComponent<Image>();
        _image.Color = Color.FromBytes(20, 120, 220);
        var fade = node.AddComponent<UIFadeMoveAnimation>();
        fade.Direction = direction;
        fade.Group = _group;
        fade.Graphic = _image;
        fade.HideOnStart = hideOnStart;
        return Wake(fade);
    }
}
