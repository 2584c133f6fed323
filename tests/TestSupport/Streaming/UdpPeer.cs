using System.Net;
using System.Net.Sockets;
using Ostrel.Streaming.Networking;
using Ostrel.Streaming.Playback;

namespace Zelvane.TestSupport.Streaming;

/// <summary>
/// A raw UDP end on a loopback address, driven by the test: the far end of a stream. Every wait gives up after
/// a few seconds with a clear failure instead of hanging.
/// </summary>
public sealed class UdpPeer : IDisposable
{
    private const int WaitMilliseconds = 5000;

    public UdpPeer(string address, int port = 0)
    {
        Socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { ReceiveTimeout = WaitMilliseconds };
        Socket.Bind(new IPEndPoint(IPAddress.Parse(address), port));
    }

    public Socket Socket { get; }

    public IPEndPoint EndPoint => (IPEndPoint)Socket.LocalEndPoint!;

    public ushort Port => (ushort)EndPoint.Port;

    /// <summary>Where the last datagram came from; datagrams are sent there.</summary>
    public IPEndPoint? Remote { get; set; }

    /// <summary>A UDP port free on the loopback interface right now.</summary>
    public static ushort FreePort()
    {
        using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        probe.Bind(new IPEndPoint(IPAddress.Any, 0));
        return (ushort)((IPEndPoint)probe.LocalEndPoint!).Port;
    }

    /// <summary>The datagram pieces of one picture, as the streamer sends them.</summary>
    public static List<byte[]> Datagrams(ushort id, byte[] picture)
    {
        var frame = new FramePool(1, picture.Length).GetFrame();
        frame.OverwriteBuffer(picture);
        var buffer = new byte[PacketHeader.MaxDatagram];
        var datagrams = new List<byte[]>();
        new StreamerNetworkFrame(frame, count =>
        {
            datagrams.Add(buffer[..count]);
            return count;
        }, buffer, id).Send();
        return datagrams;
    }

    /// <summary>The next datagram's bytes; remembers its sender as <see cref="Remote"/>.</summary>
    public byte[] Receive()
    {
        var buffer = new byte[65536];
        EndPoint from = new IPEndPoint(IPAddress.Any, 0);
        int length = Socket.ReceiveFrom(buffer, ref from);
        Remote = (IPEndPoint)from;
        return buffer[..length];
    }

    /// <summary>True when a datagram arrives within the time given.</summary>
    public bool Receives(TimeSpan within) => Socket.Poll(within, SelectMode.SelectRead);

    public void Send(byte[] datagram) => Socket.SendTo(datagram, Remote ?? throw new InvalidOperationException("Nobody greeted this end yet."));

    public void SendPicture(ushort id, byte[] picture)
    {
        foreach (var datagram in Datagrams(id, picture))
        {
            Send(datagram);
        }
    }

    public void Dispose() => Socket.Dispose();
}
