/*
 * Moves focused queue rows with Alt+Up and Alt+Down and checks the raised events, the final order
 * and, in a longer queue, the scroll offset. Each test builds its screen through ShowQueue,
 * attaches a ListJournal before pressing keys, and gives a row the focus by selecting its Button.
 * The journal text then tells whether a drag ran and with which indices, while the screen's order
 * tells where the rows ended up.
 */
using Zelvane.Platform.Input;
using Zelvane.Platform.UI.Controls;
using Zelvane.WidgetFixture.Scenes.Lists;
using Zelvane.Dashboard.Tests.Support;

namespace Zelvane.Dashboard.Tests.Panels.DraggableList;

/// <summary>Rows of a queue moved with Alt+Up and Alt+Down while they have the keyboard focus.</summary>
public sealed class VRDraggableListKeyboardTests : WidgetTest
{
    /// <summary>
    /// Indices count from zero and row names from one: from = 1 with Down takes Item 2 past Item 3
    /// and reports "1&gt;2". Both placeholder settings must give the same result for the same key.
    /// </summary>
    [Theory]
    [InlineData(1, Key.Down, true, "1>2", "Item 1,Item 3,Item 2,Item 4")]
    [InlineData(1, Key.Down, false, "1>2", "Item 1,Item 3,Item 2,Item 4")]
    [InlineData(2, Key.Down, true, "2>3", "Item 1,Item 2,Item 4,Item 3")]
    [InlineData(2, Key.Down, false, "2>3", "Item 1,Item 2,Item 4,Item 3")]
    [InlineData(1, Key.Up, true, "1>0", "Item 2,Item 1,Item 3,Item 4")]
    [InlineData(1, Key.Up, false, "1>0", "Item 2,Item 1,Item 3,Item 4")]
    [InlineData(3, Key.Up, false, "3>2", "Item 1,Item 2,Item 4,Item 3")]
    public void Alt_and_an_arrow_move_the_focused_row_one_place_through_a_whole_drag(
        int from, Key arrow, bool placeholder, string reported, string order)
    {
        var screen = ShowQueue(rows: 4, placeholder);
        var journal = new ListJournal(screen.List);
        var row = screen.Items[from];
        row.GetComponent<Button>()!.Select();

        Driver.Press(arrow, KeyModifiers.Alt);

        Assert.Equal($"begin Item {from + 1}, order {reported}, end Item {from + 1}", journal.ToString());
        Assert.Equal(order, screen.Order);
        Assert.Null(screen.Placeholder);
        // The moved row has to keep the focus, otherwise a second Alt+arrow would not carry the
        // same row on.
        Assert.True(row.GetComponent<Button>()!.IsSelected);
        Assert.False(row.Dragging);
    }

    [Theory]
    [InlineData(0, Key.Up)]
    [InlineData(3, Key.Down)]
    public void A_row_at_an_end_does_not_move_past_it(int from, Key arrow)
    {
        var screen = ShowQueue(rows: 4, placeholder: true);
        var journal = new ListJournal(screen.List);
        screen.Items[from].GetComponent<Button>()!.Select();

        Driver.Press(arrow, KeyModifiers.Alt);

        // An empty journal rules out even a begin or an end, so at the edge no drag starts at all.
        Assert.Empty(journal.Entries);
        Assert.Equal("Item 1,Item 2,Item 3,Item 4", screen.Order);
    }

    [Fact]
    public void Plain_arrows_and_rows_that_may_not_be_dragged_move_nothing()
    {
        var screen = ShowQueue(rows: 4, placeholder: true);
        var journal = new ListJournal(screen.List);
        screen.Items[1].GetComponent<Button>()!.Select();
        Driver.Press(Key.Down);
        // The row stays selected by the test but loses its permission to be dragged; one journal
        // covers this press and the plain arrow before it.
        screen.Items[1].DragEnabled = false;
        Driver.Press(Key.Down, KeyModifiers.Alt);

        Assert.Empty(journal.Entries);
        Assert.Equal("Item 1,Item 2,Item 3,Item 4", screen.Order);
    }

    [Fact]
    public void The_index_filter_holds_for_keyboard_moves_too()
    {
        var screen = ShowQueue(rows: 4, placeholder: true);
        // Up from index 1 asks for index 0, which the filter raises back to 1. The drag still runs
        // in full and reports "1>1", unlike a row at the end of the list, which raises nothing.
        screen.List.HandleIndexUpdate += index => Math.Clamp(index, 1, 2);
        var journal = new ListJournal(screen.List);
        screen.Items[1].GetComponent<Button>()!.Select();

        Driver.Press(Key.Up, KeyModifiers.Alt);

        Assert.Equal("begin Item 2, order 1>1, end Item 2", journal.ToString());
        Assert.Equal("Item 1,Item 2,Item 3,Item 4", screen.Order);
    }

    [Fact]
    public void Tab_reaches_a_row_below_the_view_and_a_row_moved_down_by_keys_stays_in_view()
    {
        var screen = ShowQueue(rows: 8, placeholder: true);
        var journal = new ListJournal(screen.List);
        screen.Items[0].GetComponent<Button>()!.Select();
        // Four presses lead from index 0 to index 4, so each Tab has to advance by exactly one
        // row.
        for (var i = 0; i < 4; i++)
        {
            Driver.Press(Key.Tab);
        }

        Assert.True(screen.Items[4].GetComponent<Button>()!.IsSelected);
        var content = screen.Queue;
        var viewHeight = screen.View.Viewport!.Size.Y;
        // The bottom edge of the row at index 4 lies five row heights down, so this offset puts it
        // exactly on the lower edge of the view.
        Assert.Equal(5 * QueueScreen.RowHeight - viewHeight, content.AnchoredPosition.Y, 2);

        Driver.Press(Key.Down, KeyModifiers.Alt);
        Driver.Press(Key.Down, KeyModifiers.Alt);

        Assert.Equal("begin Item 5, order 4>5, end Item 5, begin Item 5, order 5>6, end Item 5", journal.ToString());
        // Two moves take the row to index 6, whose bottom edge is seven row heights down; the
        // content must have scrolled two rows further.
        Assert.Equal(7 * QueueScreen.RowHeight - viewHeight, content.AnchoredPosition.Y, 2);
    }

    /// <summary>
    /// Fills the canvas before showing it, so the returned screen already has its rows on display
    /// when a test selects one.
    /// </summary>
    private QueueScreen ShowQueue(int rows, bool placeholder)
    {
        var canvas = NewCanvas();
        var screen = TestScreens.Queue(canvas, rows, placeholder);
        Show(canvas);
        return screen;
    }
}
