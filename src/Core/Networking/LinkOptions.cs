namespace Zelvane.Core.Networking;

/// <summary>
/// The headset link's sizes, counts and time limits in one place. The defaults are the application's; the
/// scene builders pass the configured values.
/// </summary>
public sealed record LinkOptions
{
    public static LinkOptions Default { get; } = new();

    /// <summary>The largest frame a connection accepts, and the size class of every buffer above 512 bytes.</summary>
    public int MaxBufferSize { get; init; } = 65536;

    /// <summary>How many largest frames the socket's receive buffer holds.</summary>
    public int MaxReceiving { get; init; } = 16;

    /// <summary>Idle sending time after which a keep-alive goes out.</summary>
    public int KeepAliveIntervalMilliseconds { get; init; } = 3000;

    /// <summary>Receiving silence after which the link reports a time-out.</summary>
    public int SilenceTimeoutMilliseconds { get; init; } = 10000;

    /// <summary>Frame time a link may take to complete its handshake.</summary>
    public int HandshakeTimeoutMilliseconds { get; init; } = 10000;

    /// <summary>How many handshake requests the accepting end sends at most.</summary>
    public int HandshakeAttempts { get; init; } = 3;

    /// <summary>Frame time between two handshake requests.</summary>
    public int HandshakeIntervalMilliseconds { get; init; } = 1000;

    /// <summary>How long a close waits for the queued messages to go out.</summary>
    public int CloseFlushTimeoutMilliseconds { get; init; } = 500;
}
