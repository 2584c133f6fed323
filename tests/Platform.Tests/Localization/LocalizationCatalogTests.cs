/*
 * Loads catalogs from in-memory manifests and tables and checks language lookup, translation and
 * error handling. A missing translation table is tolerated with a warning and the fallback
 * language fills in, whereas a faulty manifest stops the load with InvalidDataException.
 * TestCatalogs supplies the shared texts in English and Arabic.
 */
using Zelvane.Platform.Localization;
using Zelvane.Platform.Logging;

namespace Zelvane.Platform.Tests.Localization;

public sealed class LocalizationCatalogTests
{
    [Fact]
    public void The_manifest_lists_the_languages_in_order_with_names_and_direction()
    {
        var catalog = TestCatalogs.Standard();

        Assert.Equal(
            [new Language("en-US", "English", false), new Language("ar-SA", "العربية", true)],
            catalog.Languages);
        Assert.Equal("en-US", catalog.FallbackLanguage.Code);
        // Codes match regardless of case, and the lookup hands back the listed instance; an
        // unknown code gives null.
        Assert.Same(catalog.Languages[1], catalog.Find("AR-sa"));
        Assert.Null(catalog.Find("de-DE"));
    }

    [Fact]
    public void A_term_a_language_lacks_comes_from_the_fallback_language()
    {
        var catalog = TestCatalogs.Standard();
        var arabic = catalog.Find("ar-SA")!;

        Assert.True(catalog.TryTranslate("Body.Head", arabic, out var head));
        // This term exists only in English, so it succeeds through the fallback; "Nowhere" is in
        // neither table and returns false.
        Assert.True(catalog.TryTranslate("Only.English", arabic, out var fallback));
        Assert.False(catalog.TryTranslate("Nowhere", arabic, out _));
        Assert.Equal(("الرأس", "Only in English"), (head, fallback));
    }

    [Fact]
    public void A_language_without_its_table_is_logged_and_falls_back()
    {
        // Capture must start before the load, because the warning is written while the catalog is
        // being built.
        using var log = Log.Capture();

        // The manifest still lists ar-SA, but no table for it is handed over.
        var catalog = TestCatalogs.Load(("languages.json", TestCatalogs.Manifest), ("en-US.csv", TestCatalogs.English));

        Assert.True(catalog.TryTranslate("Body.Head", catalog.Find("ar-SA")!, out var head));
        Assert.Equal("Head", head);
        Assert.True(log.Contains(LogLevel.Warning, "translations of ar-SA (Localization/ar-SA) are not shipped"));
    }

    /// <summary>
    /// The cases are text that is not JSON, a missing fallback, a fallback that is not listed, two
    /// codes that differ only in case, an empty code, a numeric code and an empty language list.
    /// The case-only pair counts as a duplicate because lookup ignores case.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{ "languages": [ { "code": "en-US", "name": "English" } ] }""")]
    [InlineData("""{ "fallback": "de-DE", "languages": [ { "code": "en-US", "name": "English" } ] }""")]
    [InlineData("""
        { "fallback": "en-US", "languages": [ { "code": "en-US", "name": "A" }, { "code": "EN-us", "name": "B" } ] }
        """)]
    [InlineData("""{ "fallback": "en-US", "languages": [ { "code": "", "name": "A" } ] }""")]
    [InlineData("""{ "fallback": "en-US", "languages": [ { "code": 7, "name": "A" } ] }""")]
    [InlineData("""{ "fallback": "en-US", "languages": [] }""")]
    public void A_broken_manifest_is_a_packaging_error(string manifest) =>
        Assert.Throws<InvalidDataException>(() => TestCatalogs.Load(("languages.json", manifest)));
}
