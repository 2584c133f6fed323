/*
 * Checks the environment and build number that the shipped assets carry against the values in
 * BuildInfo, and that malformed assets are refused. BuildNumberHolder keeps its number in static
 * state, so the test that changes it also sets it back.
 */
using Zelvane.Core.Build;
using Zelvane.Core.Tests.TestSupport;
using Zelvane.Platform.Build;
using Zelvane.Platform.Content;
using Environment = Zelvane.Core.Build.Environment;

namespace Zelvane.Core.Tests.Build;

public class BuildAssetsTests
{
    [Fact]
    public void The_shipped_assets_carry_the_builds_environment_and_number()
    {
        Assert.Equal(Enum.Parse<Environment>(BuildInfo.Environment), EnvironmentHolder.Load().Environment);
        Assert.Equal(BuildInfo.BuildNumber, BuildNumberHolder.Read(Assets.Shared));
    }

    [Fact]
    public void The_build_number_is_read_afresh_and_a_written_one_stays_in_memory()
    {
        int shipped = BuildNumberHolder.Build;
        BuildNumberHolder.Apply();
        Assert.Equal(shipped, BuildNumberHolder.Build);

        BuildNumberHolder.Build = shipped + 41;

        Assert.Equal(shipped + 41, BuildNumberHolder.Build);
        // Read goes to the asset, so it still gives the shipped number while Build holds one that
        // is 41 higher.
        Assert.Equal(shipped, BuildNumberHolder.Read(Assets.Shared));
        BuildNumberHolder.Build = shipped;
    }

    /// <summary>
    /// The text "develop" is what GetName gives for Development, yet the asset refuses it, as it
    /// does a number or a missing field.
    /// </summary>
    [Theory]
    [InlineData("""{"environment": "develop"}""")]
    [InlineData("""{"environment": 2}""")]
    [InlineData("""{}""")]
    public void A_malformed_environment_asset_fails_clearly(string json)
    {
        using var temp = new TempAssets();

        var error = Assert.Throws<InvalidDataException>(() => EnvironmentHolder.Load(temp.With(("EnvironmentHolder", json))));

        Assert.Contains("EnvironmentHolder", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A quoted number, a fraction and a wrong key all fail: the asset needs a whole JSON number
    /// under buildNumber.
    /// </summary>
    [Theory]
    [InlineData("""{"buildNumber": "12"}""")]
    [InlineData("""{"buildNumber": 1.5}""")]
    [InlineData("""{"build": 12}""")]
    public void A_malformed_build_number_asset_fails_clearly(string json)
    {
        using var temp = new TempAssets();

        Assert.Throws<InvalidDataException>(() => BuildNumberHolder.Read(temp.With(("BuildNumberHolder", json))));
    }
}
