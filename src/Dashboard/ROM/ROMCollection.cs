using Zelvane.Core.Body;
using Zelvane.Core.ROM;
using Zelvane.Core.ROM.HeartRate;

namespace Zelvane.Dashboard.ROM;

/// <summary>
/// The live range of motion of one kind (current, previous or start) in a session: per body part its ROM and its
/// reach, made from the pose's neutral rotations the first time a part is asked for, and the heart rate recorded
/// with it.
/// </summary>
public sealed class ROMCollection
{
    private readonly OffsetCollection _neutralRotations;
    private readonly Dictionary<BodyPart, BodyPartROM> _parts;
    private readonly Dictionary<BodyPart, ReachBodyPartROM> _reachParts;

    public ROMCollection(OffsetCollection neutralRotations)
    {
        ArgumentNullException.ThrowIfNull(neutralRotations);
        _neutralRotations = neutralRotations;
        _parts = [];
        _reachParts = [];
        HeartRate = new HeartRateHistory();
    }

    /// <summary>
    /// A copy that shares the source's part objects (later changes to them show in both) and holds its own copy of
    /// the heart-rate history, as a note keeps the picture of the moment it was started.
    /// </summary>
    public ROMCollection(ROMCollection other)
    {
        ArgumentNullException.ThrowIfNull(other);
        _neutralRotations = other._neutralRotations;
        _parts = new Dictionary<BodyPart, BodyPartROM>(other._parts);
        _reachParts = new Dictionary<BodyPart, ReachBodyPartROM>(other._reachParts);
        HeartRate = new HeartRateHistory(other.HeartRate);
    }

    public HeartRateHistory HeartRate { get; }

    /// <summary>The part's ROM; the first request makes an unmeasured one at the part's neutral rotation.</summary>
    public BodyPartROM GetROM(BodyPart part)
    {
        if (!_parts.TryGetValue(part, out BodyPartROM? rom))
        {
            rom = Neutral(part);
            _parts[part] = rom;
        }

        return rom;
    }

    public void SetROM(BodyPart part, BodyPartROM rom)
    {
        ArgumentNullException.ThrowIfNull(rom);
        _parts[part] = rom;
    }

    /// <summary>The part's reach; the first request makes an empty one.</summary>
    public ReachBodyPartROM GetReachROM(BodyPart part)
    {
        if (!_reachParts.TryGetValue(part, out ReachBodyPartROM? reach))
        {
            reach = new ReachBodyPartROM(part);
            _reachParts[part] = reach;
        }

        return reach;
    }

    /// <summary>The part's ROM when the collection holds one; makes nothing.</summary>
    public (bool Found, BodyPartROM? ROM) TryGetBodyPart(BodyPart part) =>
        _parts.TryGetValue(part, out BodyPartROM? rom) ? (true, rom) : (false, null);

    /// <summary>Puts a new neutral ROM and an empty reach in place of each listed part's, present or not.</summary>
    public void Reset(IEnumerable<BodyPart> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        foreach (BodyPart part in parts)
        {
            _parts[part] = Neutral(part);
            _reachParts[part] = new ReachBodyPartROM(part);
        }
    }

    private BodyPartROM Neutral(BodyPart part) => new(part, _neutralRotations[part]);
}
