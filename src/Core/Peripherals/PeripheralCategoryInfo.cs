using System.Text.Json;
using Zelvane.Core.Serialization;
using Zelvane.Platform.Content;

namespace Zelvane.Core.Peripherals;

/// <summary>
/// How screens present one peripheral category: its name term, its three icons (image asset names) and whether
/// a device's address is shown. One data asset per category.
/// </summary>
public sealed class PeripheralCategoryInfo
{
    /// <summary>The folder of the category assets.</summary>
    public const string AssetFolder = "Peripherals/Categories";

    public PeripheralCategoryInfo(
        PeripheralCategory category, string nameTerm, string icon, string smallIcon, string categoryIcon, bool showAddress)
    {
        ArgumentException.ThrowIfNullOrEmpty(nameTerm);
        ArgumentException.ThrowIfNullOrEmpty(icon);
        ArgumentException.ThrowIfNullOrEmpty(smallIcon);
        ArgumentException.ThrowIfNullOrEmpty(categoryIcon);
        Category = category;
        NameTerm = nameTerm;
        Icon = icon;
        SmallIcon = smallIcon;
        CategoryIcon = categoryIcon;
        ShowAddress = showAddress;
    }

    public PeripheralCategory Category { get; }

    /// <summary>Localization term of the category's name.</summary>
    public string NameTerm { get; }

    /// <summary>Image asset of the large icon.</summary>
    public string Icon { get; }

    /// <summary>Image asset of the small icon.</summary>
    public string SmallIcon { get; }

    /// <summary>Image asset of the category's icon.</summary>
    public string CategoryIcon { get; }

    /// <summary>Whether screens show a device's address for this category.</summary>
    public bool ShowAddress { get; }

    /// <summary>
    /// Loads one category asset: {"category", "nameTerm", "icon", "smallIcon", "categoryIcon", "showAddress"};
    /// every icon must be a shipped asset.
    /// </summary>
    public static PeripheralCategoryInfo Load(string assetName, Assets? assets = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(assetName);
        assets ??= Assets.Shared;
        using JsonDocument document = ContentJson.Parse(assets, assetName);
        JsonElement root = document.RootElement;
        return new PeripheralCategoryInfo(
            ContentJson.GetEnum<PeripheralCategory>(root, "category", assetName),
            ContentJson.GetString(root, "nameTerm", assetName),
            ShippedImage(root, "icon", assetName, assets),
            ShippedImage(root, "smallIcon", assetName, assets),
            ShippedImage(root, "categoryIcon", assetName, assets),
            ContentJson.GetBool(root, "showAddress", assetName));
    }

    /// <summary>Every shipped category, in category order; two assets for one category are a packaging error.</summary>
    public static IReadOnlyList<PeripheralCategoryInfo> LoadAll(Assets? assets = null)
    {
        assets ??= Assets.Shared;
        PeripheralCategoryInfo[] infos = [.. assets.NamesUnder(AssetFolder).Select(name => Load(name, assets)).OrderBy(info => info.Category)];
        for (int i = 1; i < infos.Length; i++)
        {
            if (infos[i].Category == infos[i - 1].Category)
            {
                throw new InvalidDataException($"Two assets describe the peripheral category {infos[i].Category}.");
            }
        }

        return infos;
    }

    private static string ShippedImage(JsonElement root, string member, string assetName, Assets assets)
    {
        string image = ContentJson.GetString(root, member, assetName);
        return assets.Contains(image) ? image : throw ContentJson.Invalid(assetName, $"\"{member}\" names no shipped image '{image}'");
    }
}
