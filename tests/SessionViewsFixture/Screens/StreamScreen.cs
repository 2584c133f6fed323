/*
 * Runs a whole streaming session between this process and a separate headset process on one
 * machine. Build picks the ports and replaces the link server's options before anything listens;
 * Play starts the headset process, and Stream links it, opens the stream and steps frames until a
 * picture with an id above 0 is shown. The order matters: the stream is set up with the address of
 * the linked headset, which is there only after the link. Both Until helpers keep the frame loop
 * turning while a task runs. Whatever the outcome, Play ends the process and removes the settings
 * folder.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Zelvane.Core.Data;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Server;
using Zelvane.Dashboard.Streaming;
using Zelvane.HeadsetSimulator;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Storage;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.SessionViewsFixture.Screens;

/// <summary>
/// The headset's streamed view: the simulated headset program, started at 127.0.0.2, links to the session's link
/// server over loopback and streams its test pictures to the stream view, which shows the frame rate as in debug
/// mode. Prints the id coded in the picture shown.
/// </summary>
public sealed class StreamScreen : ISessionViewsScreen
{
    private const string HeadsetAddress = "127.0.0.2";
    private const string HeadsetGuid = "SIM-STREAM";
    /// <summary>
    /// Limits each wait separately, in stepped frames and not in seconds.
    /// </summary>
    private const int WaitFrames = 1200;

    private readonly string _settingsFolder = Path.Combine(Path.GetTempPath(), $"stream-screen-{Guid.NewGuid():N}");
    private StreamingManager? _manager;
    private NetworkServerManager? _tablet;
    private EventsManager? _events;
    private int _headsetDiscoveryPort;

    public string Name => "stream";

    public void Build(Scene scene, SessionManagers managers)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(managers);
        ViewKit.Screen(scene, out var content);
        var view = new Node("Stream", content);
        view.AddComponent<LayoutElement>().PreferredHeight = 684f;
        // Both ends run on this machine, so each gets a port of its own.
        _manager = StreamViewBuilder.Build(view, new StreamingOptions { HeadsetStreamPort = FreeUdpPort(), LocalStreamPort = FreeUdpPort() });

        // The session's link server, which the other screens leave idle, listens here and links the headset.
        _headsetDiscoveryPort = FreeTcpPort();
        _events = managers.Events!;
        _tablet = (NetworkServerManager)_events.NetworkManager!;
        // Set here because the server starts only in Stream. The zero ports leave the choice to
        // the system, while the headset's discovery port has to be known beforehand, as it is also
        // passed to the headset's command line.
        _tablet.ServerOptions = LinkServerOptions.Default with
        {
            LinkPort = 0,
            DiscoveryPort = 0,
            ListenAddress = IPAddress.Loopback,
            AnnouncedAddress = IPAddress.Loopback,
            RemoteDiscoveryPort = _headsetDiscoveryPort,
            MaximumAttempts = 20,
        };
        _tablet.Settings = new KeyValueStore(Path.Combine(_settingsFolder, KeyValueStore.FileName));
    }

    public void Play(ScreenShots shots, SessionManagers managers)
    {
        ArgumentNullException.ThrowIfNull(shots);
        var manager = _manager!;
        using var headset = StartHeadset(manager.Options.HeadsetStreamPort);
        try
        {
            Stream(shots, manager);
        }
        finally
        {
            // Also reached when a wait times out, so that no headset process outlives the screen.
            // Kill only asks for the end; WaitForExit makes sure of it before the folder goes.
            headset.Kill(entireProcessTree: true);
            headset.WaitForExit();
            if (Directory.Exists(_settingsFolder))
            {
                Directory.Delete(_settingsFolder, recursive: true);
            }
        }
    }

    private void Stream(ScreenShots shots, StreamingManager manager)
    {
        var driver = shots.Driver;
        _ = _tablet!.StartRunningAsync();
        // The guid and address are the constants the headset process was started with, so this
        // entry describes that very process.
        var result = Until(driver, _tablet.ConnectAsync(new HeadsetData(1, HeadsetGuid, "Stream headset", HeadsetType.Unknown,
            isActive: true, ipv6Addresses: null, [HeadsetAddress])), "the link");
        if (result != ConnectionResult.Success)
        {
            throw new InvalidOperationException($"The simulated headset did not link: {result}.");
        }

        Until(driver, manager.InitializeAsync(_tablet.EventManagers[0].Address, _events!, debugMode: true, CancellationToken.None),
            "the headset's answer");
        Until(driver, manager.ConnectAsync(CancellationToken.None), "the stream's socket");
        manager.StartSpectating();
        var image = manager.Spectator!.Player!.Image!;
        ushort? shown = null;
        // Both null (no texture or no id read) and 0 keep the loop going; an id of 1 or more ends
        // it.
        for (int frame = 0; frame < WaitFrames && shown is not > 0; frame++)
        {
            driver.Step();
            shown = image.Texture is { } texture ? TestPattern.ReadId(texture.Pixels, texture.Width, texture.Height) : null;
        }

        if (shown is not > 0)
        {
            throw new TimeoutException("No streamed picture was shown.");
        }

        driver.Step(2);
        shots.Save();
        Console.WriteLine($"stream picture {shown} at {manager.FrameRateCounter!.Value} frames per second");
        // Stopped, with two frames to take effect, while the headset still runs, since Play kills
        // it right afterwards.
        manager.StopSpectating();
        driver.Step(2);
    }

    /// <summary>The simulated headset program from this fixture's folder, run by the same dotnet host.</summary>
    private Process StartHeadset(ushort streamPort)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // As separate list entries the arguments need no quoting, so a folder with spaces in its
        // path still arrives as one argument.
        foreach (var argument in new[]
        {
            Path.Combine(AppContext.BaseDirectory, "Zelvane.HeadsetSimulator.dll"), "--address", HeadsetAddress, "--guid", HeadsetGuid,
            "--discovery-port", _headsetDiscoveryPort.ToString(CultureInfo.InvariantCulture),
            "--stream-port", streamPort.ToString(CultureInfo.InvariantCulture), "--measurements", "off",
        })
        {
            start.ArgumentList.Add(argument);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("The simulated headset did not start.");
        // Both redirected outputs must be drained, or the headset would block once a pipe's buffer
        // is full. The lines themselves are dropped.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static void Until(Zelvane.Platform.Testing.UIDriver driver, Task task, string what)
    {
        // Stepping instead of blocking on the task lets work that needs frames go on. A task
        // already finished costs no frame, and one that finishes during the last step still
        // counts, because completion is checked again below.
        for (int frame = 0; frame < WaitFrames && !task.IsCompleted; frame++)
        {
            driver.Step();
        }

        if (!task.IsCompleted)
        {
            throw new TimeoutException($"Gave up waiting for {what}.");
        }

        // Rethrows a failed task's own exception, not one wrapped in an AggregateException.
        task.GetAwaiter().GetResult();
    }

    private static T Until<T>(Zelvane.Platform.Testing.UIDriver driver, Task<T> task, string what)
    {
        // The cast selects the overload above; without it this method would call itself without
        // end. Result cannot block afterwards, as the task has finished.
        Until(driver, (Task)task, what);
        return task.Result;
    }

    private static ushort FreeUdpPort()
    {
        // Binding to port 0 makes the system assign a free port. The probe is closed on return,
        // which lets the real socket bind to the number.
        using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        probe.Bind(new IPEndPoint(IPAddress.Any, 0));
        return (ushort)((IPEndPoint)probe.LocalEndPoint!).Port;
    }

    private static int FreeTcpPort()
    {
        using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        probe.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.LocalEndPoint!).Port;
    }
}
