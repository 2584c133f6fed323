using Microsoft.Extensions.Time.Testing;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.API.Offline;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Storage;

namespace Zelvane.Dashboard.Tests.API;

/// <summary>
/// The therapist's day on the offline demo back end: a settings store in a folder of its own, a seeded random source
/// and a manual clock that moves on with the frames, and no demo practice.
/// </summary>
public sealed class OfflineScenarioTests : PortalScenarioTests
{
    private const string DemoPassword = "demo-Secret-7";

    private readonly string _folder = Directory.CreateTempSubdirectory("offline-scenario").FullName;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2025, 3, 10, 9, 0, 0, TimeSpan.Zero));
    private readonly OfflineAPICaller _client;

    public OfflineScenarioTests()
    {
        _client = new OfflineAPICaller(new KeyValueStore(Path.Combine(_folder, KeyValueStore.FileName)), DemoPassword, new Random(28), _clock, demoPractice: null);
    }

    protected override APICaller Client => _client;

    protected override string Email => "Noor.van.Hendriks@harbour.example";

    protected override string Password => DemoPassword;

    public override void Dispose()
    {
        try
        {
            base.Dispose();
        }
        finally
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    protected override DateTime Today => _clock.GetLocalNow().Date;

    // A second a frame: the store keeps whole seconds, and a session must last a few to count as stopped.
    protected override void OnFrame() => _clock.Advance(TimeSpan.FromSeconds(1));

    protected override void CheckPairedAddresses(IReadOnlyList<string> ipv6, IReadOnlyList<string> ipv4)
    {
        Assert.Empty(ipv6);
        Assert.Equal(["192.168.1.50"], ipv4);
    }

    protected override void AddHomeSitting(int patientID)
    {
        // The offline demo keeps no home sittings.
    }

    protected override void CheckHomePlans(IReadOnlyDictionary<string, CallbackLog> results)
    {
        var refused = (OfflineAPICaller.FailureCode, Localizer.Translate(OfflineAPICaller.PersonalNotOfferedTerm));
        foreach (string step in new[] { "create", "update", "update exercises", "exercises", "sittings", "sitting exercises", "delete" })
        {
            Assert.True(results[step].Error == refused, $"{step}: {results[step]}");
        }

        foreach (string step in new[] { "data", "data after delete" })
        {
            Assert.All(results[step].Values!, value => Assert.Empty((Array)value!));
        }
    }
}
