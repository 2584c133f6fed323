/*
 * Runs the TrueType reader against the installed DejaVu Sans files rather than a made-up font.
 * FontLocator supplies the paths, Load reads a face from one of them, and Parse is given damaged
 * copies of the same bytes, which must end in InvalidDataException rather than an index error.
 */
using Zelvane.Platform.Fonts;

namespace Zelvane.Platform.Tests.Fonts;

public sealed class TrueTypeFaceTests
{
    /// <summary>
    /// Throws when the font is absent, so a machine without it fails these tests instead of passing
    /// them unrun.
    /// </summary>
    private static FontFiles Files => FontLocator.FindDejaVuSans()
        ?? throw new InvalidOperationException("DejaVu Sans must be installed (fonts-dejavu-core).");

    [Fact]
    public void Locator_finds_both_weights_of_deja_vu_sans()
    {
        var files = Files;

        Assert.Equal("DejaVuSans.ttf", Path.GetFileName(files.Regular));
        Assert.Equal("DejaVuSans-Bold.ttf", Path.GetFileName(files.Bold));
    }

    [Fact]
    public void Reads_the_vertical_metrics_of_the_file()
    {
        var face = TrueTypeFace.Load(Files.Regular);

        Assert.Equal(2048, face.UnitsPerEm);
        // The descender is negative because it is measured from the baseline, upwards being
        // positive.
        Assert.True(face.Ascender > 0 && face.Descender < 0);
        Assert.InRange(face.LineHeightInEms, 1.0f, 1.4f);
    }

    [Theory]
    [InlineData('W', 'i')]
    [InlineData('Ж', 'г')] // Cyrillic
    [InlineData('Ω', 'ι')] // Greek
    [InlineData('…', '.')]
    public void Advances_come_from_the_glyphs_of_every_script(char wide, char narrow)
    {
        var face = TrueTypeFace.Load(Files.Regular);

        Assert.True(face.AdvanceInEms(wide) > face.AdvanceInEms(narrow));
    }

    [Fact]
    public void Bold_is_wider_than_regular()
    {
        var metrics = new TrueTypeFontMetrics(TrueTypeFace.Load(Files.Regular), TrueTypeFace.Load(Files.Bold));

        Assert.True(metrics.Advance(FontWeight.Bold, 'a', 20f) > metrics.Advance(FontWeight.Regular, 'a', 20f));
    }

    /// <summary>
    /// Length 11 stops one byte short of the 12-byte header that precedes the table records.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(200)]
    [InlineData(5000)]
    public void Truncated_data_fails_with_invalid_data(int length)
    {
        var data = File.ReadAllBytes(Files.Regular).AsSpan(0, length).ToArray();

        Assert.Throws<InvalidDataException>(() => TrueTypeFace.Parse(data));
    }

    [Fact]
    public void Table_offsets_past_the_end_fail_with_invalid_data()
    {
        var data = File.ReadAllBytes(Files.Regular);
        // Bytes 4 and 5 hold the table count, high byte first. Records of 16 bytes follow from
        // byte 12, each with its offset at +8, so 0x7F there makes the offset at least 0x7F000000.
        for (var i = 0; i < (data[4] << 8 | data[5]); i++)
        {
            // Point every table's offset far past the end of the file.
            data[12 + i * 16 + 8] = 0x7F;
        }

        Assert.Throws<InvalidDataException>(() => TrueTypeFace.Parse(data));
    }
}
