using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.ROM;

/// <summary>
/// One sample of a reach map: a direction (yaw 0..359 and pitch 0..180 in degrees, or segment indices in a
/// summary) and the depth reached there. Its link form is 9 bytes: yaw, pitch (little-endian int32), depth.
/// </summary>
public readonly struct DepthSegment : IEquatable<DepthSegment>
{
    public const int Payload = 9;

    public DepthSegment(int yaw, int pitch, byte depth)
    {
        Yaw = yaw;
        Pitch = pitch;
        Depth = depth;
    }

    /// <summary>Reads the 9-byte link form.</summary>
    public DepthSegment(BinaryReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        reader.EnsureAvailable(Payload);
        Yaw = reader.ReadInt32();
        Pitch = reader.ReadInt32();
        Depth = reader.ReadByte();
    }

    public int Yaw { get; }

    public int Pitch { get; }

    public byte Depth { get; }

    public void Serialize(BinaryWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.Write(Yaw);
        writer.Write(Pitch);
        writer.Write(Depth);
    }

    public bool Equals(DepthSegment other) => Yaw == other.Yaw && Pitch == other.Pitch && Depth == other.Depth;

    public override bool Equals(object? obj) => obj is DepthSegment other && Equals(other);

    public override int GetHashCode() => HashFold.Fold(Yaw, Pitch, Depth);

    public override string ToString() => FormattableString.Invariant($"Yaw: {Yaw}, Pitch: {Pitch}, Depth: {Depth}");

    public static bool operator ==(DepthSegment left, DepthSegment right) => left.Equals(right);

    public static bool operator !=(DepthSegment left, DepthSegment right) => !left.Equals(right);
}
