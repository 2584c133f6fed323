using System.Globalization;
using Zelvane.Core.Networking;
using Zelvane.Dashboard.API.Offline;
using Zelvane.Dashboard.Data;
using Zelvane.EndToEnd.Tests.Link;

namespace Zelvane.EndToEnd.Tests.App;

/// <summary>
/// The dashboard's world with the simulated headset's own process at 127.0.0.2 as the practice's demo headset: it
/// starts the simulator, links the tablet with it, and reads the simulator's log.
/// </summary>
public abstract class SimulatorDashboardTest : DashboardTest
{
    protected static readonly TimeSpan s_limit = TimeSpan.FromSeconds(30);
    private SimulatorProcess? _simulator;

    public override void Dispose()
    {
        _simulator?.Dispose();
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Steps frames without time passing until the condition holds; fails with both logs' ends.</summary>
    protected void UntilSeen(Func<bool> condition, string what)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > s_limit)
            {
                Assert.Fail($"Gave up waiting for {what}. The tablet's log:\n{string.Join('\n', LogLines.Entries.TakeLast(30))}\n" +
                    $"The simulator's:\n{string.Join('\n', Simulator.Lines.TakeLast(20))}");
            }

            Host.Step(0f);
            Thread.Sleep(1);
        }
    }

    /// <summary>The simulated headset goes away: its process ends.</summary>
    protected void EndSimulator()
    {
        _simulator?.Dispose();
        _simulator = null;
    }

    protected SimulatorProcess Simulator => _simulator ?? throw new InvalidOperationException("No simulator runs.");

    protected int StreamRequests() => Count("Received StartStreamingRequest");

    protected void StopOnThePortal() => Host.StepUntilComplete(SessionController!.StopSessionAsync(CancellationToken.None), maxSeconds: 1f);

    /// <summary>Starts the simulator as the practice's demo headset and links the tablet with it.</summary>
    protected void Connect(params string[] arguments)
    {
        _simulator = SimulatorProcess.Start(["--address", HeadsetAddress, "--guid", DemoPractice.HeadsetGUID,
            "--discovery-port", HeadsetDiscoveryPort.ToString(CultureInfo.InvariantCulture),
            "--stream-port", StreamingOptions.HeadsetStreamPort.ToString(CultureInfo.InvariantCulture),
            "--measurements", "off", .. arguments]);
        Reconnect();
    }

    /// <summary>
    /// The tablet runs the rendezvous with the practice's demo headset until it linked back. Frame time passes slowly
    /// meanwhile, so an attempt refused while the simulator's listener opens is tried again.
    /// </summary>
    /// <param name="listening">How many times the simulator has listened by now: once when it starts, again after each closed link.</param>
    protected void Reconnect(int listening = 1)
    {
        Until(() => Count("Restarting discovery server") >= listening, "the simulator to listen", s_limit);
        var record = User.Current!.CurrentPractice!.Headsets!.Single(headset => headset.GUID == DemoPractice.HeadsetGUID);
        var connecting = Network.ConnectAsync(record);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!(connecting.IsCompleted && App.ConnectedHeadset is not null))
        {
            if (watch.Elapsed > s_limit || connecting.IsCompleted && connecting.Result != ConnectionResult.Success)
            {
                Assert.Fail($"The tablet did not link with the simulator ({(connecting.IsCompleted ? connecting.Result : "still connecting")}). " +
                    $"The tablet's log:\n{string.Join('\n', LogLines.Entries.TakeLast(25))}\nThe simulator's:\n{string.Join('\n', Simulator.Lines.TakeLast(15))}");
            }

            Host.Step(0.01f);
            Thread.Sleep(1);
        }
    }

    protected int Count(string fragment) => Simulator.Lines.Count(line => line.Contains(fragment, StringComparison.Ordinal));

    protected void AssertInOrder(params string[] fragments)
    {
        var lines = Simulator.Lines;
        var at = 0;
        foreach (var fragment in fragments)
        {
            while (at < lines.Count && !lines[at].Contains(fragment, StringComparison.Ordinal))
            {
                at++;
            }

            Assert.True(at < lines.Count, $"The simulator's log has no \"{fragment}\" in its place:\n{string.Join('\n', lines)}");
            at++;
        }
    }
}
