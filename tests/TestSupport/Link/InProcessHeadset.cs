using Zelvane.Core.Networking.Client;
using Version = Zelvane.Core.Version;

namespace Zelvane.TestSupport.Link;

/// <summary>
/// The core's headset manager for a headset that runs in the tablet's own process. A process has one link
/// manager, the tablet's; this headset wakes without taking that single-instance slot, and is otherwise the
/// headset manager unchanged.
/// </summary>
public sealed class InProcessHeadset : NetworkClientManager
{
    protected override void Awake()
    {
        AppVersion = Version.Current;
        CachedEventManagers = [];
    }
}
