/*
 * Checks how pulling a list below its top fills a circle, turns an arrow and raises the refresh
 * event, and how the refresh display then opens, spins and closes. The constructor builds the
 * screen and counts the event in _refreshes. PullTo places the content at an exact distance, while
 * other tests use a simulated pointer or wheel, or set Refreshing directly. Animations advance
 * only as the driver steps time, so the expected values belong to the exact seconds stepped before
 * them.
 */
using System.Numerics;
using Zelvane.Platform.UI.Controls;
using Zelvane.WidgetFixture.Scenes.Lists;
using Zelvane.Dashboard.Tests.Support;

namespace Zelvane.Dashboard.Tests.Panels;

/// <summary>Pulling a device list of eight rows down past its top, and the refresh display that follows.</summary>
public sealed class PullDownRefreshPanelTests : WidgetTest
{
    private readonly DevicesScreen _screen;
    private int _refreshes;

    public PullDownRefreshPanelTests()
    {
        var canvas = NewCanvas();
        _screen = TestScreens.Devices(canvas, rows: 8);
        _screen.Panel.OnRefresh += () => _refreshes++;
        Show(canvas);
    }

    /// <summary>
    /// The fill is the pull divided by 100 and stops at 0.9; the arrow turns -360 degrees times the
    /// fill. A pull of 50 gives 0.5 and -180, and 90 gives 0.9 and -324 with one refresh; 120
    /// changes nothing more. During a refresh both stay at their limit for each pull, even 0, and
    /// no event is raised.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f, 0f, 0)]
    [InlineData(50f, false, 0.5f, -180f, 0)]
    [InlineData(90f, false, 0.9f, -324f, 1)]
    [InlineData(120f, false, 0.9f, -324f, 1)]
    [InlineData(0f, true, 0.9f, -324f, 0)]
    [InlineData(50f, true, 0.9f, -324f, 0)]
    [InlineData(120f, true, 0.9f, -324f, 0)]
    public void A_pull_fills_the_circle_turns_the_arrow_and_past_ninety_units_refreshes(
        float pull, bool refreshing, float fill, float arrow, int refreshes)
    {
        // The content is held where it is put, so the pull is exact.
        _screen.List.MovementType = ScrollMovementType.Unrestricted;
        _screen.Panel.Refreshing = refreshing;
        // Moves the content away from the top first, so that the row with a pull of 0 is also a
        // real change of position.
        PullTo(10f);

        PullTo(pull);

        Assert.Equal(fill, _screen.Circle.FillAmount, 4);
        Assert.Equal(arrow, _screen.Arrow.LocalRotation, 2);
        Assert.Equal(refreshes, _refreshes);
    }

    [Fact]
    public void A_pull_let_go_brings_circle_and_arrow_back_to_nothing()
    {
        Driver.PointerDown("Devices/List");
        Driver.MovePointer(Driver.PointerPosition + new Vector2(0f, 20f));
        Driver.MovePointer(Driver.PointerPosition + new Vector2(0f, 60f));
        // Staying under the limit of 0.9 shows that the pull is partial, which is why no refresh
        // is expected at the end.
        Assert.InRange(_screen.Circle.FillAmount, 0.1f, 0.85f);
        Driver.PointerUp();

        Driver.StepSeconds(1f);

        Assert.Equal(0f, _screen.Circle.FillAmount, 3);
        Assert.Equal(0f, _screen.Arrow.LocalRotation, 1);
        Assert.Equal(0, _refreshes);
    }

    [Fact]
    public void A_long_drag_down_at_the_top_refreshes_exactly_once_and_each_later_pull_once_more()
    {
        Driver.Drag("Devices/List", new Vector2(0f, 300f));
        Driver.StepSeconds(1f);
        Assert.Equal(1, _refreshes);

        // The first refresh has not been ended, so this second pull must not raise the event
        // again.
        Driver.Drag("Devices/List", new Vector2(0f, 300f));
        Assert.Equal(1, _refreshes);

        _screen.Panel.Refreshing = false;
        // Closing takes half a second, and pulls are ignored meanwhile; 0.6 seconds lets it
        // finish.
        Driver.StepSeconds(0.6f);
        Driver.Drag("Devices/List", new Vector2(0f, 300f));
        Assert.Equal(2, _refreshes);
    }

    [Fact]
    public void Turning_the_wheel_towards_the_top_of_a_list_at_its_top_refreshes()
    {
        Driver.Scroll("Devices/List", 3f);

        Assert.Equal(1, _refreshes);
        Assert.Equal(0.9f, _screen.Circle.FillAmount, 4);
    }

    [Fact]
    public void A_refresh_started_by_code_shows_the_spinner_and_makes_room_without_raising_the_event()
    {
        _screen.Panel.Refreshing = true;
        // At one turn a second, a quarter of a second gives a quarter turn, -90 degrees.
        Driver.StepSeconds(0.25f);
        Assert.Equal(-90f, _screen.Spinner.LocalRotation, 1);

        Driver.StepSeconds(0.25f);

        Assert.Equal(0, _refreshes);
        // Opening takes the half second stepped so far: the list makes 100 units of room and the
        // spinner comes down to -50.
        Assert.Equal(100f, _screen.TopPadding);
        Assert.Equal(new Vector2(0f, -50f), _screen.Spinner.AnchoredPosition);
        // One linear turn a second, started again each time it completes: a quarter into the second turn.
        Driver.StepSeconds(0.75f);
        Assert.Equal(-90f, _screen.Spinner.LocalRotation, 1);
    }

    [Fact]
    public void Ending_a_refresh_closes_from_eighty_and_stops_the_spin_at_once_but_resets_it_after_the_move()
    {
        _screen.Panel.Refreshing = true;
        Driver.StepSeconds(0.6f);
        var turned = _screen.Spinner.LocalRotation;
        // Guards the later comparison: a spinner that never turned would also seem to have
        // stopped.
        Assert.NotEqual(0f, turned);

        _screen.Panel.Refreshing = false;

        // Read before any step, so the jump from 100 to 80 happens in the setter itself; only the
        // way from 80 to 0 is animated.
        Assert.Equal(80f, _screen.TopPadding);
        Driver.StepSeconds(0.25f);
        Assert.InRange(_screen.TopPadding, 1f, 79f);
        // The angle is frozen during the close and goes back to 0 only when the spinner is out of
        // view again at 50.
        Assert.Equal(turned, _screen.Spinner.LocalRotation);
        Driver.StepSeconds(0.25f);
        Assert.Equal(0f, _screen.TopPadding);
        Assert.Equal(new Vector2(0f, 50f), _screen.Spinner.AnchoredPosition);
        Assert.Equal(0f, _screen.Spinner.LocalRotation);
    }

    [Fact]
    public void While_the_display_closes_a_pull_starts_nothing_and_true_is_ignored_but_false_restarts_the_close()
    {
        _screen.Panel.Refreshing = true;
        Driver.StepSeconds(0.6f);
        _screen.Panel.Refreshing = false;
        Driver.StepSeconds(0.25f);

        // Halfway through the close, neither this assignment nor the wheel may open the list or
        // raise the event.
        _screen.Panel.Refreshing = true;
        Driver.Scroll("Devices/List", 4f);
        Assert.Equal(0, _refreshes);
        Assert.Equal(0.9f, _screen.Circle.FillAmount, 4);
        Assert.True(_screen.TopPadding < 80f, "setting true while closing opened the list again");

        _screen.Panel.Refreshing = false;
        // Setting false again goes back to 80 and takes the full half second once more, rather
        // than finishing the remaining quarter.
        Assert.Equal(80f, _screen.TopPadding);
        Driver.StepSeconds(0.5f);
        Assert.Equal(0f, _screen.TopPadding);

        _screen.Panel.Refreshing = true;
        Driver.StepSeconds(0.5f);
        Assert.Equal(100f, _screen.TopPadding);
    }

    [Fact]
    public void Setting_true_twice_opens_once()
    {
        _screen.Panel.Refreshing = true;
        Driver.StepSeconds(0.25f);
        var halfOpen = _screen.TopPadding;
        var halfTurned = _screen.Spinner.LocalRotation;

        _screen.Panel.Refreshing = true;
        // One step is enough to tell continuing from restarting: a restarted opening would fall
        // back below the half-open values.
        Driver.Step();

        Assert.True(_screen.TopPadding > halfOpen);
        Assert.True(_screen.Spinner.LocalRotation < halfTurned);
        Driver.StepSeconds(0.25f);
        Assert.Equal(100f, _screen.TopPadding);
    }

    /// <summary>
    /// Content below the top has a negative y, hence the minus sign. The step lets the panel react
    /// to the new position.
    /// </summary>
    private void PullTo(float pull)
    {
        _screen.List.Content!.AnchoredPosition = new Vector2(0f, -pull);
        Driver.Step();
    }
}
