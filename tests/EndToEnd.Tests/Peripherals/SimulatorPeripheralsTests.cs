/*
 * Plays the tablet's body, peripheral and assignment managers against the simulator process over a
 * real link. AddManagers wires the three to one events manager and loads them as a scene beside
 * the link server, and the tests then drive them through their asynchronous calls. Those calls
 * finish only while the tablet's host runs, so Complete pumps the host until a task is done and
 * then unwraps it. Simulator log lines serve as evidence of what the other side did and as points
 * to wait for before the next step.
 */
using Zelvane.Core.Body;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events.Connection;
using Zelvane.Core.Peripherals;
using Zelvane.Dashboard.Body;
using Zelvane.Dashboard.Peripherals;
using Zelvane.EndToEnd.Tests.Link;
using Zelvane.Platform.Runtime;
using Zelvane.TestSupport.Link;

namespace Zelvane.EndToEnd.Tests.Peripherals;

/// <summary>The tablet's peripheral managers against the simulated headset program's peripherals.</summary>
public class SimulatorPeripheralsTests
{
    /// <summary>
    /// Limits each pumped or logged wait on its own, including those inside Complete.
    /// </summary>
    private static readonly TimeSpan s_processLimit = TimeSpan.FromSeconds(30);

    /// <summary>
    /// One long scenario, because each stage needs the state left by the one before: a sensor must
    /// be discovered to be connected, connected to be assigned, and assigned before its loss can
    /// take a body part away.
    /// </summary>
    [Fact]
    public void Sensors_are_discovered_connected_worn_renamed_and_lost_and_the_belt_gives_heart_rate_while_connected()
    {
        using var world = new LinkServerFixture(options => options with { MaximumAttempts = 10 });
        world.StartListening();
        var (body, manager, assignments) = AddManagers(world);
        var angles = new List<BodyPart>();
        int heartRates = 0;
        // The handlers are attached before the simulator starts, so no reading that arrives early
        // is missed by the lists and counters.
        body.OnBodyPartUpdate += (part, _, _, _) => angles.Add(part);
        body.OnHeartRateUpdate += _ => heartRates++;
        using var simulator = SimulatorProcess.StartLinked(world, "SIM-9", s_processLimit, "--peripheral-delay", "20");
        manager.Initialize();

        var supported = Complete(world, manager.FetchSupportedTypesAsync(CancellationToken.None), "the supported categories");
        Assert.Equal([PeripheralCategory.Controllers, PeripheralCategory.DOT, PeripheralCategory.HeartRate],
            supported.Select(info => info.Category));

        var found = new List<Peripheral>();
        manager.OnDiscover += found.Add;
        Complete(world, manager.DiscoverAsync(PeripheralCategory.DOT, CancellationToken.None), "the DOT discovery");
        // The discovery task can finish before the third sensor has been reported, so the count is
        // awaited separately from the task.
        Pump.Until(world.Host, () => found.Count == 3, "the late DOT sensor", s_processLimit);
        Assert.Equal(["DOT 1", "DOT 2", "DOT 3"], found.Select(peripheral => peripheral.Info.Name));
        var sensor = found[0];

        Assert.Equal(OperationOutcome.Success, Complete(world, manager.ConnectAsync(sensor, CancellationToken.None), "the connect"));
        // An unassigned sensor reads as None even before the headset has answered. Waiting for the
        // sent status first makes the next check speak about the answer and not about the starting
        // value.
        Pump.Until(world.Host, () => simulator.Logged("[Simulator] Sent PeripheralAssignmentStatusResponse { Address = \"D4:22:CD:00:A0:01\""),
            "the sensor's status", s_processLimit);
        Assert.Equal(BodyPart.None, assignments.GetPeripheralAssignment(sensor));

        Assert.Equal((true, true), Complete(world, assignments.TryAssignAsync(sensor, BodyPart.LeftLowerArm), "the assignment"));
        Assert.Contains(BodyPart.LeftLowerArm, body.Parts);
        // The angles are the proof that the assignment took effect: the body part is listed at
        // once, but its readings must still come from the simulator.
        Pump.Until(world.Host, () => angles.Contains(BodyPart.LeftLowerArm), "the forearm's angles", s_processLimit);

        Assert.Equal(OperationOutcome.Success,
            Complete(world, manager.RenameAsync(sensor, "Left forearm", CancellationToken.None), "the rename"));
        Assert.Equal("Left forearm", sensor.Info.Name);

        simulator.Command($"lose {sensor.Info.Address}");
        // The loss is seen from the tablet's side first. Once Connected is false the forearm must
        // be gone from the body's parts too, without a call to unassign it.
        Pump.Until(world.Host, () => !sensor.Connected, "the sensor to be lost", s_processLimit);
        Assert.DoesNotContain(BodyPart.LeftLowerArm, body.Parts);
        simulator.WaitForLog("[Simulator] Command done: lose D4:22:CD:00:A0:01", s_processLimit);

        // Heart rates arrive before any discovery of that category was asked for, because the
        // simulated headset already holds the belt.
        Pump.Until(world.Host, () => heartRates > 0, "a heart rate", s_processLimit);
        Complete(world, manager.DiscoverAsync(PeripheralCategory.HeartRate, CancellationToken.None), "the heart-rate discovery");
        // The list still holds the three DOT sensors from the earlier discovery, so the belt is
        // picked by its category. Single also fails if the belt was reported as new twice.
        var belt = found.Single(peripheral => peripheral.Info.Category == PeripheralCategory.HeartRate);
        Assert.True(belt.Connected);
        Assert.True(body.IsHeartRatePresent);
        Assert.Equal(OperationOutcome.Success, Complete(world, manager.DisconnectAsync(belt, CancellationToken.None), "the disconnect"));
        Assert.False(body.IsHeartRatePresent);

        // The simulator counts what it sent each second: two seconds after the disconnect, no heart rate is among them.
        int lines = simulator.Lines.Count(line => line.Contains("Sent in the last second", StringComparison.Ordinal));
        // The first summary after the disconnect may cover a part of a second in which the belt
        // was still connected. With 5 summaries counted, the wait ends at 7, and only the latest
        // one is examined.
        Pump.Until(world.Host, () => simulator.Lines.Count(line => line.Contains("Sent in the last second", StringComparison.Ordinal)) >= lines + 2,
            "two more seconds of readings", s_processLimit);
        Assert.DoesNotContain("HeartRateUpdateEvent", simulator.Lines.Last(line => line.Contains("Sent in the last second", StringComparison.Ordinal)));
        simulator.Interrupt();
        Assert.Equal(0, simulator.WaitForExit(s_processLimit));
    }

    /// <summary>
    /// Measurements are turned off here, so no heart-rate reading can make the heart rate present;
    /// it has to follow from the belt being reported as connected.
    /// </summary>
    [Fact]
    public void A_confirmed_link_learns_the_belt_the_headset_already_holds_and_so_the_heart_rate_is_present()
    {
        using var world = new LinkServerFixture(options => options with { MaximumAttempts = 10 });
        world.StartListening();
        var (body, manager, _) = AddManagers(world);
        var found = new List<Peripheral>();
        manager.OnDiscover += found.Add;
        using var simulator = SimulatorProcess.StartLinked(world, "SIM-11", s_processLimit, "--measurements", "off");
        manager.Initialize();
        simulator.WaitForLog("[Simulator] Linked with the tablet", s_processLimit);
        Assert.False(body.IsHeartRatePresent);

        // Linking alone leaves the heart rate absent, as checked just above. The confirmation is
        // what makes the headset report the peripherals it holds.
        body.EventsManager!.Send(new ConfirmConnectionEvent(false, string.Empty));
        Pump.Until(world.Host, () => body.IsHeartRatePresent, "the belt to be reported connected", s_processLimit);

        // Only what is connected is reported: the sensors wait for a discovery.
        var belt = Assert.Single(found);
        Assert.Equal((PeripheralCategory.HeartRate, true), (belt.Info.Category, belt.Connected));
        // The manager's own record must agree with the discovery event: one connected category,
        // and no DOT among them.
        Assert.Equal([PeripheralCategory.HeartRate], manager.ConnectedCategories);
        simulator.Interrupt();
        Assert.Equal(0, simulator.WaitForExit(s_processLimit));
    }

    [Fact]
    public void A_lose_command_without_a_connected_peripheral_at_its_address_is_logged_and_skipped()
    {
        using var world = new LinkServerFixture(options => options with { MaximumAttempts = 10 });
        world.StartListening();
        using var simulator = SimulatorProcess.StartLinked(world, "SIM-10", s_processLimit, "--measurements", "off");

        // The channel takes commands once the simulator's side of the handshake is done too.
        simulator.WaitForLog("[Simulator] Linked with the tablet", s_processLimit);

        // The first three commands are refused for different reasons: an unknown word, a missing
        // address and an address nobody has. Only the last can succeed, so its "Command done" also
        // shows that the refusals before it were logged.
        simulator.Command("jump 3");
        simulator.Command("lose");
        simulator.Command("lose 00:00:00:00:00:00");
        simulator.Command("lose F0:0D:00:00:00:01");
        simulator.WaitForLog("Command done", s_processLimit);

        Assert.True(simulator.Logged("[Simulator] Skipped command 'jump 3': unknown command."));
        Assert.True(simulator.Logged("[Simulator] Skipped command 'lose': it takes one address."));
        Assert.True(simulator.Logged(
            "[Simulator] Skipped command 'lose 00:00:00:00:00:00': no connected peripheral has the address 00:00:00:00:00:00."));
        Assert.True(simulator.Logged("[Simulator] Sent PeripheralDisconnectEvent { Address = \"F0:0D:00:00:00:01\" }"));
        simulator.Interrupt();
        Assert.Equal(0, simulator.WaitForExit(s_processLimit));
    }

    /// <summary>
    /// Runs the tablet's host until the task ends, since blocking on it would stop the very loop
    /// that completes it. GetResult then returns at once, or rethrows the task's own exception
    /// instead of an AggregateException.
    /// </summary>
    private static T Complete<T>(LinkServerFixture world, Task<T> task, string what)
    {
        Pump.Until(world.Host, () => task.IsCompleted, what, s_processLimit);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// The same for tasks without a result; the final call is still needed, as a failed or
    /// cancelled task counts as completed too.
    /// </summary>
    private static void Complete(LinkServerFixture world, Task task, string what)
    {
        Pump.Until(world.Host, () => task.IsCompleted, what, s_processLimit);
        task.GetAwaiter().GetResult();
    }

    /// <summary>The body manager and both peripheral managers in a scene beside the tablet's link server.</summary>
    private static (BodyManager Body, PeripheralManager Manager, PeripheralAssignmentManager Assignments) AddManagers(LinkServerFixture world)
    {
        // All references are set while the node is still outside any scene, so the managers find
        // their events manager, poses and category data in place when the scene brings them to
        // life.
        var node = new Node("Managers");
        var events = node.AddComponent<EventsManager>();
        events.NetworkManager = world.Tablet;
        var body = node.AddComponent<BodyManager>();
        body.EventsManager = events;
        body.Poses = Pose.LoadAll();
        var manager = node.AddComponent<PeripheralManager>();
        manager.EventsManager = events;
        manager.CategoryInfos = PeripheralCategoryInfo.LoadAll();
        var assignments = node.AddComponent<PeripheralAssignmentManager>();
        assignments.PeripheralManager = manager;
        assignments.EventsManager = events;
        assignments.BodyManager = body;
        // The scene's only root is the node built above, which lets the method return the very
        // components that were loaded. Additive loading keeps the scenes that are already there.
        SceneManager.Register("Test/Managers", scene => scene.AddRoot(node));
        Pump.Complete(world.Host, SceneManager.LoadAsync("Test/Managers", LoadSceneMode.Additive), "the managers' scene to load");
        // One more step after the load lets the managers pass a frame before a test uses them.
        world.Host.Step();
        return (body, manager, assignments);
    }
}
