using System.Globalization;
using System.Numerics;
using System.Text;
using Zelvane.Core.Body;
using Zelvane.Core.Serialization;
using Zelvane.Platform.Logging;

namespace Zelvane.Core.ROM;

/// <summary>
/// The circumduction map of one body part: for each of the 360 roll directions, how many degrees (0 to 90) away
/// from straight ahead the part has reached. Its link form is the 360 bytes as they are.
/// </summary>
public sealed class ROMSphere : IEquatable<ROMSphere>
{
    public const short RollDegrees = 360;
    public const byte MaxDegreesOut = 90;
    public const int RotationChangeMaxSkippedZAngles = 15;

    private readonly byte[] _romSphere = new byte[RollDegrees];
    private readonly Dictionary<BodyPart, ROMSpherePreviousUpdate> _previousUpdates = [];

    public ROMSphere()
    {
    }

    public ROMSphere(ROMSphere other)
    {
        ArgumentNullException.ThrowIfNull(other);
        other._romSphere.CopyTo(_romSphere, 0);
    }

    /// <summary>A sphere of the first 360 bytes of <paramref name="bytes"/>.</summary>
    public ROMSphere(ReadOnlySpan<byte> bytes) => CopyIn(bytes);

    /// <summary>Reads the link form: exactly 360 bytes.</summary>
    public ROMSphere(BinaryReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        reader.EnsureAvailable(RollDegrees);
        reader.BaseStream.ReadExactly(_romSphere);
    }

    /// <summary>Raised with the sphere after its bytes grew or were replaced.</summary>
    public event Action<ROMSphere>? OnChangeData;

    /// <summary>Grows the sphere by one orientation; true when a direction reached further than before.</summary>
    public bool TryUpdateByValue(Quaternion rotation)
    {
        (int roll, int degreesOut) = CalculateAnglesFromRotation(rotation);
        int index = Math.Clamp(roll, 0, RollDegrees - 1);
        byte value = (byte)Math.Clamp(degreesOut, 0, MaxDegreesOut);
        if (value <= _romSphere[index])
        {
            return false;
        }

        _romSphere[index] = value;
        OnChangeData?.Invoke(this);
        return true;
    }

    /// <summary>
    /// One measuring step for <paramref name="part"/>: fills the roll directions skipped since the part's last
    /// growth when the gap is small, then grows by the orientation. Only the orientation's own growth counts.
    /// </summary>
    public bool TryUpdateSphere(BodyPart part, Quaternion rotation)
    {
        (int z, int x) = CalculateAnglesFromRotation(rotation);
        if (_previousUpdates.TryGetValue(part, out ROMSpherePreviousUpdate previous))
        {
            FillGap(previous, z, x);
        }

        bool grew = TryUpdateByValue(rotation);
        if (grew)
        {
            _previousUpdates[part] = new ROMSpherePreviousUpdate(z, x);
        }

        return grew;
    }

    /// <summary>Replaces the bytes by the first 360 of <paramref name="reaches"/> (a sphere received on the link).</summary>
    public void UpdateRangeByEvent(ReadOnlySpan<byte> reaches)
    {
        CopyIn(reaches);
        OnChangeData?.Invoke(this);
    }

    /// <summary>Whether roll direction <paramref name="degreesRolled"/> (0..359) reached <paramref name="degreesOut"/>.</summary>
    public bool IsAchieved(int degreesRolled, int degreesOut) => _romSphere[CheckRoll(degreesRolled)] >= degreesOut;

    /// <summary>
    /// <see cref="IsAchieved(int, int)"/> with the target lowered by the overrides, weighted by the direction:
    /// yaw counts fully sideways and pitch fully up and down.
    /// </summary>
    public bool IsAchieved(int degreesRolled, int degreesOut, int pitchOverride, int yawOverride)
    {
        CheckRoll(degreesRolled);
        // Single precision, so that truncation agrees with the other end of the link.
        float radians = degreesRolled * (MathF.PI / 180f);
        float sine = MathF.Sin(radians);
        float cosine = MathF.Cos(radians);
        int target = degreesOut - ((int)(sine * sine * yawOverride) + (int)(cosine * cosine * pitchOverride));
        return IsAchieved(degreesRolled, Math.Clamp(target, 0, MaxDegreesOut));
    }

    /// <summary>The degrees reached at <paramref name="degreesRolled"/> (0..359) plus the override, within 0..90.</summary>
    public int GetMaxAchievedDegrees(int degreesRolled, int romOverride) =>
        Math.Clamp(_romSphere[CheckRoll(degreesRolled)] + romOverride, 0, MaxDegreesOut);

    /// <summary>The sum of the 360 bytes (0 to 32400): the figure shown as the part's circumduction.</summary>
    public int GetCircumduction()
    {
        int sum = 0;
        foreach (byte value in _romSphere)
        {
            sum += value;
        }

        return sum;
    }

    /// <summary>
    /// The sphere coordinates of an orientation: the roll direction (0..359, straight up is 180) and the degrees
    /// out from straight ahead (0..90) of the rotated forward vector, both rounded half to even.
    /// </summary>
    public static (int Roll, int DegreesOut) CalculateAnglesFromRotation(Quaternion rotation)
    {
        Vector3 forward = RotationMath.Rotate(rotation, RotationMath.Forward);
        int roll = (int)Math.Round(RotationMath.ToDegrees(Math.Atan2(forward.Y, forward.X))) + 90;
        if (roll < 0)
        {
            roll += RollDegrees;
        }
        else if (roll >= RollDegrees)
        {
            roll -= RollDegrees;
        }

        int degreesOut = (int)Math.Round(RotationMath.Angle(forward, RotationMath.Forward));
        return (roll, Math.Min(degreesOut, MaxDegreesOut));
    }

    /// <summary>The 360 bytes as decimal numbers joined by ",", the portal's "range_data".</summary>
    public string ToJSON()
    {
        var text = new StringBuilder(RollDegrees * 3);
        for (int i = 0; i < _romSphere.Length; i++)
        {
            if (i > 0)
            {
                text.Append(',');
            }

            text.Append(_romSphere[i]);
        }

        return text.ToString();
    }

    /// <summary>Writes the link form: the 360 bytes, no length.</summary>
    public void Serialize(BinaryWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.Write(_romSphere);
    }

    /// <summary>
    /// The sphere of a portal "range_data" text: with at least 360 comma-separated numbers the first 360 are
    /// read (a piece that is not a byte fails with a format or overflow error); with fewer an error is logged
    /// and the sphere stays empty.
    /// </summary>
    internal static ROMSphere FromJSON(string? rangeData, BodyPart type)
    {
        var sphere = new ROMSphere();
        if (string.IsNullOrEmpty(rangeData))
        {
            return sphere;
        }

        int pieces = rangeData.AsSpan().Count(',') + 1;
        if (pieces < RollDegrees)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} ROM data isn't the right length: {1}", type, pieces));
            return sphere;
        }

        ReadOnlySpan<char> rest = rangeData;
        for (int i = 0; i < RollDegrees; i++)
        {
            int comma = rest.IndexOf(',');
            ReadOnlySpan<char> piece = comma < 0 ? rest : rest[..comma];
            sphere._romSphere[i] = byte.Parse(piece, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture);
            rest = comma < 0 ? [] : rest[(comma + 1)..];
        }

        return sphere;
    }

    public bool Equals(ROMSphere? other) =>
        other is not null && (ReferenceEquals(this, other) || _romSphere.AsSpan().SequenceEqual(other._romSphere));

    public override bool Equals(object? obj) => Equals(obj as ROMSphere);

    /// <summary>A hash of the content, so that equal spheres hash alike.</summary>
    public override int GetHashCode()
    {
        var hash = new HashCode();
        hash.AddBytes(_romSphere);
        return hash.ToHashCode();
    }

    public static bool operator ==(ROMSphere? left, ROMSphere? right) => left is null ? right is null : left.Equals(right);

    public static bool operator !=(ROMSphere? left, ROMSphere? right) => !(left == right);

    private static int CheckRoll(int degreesRolled)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(degreesRolled);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(degreesRolled, (int)RollDegrees);
        return degreesRolled;
    }

    private void CopyIn(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < RollDegrees)
        {
            throw new ArgumentException($"A sphere needs {RollDegrees} bytes, got {bytes.Length}.", nameof(bytes));
        }

        bytes[..RollDegrees].CopyTo(_romSphere);
    }

    private void FillGap(ROMSpherePreviousUpdate previous, int z, int x)
    {
        int difference = z - previous.ZAngle;
        while (difference > 180)
        {
            difference -= RollDegrees;
        }

        while (difference <= -180)
        {
            difference += RollDegrees;
        }

        int gap = Math.Abs(difference);
        if (gap < 2 || gap > RotationChangeMaxSkippedZAngles)
        {
            return;
        }

        int sign = Math.Sign(difference);
        for (int i = 1; i < gap; i++)
        {
            int zi = previous.ZAngle + (sign * i);
            int xi = (int)Math.Floor(previous.XAngle + ((x - previous.XAngle) * (double)i / gap));
            Vector3 direction = RotationMath.Rotate(ROMUtil.GetQuaternion(zi, xi), RotationMath.Forward);
            TryUpdateByValue(RotationMath.LookRotation(direction, RotationMath.Up));
        }
    }

    /// <summary>The roll direction and degrees out of the last measurement that grew the sphere for one part.</summary>
    private readonly record struct ROMSpherePreviousUpdate(int ZAngle, int XAngle);
}
