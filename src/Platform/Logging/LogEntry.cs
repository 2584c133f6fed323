namespace Zelvane.Platform.Logging;

/// <summary>One line written to the log.</summary>
public readonly record struct LogEntry(DateTime TimestampUtc, LogLevel Level, string Message)
{
    public override string ToString() =>
        $"{TimestampUtc:yyyy-MM-dd HH:mm:ss.fff} [{Level.ToString().ToUpperInvariant()}] {Message}";
}
