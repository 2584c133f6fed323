using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Events.Connection;
using Zelvane.TestSupport.Link;
using Version = Zelvane.Core.Version;

namespace Zelvane.EndToEnd.Tests.App;

/// <summary>
/// A headset played by a raw far end: it links to the tablet's link server from its own loopback address, answers
/// the handshake with its identifier, and from then on keeps every message the tablet sends, in order, for the test
/// to read. The test answers for it.
/// </summary>
public sealed class HeadsetPeer : IDisposable
{
    private readonly RawPeer _peer;
    private readonly List<NetworkEvent> _received = [];
    private readonly Thread _reader;

    public HeadsetPeer(string address, int tabletPort, string guid)
    {
        _peer = new RawPeer(Ports.ConnectFrom(address, tabletPort));

        // The reader waits for as long as the link lives; the tests bound their own waits.
        _peer.Socket.ReceiveTimeout = 0;
        Guid = guid;
        _reader = new Thread(Read) { IsBackground = true, Name = $"Headset peer {guid}" };
        _reader.Start();
    }

    public string Guid { get; }

    /// <summary>True once the tablet closed the link.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>The messages received so far, in order.</summary>
    public IReadOnlyList<NetworkEvent> Received
    {
        get
        {
            lock (_received)
            {
                return [.. _received];
            }
        }
    }

    /// <summary>The received messages' type codes, in order, the handshake's left out.</summary>
    public IReadOnlyList<NetworkEventType> Codes => [.. Received.Where(message => message is not HandshakeEvent).Select(TypeOf)];

    public IReadOnlyList<T> All<T>()
        where T : NetworkEvent => [.. Received.OfType<T>()];

    public bool Has<T>()
        where T : NetworkEvent => Received.OfType<T>().Any();

    public void Send(params NetworkEvent[] messages) => LinkServerFixture.Send(_peer, messages);

    /// <summary>The headset goes away: its end of the link shuts.</summary>
    public void Drop() => _peer.Socket.Shutdown(System.Net.Sockets.SocketShutdown.Both);

    public void Dispose()
    {
        _peer.Dispose();
        _reader.Join(TimeSpan.FromSeconds(5));
    }

    private static NetworkEventType TypeOf(NetworkEvent message) =>
        (NetworkEventType)Wire.Write(message)[0];

    private void Read()
    {
        try
        {
            while (true)
            {
                var frame = _peer.ReadFrame();
                if (frame.Length == 0 || frame[0] == (byte)NetworkEventType.KeepAliveEvent)
                {
                    continue;
                }

                var message = NetworkEvent.Create(Wire.Reader(frame));
                if (message is HandshakeEvent)
                {
                    Send(new VersionCheckEvent(Version.Current, Guid));
                }

                lock (_received)
                {
                    _received.Add(message);
                }
            }
        }
        catch (Exception exception) when (exception is IOException or System.Net.Sockets.SocketException or ObjectDisposedException)
        {
            IsClosed = true;
        }
    }
}
