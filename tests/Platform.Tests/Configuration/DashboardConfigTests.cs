/*
 * Checks how the dashboard's settings are put together from three layers: environment variable
 * over local file over shipped asset. The constructor copies the shipped asset into a temporary
 * content folder, tests add a local file or fill a dictionary that serves as the environment, and
 * Load then builds the configuration from both. A bad value in one of the upper two layers is
 * logged and the next weaker layer serves. The asset is the last layer, so a key missing there
 * throws.
 */
using Zelvane.Platform.Configuration;
using Zelvane.Platform.Content;
using Zelvane.Platform.Logging;

namespace Zelvane.Platform.Tests.Configuration;

public sealed class DashboardConfigTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("content").FullName;
    /// <summary>
    /// Takes the place of the process environment, which all tests in the run share; Load looks
    /// names up here.
    /// </summary>
    private readonly Dictionary<string, string> _environment = [];

    public DashboardConfigTests()
    {
        Directory.CreateDirectory(Path.Combine(_content, "Config"));
        // Works on a copy, so a test can overwrite the asset or put a local file beside it without
        // touching the shared content.
        File.Copy(Path.Combine(Assets.Shared.Root, "Config", "dashboard.json"), Path.Combine(_content, "Config", "dashboard.json"));
    }

    public void Dispose() => Directory.Delete(_content, recursive: true);

    [Fact]
    public void The_shipped_asset_holds_the_defaults()
    {
        using var log = Log.Capture();

        var config = DashboardConfig.Load(Assets.Shared, _ => null);

        // The two lists pair up by position, so a new setting needs its value and its property at
        // the same place in both.
        Assert.Equal(
            [45000, 45100, 45001, 45101, 45002, 45003, 45003, 3, 1000, 10000, 65536, 3000, 10000],
            [
                config.LinkPort, config.EditorLinkPort, config.TabletDiscoveryPort, config.EditorTabletDiscoveryPort,
                config.HeadsetDiscoveryPort, config.HeadsetStreamPort, config.LocalStreamPort, config.LinkAttempts,
                config.LinkIntervalMilliseconds, config.LinkTimeoutMilliseconds, config.LinkMaxBufferSize,
                config.KeepAliveMilliseconds, config.SilenceTimeoutMilliseconds,
            ]);
        // The roots are checked for their form only, so an address can change without breaking
        // this test.
        Assert.All(
            [config.ProductionPortalRoot, config.StagingPortalRoot, config.DevelopmentPortalRoot],
            root => Assert.Matches("^https://.+/$", root));
        Assert.Equal(
            (Build.BuildInfo.Environment, Build.BuildInfo.ApplicationVersion, Build.BuildInfo.BuildNumber),
            (config.BuildEnvironment, config.ApplicationVersion, config.BuildNumber));
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Ports from 1 to 65535 are valid. With 46000 in the file, "abc" or "0" in the environment is
    /// logged and 46000 serves; with 70000 in the file and "abc" in the environment both fail and
    /// the asset's 45000 serves. Blanks around a number are ignored, and a number may be written as
    /// a JSON string.
    /// </summary>
    [Theory]
    // local file value, environment value, expected, whether a bad value is logged
    [InlineData(null, null, 45000, false)]
    [InlineData("46000", null, 46000, false)]
    [InlineData(null, "47000", 47000, false)]
    [InlineData("46000", "47000", 47000, false)]
    [InlineData("46000", "", 46000, false)]
    [InlineData("46000", " 47000 ", 47000, false)]
    [InlineData("46000", "abc", 46000, true)]
    [InlineData("46000", "0", 46000, true)]
    [InlineData(null, "65536", 45000, true)]
    [InlineData(null, "-1", 45000, true)]
    [InlineData(null, "4.5e4", 45000, true)]
    [InlineData("\"46001\"", null, 46001, false)]
    [InlineData("70000", "abc", 45000, true)]
    [InlineData("true", null, 45000, true)]
    [InlineData("1", null, 1, false)]
    [InlineData("65535", null, 65535, false)]
    public void Environment_beats_the_local_file_which_beats_the_asset(string? local, string? environment, int expected, bool logged)
    {
        if (local is not null)
        {
            // The value goes in as raw JSON, so the row with inner quotes yields a string and the
            // row with true a boolean.
            WriteLocal($"{{ \"link_port\": {local} }}");
        }

        if (environment is not null)
        {
            _environment["ZELVANE_LINK_PORT"] = environment;
        }

        using var log = Log.Capture();

        var config = Load();

        Assert.Equal(expected, config.LinkPort);
        Assert.Equal(logged, log.Contains(LogLevel.Error, "'link_port'"));
    }

    /// <summary>
    /// The numbers differ from the shipped ones, so a row passes only if its variable was read.
    /// Plain http is accepted for the loopback address. The announced address must be a full dotted
    /// IPv4 address: "10.1" is refused although .NET's own parser reads it as 10.0.0.1.
    /// </summary>
    public static TheoryData<string, string, Func<DashboardConfig, object>, object> Keys => new()
    {
        { "ZELVANE_TABLET_DISCOVERY_PORT", "46001", c => c.TabletDiscoveryPort, 46001 },
        { "ZELVANE_LOCAL_STREAM_PORT", "46003", c => c.LocalStreamPort, 46003 },
        { "ZELVANE_LINK_ATTEMPTS", "5", c => c.LinkAttempts, 5 },
        { "ZELVANE_LINK_MAX_BUFFER_SIZE", "131072", c => c.LinkMaxBufferSize, 131072 },
        { "ZELVANE_SILENCE_TIMEOUT_MS", "2000", c => c.SilenceTimeoutMilliseconds, 2000 },
        { "ZELVANE_PORTAL_ROOT_STAGING", "https://staging.example.org/", c => c.StagingPortalRoot, "https://staging.example.org/" },
        { "ZELVANE_PORTAL_ROOT_PRODUCTION", "http://127.0.0.1:8080/", c => c.ProductionPortalRoot, "http://127.0.0.1:8080/" },
        { "ZELVANE_ANNOUNCED_ADDRESS", "192.168.1.20", c => c.AnnouncedAddress, "192.168.1.20" },
        { "ZELVANE_ANNOUNCED_ADDRESS", "300.1.1.1", c => c.AnnouncedAddress, "" },
        { "ZELVANE_ANNOUNCED_ADDRESS", "fe80::1", c => c.AnnouncedAddress, "" },
        { "ZELVANE_ANNOUNCED_ADDRESS", "10.1", c => c.AnnouncedAddress, "" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_key_has_its_upper_case_environment_variable(string variable, string value, Func<DashboardConfig, object> read, object expected)
    {
        _environment[variable] = value;

        Assert.Equal(expected, read(Load()));
    }

    [Theory]
    [InlineData("ZELVANE_LINK_ATTEMPTS", "0")]
    [InlineData("ZELVANE_LINK_TIMEOUT_MS", "-5")]
    [InlineData("ZELVANE_LINK_MAX_BUFFER_SIZE", "100")]
    [InlineData("ZELVANE_PORTAL_ROOT_PRODUCTION", "http://portal.example.org/")]
    [InlineData("ZELVANE_PORTAL_ROOT_PRODUCTION", "https://portal.example.org")]
    [InlineData("ZELVANE_PORTAL_ROOT_PRODUCTION", "ftp://portal.example.org/")]
    [InlineData("ZELVANE_PORTAL_ROOT_PRODUCTION", "portal.example.org/")]
    public void Out_of_range_values_are_logged_and_the_default_serves(string variable, string value)
    {
        // Loaded before the variable is set, to get the values the second load has to fall back
        // to.
        var defaults = Load();
        _environment[variable] = value;
        using var log = Log.Capture();

        var config = Load();

        // Each row spoils one of these four settings; comparing all four also shows that the
        // others are unaffected.
        Assert.Equal(
            (defaults.LinkAttempts, defaults.LinkTimeoutMilliseconds, defaults.LinkMaxBufferSize, defaults.ProductionPortalRoot),
            (config.LinkAttempts, config.LinkTimeoutMilliseconds, config.LinkMaxBufferSize, config.ProductionPortalRoot));
        Assert.Equal(1, log.Count(LogLevel.Error, "environment variable " + variable));
    }

    /// <summary>
    /// The last two rows hold an escaped half of a surrogate pair, which fits the JSON grammar but
    /// cannot be turned into text. They also carry a valid port, 45999, so a file that was used in
    /// part would show up as that number.
    /// </summary>
    [Theory]
    [InlineData("{ \"link_port\": ")]
    [InlineData("[45999]")]
    [InlineData("{ \"link_port\": 45999, \"announced_address\": \"\\uD800\" }")]
    [InlineData("{ \"link_port\": 45999, \"\\uDC00\": 1 }")]
    public void An_unreadable_local_file_is_logged_and_ignored(string text)
    {
        WriteLocal(text);
        using var log = Log.Capture();

        Assert.Equal(45000, Load().LinkPort);
        Assert.True(log.Contains(LogLevel.Error, DashboardConfig.LocalFileName));
    }

    [Fact]
    public void An_asset_without_a_key_is_a_packaging_error()
    {
        // Leaves only link_port in the asset, so the load fails on another key, and the message
        // has to name it.
        File.WriteAllText(Path.Combine(_content, "Config", "dashboard.json"), "{ \"link_port\": 45000 }");

        var error = Assert.Throws<InvalidOperationException>(Load);
        Assert.Contains("editor_link_port", error.Message);
    }

    /// <summary>
    /// Builds a new Assets on each call, so files written earlier in the test are seen. A name that
    /// is not in the dictionary gives null, meaning the variable is not set.
    /// </summary>
    private DashboardConfig Load() => DashboardConfig.Load(new Assets(_content), name => _environment.GetValueOrDefault(name));

    private void WriteLocal(string text) => File.WriteAllText(Path.Combine(_content, "Config", DashboardConfig.LocalFileName), text);
}
