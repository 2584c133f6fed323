namespace Zelvane.Platform.Logging;

/// <summary>Writes log lines to standard error so they never mix with a program's own output.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry) => Console.Error.WriteLine(entry.ToString());
}
