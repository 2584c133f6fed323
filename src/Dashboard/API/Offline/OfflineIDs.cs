namespace Zelvane.Dashboard.API.Offline;

/// <summary>
/// Ids of new offline records: the current time in whole seconds since 1970 (UTC), or one more than the last id
/// given when that is larger, so that records made in the same second, or after the clock went back, never share
/// an id. The count starts from the largest id of the loaded document.
/// </summary>
internal sealed class OfflineIDs
{
    private readonly TimeProvider _clock;
    private long _last;

    public OfflineIDs(TimeProvider clock, long largestStored)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _clock = clock;
        _last = largestStored;
    }

    public int Next()
    {
        _last = Math.Max(_clock.GetUtcNow().ToUnixTimeSeconds(), _last + 1);
        return checked((int)_last);
    }
}
