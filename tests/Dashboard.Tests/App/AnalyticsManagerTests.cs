/*
 * Checks that constructing the manager turns usage collection on and that one login call leaves
 * one JSON line in the analytics file. The file lies in a temporary folder made for each test
 * instance and removed in Dispose, so no run sees the events of another.
 */
using System.Text.Json;
using Zelvane.Dashboard.Analytics;
using Zelvane.Platform.Analytics;
using Zelvane.Platform.Devices;

namespace Zelvane.Dashboard.Tests.App;

public sealed class AnalyticsManagerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("analytics").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Making_the_manager_starts_the_collection_and_a_login_is_one_event_with_the_device_s_model_and_installer()
    {
        var analytics = new UsageAnalytics("staging", Path.Combine(_folder, UsageAnalytics.FileName));
        var device = new Device(_folder);

        var manager = new AnalyticsManager(analytics, device);
        Assert.True(analytics.IsCollecting);
        manager.LogLogIn();

        // Assert.Single fails on an empty file as well as on a second line, so the event must
        // already be on disk when LogLogIn returns.
        using var json = JsonDocument.Parse(Assert.Single(File.ReadAllLines(analytics.FilePath)));
        Assert.Equal("login", json.RootElement.GetProperty("event").GetString());
        var parameters = json.RootElement.GetProperty("parameters");
        Assert.Equal(2, parameters.EnumerateObject().Count());
        Assert.Equal(device.Model, parameters.GetProperty("deviceModel").GetString());
        Assert.Equal(device.InstallerName, parameters.GetProperty("installerName").GetString());
    }
}
