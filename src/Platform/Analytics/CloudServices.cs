using Zelvane.Platform.Logging;
using Zelvane.Platform.Storage;

namespace Zelvane.Platform.Analytics;

/// <summary>
/// The cloud services the app starts outside the offline build, kept on this computer: starting them logs the
/// environment and gives the usage-analytics service for it. Nothing leaves the computer.
/// </summary>
public sealed class CloudServices
{
    private CloudServices(string environmentName, UsageAnalytics analytics)
    {
        EnvironmentName = environmentName;
        Analytics = analytics;
    }

    public string EnvironmentName { get; }

    public UsageAnalytics Analytics { get; }

    /// <summary>
    /// Starts the services for the named environment, with the analytics file in the given folder
    /// (<see cref="UserDataFolder.Current"/> unless told otherwise).
    /// </summary>
    public static Task<CloudServices> InitializeAsync(
        string environmentName, string? dataFolder = null, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(environmentName);
        cancellationToken.ThrowIfCancellationRequested();
        var analytics = new UsageAnalytics(environmentName, Path.Combine(dataFolder ?? UserDataFolder.Current, UsageAnalytics.FileName));
        Log.Info($"Cloud services started for environment \"{environmentName}\" (kept on this computer).");
        return Task.FromResult(new CloudServices(environmentName, analytics));
    }
}
