/*
 * Checks the program's own Version type, a pair of unsigned major and minor numbers, and not
 * System.Version. The tests cover parsing and its errors, ordering, compatibility, the binary
 * form, and the text and hash.
 */
namespace Zelvane.Core.Tests;

public class VersionTests
{
    /// <summary>
    /// A missing minor counts as 0, anything after the minor is dropped, so "2.10.5" gives 2.10,
    /// and a part may be as large as uint.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("2", 2u, 0u)]
    [InlineData("2.10.5", 2u, 10u)]
    [InlineData("1.4.2", 1u, 4u)]
    [InlineData("4294967295.7", uint.MaxValue, 7u)]
    public void Parses_major_and_minor_from_text(string text, uint major, uint minor)
    {
        Assert.Equal(new Version(major, minor), new Version(text));
    }

    /// <summary>
    /// "1." fails because its minor is empty, while a text with no dot is accepted. 4294967296 is a
    /// proper number but one above uint.MaxValue, hence the different exception.
    /// </summary>
    [Theory]
    [InlineData("", typeof(FormatException))]
    [InlineData("a.1", typeof(FormatException))]
    [InlineData("1.", typeof(FormatException))]
    [InlineData("1.-2", typeof(FormatException))]
    [InlineData("4294967296", typeof(OverflowException))]
    public void Rejects_text_that_is_not_two_unsigned_numbers(string text, Type error)
    {
        Assert.Throws(error, () => new Version(text));
    }

    [Fact]
    public void Rejects_absent_text()
    {
        // The cast picks the string constructor; a bare null would fit the BinaryReader one as
        // well.
        Assert.Throws<ArgumentNullException>(() => new Version((string)null!));
    }

    /// <summary>
    /// 2.10 is above 2.9 because 10 is more than 9, though as text it would sort below. 2.0 against
    /// 1.99 shows that the major decides first.
    /// </summary>
    [Theory]
    [InlineData("2.10", "2.9", 1)]
    [InlineData("1.2", "1.3", -1)]
    [InlineData("1.3", "1.3", 0)]
    [InlineData("2.0", "1.99", 1)]
    public void Orders_numerically(string left, string right, int expected)
    {
        var a = new Version(left);
        var b = new Version(right);
        Assert.Equal(expected, a.CompareTo(b));
        Assert.Equal(expected == -1, a < b);
        Assert.Equal(expected == 1, a > b);
        Assert.Equal(expected == 0, a == b);
        Assert.Equal(expected != 0, a != b);
    }

    [Fact]
    public void Compares_as_equal_to_anything_that_is_not_a_version()
    {
        var version = new Version(1, 2);
        Assert.Equal(0, version.CompareTo(null));
        // A result of 0 does not prove equality here: "1.3" compares as 0 with 1.2, while Equals
        // returns false for a string.
        Assert.Equal(0, version.CompareTo("1.3"));
        Assert.False(version.Equals("1.2"));
    }

    [Theory]
    [InlineData("3.0", "3.9", true)]
    [InlineData("3.9", "4.0", false)]
    public void Is_compatible_when_majors_match(string left, string right, bool expected)
    {
        Assert.Equal(expected, new Version(left).Compatible(new Version(right)));
    }

    [Fact]
    public void Round_trips_its_eight_byte_wire_form()
    {
        using var stream = new MemoryStream();
        // Disposing the writer flushes it, and leaveOpen keeps the stream usable for the checks
        // and the read below.
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            new Version(5, 1).Serialize(writer);
        }

        // Major then minor, each as four little-endian bytes; PayLoad must match this length of
        // eight.
        Assert.Equal(new byte[] { 5, 0, 0, 0, 1, 0, 0, 0 }, stream.ToArray());
        Assert.Equal(Version.PayLoad, stream.Length);
        // Writing left the position at the end, so without this the reader would find no bytes.
        stream.Position = 0;
        Assert.Equal(new Version(5, 1), new Version(new BinaryReader(stream)));
    }

    [Fact]
    public void Formats_hashes_and_knows_the_current_version()
    {
        Assert.Equal("3.12", new Version(3, 12).ToString());
        // 3 * 397 is 1191, and 1191 ^ 12 is 1195.
        Assert.Equal(unchecked((int)((3u * 397u) ^ 12u)), new Version(3, 12).GetHashCode());
        Assert.Equal(new Version(1, 1), Version.Current);
    }

    /// <summary>
    /// The constructor answers an empty text with FormatException, but FromApplicationVersion must
    /// throw InvalidOperationException, with the quoted text and the name DashboardVersion in its
    /// message.
    /// </summary>
    [Theory]
    [InlineData("1.2-beta")]
    [InlineData("")]
    [InlineData("v1")]
    public void A_malformed_application_version_fails_with_a_message_naming_it(string text)
    {
        var error = Assert.Throws<InvalidOperationException>(() => Version.FromApplicationVersion(text));

        Assert.Contains($"\"{text}\"", error.Message, StringComparison.Ordinal);
        Assert.Contains("DashboardVersion", error.Message, StringComparison.Ordinal);
    }
}
