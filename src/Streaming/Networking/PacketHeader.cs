using System.Buffers.Binary;

namespace Ostrel.Streaming.Networking;

/// <summary>
/// The 6-byte little-endian header of every stream datagram: the picture's id, this piece's index, the
/// picture's piece count and this piece's payload length. Piece i carries the picture's bytes from i x 65000.
/// </summary>
public readonly record struct PacketHeader(ushort FrameID, byte PieceID, byte PieceCount, ushort PieceLength)
{
    /// <summary>The header's size in bytes.</summary>
    public const int Payload = 6;

    /// <summary>The largest datagram: a header and a full piece.</summary>
    public const int MaxDatagram = Payload + Config.Configuration.MaxPacketPayload;

    /// <summary>The one-byte datagram the spectator greets the streamer with.</summary>
    public const byte Hello = 42;

    /// <exception cref="ArgumentException">Fewer than <see cref="Payload"/> bytes.</exception>
    public static PacketHeader Read(ReadOnlySpan<byte> datagram)
    {
        if (datagram.Length < Payload)
        {
            throw new ArgumentException($"A stream header is {Payload} bytes, not {datagram.Length}.", nameof(datagram));
        }

        return new PacketHeader(
            BinaryPrimitives.ReadUInt16LittleEndian(datagram),
            datagram[2],
            datagram[3],
            BinaryPrimitives.ReadUInt16LittleEndian(datagram[4..]));
    }

    public void Write(Span<byte> destination)
    {
        if (destination.Length < Payload)
        {
            throw new ArgumentException($"A stream header needs {Payload} bytes, not {destination.Length}.", nameof(destination));
        }

        BinaryPrimitives.WriteUInt16LittleEndian(destination, FrameID);
        destination[2] = PieceID;
        destination[3] = PieceCount;
        BinaryPrimitives.WriteUInt16LittleEndian(destination[4..], PieceLength);
    }
}
