namespace Zelvane.Platform.Logging;

/// <summary>Receives every log line that passes the minimum level. Called from any thread.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
