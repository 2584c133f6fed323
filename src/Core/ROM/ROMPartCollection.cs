using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Zelvane.Core.Body;
using Zelvane.Core.ROM.HeartRate;
using Zelvane.Platform.Logging;

namespace Zelvane.Core.ROM;

/// <summary>
/// One complete range-of-motion record: an angle range and a reach map per body part, the heart-rate history
/// taken with it, and the portal's id of the record. An optional gate refuses changes to chosen parts. Maps keep
/// their order; a replaced entry keeps its place.
/// </summary>
public sealed class ROMPartCollection
{
    private readonly BodyPartUpdateCheck? _updateBodyPart;
    private OrderedDictionary<BodyPart, BodyPartROM> _parts;
    private OrderedDictionary<BodyPart, ReachBodyPartROM> _reachParts;

    /// <summary>A neutral range and an empty reach for every real body part, from the given neutral rotations.</summary>
    public ROMPartCollection(OffsetCollection neutralRotations)
        : this(null, neutralRotations)
    {
    }

    public ROMPartCollection(BodyPartUpdateCheck? updateBodyPart, OffsetCollection neutralRotations)
    {
        ArgumentNullException.ThrowIfNull(neutralRotations);
        _updateBodyPart = updateBodyPart;
        (_parts, _reachParts) = CreateNeutralMaps(neutralRotations);
        HeartRate = new HeartRateHistory();
    }

    /// <summary>A neutral record over the default pose with the portal's id, ready to be filled.</summary>
    public ROMPartCollection(int id)
        : this(null, Pose.Default.NeutralRotations)
    {
        ROMID = id;
    }

    /// <summary>A record of the given objects themselves (one per type) and a copy of the heart-rate history.</summary>
    public ROMPartCollection(
        IEnumerable<BodyPartROM> parts,
        IEnumerable<ReachBodyPartROM> reachParts,
        HeartRateHistory heartRate,
        BodyPartUpdateCheck? updateBodyPart)
    {
        ArgumentNullException.ThrowIfNull(parts);
        ArgumentNullException.ThrowIfNull(reachParts);
        ArgumentNullException.ThrowIfNull(heartRate);
        _updateBodyPart = updateBodyPart;
        _parts = [];
        foreach (BodyPartROM part in parts)
        {
            if (!_parts.TryAdd(part.Type, part))
            {
                throw new ArgumentException($"Two ranges for {part.Type}.", nameof(parts));
            }
        }

        _reachParts = [];
        foreach (ReachBodyPartROM reach in reachParts)
        {
            if (!_reachParts.TryAdd(reach.Type, reach))
            {
                throw new ArgumentException($"Two reaches for {reach.Type}.", nameof(reachParts));
            }
        }

        HeartRate = new HeartRateHistory(heartRate);
    }

    /// <summary>
    /// A copy: ranges, reach maps and the heart-rate history are copied (each reach keeps its measured flag), the
    /// gate is shared, and the copy has no portal id.
    /// </summary>
    public ROMPartCollection(ROMPartCollection other)
    {
        ArgumentNullException.ThrowIfNull(other);
        _updateBodyPart = other._updateBodyPart;
        _parts = [];
        foreach ((BodyPart part, BodyPartROM rom) in other._parts)
        {
            _parts.Add(part, new BodyPartROM(rom));
        }

        _reachParts = [];
        foreach ((BodyPart part, ReachBodyPartROM reach) in other._reachParts)
        {
            _reachParts.Add(part, new ReachBodyPartROM(reach.Type, new ReachROMSphere(reach.Sphere), reach.Measured));
        }

        HeartRate = new HeartRateHistory(other.HeartRate);
    }

    /// <summary>Raised after a part's range was replaced.</summary>
    public event Action<BodyPartROM>? OnPartUpdate;

    /// <summary>Raised after a part's reach was replaced.</summary>
    public event Action<ReachBodyPartROM>? OnReachPartUpdate;

    /// <summary>The portal's id of this record; 0 when none.</summary>
    public int ROMID { get; }

    public HeartRateHistory HeartRate { get; }

    /// <summary>The part's range; a part not in the record fails with <see cref="KeyNotFoundException"/>.</summary>
    public BodyPartROM GetROM(BodyPart part) => _parts[part];

    /// <summary>The part's reach; a part not in the record fails with <see cref="KeyNotFoundException"/>.</summary>
    public ReachBodyPartROM GetReachROM(BodyPart part) => _reachParts[part];

    public bool TryGetBodyPart(BodyPart part, [NotNullWhen(true)] out BodyPartROM? rom) => _parts.TryGetValue(part, out rom);

    /// <summary>Replaces the part's range and raises <see cref="OnPartUpdate"/>, unless the gate refuses the part.</summary>
    public void SetBodyPartROM(BodyPart part, BodyPartROM value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (_updateBodyPart is not null && !_updateBodyPart(part))
        {
            return;
        }

        _parts[part] = value;
        OnPartUpdate?.Invoke(value);
    }

    /// <summary>Replaces the part's reach and raises <see cref="OnReachPartUpdate"/>, unless the gate refuses the part.</summary>
    public void SetBodyPartReachROM(BodyPart part, ReachBodyPartROM value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (_updateBodyPart is not null && !_updateBodyPart(part))
        {
            return;
        }

        _reachParts[part] = value;
        OnReachPartUpdate?.Invoke(value);
    }

    /// <summary>Every range stops following its sphere and every reach is emptied; the objects stay in place.</summary>
    public void Clear()
    {
        foreach (BodyPartROM rom in _parts.Values)
        {
            rom.Clear();
        }

        foreach (ReachBodyPartROM reach in _reachParts.Values)
        {
            reach.Clear();
        }
    }

    /// <summary><see cref="Clear()"/>, then fresh neutral ranges and empty reaches for every real body part.</summary>
    public void Clear(OffsetCollection neutralRotations)
    {
        ArgumentNullException.ThrowIfNull(neutralRotations);
        Clear();
        (_parts, _reachParts) = CreateNeutralMaps(neutralRotations);
    }

    /// <summary>
    /// Takes the listed parts from <paramref name="source"/>: a copy of each range and the source's reach object
    /// itself. A part the source lacks is logged and skipped.
    /// </summary>
    public void Clear(ROMPartCollection source, IEnumerable<BodyPart> bodyParts)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(bodyParts);
        BodyPart[] parts = [.. bodyParts];
        foreach (BodyPart part in parts)
        {
            if (source._parts.TryGetValue(part, out BodyPartROM? rom))
            {
                _parts[part] = new BodyPartROM(rom);
            }
            else
            {
                WarnMissing(part);
            }
        }

        foreach (BodyPart part in parts)
        {
            if (source._reachParts.TryGetValue(part, out ReachBodyPartROM? reach))
            {
                _reachParts[part] = reach;
            }
            else
            {
                WarnMissing(part);
            }
        }
    }

    /// <summary>Calls <paramref name="action"/> with every range, in map order.</summary>
    public void Map(Action<BodyPartROM> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        foreach (BodyPartROM rom in _parts.Values)
        {
            action(rom);
        }
    }

    /// <summary>True when at least one listed part has a measured range.</summary>
    public bool MeasuredAnyBodyPartsROM(IEnumerable<BodyPart> parts) =>
        parts.Any(part => _parts.TryGetValue(part, out BodyPartROM? rom) && rom.Measured);

    /// <summary>True when at least one listed part has a measured reach.</summary>
    public bool MeasuredAnyReachBodyPartsROM(IEnumerable<BodyPart> parts) =>
        parts.Any(part => _reachParts.TryGetValue(part, out ReachBodyPartROM? reach) && reach.Measured);

    private static (OrderedDictionary<BodyPart, BodyPartROM>, OrderedDictionary<BodyPart, ReachBodyPartROM>) CreateNeutralMaps(
        OffsetCollection neutralRotations)
    {
        var parts = new OrderedDictionary<BodyPart, BodyPartROM>();
        var reachParts = new OrderedDictionary<BodyPart, ReachBodyPartROM>();
        foreach (BodyPart part in BodyPartExtensions.RealBodyParts)
        {
            parts.Add(part, new BodyPartROM(part, neutralRotations[part]));
            reachParts.Add(part, new ReachBodyPartROM(part));
        }

        return (parts, reachParts);
    }

    private static void WarnMissing(BodyPart part) =>
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "Key not found in body parts dictionary: {0}", part));
}
