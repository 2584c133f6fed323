/*
 * Checks the conversion between environments and their text names in each direction, with the
 * errors for values and texts that match nothing. One test switches the current culture, which the
 * class saves on creation and restores in Dispose.
 */
using System.Globalization;
using Zelvane.Core.Build;
using Environment = Zelvane.Core.Build.Environment;

namespace Zelvane.Core.Tests.Build;

public sealed class EnvironmentExtensionsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so this holds the culture from before the case
    /// changed it.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public void Dispose() => CultureInfo.CurrentCulture = _culture;

    [Theory]
    [InlineData(Environment.Production, "production")]
    [InlineData(Environment.Staging, "staging")]
    [InlineData(Environment.Development, "develop")]
    [InlineData(Environment.Offline, "")]
    public void Each_environment_has_its_name(Environment environment, string name)
    {
        Assert.Equal(name, environment.GetName());
    }

    [Fact]
    public void An_unknown_environment_has_no_name()
    {
        // The cast does not check its value, so 4 reaches GetName although the enum has no such
        // member. The error must carry the parameter name and the refused value.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => ((Environment)4).GetName());

        Assert.Equal("environment", error.ParamName);
        Assert.Equal((Environment)4, error.ActualValue);
    }

    [Theory]
    [InlineData("production", Environment.Production)]
    [InlineData("Staging", Environment.Staging)]
    [InlineData("DEVELOP", Environment.Development)]
    [InlineData("offline", Environment.Offline)]
    [InlineData("OFFLINE", Environment.Offline)]
    public void Keys_parse_in_lower_case_even_under_a_turkish_locale(string text, Environment expected)
    {
        // Turkish lower-cases "I" to a dotless "ı", which would turn "OFFLINE" into "offlıne".
        CultureInfo.CurrentCulture = new CultureInfo("tr-TR");

        Assert.Equal(expected, EnvironmentExtensions.FromString(text));
    }

    /// <summary>
    /// The message quotes the text after lower-casing, so "Prod" is reported as "prod". The full
    /// word "development" fails because the key of that environment is "develop".
    /// </summary>
    [Theory]
    [InlineData("Prod", "Invalid environment: prod")]
    [InlineData("", "Invalid environment: ")]
    [InlineData("development", "Invalid environment: development")]
    public void Anything_else_is_not_an_environment(string text, string message)
    {
        var error = Assert.Throws<NotImplementedException>(() => EnvironmentExtensions.FromString(text));

        Assert.Equal(message, error.Message);
    }
}
