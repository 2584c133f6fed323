using Zelvane.Dashboard.API.Offline;
using Zelvane.Dashboard.Configuration;
using Zelvane.Platform.Storage;
using BuildEnvironment = Zelvane.Core.Build.Environment;

namespace Zelvane.Dashboard.API;

public abstract partial class APICaller
{
    /// <summary>
    /// Makes the portal client of the environment and keeps it as <see cref="Instance"/>: the offline demo back end
    /// over the device's settings store, with the demo practice, for Offline, else the online client of that
    /// environment's portal. Each call replaces the client; the request pipeline and its nonce stay.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is no environment.</exception>
    public static void Initialize(BuildEnvironment environment)
    {
        Instance = environment == BuildEnvironment.Offline
            ? new OfflineAPICaller(
                KeyValueStore.Shared,
                DashboardConfig.Shared.OfflineDemoPassword,
                Random.Shared,
                TimeProvider.System,
                new DemoPractice())
            : new OnlineAPICaller(environment);
    }
}
