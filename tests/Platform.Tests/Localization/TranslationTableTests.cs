/*
 * Pins down how TranslationTable.Parse reads CSV text: quoting, trimming, blank lines, repeated
 * terms and a missing header. Parsing is lenient: a fault costs at most the lines it touches and
 * is reported as a warning instead of an exception. The tests for faults therefore capture the log
 * before parsing and check both the terms left and the warning, which carries the source name
 * passed as second argument.
 */
using Zelvane.Platform.Localization;
using Zelvane.Platform.Logging;

namespace Zelvane.Platform.Tests.Localization;

public sealed class TranslationTableTests
{
    /// <summary>
    /// Only the term is trimmed; the translation keeps its trailing space. Inside quotes a comma or
    /// line break is part of the text and a doubled quote stands for one, so the "Lines" row spans
    /// two lines but is a single record.
    /// </summary>
    [Theory]
    [InlineData("Greeting,Hello", "Greeting", "Hello")]
    [InlineData("Greeting,\"Hello, world\"", "Greeting", "Hello, world")]
    [InlineData("Quote,\"She said \"\"hi\"\"\"", "Quote", "She said \"hi\"")]
    [InlineData("Lines,\"first\nsecond\"", "Lines", "first\nsecond")]
    [InlineData("  Padded.Term ,kept as written ", "Padded.Term", "kept as written ")]
    [InlineData("Code,E{[error-code]}", "Code", "E{[error-code]}")]
    [InlineData("Arabic,الرأس", "Arabic", "الرأس")]
    public void A_translation_line_reads_as_term_and_text(string line, string term, string translation)
    {
        var table = TranslationTable.Parse($"term,translation\r\n{line}\r\n", "test");

        Assert.True(table.TryGet(term, out var found));
        Assert.Equal(translation, found);
        Assert.Equal(1, table.Count);
    }

    [Theory]
    [InlineData("JustATerm", 2)]
    [InlineData("Term,one,two", 2)]
    [InlineData("Term,half\"quoted", 2)]
    [InlineData(",no term", 2)]
    [InlineData("Term,\"never closed", 1)] // the open quote swallows the rest of the file
    public void A_faulty_line_is_skipped_and_named_in_the_log(string line, int termsLeft)
    {
        using var log = Log.Capture();

        var text = $"term,translation\nGood,Fine\n{line}\nAfter,Also fine\n";

        var table = TranslationTable.Parse(text, "Localization/xx");

        Assert.True(table.TryGet("Good", out _));
        Assert.Equal(termsLeft, table.Count);
        Assert.True(log.Contains(LogLevel.Warning, "Localization/xx, line 3"));
    }

    [Fact]
    public void Blank_lines_and_empty_translations_hold_no_term()
    {
        // "Done," has a term but no text, and counts as absent instead of being stored as an empty
        // translation.
        var table = TranslationTable.Parse("term,translation\n\nDone,\nKept,Yes\n\n", "test");

        Assert.False(table.TryGet("Done", out _));
        Assert.Equal(["Kept"], table.Terms);
    }

    [Fact]
    public void A_term_listed_twice_keeps_the_later_translation_with_a_warning()
    {
        using var log = Log.Capture();

        var table = TranslationTable.Parse("term,translation\nSave,Save\nSave,Store\n", "test");

        Assert.True(table.TryGet("Save", out var translation));
        Assert.Equal("Store", translation);
        Assert.True(log.Contains(LogLevel.Warning, "line 3: \"Save\" is listed again"));
    }

    [Fact]
    public void A_file_without_the_header_warns_but_keeps_its_lines()
    {
        using var log = Log.Capture();

        // The first line is checked against the header but not thrown away when it differs, so
        // "Save" is still found.
        var table = TranslationTable.Parse("Save,Save\n", "test");

        Assert.True(table.TryGet("Save", out _));
        Assert.True(log.Contains(LogLevel.Warning, "does not start with the header"));
    }
}
