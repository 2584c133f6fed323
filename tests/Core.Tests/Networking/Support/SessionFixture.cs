using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events;
using Zelvane.Platform.Hosting;

using Zelvane.TestSupport.Link;

namespace Zelvane.Core.Tests.Networking.Support;

/// <summary>
/// One link session over loopback, either end, against a raw far end that the test speaks for message by
/// message; it records the session's events and can read the far end up to a fence so absences are certain.
/// </summary>
internal sealed class SessionFixture : IDisposable
{
    public static readonly Version AppVersion = new(1, 1);
    private static readonly byte[] s_fenceBody = [0xFE, 0xFE];

    public SessionFixture(bool accepting = true, string? guid = null, LinkOptions? options = null)
    {
        Host = HeadlessHost.Start();
        options ??= LinkOptions.Default;
        var (local, remote) = Loopback.Connect();
        Peer = new RawPeer(remote);
        Transport = accepting
            ? new ServerTCPConnection(local, options, Timers)
            : new ClientTCPConnection(local, options, Timers);
        Connection = new Connection(Transport);
        Manager = guid is null
            ? new NetworkEventManager(Connection, options, AppVersion)
            : new NetworkEventManager(Connection, options, AppVersion, guid);
        Manager.OnHandshakeComplete += (_, version) => Completions.Add(version);
        Manager.OnHandshakeFail += () => Failures++;
        Transport.StartRunning();
    }

    public HeadlessHost Host { get; }

    public ObservedTimeProvider Timers { get; } = new();

    public RawPeer Peer { get; }

    public TCPConnection Transport { get; }

    public Connection Connection { get; }

    public NetworkEventManager Manager { get; }

    public List<Version> Completions { get; } = [];

    public int Failures { get; private set; }

    public void PeerSends(params NetworkEvent[] messages) =>
        Peer.Write(messages.SelectMany(message => RawPeer.Frame(Wire.Write(message))).ToArray());

    /// <summary>Everything the session has queued so far, in order: what the far end reads before a fence.</summary>
    public List<NetworkEvent> SentSoFar()
    {
        Transport.Send(new RawFrame(s_fenceBody));
        var bodies = Peer.ReadFramesThrough(s_fenceBody);
        return bodies.SkipLast(1).Select(body => NetworkEvent.Create(Wire.Reader(body))).ToList();
    }

    /// <summary>Steps frames until the messages the far end sent have all been handed to the session.</summary>
    public void Deliver(Func<bool> until, string what) => Pump.Until(Host, until, what);

    public void Dispose()
    {
        Manager.Cleanup();
        Peer.Dispose();
        Host.Dispose();
    }
}
