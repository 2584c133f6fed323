/*
 * Checks the automatic scrolling that starts when a dragged row is pressed against the top or
 * bottom of its view. Each test sets the speed, holds a row past an edge, notes the normalized
 * position (1 at the top, 0 at the end), lets time pass and compares. The constructor turns on
 * ScrollWhenClamped, which these tests share. The starting position is read only after the row has
 * reached the edge, since scrolling can begin during the moves that bring it there.
 */
using Zelvane.Platform.UI.Controls;
using Zelvane.WidgetFixture.Scenes.Lists;
using Zelvane.Dashboard.Tests.Support;

namespace Zelvane.Dashboard.Tests.Panels.DraggableList;

/// <summary>
/// A row held against the bottom edge of a ten-row queue (600 units of content in a view 300 high) scrolls the
/// list by speed x 4 / content height of normalized position per second.
/// </summary>
public sealed class VRDraggableListAutoScrollTests : WidgetTest
{
    private const float ContentHeight = 10 * QueueScreen.RowHeight;

    private readonly QueueScreen _screen;

    public VRDraggableListAutoScrollTests()
    {
        var canvas = NewCanvas();
        _screen = TestScreens.Queue(canvas, rows: 10);
        _screen.List.ScrollSettings.ScrollWhenClamped = true;
        Show(canvas);
    }

    private ScrollRect View => _screen.View;

    /// <summary>
    /// At speed 60 the rate is 60 x 4 / 600 = 0.4 a second, so half a second moves the view by 0.2;
    /// at speed 30 it moves by 0.1.
    /// </summary>
    [Theory]
    [InlineData(60f)]
    [InlineData(30f)]
    public void Holding_a_row_in_the_bottom_zone_scrolls_down_at_the_set_rate_and_stops_at_the_end(float speed)
    {
        _screen.List.ScrollSettings.Speed = speed;
        var journal = new ListJournal(_screen.List);
        HoldItem2AgainstTheBottom();
        var start = View.VerticalNormalizedPosition;

        Driver.StepSeconds(0.5f);

        Assert.Equal(start - speed * 4f / ContentHeight * 0.5f, View.VerticalNormalizedPosition, 3);
        // Long enough for the slower case too: 5 seconds at 0.2 a second cover the whole range, so
        // the position must stop at 0.
        Driver.StepSeconds(5f);
        Assert.Equal(0f, View.VerticalNormalizedPosition, 3);
        // The placeholder followed the rows under the row while the view moved: it is in the last slot now.
        Assert.Equal(9, _screen.Placeholder!.SiblingIndex);
        Driver.PointerUp();
        Assert.Equal("begin Item 2, order 1>9, end Item 2", journal.ToString());
    }

    [Fact]
    public void Holding_a_row_in_the_top_zone_scrolls_back_up_and_stops_at_the_top()
    {
        _screen.List.ScrollSettings.Speed = 120f;
        // Halfway down, 150 of the 300 units of travel are scrolled away, which brings Item 7 into
        // view and leaves room to scroll up.
        View.VerticalNormalizedPosition = 0.5f;
        Driver.Step();
        Driver.PointerDown("Queue/Item 7");
        Driver.StepSeconds(0.6f);
        Driver.MovePointer(Driver.PointerPosition - QueueScreen.Down(6f));
        var start = View.VerticalNormalizedPosition;

        Driver.StepSeconds(0.25f);
        Assert.Equal(start + 120f * 4f / ContentHeight * 0.25f, View.VerticalNormalizedPosition, 3);
        // At 0.8 a second this would pass 1 by far, so the result shows the stop at the top.
        Driver.StepSeconds(2f);
        Assert.Equal(1f, View.VerticalNormalizedPosition, 3);
        Driver.PointerUp();
    }

    /// <summary>
    /// A NaN step would spread into the position and an infinite one would throw the list to its
    /// end, hence the comparison without tolerance.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_speed_of_zero_or_not_a_number_leaves_the_list_where_it_is(float speed)
    {
        _screen.List.ScrollSettings.Speed = speed;
        HoldItem2AgainstTheBottom();
        var start = View.VerticalNormalizedPosition;

        Driver.StepSeconds(1f);

        Assert.Equal(start, View.VerticalNormalizedPosition);
        Driver.PointerUp();
    }

    [Fact]
    public void Content_of_no_height_is_never_scrolled()
    {
        var empty = DefaultControls.CreateScrollView(Root, "Empty");
        // Lets the new view be laid out before its content height is read below.
        Driver.Step(2);
        _screen.List.ScrollSettings.ScrollRect = empty;
        _screen.List.ScrollSettings.Speed = 60f;
        Assert.Equal(0f, empty.Content!.Size.Y);

        HoldItem2AgainstTheBottom();
        Driver.StepSeconds(1f);

        Assert.Equal(1f, empty.VerticalNormalizedPosition);
        // The rows' own view must stay put as well, since the list's settings now point at the
        // empty one.
        Assert.Equal(0f, View.Content!.AnchoredPosition.Y);
        Driver.PointerUp();
    }

    [Fact]
    public void Nothing_scrolls_once_the_row_is_dropped()
    {
        _screen.List.ScrollSettings.Speed = 60f;
        HoldItem2AgainstTheBottom();
        Driver.PointerUp();
        var dropped = View.VerticalNormalizedPosition;

        Driver.StepSeconds(1f);

        Assert.Equal(dropped, View.VerticalNormalizedPosition, 3);
    }

    private void HoldItem2AgainstTheBottom()
    {
        // Item 2's centre starts 90 units below the top; 8 rows down make it 570, well past the
        // bottom of a view 300 high.
        Driver.PointerDown("Queue/Item 2");
        Driver.StepSeconds(0.6f);
        Driver.MovePointer(Driver.PointerPosition + QueueScreen.Down(2f));
        Driver.MovePointer(Driver.PointerPosition + QueueScreen.Down(6f));
    }
}
