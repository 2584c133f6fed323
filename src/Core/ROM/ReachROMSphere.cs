using System.Globalization;
using Zelvane.Core.Serialization;
using Zelvane.Platform.Logging;

namespace Zelvane.Core.ROM;

/// <summary>
/// The reach map of one body part: for each yaw degree (0..359) a row indexed by pitch degree (0..180) holding
/// the greatest depth reached in that direction. Rows grow on demand; a pitch beyond a row has depth 0.
/// </summary>
public sealed class ReachROMSphere : IEquatable<ReachROMSphere>
{
    public const short YawLimit = 360;
    public const short PitchLimit = 180;

    // A row never needs more than one entry per pitch degree 0..180.
    private const int MaxRowLength = PitchLimit + 1;

    private readonly byte[][] _sphereData = new byte[YawLimit][];

    public ReachROMSphere()
    {
        Array.Fill(_sphereData, []);
    }

    public ReachROMSphere(ReachROMSphere other)
    {
        ArgumentNullException.ThrowIfNull(other);
        for (int yaw = 0; yaw < YawLimit; yaw++)
        {
            _sphereData[yaw] = [.. other._sphereData[yaw]];
        }
    }

    /// <summary>A map of 360 rows, each copied; a row may hold at most 181 depths.</summary>
    public ReachROMSphere(byte[][] rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        if (rows.Length != YawLimit)
        {
            throw new ArgumentException($"A reach map has {YawLimit} rows, got {rows.Length}.", nameof(rows));
        }

        for (int yaw = 0; yaw < YawLimit; yaw++)
        {
            byte[] row = rows[yaw] ?? [];
            if (row.Length > MaxRowLength)
            {
                throw new ArgumentException($"Row {yaw} holds {row.Length} depths; at most {MaxRowLength} fit.", nameof(rows));
            }

            _sphereData[yaw] = [.. row];
        }
    }

    /// <summary>Reads the binary form: per yaw row an int32 length (0 to 181), then that many depths.</summary>
    public ReachROMSphere(BinaryReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        for (int yaw = 0; yaw < YawLimit; yaw++)
        {
            int length = reader.ReadInt32();
            if (length is < 0 or > MaxRowLength)
            {
                throw new FormatException($"Reach row {yaw} claims {length} depths; at most {MaxRowLength} fit.");
            }

            _sphereData[yaw] = reader.ReadExactly(length);
        }
    }

    /// <summary>Raised with (yaw, pitch, depth) after a measurement grew the map.</summary>
    public event Action<int, int, byte>? OnUpdate;

    /// <summary>Raised after the map was emptied.</summary>
    public event Action? OnClear;

    /// <summary>A copy of the 360 rows.</summary>
    public byte[][] ToRows() => [.. _sphereData.Select(row => (byte[])[.. row])];

    /// <summary>Grows the map by one measurement; true when the direction reached further (or was new).</summary>
    public bool TryUpdate(int yaw, int pitch, byte depth)
    {
        if (yaw is < 0 or >= YawLimit)
        {
            throw new ArgumentOutOfRangeException(nameof(yaw), yaw, string.Format(CultureInfo.InvariantCulture, "Yaw must be in range [0,{0}).", YawLimit));
        }

        if (pitch is < 0 or > PitchLimit)
        {
            throw new ArgumentOutOfRangeException(nameof(pitch), pitch, string.Format(CultureInfo.InvariantCulture, "Pitch must be in range [0,{0}].", PitchLimit));
        }

        byte[] row = _sphereData[yaw];
        if (pitch < row.Length)
        {
            if (row[pitch] >= depth)
            {
                return false;
            }

            row[pitch] = depth;
        }
        else
        {
            Store(yaw, pitch, depth);
        }

        OnUpdate?.Invoke(yaw, pitch, depth);
        return true;
    }

    /// <summary>
    /// Writes a segment received on the link as it is, without comparing and without raising
    /// <see cref="OnUpdate"/>. A direction outside the map (yaw 0..359, pitch 0..180) is ignored with a warning.
    /// </summary>
    public void Update(DepthSegment segment)
    {
        if (segment.Yaw is < 0 or >= YawLimit || segment.Pitch is < 0 or > PitchLimit)
        {
            Log.Warning($"Ignored a reach sample outside the map: {segment}.");
            return;
        }

        byte[] row = _sphereData[segment.Yaw];
        if (segment.Pitch < row.Length)
        {
            row[segment.Pitch] = segment.Depth;
        }
        else
        {
            Store(segment.Yaw, segment.Pitch, segment.Depth);
        }
    }

    public void Clear()
    {
        Array.Fill(_sphereData, []);
        OnClear?.Invoke();
    }

    /// <summary>The depth at a direction; 0 outside the map. Yaw 360 reads row 0.</summary>
    public byte GetDepth(int yaw, int pitch)
    {
        if (yaw is < 0 or > YawLimit || pitch is < 0 or > PitchLimit)
        {
            return 0;
        }

        byte[] row = _sphereData[yaw % YawLimit];
        return pitch < row.Length ? row[pitch] : (byte)0;
    }

    /// <summary>
    /// Summarises the map into segments of the given even sizes (which must divide 360 and 180): each segment
    /// centred on (i × yaw size, j × pitch size) with its greatest depth, when that is at least
    /// <paramref name="minDepth"/>. The segments' yaw and pitch are the indices i and j.
    /// </summary>
    public List<DepthSegment> GetSegmentedDepths(int yawSegmentSize, int pitchSegmentSize, byte minDepth)
    {
        if (!IsEvenDivisor(yawSegmentSize, YawLimit))
        {
            throw new ArgumentException("Invalid yaw segment size.", nameof(yawSegmentSize));
        }

        if (!IsEvenDivisor(pitchSegmentSize, PitchLimit))
        {
            throw new ArgumentException("Invalid pitch segment size.", nameof(pitchSegmentSize));
        }

        var segments = new List<DepthSegment>();
        for (int i = 0; i < YawLimit / yawSegmentSize; i++)
        {
            for (int j = 0; j < PitchLimit / pitchSegmentSize; j++)
            {
                byte greatest = GreatestDepth(i * yawSegmentSize, yawSegmentSize, j * pitchSegmentSize, pitchSegmentSize);
                if (greatest >= minDepth)
                {
                    segments.Add(new DepthSegment(i, j, greatest));
                }
            }
        }

        return segments;
    }

    /// <summary>
    /// A random reached direction inside the yaw window (which wraps past 360 when
    /// <paramref name="minYaw"/> ≥ <paramref name="maxYaw"/>) and the pitch window, deeper than
    /// <paramref name="minDepth"/>; none when the map holds no such direction.
    /// </summary>
    public DepthSegment? GetRandomSliceReach(int minYaw, int maxYaw, int minPitch, int maxPitch, byte minDepth, Random? random = null)
    {
        CheckRange(minYaw, YawLimit, "Minimum yaw must be in [0,{0}].", nameof(minYaw));
        CheckRange(maxYaw, YawLimit, "Maximum yaw must be in [0,{0}].", nameof(maxYaw));
        CheckRange(minPitch, PitchLimit, "Minimum pitch must be in [0,{0}].", nameof(minPitch));
        CheckRange(maxPitch, PitchLimit, "Maximum pitch must be in [0,{0}].", nameof(maxPitch));
        if (minYaw == maxYaw)
        {
            throw new ArgumentOutOfRangeException(nameof(minYaw), minYaw, "Min and max yaw must not be equal.");
        }

        if (minPitch == maxPitch)
        {
            throw new ArgumentOutOfRangeException(nameof(minPitch), minPitch, "Min and max pitch must not be equal.");
        }

        if (minPitch > maxPitch)
        {
            throw new ArgumentOutOfRangeException(nameof(minPitch), minPitch, "Min pitch must be less than max pitch.");
        }

        random ??= Random.Shared;
        if (minYaw < maxYaw)
        {
            return TryFindSegment(minYaw, maxYaw, minPitch, maxPitch, minDepth, random);
        }

        // The window wraps: minYaw..359, then 0..maxYaw-1, each part drawn by its share of the window.
        int upperWidth = YawLimit - minYaw;
        double draw = random.NextDouble() * (upperWidth + maxYaw);
        if (upperWidth > 0 && draw <= upperWidth
            && TryFindSegment(minYaw, YawLimit, minPitch, maxPitch, minDepth, random) is { } upper)
        {
            return upper;
        }

        return maxYaw == 0 ? null : TryFindSegment(0, maxYaw, minPitch, maxPitch, minDepth, random);
    }

    /// <summary>Writes the binary form: per yaw row an int32 length, then the depths.</summary>
    public void Serialize(BinaryWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        foreach (byte[] row in _sphereData)
        {
            writer.Write(row.Length);
            writer.Write(row);
        }
    }

    /// <summary>Equal when every row holds the same depths; a row [5] differs from [5, 0].</summary>
    public bool Equals(ReachROMSphere? other)
    {
        if (other is null)
        {
            return false;
        }

        if (ReferenceEquals(this, other))
        {
            return true;
        }

        for (int yaw = 0; yaw < YawLimit; yaw++)
        {
            if (!_sphereData[yaw].AsSpan().SequenceEqual(other._sphereData[yaw]))
            {
                return false;
            }
        }

        return true;
    }

    public override bool Equals(object? obj) => Equals(obj as ReachROMSphere);

    /// <summary>A hash of the content, so that equal maps hash alike.</summary>
    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (byte[] row in _sphereData)
        {
            hash.Add(row.Length);
            hash.AddBytes(row);
        }

        return hash.ToHashCode();
    }

    public static bool operator ==(ReachROMSphere? left, ReachROMSphere? right) => left is null ? right is null : left.Equals(right);

    public static bool operator !=(ReachROMSphere? left, ReachROMSphere? right) => !(left == right);

    private static bool IsEvenDivisor(int size, int whole) => size > 0 && size % 2 == 0 && whole % size == 0;

    private static void CheckRange(int value, int limit, string message, string name)
    {
        if (value < 0 || value > limit)
        {
            throw new ArgumentOutOfRangeException(name, value, string.Format(CultureInfo.InvariantCulture, message, limit));
        }
    }

    private void Store(int yaw, int pitch, byte depth)
    {
        byte[] grown = new byte[pitch + 1];
        _sphereData[yaw].CopyTo(grown, 0);
        grown[pitch] = depth;
        _sphereData[yaw] = grown;
    }

    private byte GreatestDepth(int yawCentre, int yawSize, int pitchCentre, int pitchSize)
    {
        byte greatest = 0;
        for (int yaw = yawCentre - (yawSize / 2); yaw < yawCentre + (yawSize / 2); yaw++)
        {
            int rowYaw = yaw < 0 ? yaw + YawLimit : yaw;
            for (int pitch = pitchCentre - (pitchSize / 2); pitch < pitchCentre + (pitchSize / 2); pitch++)
            {
                greatest = Math.Max(greatest, GetDepth(rowYaw, pitch < 0 ? pitch + PitchLimit : pitch));
            }
        }

        return greatest;
    }

    private DepthSegment? TryFindSegment(int minYaw, int maxYaw, int minPitch, int maxPitch, byte minDepth, Random random)
    {
        if (minYaw >= maxYaw)
        {
            throw new ArgumentException("Min yaw must be less than max yaw.", nameof(minYaw));
        }

        if (minPitch >= maxPitch)
        {
            throw new ArgumentException("Min pitch must be less than max pitch.", nameof(minPitch));
        }

        int[] yaws = [.. Enumerable.Range(minYaw, maxYaw - minYaw).Where(y => _sphereData[y].Length > minPitch)];
        if (yaws.Length == 0)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Couldn't fetch random point for yaw ({0}, {1}). There is no data.", minYaw, maxYaw));
            return null;
        }

        int yaw = yaws[random.Next(yaws.Length)];
        byte[] row = _sphereData[yaw];
        int limitedMaxPitch = Math.Min(maxPitch, row.Length);
        int[] pitches = [.. Enumerable.Range(minPitch, limitedMaxPitch - minPitch).Where(p => row[p] > minDepth)];
        if (pitches.Length == 0)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Couldn't fetch random point for yaw {0}", yaw)
                + string.Format(CultureInfo.InvariantCulture, " and pitch ({0}, {1}). Depth is 0.", minPitch, limitedMaxPitch));
            return null;
        }

        int pitch = pitches[random.Next(pitches.Length)];
        return new DepthSegment(yaw, pitch, row[pitch]);
    }
}
