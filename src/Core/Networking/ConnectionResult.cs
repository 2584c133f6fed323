namespace Zelvane.Core.Networking;

/// <summary>The outcome of setting up a headset link, on either end; set-up failures are returned as one of these, never raised.</summary>
public enum ConnectionResult
{
    Success = 0,
    ConnectError = 1,
    HostError = 2,
    Timeout = 3,
    NoIp = 4,
    RemoteTimeout = 5,
    HandshakeTimeout = 6,
    ProtocolError = 7,
    VersionMismatch = 8,
    Interrupted = 9,
}
