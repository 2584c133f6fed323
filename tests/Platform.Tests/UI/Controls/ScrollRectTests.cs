/*
 * Exercises a scroll view by drag, fling, touch, wheel, scrollbar and code, and checks where its
 * content comes to rest. The constructor fills the list, lets it lay out and only then subscribes
 * to its changes, so _changes starts without entries from the set-up. Most checks read ContentY,
 * while _clicks shows whether a gesture was also taken for a tap on a row. Motion after a release
 * advances with the driver's steps, so glides and springs are observed by stepping the clock.
 * GestureRelay stands between a row and the list to test forwarded gestures.
 */
using System.Numerics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Events;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Platform.Tests.UI.Controls;

/// <summary>A list of 20 rows of 50 (1000 units) in a view 236 units high: 764 units can be scrolled.</summary>
public sealed class ScrollRectTests : ControlTest
{
    private const float ViewHeight = 236f;
    /// <summary>
    /// The largest offset at rest, 764, which puts the last row at the view's bottom.
    /// </summary>
    private const float Hidden = 1000f - ViewHeight;

    private readonly ScrollRect _list;
    private readonly List<Vector2> _changes = [];
    private readonly List<Button> _rows = [];
    private int _clicks;

    public ScrollRectTests()
    {
        _list = At(DefaultControls.CreateScrollView(Root, "List"), 100f, 200f);
        for (var i = 0; i < 20; i++)
        {
            var row = DefaultControls.CreateButton(_list.Content!.Node, $"Row{i}", $"Patient {i}", primary: false);
            row.Node.GetComponent<LayoutElement>()!.PreferredHeight = 50f;
            row.OnClick += () => _clicks++;
            _rows.Add(row);
        }

        Driver.Step(2);
        _list.OnValueChanged += _changes.Add;
    }

    /// <summary>
    /// Is 0 at the top and Hidden at the bottom; it turns negative while the list is pulled beyond
    /// its top.
    /// </summary>
    private float ContentY => _list.Content!.AnchoredPosition.Y;

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_raises_the_change()
    {
        Driver.PointerDown("Row1");
        Driver.MovePointer(Driver.PointerPosition - new Vector2(0f, 20f));
        Driver.MovePointer(Driver.PointerPosition - new Vector2(0f, 80f));
        var whileHeld = ContentY;
        Driver.PointerUp();

        // Screen y grows downwards. The list follows the finger from where the drag began (20 up), so the 80 after.
        Assert.Equal(80f, whileHeld, 2);
        // The normalized position is 1 at the top, so 80 units down give 1 - 80 / 764, about
        // 0.895.
        Assert.Contains(_changes, change => MathF.Abs(change.Y - (1f - 80f / Hidden)) < 0.001f);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_tap_on_a_row_clicks_it_but_a_scroll_gesture_never_does()
    {
        Driver.Click("Row1");
        Assert.Equal(1, _clicks);

        Driver.Drag("Row1", new Vector2(0f, -60f));
        Assert.Equal(1, _clicks);
        Assert.True(ContentY > 0f);
    }

    [Fact]
    public void Pulling_beyond_the_top_stretches_against_the_rubber_band_and_springs_back()
    {
        Driver.PointerDown("Row1");
        // This first move starts the drag and is not counted, so the pull measured below is the
        // 100 of the next one.
        Driver.MovePointer(Driver.PointerPosition + new Vector2(0f, 10f));
        Driver.MovePointer(Driver.PointerPosition + new Vector2(0f, 100f));
        // The offset is negative because the content has moved down, away from the view's top.
        Assert.Equal(-ScrollPhysics.RubberBand(100f, ViewHeight), ContentY, 2);
        Assert.True(ContentY < 0f);
        Driver.PointerUp();

        // Read after the release but before a step, so it is where the spring starts from.
        var lowest = ContentY;
        Driver.StepSeconds(1f);
        Assert.Equal(0f, ContentY, 1);
        Assert.True(ContentY <= 0.01f, "it overshot the top");
        Assert.True(ContentY > lowest);
        Assert.Equal(1f, _changes[^1].Y, 3);
    }

    [Fact]
    public void A_clamped_list_stops_at_its_ends()
    {
        // Without elasticity a pull at the top must leave exactly 0, with no rubber band to allow
        // for.
        _list.MovementType = ScrollMovementType.Clamped;
        Driver.Drag("Row1", new Vector2(0f, 150f));
        Assert.Equal(0f, ContentY);
        _list.VerticalNormalizedPosition = 0f;
        // Row 18 spans 900 to 950 and is in view at the bottom, so the wheel can be turned over
        // it; the extra turn must not pass the end.
        Driver.Scroll("Row18", -5f);
        Assert.Equal(Hidden, ContentY, 2);
    }

    [Fact]
    public void A_flung_list_glides_on_under_the_test_clock_and_slows_to_a_stop()
    {
        var start = Driver.CenterOf("Row3");
        // The path ends in motion, which gives the list speed when it is let go.
        Driver.DragAlong(start, start - new Vector2(0f, 20f), start - new Vector2(0f, 60f), start - new Vector2(0f, 100f));
        var released = ContentY;

        Driver.Step();
        // The distance covered in one frame; the same measure is taken half a second later to show
        // the slowing.
        var firstGlide = ContentY - released;
        Driver.StepSeconds(0.5f);
        var later = ContentY;
        Driver.Step();
        var laterGlide = ContentY - later;
        // After this the list must be fully at rest: ten more frames may not move it at all, and
        // the velocity must be exactly zero.
        Driver.StepSeconds(5f);
        var stopped = ContentY;
        Driver.Step(10);

        Assert.True(firstGlide > 0f, "the list did not glide on");
        Assert.True(laterGlide < firstGlide, "the list did not slow down");
        Assert.Equal(stopped, ContentY);
        Assert.Equal(Vector2.Zero, _list.Velocity);
    }

    [Fact]
    public void Without_inertia_the_list_stops_when_let_go()
    {
        // With inertia off the offset must stay exactly as it was at the release, though the drag
        // ended in motion.
        _list.Inertia = false;
        Driver.Drag("Row3", new Vector2(0f, -100f));
        var released = ContentY;
        Driver.Step(10);
        Assert.Equal(released, ContentY);
    }

    [Fact]
    public void A_touch_on_a_gliding_list_stops_it()
    {
        var start = Driver.CenterOf("Row3");
        Driver.DragAlong(start, start - new Vector2(0f, 40f), start - new Vector2(0f, 120f));
        var released = ContentY;
        Driver.Step();
        var gliding = ContentY;

        // Presses the viewport rather than a row: the press alone must stop the glide, without any
        // drag.
        Driver.PointerDown("List/Viewport");
        var held = ContentY;
        Driver.Step(5);

        // Without the touch the list would still be moving: it glided in the frame after the release.
        Assert.True(gliding > released, "the list was not gliding when the touch came");
        Assert.Equal(held, ContentY);
        Assert.Equal(Vector2.Zero, _list.Velocity);
        // Letting go without having moved must not bring the old speed back.
        Driver.PointerUp();
        Driver.Step(5);
        Assert.Equal(held, ContentY);
    }

    /// <summary>
    /// The offset is (1 - normalized) × 764, so 0.5 gives 382.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, Hidden)]
    [InlineData(0.5f, Hidden / 2f)]
    public void Normalized_positions_run_from_the_top_to_the_bottom(float normalized, float contentY)
    {
        _list.VerticalNormalizedPosition = normalized;
        Assert.Equal(contentY, ContentY, 2);
        Assert.Equal(normalized, _list.VerticalNormalizedPosition, 3);
        Assert.Equal(normalized, _list.NormalizedPosition.Y, 3);
        Assert.Equal(0f, _list.HorizontalNormalizedPosition);
    }

    [Fact]
    public void The_wheel_scrolls_by_sensitivity_and_the_list_springs_back_from_beyond_an_end()
    {
        // A negative turn moves down the list, by the sensitivity for each unit.
        Driver.Scroll("Row1", -2f);
        Assert.Equal(2f * ScrollRect.DefaultScrollSensitivity, ContentY, 2);
        // Five units up after two down ends beyond the top, which an elastic list allows until it
        // springs back.
        Driver.Scroll("Row1", 5f);
        Assert.True(ContentY < 0f);
        Driver.StepSeconds(2f);
        Assert.Equal(0f, ContentY, 1);
    }

    [Fact]
    public void The_bound_scrollbar_shows_the_position_and_moves_the_list()
    {
        var bar = _list.VerticalScrollbar!;
        // The handle's share of the bar is the visible share of the content, 236 / 1000.
        Assert.Equal(ViewHeight / 1000f, bar.Size, 3);
        Assert.Equal(1f, bar.Value);

        _list.VerticalNormalizedPosition = 0.25f;
        Assert.Equal(0.25f, bar.Value, 3);

        // The binding works both ways: 0.75 on the bar leaves a quarter of 764, or 191, above the
        // view.
        bar.Value = 0.75f;
        Assert.Equal(Hidden * 0.25f, ContentY, 1);
    }

    [Fact]
    public void Content_that_grows_is_told_through_the_change_event()
    {
        _list.VerticalNormalizedPosition = 0f;
        // Drops the change raised by the jump to the bottom, so that what follows comes from the
        // new content size.
        _changes.Clear();
        // The content shrinks here from 1000 to 500. The old offset of 764 is then past the new
        // end at 264, and the list has to come back to it.
        foreach (var row in _rows.Take(10))
        {
            row.Node.Destroy();
        }

        Driver.Step(2);
        Assert.NotEmpty(_changes);
        Driver.StepSeconds(1f);
        // 500 units of rows in a 236 view: its bottom is back at the view's bottom.
        Assert.Equal(500f - ViewHeight, ContentY, 1);
    }

    [Fact]
    public void A_row_that_forwards_its_gestures_scrolls_the_list()
    {
        // The relay sits on the row and takes the drag before the list would, so the list moves
        // only through the forwarded calls.
        var relay = _rows[2].Node.AddComponent<GestureRelay>();
        relay.Target = _list;
        Driver.Drag("Row2", new Vector2(0f, -70f));
        Assert.Equal(1, relay.Drags);
        Assert.True(ContentY > 50f);
    }

    /// <summary>Takes the drags of a row itself and hands them to the scroll view, as list rows do.</summary>
    public sealed class GestureRelay : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
    {
        /// <summary>
        /// Must be set before the first gesture, because the handlers use it without a null check.
        /// </summary>
        public ScrollRect? Target { get; set; }

        /// <summary>
        /// Counts drags begun, not moves, so one gesture gives 1 however many moves it has.
        /// </summary>
        public int Drags { get; private set; }

        public void OnBeginDrag(PointerEventData eventData)
        {
            Drags++;
            Target!.OnBeginDrag(eventData);
        }

        public void OnDrag(PointerEventData eventData) => Target!.OnDrag(eventData);

        public void OnEndDrag(PointerEventData eventData) => Target!.OnEndDrag(eventData);

        public void OnScroll(PointerEventData eventData) => Target!.OnScroll(eventData);
    }
}
