/*
 * Runs the simulated headset as a separate process and checks what its live messages do to the
 * tablet's body and ROM managers. AddSessionManagers puts the managers in a scene wired to the
 * fixture's tablet, and the test then links the simulator to that tablet. From there the test
 * walks one session in order: measure, record, stop, record again, calibrate and interrupt. Each
 * wait pumps the tablet's host until the state or event it needs has arrived, so each step relies
 * on the one before.
 */
using Zelvane.Core.Body;
using Zelvane.Core.Networking;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.Body;
using Zelvane.Dashboard.ROM;
using Zelvane.EndToEnd.Tests.Link;
using Zelvane.Platform.Runtime;
using Zelvane.TestSupport.Link;

namespace Zelvane.EndToEnd.Tests.Body;

/// <summary>The tablet's body and ROM managers against the simulated headset program's live measurements.</summary>
public class SimulatorMeasurementsTests
{
    private static readonly TimeSpan s_processLimit = TimeSpan.FromSeconds(30);

    [Fact]
    public void Head_angles_heart_rate_recorded_range_of_motion_and_calibration_come_from_the_simulator()
    {
        // The simulator logs that it listens just before its port opens, so early attempts can be
        // refused; ten attempts leave room for that.
        using var world = new LinkServerFixture(options => options with { MaximumAttempts = 10 });
        world.StartListening();
        var (body, rom) = AddSessionManagers(world);
        var angles = new List<(float Pitch, float Yaw)>();
        var heartRates = new List<short>();
        var calibrations = new List<string>();
        // An update for a part other than the head is stored as NaN. Comparisons with NaN are
        // false, so the range check below would fail on it.
        body.OnBodyPartUpdate += (part, pitch, yaw, _) => angles.Add(part == BodyPart.Head ? (pitch, yaw) : (float.NaN, float.NaN));
        body.OnHeartRateUpdate += heartRates.Add;
        body.OnCalibrate += pose => calibrations.Add(pose.Name);

        using var simulator = SimulatorProcess.StartLinked(world, "SIM-8", s_processLimit);
        Pump.Until(world.Host, () => angles.Count >= 10 && heartRates.Count >= 1, "head angles and a heart rate", s_processLimit);

        Assert.All(angles, angle => Assert.True(Math.Abs(angle.Pitch) <= 20f && Math.Abs(angle.Yaw) <= 40f, $"Head at {angle}."));
        Assert.All(heartRates, bpm => Assert.InRange(bpm, (short)68, (short)84));
        Assert.False(rom.IsRecording);

        rom.RequestROMRecordingToggle(true);
        Pump.Until(world.Host, () => rom.IsRecording, "the headset to report recording", s_processLimit);
        // Held on to so that the end of the test can tell whether the reset put a new object in
        // its place.
        BodyPartROM head = rom.CurrentROM!.GetROM(BodyPart.Head);
        Pump.Until(world.Host, () => head.Measured && head.Sphere.GetCircumduction() > 0 && rom.CurrentROM.HeartRate.Measurements.Count > 0,
            "the head's range, its sphere and a recorded heart rate", s_processLimit);
        Assert.Equal((-10f, 10f), rom.StartROM!.GetROM(BodyPart.Head).Pitch);

        // Subscribed only once the first recording is running, so the list shows what the restart
        // resets.
        var resets = new List<ROMKind>();
        rom.OnResetROM += resets.Add;
        rom.RequestROMRecordingToggle(false);
        Pump.Until(world.Host, () => !rom.IsRecording, "the headset to report the stop", s_processLimit);
        rom.RequestROMRecordingToggle(true);
        Pump.Until(world.Host, () => resets.Count == 1, "the current ROM to be reset when recording starts again", s_processLimit);
        Assert.Equal([ROMKind.Current], resets);
        Assert.NotSame(head, rom.CurrentROM.GetROM(BodyPart.Head));

        body.Calibrate(1, body.Pose);
        Pump.Until(world.Host, () => calibrations.Count == 1, "the calibration answer", s_processLimit);

        Assert.Equal([Pose.DefaultPoseName], calibrations);
        Assert.True(simulator.Logged("[Simulator] Sent ROMRecordingToggleEvent { Recording = True }"));
        Assert.True(simulator.Logged("[Simulator] Sent in the last second: "));
        // An exit code of 0 after the interrupt shows that the simulator ended by itself and was
        // not killed by Dispose.
        simulator.Interrupt();
        Assert.Equal(0, simulator.WaitForExit(s_processLimit));
    }

    /// <summary>The session's managers in a scene beside the tablet's link server, the ROM manager initialised.</summary>
    private static (BodyManager Body, ROMManager ROM) AddSessionManagers(LinkServerFixture world)
    {
        var node = new Node("Session");
        var events = node.AddComponent<EventsManager>();
        events.NetworkManager = world.Tablet;
        var body = node.AddComponent<BodyManager>();
        body.EventsManager = events;
        body.Poses = Pose.LoadAll();
        var rom = node.AddComponent<ROMManager>();
        SceneManager.Register("Test/Session", scene => scene.AddRoot(node));
        Pump.Complete(world.Host, SceneManager.LoadAsync("Test/Session", LoadSceneMode.Additive), "the session scene to load");
        world.Host.Step();
        // Initialize takes the managers wired above, and runs after the scene has loaded and one
        // frame has passed.
        rom.Initialize(events, body);
        return (body, rom);
    }
}
