/*
 * Checks the general layering of settings that a caller reads by key: environment variable first,
 * then local file, then shipped asset. Load gathers the layers, and each typed read (Integer,
 * Text, SecretText, WebRoot) applies the range or check the caller passes to a layer's value
 * before accepting it. A refused value from the environment or the local file is logged and the
 * next layer is tried. When the asset has no valid value either, the read throws, because nothing
 * lies below it.
 */
using Zelvane.Platform.Configuration;
using Zelvane.Platform.Content;
using Zelvane.Platform.Logging;

namespace Zelvane.Platform.Tests.Configuration;

public sealed class LayeredConfigurationTests : IDisposable
{
    /// <summary>
    /// An asset name has no extension: this one refers to Settings/app.json, which the constructor
    /// writes.
    /// </summary>
    private const string AssetName = "Settings/app";
    private const string LocalFileName = "app.local.json";
    private const string Prefix = "TESTAPP_";

    private readonly string _content = Directory.CreateTempSubdirectory("content").FullName;
    private readonly Dictionary<string, string> _environment = [];

    public LayeredConfigurationTests()
    {
        Directory.CreateDirectory(Path.Combine(_content, "Settings"));
        // The raw string needs no escapes. Its port of 2000, its name and its root are the values
        // the tests expect when the stronger layers give nothing usable.
        File.WriteAllText(Path.Combine(_content, "Settings", "app.json"),
            """{ "port": 2000, "name": "shipped", "root": "https://example.org/", "_comment": "ignored" }""");
    }

    public void Dispose() => Directory.Delete(_content, recursive: true);

    /// <summary>
    /// Same order of layers for a caller's own range. With 3000 in the file, "4000" in the
    /// environment wins, while "abc" is logged and leaves 3000. With 70000 in the file as well as
    /// "abc" in the environment, both are refused and 2000 serves.
    /// </summary>
    [Theory]
    // local file value, environment value, expected, whether a bad value is logged
    [InlineData(null, null, 2000, false)]
    [InlineData("3000", null, 3000, false)]
    [InlineData(null, "4000", 4000, false)]
    [InlineData("3000", "4000", 4000, false)]
    [InlineData("3000", "", 3000, false)]
    [InlineData("3000", " 4000 ", 4000, false)]
    [InlineData("3000", "abc", 3000, true)]
    [InlineData("3000", "0", 3000, true)]
    [InlineData(null, "65536", 2000, true)]
    [InlineData(null, "-1", 2000, true)]
    [InlineData(null, "4.5e3", 2000, true)]
    [InlineData("\"3001\"", null, 3001, false)]
    [InlineData("70000", "abc", 2000, true)]
    [InlineData("true", null, 2000, true)]
    [InlineData("1", null, 1, false)]
    [InlineData("65535", null, 65535, false)]
    public void Environment_beats_the_local_file_which_beats_the_asset(string? local, string? environment, int expected, bool logged)
    {
        if (local is not null)
        {
            WriteLocal($"{{ \"port\": {local} }}");
        }

        if (environment is not null)
        {
            _environment["TESTAPP_PORT"] = environment;
        }

        using var log = Log.Capture();

        // The bounds are inclusive: 1 and 65535 pass, 0 and 65536 do not.
        var port = Load().Integer("port", 1, 65535);

        Assert.Equal(expected, port);
        Assert.Equal(logged, log.Contains(LogLevel.Error, "'port'"));
    }

    [Theory]
    [InlineData("port", "TESTAPP_PORT")]
    [InlineData("link_port", "TESTAPP_LINK_PORT")]
    public void Each_key_has_the_prefix_and_its_upper_case_as_environment_variable(string key, string variable) =>
        Assert.Equal(variable, Load().EnvironmentName(key));

    [Theory]
    [InlineData("changed", "changed", false)]
    [InlineData("bad!", "shipped", true)]
    public void A_text_that_fails_its_check_is_logged_and_the_weaker_value_serves(string value, string expected, bool logged)
    {
        _environment["TESTAPP_NAME"] = value;
        using var log = Log.Capture();

        // The last argument says what the value should have been and ends up in the log message as
        // "not letters".
        var name = Load().Text("name", text => text.All(char.IsAsciiLetter), "letters");

        Assert.Equal(expected, name);
        Assert.Equal(logged, log.Contains(LogLevel.Error, "not letters"));
    }

    [Theory]
    [InlineData("sEcretPass", "sEcretPass", false)]
    [InlineData("bad s3cret!", "shipped", true)]
    public void A_secret_is_read_like_a_text_but_a_refused_one_is_logged_without_its_value(string value, string expected, bool logged)
    {
        _environment["TESTAPP_NAME"] = value;
        using var log = Log.Capture();

        var secret = Load().SecretText("name", text => text.All(char.IsAsciiLetter), "letters");

        Assert.Equal(expected, secret);
        // The message still names the key and the variable, which is enough to find the wrong
        // setting without showing it.
        Assert.Equal(logged, log.Contains(LogLevel.Error, "'name' from environment variable TESTAPP_NAME is not letters"));
        // Runs for both rows, so an accepted secret must stay out of the log as well.
        Assert.DoesNotContain(log.Entries, entry => entry.Message.Contains(value, StringComparison.Ordinal));
    }

    /// <summary>
    /// Plain http passes only for the local address. The other refused rows lack the closing slash,
    /// use another scheme or have none, and the asset's root serves instead.
    /// </summary>
    [Theory]
    [InlineData("https://other.example.org/", "https://other.example.org/")]
    [InlineData("http://127.0.0.1:8080/", "http://127.0.0.1:8080/")]
    [InlineData("http://other.example.org/", "https://example.org/")]
    [InlineData("https://other.example.org", "https://example.org/")]
    [InlineData("ftp://other.example.org/", "https://example.org/")]
    [InlineData("other.example.org/", "https://example.org/")]
    public void A_web_root_is_https_or_local_http_and_ends_with_a_slash(string value, string expected)
    {
        _environment["TESTAPP_ROOT"] = value;

        Assert.Equal(expected, Load().WebRoot("root"));
    }

    /// <summary>
    /// The port of 2999 is valid by itself, so getting 2000 shows that one unreadable part makes
    /// the whole file count for nothing.
    /// </summary>
    [Theory]
    [InlineData("{ \"port\": ")]
    [InlineData("[2999]")]
    [InlineData("{ \"port\": 2999, \"name\": \"\\uD800\" }")]
    [InlineData("{ \"port\": 2999, \"\\uDC00\": 1 }")]
    public void An_unreadable_local_file_is_logged_and_ignored(string text)
    {
        WriteLocal(text);
        using var log = Log.Capture();

        Assert.Equal(2000, Load().Integer("port", 1, 65535));
        Assert.True(log.Contains(LogLevel.Error, LocalFileName));
    }

    [Fact]
    public void A_key_without_a_valid_value_in_the_asset_is_a_packaging_error()
    {
        var layers = Load();

        // Loading succeeds and only the read fails: "attempts" is in no layer, and the asset's
        // port of 2000 lies outside the 1 to 10 asked for here.
        var missing = Assert.Throws<InvalidOperationException>(() => layers.Integer("attempts", 1, 10));
        var outOfRange = Assert.Throws<InvalidOperationException>(() => layers.Integer("port", 1, 10));
        Assert.Contains("'attempts'", missing.Message);
        Assert.Contains(AssetName, outOfRange.Message);
    }

    [Fact]
    public void An_asset_that_is_not_an_object_is_a_packaging_error()
    {
        // The asset's root is checked while loading, so no read is needed to make this fail. The
        // same mistake in the local file is only logged.
        File.WriteAllText(Path.Combine(_content, "Settings", "app.json"), "[1, 2]");

        Assert.Throws<InvalidOperationException>(Load);
    }

    /// <summary>
    /// Call it after the files and variables of the test are in place, since each call loads the
    /// layers anew.
    /// </summary>
    private LayeredConfiguration Load() =>
        LayeredConfiguration.Load(new Assets(_content), AssetName, LocalFileName, Prefix, name => _environment.GetValueOrDefault(name));

    private void WriteLocal(string text) => File.WriteAllText(Path.Combine(_content, "Settings", LocalFileName), text);
}
