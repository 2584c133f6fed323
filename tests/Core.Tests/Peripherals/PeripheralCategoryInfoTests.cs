/*
 * Checks how category descriptions load from JSON assets, both the set that ships and small
 * hand-written ones. The shipped set comes from LoadAll without arguments. The failing cases build
 * a temporary asset store with TempAssets and hand it to Load or LoadAll, which must report bad
 * content as InvalidDataException.
 */
using Zelvane.Core.Peripherals;
using Zelvane.Core.Tests.TestSupport;

namespace Zelvane.Core.Tests.Peripherals;

public class PeripheralCategoryInfoTests
{
    [Fact]
    public void Every_category_ships_with_a_name_term_icons_and_its_address_flag()
    {
        IReadOnlyList<PeripheralCategoryInfo> infos = PeripheralCategoryInfo.LoadAll();

        // This compares sequences, so there must be exactly one info per enum value, in the order
        // of Enum.GetValues. The address flags in the next assertion are matched by position in
        // that same order.
        Assert.Equal(Enum.GetValues<PeripheralCategory>(), infos.Select(info => info.Category));
        Assert.Equal(
            [false, true, true, false],
            infos.Select(info => info.ShowAddress));
        Assert.All(infos, info => Assert.StartsWith("ViviDozi.", info.NameTerm, StringComparison.Ordinal));
        Assert.All(infos.SelectMany(info => new[] { info.Icon, info.SmallIcon, info.CategoryIcon }),
            icon => Assert.True(Zelvane.Platform.Content.Assets.Shared.Contains(icon), icon));
    }

    [Theory]
    [InlineData("""{"category": "DOT", "nameTerm": "T", "icon": "Img/a", "smallIcon": "Img/a", "categoryIcon": "Img/missing", "showAddress": true}""", "no shipped image")]
    [InlineData("""{"category": "Laser", "nameTerm": "T", "icon": "Img/a", "smallIcon": "Img/a", "categoryIcon": "Img/a", "showAddress": true}""", "names no PeripheralCategory")]
    [InlineData("""{"category": "DOT", "nameTerm": "T", "icon": "Img/a", "smallIcon": "Img/a", "categoryIcon": "Img/a", "showAddress": "yes"}""", "true or false")]
    [InlineData("""{"category": "DOT", "icon": "Img/a", "smallIcon": "Img/a", "categoryIcon": "Img/a", "showAddress": true}""", "\"nameTerm\" is missing")]
    public void A_malformed_category_asset_fails_clearly(string json, string problem)
    {
        using var temp = new TempAssets();
        // Img/a exists in the store, so each row has just one fault. The first row fails because
        // its Img/missing path is not among the added assets.
        var assets = temp.With(("Peripherals/Categories/DOT", json), ("Img/a", "{}"));

        var error = Assert.Throws<InvalidDataException>(() => PeripheralCategoryInfo.Load("Peripherals/Categories/DOT", assets));

        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_assets_for_one_category_are_refused()
    {
        const string dot = """{"category": "DOT", "nameTerm": "T", "icon": "Img/a", "smallIcon": "Img/a", "categoryIcon": "Img/a", "showAddress": true}""";
        using var temp = new TempAssets();
        // Each asset would load on its own, and their paths differ, so the repeated category is
        // what LoadAll has to refuse.
        var assets = temp.With(("Peripherals/Categories/A", dot), ("Peripherals/Categories/B", dot), ("Img/a", "{}"));

        Assert.Throws<InvalidDataException>(() => PeripheralCategoryInfo.LoadAll(assets));
    }
}
