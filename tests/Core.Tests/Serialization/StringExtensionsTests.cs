/*
 * Compares the size that GetPayload predicts for a string with the bytes the writer really
 * produces, length prefix included, so that sizes announced from it match the data.
 */
using Zelvane.Core.Serialization;
using Zelvane.TestSupport.Link;

namespace Zelvane.Core.Tests.Serialization;

public class StringExtensionsTests
{
    /// <summary>
    /// The prefix holds seven bits of the UTF-8 byte count per byte, lowest first, so the lengths
    /// sit on both sides of each growth: 127 fits one byte, while 128 needs 80 01 and totals 130.
    /// </summary>
    public static TheoryData<string, int, string> Strings => new()
    {
        { string.Empty, 1, "00" },
        { new string('a', 127), 128, "7F" },
        { new string('a', 128), 130, "80 01" },
        { new string('a', 16383), 16385, "FF 7F" },
        { new string('a', 16384), 16387, "80 80 01" },
        { "é", 3, "02 C3 A9" },
        { "😀x", 6, "05 F0 9F 98 80" },
        // An unpaired surrogate travels as U+FFFD.
        { "\uD800", 4, "03 EF BF BD" },
    };

    [Theory]
    [MemberData(nameof(Strings))]
    public void Payload_counts_the_prefix_and_the_utf8_bytes_that_the_writer_produces(string text, int payload, string start)
    {
        byte[] written = Wire.Write(writer => writer.Write(text));

        Assert.Equal(payload, text.GetPayload());
        Assert.Equal(payload, written.Length);
        Assert.StartsWith(start, Wire.Hex(written), StringComparison.Ordinal);
    }

    [Fact]
    public void Rejects_an_absent_text()
    {
        Assert.Throws<ArgumentNullException>(() => StringExtensions.GetPayload(null!));
    }
}
