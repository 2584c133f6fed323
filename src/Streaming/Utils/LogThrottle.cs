using Zelvane.Platform.Logging;

namespace Ostrel.Streaming.Utils;

/// <summary>
/// Keeps a flood of one kind of line out of the log: a line of a kind logged less than a second ago is only
/// counted, and the count is given with the next line of that kind. Safe to use from any thread.
/// </summary>
internal sealed class LogThrottle(TimeProvider time)
{
    private static readonly TimeSpan s_interval = TimeSpan.FromSeconds(1);

    private readonly Lock _gate = new();
    private readonly Dictionary<string, (long LastLogged, int Held)> _kinds = new(StringComparer.Ordinal);

    public void Info(string kind, string line) => Write(kind, line, Log.Info);

    public void Warning(string kind, string line) => Write(kind, line, Log.Warning);

    private void Write(string kind, string line, Action<string> log)
    {
        int held;
        lock (_gate)
        {
            long now = time.GetTimestamp();
            if (_kinds.TryGetValue(kind, out var last) && time.GetElapsedTime(last.LastLogged, now) < s_interval)
            {
                _kinds[kind] = last with { Held = last.Held + 1 };
                return;
            }

            held = last.Held;
            _kinds[kind] = (now, 0);
        }

        log(held == 0 ? line : $"{line} ({held} more of these within a second before were not logged)");
    }
}
