using System.Net;
using System.Net.Sockets;

namespace Zelvane.TestSupport.Link;

/// <summary>Loopback addresses and ports for tests: the tablet at 127.0.0.1, headsets and far ends at other 127.x addresses.</summary>
public static class Ports
{
    public static readonly IPAddress Tablet = IPAddress.Parse("127.0.0.1");

    /// <summary>A port that is free on the loopback interface right now.</summary>
    public static int Free()
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(Tablet, 0));
        return ((IPEndPoint)socket.LocalEndPoint!).Port;
    }

    /// <summary>A listener on the address, with linger off on what it accepts.</summary>
    public static Socket Listen(string address, int port = 0, int backlog = 4)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Parse(address), port));
        socket.Listen(backlog);
        return socket;
    }

    public static int PortOf(Socket socket) => ((IPEndPoint)socket.LocalEndPoint!).Port;

    /// <summary>A TCP client from the given local address, connected to the tablet's port.</summary>
    public static Socket ConnectFrom(string localAddress, int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        socket.Bind(new IPEndPoint(IPAddress.Parse(localAddress), 0));
        socket.Connect(new IPEndPoint(Tablet, port));
        return socket;
    }

    /// <summary>Closes with a reset instead of an orderly close.</summary>
    public static void Abort(Socket socket)
    {
        socket.LingerState = new LingerOption(true, 0);
        socket.Close();
    }
}
