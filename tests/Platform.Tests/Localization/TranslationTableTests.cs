using Zelvane.Platform.Localization;
using Zelvane.Platform.Logging;

namespace Zelvane.Platform.Tests.Localization;

public sealed class TranslationTableTests
{
    [Theory]
    [InlineData("Greeting,Hello", "Greeting", "Hello")]
    [InlineData("Greeting,\"Hello, world\"", "Greeting", "Hello, world")]
    [InlineData("Quote,\"She said \"\"hi\"\"\"", "Quote", "She said \"hi\"")]
    [InlineData("Lines,\"first\nsecond\"", "Lines", "first\nsecond")]
    [InlineData("  Padded.Term ,kept as written ", "Padded.Term", "kept as written ")]
    [InlineData("Code,E{[error-code]}", "Code", "E{[error-code]}")]
    [InlineData("Arabic,الرأس", "Arabic", "الرأس")]
    public void ATranslationLineReadsAsTermAndText(string line, string term, string translation)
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
    public void AFaultyLineIsSkippedAndNamedInTheLog(string line, int termsLeft)
    {
        using var log = Log.Capture();

        var text = $"term,translation\nGood,Fine\n{line}\nAfter,Also fine\n";

        var table = TranslationTable.Parse(text, "Localization/xx");

        Assert.True(table.TryGet("Good", out _));
        Assert.Equal(termsLeft, table.Count);
        Assert.True(log.Contains(LogLevel.Warning, "Localization/xx, line 3"));
    }

    [Fact]
    public void BlankLinesAndEmptyTranslationsHoldNoTerm()
    {
        var table = TranslationTable.Parse("term,translation\n\nDone,\nKept,Yes\n\n", "test");

        Assert.False(table.TryGet("Done", out _));
        Assert.Equal(["Kept"], table.Terms);
    }

    [Fact]
    public void ATermListedTwiceKeepsTheLaterTranslationWithAWarning()
    {
        using var log = Log.Capture();

        var table = TranslationTable.Parse("term,translation\nSave,Save\nSave,Store\n", "test");

        Assert.True(table.TryGet("Save", out var translation));
        Assert.Equal("Store", translation);
        Assert.True(log.Contains(LogLevel.Warning, "line 3: \"Save\" is listed again"));
    }

    [Fact]
    public void AFileWithoutTheHeaderWarnsButKeepsItsLines()
    {
        using var log = Log.Capture();

        var table = TranslationTable.Parse("Save,Save\n", "test");

        Assert.True(table.TryGet("Save", out _));
        Assert.True(log.Contains(LogLevel.Warning, "does not start with the header"));
    }
}
