/*
 * Runs the dashboard's streaming manager against a simulator process and checks a whole stream,
 * from request to stop, and a request that gets no answer. Each test builds the view in a scene,
 * starts listening, starts the simulator and links to it, and only then asks for the stream. The
 * dashboard's side moves on as the fixture's host is pumped, so waits for it go through Pump, and
 * what the simulator did is read from its log.
 */
using System.Globalization;
using Zelvane.Core.Networking;
using Zelvane.Dashboard.Streaming;
using Zelvane.EndToEnd.Tests.Link;
using Zelvane.HeadsetSimulator;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.TestSupport.Link;
using Zelvane.TestSupport.Streaming;

namespace Zelvane.EndToEnd.Tests.Streaming;

/// <summary>The dashboard's link server and streaming manager against the simulated headset program, over loopback.</summary>
public class ViewStreamTests
{
    /// <summary>
    /// Upper bound for waits that depend on the other process, whose start and answers take real
    /// time.
    /// </summary>
    private static readonly TimeSpan s_processLimit = TimeSpan.FromSeconds(30);

    [Fact]
    public void The_simulated_headset_streams_its_test_pictures_follows_the_tablets_capacity_and_stops_on_request()
    {
        using var world = new LinkServerFixture(options => options with { MaximumAttempts = 10 });
        var streamPort = UdpPeer.FreePort();
        var localPort = UdpPeer.FreePort();
        var (manager, events) = BuildStreamView(world, new StreamingOptions { HeadsetStreamPort = streamPort, LocalStreamPort = localPort });
        world.StartListening();
        using var simulator = SimulatorProcess.Start("--address", "127.0.0.2", "--guid", "SIM-9",
            "--discovery-port", world.HeadsetDiscoveryPort.ToString(CultureInfo.InvariantCulture),
            "--stream-port", streamPort.ToString(CultureInfo.InvariantCulture), "--stream-fps", "10", "--stream-max-fps", "30");
        var link = Link(world, simulator);

        var starting = manager.InitializeAsync(link.Address, events, debugMode: true, CancellationToken.None);
        // IsCompleted is also true for a faulted or cancelled task, so the wait ends on failure
        // too and the assertion after it tells the outcomes apart.
        Pump.Until(world.Host, () => starting.IsCompleted, "the headset's answer", s_processLimit);
        Assert.True(starting.IsCompletedSuccessfully);
        Pump.Complete(world.Host, manager.ConnectAsync(CancellationToken.None), "the connect");
        manager.StartSpectating();

        Assert.True(simulator.Logged("[Simulator] Received StartStreamingRequest { DeviceIPAddress = \"127.0.0.2\", Width = 800, Height = 450, MaxDelaySeconds = 2 }"));
        Assert.Equal("10", manager.FrameRateCounter!.Value);
        Assert.Equal(localPort, ((System.Net.IPEndPoint)manager.Spectator!.Socket!.LocalEndPoint!).Port);
        var image = manager.Spectator!.Player!.Image!;
        var ids = new List<ushort>();
        Pump.Until(world.Host, () =>
        {
            // The same picture can be seen on several polls, so an id is kept only when it differs
            // from the last one: 7, 7, 8, 10 gives 7, 8, 10. Skipped pictures are fine, but a step
            // back to an older id would break the ascending order asserted below.
            if (ShownId(image) is { } id && (ids.Count == 0 || ids[^1] != id))
            {
                ids.Add(id);
            }

            return ids.Count >= 3;
        }, "three pictures", s_processLimit);
        Assert.Equal(ids.Order(), ids);

        // The lag is reported by hand, so the drop in capacity does not depend on how fast
        // loopback is. The simulator's log shows the new rate arriving there; the synchronizer's
        // limit is then awaited before the counter is read.
        manager.Spectator.Synchronizer!.RegisterNetworkLag(1000);
        Pump.Until(world.Host, () => simulator.Logged("[Simulator] Received ChangeFrameRateCapacityEvent { FrameRate = 5 }"),
            "the tablet's lower capacity", s_processLimit);
        Pump.Until(world.Host, () => manager.Spectator.Synchronizer.Limit == 10u, "the headset's rate of 5", s_processLimit);
        Assert.Equal("5", manager.FrameRateCounter.Value);

        manager.StopSpectating();
        Pump.Until(world.Host, () => simulator.Logged("[Streaming] Stopping streamer."), "the headset to stop streaming", s_processLimit);
        simulator.Interrupt();
        Assert.Equal(0, simulator.WaitForExit(s_processLimit));
    }

    [Fact]
    public void A_silent_headset_leaves_the_stream_request_unanswered()
    {
        using var world = new LinkServerFixture(options => options with { MaximumAttempts = 10 });
        var (manager, events) = BuildStreamView(world, new StreamingOptions { HeadsetStreamPort = UdpPeer.FreePort(), LocalStreamPort = UdpPeer.FreePort() });
        world.StartListening();
        using var simulator = SimulatorProcess.Start("--address", "127.0.0.2", "--guid", "SIM-9", "--stream", "silent",
            "--discovery-port", world.HeadsetDiscoveryPort.ToString(CultureInfo.InvariantCulture));
        var link = Link(world, simulator);
        using var cancel = new CancellationTokenSource();

        var starting = manager.InitializeAsync(link.Address, events, debugMode: false, cancel.Token);
        Pump.Until(world.Host, () => simulator.Logged("[Simulator] The stream request is left unanswered (--stream silent)."),
            "the headset to see the request", s_processLimit);
        // Gives the dashboard thirty frames in which a wrongly completed start would show, before
        // the task is asserted to be still pending.
        world.Host.Step(30);

        Assert.False(starting.IsCompleted);
        cancel.Cancel();
        Pump.Until(world.Host, () => starting.IsCompleted, "the start to end");
        Assert.True(starting.IsCanceled);
        simulator.Interrupt();
        Assert.Equal(0, simulator.WaitForExit(s_processLimit));
    }

    /// <summary>
    /// Null while there is no texture, after it is released, or when its pixels hold no readable
    /// id; the polling caller then just tries again.
    /// </summary>
    private static ushort? ShownId(RawImage image) =>
        image.Texture is { IsReleased: false } texture ? TestPattern.ReadId(texture.Pixels, texture.Width, texture.Height) : null;

    /// <summary>The stream view with the events manager over the tablet's link server, in a scene of its own.</summary>
    private static (StreamingManager Manager, EventsManager Events) BuildStreamView(LinkServerFixture world, StreamingOptions options)
    {
        var screen = new Node("Screen");
        screen.RectTransform.SizeDelta = new System.Numerics.Vector2(1280f, 720f);
        var events = screen.AddComponent<EventsManager>();
        events.NetworkManager = world.Tablet;
        var manager = StreamViewBuilder.Build(screen, options);
        // The node is fully wired before the scene is loaded, since loading is what adds it as a
        // root. The step after the load runs one frame before the test gets the components.
        SceneManager.Register("Test/StreamView", scene => scene.AddRoot(screen));
        Pump.Complete(world.Host, SceneManager.LoadAsync("Test/StreamView", LoadSceneMode.Additive), "the stream view to load");
        world.Host.Step();
        return (manager, events);
    }

    /// <summary>Links the tablet with the simulator once it listens; a refusal meanwhile is tried again.</summary>
    private static NetworkEventManager Link(LinkServerFixture world, SimulatorProcess simulator)
    {
        Pump.Until(world.Host, () => simulator.Logged("[Networking] Restarting discovery server at port"), "the simulator to listen", s_processLimit);
        var connecting = world.Tablet.ConnectAsync(LinkServerFixture.Record(9, "SIM-9", "127.0.0.2"));
        int refusals = 0;
        Pump.Until(world.Host, () =>
        {
            int now = world.Log.Count(Zelvane.Platform.Logging.LogLevel.Info, "connection refusal");
            // The host's clock is moved on by one attempt interval when a new refusal is logged,
            // so the next attempt comes due without a real wait. With counts of 0, 1, 1, 2 it
            // advances twice; without the comparison it would jump on every poll after the first
            // refusal.
            if (now > refusals)
            {
                refusals = now;
                world.Host.Clock.Advance(TimeSpan.FromMilliseconds(world.Tablet.ServerOptions.AttemptIntervalMilliseconds));
            }

            return connecting.IsCompleted;
        }, "the link to the simulator", s_processLimit);
        Assert.Equal(ConnectionResult.Success, world.Complete(connecting, "the link to the simulator"));
        return world.Connects[0];
    }
}
