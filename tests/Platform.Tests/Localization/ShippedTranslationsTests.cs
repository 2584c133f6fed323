/*
 * Checks the translation files in the shared assets themselves, not test data. The catalog is
 * loaded once, and its language list feeds both theories, so a language added to the catalog is
 * tested without a change here. One theory reads the raw CSV records, the other compares parsed
 * terms with those of the fallback language.
 */
using Zelvane.Platform.Content;
using Zelvane.Platform.Localization;

namespace Zelvane.Platform.Tests.Localization;

public sealed class ShippedTranslationsTests
{
    private static readonly LocalizationCatalog s_catalog = LocalizationCatalog.Load(Assets.Shared);

    public static TheoryData<string> ShippedLanguages => new(s_catalog.Languages.Select(language => language.Code));

    [Theory]
    [MemberData(nameof(ShippedLanguages))]
    public void Every_line_of_a_shipped_table_is_a_term_and_one_translation(string code)
    {
        // Raw records are read because TranslationTable.Parse skips a faulty line with a mere
        // warning. Blank records are dropped first, so the header must be record 0.
        var records = CsvRecords.Read(Assets.Shared.ReadText($"{LocalizationCatalog.Folder}/{code}"))
            .Where(record => !record.Fields.All(string.IsNullOrWhiteSpace))
            .ToList();

        Assert.Equal(TranslationTable.Header, string.Join(',', records[0].Fields));
        Assert.All(records, record => Assert.True(
            !record.Malformed && record.Fields.Count == 2 && record.Fields[0].Trim().Length > 0,
            $"line {record.Line}"));
        // Terms are trimmed as the parser does, so "Save" and "Save " count as the same term,
        // while a difference in case makes two.
        var terms = records.Skip(1).Select(record => record.Fields[0].Trim()).ToList();
        Assert.Equal(terms.Count, terms.Distinct(StringComparer.Ordinal).Count());
    }

    [Theory]
    [MemberData(nameof(ShippedLanguages))]
    public void Every_shipped_term_is_also_in_the_fallback_language(string code)
    {
        // A term only another language knows is a typo in its table: the screens ask for the fallback's spelling.
        var fallbackTerms = Terms(s_catalog.FallbackLanguage.Code);

        // The check goes one way: a language may lack terms that the fallback has, but not the
        // reverse.
        Assert.Empty(Terms(code).Except(fallbackTerms));
    }

    [Fact]
    public void The_shipped_languages_include_a_right_to_left_one()
    {
        Assert.Equal("en-US", s_catalog.FallbackLanguage.Code);
        Assert.Contains(s_catalog.Languages, language => language.IsRightToLeft);
    }

    private static HashSet<string> Terms(string code) =>
        [.. TranslationTable.Parse(Assets.Shared.ReadText($"{LocalizationCatalog.Folder}/{code}"), code).Terms];
}
