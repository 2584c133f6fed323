using Zelvane.Core.Body;

namespace Zelvane.Core.ROM;

/// <summary>The reach of one body part: its reach map and whether anything was measured or read into it.</summary>
public sealed class ReachBodyPartROM : IEquatable<ReachBodyPartROM>
{
    /// <summary>An empty, unmeasured reach.</summary>
    public ReachBodyPartROM(BodyPart type)
        : this(type, new ReachROMSphere(), measured: false)
    {
    }

    /// <summary>A measured reach over the given map (taken, not copied).</summary>
    public ReachBodyPartROM(BodyPart type, ReachROMSphere sphere)
        : this(type, sphere, measured: true)
    {
    }

    /// <summary>A measured reach read from the map's binary form.</summary>
    public ReachBodyPartROM(BodyPart type, BinaryReader reader)
        : this(type, new ReachROMSphere(reader), measured: true)
    {
    }

    internal ReachBodyPartROM(BodyPart type, ReachROMSphere sphere, bool measured)
    {
        ArgumentNullException.ThrowIfNull(sphere);
        Type = type;
        Sphere = sphere;
        Measured = measured;
    }

    public BodyPart Type { get; }

    public bool Measured { get; private set; }

    public ReachROMSphere Sphere { get; }

    /// <summary>The map's growth by one measurement; a growth marks the reach measured.</summary>
    public bool TryUpdate(int yaw, int pitch, byte depth)
    {
        bool grew = Sphere.TryUpdate(yaw, pitch, depth);
        Measured |= grew;
        return grew;
    }

    /// <summary>Empties the map and makes the reach unmeasured.</summary>
    public void Clear()
    {
        Sphere.Clear();
        Measured = false;
    }

    /// <summary>Writes the map's binary form; the type is not written.</summary>
    public void Serialize(BinaryWriter writer) => Sphere.Serialize(writer);

    public bool Equals(ReachBodyPartROM? other) =>
        other is not null && (ReferenceEquals(this, other) || (Type == other.Type && Measured == other.Measured && Sphere == other.Sphere));

    public override bool Equals(object? obj) => Equals(obj as ReachBodyPartROM);

    public override int GetHashCode() => Sphere.GetHashCode() ^ ((int)Type * 397);

    public static bool operator ==(ReachBodyPartROM? left, ReachBodyPartROM? right) => left is null ? right is null : left.Equals(right);

    public static bool operator !=(ReachBodyPartROM? left, ReachBodyPartROM? right) => !(left == right);
}
