using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.ContentManagement;

/// <summary>
/// Knows which exercise content the linked headset still has to fetch. This is its surface as the application
/// controller uses it: learning the headset's needs after a link, and forgetting them at the unlink. Asking the
/// headset is the content fetch's own work and is not done here yet, so the needs stay unknown.
/// </summary>
public class ContentManager : Behaviour
{
    /// <summary>Learns what the linked headset still has to fetch; ends when known or when the token is cancelled.</summary>
    public virtual Task BuildRemoteFetchCacheAsync(CancellationToken token) =>
        token.IsCancellationRequested ? Task.FromCanceled(token) : Task.CompletedTask;

    /// <summary>Forgets what the headset still has to fetch.</summary>
    public virtual void ClearFetchCache()
    {
    }
}
