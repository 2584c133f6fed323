using System.Net.Sockets;

namespace Zelvane.Core.Networking;

/// <summary>The headset's end of a link, over the socket it connected to the tablet; this end answers the handshake.</summary>
public class ClientTCPConnection : TCPConnection
{
    public ClientTCPConnection(Socket socket, LinkOptions options, TimeProvider? timeProvider = null)
        : base(socket, options, timeProvider)
    {
    }

    public override bool InitiatesHandshake => false;
}
