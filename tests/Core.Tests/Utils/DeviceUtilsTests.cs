/*
 * Checks how GetOSVersion takes the Android API level from a system description and returns it as
 * the major number, with minor 0. Without a usable level it logs an error and returns 22.0.
 */
using Zelvane.Core.Utils;
using Zelvane.Platform.Logging;

namespace Zelvane.Core.Tests.Utils;

public class DeviceUtilsTests
{
    /// <summary>
    /// Case does not matter, and the first match wins: "Api-7 and API-9" gives 7.
    /// </summary>
    [Theory]
    [InlineData("Android OS 10 / API-29 (x)", 29u)]
    [InlineData("api-31", 31u)]
    [InlineData("Api-7 and API-9", 7u)]
    public void The_api_level_is_the_number_after_API(string description, uint level)
    {
        using LogCapture log = Log.Capture();

        Assert.Equal(new Version(level, 0), DeviceUtils.GetOSVersion(description));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The rows fail for different reasons, among them no "API-" at all, a number above
    /// uint.MaxValue, no digits after the dash, and a digit that is not ASCII.
    /// </summary>
    [Theory]
    [InlineData("Linux 6.8.0-45-generic #45-Ubuntu SMP")]
    [InlineData("API-99999999999")]
    [InlineData("API-")]
    [InlineData("API-\u0663")]
    [InlineData("")]
    public void Without_a_level_it_logs_once_and_falls_back_to_22(string description)
    {
        using LogCapture log = Log.Capture();

        Assert.Equal(new Version(22, 0), DeviceUtils.GetOSVersion(description));
        Assert.Equal(1, log.Count(LogLevel.Error, "Failed to get Android device SDK level"));
    }

    [Fact]
    public void This_device_gives_a_version()
    {
        Version version = DeviceUtils.GetOSVersion();

        Assert.True(version.MajorVersion > 0);
    }
}
