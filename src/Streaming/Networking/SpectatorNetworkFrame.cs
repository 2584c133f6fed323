using Ostrel.Streaming.Config;
using Ostrel.Streaming.Playback;
using Ostrel.Streaming.Utils;

namespace Ostrel.Streaming.Networking;

/// <summary>
/// Puts one picture together from its datagrams, on the receive thread. Datagrams come from the network and
/// are checked before anything is copied: a malformed one is dropped with its reason and the next is read.
/// Ids compare as serial numbers, so the stream goes on across the wrap from 65535 to 0; a newer id abandons
/// the picture being assembled, an older one is dropped, and when only older ones have come for a second the
/// sender is taken to have started again and is followed from the id it sends.
/// </summary>
public sealed class SpectatorNetworkFrame
{
    /// <summary>The most pieces a picture can have: the header's count is one byte.</summary>
    public const int MaxPieces = byte.MaxValue;

    private static readonly TimeSpan s_restartAfter = TimeSpan.FromSeconds(1);

    private readonly NetworkReceiver _receive;
    private readonly byte[] _networkBuffer;
    private readonly int _maxPieces;
    private readonly TimeProvider _time;
    private readonly LogThrottle _log;
    private readonly ulong[] _receivedMask = new ulong[4];
    private ushort _frameId;
    private int _receivedPieces;
    private byte _pieceCount;
    private int _lastPieceLength;
    private long _lastProgress;

    /// <param name="receive">Reads one datagram into <paramref name="networkBuffer"/>.</param>
    /// <param name="networkBuffer">Larger than <see cref="PacketHeader.MaxDatagram"/>, so an oversized datagram shows as such.</param>
    /// <param name="frameBufferLength">The frames' buffer size: pictures of more whole pieces are refused.</param>
    public SpectatorNetworkFrame(NetworkReceiver receive, byte[] networkBuffer, int frameBufferLength, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(receive);
        ArgumentNullException.ThrowIfNull(networkBuffer);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(networkBuffer.Length, PacketHeader.MaxDatagram);
        _receive = receive;
        _networkBuffer = networkBuffer;
        _maxPieces = Math.Min(MaxPieces, frameBufferLength / Configuration.MaxPacketPayload);
        _time = time ?? TimeProvider.System;
        _log = new LogThrottle(_time);
        _lastProgress = _time.GetTimestamp();
    }

    /// <summary>Raised with the number of distinct pieces of a picture abandoned for a newer one.</summary>
    public event Action<int>? OnDropPackets;

    /// <summary>The id of the picture that should come next.</summary>
    public ushort ExpectedFrameID { get; set; }

    /// <summary>
    /// The frame buffer size for pictures of the given size: the raw pixels and one piece more, in whole pieces,
    /// at most <see cref="MaxPieces"/>.
    /// </summary>
    public static int FrameBufferLength(uint width, uint height, uint channels)
    {
        long pixels = (long)width * height * channels;
        long pieces = Math.Min(MaxPieces, (pixels + Configuration.MaxPacketPayload - 1) / Configuration.MaxPacketPayload + 1);
        return (int)pieces * Configuration.MaxPacketPayload;
    }

    /// <summary>Reads datagrams until a picture is complete in the frame; gives its id and sets its length.</summary>
    public ushort AssembleInto(Frame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        while (true)
        {
            int length = _receive(_networkBuffer);
            if (Accept(frame.Buffer, _networkBuffer.AsSpan(0, Math.Min(length, _networkBuffer.Length))))
            {
                frame.BufferLength = (_pieceCount - 1) * Configuration.MaxPacketPayload + _lastPieceLength;
                StartPicture();
                return _frameId;
            }
        }
    }

    /// <summary>Takes one datagram; true when it completed the picture.</summary>
    private bool Accept(byte[] frameBuffer, ReadOnlySpan<byte> datagram)
    {
        if (Malformed(datagram) is { } reason)
        {
            _log.Info(reason, $"[Streaming] Dropped a datagram: {reason}.");
            return false;
        }

        var header = PacketHeader.Read(datagram);
        if (!FollowId(header.FrameID))
        {
            return false;
        }

        if (_receivedPieces > 0 && header.PieceCount != _pieceCount)
        {
            _log.Info("count", $"[Streaming] Dropped a datagram: its piece count {header.PieceCount} is not the picture's {_pieceCount}.");
            return false;
        }

        int word = header.PieceID >> 6;
        ulong bit = 1UL << (header.PieceID & 63);
        if ((_receivedMask[word] & bit) != 0)
        {
            _log.Info("repeated", "[Streaming] Dropped a datagram: its piece arrived before.");
            return false;
        }

        _frameId = header.FrameID;
        _pieceCount = header.PieceCount;
        datagram[PacketHeader.Payload..].CopyTo(frameBuffer.AsSpan(header.PieceID * Configuration.MaxPacketPayload));
        _receivedMask[word] |= bit;
        _receivedPieces++;
        if (header.PieceID == header.PieceCount - 1)
        {
            _lastPieceLength = header.PieceLength;
        }

        return _receivedPieces == _pieceCount;
    }

    private string? Malformed(ReadOnlySpan<byte> datagram)
    {
        if (datagram.Length < PacketHeader.Payload)
        {
            return "shorter than a header";
        }

        if (datagram.Length > PacketHeader.MaxDatagram)
        {
            return "longer than a header and a full piece";
        }

        var header = PacketHeader.Read(datagram);
        if (header.PieceCount == 0)
        {
            return "a picture of no pieces";
        }

        if (header.PieceCount > _maxPieces)
        {
            return "a picture of more pieces than a frame holds";
        }

        if (header.PieceID >= header.PieceCount)
        {
            return "a piece beyond the picture's count";
        }

        if (datagram.Length - PacketHeader.Payload != header.PieceLength)
        {
            return "a payload of another length than its header states";
        }

        return header.PieceID < header.PieceCount - 1 && header.PieceLength != Configuration.MaxPacketPayload
            ? "a piece other than the last that is not full"
            : null;
    }

    /// <summary>Compares the id with the expected one; false when the datagram is to be dropped as old.</summary>
    private bool FollowId(ushort frameId)
    {
        long now = _time.GetTimestamp();
        int distance = (short)(frameId - ExpectedFrameID);
        if (distance < 0)
        {
            if (_time.GetElapsedTime(_lastProgress, now) < s_restartAfter)
            {
                Log("old", "Dropped old frame.");
                return false;
            }

            Log("restart", $"[Streaming] Only older frames came for a second; following the stream from frame {frameId}.");
            Restart(frameId);
        }
        else if (distance > 0)
        {
            Log("current", $"Dropped current frame. Expected {ExpectedFrameID} got {frameId}");
            Restart(frameId);
        }

        _lastProgress = now;
        return true;
    }

    private void Restart(ushort frameId)
    {
        int abandoned = _receivedPieces;
        ExpectedFrameID = frameId;
        StartPicture();
        OnDropPackets?.Invoke(abandoned);
    }

    private void StartPicture()
    {
        Array.Clear(_receivedMask);
        _receivedPieces = 0;
        _lastPieceLength = 0;
    }

    private void Log(string kind, string line) => _log.Info(kind, line);
}
