/*
 * Moves the keyboard focus among the rows, by Select or by Tab, and compares the content's offset
 * with one worked out from the row's place. Row i spans i × 50 to (i + 1) × 50 in the content, and
 * the offset is how much of the content lies above the view. The constructor builds the list and
 * lets it lay out before a test reads positions. AssertShown repeats the geometry check for
 * whichever row should be visible.
 */
using System.Numerics;
using Zelvane.Platform.Input;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Platform.Tests.UI.Controls;

/// <summary>
/// A list of 20 buttons of 50 (1000 units) in a view 236 units high, and one button beside it: the view follows the
/// keyboard focus among its rows, moving only as far as needed.
/// </summary>
public sealed class ScrollRectFocusTests : ControlTest
{
    private const float ViewHeight = 236f;
    private const float RowHeight = 50f;

    private readonly ScrollRect _list;
    private readonly List<Button> _rows = [];
    private readonly Button _outside;

    public ScrollRectFocusTests()
    {
        _list = At(DefaultControls.CreateScrollView(Root, "List"), 100f, 200f);
        for (var i = 0; i < 20; i++)
        {
            var row = DefaultControls.CreateButton(_list.Content!.Node, $"Row{i}", $"Patient {i}", primary: false);
            row.Node.GetComponent<LayoutElement>()!.PreferredHeight = RowHeight;
            _rows.Add(row);
        }

        _outside = At(DefaultControls.CreateButton(Root, "Outside", "Done"), 600f, 200f);
        Driver.Step(2);
    }

    /// <summary>
    /// Is 0 at the top of the list and grows as the view moves down, up to 764 at the end.
    /// </summary>
    private float ContentY => _list.Content!.AnchoredPosition.Y;

    /// <summary>
    /// Row 4 spans 200 to 250, so the offset becomes 250 - 236 = 14. Row 14 spans 700 to 750,
    /// already inside 600 to 836.
    /// </summary>
    [Theory]
    [InlineData(0f, 2, 0f)] // already shown: nothing moves
    [InlineData(0f, 4, 5f * RowHeight - ViewHeight)] // half hidden below: its bottom comes to the view's bottom
    [InlineData(0f, 12, 13f * RowHeight - ViewHeight)]
    [InlineData(0f, 19, 1000f - ViewHeight)]
    [InlineData(600f, 3, 3f * RowHeight)] // above the view: its top comes to the view's top
    [InlineData(600f, 14, 600f)] // shown in the scrolled view: nothing moves
    public void Focus_moving_to_a_row_scrolls_just_far_enough_to_show_it(float scrolledTo, int row, float expected)
    {
        _list.Content!.AnchoredPosition = new Vector2(0f, scrolledTo);
        Driver.Step();

        _rows[row].Select();
        Driver.Step();

        Assert.Equal(expected, ContentY, 2);
        AssertShown(row);
    }

    [Fact]
    public void Tab_through_the_rows_keeps_each_focused_row_in_view_and_shift_tab_brings_the_first_back()
    {
        _rows[0].Select();
        for (var i = 1; i < _rows.Count; i++)
        {
            // No separate step follows, so the view must have caught up by the time the key press
            // returns.
            Driver.Press(Key.Tab);
            Assert.True(_rows[i].IsSelected);
            AssertShown(i);
        }

        Assert.Equal(1000f - ViewHeight, ContentY, 2);
        for (var i = _rows.Count - 2; i >= 0; i--)
        {
            Driver.Press(Key.Tab, KeyModifiers.Shift);
            AssertShown(i);
        }

        Assert.Equal(0f, ContentY, 2);
    }

    [Fact]
    public void Focus_outside_the_content_and_a_focused_row_scrolled_away_by_hand_leave_the_view_where_it_is()
    {
        _outside.Select();
        Driver.Step();
        Assert.Equal(0f, ContentY);

        _rows[1].Select();
        Driver.Step();
        // Row 1 ends at 100, so an offset beyond that hides it wholly. The second that follows
        // gives the view time to jump back if it kept chasing the focus rather than reacting to
        // its change.
        Driver.Scroll("Row3", -10f);
        Driver.StepSeconds(1f);
        var scrolled = ContentY;

        Assert.True(scrolled > 2f * RowHeight, "the wheel did not scroll the focused row away");
        Assert.Equal(scrolled, ContentY);
        Assert.True(_rows[1].IsSelected);
    }

    [Fact]
    public void Revealing_a_row_stops_a_gliding_list_so_it_stays_in_view()
    {
        var start = Driver.CenterOf("Row3");
        // Lets go while moving, so the list glides; the velocity check proves that there is a
        // glide to stop.
        Driver.DragAlong(start, start - new Vector2(0f, 40f), start - new Vector2(0f, 120f));
        Driver.Step();
        Assert.NotEqual(Vector2.Zero, _list.Velocity);

        _rows[19].Select();
        Driver.StepSeconds(1f);

        Assert.Equal(Vector2.Zero, _list.Velocity);
        AssertShown(19);
    }

    /// <summary>The row lies wholly inside the viewport.</summary>
    private void AssertShown(int row)
    {
        // Turns content coordinates into view coordinates: at offset 14, row 4 spans 186 to 236
        // and just fits. The 0.01 allows for float error.
        var top = row * RowHeight - ContentY;
        var bottom = top + RowHeight;
        Assert.True(top >= -0.01f && bottom <= ViewHeight + 0.01f,
            $"row {row} spans {top}..{bottom} of a view {ViewHeight} high (content at {ContentY})");
    }
}
