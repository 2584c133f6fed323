using System.Numerics;
using System.Text.Json;
using Zelvane.Core.Serialization;
using Zelvane.Platform.Content;

namespace Zelvane.Core.Body;

/// <summary>
/// Rotations per body part (Euler angles in degrees about x, y and z), such as a pose's neutral rotations. The
/// first entry for a part counts; a part without an entry, and None always, has the zero rotation.
/// </summary>
public sealed class OffsetCollection
{
    private readonly NeutralRotationEntry[] _entries;

    public OffsetCollection(IEnumerable<NeutralRotationEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        _entries = [.. entries];
    }

    /// <summary>The rotation of the first entry for <paramref name="bodyPart"/>; zero when there is none, and for None.</summary>
    public Vector3 this[BodyPart bodyPart]
    {
        get
        {
            if (bodyPart == BodyPart.None)
            {
                return Vector3.Zero;
            }

            foreach (NeutralRotationEntry entry in _entries)
            {
                if (entry.BodyPart == bodyPart)
                {
                    return entry.Rotation;
                }
            }

            return Vector3.Zero;
        }
    }

    /// <summary>
    /// Loads a shipped offset asset: {"entries": [{"bodyPart": "Head", "rotation": [x, y, z]}, ...]}.
    /// </summary>
    public static OffsetCollection Load(string assetName, Assets? assets = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(assetName);
        using JsonDocument document = ContentJson.Parse(assets ?? Assets.Shared, assetName);
        var entries = new List<NeutralRotationEntry>();
        foreach (JsonElement entry in ContentJson.GetArray(document.RootElement, "entries", assetName).EnumerateArray())
        {
            BodyPart part = ContentJson.GetEnum<BodyPart>(entry, "bodyPart", assetName);
            JsonElement rotation = ContentJson.GetArray(entry, "rotation", assetName);
            if (rotation.GetArrayLength() != 3)
            {
                throw ContentJson.Invalid(assetName, $"the rotation of {part} must be three angles");
            }

            entries.Add(new NeutralRotationEntry(part, new Vector3(
                ContentJson.GetFiniteSingle(rotation[0], assetName, $"the x rotation of {part}"),
                ContentJson.GetFiniteSingle(rotation[1], assetName, $"the y rotation of {part}"),
                ContentJson.GetFiniteSingle(rotation[2], assetName, $"the z rotation of {part}"))));
        }

        return new OffsetCollection(entries);
    }

    /// <summary>One body part's rotation.</summary>
    public readonly record struct NeutralRotationEntry(BodyPart BodyPart, Vector3 Rotation);
}
