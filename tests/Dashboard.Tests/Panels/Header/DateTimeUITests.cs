/*
 * Checks the header clock against a fake time provider, so no test waits for real time. The
 * constructor builds a DateTimeUI with two labels at 10:15:42 UTC, and Advance moves the clock and
 * the frame loop together one second at a time. The tests cover when the time label changes, how
 * many timers survive a disable and enable, and how the date is written in several languages.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Zelvane.Dashboard.Panels.Header;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Tests.Panels.Header;

public sealed class DateTimeUITests : HeadlessUITest
{
    private readonly FakeTimeProvider _clock = new();
    private readonly DateTimeUI _dateTime;

    public DateTimeUITests()
    {
        // The component shows local time; fixing the zone to UTC makes the expected labels
        // independent of the machine's own zone.
        _clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        // Starting at second 42 leaves 18 seconds to the next full minute, so a timer that merely
        // counted 60 seconds from the start would be caught.
        _clock.SetUtcNow(new DateTimeOffset(2026, 1, 5, 10, 15, 42, TimeSpan.Zero));
        var node = Node.Instantiate(() =>
        {
            var root = new Node("Clock");
            var clock = root.AddComponent<DateTimeUI>();
            clock.Clock = _clock;
            clock.DateLabel = DefaultControls.CreateText(root, "Date", string.Empty, 16f, default, TextAnchor.MiddleCenter);
            clock.TimeLabel = DefaultControls.CreateText(root, "Time", string.Empty, 16f, default, TextAnchor.MiddleCenter);
            return root;
        }, Root);
        _dateTime = node.GetComponent<DateTimeUI>()!;
    }

    private string Time => _dateTime.TimeLabel!.Value;

    public override void Dispose()
    {
        // The language is shared static state, so the ar-SA case would otherwise carry over into
        // later tests.
        Localizer.SetLanguage("en-US");
        base.Dispose();
    }

    [Fact]
    public void The_labels_update_at_once_one_second_after_the_next_minute_and_then_every_minute()
    {
        Assert.Equal("10:15", Time);
        var seen = new List<string>();

        // 10:15:42 -> 10:18:05, one second a frame; what the label shows at each full minute and one second after.
        foreach (var _ in Enumerable.Range(0, 143))
        {
            Advance(1);
            var now = _clock.GetLocalNow();
            // These two seconds bracket each change: a timer firing on the full minute itself
            // would give "10:16:00 10:16" instead of the expected "10:16:00 10:15".
            if (now.Second is 0 or 1)
            {
                seen.Add(now.ToString("HH:mm:ss", CultureInfo.InvariantCulture) + " " + Time);
            }
        }

        Assert.Equal(["10:16:00 10:15", "10:16:01 10:16", "10:17:00 10:16", "10:17:01 10:17", "10:18:00 10:17", "10:18:01 10:18"], seen);
    }

    [Fact]
    public void A_disable_ends_the_running_timer_so_enabling_again_leaves_one()
    {
        using var log = Log.Capture();

        // Both switches happen within one frame, so the old timer has to end although the node is
        // active again by the next step.
        _dateTime.Node.SetActive(false);
        _dateTime.Node.SetActive(true);
        Advance(1);
        Assert.Single(log.Entries, entry => entry.Message == DateTimeUI.StoppedMessage);

        _dateTime.Node.Destroy();
        Advance(1);

        // Destroying the node adds just one more stop message. A total of three would mean that
        // two timers were running after the enable.
        Assert.Equal(2, log.Entries.Count(entry => entry.Message == DateTimeUI.StoppedMessage));
    }

    /// <summary>
    /// The ar-SA row expects the same text as en-US, so the date keeps English names under that
    /// language.
    /// </summary>
    [Theory]
    [InlineData("en-US", 2026, 1, 5, "<b>MO</b> 5 JAN")]
    [InlineData("en-US", 2026, 12, 31, "<b>TH</b> 31 DEC")]
    [InlineData("ar-SA", 2026, 1, 5, "<b>MO</b> 5 JAN")]
    public void The_date_is_the_cut_upper_cased_day_and_the_upper_cased_day_and_month(string language, int year, int month, int day, string expected)
    {
        // Eleven o'clock lies after the constructor's 10:15:42 even where the date is the same;
        // FakeTimeProvider refuses to be set back.
        _clock.SetUtcNow(new DateTimeOffset(year, month, day, 11, 0, 0, TimeSpan.Zero));
        Assert.True(Localizer.SetLanguage(language));

        _dateTime.UpdateLabels();

        Assert.Equal(expected, _dateTime.DateLabel!.Value);
    }

    /// <summary>
    /// Only the day name is cut, so the German month keeps its dot and reads "JAN.".
    /// </summary>
    [Fact]
    public void The_day_is_upper_cased_before_it_is_cut()
    {
        // German writes "Mo." for Monday: the cut keeps two letters of the upper-cased name.
        Assert.Equal("<b>MO</b> 5 JAN.", DateTimeUI.FormatDate(new DateTime(2026, 1, 5), CultureInfo.GetCultureInfo("de-DE")));
    }

    /// <summary>
    /// Goes in single seconds, clock first and frame second, so each frame sees the new time and a
    /// timer that waits over several frames gets all of them.
    /// </summary>
    private void Advance(int seconds)
    {
        for (var i = 0; i < seconds; i++)
        {
            _clock.Advance(TimeSpan.FromSeconds(1));
            Host.Step(1f);
        }
    }
}
