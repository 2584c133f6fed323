/*
 * Checks that one opening of a date picker yields at most one report, a pick at midnight or a
 * cancel, however the dialog is closed or the platform repeats itself. A test builds a picker,
 * attaches PickReports before showing it so that no report is missed, works the dialog through
 * Driver, and compares the written reports as text. The form that FormScreen puts underneath
 * counts clicks, which shows whether input leaked through the dialog. Two tests go below the
 * dialog instead, calling the platform's listeners or a played platform picker directly.
 */
using NativePicker;
using NativePicker.Date;
using Zelvane.Platform.Input;
using Zelvane.Platform.Logging;

namespace Zelvane.Libraries.Tests.NativePicker;

/// <summary>The date picker over the platform's real date dialog, worked through the test driver as a person would.</summary>
public sealed class DatePickerTests : FormScreen
{
    /// <summary>
    /// Looked up after closing or refusal, where finding no such node proves that no dialog is on
    /// screen.
    /// </summary>
    private const string DialogRoot = "DatePickerDialog";

    /// <summary>
    /// The time of day is deliberately not midnight, so a picker that passed it through would fail
    /// the expected 00:00:00.000.
    /// </summary>
    private static readonly DateTime s_midMarch = new(2024, 3, 15, 14, 30, 0);

    [Fact]
    public void The_dialog_opens_on_the_initial_day_and_a_confirmed_day_is_picked_once_at_midnight()
    {
        var picker = new DatePicker(s_midMarch);
        var reports = new PickReports<DateTime>(picker);

        picker.Show();
        Driver.Step();
        Assert.Equal("Fri, 15 Mar 2024", Driver.ReadText("Card/Title"));
        Driver.Click("Month/Down");
        // Moving from March to April only changes the dialog's selection; nothing is reported
        // until OK.
        Assert.Empty(reports.Reports);
        Driver.Click("OK");
        // The extra frames let a late second report or a lingering dialog show itself before the
        // checks.
        Driver.Step(3);

        Assert.Equal(["pick 2024-04-15 00:00:00.000"], reports.Reports);
        Assert.True(reports.AllOnMainThread);
        Assert.Null(Driver.TryFind(DialogRoot));
        Assert.Equal(0, FormClicks);
    }

    /// <summary>
    /// The dialog's years run from 1900 to 2100. A year outside is moved to the nearer bound while
    /// month and day stay: 30 June 1850 becomes 30 June 1900, and 31 December 9999 becomes 31
    /// December 2100.
    /// </summary>
    public static TheoryData<DateTime, string> InitialDays => new()
    {
        { new DateTime(2024, 2, 29), "pick 2024-02-29 00:00:00.000" },
        { new DateTime(2024, 3, 15, 23, 59, 59, 999), "pick 2024-03-15 00:00:00.000" },
        { DateTime.MinValue, "pick 1900-01-01 00:00:00.000" },
        { DateTime.MaxValue, "pick 2100-12-31 00:00:00.000" },
        { new DateTime(1850, 6, 30), "pick 1900-06-30 00:00:00.000" },
    };

    [Theory]
    [MemberData(nameof(InitialDays))]
    public void Confirming_the_initial_day_picks_that_day_with_its_year_kept_in_the_dialogs_range(DateTime initial, string expected)
    {
        var picker = new DatePicker(initial);
        var reports = new PickReports<DateTime>(picker);

        picker.Show();
        Driver.Click("OK");

        Assert.Equal([expected], reports.Reports);
    }

    /// <summary>
    /// The texts select the branch in the test below; one without its own case there falls to the
    /// click outside.
    /// </summary>
    public static TheoryData<string> Dismissals => ["Cancel", "Escape", "click outside"];

    [Theory]
    [MemberData(nameof(Dismissals))]
    public void Each_dismissal_cancels_once_and_never_picks(string dismissal)
    {
        var picker = new DatePicker(s_midMarch);
        var reports = new PickReports<DateTime>(picker);
        picker.Show();

        switch (dismissal)
        {
            case "Cancel":
                Driver.Click("Cancel");
                break;
            case "Escape":
                Driver.Press(Key.Escape);
                break;
            default:
                // A point near the screen's corner, off the dialog but over the form, which fills
                // the canvas; the zero FormClicks below shows the dialog swallowed the click.
                Driver.ClickAt(new(8f, 8f));
                break;
        }

        Driver.Step(3);

        Assert.Equal(["cancel"], reports.Reports);
        Assert.True(reports.AllOnMainThread);
        Assert.Null(Driver.TryFind(DialogRoot));
        Assert.Equal(0, FormClicks);
    }

    [Fact]
    public void The_dialog_is_worked_with_tab_and_enter_alone()
    {
        var picker = new DatePicker(s_midMarch);
        var reports = new PickReports<DateTime>(picker);
        picker.Show();

        // TabTo throws if 20 presses do not reach the target, so an unreachable button fails here.
        TabTo("Month/Down");
        Driver.Press(Key.Enter);
        TabTo("OK");
        Driver.Press(Key.Enter);

        Assert.Equal(["pick 2024-04-15 00:00:00.000"], reports.Reports);
        Assert.Equal(0, FormClicks);
    }

    [Fact]
    public void A_second_report_of_the_platform_for_one_opening_raises_nothing()
    {
        var platform = new AndroidDatePicker(s_midMarch);
        var picker = new DatePicker(platform);
        var reports = new PickReports<DateTime>(picker);
        picker.Show();
        // Kept while the dialog is open, so the test can call them again after OK has made the
        // real report.
        var (dateSet, cancel) = platform.Listeners;

        Driver.Click("OK");
        ((Zelvane.Platform.Dialogs.ICancelListener)cancel!).OnCancel(null!);
        // Android months count from zero, so this names 1 January 2030, a day unlike the first
        // pick and easy to spot if it got through.
        dateSet!.OnDateSet(null!, 2030, 0, 1);
        Driver.Step(3);

        Assert.Equal(["pick 2024-03-15 00:00:00.000"], reports.Reports);
    }

    [Fact]
    public void The_facade_reports_once_even_when_its_platform_picker_reports_again()
    {
        var platform = new PlayedPicker();
        var picker = new DatePicker(platform);
        var reports = new PickReports<DateTime>(picker);

        // Only this first report may come out, without its 08:15; the cancel and the second pick
        // must be dropped by the code above the platform picker.
        platform.Pick(new DateTime(2024, 2, 29, 8, 15, 0));
        platform.Cancel();
        platform.Pick(new DateTime(2025, 1, 1));

        Assert.Equal(["pick 2024-02-29 00:00:00.000"], reports.Reports);
    }

    [Fact]
    public void Showing_again_while_the_dialog_is_open_keeps_the_one_dialog_and_one_report()
    {
        var picker = new DatePicker(s_midMarch);
        var reports = new PickReports<DateTime>(picker);

        picker.Show();
        Driver.Step();
        picker.Show();
        Driver.Step();

        // Each open dialog would show its own OK, so a single such text means a single dialog.
        Assert.Single(Driver.ShownTexts(), text => text == "OK");
        Driver.Click("OK");
        Driver.Step(3);
        Assert.Equal(["pick 2024-03-15 00:00:00.000"], reports.Reports);
    }

    [Fact]
    public void Showing_a_picker_that_already_reported_opens_nothing_and_says_why()
    {
        var picker = new DatePicker(s_midMarch);
        var reports = new PickReports<DateTime>(picker);
        picker.Show();
        Driver.Press(Key.Escape);
        // Capture starts after the first opening has ended, so the warning found can only come
        // from the second Show.
        using var log = Log.Capture();

        picker.Show();
        Driver.Step(3);

        Assert.Null(Driver.TryFind(DialogRoot));
        Assert.Equal(["cancel"], reports.Reports);
        Assert.True(log.Contains(LogLevel.Warning, "make a new one"));
    }

    [Fact]
    public void Shown_off_the_main_thread_the_dialog_is_refused_and_nothing_is_reported()
    {
        var picker = new DatePicker(s_midMarch);
        var reports = new PickReports<DateTime>(picker);

        Exception? refusal = null;
        // The exception is caught on the thread itself, since one left unhandled there would end
        // the test process; Join then makes the result ready to read.
        var other = new Thread(() => refusal = Record.Exception(picker.Show));
        other.Start();
        other.Join();
        // Frames on the main thread would bring up a dialog that had been queued rather than
        // refused.
        Driver.Step(3);

        Assert.IsType<InvalidOperationException>(refusal);

        Assert.Null(Driver.TryFind(DialogRoot));
        Assert.Empty(reports.Reports);
    }

    [Fact]
    public void The_desktop_has_the_date_dialog()
    {
        Assert.True(Support.IsSupported);
    }

    [Fact]
    public void Without_a_date_dialog_showing_the_picker_is_not_supported()
    {
        Support.Override = false;
        try
        {
            var picker = new DatePicker(s_midMarch);

            var error = Assert.Throws<NotSupportedException>(picker.Show);

            Assert.Equal("NativePicker is only supported on Android and iOS", error.Message);
            Assert.Null(Driver.TryFind(DialogRoot));
        }
        finally
        {
            // The override is shared static state; left at false it would make later tests'
            // pickers throw on Show.
            Support.Override = null;
        }
    }

    /// <summary>A platform picker whose reports the test makes.</summary>
    private sealed class PlayedPicker : PlatformDatePicker
    {
        /// <summary>
        /// Opens nothing, since the test raises the reports itself through the inherited handlers.
        /// </summary>
        public override void Show()
        {
        }

        public void Pick(DateTime date) => HandlePick(date);

        public void Cancel() => HandleCancellation();
    }
}
