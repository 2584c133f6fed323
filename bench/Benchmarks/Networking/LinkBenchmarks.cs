/*
 * Joins two event managers in one process over a real TCP socket pair and drives both ends by
 * stepping one headless host. Listeners added in the set-up answer requests and count what
 * arrives. The benchmarks send from the tablet's side, then step frames until those counters reach
 * the expected value. Both ends must report Connected before the first benchmark sends, which the
 * set-up waits for.
 */
using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events.Session;
using Zelvane.Core.Networking.Events.System;
using Zelvane.Platform.Hosting;
using Version = Zelvane.Core.Version;

namespace Zelvane.Benchmarks.Networking;

/// <summary>
/// A tablet session and a headset session linked over loopback, frames stepped back to back: the round trip of a
/// request and its answer, and a burst of messages that must all arrive, in order.
/// </summary>
[MemoryDiagnoser]
public class LinkBenchmarks
{
    private const int BurstSize = 10_000;

    private HeadlessHost _host = null!;
    private NetworkEventManager _tablet = null!;
    private NetworkEventManager _headset = null!;
    private int _answers;
    private int _burstReceived;
    private bool _burstInOrder;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start();
        var (tabletSocket, headsetSocket) = ConnectLoopback();
        var tabletTransport = new ServerTCPConnection(tabletSocket, LinkOptions.Default);
        var headsetTransport = new ClientTCPConnection(headsetSocket, LinkOptions.Default);
        _tablet = new NetworkEventManager(new Connection(tabletTransport), LinkOptions.Default, new Version(1, 1));
        _headset = new NetworkEventManager(new Connection(headsetTransport), LinkOptions.Default, new Version(1, 1), "HS-BENCH");

        _headset.AddListener<PrepareForSessionRequest>(_ => _headset.SendEvent(new PrepareForSessionResponse(), sendToSelf: false));
        _tablet.AddListener<PrepareForSessionResponse>(_ => _answers++);
        _headset.AddListener<ChangeVolumeEvent>(volume =>
        {
            // Each message of a burst carries its own index as the volume, so it must equal the
            // number received before it; the comparison therefore comes before the increment. If
            // index 5 arrived after only four messages, 5 == 4 would be false, and `&=` keeps that
            // result until the next burst resets it.
            _burstInOrder &= volume.Volume == _burstReceived;
            _burstReceived++;
        });

        tabletTransport.StartRunning();
        headsetTransport.StartRunning();
        StepUntil(() => _tablet.CurrentState == NetworkEventManager.State.Connected
            && _headset.CurrentState == NetworkEventManager.State.Connected);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _tablet.Cleanup();
        _headset.Cleanup();
        _host.Dispose();
    }

    [Benchmark]
    public void RequestAndAnswer()
    {
        // The answer count runs on across invocations, so the target is relative: after 41 answers
        // this waits for 42.
        int expected = _answers + 1;
        _tablet.SendEvent(new PrepareForSessionRequest(), sendToSelf: false);
        StepUntil(() => _answers == expected);
    }

    [Benchmark]
    public void BurstInOrder()
    {
        // Both fields are reset before the first send, because the listener compares indices
        // against a count that starts at zero.
        _burstReceived = 0;
        _burstInOrder = true;
        for (int i = 0; i < BurstSize; i++)
        {
            _tablet.SendEvent(new ChangeVolumeEvent(i), sendToSelf: false);
        }

        StepUntil(() => _burstReceived == BurstSize);
        if (!_burstInOrder)
        {
            throw new InvalidOperationException("The burst arrived out of order.");
        }
    }

    private void StepUntil(Func<bool> condition)
    {
        // A message that never arrives ends in an exception instead of an endless loop. The
        // condition is tested before each step, so one that already holds costs no frame.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("The link did not deliver within 30 s.");
            }

            _host.Step(0f);
        }
    }

    private static (Socket Tablet, Socket Headset) ConnectLoopback()
    {
        using var listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        listener.Listen(1);
        var headset = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Port 0 lets the system pick a free port, read back here. The connect completes against
        // the listener's backlog, so one thread can connect first and accept afterwards.
        headset.Connect(listener.LocalEndPoint!);
        return (listener.Accept(), headset);
    }
}
