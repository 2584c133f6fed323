using Zelvane.Core.Networking;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Runtime;
using Zelvane.TestSupport.Link;

namespace Zelvane.Core.Tests.Networking.Support;

/// <summary>
/// One started tablet-side connection over loopback, the raw far end, a headless frame loop and the link's
/// manual timer clock; it records what the connection raises and in which frame.
/// </summary>
internal sealed class TransportFixture : IDisposable
{
    public TransportFixture(LinkOptions? options = null, int? remoteReceiveBufferSize = null, bool start = true)
    {
        Host = HeadlessHost.Start();
        var (local, remote) = Loopback.Connect(remoteReceiveBufferSize: remoteReceiveBufferSize);
        Peer = new RawPeer(remote);
        Connection = new ServerTCPConnection(local, options ?? LinkOptions.Default, Timers);
        Connection.OnReceiveData += buffer =>
            Received.Add((buffer.Data[..buffer.Payload], buffer.Data.Length, Time.FrameCount));
        Connection.OnDisconnect += _ => Disconnects.Add(Environment.CurrentManagedThreadId);
        Connection.OnTimeout += () => Timeouts++;
        if (start)
        {
            Start();
        }
    }

    public HeadlessHost Host { get; }

    public ObservedTimeProvider Timers { get; } = new();

    public RawPeer Peer { get; }

    public ServerTCPConnection Connection { get; }

    /// <summary>Each received frame's body, the length of the buffer it came in, and the frame it was dispatched in.</summary>
    public List<(byte[] Body, int BufferLength, int Frame)> Received { get; } = [];

    /// <summary>The thread each disconnect was raised on.</summary>
    public List<int> Disconnects { get; } = [];

    public int Timeouts { get; private set; }

    public ObservedTimer SendTimer => Timers.Timers[0];

    public ObservedTimer ReceiveTimer => Timers.Timers[1];

    public void Start()
    {
        Connection.StartRunning();
        Pump.UntilWithoutFrames(() => SendTimer.Changes >= 1 && ReceiveTimer.Changes >= 1, "both loops to start");
    }

    /// <summary>Waits until the receiver has taken <paramref name="frames"/> more complete frames off the socket.</summary>
    public void AwaitReceived(int alreadyArmed, int frames) =>
        Pump.UntilWithoutFrames(() => ReceiveTimer.Changes >= alreadyArmed + frames, $"{frames} frames to arrive");

    public void Dispose()
    {
        Connection.Disconnect();
        Peer.Dispose();
        Host.Dispose();
    }
}
