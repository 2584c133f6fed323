/*
 * Drives the date dialog through simulated clicks, keys, drags and wheel turns and checks its
 * title, its three spinners and what it reports. The constructor lays a button over the whole
 * canvas beneath the dialog, so input that leaks through is counted in _screenClicks. Open shows a
 * dialog whose set and cancel reports both go to _reports. Months count from 0 when passed in and
 * from 1 in the reports. On each spinner, Up goes to the previous value and Down to the next.
 */
using System.Numerics;
using Zelvane.Platform.Dialogs;
using Zelvane.Platform.Input;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Testing;
using Zelvane.Platform.Tests.UI;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Platform.Tests.Dialogs;

/// <summary>The date dialog worked through the test driver as a person would, with a screen of its own beneath it.</summary>
public sealed class DatePickerDialogTests : UITest
{
    /// <summary>
    /// Height of one spinner row, the distance a drag has to cover to move by one value.
    /// </summary>
    private const float Row = 56f;

    private readonly UIDriver _driver;
    private readonly DialogReports _reports = new();
    private int _screenClicks;

    public DatePickerDialogTests()
    {
        _driver = new UIDriver(Host);
        var canvas = CreateCanvas(scaled: true);
        var screen = Stretched(canvas.Node, "Screen");
        screen.Node.AddComponent<Image>();
        screen.Node.AddComponent<Button>().OnClick += () => _screenClicks++;
    }

    /// <summary>
    /// Days and months wrap, so 1 January has 31 before it and December before January. Years do
    /// not, so at 1900 or 2100 one label is blank and the joined text begins or ends with a space.
    /// </summary>
    [Theory]
    [InlineData(2024, 2, 15, "14 15 16", "Feb Mar Apr", "2023 2024 2025", "Fri, 15 Mar 2024")]
    [InlineData(2023, 0, 1, "31 1 2", "Dec Jan Feb", "2022 2023 2024", "Sun, 1 Jan 2023")]
    [InlineData(2024, 1, 29, "28 29 1", "Jan Feb Mar", "2023 2024 2025", "Thu, 29 Feb 2024")]
    [InlineData(2100, 11, 31, "30 31 1", "Nov Dec Jan", "2099 2100 ", "Fri, 31 Dec 2100")]
    [InlineData(1900, 5, 30, "29 30 1", "May Jun Jul", " 1900 1901", "Sat, 30 Jun 1900")]
    public void Opens_on_the_date_with_the_previous_and_next_values_around(
        int year, int month, int day, string days, string months, string years, string title)
    {
        Open(year, month, day);

        Assert.Equal(days, Wheel("Day"));
        Assert.Equal(months, Wheel("Month"));
        Assert.Equal(years, Wheel("Year"));
        Assert.Equal(title, _driver.ReadText("Card/Title"));
    }

    /// <summary>
    /// Each part is brought into range, the day last because its limit depends on the year and
    /// month: 30 February becomes 28 in 2023, and 31 February becomes 29 in 2024. Month 14 with day
    /// 40 becomes 31 December.
    /// </summary>
    [Theory]
    [InlineData(1850, 0, 1, 1900, 0, 1)]
    [InlineData(2200, 11, 31, 2100, 11, 31)]
    [InlineData(2023, 1, 30, 2023, 1, 28)]
    [InlineData(2024, 1, 31, 2024, 1, 29)]
    [InlineData(2024, -3, 0, 2024, 0, 1)]
    [InlineData(2024, 14, 40, 2024, 11, 31)]
    public void An_initial_date_out_of_range_is_clamped(int year, int month, int day, int shownYear, int shownMonth, int shownDay)
    {
        var dialog = Open(year, month, day);

        Assert.Equal((shownYear, shownMonth, shownDay), (dialog.DatePicker.Year, dialog.DatePicker.Month, dialog.DatePicker.DayOfMonth));
        _driver.Click("OK");
        Assert.Equal([$"set {shownYear:D4}-{shownMonth + 1:D2}-{shownDay:D2}"], _reports.Reports);
    }

    [Fact]
    public void Picking_a_date_reports_it_once_on_the_main_thread_and_closes()
    {
        var dialog = Open(2024, 2, 15);

        // One step each takes 15 March 2024 to 14, February and 2025.
        _driver.Click("Day/Up");
        _driver.Click("Month/Up");
        _driver.Click("Year/Down");
        Assert.Equal("Fri, 14 Feb 2025", _driver.ReadText("Card/Title"));
        _driver.Click("OK");
        // The dialog has already closed, so this key press must not add a cancel to the report.
        _driver.Press(Key.Escape);

        Assert.Equal(["set 2025-02-14"], _reports.Reports);
        Assert.True(_reports.AllOnMainThread);
        Assert.False(dialog.IsShowing);
        Assert.Null(_driver.TryFind(DatePickerPanel.RootName));
        Assert.Equal(0, _screenClicks);
    }

    public static TheoryData<string> Dismissals => ["Cancel button", "Escape", "mouse back button", "click outside"];

    [Theory]
    [MemberData(nameof(Dismissals))]
    public void Each_dismissal_cancels_once_and_nothing_beneath_sees_it(string dismissal)
    {
        // The screen beneath gets a back action of its own, to see whether the dialog lets Escape
        // or the back button through.
        var screenBack = InputActions.CreateBack();
        var screenBacks = 0;
        screenBack.Performed += () => screenBacks++;
        screenBack.Enable();
        var dialog = Open(2024, 2, 15);

        Dismiss(dismissal);
        // The second dismissal uses the other kind of input and comes when the dialog is gone, so
        // it should reach the screen.
        Dismiss(dismissal == "click outside" ? "Escape" : "click outside");

        Assert.Equal(["cancel"], _reports.Reports);
        Assert.True(_reports.AllOnMainThread);
        Assert.False(dialog.IsShowing);
        // Only the second input may be counted. After a first click outside, the Escape that
        // follows gives one back and no click; in the other cases the click that follows gives one
        // click and no back.
        Assert.Equal(dismissal == "click outside" ? 0 : 1, _screenClicks);
        Assert.Equal(dismissal == "click outside" ? 1 : 0, screenBacks);
    }

    [Theory]
    [InlineData(KeyModifiers.None)]
    [InlineData(KeyModifiers.Shift)]
    public void Tab_moves_the_focus_round_the_dialog_only_and_enter_never_reaches_the_screen(KeyModifiers modifiers)
    {
        Open(2024, 2, 15);

        // More presses than the dialog and the screen have controls together, so the focus goes all the way round.
        for (var i = 0; i < 12; i++)
        {
            _driver.Press(Key.Tab, modifiers);
            // The selected node's path must lie under the dialog's root; with nothing selected the
            // path is null and the check fails too.
            Assert.StartsWith(DatePickerPanel.RootName + "/", EventSystem.Selected?.Path);
        }

        _driver.Press(Key.Enter);
        Assert.Equal(0, _screenClicks);
    }

    [Fact]
    public void A_click_on_the_card_beside_the_controls_keeps_the_dialog_open()
    {
        var dialog = Open(2024, 2, 15);

        _driver.ClickAt(_driver.CenterOf("Card/Title"));
        // Aims at the card's left edge zone at mid-height: from the centre, half the card's width
        // less 12 to the left.
        _driver.ClickAt(_driver.CenterOf("Card") - new Vector2(_driver.Find<RectTransform>("Card").Size.X / 2f - 12f, 0f));

        Assert.True(dialog.IsShowing);
        Assert.Empty(_reports.Reports);
    }

    /// <summary>
    /// A day the new month lacks falls back to that month's last day, so 31 January becomes 28 or
    /// 29 February. The day is not tied to the month's end, though: 28 February 2023 moved on a
    /// year stays 28, with 29 offered next.
    /// </summary>
    [Theory]
    [InlineData(2023, 0, 31, "Month/Down", "Tue, 28 Feb 2023", "27 28 1")]
    [InlineData(2024, 0, 31, "Month/Down", "Thu, 29 Feb 2024", "28 29 1")]
    [InlineData(2024, 2, 31, "Month/Up", "Thu, 29 Feb 2024", "28 29 1")]
    [InlineData(2024, 4, 31, "Month/Down", "Sun, 30 Jun 2024", "29 30 1")]
    [InlineData(2024, 1, 29, "Year/Down", "Fri, 28 Feb 2025", "27 28 1")]
    [InlineData(2024, 1, 29, "Year/Up", "Tue, 28 Feb 2023", "27 28 1")]
    [InlineData(2023, 1, 28, "Year/Down", "Wed, 28 Feb 2024", "27 28 29")]
    public void The_days_follow_the_month_and_leap_years(int year, int month, int day, string step, string title, string days)
    {
        Open(year, month, day);

        _driver.Click(step);

        Assert.Equal(title, _driver.ReadText("Card/Title"));
        Assert.Equal(days, Wheel("Day"));
    }

    /// <summary>
    /// All rows start from 29 February 2024. Thirty steps up go once round its 29 days and one
    /// further, to 28. Eleven months down pass December and reach January of the same year, since a
    /// wrap does not carry into the year.
    /// </summary>
    [Theory]
    [InlineData("Day/Down", 1, "set 2024-02-01")]
    [InlineData("Day/Up", 30, "set 2024-02-28")]
    [InlineData("Month/Up", 1, "set 2024-01-29")]
    [InlineData("Month/Down", 11, "set 2024-01-29")]
    public void Days_and_months_wrap_around_without_touching_the_other_spinners(string step, int times, string picked)
    {
        Open(2024, 1, 29);

        for (var i = 0; i < times; i++)
        {
            _driver.Click(step);
        }

        _driver.Click("OK");
        Assert.Equal([picked], _reports.Reports);
    }

    [Theory]
    [InlineData(2100, "Year/Down", "2099 2100 ")]
    [InlineData(1900, "Year/Up", " 1900 1901")]
    public void The_years_stop_at_the_ends_of_the_range(int year, string step, string years)
    {
        Open(year, 5, 15);

        // Tries all three ways of turning the wheel past the end. Positive scroll and drag values
        // lead to earlier years, so the sign depends on which end is tested.
        _driver.Click(step);
        _driver.Scroll("Year", year == 1900 ? 3f : -3f);
        _driver.Drag("Year", new Vector2(0f, year == 1900 ? Row * 2f : -Row * 2f));

        Assert.Equal(years, Wheel("Year"));
    }

    /// <summary>
    /// A drag settles on the nearest row: 0.4 of a row returns to 15, 0.6 goes on to 16, and 1.6
    /// rows count as two, from March to May. Negative distances are upwards.
    /// </summary>
    [Theory]
    [InlineData("Day", -1f, "16")]
    [InlineData("Day", -3f, "18")]
    [InlineData("Day", 2f, "13")]
    [InlineData("Day", 0.4f, "15")]
    [InlineData("Month", -1.6f, "May")]
    [InlineData("Day", -0.6f, "16")]
    public void Dragging_up_brings_the_next_values_in_a_row_at_a_time(string spinner, float rowsDown, string current)
    {
        Open(2024, 2, 15);

        _driver.Drag(spinner, new Vector2(0f, rowsDown * Row));

        Assert.Equal(current, _driver.ReadText($"{spinner}/Current"));
    }

    [Fact]
    public void A_drag_that_starts_on_an_up_or_down_area_does_not_also_step()
    {
        Open(2024, 2, 15);

        // Two rows up lead from 15 to 17, and one row down in the next drag leads back to 16.
        _driver.Drag("Day/Down", new Vector2(0f, -2f * Row));
        _driver.Drag("Day/Up", new Vector2(0f, 1f * Row));

        Assert.Equal("16", _driver.ReadText("Day/Current"));
    }

    [Fact]
    public void The_wheel_follows_the_pointer_in_a_drag_and_snaps_back_when_released()
    {
        Open(2024, 2, 15);
        var rest = Height("Day/Current");

        _driver.PointerDown("Day");
        _driver.MovePointer(_driver.PointerPosition - new Vector2(0f, 20f));
        _driver.MovePointer(_driver.PointerPosition - new Vector2(0f, 20f));
        // Read while the pointer is still down, because releasing it moves the row back to its
        // resting place.
        var dragged = Height("Day/Current");
        _driver.PointerUp();

        Assert.Equal("16", _driver.ReadText("Day/Current"));
        // The 40 units dragged are more than half a row, so Current already shows 16. That row
        // normally rests one row lower, which puts it at rest + 56 - 40, or 16 below the resting
        // height.
        Assert.Equal(rest - 40f + Row, dragged, 0.01f);
        Assert.Equal(rest, Height("Day/Current"), 0.01f);
    }

    [Theory]
    [InlineData(-1f, "16")]
    [InlineData(-3f, "18")]
    [InlineData(2f, "13")]
    public void The_mouse_wheel_steps_a_notch_at_a_time(float notches, string current)
    {
        Open(2024, 2, 15);

        _driver.Scroll("Day", notches);

        Assert.Equal(current, _driver.ReadText("Day/Current"));
    }

    [Fact]
    public void Fractions_of_a_notch_add_up()
    {
        Open(2024, 2, 15);

        // Five turns of 0.4 make two whole notches, from 15 to 17. Rounding each turn by itself
        // would lose them all.
        for (var i = 0; i < 5; i++)
        {
            _driver.Scroll("Day", -0.4f);
        }

        Assert.Equal("17", _driver.ReadText("Day/Current"));
    }

    /// <summary>
    /// A huge finite turn stops at 1900, while infinity and NaN are ignored and leave 2024.
    /// </summary>
    [Theory]
    [InlineData(float.MaxValue, " 1900 1901")]
    [InlineData(float.NegativeInfinity, "2023 2024 2025")]
    [InlineData(float.NaN, "2023 2024 2025")]
    public void A_wild_wheel_turn_goes_no_further_than_the_end(float notches, string years)
    {
        Open(2024, 2, 15);

        _driver.Scroll("Year", notches);
        // One notch forward and one back cancel out, so the years expected are those the wild turn
        // left.
        _driver.Scroll("Year", -1f);
        _driver.Scroll("Year", 1f);

        Assert.Equal(years, Wheel("Year"));
    }

    [Fact]
    public void Showing_an_open_dialog_again_opens_nothing_more_and_each_opening_reports_once()
    {
        var dialog = Open(2024, 2, 15);
        // The dialog is still open, so this call must not add a second root node or a second
        // report.
        dialog.Show();
        _driver.Step();

        Assert.Single(SceneManager.KeptScene.RootNodes, node => node.Name == DatePickerPanel.RootName);
        _driver.Click("Day/Down");
        _driver.Press(Key.Escape);
        // The picker keeps its state after a cancel: the day stepped to 16 before Escape is the
        // one OK reports now.
        dialog.Show();
        _driver.Step();
        _driver.Click("OK");

        Assert.Equal(["cancel", "set 2024-03-16"], _reports.Reports);
    }

    [Fact]
    public void The_spinner_presentation_is_the_only_one()
    {
        var dialog = new DatePickerDialog(_reports, 2024, 2, 15);

        // Setting the values that already hold is allowed; only asking for the other presentation
        // throws.
        dialog.DatePicker.SpinnersShown = true;
        dialog.DatePicker.CalendarViewShown = false;

        Assert.Throws<NotSupportedException>(() => dialog.DatePicker.SpinnersShown = false);
        Assert.Throws<NotSupportedException>(() => dialog.DatePicker.CalendarViewShown = true);
    }

    [Fact]
    public void It_is_shown_from_the_main_thread_only()
    {
        var dialog = new DatePickerDialog(_reports, 2024, 2, 15);

        Exception? error = null;
        // The exception is caught inside the worker, as an unhandled one on a plain thread would
        // end the test process.
        var worker = new Thread(() => error = Record.Exception(dialog.Show));
        worker.Start();
        // Waiting for the thread makes its result visible here, and the time limit turns a hang
        // into a failed test.
        Assert.True(worker.Join(TimeSpan.FromSeconds(10)), "the worker thread did not finish");

        Assert.IsType<InvalidOperationException>(error);
        Assert.False(dialog.IsShowing);
    }

    private DatePickerDialog Open(int year, int month, int day)
    {
        var dialog = new DatePickerDialog(_reports, year, month, day) { CancelListener = _reports };
        dialog.Show();
        // Runs one frame, so the dialog has been through an update before the test reads or clicks
        // anything.
        _driver.Step();
        return dialog;
    }

    private void Dismiss(string how)
    {
        switch (how)
        {
            case "Cancel button":
                _driver.Click("Card/Cancel");
                break;
            case "Escape":
                _driver.Press(Key.Escape);
                break;
            case "mouse back button":
                // Posts the press and release straight to the input system; the step after them
                // lets the events be handled.
                InputSystem.Post(InputEvent.PointerPressed(new Vector2(5f, 5f), PointerButton.Back, 0, PointerKind.Mouse));
                InputSystem.Post(InputEvent.PointerReleased(new Vector2(5f, 5f), PointerButton.Back, 0, PointerKind.Mouse));
                _driver.Step();
                break;
            case "click outside":
                // This point lies outside the card but over the screen's button, so once the
                // dialog is gone the same click counts there.
                _driver.ClickAt(new Vector2(40f, 40f));
                break;
        }
    }

    /// <summary>
    /// Joins the three labels with single spaces and does not trim, so a blank label stays visible
    /// as a space at the start or end.
    /// </summary>
    private string Wheel(string spinner) =>
        string.Join(' ', new[] { "Previous", "Current", "Next" }.Select(label => _driver.ReadText($"{spinner}/{label}")));

    /// <summary>
    /// Y grows downwards, so a smaller value means higher on the screen.
    /// </summary>
    private float Height(string target) => _driver.CenterOf(target).Y;
}
