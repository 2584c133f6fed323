/*
 * Checks which messages a NotificationFilter lets through for a device described by OS version,
 * app version and build number. Each case builds a message from JSON with Message, then asks
 * Passes for the verdict. Log output is captured as well, because an unreadable version must leave
 * a warning while the cases in the Filters table must leave none.
 */
using System.Text.Json;
using Zelvane.Core.Notifications;
using Zelvane.Platform.Logging;

namespace Zelvane.Core.Tests.Notifications;

public class NotificationFilterTests
{
    /// <summary>
    /// Bounds are inclusive: 26-28 passes 26 and 28, and 30- passes 30 and everything lower that is
    /// listed. A missing minor part counts as 0, so "1" matches 1.0 but not 1.1. A third range part
    /// is ignored for versions (1.2-1.4-9.9 passes 1.3), whereas a build range with three parts
    /// matches neither 100 nor 105. Key case does not matter, an unknown key such as colour is
    /// ignored, and an empty filter passes.
    /// </summary>
    public static TheoryData<string, int, string, int, bool> Filters => new()
    {
        // The message's filter, then the device: OS level, app version, build number; and whether the message shows.
        { """{"os_version": "29+"}""", 29, "1.1", 0, true },
        { """{"os_version": "29+"}""", 34, "1.1", 0, true },
        { """{"os_version": "29+"}""", 28, "1.1", 0, false },
        { """{"os_version": "30-"}""", 30, "1.1", 0, true },
        { """{"os_version": "30-"}""", 22, "1.1", 0, true },
        { """{"os_version": "30-"}""", 31, "1.1", 0, false },
        { """{"os_version": "26-28"}""", 26, "1.1", 0, true },
        { """{"os_version": "26-28"}""", 27, "1.1", 0, true },
        { """{"os_version": "26-28"}""", 28, "1.1", 0, true },
        { """{"os_version": "26-28"}""", 25, "1.1", 0, false },
        { """{"os_version": "26-28"}""", 29, "1.1", 0, false },
        { """{"os_version": "29,31"}""", 29, "1.1", 0, true },
        { """{"os_version": "29,31"}""", 31, "1.1", 0, true },
        { """{"os_version": "29,31"}""", 30, "1.1", 0, false },
        { """{"os_version": 29}""", 29, "1.1", 0, true },
        { """{"app_version": "1.2-1.4"}""", 29, "1.2", 0, true },
        { """{"app_version": "1.2-1.4"}""", 29, "1.3.7", 0, true },
        { """{"app_version": "1.2-1.4"}""", 29, "1.4", 0, true },
        { """{"app_version": "1.2-1.4"}""", 29, "1.5", 0, false },
        { """{"app_version": "1.2-1.4-9.9"}""", 29, "1.3", 0, true },
        { """{"app_version": "1"}""", 29, "1.0", 0, true },
        { """{"app_version": "1"}""", 29, "1.1", 0, false },
        { """{"app_build": "100,105"}""", 29, "1.1", 105, true },
        { """{"app_build": "100,105"}""", 29, "1.1", 101, false },
        { """{"app_build": "100,x,105"}""", 29, "1.1", 105, true },
        { """{"app_build": "100-105-110"}""", 29, "1.1", 100, false },
        { """{"app_build": "100-105-110"}""", 29, "1.1", 105, false },
        { """{"app_build": "100-105"}""", 29, "1.1", 103, true },
        { """{"app_build": "100+"}""", 29, "1.1", 99, false },
        { """{"app_build": "100-"}""", 29, "1.1", 100, true },
        { """{"app_build": "abc"}""", 29, "1.1", 0, false },
        { """{"app_build": "7"}""", 29, "1.1", 7, true },
        { """{"platform": "Dashboard"}""", 29, "1.1", 0, true },
        { """{"platform": "headset"}""", 29, "1.1", 0, false },
        { """{"os": "ANDROID"}""", 29, "1.1", 0, true },
        { """{"os": "ios"}""", 29, "1.1", 0, false },
        { """{"OS": "ios"}""", 29, "1.1", 0, false },
        { """{"os": "android", "os_version": "29+", "app_version": "1.1+", "app_build": "0", "platform": "dashboard", "colour": "red"}""", 29, "1.1", 0, true },
        { """{"os": "android", "os_version": "29+", "app_version": "1.1+", "app_build": "1", "platform": "dashboard"}""", 29, "1.1", 0, false },
        { """{}""", 22, "1.1", 0, true },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void A_message_shows_only_when_every_condition_of_its_filter_holds_on_this_device(string filter, int osLevel, string appVersion, int build, bool shown)
    {
        var device = new NotificationFilter(new Version((uint)osLevel, 0), new Version(appVersion), build);
        // Unreadable build numbers are silent, unlike versions: "abc" just fails to match, and
        // "100,x,105" still matches 105, both with an empty log.
        using var log = Log.Capture();

        Assert.Equal(shown, device.Passes(Message(filter)));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// One unreadable part spoils the whole range, as in 1.2-x. The last value is too large for a
    /// 32-bit number and must end in the same warning, not in an overflow exception.
    /// </summary>
    [Theory]
    [InlineData("a.b")]
    [InlineData("1.2-x")]
    [InlineData("1,two")]
    [InlineData("+")]
    [InlineData("99999999999")]
    public void A_version_that_does_not_read_is_logged_and_drops_the_message(string range)
    {
        var device = new NotificationFilter(new Version(29, 0), new Version(1, 1), 0);
        using var log = Log.Capture();

        // The warning is expected to quote the full range text, so "1,two" appears whole and not
        // just as "two".
        bool shown = device.Passes(Message($$"""{"app_version": "{{range}}"}"""));

        Assert.False(shown);
        Assert.True(log.Contains(LogLevel.Warning, "Invalid version: " + range));
    }

    private static Notification Message(string filter)
    {
        // The filter is inserted as raw JSON. The document is disposed on return, and a
        // JsonElement of a disposed document throws when read, so the filter values that Passes
        // reads later must not depend on it.
        using var document = JsonDocument.Parse($$"""{"app_message_id": 1, "message": "Hello", "type": 0, "filter": {{filter}}}""");
        return Notification.ParseJSON(document.RootElement);
    }
}
