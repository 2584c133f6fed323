namespace Zelvane.Platform.Logging;

/// <summary>
/// Records every log line written while it is alive; tests use it to check what was logged.
/// Dispose it to stop recording.
/// </summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly List<LogEntry> _entries = [];

    internal LogCapture()
    {
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                return _entries.ToArray();
            }
        }
    }

    public bool Contains(LogLevel level, string fragment) =>
        Entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public int Count(LogLevel level, string fragment) =>
        Entries.Count(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Write(in LogEntry entry)
    {
        lock (_gate)
        {
            _entries.Add(entry);
        }
    }

    public void Dispose() => Log.RemoveSink(this);
}
