using System.Net.Sockets;
using Zelvane.TestSupport.Link;

namespace Zelvane.Core.Tests.Networking.Support;

/// <summary>
/// A listener whose queue is full, so the system drops new connection requests: a connect to it stays pending
/// until its owner gives up, the loopback stand-in for a host that does not answer.
/// </summary>
internal sealed class StalledListener : IDisposable
{
    private readonly Socket _listener;
    private readonly Socket _filler;

    public StalledListener(string address)
    {
        _listener = Ports.Listen(address, backlog: 0);
        Port = Ports.PortOf(_listener);
        _filler = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        _filler.Connect(_listener.LocalEndPoint!);
    }

    public int Port { get; }

    public void Dispose()
    {
        _filler.Dispose();
        _listener.Dispose();
    }
}
