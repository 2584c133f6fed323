using System.Net;
using System.Net.Sockets;

namespace Zelvane.Core.Networking.Utils;

/// <summary>
/// The sockets the link's set-up opens: listeners that take IPv4 links, and sockets that close with a reset so
/// their local port is free again at once.
/// </summary>
internal static class LinkSockets
{
    /// <summary>
    /// A listener on an IPv4 address: a dual-stack socket holding the address in its IPv4-mapped form, or a plain
    /// IPv4 socket where the system has no IPv6. Either way only IPv4 links arrive.
    /// </summary>
    public static Socket Listen(IPAddress address, int port, int backlog)
    {
        var socket = CreateDualStack() ?? new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.ExclusiveAddressUse = true;
            ResetOnClose(socket);
            socket.Bind(new IPEndPoint(address, port));
            socket.Listen(backlog);
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    /// <summary>A TCP socket of the address's family bound to that local address and port before it connects.</summary>
    public static Socket Bound(AddressFamily family, IPAddress localAddress, int localPort)
    {
        var socket = new Socket(family, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.ExclusiveAddressUse = true;
            ResetOnClose(socket);
            socket.Bind(new IPEndPoint(localAddress, localPort));
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    /// <summary>Closing the socket resets the connection instead of lingering, which leaves no TIME_WAIT behind.</summary>
    public static void ResetOnClose(Socket socket) => socket.LingerState = new LingerOption(true, 0);

    /// <summary>Shuts both directions down when still connected, then closes; errors of a link already gone are ignored.</summary>
    public static void ShutdownAndClose(Socket socket)
    {
        try
        {
            if (socket.Connected)
            {
                socket.Shutdown(SocketShutdown.Both);
            }
        }
        catch (SocketException)
        {
        }
        catch (ObjectDisposedException)
        {
        }

        socket.Close();
    }

    /// <summary>The remote address of a connected socket, an IPv4-mapped one in its IPv4 form.</summary>
    public static IPAddress? RemoteAddress(Socket socket) =>
        socket.RemoteEndPoint is IPEndPoint remote
            ? remote.Address.IsIPv4MappedToIPv6 ? remote.Address.MapToIPv4() : remote.Address
            : null;

    private static Socket? CreateDualStack()
    {
        if (!Socket.OSSupportsIPv6)
        {
            return null;
        }

        try
        {
            return new Socket(AddressFamily.InterNetworkV6, SocketType.Stream, ProtocolType.Tcp) { DualMode = true };
        }
        catch (SocketException)
        {
            // A kernel booted without IPv6 refuses the family; the plain IPv4 listener takes the same links.
            return null;
        }
    }
}
