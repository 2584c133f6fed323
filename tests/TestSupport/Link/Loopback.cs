using System.Net;
using System.Net.Sockets;

namespace Zelvane.TestSupport.Link;

/// <summary>Connected TCP socket pairs over loopback on ephemeral ports.</summary>
public static class Loopback
{
    /// <param name="remoteReceiveBufferSize">A small value lets a test fill the path so that sending blocks.</param>
    public static (Socket Local, Socket Remote) Connect(bool dualStackLocal = false, int? remoteReceiveBufferSize = null)
    {
        using var listener = dualStackLocal
            ? new Socket(AddressFamily.InterNetworkV6, SocketType.Stream, ProtocolType.Tcp) { DualMode = true }
            : new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        listener.Bind(new IPEndPoint(dualStackLocal ? IPAddress.IPv6Any : IPAddress.Loopback, 0));
        listener.Listen(1);

        var remote = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        if (remoteReceiveBufferSize is { } size)
        {
            remote.ReceiveBufferSize = size;
        }

        remote.Connect(new IPEndPoint(IPAddress.Loopback, ((IPEndPoint)listener.LocalEndPoint!).Port));
        var local = listener.Accept();
        return (local, remote);
    }
}
