/*
 * Plays the dashboard's headset side against a simulator running as a separate process. The
 * constructor starts the link server and installs the demo portal client; each test then loads a
 * HeadsetShell, starts a simulator and steps the host's frames until the expected event or log
 * line arrives. What the simulator received is read from its own log, what the tablet did from the
 * fixture's log and disconnect list. Each test ends by interrupting the simulator, expecting exit
 * code 0 and waiting for the tablet to see the link close.
 */
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.API.Offline;
using Zelvane.Dashboard.Configuration;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.HeadsetSelection;
using Zelvane.EndToEnd.Tests.Link;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Storage;
using Zelvane.TestSupport.Link;

namespace Zelvane.EndToEnd.Tests.App;

/// <summary>The dashboard's headset managers, with the offline demo back end, against the simulated headset program over loopback.</summary>
public sealed class HeadsetShellTests : IDisposable
{
    private const string Guid = DemoPractice.HeadsetGUID;
    /// <summary>
    /// Start of the tablet's log line for a discovery attempt, cut off before the port so that it
    /// matches whatever port is in use.
    /// </summary>
    private const string Discover = "[Networking] Trying to discover 127.0.0.2:";

    /// <summary>
    /// Upper bound for each single wait on the simulator, not for a whole test.
    /// </summary>
    private static readonly TimeSpan s_processLimit = TimeSpan.FromSeconds(30);

    private readonly string _folder = Directory.CreateTempSubdirectory("headset-shell").FullName;
    private readonly LinkServerFixture _world = new(options => options with { MaximumAttempts = 10 });

    public HeadsetShellTests()
    {
        // The portal client has to be in place before a shell logs in, because HeadsetShell.LogIn
        // throws without one. The fixed seed gives the back end the same random sequence in each
        // run.
        _world.StartListening();
        APICaller.Instance = new OfflineAPICaller(new KeyValueStore(Path.Combine(_folder, KeyValueStore.FileName)),
            DashboardConfig.Shared.OfflineDemoPassword, new Random(31), TimeProvider.System, new DemoPractice());
    }

    public void Dispose()
    {
        // The user and the portal client are static, so they are cleared here to keep them from
        // reaching the next test. The folder goes last, after the client whose store lies in it
        // has been let go.
        User.Current = null;
        APICaller.Instance = null;
        _world.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_simulator_is_recognised_hears_the_language_loads_an_exercise_and_keeps_the_volume_in_step()
    {
        var shell = HeadsetShell.Load(_world, "session");
        var recognised = new List<string>();
        // Both handlers are attached before the simulator starts, so its first connection and
        // volume report cannot be missed.
        shell.Headsets.OnHeadsetConnect += headset => recognised.Add(headset.GUID);
        var reported = new List<float>();
        shell.Volume.OnChangeVolume += reported.Add;
        shell.LogIn(_world);

        using var simulator = SimulatorProcess.StartLinked(_world, Guid, s_processLimit, "--volume", "0.3", "--measurements", "off");
        // The three signs may come in any order, so one wait covers them all.
        Pump.Until(_world.Host, () => recognised.Count == 1 && reported.Count == 1
            && simulator.Logged("[Simulator] Received LanguageChangeEvent { LanguageCode = \"en-US\" }"),
            "the simulator to be recognised, to report its volume and to hear the language", s_processLimit);
        Assert.Equal([Guid], recognised);
        Assert.Equal([0.3f], reported);

        var loading = shell.Scenes.LoadExerciseAsync(shell.Exercises.GetSettingsCopy("headturns")!);
        // The load needs frames to go on, so the host is stepped until the task ends instead of
        // blocking on it.
        Pump.Until(_world.Host, () => loading.IsCompleted, "the exercise load", s_processLimit);
        Assert.True(_world.Complete(loading, "the exercise load"));
        Assert.True(shell.Scenes.IsRunning);
        Assert.True(simulator.Logged("[Simulator] Received LoadExerciseRequest { ExerciseKey = \"headturns\""));
        Assert.True(simulator.Logged("[Simulator] Sent LoadExerciseResponse { ExerciseKey = \"headturns\" }"));

        // This is the opposite direction to the 0.3 above: there the headset reported its volume,
        // here the tablet sets it and the simulator's log proves the arrival.
        shell.Volume.Volume = 0.8f;
        Pump.Until(_world.Host, () => simulator.Logged("[Simulator] Received ChangeVolumeEvent { Volume = 0.8 }"),
            "the simulator to take the volume", s_processLimit);
        simulator.Interrupt();
        Assert.Equal(0, simulator.WaitForExit(s_processLimit));
        Pump.Until(_world.Host, () => _world.Disconnects.Count == 1, "the tablet to see the link close", s_processLimit);
    }

    /// <summary>
    /// Each case gives the simulator's load option, the result expected of the load, and a warning
    /// or error the tablet must log, where null skips that check. An answer with the wrong key
    /// still counts as answered, so its load returns true; only silence returns false.
    /// </summary>
    [Theory]
    [InlineData("wrong-key", true, "Exercise load response mismatch. Expected reach got not-reach ")]
    [InlineData("late:300", true, null)]
    [InlineData("silent", false, "The headset did not answer the load of exercise 'reach' within 30000 ms, so the exercise runs without its answer.")]
    public void The_simulator_answers_exercise_loads_as_its_option_says(string load, bool answered, string? logged)
    {
        var shell = HeadsetShell.Load(_world, "loads");
        using var simulator = SimulatorProcess.StartLinked(_world, Guid, s_processLimit, "--load", load, "--measurements", "off");

        var loading = shell.Scenes.LoadExerciseAsync(shell.Exercises.GetSettingsCopy("reach")!);
        // Seeing the request arrive first makes sure that the load is under way before the clock
        // is moved.
        Pump.Until(_world.Host, () => simulator.Logged("[Simulator] Received LoadExerciseRequest { ExerciseKey = \"reach\""),
            "the simulator to take the load", s_processLimit);
        if (!answered)
        {
            // Moving the host's clock by the whole timeout ends the wait at once instead of after
            // 30 real seconds.
            _world.Host.Clock.Advance(TimeSpan.FromMilliseconds(shell.Scenes.ExerciseLoadTimeoutMilliseconds));
        }

        Pump.Until(_world.Host, () => loading.IsCompleted, "the exercise load to end", s_processLimit);
        Assert.Equal(answered, _world.Complete(loading, "the exercise load"));
        // The exercise runs in all three cases, even when no answer came.
        Assert.True(shell.Scenes.IsRunning);
        Assert.True(logged is null || _world.Log.Contains(LogLevel.Warning, logged) || _world.Log.Contains(LogLevel.Error, logged),
            $"'{logged}' was not logged");
        simulator.Interrupt();
        Assert.Equal(0, simulator.WaitForExit(s_processLimit));
        Pump.Until(_world.Host, () => _world.Disconnects.Count == 1, "the tablet to see the link close", s_processLimit);
    }

    [Fact]
    public void After_the_simulator_restarts_with_the_same_identity_the_next_login_links_with_it_again()
    {
        var first = HeadsetShell.Load(_world, "first");
        first.LogIn(_world);
        // The block ends the first simulator before another one takes over its address and
        // identifier.
        using (var simulator = SimulatorProcess.StartLinked(_world, Guid, s_processLimit, "--measurements", "off"))
        {
            Assert.Equal(Guid, _world.Settings.GetString(ConnectToLast.LastIdKey));
            simulator.Interrupt();
            Assert.Equal(0, simulator.WaitForExit(s_processLimit));
            Pump.Until(_world.Host, () => _world.Disconnects.Count == 1, "the tablet to see the link close", s_processLimit);
        }

        Assert.Equal(Guid, _world.Settings.GetString(first.Headsets.LastConnectionKey));
        // Unloading the first shell removes its managers, so that only the next shell's reconnect
        // can act on the stored identifier.
        first.LogOut(_world);

        // Started without linking it, unlike the first one, because the link has to come from the
        // dashboard's own reconnect.
        using var again = SimulatorProcess.Start("--address", "127.0.0.2", "--guid", Guid, "--measurements", "off",
            "--discovery-port", _world.HeadsetDiscoveryPort.ToString(System.Globalization.CultureInfo.InvariantCulture));
        again.UntilListening(_world, 1, s_processLimit);
        var next = HeadsetShell.Load(_world, "next");
        var recognised = new List<string>();
        next.Headsets.OnHeadsetConnect += headset => recognised.Add(headset.GUID);
        // Both counts are taken before the login, since the log still holds the lines of the first
        // link. With two discovery lines so far, for example, the wait below ends at the third.
        int refusals = SimulatorProcess.Refusals(_world);
        int tries = _world.Log.Count(LogLevel.Info, Discover);
        next.LogIn(_world);
        // StepUntil lets frame time pass, which the offline back end needs before it answers.
        HeadsetShell.StepUntil(_world, () => _world.Log.Count(LogLevel.Info, Discover) > tries,
            "the reconnect to ask for the headset's addresses and connect");

        SimulatorProcess.UntilThroughRefusals(_world, refusals, () => recognised.Count == 1, "the last headset to link again", s_processLimit);

        Assert.Equal([Guid], recognised);
        // The reconnect component has switched itself off by the time the headset is linked again.
        Assert.False(next.Reconnect.Enabled);
        again.Interrupt();
        Assert.Equal(0, again.WaitForExit(s_processLimit));
        // The list still holds the first simulator's disconnect, so this one makes two.
        Pump.Until(_world.Host, () => _world.Disconnects.Count == 2, "the tablet to see the link close", s_processLimit);
    }
}
