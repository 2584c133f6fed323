/*
 * Checks how usage events are written: one JSON object per line appended to a file, with the same
 * event logged. Each test works in its own temporary folder, either through CloudServices or by
 * building UsageAnalytics directly. RecordEvent accepts events only after StartDataCollection, and
 * it answers with a bool: refused or unwritable events give false and a log entry, not an
 * exception. The tests therefore check three things together: the returned value, the file and the
 * captured log.
 */
using System.Runtime.Versioning;
using System.Text.Json;
using Zelvane.Platform.Analytics;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Tests.TestSupport;

namespace Zelvane.Platform.Tests.Analytics;

public sealed class UsageAnalyticsTests : IDisposable
{
    /// <summary>
    /// A new folder for each test case, so the checks that no events file exists start from a
    /// folder without one.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("analytics").FullName;

    private string EventsPath => Path.Combine(_folder, UsageAnalytics.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task Cloud_start_up_gives_analytics_that_append_one_json_line_per_event_and_log_it()
    {
        using var log = Log.Capture();
        var cloud = await CloudServices.InitializeAsync("staging", _folder);
        var analytics = cloud.Analytics;
        analytics.StartDataCollection();

        // The quote and the line break in the model have to be escaped. A raw line break would
        // split the record, and the count of two lines below would fail.
        Assert.True(analytics.RecordEvent("login", new Dictionary<string, string>
        {
            ["deviceModel"] = "Clinic Tablet 10\"\nrev B",
            ["installerName"] = "manual",
        }));
        Assert.True(analytics.RecordEvent("logout", new Dictionary<string, string>()));

        var lines = File.ReadAllLines(EventsPath);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        var root = first.RootElement;
        Assert.True(root.GetProperty("time").TryGetDateTimeOffset(out _));
        Assert.Equal("staging", root.GetProperty("environment").GetString());
        Assert.Equal("login", root.GetProperty("event").GetString());
        Assert.Equal("Clinic Tablet 10\"\nrev B", root.GetProperty("parameters").GetProperty("deviceModel").GetString());
        Assert.Equal("manual", root.GetProperty("parameters").GetProperty("installerName").GetString());
        Assert.Equal("logout", JsonDocument.Parse(lines[1]).RootElement.GetProperty("event").GetString());
        Assert.True(log.Contains(LogLevel.Info, "\"staging\""));
        Assert.Equal(2, log.Count(LogLevel.Info, "Analytics event: {"));
    }

    [Fact]
    public void The_time_is_the_clocks_in_universal_time()
    {
        // 05:06:07 at an offset of +02:00 is 03:06:07 in universal time, the value expected below.
        var analytics = new UsageAnalytics("production", EventsPath, new FixedTime(new DateTimeOffset(2025, 3, 4, 5, 6, 7, TimeSpan.FromHours(2))));
        analytics.StartDataCollection();

        analytics.RecordEvent("login", new Dictionary<string, string>());

        // Compares the raw text, which also fixes the order of the properties and the form of the
        // time; parsing the JSON would hide both.
        Assert.StartsWith("{\"time\":\"2025-03-04T03:06:07+00:00\",\"environment\":\"production\"", File.ReadAllText(EventsPath));
    }

    [Fact]
    public void Events_before_data_collection_started_are_not_recorded()
    {
        var analytics = new UsageAnalytics("production", EventsPath);
        using var log = Log.Capture();

        // StartDataCollection has not been called, so the event is refused before the file is even
        // created.
        Assert.False(analytics.RecordEvent("login", new Dictionary<string, string>()));

        Assert.False(File.Exists(EventsPath));
        Assert.True(log.Contains(LogLevel.Warning, "has not started"));
    }

    /// <summary>
    /// The rows that exceed a limit do so by one and are built from the class's own constants, so
    /// they follow when a limit changes.
    /// </summary>
    public static TheoryData<string, Dictionary<string, string>> OversizedEvents => new()
    {
        { "", new Dictionary<string, string>() },
        { new string('e', UsageAnalytics.MaxNameLength + 1), new Dictionary<string, string>() },
        { "login", new Dictionary<string, string> { [""] = "value" } },
        { "login", new Dictionary<string, string> { [new string('p', UsageAnalytics.MaxNameLength + 1)] = "value" } },
        { "login", new Dictionary<string, string> { ["deviceModel"] = new string('v', UsageAnalytics.MaxValueLength + 1) } },
        { "login", Enumerable.Range(0, UsageAnalytics.MaxParameters + 1).ToDictionary(i => $"p{i}", i => "v") },
    };

    [Theory]
    [MemberData(nameof(OversizedEvents))]
    public void Events_beyond_the_limits_are_dropped_with_a_warning(string name, Dictionary<string, string> parameters)
    {
        var analytics = new UsageAnalytics("production", EventsPath);
        analytics.StartDataCollection();
        // Capturing begins after collection has started, so the log holds only what the refused
        // event causes.
        using var log = Log.Capture();

        Assert.False(analytics.RecordEvent(name, parameters));

        // The event is dropped whole: nothing is cut to size and written.
        Assert.False(File.Exists(EventsPath));
        Assert.True(log.Contains(LogLevel.Warning, "dropped"));
    }

    [Fact]
    public void Events_at_the_limits_are_recorded()
    {
        var analytics = new UsageAnalytics("production", EventsPath);
        analytics.StartDataCollection();
        // The format pads each number with zeros to MaxNameLength digits, which makes keys as long
        // as allowed and still distinct. With a length of 4, the number 7 would become 0007.
        var parameters = Enumerable.Range(0, UsageAnalytics.MaxParameters)
            .ToDictionary(i => i.ToString("D" + UsageAnalytics.MaxNameLength, System.Globalization.CultureInfo.InvariantCulture), _ => new string('v', UsageAnalytics.MaxValueLength));

        Assert.True(analytics.RecordEvent(new string('e', UsageAnalytics.MaxNameLength), parameters));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_and_never_throws()
    {
        // A plain file sits where the folder should be, so the append fails whatever rights the
        // account has.
        var blocker = Path.Combine(_folder, "blocker");
        File.WriteAllText(blocker, "a file where the folder should be");
        var analytics = new UsageAnalytics("production", Path.Combine(blocker, UsageAnalytics.FileName));
        analytics.StartDataCollection();
        using var log = Log.Capture();

        Assert.False(analytics.RecordEvent("login", new Dictionary<string, string>()));
        Assert.True(log.Contains(LogLevel.Error, "could not be appended"));
    }

    /// <summary>
    /// File modes exist only on Unix. The platform attribute matches the one on
    /// File.GetUnixFileMode, which keeps the platform analyzer from flagging the call.
    /// </summary>
    [UnixFact]
    [UnsupportedOSPlatform("windows")]
    public void The_events_file_is_owner_only()
    {
        var analytics = new UsageAnalytics("production", EventsPath);
        analytics.StartDataCollection();

        analytics.RecordEvent("login", new Dictionary<string, string>());

        // Tests for equality, so one extra permission bit for group or others fails it.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(EventsPath));
    }

    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        /// <summary>
        /// TimeProvider promises universal time from this method, so the double converts whatever
        /// offset it was given.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => now.ToUniversalTime();
    }
}
