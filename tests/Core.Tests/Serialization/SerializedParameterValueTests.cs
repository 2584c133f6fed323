/*
 * Pins how a SerializedParameterValue, an index paired with a piece of data, is built, written,
 * read and compared. Hex text stands for the bytes: Wire turns it into a reader for the
 * constructor that reads, and turns what Serialize writes back into hex. The theories take their
 * cases from static tables, so a new kind of data needs a row in the wire forms and in the
 * comparisons.
 */
using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;
using Zelvane.TestSupport.Link;

namespace Zelvane.Core.Tests.Serialization;

public class SerializedParameterValueTests
{
    /// <summary>
    /// Four little-endian bytes of index come first, then a kind tag, then the content. Index 3
    /// with the int 7 gives 03 00 00 00, tag 01 and 07 00 00 00, nine bytes in all. An int list
    /// puts a one-byte count before its items, and Nothing ends at its tag.
    /// </summary>
    public static TheoryData<int, object, string> WireForms => new()
    {
        { 3, 7, "03 00 00 00 01 07 00 00 00" },
        { 0, true, "00 00 00 00 03 01" },
        { 2, default(Nothing), "02 00 00 00 00" },
        { 1, Array.Empty<int>(), "01 00 00 00 05 00" },
        { 1, new[] { 1, 2 }, "01 00 00 00 05 02 01 00 00 00 02 00 00 00" },
        { -1, 1.0f, "FF FF FF FF 02 00 00 80 3F" },
        { 0, "on", "00 00 00 00 04 02 6F 6E" },
    };

    [Theory]
    [MemberData(nameof(WireForms))]
    public void Round_trips_through_its_wire_form(int index, object data, string hex)
    {
        var value = new SerializedParameterValue(index, data);
        byte[] bytes = Wire.Bytes(hex);

        Assert.Equal(hex, Wire.Hex(Wire.Write(value.Serialize)));
        // Payload is checked against the real byte count, since it is a separate figure that could
        // drift from what Serialize writes.
        Assert.Equal(bytes.Length, value.Payload);
        var read = new SerializedParameterValue(Wire.Reader(bytes));
        Assert.Equal(value, read);
        Assert.Equal(value.GetHashCode(), read.GetHashCode());
        Assert.Equal(data.GetType(), read.Data.GetType());
    }

    /// <summary>
    /// A long or a double is refused, not narrowed to int or float. The array of 256 items has a
    /// supported type but is one item longer than a one-byte count can state.
    /// </summary>
    public static TheoryData<object, Type> RefusedValues => new()
    {
        { 7L, typeof(NotSupportedException) },
        { 1.0, typeof(NotSupportedException) },
        { new List<int> { 1 }, typeof(NotSupportedException) },
        { new int[256], typeof(ArgumentOutOfRangeException) },
    };

    [Theory]
    [MemberData(nameof(RefusedValues))]
    public void Refuses_values_the_wire_cannot_carry(object data, Type error)
    {
        Assert.Throws(error, () => new SerializedParameterValue(0, data));
    }

    [Fact]
    public void Refuses_a_missing_value_naming_data()
    {
        var error = Assert.Throws<ArgumentNullException>(() => new SerializedParameterValue(0, null!));
        Assert.Equal("data", error.ParamName);
    }

    [Fact]
    public void Accepts_the_longest_list_a_one_byte_count_can_carry()
    {
        // Five bytes for index and tag, one for the count and 255 × 4 for the items make 1026.
        Assert.Equal(5 + 1 + (255 * 4), new SerializedParameterValue(0, new int[255]).Payload);
    }

    /// <summary>
    /// The wire forms use the tags 00 to 05, so 06 is the first one past them and FF the highest a
    /// byte can hold.
    /// </summary>
    [Theory]
    [InlineData("00 00 00 00 06")]
    [InlineData("00 00 00 00 FF")]
    public void Reading_an_unknown_kind_tag_is_out_of_range(string hex)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new SerializedParameterValue(Wire.Reader(Wire.Bytes(hex))));
    }

    /// <summary>
    /// The cuts fall inside the index, inside an int, inside a string that announces five bytes but
    /// has two, and inside a list that announces three items but has two.
    /// </summary>
    [Theory]
    [InlineData("00 00 00")]
    [InlineData("00 00 00 00 01 07 00")]
    [InlineData("00 00 00 00 04 05 61 62")]
    [InlineData("00 00 00 00 05 03 01 00 00 00 02 00 00 00")]
    public void Reading_a_value_cut_short_is_end_of_data(string hex)
    {
        Assert.Throws<EndOfStreamException>(() => new SerializedParameterValue(Wire.Reader(Wire.Bytes(hex))));
    }

    /// <summary>
    /// Kind counts before content, so 1 and 1.0f differ. NaN equals itself here, unlike under the
    /// == of float, and near floats get no tolerance. Lists compare item by item, in order.
    /// </summary>
    public static TheoryData<object, object, bool> Comparisons => new()
    {
        { 1, 1.0f, false },
        { 1, 1, true },
        { float.NaN, float.NaN, true },
        { 0.1f, 0.1000001f, false },
        { "on", "ON", false },
        { new[] { 1, 2 }, new[] { 1, 2 }, true },
        { new[] { 1, 2 }, new[] { 2, 1 }, false },
        { new[] { 1 }, "1", false },
        { "1", new[] { 1 }, false },
        { new[] { 1 }, 1, false },
        { default(Nothing), default(Nothing), true },
        { default(Nothing), false, false },
    };

    [Theory]
    [MemberData(nameof(Comparisons))]
    public void Equality_compares_kind_and_content_symmetrically_and_never_throws(object left, object right, bool equal)
    {
        var a = new SerializedParameterValue(4, left);
        var b = new SerializedParameterValue(4, right);

        Assert.Equal(equal, a.Equals(b));
        Assert.Equal(equal, b.Equals(a));
        Assert.Equal(equal, a == b);
        Assert.Equal(!equal, a != b);
        // Hashes are compared for equal pairs alone, because unequal values may share one.
        if (equal)
        {
            Assert.Equal(a.GetHashCode(), b.GetHashCode());
        }
    }

    [Fact]
    public void A_list_changed_by_its_owner_after_construction_leaves_the_value_as_built()
    {
        int[] list = [1, 2];
        var value = new SerializedParameterValue(1, list);
        var asBuilt = new SerializedParameterValue(1, new[] { 1, 2 });
        // Taken before the list changes, so that a hash worked out from the caller's array would
        // differ afterwards.
        int hash = value.GetHashCode();

        list[0] = 9;

        Assert.Equal("01 00 00 00 05 02 01 00 00 00 02 00 00 00", Wire.Hex(Wire.Write(value.Serialize)));
        Assert.Equal(asBuilt, value);
        Assert.Equal(hash, value.GetHashCode());
    }

    [Fact]
    public void Values_at_different_indexes_or_of_other_types_are_unequal()
    {
        var value = new SerializedParameterValue(1, 5);

        Assert.NotEqual(value, new SerializedParameterValue(2, 5));
        Assert.False(value.Equals(5));
        Assert.False(value == null);
        Assert.True((SerializedParameterValue?)null == null);
    }
}
