/*
 * Tests the log capture and the rolling file sink. The capture test goes through the static Log
 * from many threads; the sink tests write entries straight to a RollingFileLogSink, so they depend
 * on no registered sinks. Each test instance gets its own temporary folder, deleted afterwards.
 */
using Zelvane.Platform.Logging;

namespace Zelvane.Platform.Tests.Logging;

public sealed class LogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("log").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Capture_sees_lines_from_every_thread_until_disposed()
    {
        // The log is shared by the process and a capture sees other tests' lines too, so a unique
        // marker keeps them out of the count.
        var marker = Guid.NewGuid().ToString();
        var capture = Log.Capture();
        Parallel.For(0, 50, i => Log.Warning($"{marker} {i}"));
        capture.Dispose();
        // This line comes after the capture was disposed; if it were still recorded, the count
        // would be 51.
        Log.Warning(marker);

        Assert.Equal(50, capture.Count(LogLevel.Warning, marker));
    }

    [Fact]
    public void Rolling_file_keeps_its_size_bounded_and_old_lines_in_rolled_files()
    {
        var path = Path.Combine(_folder, "dashboard.log");
        using var sink = new RollingFileLogSink(path, maxBytes: 2048, keptFiles: 2);
        // Each message is 50 characters, so 200 of them come to at least 10,000, more than three
        // files of 2048 bytes can hold. The sink therefore has to roll often enough to drop its
        // oldest file.
        for (var i = 0; i < 200; i++)
        {
            sink.Write(new LogEntry(DateTime.UtcNow, LogLevel.Info, $"line {i:D4} " + new string('x', 40)));
        }

        // Right after a roll the current file may not exist yet. The newest line is then in
        // dashboard.1.log, which is why the last check searches both.
        var current = File.Exists(path) ? File.ReadAllText(path) : string.Empty;
        Assert.True(current.Length < 2048);
        Assert.True(File.Exists(Path.Combine(_folder, "dashboard.1.log")));
        Assert.True(File.Exists(Path.Combine(_folder, "dashboard.2.log")));
        Assert.False(File.Exists(Path.Combine(_folder, "dashboard.3.log")));
        Assert.Contains("line 0199", current + File.ReadAllText(Path.Combine(_folder, "dashboard.1.log")));
    }

    [Fact]
    public void A_line_that_reaches_a_disposed_rolling_file_is_dropped_and_does_not_reopen_the_file()
    {
        var path = Path.Combine(_folder, "dashboard.log");
        var sink = new RollingFileLogSink(path);
        sink.Write(new LogEntry(DateTime.UtcNow, LogLevel.Info, "before"));

        // A thread that took the sinks just before this one was removed still writes to it.
        sink.Dispose();
        // The late write must neither throw nor add to the file.
        sink.Write(new LogEntry(DateTime.UtcNow, LogLevel.Info, "after"));

        var text = File.ReadAllText(path);
        Assert.Contains("before", text);
        Assert.DoesNotContain("after", text);
    }
}
