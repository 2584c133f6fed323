using System.Text.Json;
using Zelvane.Core.Serialization;
using Zelvane.Platform.Content;
using Zelvane.Platform.Runtime;

namespace Zelvane.Core.Peripherals.Settings;

/// <summary>
/// The settings the sidebar shows for a connected peripheral of one category, in display order: templates whose
/// copies carry a <see cref="PeripheralSettingsObject"/>.
/// </summary>
public sealed record PeripheralSettings(PeripheralCategory Category, IReadOnlyList<Prefab> SettingsObjects)
{
    /// <summary>The shipped table of which settings each category shows.</summary>
    public const string AssetName = "Peripherals/Settings";

    /// <summary>
    /// Reads the table {"categories": [{"category": name, "settings": [kind, ...]}, ...]}, making each kind's
    /// settings from the template the caller gives for it; a kind without a template is a packaging error.
    /// </summary>
    public static IReadOnlyList<PeripheralSettings> Load(IReadOnlyDictionary<string, Prefab> templates, Assets? assets = null)
    {
        ArgumentNullException.ThrowIfNull(templates);
        assets ??= Assets.Shared;
        using JsonDocument document = ContentJson.Parse(assets, AssetName);
        var table = new List<PeripheralSettings>();
        foreach (JsonElement entry in ContentJson.GetArray(document.RootElement, "categories", AssetName).EnumerateArray())
        {
            var category = ContentJson.GetEnum<PeripheralCategory>(entry, "category", AssetName);
            var objects = new List<Prefab>();
            foreach (JsonElement kind in ContentJson.GetArray(entry, "settings", AssetName).EnumerateArray())
            {
                string name = kind.ValueKind == JsonValueKind.String ? kind.GetString()! : string.Empty;
                objects.Add(templates.TryGetValue(name, out var template)
                    ? template
                    : throw ContentJson.Invalid(AssetName, $"the setting '{name}' of {category} has no template"));
            }

            table.Add(new PeripheralSettings(category, objects));
        }

        return table;
    }
}
