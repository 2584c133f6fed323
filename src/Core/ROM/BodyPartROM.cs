using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Zelvane.Core.Body;
using Zelvane.Core.Serialization;

namespace Zelvane.Core.ROM;

/// <summary>
/// The range of motion of one body part: the least and greatest angle reached about pitch, yaw and roll, each
/// kept within the part's anatomical limits, and the part's circumduction map. Angles are degrees and always
/// finite.
/// </summary>
public sealed class BodyPartROM : IEquatable<BodyPartROM>
{
    public const string MinXKey = "min_x";
    public const string MaxXKey = "max_x";
    public const string MinYKey = "min_y";
    public const string MaxYKey = "max_y";
    public const string MinZKey = "min_z";
    public const string MaxZKey = "max_z";
    public const string RangeDataKey = "range_data";

    /// <summary>The size of the binary form: six floats and the sphere's bytes.</summary>
    public const int BinarySize = (6 * sizeof(float)) + ROMSphere.RollDegrees;

    // Squared distance below which two (min, max) pairs count as equal: 1e-10 in single precision.
    private const float PairTolerance = 9.9999994e-11f;

    private (float Min, float Max) _pitch;
    private (float Min, float Max) _yaw;
    private (float Min, float Max) _roll;

    /// <summary>An unmeasured part whose ranges are the neutral rotation's angle on each axis.</summary>
    public BodyPartROM(BodyPart type, Vector3 neutralRotation)
        : this(type, new ROMSphere(), measured: false)
    {
        _pitch = Point(neutralRotation.X);
        _yaw = Point(neutralRotation.Y);
        _roll = Point(neutralRotation.Z);
    }

    public BodyPartROM(BodyPartROM other)
        : this(Guard(other).Type, new ROMSphere(other.Sphere), other.Measured)
    {
        _pitch = other._pitch;
        _yaw = other._yaw;
        _roll = other._roll;
    }

    /// <summary>
    /// A measured part read from a portal ROM object. Each angle may be a number or a numeric text; a missing or
    /// unreadable one reads as 0. A "range_data" entry that is not a byte fails with a format or overflow error.
    /// </summary>
    public BodyPartROM(BodyPart type, JsonElement json)
        : this(type, ROMSphere.FromJSON(ReadRangeData(json), CheckType(type)), measured: true)
    {
        _pitch = (PortalJsonReader.GetFloat(json, MinXKey), PortalJsonReader.GetFloat(json, MaxXKey));
        _yaw = (PortalJsonReader.GetFloat(json, MinYKey), PortalJsonReader.GetFloat(json, MaxYKey));
        _roll = (PortalJsonReader.GetFloat(json, MinZKey), PortalJsonReader.GetFloat(json, MaxZKey));
    }

    /// <summary>A measured part read from its 384-byte binary form; a non-finite angle reads as 0.</summary>
    public BodyPartROM(BodyPart type, BinaryReader reader)
        : this(type, ReadSphereAfterAngles(reader, out float[] angles), measured: true)
    {
        _pitch = (angles[0], angles[1]);
        _yaw = (angles[2], angles[3]);
        _roll = (angles[4], angles[5]);
    }

    private BodyPartROM(BodyPart type, ROMSphere sphere, bool measured)
    {
        PitchLimits = ROMUtil.GetPitchLimit(type);
        YawLimits = ROMUtil.GetYawLimit(type);
        RollLimits = ROMUtil.GetRollLimit(type);
        Type = type;
        Measured = measured;
        Sphere = sphere;
        Sphere.OnChangeData += OnSphereChanged;
    }

    public BodyPart Type { get; }

    /// <summary>True once any value was measured or read; nothing makes it false again.</summary>
    public bool Measured { get; private set; }

    public ROMSphere Sphere { get; }

    public (float Min, float Max) PitchLimits { get; }

    public (float Min, float Max) YawLimits { get; }

    public (float Min, float Max) RollLimits { get; }

    /// <summary>Range about X. Setting it clamps each end to the limits (never reorders them) and marks the part measured.</summary>
    public (float Min, float Max) Pitch
    {
        get => _pitch;
        set => _pitch = Clamp(value, PitchLimits);
    }

    /// <summary>Range about Y. Setting it clamps each end to the limits (never reorders them) and marks the part measured.</summary>
    public (float Min, float Max) Yaw
    {
        get => _yaw;
        set => _yaw = Clamp(value, YawLimits);
    }

    /// <summary>Range about Z. Setting it clamps each end to the limits (never reorders them) and marks the part measured.</summary>
    public (float Min, float Max) Roll
    {
        get => _roll;
        set => _roll = Clamp(value, RollLimits);
    }

    public (float Min, float Max) this[QuatEulerAxis axis] => axis switch
    {
        QuatEulerAxis.X => Pitch,
        QuatEulerAxis.Y => Yaw,
        QuatEulerAxis.Z => Roll,
        _ => throw new ArgumentOutOfRangeException(nameof(axis), axis, "Unknown rotation axis."),
    };

    /// <summary>
    /// (max(rom.min, limits.min), min(rom.max, limits.max)); an end that is not a finite number (from the link)
    /// falls to its own limit.
    /// </summary>
    public static (float Min, float Max) GetLimitedROM((float Min, float Max) rom, (float Min, float Max) limits) =>
        (float.IsFinite(rom.Min) && rom.Min > limits.Min ? rom.Min : limits.Min,
            float.IsFinite(rom.Max) && rom.Max < limits.Max ? rom.Max : limits.Max);

    /// <summary>Stops following the sphere's changes; done before the part is dropped.</summary>
    public void Clear() => Sphere.OnChangeData -= OnSphereChanged;

    /// <summary>The portal JSON form: seven members, every value a JSON string.</summary>
    public string ToJSON()
    {
        var json = new StringBuilder(1200);
        json.Append('{');
        AppendMember(json, MinXKey, _pitch.Min).Append(", ");
        AppendMember(json, MaxXKey, _pitch.Max).Append(", ");
        AppendMember(json, MinYKey, _yaw.Min).Append(", ");
        AppendMember(json, MaxYKey, _yaw.Max).Append(", ");
        AppendMember(json, MinZKey, _roll.Min).Append(", ");
        AppendMember(json, MaxZKey, _roll.Max).Append(", ");
        json.Append('"').Append(RangeDataKey).Append("\":\"").Append(Sphere.ToJSON()).Append('"');
        return json.Append('}').ToString();
    }

    /// <summary>Writes the binary form: pitch, yaw and roll pairs as floats, then the 360 sphere bytes.</summary>
    public void Serialize(BinaryWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.Write(_pitch.Min);
        writer.Write(_pitch.Max);
        writer.Write(_yaw.Min);
        writer.Write(_yaw.Max);
        writer.Write(_roll.Min);
        writer.Write(_roll.Max);
        Sphere.Serialize(writer);
    }

    /// <summary>Same part, each range within a squared distance of 1e-10, and equal spheres; <see cref="Measured"/> is ignored.</summary>
    public bool Equals(BodyPartROM? other)
    {
        if (other is null)
        {
            return false;
        }

        return ReferenceEquals(this, other)
            || (Type == other.Type
                && Close(_pitch, other._pitch)
                && Close(_yaw, other._yaw)
                && Close(_roll, other._roll)
                && Sphere == other.Sphere);
    }

    public override bool Equals(object? obj) => Equals(obj as BodyPartROM);

    /// <summary>The part's type only: equality is by tolerance, so the angles cannot take part in the hash.</summary>
    public override int GetHashCode() => (int)Type * 397;

    public static bool operator ==(BodyPartROM? left, BodyPartROM? right) => left is null ? right is null : left.Equals(right);

    public static bool operator !=(BodyPartROM? left, BodyPartROM? right) => !(left == right);

    private static BodyPartROM Guard(BodyPartROM other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return other;
    }

    private static BodyPart CheckType(BodyPart type)
    {
        ROMUtil.GetPitchLimit(type);
        return type;
    }

    private static (float, float) Point(float angle)
    {
        float finite = Finite(angle);
        return (finite, finite);
    }

    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;

    private static bool Close((float Min, float Max) a, (float Min, float Max) b)
    {
        float dMin = a.Min - b.Min;
        float dMax = a.Max - b.Max;
        return (dMin * dMin) + (dMax * dMax) < PairTolerance;
    }

    private static string? ReadRangeData(JsonElement json)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"A ROM record must be a JSON object, not {json.ValueKind}.");
        }

        if (!json.TryGetProperty(RangeDataKey, out JsonElement value))
        {
            return null;
        }

        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString(),
            JsonValueKind.Null => null,
            _ => throw new FormatException($"\"{RangeDataKey}\" must be a text, not {value.ValueKind}."),
        };
    }

    private static ROMSphere ReadSphereAfterAngles(BinaryReader reader, out float[] angles)
    {
        ArgumentNullException.ThrowIfNull(reader);
        reader.EnsureAvailable(BinarySize);
        angles = new float[6];
        for (int i = 0; i < angles.Length; i++)
        {
            angles[i] = Finite(reader.ReadSingle());
        }

        return new ROMSphere(reader);
    }

    private static StringBuilder AppendMember(StringBuilder json, string key, float value) =>
        json.Append('"').Append(key).Append("\":\"").Append(value.ToString(CultureInfo.InvariantCulture)).Append('"');

    private (float, float) Clamp((float Min, float Max) value, (float Min, float Max) limits)
    {
        Measured = true;
        return GetLimitedROM(value, limits);
    }

    private void OnSphereChanged(ROMSphere sphere) => Measured = true;
}
