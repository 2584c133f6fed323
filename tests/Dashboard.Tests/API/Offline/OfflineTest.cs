using System.Diagnostics;
using Microsoft.Extensions.Time.Testing;
using Zelvane.Core.Body;
using Zelvane.Dashboard.API.Offline;
using Zelvane.Dashboard.Data;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Storage;

namespace Zelvane.Dashboard.Tests.API.Offline;

/// <summary>
/// Base of the offline back end's tests: a headless world with the exercise catalogue, a settings store in a folder
/// of its own, and a manual clock that moves on a second with every frame the test steps (unless it is held).
/// Nothing logged may hold the demo password.
/// </summary>
public abstract class OfflineTest : IDisposable
{
    protected const string DemoPassword = "demo-Secret-7";
    protected const string Email = "noor.hendriks@harbour.example";

    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(10);

    private readonly string _folder = Directory.CreateTempSubdirectory("offline").FullName;
    private readonly LogCapture _log;

    protected OfflineTest()
    {
        Host = HeadlessHost.Start();
        _log = Log.Capture();
        ExerciseCatalogue.Load(Host, BodyPart.Head);
        Store = OpenStore();
    }

    protected HeadlessHost Host { get; }

    protected FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2025, 3, 10, 9, 0, 0, TimeSpan.Zero));

    /// <summary>Whether the clock stays where it is while the test waits for answers.</summary>
    protected bool ClockHeld { get; set; }

    protected KeyValueStore Store { get; }

    protected IReadOnlyList<LogEntry> Logged => _log.Entries;

    public virtual void Dispose()
    {
        try
        {
            Assert.DoesNotContain(_log.Entries, entry => entry.Message.Contains(DemoPassword, StringComparison.Ordinal));
        }
        finally
        {
            User.Current?.Logout();
            _log.Dispose();
            Host.Dispose();
            Directory.Delete(_folder, recursive: true);
            GC.SuppressFinalize(this);
        }
    }

    /// <summary>The settings store file opened again, as after a restart of the app.</summary>
    protected KeyValueStore OpenStore() => new(Path.Combine(_folder, KeyValueStore.FileName));

    protected OfflineAPICaller NewBackEnd(KeyValueStore? store = null, DemoPractice? demoPractice = null, TimeProvider? clock = null) =>
        new(store ?? Store, DemoPassword, new Random(28), clock ?? Clock, demoPractice);

    /// <summary>Calls the operation and steps frames until one of its callbacks ran.</summary>
    internal CallbackLog Run(Action<CallbackLog> call)
    {
        var log = new CallbackLog();
        call(log);
        StepUntil(() => log.Done);
        return log;
    }

    internal CallbackLog Succeed(Action<CallbackLog> call)
    {
        CallbackLog log = Run(call);
        Assert.True(log.Error is null, $"The operation failed: {log.Error}");
        return log;
    }

    protected void StepUntil(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > s_limit)
            {
                Assert.Fail("Gave up waiting for the offline back end's answers.");
            }

            Host.Step();
            if (!ClockHeld)
            {
                Clock.Advance(TimeSpan.FromSeconds(1));
            }
        }
    }

    protected void LogIn(OfflineAPICaller backEnd, string email = Email)
    {
        Succeed(log => backEnd.TherapistLogin(email, DemoPassword, () => log.Succeeded(), log.Failed));
        User.Current!.CurrentPractice = User.Current.Practices![0];
    }
}
