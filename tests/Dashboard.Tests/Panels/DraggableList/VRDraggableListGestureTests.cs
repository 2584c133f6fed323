/*
 * Checks how the timing and movement of a press decide what happens to a row. A press held still
 * for the hold time lifts the row, while one that moves first is left to the scroll view. Tests
 * tell the outcomes apart by the journal, which stays empty unless a drag began, and by ContentY,
 * which grows as the list scrolls toward its end. The journal subscribes in the constructor,
 * before any input, so it misses no event.
 */
using System.Numerics;
using Zelvane.Platform.Testing;
using Zelvane.WidgetFixture.Scenes.Lists;
using Zelvane.Dashboard.Tests.Support;

namespace Zelvane.Dashboard.Tests.Panels.DraggableList;

/// <summary>How one press on a row of an eight-row queue becomes a drag, a scroll or nothing.</summary>
public sealed class VRDraggableListGestureTests : WidgetTest
{
    /// <summary>
    /// Compared with Order, which reads only the queue's own shown children, so a row left in the
    /// drag layer or a leftover placeholder also fails the match.
    /// </summary>
    private const string Unchanged = "Item 1,Item 2,Item 3,Item 4,Item 5,Item 6,Item 7,Item 8";

    private readonly QueueScreen _screen;
    private readonly ListJournal _journal;

    public VRDraggableListGestureTests()
    {
        var canvas = NewCanvas();
        _screen = TestScreens.Queue(canvas, rows: 8);
        _journal = new ListJournal(_screen.List);
        Show(canvas);
    }

    private float ContentY => _screen.Queue.AnchoredPosition.Y;

    [Theory]
    [InlineData(0.3f, 0f, "", false)] // let go before the hold: nothing
    [InlineData(1f, 60f, "", true)] // moved before the hold, then held: the list scrolls and no drag starts
    [InlineData(0.6f, 0f, "begin Item 2, order 1>1, end Item 2", false)] // held still: a drag, dropped in place
    public void A_press_on_a_row_drags_scrolls_or_does_nothing(float heldSeconds, float movedUpFirst, string reported, bool scrolled)
    {
        Driver.PointerDown("Queue/Item 2");
        if (movedUpFirst > 0f)
        {
            // The first move passes the drag threshold; the list follows the pointer from there.
            Driver.MovePointer(Driver.PointerPosition - new Vector2(0f, movedUpFirst / 2f));
            Driver.MovePointer(Driver.PointerPosition - new Vector2(0f, movedUpFirst / 2f));
        }

        // In the second case this is twice the hold time, and the earlier movement must still keep
        // a drag from starting.
        Driver.StepSeconds(heldSeconds);
        // Read before the release, since the list may go on moving once the pointer is up.
        var scrolledWhileHeld = ContentY;
        Driver.PointerUp();

        Assert.Equal(reported, _journal.ToString());
        Assert.Equal(Unchanged, _screen.Order);
        Assert.Equal(scrolled, scrolledWhileHeld > 10f);
        Assert.Null(_screen.Placeholder);
    }

    [Fact]
    public void Holding_still_lifts_the_row_and_puts_the_placeholder_in_its_slot_before_any_movement()
    {
        var row = Driver.Find("Queue/Item 2");
        var before = UIDriver.CenterOf(row);
        var placeholderAtBegin = new List<int?>();
        // Recorded inside the event, so [1] shows that the placeholder already stands in the row's
        // slot when listeners hear of the drag, and that they hear of it once.
        _screen.List.BeginDrag += _ => placeholderAtBegin.Add(_screen.Placeholder?.SiblingIndex);

        Driver.PointerDown("Queue/Item 2");
        // Stops at 0.4 seconds, short of the hold; the next step brings the total to 0.6.
        Driver.StepSeconds(QueueScreen.HoldTime - 0.1f);
        Assert.Empty(_journal.Entries);
        Driver.StepSeconds(0.2f);

        Assert.Equal("begin Item 2", _journal.ToString());
        Assert.Equal([1], placeholderAtBegin);
        Assert.True(_screen.Items[1].Dragging);
        Assert.Equal(_screen.DragLayer.Node, row.Parent);
        // Being the last child draws the row over anything else in the layer.
        Assert.Equal(row, _screen.DragLayer.Node.Children[^1]);
        Assert.Equal("Item 1,Placeholder,Item 3,Item 4,Item 5,Item 6,Item 7,Item 8", _screen.Order);
        // Changing parents must not move the row on screen.
        Assert.Equal(before, UIDriver.CenterOf(row));
        Driver.PointerUp();
    }

    [Fact]
    public void A_held_row_dragged_down_two_rows_lands_there()
    {
        Driver.PointerDown("Queue/Item 2");
        Driver.StepSeconds(0.6f);
        // Item 2's centre goes from 90 to 210 units below the top, the middle of the fourth slot
        // (180 to 240), so the placeholder moves to index 3 before the release.
        Driver.MovePointer(Driver.PointerPosition + QueueScreen.Down(2f));
        Assert.Equal("Item 1,Item 3,Item 4,Placeholder,Item 5,Item 6,Item 7,Item 8", _screen.Order);
        Driver.PointerUp();

        Assert.Equal("begin Item 2, order 1>3, end Item 2", _journal.ToString());
        Assert.Equal("Item 1,Item 3,Item 4,Item 2,Item 5,Item 6,Item 7,Item 8", _screen.Order);
        Assert.Null(_screen.Placeholder);
        Assert.False(_screen.Items[1].Dragging);
    }

    [Fact]
    public void A_quick_drag_on_a_row_scrolls_the_list_and_reorders_nothing()
    {
        Driver.Drag("Queue/Item 2", new Vector2(0f, -200f));

        // Eight rows make 480 units in a view 300 high, which leaves about 180 to scroll; 100 is
        // well inside that.
        Assert.True(ContentY > 100f, $"the list did not scroll (content at {ContentY})");
        Assert.Empty(_journal.Entries);
        Assert.Equal(Unchanged, _screen.Order);
    }

    [Fact]
    public void A_row_that_may_not_be_dragged_scrolls_the_list_however_long_it_is_held()
    {
        _screen.Items[1].DragEnabled = false;

        Driver.PointerDown("Queue/Item 2");
        // Twice the hold time, so only DragEnabled can be what keeps the row from lifting.
        Driver.StepSeconds(1f);
        Driver.MovePointer(Driver.PointerPosition - new Vector2(0f, 40f));
        Driver.MovePointer(Driver.PointerPosition - new Vector2(0f, 80f));
        var scrolled = ContentY;
        Driver.PointerUp();

        Assert.True(scrolled > 50f, $"the list did not scroll (content at {scrolled})");
        Assert.Empty(_journal.Entries);
    }

    [Fact]
    public void The_row_sends_its_begin_and_end_to_its_own_listeners_with_its_node()
    {
        var seen = new List<string>();
        _screen.Items[2].OnBeginDrag += node => seen.Add($"begin {node.Name}");
        _screen.Items[2].OnEndDrag += node => seen.Add($"end {node.Name}");
        _screen.List.EndDrag += _ => seen.Add("list end");

        Driver.PointerDown("Queue/Item 3");
        Driver.StepSeconds(0.6f);
        Driver.PointerUp();

        // The row's own listeners hear of the end before the list's do.
        Assert.Equal(["begin Item 3", "end Item 3", "list end"], seen);
    }
}
