using System.Net.Sockets;

namespace Zelvane.Core.Networking;

/// <summary>The tablet's end of a link, made from a socket its listener accepted; this end starts the handshake.</summary>
public sealed class ServerTCPConnection : TCPConnection
{
    public ServerTCPConnection(Socket socket, LinkOptions options, TimeProvider? timeProvider = null)
        : base(socket, options, timeProvider)
    {
    }

    public override bool InitiatesHandshake => true;
}
