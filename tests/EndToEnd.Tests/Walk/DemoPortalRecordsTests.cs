using System.Globalization;
using Zelvane.Core.Data;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.API.Offline;
using Zelvane.Dashboard.Configuration;
using Zelvane.Dashboard.Data;
using Zelvane.Platform.Content;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Net;
using Zelvane.Platform.Storage;
using Zelvane.TestPortal;
using BuildEnvironment = Zelvane.Core.Build.Environment;

namespace Zelvane.EndToEnd.Tests.Walk;

/// <summary>
/// The two back ends of the day walk answer alike: the offline demo back end, and the portal client of a Staging
/// build talking over HTTP, with its nonce chain, to the test portal that serves the demo practice.
/// </summary>
public sealed class DemoPortalRecordsTests : IDisposable
{
    private const string Password = "demo";
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(20);
    private static readonly DateTimeOffset s_now = new(2026, 12, 29, 10, 30, 0, TimeSpan.Zero);

    private readonly HeadlessHost _host = HeadlessHost.Start();
    private readonly LoopbackPortal _portal = new(checkForms: true);
    private readonly string _folder = Directory.CreateTempSubdirectory("zelvane-demo-answers-").FullName;

    public void Dispose()
    {
        User.Current = null;
        _portal.Dispose();
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_portal_serves_the_offline_demo_practice_as_the_online_client_reads_it()
    {
        var practice = new PortalPractice(Password, "4821");
        practice.Add(DemoPortalRecords.Create(s_now.LocalDateTime));
        practice.Install(_portal);
        var config = DashboardConfig.Load(Assets.Shared, name => name == "ZELVANE_PORTAL_ROOT_STAGING" ? _portal.Root : null);
        var online = new OnlineAPICaller(BuildEnvironment.Staging, new PortalRequestPipeline(new Http(TimeSpan.FromSeconds(10))), config);
        var offline = new OfflineAPICaller(new KeyValueStore(Path.Combine(_folder, KeyValueStore.FileName)), Password, new Random(3),
            new FixedClock(s_now), new DemoPractice());

        var (portalSide, offlineSide) = (Practice(online), Practice(offline));

        Assert.Equal(offlineSide, portalSide);
        Assert.Contains("Anna de Vries: Neck mobility after whiplash (Active), 6 sessions", portalSide, StringComparison.Ordinal);
        Assert.Contains($"{DemoPractice.HeadsetName} {DemoPractice.HeadsetGUID} at {DemoPractice.HeadsetAddress}", portalSide, StringComparison.Ordinal);
        Assert.Equal(0, _portal.NonceFailures);
        Assert.All(_portal.Requests, request => Assert.Null(request.FormProblem));
    }

    /// <summary>
    /// The practice as a therapist meets it through one back end: every patient with each treatment, its sessions
    /// with their notes and ROMs, and the headsets with their addresses, one line each.
    /// </summary>
    private string Practice(APICaller caller)
    {
        Ask<bool>((done, failed) => caller.TherapistLogin(PortalPractice.Email, Password, () => done(true), failed));
        User.Current!.CurrentPractice = User.Current.Practices![0];
        var lines = new List<string>();
        foreach (var patient in Ask<Patient[]>((done, failed) => caller.GetPatients(string.Empty, patients => done(patients), failed)))
        {
            foreach (var treatment in Ask<Treatment[]>((done, failed) => caller.GetPatientData(patient.ID, treatments => done(treatments), failed)))
            {
                Ask<bool>((done, failed) => caller.GetTreatmentData(treatment, 0, 15, () => done(true), failed));
                var history = Ask<ROMEntry[]>((done, failed) => caller.GetROMHistory(treatment, entries => done(entries), failed));
                var sessions = treatment.Sessions ?? [];
                lines.Add($"{patient.FullName}: {treatment.Name} ({treatment.CurrentStatus}), {sessions.Length} sessions");
                lines.AddRange(sessions.Select(session =>
                    string.Create(CultureInfo.InvariantCulture, $"  {session.StartDate:yyyy-MM-dd HH:mm} to {session.EndDate:HH:mm:ss}, {session.NoteIDs.Length} notes")));
                // The day alone: the demo back end dates an entry by its session's start, a portal by its record's update.
                lines.AddRange(history.Select(entry =>
                    string.Create(CultureInfo.InvariantCulture, $"  ROM of {entry.Date:yyyy-MM-dd}: {entry.X} {entry.Y} {entry.Z}")));
            }
        }

        foreach (var headset in Ask<HeadsetData[]>((done, failed) => caller.GetHeadsets(headsets => done(headsets), failed)))
        {
            var (_, ipv4) = Ask<(IReadOnlyList<string>, IReadOnlyList<string>)>((done, failed) =>
                caller.GetHeadsetIPAddresses(headset.ID, (v6, v4) => done((v6, v4)), failed));
            lines.Add($"{headset.Name} {headset.GUID} at {string.Join(",", ipv4)}");
        }

        User.Current = null;
        return string.Join('\n', lines);
    }

    /// <summary>Makes one request and steps frames, with time passing, until it is answered; fails on an error or after the limit.</summary>
    private T Ask<T>(Action<Action<T>, APIErrorDelegate> request)
    {
        var answered = false;
        T answer = default!;
        string? error = null;
        request(value => (answer, answered) = (value, true), (code, message) => (error, answered) = ($"{code}: {message}", true));
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!answered)
        {
            Assert.True(watch.Elapsed < s_limit, $"No answer within {s_limit.TotalSeconds} s.");
            _host.Step(0.05f);
            Thread.Sleep(1);
        }

        Assert.True(error is null, $"The back end refused: {error}");
        return answer;
    }

    /// <summary>A clock standing at one moment, so that both back ends date the demo practice alike.</summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
