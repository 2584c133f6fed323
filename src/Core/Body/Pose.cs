using System.Text.Json;
using Zelvane.Core.Serialization;
using Zelvane.Platform.Content;

namespace Zelvane.Core.Body;

/// <summary>
/// A body pose: per body part the neutral rotation from which ranges of motion are measured, and the rotation
/// that turns the on-screen figures. Its name (the asset's name) is the name the link uses for calibration.
/// </summary>
public sealed class Pose
{
    /// <summary>The folder of the pose assets.</summary>
    public const string AssetFolder = "Body/Poses";

    public const string DefaultPoseName = "Sitting";

    private static readonly Lazy<Pose> s_defaultPose = new(() => Load(DefaultPoseName));

    public Pose(string name, OffsetCollection neutralRotations, OffsetCollection uiRotations)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(neutralRotations);
        ArgumentNullException.ThrowIfNull(uiRotations);
        Name = name;
        NeutralRotations = neutralRotations;
        UIRotations = uiRotations;
    }

    /// <summary>The seated pose, loaded on first use and kept.</summary>
    public static Pose Default => s_defaultPose.Value;

    public string Name { get; }

    public OffsetCollection NeutralRotations { get; }

    public OffsetCollection UIRotations { get; }

    /// <summary>
    /// Loads the shipped pose of that name: {"neutralRotations": offset asset, "uiRotations": offset asset}.
    /// The name is a plain pose name, never a path.
    /// </summary>
    public static Pose Load(string name, Assets? assets = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (name.Contains('/') || name.Contains('\\'))
        {
            throw new ArgumentException($"'{name}' is not a pose name.", nameof(name));
        }

        assets ??= Assets.Shared;
        string assetName = $"{AssetFolder}/{name}";
        using JsonDocument document = ContentJson.Parse(assets, assetName);
        JsonElement root = document.RootElement;
        return new Pose(
            name,
            OffsetCollection.Load(ContentJson.GetString(root, "neutralRotations", assetName), assets),
            OffsetCollection.Load(ContentJson.GetString(root, "uiRotations", assetName), assets));
    }

    /// <summary>Every shipped pose, by name in ordinal order: the calibration poses the therapist can choose from.</summary>
    public static IReadOnlyList<Pose> LoadAll(Assets? assets = null)
    {
        assets ??= Assets.Shared;
        string prefix = AssetFolder + "/";
        return [.. assets.NamesUnder(AssetFolder)
            .Select(assetName => assetName[prefix.Length..])
            .Where(name => !name.Contains('/'))
            .Select(name => Load(name, assets))];
    }
}
