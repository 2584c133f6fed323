/*
 * Runs the headset simulator as a separate process and judges it by its log lines, its exit code
 * and, where a tablet takes part, the events that reach the tablet's link server. The tests
 * without a link start the process with plain arguments; the linked ones first build a
 * LinkServerFixture, start listening, and hand that world to StartLinked. Messages then go out
 * through the world's Tablet, while typed commands go in through the simulator. Each linked test
 * ends with an interrupt and expects exit code 0.
 */
using Zelvane.Core.Networking.Events.Exercise;
using Zelvane.Core.Networking.Events.SceneManagement;
using Zelvane.Core.Networking.Events.System;
using Zelvane.Core.Serialization;
using Zelvane.TestSupport.Link;

namespace Zelvane.EndToEnd.Tests.Link;

/// <summary>The tablet's link server against the simulated headset running as the separate program.</summary>
public class SimulatorProgramTests
{
    /// <summary>
    /// Bounds each single wait rather than a whole test, so a test with several waits may run
    /// longer than 30 seconds before it fails.
    /// </summary>
    private static readonly TimeSpan s_processLimit = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Help is a successful run, so the exit code is 0. The list mixes start options with the
    /// commands typed while the program runs, such as lose, because the same text has to explain
    /// both.
    /// </summary>
    [Fact]
    public void Help_explains_the_options_and_exits()
    {
        using var simulator = SimulatorProcess.Start("--help");

        Assert.Equal(0, simulator.WaitForExit(s_processLimit));
        foreach (string option in new[] { "--guid", "--name", "--version", "--address", "--discovery-port", "--link-port", "--measurements", "--stream", "--stream-port", "--stream-fps", "--stream-max-fps", "--prepare", "--start", "--stop", "--content", "--content-fail", "--load", "--volume", "--peripheral-delay", "visible <key> on|off", "interactable <key> on|off", "set <index> <value>", "lose <address>" })
        {
            Assert.True(simulator.Logged(option), $"The help does not mention {option}.");
        }
    }

    /// <summary>
    /// Each row is one rejected pair: an unknown option, a value of the wrong form, or a number
    /// outside its range, such as 60001 for the peripheral delay. Exit code 2 tells a usage error
    /// from the 0 of a normal end, and the log must name the option at issue.
    /// </summary>
    [Theory]
    [InlineData("--address", "::1")]
    [InlineData("--address", "192.0.2.1")]
    [InlineData("--discovery-port", "70000")]
    [InlineData("--version", "one")]
    [InlineData("--measurements", "maybe")]
    [InlineData("--peripheral-delay", "-1")]
    [InlineData("--peripheral-delay", "60001")]
    [InlineData("--load", "sometimes")]
    [InlineData("--load", "late:soon")]
    [InlineData("--load", "late:-5")]
    [InlineData("--volume", "1.5")]
    [InlineData("--volume", "loud")]
    [InlineData("--colour", "red")]
    [InlineData("--stream", "loud")]
    [InlineData("--stream-fps", "31")]
    [InlineData("--stream-max-fps", "0")]
    [InlineData("--prepare", "late")]
    [InlineData("--prepare", "late:-5")]
    [InlineData("--prepare", "late:3600001")]
    [InlineData("--start", "late:100")]
    [InlineData("--stop", "never")]
    [InlineData("--content", "forest:gone")]
    [InlineData("--content", "forest,,beach")]
    [InlineData("--content", ":missing")]
    [InlineData("--content", "deep forest")]
    [InlineData("--content-fail", "")]
    public void A_bad_option_is_named_and_the_program_exits_with_an_error(string option, string value)
    {
        using var simulator = SimulatorProcess.Start(option, value);

        Assert.Equal(2, simulator.WaitForExit(s_processLimit));
        Assert.True(simulator.Logged(option));
    }

    [Fact]
    public void A_command_while_no_tablet_is_linked_is_refused_in_the_log()
    {
        using var simulator = SimulatorProcess.Start("--measurements", "off");

        simulator.Command("visible gain off");
        // The interrupt waits for this line, because stopping the process first could end it
        // before the command was read.
        simulator.WaitForLog("[Simulator] Skipped command 'visible gain off': no tablet is linked.", s_processLimit);
        simulator.Interrupt();
        Assert.Equal(0, simulator.WaitForExit(s_processLimit));
    }

    [Fact]
    public void The_simulator_program_links_logs_what_it_receives_and_stops_cleanly_on_interrupt()
    {
        using var world = new LinkServerFixture(options => options with { MaximumAttempts = 10 });
        world.StartListening();
        using var simulator = SimulatorProcess.StartLinked(world, "SIM-7", s_processLimit, "--name", "Bay 3", "--measurements", "off");
        // StartLinked has returned by now, so the tablet's first connection can be read without
        // another wait.
        Assert.Equal("SIM-7", world.Connects[0].GUID);

        world.Tablet.BroadcastEvent(new ChangeVolumeEvent(0.5f), sendToSelf: false);
        // The tablet lives in this process, so its host is passed along to be run while the test
        // waits for the other process to log the message.
        Pump.Until(world.Host, () => simulator.Logged("[Simulator] Received ChangeVolumeEvent { Volume = 0.5 }"),
            "the simulator to log the message", s_processLimit);
        Assert.False(simulator.Logged("[Simulator] Sent in the last second"), "The simulator sent measurements although they were turned off.");

        simulator.Interrupt();
        Assert.Equal(0, simulator.WaitForExit(s_processLimit));
        Assert.True(simulator.Logged("[Simulator] Stopped."));
        // The process has already exited, but the tablet learns of the closed link only as its own
        // host runs, hence one more pumped wait.
        Pump.Until(world.Host, () => world.Disconnects.Count == 1, "the tablet to see the link close", s_processLimit);
    }

    [Fact]
    public void Set_changes_a_setting_of_the_last_loaded_exercise_typed_like_its_loaded_value_and_refuses_what_does_not_fit()
    {
        using var world = new LinkServerFixture(options => options with { MaximumAttempts = 10 });
        world.StartListening();
        using var simulator = SimulatorProcess.StartLinked(world, "SIM-8", s_processLimit, "--measurements", "off");
        var changes = new List<ExerciseSettingsChangeEvent>();
        world.Connects[0].AddListener<ExerciseSettingsChangeEvent>(changes.Add);

        // A message received shows the simulator's own end of the link is up, so commands are not refused for it.
        world.Tablet.BroadcastEvent(new ChangeVolumeEvent(0.5f), sendToSelf: false);
        Pump.Until(world.Host, () => simulator.Logged("Received ChangeVolumeEvent"), "the simulator to be linked", s_processLimit);
        simulator.Command("set 1 4");
        simulator.WaitForLog("[Simulator] Skipped command 'set 1 4': no exercise was loaded yet.", s_processLimit);
        // The three settings are loaded as an int, a float and a bool. These types decide how the
        // text of the later set commands is read: "4" becomes an int, "0.75" a float and "off"
        // false.
        world.Tablet.BroadcastEvent(new LoadExerciseRequest("headturns",
            [new SerializedParameterValue(1, 3), new SerializedParameterValue(2, 0.5f), new SerializedParameterValue(3, true)]),
            sendToSelf: false);
        Pump.Until(world.Host, () => simulator.Logged("Received LoadExerciseRequest"), "the load to arrive", s_processLimit);

        // Three of these five commands fit and two are refused. The refusal of the last one is
        // awaited below, and since the commands are taken in order, the refusal of "set 2 fast"
        // can then be checked without a wait.
        simulator.Command("set 1 4");
        simulator.Command("set 2 0.75");
        simulator.Command("set 3 off");
        simulator.Command("set 2 fast");
        simulator.Command("set 9 1");
        Pump.Until(world.Host, () => changes.Count == 3, "the three changes", s_processLimit);
        simulator.WaitForLog("[Simulator] Skipped command 'set 9 1': the exercise 'headturns' has no setting at 9.", s_processLimit);

        // The cast to object gives the tuples a common type for values of different types. Boxed
        // values are equal only if their types match too, so 0.75 arriving as a double would fail
        // here.
        Assert.Equal([(1, (object)4), (2, 0.75f), (3, false)], changes.Select(change => (change.Index, change.Data)));
        Assert.True(simulator.Logged("[Simulator] Skipped command 'set 2 fast': 'fast' is not a value of the setting at 2 (Single)."));
        simulator.Interrupt();
        Assert.Equal(0, simulator.WaitForExit(s_processLimit));
    }
}
