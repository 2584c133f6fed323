using System.Net;
using System.Net.Sockets;
using Zelvane.Core.Networking.Utils;

namespace Zelvane.Core.Networking;

/// <summary>The headset's end of a link, over the socket it connected to the tablet; this end answers the handshake.</summary>
public class ClientTCPConnection : TCPConnection
{
    public ClientTCPConnection(Socket socket, LinkOptions options, TimeProvider? timeProvider = null)
        : base(socket, options, timeProvider)
    {
    }

    public override bool InitiatesHandshake => false;

    /// <summary>
    /// Connects the socket, looking at it once per frame: 0 when connected (the state stays
    /// <see cref="TCPConnection.State.Connecting"/> until the owner starts the connection), 10060 once more than
    /// <paramref name="timeoutMilliseconds"/> of frame time passed, 10004 when the socket was released, else the
    /// socket error's number. A cancellation is passed on.
    /// </summary>
    /// <exception cref="InvalidOperationException">The connection is not <see cref="TCPConnection.State.Disconnected"/>.</exception>
    public async Task<int> ConnectAsync(IPEndPoint endpoint, int timeoutMilliseconds, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(endpoint);
        if (CurrentState != State.Disconnected)
        {
            throw new InvalidOperationException("Already connected");
        }

        CurrentState = State.Connecting;
        try
        {
            bool connected = await SocketExtensions.ConnectAsync(Socket, endpoint, timeoutMilliseconds, cancellationToken);
            return connected ? 0 : (int)SocketError.TimedOut;
        }
        catch (SocketException exception)
        {
            CurrentState = State.Disconnected;
            return (int)exception.SocketErrorCode;
        }
        catch (ObjectDisposedException)
        {
            CurrentState = State.Disconnected;
            return (int)SocketError.Interrupted;
        }
        catch (OperationCanceledException)
        {
            CurrentState = State.Disconnected;
            throw;
        }
    }
}
