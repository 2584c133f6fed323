/*
 * Checks colour lookup by key, the rules that colour a property or field of an object by its class
 * name, and the loading of a scheme from its asset. The lookups and rules work on the static
 * Instance, so each test puts its own scheme in place first, through Use or Load. Dispose clears
 * it after each test.
 */
using Zelvane.Core.Coloring;
using Zelvane.Core.Tests.TestSupport;
using Zelvane.Platform.Graphics;
using static Zelvane.Core.Coloring.ColorScheme;

namespace Zelvane.Core.Tests.Coloring;

public sealed class ColorSchemeTests : IDisposable
{
    private static readonly Color s_red = new(1, 0, 0, 1);
    private static readonly Color s_green = new(0, 1, 0, 1);
    private static readonly Color s_blue = new(0, 0, 1, 1);

    /// <summary>
    /// Instance is static and outlives the test object, so a scheme left here would answer lookups
    /// in later tests.
    /// </summary>
    public void Dispose() => Instance = null!;

    /// <summary>
    /// Replaces the scheme that GetColor, UpdateClass and GetColorFromClass answer from. Without
    /// classes the scheme has no rules, which is enough for the lookup tests.
    /// </summary>
    private static void Use(ColorSchemeEntry[] colors, params ColorClass[] classes) => Instance = new ColorScheme(colors, classes);

    [Theory]
    [InlineData(" Primary ", "primary")]
    [InlineData("primary", "PRIMARY")]
    [InlineData("PRIMARY\t", "Primary")]
    public void Requested_keys_are_trimmed_and_case_is_ignored(string requested, string stored)
    {
        Use([new(stored, s_red)]);

        Assert.Equal(s_red, GetColor(requested));
    }

    [Fact]
    public void An_entry_key_with_spaces_is_never_found_and_a_missing_key_gives_the_default()
    {
        // The requested key is trimmed but the stored one is not, so even a request for " primary"
        // looks for "primary" and misses the entry. "second" and "SECOND" are one key once case is
        // ignored, and the earlier entry wins.
        Use([new(" primary", s_red), new("second", s_green), new("SECOND", s_blue)]);

        Assert.Equal(Color.White, GetColor("primary"));
        Assert.Equal(Color.White, GetColor(" primary"));
        Assert.Equal(s_blue, GetColor("missing", s_blue));
        Assert.Equal(s_green, GetColor("second"));
        // Keys gives the stored texts unchanged, with spaces, case and duplicates kept.
        Assert.Equal([" primary", "second", "SECOND"], Keys);
    }

    [Fact]
    public void A_scheme_put_in_place_later_answers_with_its_own_colours()
    {
        Use([new("primary", s_red)]);
        // These lookups before the swap matter: if a hit or a miss were remembered across schemes,
        // Primary would still be red and accent still blue below.
        Assert.Equal(s_red, GetColor("Primary"));
        Assert.Equal(s_blue, GetColor("accent", s_blue));

        Use([new("PRIMARY", s_green), new("accent", s_red)]);

        Assert.Equal(s_green, GetColor("Primary"));
        Assert.Equal(s_red, GetColor("accent", s_blue));
    }

    [Fact]
    public void Keys_compare_in_lower_case_whatever_the_locale()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // The finally block restores the culture even when the assertion fails, so that later
        // tests do not run under Turkish rules.
        try
        {
            // Turkish lower-cases "I" to a dotless "ı", so lower-casing by the current culture
            // would turn "DISABLED" into a key that "disabled" does not match.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("tr-TR");
            Use([new("DISABLED", s_red)]);

            Assert.Equal(s_red, GetColor("disabled"));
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

        UpdateClass(target, s_red, preserveAlpha: true);
        // Red, green and blue come from the new colour and alpha from the old one: (1, 0, 0, 1)
        // over an alpha of 0.25 gives (1, 0, 0, 0.25).
        Assert.Equal(s_red.WithAlpha(0.25f), target.Color);

        UpdateClass(target, s_blue, preserveAlpha: false);
        Assert.Equal(s_blue, GetColorFromClass(target));
    }

    [Fact]
    public void A_rule_colours_a_named_field()
    {
        Use([], new ColorClass(nameof(TintedField), "Tint"));
        var target = new TintedField { Tint = new Color(0, 0, 0, 0.5f) };

        UpdateClass(target, s_green, preserveAlpha: true);

        Assert.Equal(s_green.WithAlpha(0.5f), target.Tint);
        // Reading goes through the same rule as writing, so it finds the Tint field and returns
        // the alpha of 0.5 that was kept.
        Assert.Equal(s_green.WithAlpha(0.5f), GetColorFromClass(target));
    }

    [Fact]
    public void Only_the_first_rule_for_a_class_applies()
    {
        // Both rules match the class. If the second one applied too, Foreground would turn red as
        // well.
        Use([], new ColorClass(nameof(TwoColours), "Background"), new ColorClass(nameof(TwoColours), "Foreground"));
        var target = new TwoColours();

        UpdateClass(target, s_red, preserveAlpha: false);

        Assert.Equal(s_red, target.Background);
        Assert.Equal(Color.Black, target.Foreground);
    }

    [Fact]
    public void Classes_without_a_rule_or_member_keep_their_colour_and_read_as_transparent_black()
    {
        // The rule names a member that TwoColours lacks, while TintedProperty has no rule at all.
        // Either way the update changes nothing and throws nothing, and reading gives Color.Clear.
        Use([], new ColorClass(nameof(TwoColours), "Missing"));
        var ruled = new TwoColours();
        var unruled = new TintedProperty { Color = s_blue };

        UpdateClass(ruled, s_red, preserveAlpha: false);
        UpdateClass(unruled, s_red, preserveAlpha: false);

        Assert.Equal(Color.Black, ruled.Background);
        Assert.Equal(s_blue, unruled.Color);
        Assert.Equal(Color.Clear, GetColorFromClass(ruled));
        Assert.Equal(Color.Clear, GetColorFromClass(unruled));
    }

    [Fact]
    public void The_shipped_scheme_has_every_key_the_screens_name()
    {
        Instance = Load();

        string[] named = ["PositiveButton", "NegativeButton", "DefaultButton", "BG0", "BG170", "BG255", "RowEven", "RowOdd"];
        Assert.All(named, key => Assert.Contains(key, Keys));
        // Lookup ignores case and trims the request, so a shipped key that differs from another by
        // case alone, or has outer spaces, could never be reached.
        Assert.Equal(Keys.Length, Keys.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.All(Keys, key => Assert.Equal(key.Trim(), key));
        Assert.Equal(Color.White, GetColor("BG255"));
        Assert.NotEqual(GetColor("PositiveButton"), GetColor("NegativeButton"));
    }

    /// <summary>
    /// The first colour lacks the leading "#" that the asset format needs. The other cases each
    /// leave out one required field.
    /// </summary>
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

    /// <summary>
    /// Rules match on the simple class name, so nameof is enough for these nested types and the
    /// outer class plays no part.
    /// </summary>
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
        /// <summary>
        /// Opaque black differs from Color.Clear, so an untouched field can be told from a read
        /// that found nothing.
        /// </summary>
        public Color Background = Color.Black;
        public Color Foreground = Color.Black;
    }
}
