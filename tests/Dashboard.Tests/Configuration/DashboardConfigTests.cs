/*
 * Checks how the dashboard's settings come together from the shipped JSON asset, a local file
 * beside it and environment variables, and that a refused value is logged and replaced by the
 * shipped one. Apart from the test of the shipped asset, the tests go through the Load helper,
 * which reads a temporary copy of the asset and looks variables up in a dictionary. A test changes
 * the dictionary or the files first and then loads. Passwords and PIN store texts are also checked
 * for staying out of the log.
 */
using Zelvane.Core.Utils;
using Zelvane.Dashboard.Configuration;
using Zelvane.Platform.Build;
using Zelvane.Platform.Content;
using Zelvane.Platform.Logging;

namespace Zelvane.Dashboard.Tests.Configuration;

public sealed class DashboardConfigTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("content").FullName;
    /// <summary>
    /// Takes the place of the process's environment, which therefore neither affects these tests
    /// nor is changed by them. xUnit makes a new instance for each test case, so entries do not
    /// leak into the next.
    /// </summary>
    private readonly Dictionary<string, string> _environment = [];

    /// <summary>
    /// Copies only dashboard.json, so a local override file beside the shared asset has no effect
    /// here, and tests may overwrite the copy.
    /// </summary>
    public DashboardConfigTests()
    {
        Directory.CreateDirectory(Path.Combine(_content, "Config"));
        File.Copy(Path.Combine(Assets.Shared.Root, "Config", "dashboard.json"), Path.Combine(_content, "Config", "dashboard.json"));
    }

    public void Dispose() => Directory.Delete(_content, recursive: true);

    [Fact]
    public void The_shipped_asset_holds_the_defaults()
    {
        using var log = Log.Capture();

        // The lookup answers null for each name, so variables set on the machine cannot change the
        // values expected below.
        var config = DashboardConfig.Load(Assets.Shared, _ => null);

        // The two lists are matched by position, so a setting added to one needs its value at the
        // same place in the other. 45003 stands twice because the headset and local stream ports
        // share it.
        Assert.Equal(
            [45000, 45100, 45001, 45101, 45002, 45003, 45003, 2, 3, 1000, 10000, 65536, 3000, 10000, 15, 5],
            [
                config.LinkPort, config.EditorLinkPort, config.TabletDiscoveryPort, config.EditorTabletDiscoveryPort,
                config.HeadsetDiscoveryPort, config.HeadsetStreamPort, config.LocalStreamPort, config.StreamMaxDelaySeconds, config.LinkAttempts,
                config.LinkIntervalMilliseconds, config.LinkTimeoutMilliseconds, config.LinkMaxBufferSize,
                config.KeepAliveMilliseconds, config.SilenceTimeoutMilliseconds, config.PeripheralTimeoutSeconds,
                config.PeripheralAssignmentTimeoutSeconds,
            ]);
        Assert.All(
            [config.ProductionPortalRoot, config.StagingPortalRoot, config.DevelopmentPortalRoot],
            root => Assert.Matches("^https://.+/$", root));
        Assert.Equal(
            (BuildInfo.Environment, BuildInfo.ApplicationVersion, BuildInfo.BuildNumber),
            (config.BuildEnvironment, config.ApplicationVersion, config.BuildNumber));
        Assert.Equal(GUIDUtils.DefaultGUIDAbbreviationKey, config.GuidAbbreviationKey);
        Assert.Equal(LogLevel.Info, config.LogLevel);
        Assert.Equal(30000, config.PortalTimeoutMilliseconds);
        Assert.Equal(30000, config.ExerciseLoadTimeoutMilliseconds);
        Assert.True(Guid.TryParseExact(config.DevelopmentPeerGuid, "D", out _));
        Assert.Equal(10000, config.ContentRequirementsTimeoutMilliseconds);
        // The shipped values have to pass the loader's own checks, which would otherwise log an
        // error.
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    public static TheoryData<string, string, Func<DashboardConfig, object>, object> Keys => new()
    {
        { "ZELVANE_TABLET_DISCOVERY_PORT", "46001", c => c.TabletDiscoveryPort, 46001 },
        { "ZELVANE_LOCAL_STREAM_PORT", "46003", c => c.LocalStreamPort, 46003 },
        { "ZELVANE_STREAM_MAX_DELAY_SECONDS", "5", c => c.StreamMaxDelaySeconds, 5 },
        { "ZELVANE_STREAM_MAX_DELAY_SECONDS", "0", c => c.StreamMaxDelaySeconds, 2 },
        { "ZELVANE_STREAM_MAX_DELAY_SECONDS", "256", c => c.StreamMaxDelaySeconds, 2 },
        { "ZELVANE_LINK_ATTEMPTS", "5", c => c.LinkAttempts, 5 },
        { "ZELVANE_LINK_MAX_BUFFER_SIZE", "131072", c => c.LinkMaxBufferSize, 131072 },
        { "ZELVANE_SILENCE_TIMEOUT_MS", "2000", c => c.SilenceTimeoutMilliseconds, 2000 },
        { "ZELVANE_PERIPHERAL_TIMEOUT_SECONDS", "3600", c => c.PeripheralTimeoutSeconds, 3600 },
        { "ZELVANE_PERIPHERAL_TIMEOUT_SECONDS", "0", c => c.PeripheralTimeoutSeconds, 15 },
        { "ZELVANE_PERIPHERAL_ASSIGNMENT_TIMEOUT_SECONDS", "1", c => c.PeripheralAssignmentTimeoutSeconds, 1 },
        { "ZELVANE_PERIPHERAL_ASSIGNMENT_TIMEOUT_SECONDS", "3601", c => c.PeripheralAssignmentTimeoutSeconds, 5 },
        { "ZELVANE_PORTAL_ROOT_STAGING", "https://staging.example.org/", c => c.StagingPortalRoot, "https://staging.example.org/" },
        { "ZELVANE_PORTAL_ROOT_PRODUCTION", "http://127.0.0.1:8080/", c => c.ProductionPortalRoot, "http://127.0.0.1:8080/" },
        { "ZELVANE_PORTAL_TIMEOUT_MS", "5000", c => c.PortalTimeoutMilliseconds, 5000 },
        { "ZELVANE_PORTAL_TIMEOUT_MS", "3600000", c => c.PortalTimeoutMilliseconds, 3600000 },
        { "ZELVANE_PORTAL_TIMEOUT_MS", "0", c => c.PortalTimeoutMilliseconds, 30000 },
        { "ZELVANE_PORTAL_TIMEOUT_MS", "3600001", c => c.PortalTimeoutMilliseconds, 30000 },
        { "ZELVANE_EXERCISE_LOAD_TIMEOUT_MS", "5000", c => c.ExerciseLoadTimeoutMilliseconds, 5000 },
        { "ZELVANE_EXERCISE_LOAD_TIMEOUT_MS", "0", c => c.ExerciseLoadTimeoutMilliseconds, 30000 },
        { "ZELVANE_DEVELOPMENT_PEER_GUID", "0f1e2d3c-4b5a-6978-8796-a5b4c3d2e1f0", c => c.DevelopmentPeerGuid, "0f1e2d3c-4b5a-6978-8796-a5b4c3d2e1f0" },
        { "ZELVANE_DEVELOPMENT_PEER_GUID", "dev-headset", c => c.DevelopmentPeerGuid, "9b6c2f4e-7a13-4d58-b0e2-5c8f1a3d6e97" },
        { "ZELVANE_CONTENT_REQUIREMENTS_TIMEOUT_MS", "2500", c => c.ContentRequirementsTimeoutMilliseconds, 2500 },
        { "ZELVANE_CONTENT_REQUIREMENTS_TIMEOUT_MS", "0", c => c.ContentRequirementsTimeoutMilliseconds, 10000 },
        { "ZELVANE_ANNOUNCED_ADDRESS", "192.168.1.20", c => c.AnnouncedAddress, "192.168.1.20" },
        { "ZELVANE_ANNOUNCED_ADDRESS", "300.1.1.1", c => c.AnnouncedAddress, "" },
        { "ZELVANE_ANNOUNCED_ADDRESS", "fe80::1", c => c.AnnouncedAddress, "" },
        { "ZELVANE_ANNOUNCED_ADDRESS", "10.1", c => c.AnnouncedAddress, "" },
        { "ZELVANE_GUID_ABBREVIATION_KEY", "ABCDEFGH12345678", c => c.GuidAbbreviationKey, "ABCDEFGH12345678" },
        { "ZELVANE_LOG_LEVEL", "Debug", c => c.LogLevel, LogLevel.Debug },
        { "ZELVANE_LOG_LEVEL", "warning", c => c.LogLevel, LogLevel.Warning },
        { "ZELVANE_LOG_LEVEL", "loud", c => c.LogLevel, LogLevel.Info },
        { "ZELVANE_LOG_LEVEL", "1", c => c.LogLevel, LogLevel.Info },
        { "ZELVANE_GUID_ABBREVIATION_KEY", "ABCDEFGH1234567", c => c.GuidAbbreviationKey, GUIDUtils.DefaultGUIDAbbreviationKey },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_key_has_its_upper_case_environment_variable(string variable, string value, Func<DashboardConfig, object> read, object expected)
    {
        _environment[variable] = value;

        // The row's function returns object, so one test can compare numbers, texts and log
        // levels.
        Assert.Equal(expected, read(Load()));
    }

    /// <summary>
    /// The portal root rows break one rule each: plain http to a host that is not local, no slash
    /// at the end, a scheme other than http or https, and no scheme at all.
    /// </summary>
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
        // Loaded before the variable is set, so these are the shipped values to compare with.
        var defaults = Load();
        _environment[variable] = value;
        // Capturing starts after the first load, so the error counted below comes from the second.
        using var log = Log.Capture();

        var config = Load();

        // Each row compares all four settings, so a refused value must not disturb the other three
        // either.
        Assert.Equal(
            (defaults.LinkAttempts, defaults.LinkTimeoutMilliseconds, defaults.LinkMaxBufferSize, defaults.ProductionPortalRoot),
            (config.LinkAttempts, config.LinkTimeoutMilliseconds, config.LinkMaxBufferSize, config.ProductionPortalRoot));
        Assert.Equal(1, log.Count(LogLevel.Error, "environment variable " + variable));
    }

    /// <summary>
    /// Null leaves the variable unset, so the asset's own password is expected.
    /// </summary>
    [Theory]
    [InlineData(null, "demo")]
    [InlineData("another-Demo-9", "another-Demo-9")]
    public void The_offline_demo_password_is_a_setting_that_no_log_line_shows(string? variable, string expected)
    {
        if (variable is not null)
        {
            _environment["ZELVANE_OFFLINE_DEMO_PASSWORD"] = variable;
        }

        using var log = Log.Capture();

        Assert.Equal(expected, Load().OfflineDemoPassword);
        // Searches for the password in use, whether shipped or overriding, in messages of every
        // level.
        Assert.DoesNotContain(log.Entries, entry => entry.Message.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_refused_demo_password_is_logged_by_its_name_only_and_the_shipped_one_serves()
    {
        // 202 characters, which is over the accepted length.
        string tooLong = "x-" + new string('y', 200);
        _environment["ZELVANE_OFFLINE_DEMO_PASSWORD"] = tooLong;
        using var log = Log.Capture();

        Assert.Equal("demo", Load().OfflineDemoPassword);
        Assert.Equal(1, log.Count(LogLevel.Error, "'offline_demo_password'"));
        // Looks for the first few characters instead of the whole text, so a shortened copy in a
        // message would be caught too.
        Assert.DoesNotContain(log.Entries, entry => entry.Message.Contains("x-yyy", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_pin_store_texts_are_four_distinct_pass_phrases_of_32_and_a_distinct_salt_and_vector_of_16()
    {
        var config = Load();

        string[] phrases = [config.PinStorePinCodesKey, config.PinStorePasswordKey, config.PinStorePinCodeKey, config.PinStoreDataKey];
        string[] blocks = [config.PinStoreSalt, config.PinStoreVector];
        // The range from ! to ~ is printable ASCII without the blank, so each character is also
        // one byte in UTF-8.
        Assert.All(phrases, phrase => Assert.Matches("^[!-~]{32}$", phrase));
        Assert.All(blocks, block => Assert.Matches("^[!-~]{16}$", block));
        Assert.Equal(4, phrases.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(2, blocks.Distinct(StringComparer.Ordinal).Count());
    }

    /// <summary>
    /// The last column tells whether the value is taken. A pass phrase needs 32 printable ASCII
    /// characters: the second row has 31, while the third and fourth have 32 but contain blanks or
    /// umlauts. The vector takes 16 characters and refuses 17.
    /// </summary>
    public static TheoryData<string, string, bool> PinStoreTexts => new()
    {
        { "ZELVANE_PIN_STORE_DATA_KEY", "An-overriding-pass-phrase-of-32.", true },
        { "ZELVANE_PIN_STORE_DATA_KEY", "Thirty-one-characters,-too-few.", false },
        { "ZELVANE_PIN_STORE_DATA_KEY", "A blank is no printable char: 32", false },
        { "ZELVANE_PIN_STORE_DATA_KEY", "Ein-Passwort-mit-Umlaut,-äöü:-32", false },
        { "ZELVANE_PIN_STORE_VECTOR", "0123456789abcdef", true },
        { "ZELVANE_PIN_STORE_VECTOR", "0123456789abcdefg", false },
        { "ZELVANE_PIN_STORE_SALT", "0123456789abcdef", true },
    };

    [Theory]
    [MemberData(nameof(PinStoreTexts))]
    public void A_pin_store_text_of_the_wrong_form_is_refused_without_logging_it(string variable, string value, bool taken)
    {
        var defaults = Load();
        _environment[variable] = value;
        using var log = Log.Capture();

        var config = Load();

        string[] read = [config.PinStoreDataKey, config.PinStoreVector, config.PinStoreSalt];
        // Looks for the value in all three settings that the rows can change, so the test needs no
        // property per row.
        Assert.Equal(taken, read.Contains(value));
        Assert.Equal(taken ? 0 : 1, log.Count(LogLevel.Error, "environment variable " + variable));
        Assert.DoesNotContain(log.Entries, entry => entry.Message.Contains(value, StringComparison.Ordinal));
        // No row sets this key, so it has to keep its shipped value whatever happens to the
        // others.
        Assert.Equal(defaults.PinStorePinCodesKey, config.PinStorePinCodesKey);
    }

    [Fact]
    public void A_pin_store_pass_phrase_equal_to_another_is_refused_and_its_shipped_value_serves()
    {
        var defaults = Load();
        // Both values have the right length and characters, since they are shipped texts of the
        // same kind, so only the rule against duplicates can refuse them.
        _environment["ZELVANE_PIN_STORE_PIN_CODE_KEY"] = defaults.PinStorePasswordKey;
        _environment["ZELVANE_PIN_STORE_VECTOR"] = defaults.PinStoreSalt;
        using var log = Log.Capture();

        var config = Load();

        Assert.Equal((defaults.PinStorePinCodeKey, defaults.PinStoreVector), (config.PinStorePinCodeKey, config.PinStoreVector));
        // One error for the pass phrase and one for the vector: a refusal does not stop the check
        // of the next text.
        Assert.Equal(2, log.Count(LogLevel.Error, "unlike the other PIN store texts"));
        Assert.DoesNotContain(log.Entries, entry => entry.Message.Contains(defaults.PinStorePasswordKey, StringComparison.Ordinal));
    }

    [Fact]
    public void An_asset_without_a_key_is_a_packaging_error()
    {
        // Replaces the constructor's copy with an asset that has a single key. A missing key is
        // not filled with a default as a bad override is: loading throws and names the key.
        File.WriteAllText(Path.Combine(_content, "Config", "dashboard.json"), "{ \"link_port\": 45000 }");

        var error = Assert.Throws<InvalidOperationException>(Load);
        Assert.Contains("editor_link_port", error.Message);
    }

    /// <summary>
    /// Reads the files and the dictionary anew at each call, so a change between two calls shows in
    /// the second. A name that is not in the dictionary gives null, which means unset.
    /// </summary>
    private DashboardConfig Load() => DashboardConfig.Load(new Assets(_content), name => _environment.GetValueOrDefault(name));

    [Fact]
    public void The_local_file_beside_the_asset_overrides_it()
    {
        // Unlike the asset, the local file may hold just the keys it changes; the asset beside it
        // still supplies the rest.
        File.WriteAllText(Path.Combine(_content, "Config", DashboardConfig.LocalFileName), "{ \"link_port\": 46000 }");

        Assert.Equal(46000, Load().LinkPort);
    }
}
