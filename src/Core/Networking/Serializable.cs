namespace Zelvane.Core.Networking;

/// <summary>
/// Anything that can be queued on a headset link: it declares its size before it is written, so the transport
/// can pick a buffer and a frame length without a trial write.
/// </summary>
public abstract class Serializable
{
    /// <summary>
    /// The declared size of the serialized form in bytes, used as the frame length; never smaller than what
    /// <see cref="Serialize"/> writes.
    /// </summary>
    public abstract int Payload { get; }

    /// <summary>Writes the wire form at the writer's position.</summary>
    public abstract void Serialize(BinaryWriter writer);
}
