/*
 * Checks which API client APICaller.Initialize puts in APICaller.Instance for each build
 * environment. The constructor points KeyValueStore.Shared at a file in a new temporary folder; a
 * test then calls Initialize and reads Instance, and Dispose clears Instance and deletes the
 * folder.
 */
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.API.Offline;
using Zelvane.Dashboard.Configuration;
using Zelvane.Platform.Storage;
using BuildEnvironment = Zelvane.Core.Build.Environment;

namespace Zelvane.Dashboard.Tests.API;

public sealed class APICallerInitializeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("initialize").FullName;
    private readonly KeyValueStore _store;

    public APICallerInitializeTests()
    {
        _store = new KeyValueStore(Path.Combine(_folder, KeyValueStore.FileName));
        KeyValueStore.Shared = _store;
    }

    public void Dispose()
    {
        APICaller.Instance = null;
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Offline_makes_the_offline_back_end_which_touches_the_store_only_at_a_login()
    {
        APICaller.Initialize(BuildEnvironment.Offline);

        Assert.IsType<OfflineAPICaller>(APICaller.Instance);
        // The file would exist if making the store or the client had written anything.
        Assert.False(File.Exists(_store.FilePath));
    }

    public static TheoryData<BuildEnvironment, string> Roots => new()
    {
        { BuildEnvironment.Production, DashboardConfig.Shared.ProductionPortalRoot },
        { BuildEnvironment.Staging, DashboardConfig.Shared.StagingPortalRoot },
        { BuildEnvironment.Development, DashboardConfig.Shared.DevelopmentPortalRoot },
    };

    [Theory]
    [MemberData(nameof(Roots))]
    public void Each_portal_environment_makes_an_online_client_on_its_own_root(BuildEnvironment environment, string root)
    {
        APICaller.Initialize(environment);

        var client = Assert.IsType<OnlineAPICaller>(APICaller.Instance);
        // The suffixes are joined on without a separator, so each configured root must end in its
        // own slash.
        Assert.Equal((root + "api/", root + "cdn/"), (client.ApiBaseURI, client.CdnBaseURI));
    }

    [Fact]
    public void Each_call_makes_a_new_client_and_an_unknown_environment_is_refused()
    {
        APICaller.Initialize(BuildEnvironment.Staging);
        APICaller first = APICaller.Instance!;
        APICaller.Initialize(BuildEnvironment.Staging);

        Assert.NotSame(first, APICaller.Instance);
        // The cast gives a number that names no environment. Checking the parameter name keeps an
        // out-of-range error from some deeper call from passing.
        Assert.Equal("environment", Assert.Throws<ArgumentOutOfRangeException>(() => APICaller.Initialize((BuildEnvironment)99)).ParamName);
    }
}
