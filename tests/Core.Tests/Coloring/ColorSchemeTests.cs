using Zelvane.Core.Coloring;
using Zelvane.Core.Tests.TestSupport;
using Zelvane.Platform.Graphics;
using static Zelvane.Core.Coloring.ColorScheme;

namespace Zelvane.Core.Tests.Coloring;

public sealed class ColorSchemeTests : IDisposable
{
    private static readonly Color Red = new(1, 0, 0, 1);
    private static readonly Color Green = new(0, 1, 0, 1);
    private static readonly Color Blue = new(0, 0, 1, 1);

    public void Dispose() => Instance = null!;

    private static void Use(ColorSchemeEntry[] colors, params ColorClass[] classes) => Instance = new ColorScheme(colors, classes);

    [Theory]
    [InlineData(" Primary ", "primary")]
    [InlineData("primary", "PRIMARY")]
    [InlineData("PRIMARY\t", "Primary")]
    public void Requested_keys_are_trimmed_and_case_is_ignored(string requested, string stored)
    {
        Use([new(stored, Red)]);

        Assert.Equal(Red, GetColor(requested));
    }

    [Fact]
    public void An_entry_key_with_spaces_is_never_found_and_a_missing_key_gives_the_default()
    {
        Use([new(" primary", Red), new("second", Green), new("SECOND", Blue)]);

        Assert.Equal(Color.White, GetColor("primary"));
        Assert.Equal(Color.White, GetColor(" primary"));
        Assert.Equal(Blue, GetColor("missing", Blue));
        Assert.Equal(Green, GetColor("second"));
        Assert.Equal([" primary", "second", "SECOND"], Keys);
    }

    [Fact]
    public void Keys_compare_in_lower_case_whatever_the_locale()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("tr-TR");
            Use([new("DISABLED", Red)]);

            Assert.Equal(Red, GetColor("disabled"));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_rule_colours_a_property_keeping_its_alpha_when_asked()
    {
        Use([], new ColorClass(nameof(TintedProperty), string.Empty));
        var target = new TintedProperty { Color = new Color(0.5f, 0.5f, 0.5f, 0.25f) };

        UpdateClass(target, Red, preserveAlpha: true);
        Assert.Equal(Red.WithAlpha(0.25f), target.Color);

        UpdateClass(target, Blue, preserveAlpha: false);
        Assert.Equal(Blue, GetColorFromClass(target));
    }

    [Fact]
    public void A_rule_colours_a_named_field()
    {
        Use([], new ColorClass(nameof(TintedField), "Tint"));
        var target = new TintedField { Tint = new Color(0, 0, 0, 0.5f) };

        UpdateClass(target, Green, preserveAlpha: true);

        Assert.Equal(Green.WithAlpha(0.5f), target.Tint);
        Assert.Equal(Green.WithAlpha(0.5f), GetColorFromClass(target));
    }

    [Fact]
    public void Only_the_first_rule_for_a_class_applies()
    {
        Use([], new ColorClass(nameof(TwoColours), "Background"), new ColorClass(nameof(TwoColours), "Foreground"));
        var target = new TwoColours();

        UpdateClass(target, Red, preserveAlpha: false);

        Assert.Equal(Red, target.Background);
        Assert.Equal(Color.Black, target.Foreground);
    }

    [Fact]
    public void Classes_without_a_rule_or_member_keep_their_colour_and_read_as_transparent_black()
    {
        Use([], new ColorClass(nameof(TwoColours), "Missing"));
        var ruled = new TwoColours();
        var unruled = new TintedProperty { Color = Blue };

        UpdateClass(ruled, Red, preserveAlpha: false);
        UpdateClass(unruled, Red, preserveAlpha: false);

        Assert.Equal(Color.Black, ruled.Background);
        Assert.Equal(Blue, unruled.Color);
        Assert.Equal(Color.Clear, GetColorFromClass(ruled));
        Assert.Equal(Color.Clear, GetColorFromClass(unruled));
    }

    [Fact]
    public void The_shipped_scheme_has_every_key_the_screens_name()
    {
        Instance = Load();

        string[] named = ["PositiveButton", "NegativeButton", "DefaultButton", "BG0", "BG170", "BG255", "RowEven", "RowOdd"];
        Assert.All(named, key => Assert.Contains(key, Keys));
        Assert.Equal(Keys.Length, Keys.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.All(Keys, key => Assert.Equal(key.Trim(), key));
        Assert.Equal(Color.White, GetColor("BG255"));
        Assert.NotEqual(GetColor("PositiveButton"), GetColor("NegativeButton"));
    }

    [Theory]
    [InlineData("""{"colors": [{"key": "A", "color": "1E5B9E"}], "automatedClasses": []}""", "not #RRGGBB")]
    [InlineData("""{"colors": [{"key": "A"}], "automatedClasses": []}""", "\"color\" is missing")]
    [InlineData("""{"colors": []}""", "\"automatedClasses\" is missing")]
    [InlineData("""{"colors": [], "automatedClasses": [{"field": "Color"}]}""", "\"typeName\" is missing")]
    public void A_malformed_scheme_asset_fails_clearly(string json, string problem)
    {
        using var temp = new TempAssets();

        var error = Assert.Throws<InvalidDataException>(() => Load(temp.With(("ColorScheme", json))));

        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    private sealed class TintedProperty
    {
        public Color Color { get; set; }
    }

    private sealed class TintedField
    {
        public Color Tint;
    }

    private sealed class TwoColours
    {
        public Color Background = Color.Black;
        public Color Foreground = Color.Black;
    }
}
