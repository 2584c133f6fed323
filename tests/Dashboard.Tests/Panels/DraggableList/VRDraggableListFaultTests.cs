/*
 * Checks that the draggable list ends in a consistent state when a drag goes wrong or has nowhere
 * to go. ShowQueue puts a queue on a canvas, DragItem plays one whole press, hold, move and
 * release, and a ListJournal records the events the list raises. Most tests compare that journal
 * and the order of the shown rows. Indices in the journal count shown rows only, from 0, while the
 * numbers in row names start at 1.
 */
using System.Numerics;
using Zelvane.Platform.Input;
using Zelvane.Platform.Testing;
using Zelvane.WidgetFixture.Scenes.Lists;
using Zelvane.Dashboard.Tests.Support;

namespace Zelvane.Dashboard.Tests.Panels.DraggableList;

/// <summary>Drops with nothing to land next to, filters that answer out of range, and rows that vanish mid-drag.</summary>
public sealed class VRDraggableListFaultTests : WidgetTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_one_row_list_takes_its_row_back_in_place(bool placeholder)
    {
        var screen = ShowQueue(rows: 1, placeholder);
        var journal = new ListJournal(screen.List);

        // One and a half rows down is 90 units, beyond the only slot there is, yet the row must
        // report index 0 at both ends.
        DragItem(1, rows: 1.5f);

        Assert.Equal("begin Item 1, order 0>0, end Item 1", journal.ToString());
        Assert.Equal("Item 1", screen.Order);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_list_whose_other_rows_are_all_hidden_takes_its_row_back_in_place(bool placeholder)
    {
        var screen = ShowQueue(rows: 4, placeholder);
        // Hides Items 1, 3 and 4. Item 2 is still the second sibling but the first shown row,
        // which is why the report reads 0>0 and not 1>1.
        foreach (var hidden in new[] { 0, 2, 3 })
        {
            screen.Items[hidden].Node.SetActive(false);
        }

        // Gives layout a frame to close the gaps, so that the press lands on Item 2 where it now
        // stands.
        Driver.Step();
        var journal = new ListJournal(screen.List);

        DragItem(2, rows: 2f);

        Assert.Equal("begin Item 2, order 0>0, end Item 2", journal.ToString());
        Assert.Equal("Item 2", screen.Order);
    }

    [Fact]
    public void A_drop_with_no_shown_row_to_land_next_to_puts_the_row_back_where_it_was()
    {
        var screen = ShowQueue(rows: 1, placeholder: false);
        var journal = new ListJournal(screen.List);
        var row = screen.Items[0];

        // The row starts its drag (lifting into the drag layer) and the list is told of the drop while it is still
        // there, as an element that overrides its end of drag may do.
        row.OnBeginDragging();
        // With its lone row in the drag layer and no placeholder, the queue has no child to
        // measure the drop against. The row must still return to the queue at index 0.
        screen.List.OnEndDrag(row);

        Assert.Equal("begin Item 1, order 0>0, end Item 1", journal.ToString());
        Assert.Equal(screen.Queue.Node, row.Node.Parent);
    }

    /// <summary>
    /// Four of the six rows are shown, so valid answers run from 0 to 3: -5 becomes 0 and 99
    /// becomes 3, not 5, which would count the hidden rows.
    /// </summary>
    [Theory]
    [InlineData(-5, true, "1>0", "Item 2,Item 1,Item 3,Item 4")]
    [InlineData(99, true, "1>3", "Item 1,Item 3,Item 4,Item 2")]
    [InlineData(-5, false, "1>0", "Item 2,Item 1,Item 3,Item 4")]
    [InlineData(99, false, "1>3", "Item 1,Item 3,Item 4,Item 2")]
    public void A_filter_answering_beyond_the_shown_rows_is_kept_to_them_among_hidden_pooled_rows(
        int answer, bool placeholder, string reported, string order)
    {
        var screen = ShowQueue(rows: 6, placeholder);
        screen.Items[4].Node.SetActive(false);
        screen.Items[5].Node.SetActive(false);
        screen.List.UpdatePositions = true;
        // The filter's answer replaces the index the pointer would give; the drag itself covers
        // only 30 units.
        screen.List.HandleIndexUpdate += _ => answer;
        Driver.Step();
        var journal = new ListJournal(screen.List);

        DragItem(2, rows: 0.5f);

        Assert.Equal($"begin Item 2, order {reported}, end Item 2", journal.ToString());
        Assert.Equal(order, screen.Order);
    }

    [Fact]
    public void A_row_destroyed_while_dragged_leaves_no_placeholder_and_reports_nothing_more()
    {
        var screen = ShowQueue(rows: 4, placeholder: true);
        var journal = new ListJournal(screen.List);
        Driver.PointerDown("Queue/Item 2");
        Driver.StepSeconds(0.6f);
        // Proves that a placeholder existed, so that its absence after the row is destroyed means
        // it was removed.
        Assert.NotNull(screen.Placeholder);

        screen.Items[1].Node.Destroy();
        Driver.MovePointer(Driver.PointerPosition + QueueScreen.Down(1f));
        Driver.PointerUp();

        Assert.Equal("begin Item 2", journal.ToString());
        Assert.Null(screen.Placeholder);
        Assert.Equal("Item 1,Item 3,Item 4", screen.Order);
        Assert.Null(screen.List.DraggedObject);

        // The list must accept a new drag afterwards. The journal still holds the first "begin
        // Item 2", which never got its end.
        DragItem(1, rows: 1f);
        Assert.Equal("begin Item 2, begin Item 1, order 0>1, end Item 1", journal.ToString());
    }

    [Fact]
    public void A_second_finger_on_a_dragged_row_neither_restarts_nor_ends_its_drag()
    {
        var screen = ShowQueue(rows: 4, placeholder: true);
        var journal = new ListJournal(screen.List);
        Driver.PointerDown("Queue/Item 2");
        Driver.StepSeconds(0.6f);

        var second = UIDriver.CenterOf(screen.Items[1].Node);
        // Posted straight to the input system under another pointer id, so the driver's own
        // pointer stays pressed where it was.
        InputSystem.Post(InputEvent.PointerPressed(second, PointerButton.Left, pointerId: 1, PointerKind.Touch));
        // Longer than the hold time, so the second finger would start a drag of its own if the
        // list let it.
        Driver.StepSeconds(0.6f);
        InputSystem.Post(InputEvent.PointerMoved(second + new Vector2(30f, 0f), pointerId: 1, PointerKind.Touch));
        Driver.Step();
        InputSystem.Post(InputEvent.PointerReleased(second + new Vector2(30f, 0f), PointerButton.Left, pointerId: 1, PointerKind.Touch));
        Driver.Step();
        Assert.True(screen.Items[1].Dragging);

        // The first finger still controls the row: two moves of one row each take it from index 1
        // to 3.
        Driver.MovePointer(Driver.PointerPosition + QueueScreen.Down(1f));
        Driver.MovePointer(Driver.PointerPosition + QueueScreen.Down(1f));
        Driver.PointerUp();

        Assert.Equal("begin Item 2, order 1>3, end Item 2", journal.ToString());
        Assert.Equal("Item 1,Item 3,Item 4,Item 2", screen.Order);
    }

    private QueueScreen ShowQueue(int rows, bool placeholder)
    {
        var canvas = NewCanvas();
        var screen = TestScreens.Queue(canvas, rows, placeholder);
        Show(canvas);
        return screen;
    }

    /// <summary>
    /// Waits past the 0.5 second hold so that the row lifts, then moves in two equal steps; rows:
    /// 1.5 gives two moves of 45 units.
    /// </summary>
    private void DragItem(int number, float rows)
    {
        Driver.PointerDown($"Queue/Item {number}");
        Driver.StepSeconds(0.6f);
        Driver.MovePointer(Driver.PointerPosition + QueueScreen.Down(rows / 2f));
        Driver.MovePointer(Driver.PointerPosition + QueueScreen.Down(rows / 2f));
        Driver.PointerUp();
    }
}
