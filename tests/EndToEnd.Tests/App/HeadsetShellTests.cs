using Zelvane.Core.Data;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.HeadsetSelection;
using Zelvane.EndToEnd.Tests.Link;
using Zelvane.Platform.Tasks;
using Zelvane.TestSupport.Link;
using Zelvane.WidgetFixture;

namespace Zelvane.EndToEnd.Tests.App;

/// <summary>The dashboard's headset managers against the simulated headset program, over loopback.</summary>
public sealed class HeadsetShellTests : IDisposable
{
    private const string Guid = "SIM-31";

    private static readonly TimeSpan s_processLimit = TimeSpan.FromSeconds(30);

    private readonly LinkServerFixture _world = new(options => options with { MaximumAttempts = 10 });
    private readonly ScriptedAPICaller _portal = new();

    public HeadsetShellTests()
    {
        _world.StartListening();
        _portal.Headsets = (success, _) => success!([new HeadsetData(31, Guid, "Bay 1", HeadsetType.Quest3, true, null, null)]);
        _portal.HeadsetIPAddresses = (_, success, _) => MainThread.Post(() => success!([], ["127.0.0.2"]));
        APICaller.Instance = _portal;
    }

    public void Dispose()
    {
        User.Current = null;
        APICaller.Instance = null;
        _world.Dispose();
    }

    [Fact]
    public void The_simulator_is_recognised_hears_the_language_loads_an_exercise_and_keeps_the_volume_in_step()
    {
        var shell = HeadsetShell.Load(_world, "session");
        var recognised = new List<string>();
        shell.Headsets.OnHeadsetConnect += headset => recognised.Add(headset.GUID);
        var reported = new List<float>();
        shell.Volume.OnChangeVolume += reported.Add;
        shell.LogIn();

        using var simulator = SimulatorProcess.StartLinked(_world, Guid, s_processLimit, "--volume", "0.3", "--measurements", "off");
        Pump.Until(_world.Host, () => recognised.Count == 1 && reported.Count == 1
            && simulator.Logged("[Simulator] Received LanguageChangeEvent { LanguageCode = \"en-US\" }"),
            "the simulator to be recognised, to report its volume and to hear the language", s_processLimit);
        Assert.Equal([Guid], recognised);
        Assert.Equal([0.3f], reported);

        var loading = shell.Scenes.LoadExerciseAsync(shell.Exercises.GetSettingsCopy("headturns")!);
        Pump.Until(_world.Host, () => loading.IsCompleted, "the exercise load", s_processLimit);
        Assert.True(_world.Complete(loading, "the exercise load"));
        Assert.True(shell.Scenes.IsRunning);
        Assert.True(simulator.Logged("[Simulator] Received LoadExerciseRequest { ExerciseKey = \"headturns\""));
        Assert.True(simulator.Logged("[Simulator] Sent LoadExerciseResponse { ExerciseKey = \"headturns\" }"));

        shell.Volume.Volume = 0.8f;
        Pump.Until(_world.Host, () => simulator.Logged("[Simulator] Received ChangeVolumeEvent { Volume = 0.8 }"),
            "the simulator to take the volume", s_processLimit);
        simulator.Interrupt();
        Assert.Equal(0, simulator.WaitForExit(s_processLimit));
        Pump.Until(_world.Host, () => _world.Disconnects.Count == 1, "the tablet to see the link close", s_processLimit);
    }

    [Theory]
    [InlineData("wrong-key", true, "Exercise load response mismatch. Expected reach got not-reach ")]
    [InlineData("late:300", true, null)]
    [InlineData("silent", false, "The headset did not answer the load of exercise 'reach' within 30000 ms, so the exercise runs without its answer.")]
    public void The_simulator_answers_exercise_loads_as_its_option_says(string load, bool answered, string? logged)
    {
        var shell = HeadsetShell.Load(_world, "loads");
        using var simulator = SimulatorProcess.StartLinked(_world, Guid, s_processLimit, "--load", load, "--measurements", "off");

        var loading = shell.Scenes.LoadExerciseAsync(shell.Exercises.GetSettingsCopy("reach")!);
        Pump.Until(_world.Host, () => simulator.Logged("[Simulator] Received LoadExerciseRequest { ExerciseKey = \"reach\""),
            "the simulator to take the load", s_processLimit);
        if (!answered)
        {
            _world.Host.Clock.Advance(TimeSpan.FromMilliseconds(shell.Scenes.ExerciseLoadTimeoutMilliseconds));
        }

        Pump.Until(_world.Host, () => loading.IsCompleted, "the exercise load to end", s_processLimit);
        Assert.Equal(answered, _world.Complete(loading, "the exercise load"));
        Assert.True(shell.Scenes.IsRunning);
        Assert.True(logged is null || _world.Log.Contains(Platform.Logging.LogLevel.Warning, logged)
            || _world.Log.Contains(Platform.Logging.LogLevel.Error, logged), $"'{logged}' was not logged");
        simulator.Interrupt();
        Assert.Equal(0, simulator.WaitForExit(s_processLimit));
        Pump.Until(_world.Host, () => _world.Disconnects.Count == 1, "the tablet to see the link close", s_processLimit);
    }

    [Fact]
    public void After_the_simulator_restarts_with_the_same_identity_the_next_login_links_with_it_again()
    {
        var first = HeadsetShell.Load(_world, "first");
        first.LogIn();
        using (var simulator = SimulatorProcess.StartLinked(_world, Guid, s_processLimit, "--measurements", "off"))
        {
            Assert.Equal(Guid, _world.Settings.GetString(ConnectToLast.LastIdKey));
            simulator.Interrupt();
            Assert.Equal(0, simulator.WaitForExit(s_processLimit));
            Pump.Until(_world.Host, () => _world.Disconnects.Count == 1, "the tablet to see the link close", s_processLimit);
        }

        Assert.Equal(Guid, _world.Settings.GetString(first.Headsets.LastConnectionKey));
        first.LogOut(_world);

        using var again = SimulatorProcess.Start("--address", "127.0.0.2", "--guid", Guid, "--measurements", "off",
            "--discovery-port", _world.HeadsetDiscoveryPort.ToString(System.Globalization.CultureInfo.InvariantCulture));
        again.UntilListening(_world, 1, s_processLimit);
        var next = HeadsetShell.Load(_world, "next");
        var recognised = new List<string>();
        next.Headsets.OnHeadsetConnect += headset => recognised.Add(headset.GUID);
        int refusals = SimulatorProcess.Refusals(_world);
        next.LogIn();

        SimulatorProcess.UntilThroughRefusals(_world, refusals, () => recognised.Count == 1, "the last headset to link again", s_processLimit);

        Assert.Equal([Guid], recognised);
        Assert.Equal([31], _portal.AddressRequests);
        Assert.False(next.Reconnect.Enabled);
        again.Interrupt();
        Assert.Equal(0, again.WaitForExit(s_processLimit));
        Pump.Until(_world.Host, () => _world.Disconnects.Count == 2, "the tablet to see the link close", s_processLimit);
    }
}
