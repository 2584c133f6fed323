using System.Text.Json;
using Zelvane.Core.Serialization;
using Zelvane.Platform.Content;

namespace Zelvane.Core.Build;

/// <summary>
/// The build number, kept in the data asset "BuildNumberHolder" that the build writes from its BuildNumber
/// property. Read afresh from the asset on every access.
/// </summary>
public static class BuildNumberHolder
{
    public const string AssetName = "BuildNumberHolder";

    private static int? s_written;

    /// <summary>
    /// The asset's build number. Setting it is a build-tool operation: the shipped asset is read-only, so the value
    /// is kept in memory for the rest of the process.
    /// </summary>
    public static int Build
    {
        get => s_written ?? Read(Assets.Shared);
        set => s_written = value;
    }

    /// <summary>Writes the build number back as it reads.</summary>
    public static void Apply() => Build = Build;

    /// <summary>The build number of an asset store: {"buildNumber": n}.</summary>
    public static int Read(Assets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        using JsonDocument document = ContentJson.Parse(assets, AssetName);
        if (!document.RootElement.TryGetProperty("buildNumber", out JsonElement number)
            || number.ValueKind != JsonValueKind.Number || !number.TryGetInt32(out int build))
        {
            throw ContentJson.Invalid(AssetName, "\"buildNumber\" must be a whole number");
        }

        return build;
    }
}
