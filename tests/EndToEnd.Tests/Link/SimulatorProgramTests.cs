using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events.System;
using Zelvane.Platform.Logging;
using Zelvane.TestSupport.Link;

namespace Zelvane.EndToEnd.Tests.Link;

/// <summary>The tablet's link server against the simulated headset running as the separate program.</summary>
public class SimulatorProgramTests
{
    private static readonly TimeSpan s_processLimit = TimeSpan.FromSeconds(30);

    [Fact]
    public void Help_explains_the_options_and_exits()
    {
        using var simulator = SimulatorProcess.Start("--help");

        Assert.Equal(0, simulator.WaitForExit(s_processLimit));
        foreach (string option in new[] { "--guid", "--name", "--version", "--address", "--discovery-port", "--link-port", "--stream", "--stream-port", "--stream-fps", "--stream-max-fps" })
        {
            Assert.True(simulator.Logged(option), $"The help does not mention {option}.");
        }
    }

    [Theory]
    [InlineData("--address", "::1")]
    [InlineData("--address", "192.0.2.1")]
    [InlineData("--discovery-port", "70000")]
    [InlineData("--version", "one")]
    [InlineData("--colour", "red")]
    [InlineData("--stream", "loud")]
    [InlineData("--stream-fps", "31")]
    [InlineData("--stream-max-fps", "0")]
    public void A_bad_option_is_named_and_the_program_exits_with_an_error(string option, string value)
    {
        using var simulator = SimulatorProcess.Start(option, value);

        Assert.Equal(2, simulator.WaitForExit(s_processLimit));
        Assert.True(simulator.Logged(option));
    }

    [Fact]
    public void The_simulator_program_links_logs_what_it_receives_and_stops_cleanly_on_interrupt()
    {
        using var world = new LinkServerFixture(options => options with { MaximumAttempts = 10 });
        world.StartListening();
        using var simulator = SimulatorProcess.Start("--address", "127.0.0.2", "--guid", "SIM-7", "--name", "Bay 3",
            "--discovery-port", world.HeadsetDiscoveryPort.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Pump.Until(world.Host, () => simulator.Logged("[Networking] Restarting discovery server at port"),
            "the simulator to listen", s_processLimit);

        // The simulator logs that it listens just before its listener opens; a refusal meanwhile is tried again.
        var connecting = world.Tablet.ConnectAsync(LinkServerFixture.Record(7, "SIM-7", "127.0.0.2"));
        int refusals = 0;
        Pump.Until(world.Host, () =>
        {
            int now = world.Log.Count(LogLevel.Info, "connection refusal");
            if (now > refusals)
            {
                refusals = now;
                world.Host.Clock.Advance(TimeSpan.FromMilliseconds(world.Tablet.ServerOptions.AttemptIntervalMilliseconds));
            }

            return connecting.IsCompleted;
        }, "the link to the simulator", s_processLimit);
        Assert.Equal(ConnectionResult.Success, world.Complete(connecting, "the link to the simulator"));
        Assert.Equal("SIM-7", world.Connects[0].GUID);

        world.Tablet.BroadcastEvent(new ChangeVolumeEvent(0.5f), sendToSelf: false);
        Pump.Until(world.Host, () => simulator.Logged("[Simulator] Received ChangeVolumeEvent { Volume = 0.5 }"),
            "the simulator to log the message", s_processLimit);

        simulator.Interrupt();
        Assert.Equal(0, simulator.WaitForExit(s_processLimit));
        Assert.True(simulator.Logged("[Simulator] Stopped."));
        Pump.Until(world.Host, () => world.Disconnects.Count == 1, "the tablet to see the link close", s_processLimit);
    }
}
