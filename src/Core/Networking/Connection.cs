using System.Net;
using Zelvane.Core.Networking.BufferPooling;
using Zelvane.Core.Networking.Events;
using Zelvane.Platform.Logging;

namespace Zelvane.Core.Networking;

/// <summary>
/// A link as its event manager sees it: decoded messages instead of frames, the remote address and port, and
/// one close. It owns the wrapped <see cref="TCPConnection"/>.
/// </summary>
public sealed class Connection
{
    private readonly TCPConnection _tcpConnection;
    private bool _closed;

    public Connection(TCPConnection tcpConnection)
    {
        ArgumentNullException.ThrowIfNull(tcpConnection);
        _tcpConnection = tcpConnection;
        _tcpConnection.OnDisconnect += HandleDisconnect;
        _tcpConnection.OnReceiveData += HandleReceiveData;

        var remote = tcpConnection.RemoteEndPoint;
        if (remote is IPEndPoint ip)
        {
            Address = (ip.Address.IsIPv4MappedToIPv6 ? ip.Address.MapToIPv4() : ip.Address).ToString();
            Port = ip.Port;
        }
        else
        {
            Log.Warning("[Networking] Connection's TCP remote is not IP.");
            Address = remote?.ToString() ?? string.Empty;
        }
    }

    /// <summary>One decoded message, raised on the main thread.</summary>
    public event Action<NetworkEvent>? OnReceiveData;

    /// <summary>Raised once, when the link has closed for whatever reason.</summary>
    public event Action<Connection>? OnClose;

    public event Action? OnConnect
    {
        add => _tcpConnection.OnConnect += value;
        remove => _tcpConnection.OnConnect -= value;
    }

    public event Action? OnTimeout
    {
        add => _tcpConnection.OnTimeout += value;
        remove => _tcpConnection.OnTimeout -= value;
    }

    /// <summary>The remote IP address as text, an IPv4-mapped address in its IPv4 form.</summary>
    public string Address { get; }

    public int Port { get; }

    public bool IsConnected => _tcpConnection.IsConnected;

    public bool InitiatesHandshake => _tcpConnection.InitiatesHandshake;

    /// <inheritdoc cref="TCPConnection.Send"/>
    public void Send(Serializable message) => _tcpConnection.Send(message);

    public Task FlushAsync(int timeout) => _tcpConnection.FlushAsync(timeout);

    /// <summary>Shuts the link down and raises <see cref="OnClose"/>, once; later calls only log.</summary>
    public void Close()
    {
        Log.Info($"[Networking] Trying to close network connection. Already closed? {_closed}.");
        if (_closed)
        {
            return;
        }

        _closed = true;
        _tcpConnection.OnDisconnect -= HandleDisconnect;
        _tcpConnection.OnReceiveData -= HandleReceiveData;
        _tcpConnection.Disconnect();
        OnClose?.Invoke(this);
        Log.Info("[Networking] Closed network connection.");
    }

    private void HandleDisconnect(TCPConnection connection) => Close();

    private void HandleReceiveData(PooledNetworkBuffer buffer) =>
        OnReceiveData?.Invoke(NetworkEvent.Create(buffer.Reader));
}
