using System.Numerics;
using Zelvane.Core.Body;

namespace Zelvane.Dashboard.Peripherals.UI;

/// <summary>The rotation of each body part in one calibration pose, by part, the identity for a part it does not name.</summary>
public sealed partial class CalibrationData
{
    private IReadOnlyList<BodyRotation> _bodyRotations = [];
    private Dictionary<BodyPart, Quaternion>? _rotations;

    /// <summary>The pose's name.</summary>
    public string Pose { get; set; } = string.Empty;

    /// <summary>The stored rotations; the map of <see cref="Rotations"/> is built from them once, until <see cref="ClearCache"/>.</summary>
    public IReadOnlyList<BodyRotation> BodyRotations
    {
        get => _bodyRotations;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _bodyRotations = value;
        }
    }

    /// <summary>The rotations by part (the last entry of a part counts), built on first use and kept.</summary>
    public IReadOnlyDictionary<BodyPart, Quaternion> Rotations =>
        _rotations ??= _bodyRotations.GroupBy(entry => entry.Part).ToDictionary(group => group.Key, group => group.Last().Rotation);

    /// <summary>The part's stored rotation, or the identity.</summary>
    public Quaternion this[BodyPart part] => Rotations.GetValueOrDefault(part, Quaternion.Identity);

    /// <summary>Drops the map, so the next use builds it again from <see cref="BodyRotations"/>.</summary>
    public void ClearCache() => _rotations = null;
}
