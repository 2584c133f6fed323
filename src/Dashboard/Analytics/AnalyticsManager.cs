using Zelvane.Platform.Analytics;
using Zelvane.Platform.Devices;

namespace Zelvane.Dashboard.Analytics;

/// <summary>
/// The app's usage events, recorded through the usage-analytics service: data collection starts when the manager is
/// made, and each login is recorded with the device's model and the name of what installed the app.
/// </summary>
public sealed class AnalyticsManager
{
    public const string LogInEvent = "login";
    public const string DeviceModelParameter = "deviceModel";
    public const string InstallerNameParameter = "installerName";

    private readonly UsageAnalytics _analytics;
    private readonly Device _device;

    /// <summary>Starts the service's data collection; the device is this computer unless another is given.</summary>
    public AnalyticsManager(UsageAnalytics analytics, Device? device = null)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        _analytics = analytics;
        _device = device ?? Device.Current;
        _analytics.StartDataCollection();
    }

    /// <summary>Records one login; a login the service could not record is only logged by the service.</summary>
    public void LogLogIn() => _analytics.RecordEvent(LogInEvent, new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [DeviceModelParameter] = _device.Model,
        [InstallerNameParameter] = _device.InstallerName,
    });
}
