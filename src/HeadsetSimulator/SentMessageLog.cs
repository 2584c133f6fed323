using Zelvane.Core.Networking.Events;
using Zelvane.Platform.Logging;

namespace Zelvane.HeadsetSimulator;

/// <summary>
/// Logs what the simulated headset sends: each single message as one readable line, and the periodic streams as
/// one line a second with the count of each message class, so that the log stays readable.
/// </summary>
internal sealed class SentMessageLog
{
    private readonly SortedDictionary<string, int> _counts = new(StringComparer.Ordinal);

    public void Single(NetworkEvent message) => Log.Info($"[Simulator] Sent {MessageText.Of(message)}");

    public void Periodic(NetworkEvent message)
    {
        string name = message.GetType().Name;
        _counts[name] = _counts.GetValueOrDefault(name) + 1;
    }

    /// <summary>Writes the counts since the last flush, when there are any, and starts counting again.</summary>
    public void Flush()
    {
        if (_counts.Count == 0)
        {
            return;
        }

        Log.Info($"[Simulator] Sent in the last second: {string.Join(", ", _counts.Select(count => $"{count.Value} {count.Key}"))}.");
        _counts.Clear();
    }
}
