/*
 * Starts the dashboard as a staging build and checks that its cloud services come up and that one
 * login writes one analytics record. The user is set by hand and the login event raised directly,
 * so no portal is asked.
 */
using System.Text.Json;
using Zelvane.Dashboard.Analytics;
using Zelvane.Dashboard.Data;
using Zelvane.Platform.Analytics;
using Zelvane.Platform.Devices;
using Zelvane.Platform.Logging;
using Zelvane.Platform.UI;
using Environment = Zelvane.Core.Build.Environment;

namespace Zelvane.EndToEnd.Tests.App;

public sealed class OnlineBuildTests : DashboardTest
{
    public OnlineBuildTests()
        : base(Environment.Staging)
    {
    }

    [Fact]
    public void A_staging_build_starts_the_cloud_services_and_records_one_login_with_the_device()
    {
        Assert.True(LogLines.Contains(LogLevel.Info, "Cloud services initialized: staging"));
        Assert.Equal("Staging", Driver.Find<Text>("EnvironmentLabel").Value);
        User.Current = new User(4) { Practices = [new Practice(1, "Practice", string.Empty)] };
        User.Current.CurrentPractice = User.Current.Practices[0];

        Menu.LoginPanel!.RaiseOnLogIn();

        // The file holds one JSON object per line, so a single line means exactly one event was
        // recorded, with nothing written at start-up.
        var line = Assert.Single(File.ReadAllLines(Path.Combine(DataFolder, UsageAnalytics.FileName)));
        using var json = JsonDocument.Parse(line);
        Assert.Equal(AnalyticsManager.LogInEvent, json.RootElement.GetProperty("event").GetString());
        var parameters = json.RootElement.GetProperty("parameters");
        // The expected values come from the current device, so the test holds on whichever machine
        // runs it.
        Assert.Equal(Device.Current.Model, parameters.GetProperty(AnalyticsManager.DeviceModelParameter).GetString());
        Assert.Equal(Device.Current.InstallerName, parameters.GetProperty(AnalyticsManager.InstallerNameParameter).GetString());
        Assert.Equal(Dashboard.ApplicationManager.State.Preparation, App.CurrentState);
    }
}
