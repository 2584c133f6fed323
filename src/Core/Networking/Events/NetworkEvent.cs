namespace Zelvane.Core.Networking.Events;

/// <summary>
/// An immutable link message. Its wire form opens with the one-byte code of its <see cref="NetworkEventType"/>,
/// followed by its fields; <see cref="Create"/> turns a received frame body back into a message.
/// </summary>
public abstract class NetworkEvent : Serializable
{
    /// <summary>Size of the type code in bytes.</summary>
    public const int HeaderSize = 1;

    /// <summary>
    /// Reads one message from a frame body. The reader's stream must end where the frame ends: fields are never
    /// read past it, and bytes left after the last field are ignored.
    /// </summary>
    /// <exception cref="NotSupportedException">The code is 0: keep-alives never reach the factory.</exception>
    /// <exception cref="ArgumentOutOfRangeException">
    /// The code is above 62, or a parameter value's kind tag is above 5.
    /// </exception>
    /// <exception cref="EndOfStreamException">The body is too short for its fields or counts.</exception>
    /// <exception cref="FormatException">A negative count or a malformed string length.</exception>
    public static NetworkEvent Create(BinaryReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        if (!reader.BaseStream.CanSeek)
        {
            throw new ArgumentException("Messages are read from a frame of known length.", nameof(reader));
        }

        byte code = reader.ReadByte();
        if (code == (byte)NetworkEventType.KeepAliveEvent)
        {
            throw new NotSupportedException("Keep alive event is internal.");
        }

        Func<BinaryReader, NetworkEvent> read = NetworkEventReaders.Find(code)
            ?? throw new ArgumentOutOfRangeException(nameof(reader), code, "Unknown message type code.");
        return read(reader);
    }

    /// <summary>True for another message of the same class whose fields are equal.</summary>
    public abstract override bool Equals(object? obj);

    /// <summary>Starts from <see cref="Serializable.Payload"/> and folds in the fields; hashes never reach the wire.</summary>
    public abstract override int GetHashCode();

    public static bool operator ==(NetworkEvent? left, NetworkEvent? right) =>
        left is null ? right is null : left.Equals(right);

    public static bool operator !=(NetworkEvent? left, NetworkEvent? right) => !(left == right);
}
