using System.Collections.Immutable;

namespace Zelvane.Platform.Logging;

/// <summary>
/// The application's log: thread-safe, fanned out to the configured sinks (console and a rolling file in the
/// app, nothing but captures in tests). Never log a secret; callers pass texts that are safe to keep.
/// </summary>
public static class Log
{
    private static ImmutableArray<ILogSink> s_sinks = [];

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        ImmutableInterlocked.Update(ref s_sinks, sinks => sinks.Add(sink));
    }

    public static void RemoveSink(ILogSink sink) =>
        ImmutableInterlocked.Update(ref s_sinks, sinks => sinks.Remove(sink));

    /// <summary>Starts recording every line, whatever the minimum level, until the capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        AddSink(capture);
        return capture;
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string? context = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogLevel.Error, context is null ? exception.ToString() : $"{context}: {exception}");
    }

    private static void Write(LogLevel level, string message)
    {
        var sinks = s_sinks;
        if (sinks.IsEmpty)
        {
            return;
        }

        var entry = new LogEntry(DateTime.UtcNow, level, message ?? string.Empty);
        foreach (var sink in sinks)
        {
            if (level < MinimumLevel && sink is not LogCapture)
            {
                continue;
            }

            try
            {
                sink.Write(entry);
            }
            catch (Exception)
            {
                // A failing sink is dropped silently: logging must never throw into the caller.
            }
        }
    }
}
