using Ostrel.Streaming.Config;
using Ostrel.Streaming.Playback;

namespace Ostrel.Streaming.Networking;

/// <summary>Sends one encoded picture as datagrams of a header and at most 65000 of its bytes each, in order.</summary>
public sealed class StreamerNetworkFrame
{
    private readonly Frame _frame;
    private readonly NetworkSender _send;
    private readonly byte[] _datagram;
    private readonly ushort _frameIx;
    private readonly byte _pieceCount;
    private int _bytesLeft;
    private byte _pieceIx;

    /// <param name="datagram">The buffer <paramref name="send"/> sends from, at least <see cref="PacketHeader.MaxDatagram"/> bytes.</param>
    /// <exception cref="ArgumentException">The picture needs more than 255 pieces.</exception>
    public StreamerNetworkFrame(Frame frame, NetworkSender send, byte[] datagram, ushort frameId)
    {
        ArgumentNullException.ThrowIfNull(frame);
        ArgumentNullException.ThrowIfNull(send);
        ArgumentNullException.ThrowIfNull(datagram);
        ArgumentOutOfRangeException.ThrowIfLessThan(datagram.Length, PacketHeader.MaxDatagram);
        int pieces = (frame.BufferLength + Configuration.MaxPacketPayload - 1) / Configuration.MaxPacketPayload;
        if (pieces > byte.MaxValue)
        {
            throw new ArgumentException($"A picture of {frame.BufferLength} bytes needs more than {byte.MaxValue} pieces.", nameof(frame));
        }

        _frame = frame;
        _send = send;
        _datagram = datagram;
        _frameIx = frameId;
        _pieceCount = (byte)pieces;
        _bytesLeft = frame.BufferLength;
    }

    public bool Completed => _bytesLeft == 0;

    /// <summary>Sends the next piece.</summary>
    public void SendOnePacket()
    {
        if (Completed)
        {
            throw new InvalidOperationException("Every piece of the picture was sent.");
        }

        int length = Math.Min(_bytesLeft, Configuration.MaxPacketPayload);
        new PacketHeader(_frameIx, _pieceIx, _pieceCount, (ushort)length).Write(_datagram);
        _frame.Buffer.AsSpan(_frame.BufferLength - _bytesLeft, length).CopyTo(_datagram.AsSpan(PacketHeader.Payload));
        _send(PacketHeader.Payload + length);
        _bytesLeft -= length;
        _pieceIx++;
    }

    /// <summary>Sends every piece; gives how many were sent.</summary>
    public int Send()
    {
        int sent = 0;
        while (!Completed)
        {
            SendOnePacket();
            sent++;
        }

        return sent;
    }
}
