/*
 * Pins the wire form of a peripheral description and the identity rule that goes with it. The form
 * is one category byte followed by the name and the address, each as UTF-8 text behind a length
 * prefix. Tests write through Serialize, read back through the reader constructor, and hold
 * Payload to the number of bytes written.
 */
using Zelvane.Core.Peripherals;
using Zelvane.TestSupport.Link;

namespace Zelvane.Core.Tests.Peripherals;

public class PeripheralInfoTests
{
    [Fact]
    public void Round_trips_through_its_wire_form()
    {
        var info = new PeripheralInfo(PeripheralCategory.HeartRate, "HR", "01");
        // 03 is the category, 02 48 52 is the length and text of "HR", and 02 30 31 is the length
        // and text of "01".
        const string hex = "03 02 48 52 02 30 31";

        Assert.Equal(hex, Wire.Hex(Wire.Write(info.Serialize)));
        Assert.Equal(7, info.Payload);
        var read = new PeripheralInfo(Wire.Reader(Wire.Bytes(hex)));
        Assert.Equal(info, read);
        Assert.Equal("HR", read.Name);
        Assert.Equal("01", read.Address);
    }

    [Theory]
    [InlineData("é", 3)]
    [InlineData("Sensör 1", 10)]
    public void Payload_counts_the_utf8_bytes_the_writer_produces(string name, int namePayload)
    {
        var info = new PeripheralInfo(PeripheralCategory.DOT, name, string.Empty);

        // The category takes one byte and the empty address one zero length byte. "Sensör 1" has 8
        // characters but 9 UTF-8 bytes, so with its prefix it takes 10.
        Assert.Equal(1 + namePayload + 1, info.Payload);
        Assert.Equal(info.Payload, Wire.Write(info.Serialize).Length);
    }

    [Fact]
    public void A_name_of_128_bytes_has_a_two_byte_prefix()
    {
        var info = new PeripheralInfo(PeripheralCategory.DOT, new string('n', 128), "A");
        byte[] bytes = Wire.Write(info.Serialize);

        // The prefix carries seven bits per byte, low bits first. 128 leaves zero in the low seven
        // bits plus the continuation bit, giving 80, and then 01.
        Assert.Equal("02 80 01", Wire.Hex(bytes.AsSpan(0, 3)));
        Assert.Equal(info.Payload, bytes.Length);
        Assert.Equal(info.Name, new PeripheralInfo(Wire.Reader(bytes)).Name);
    }

    [Fact]
    public void Identity_is_category_and_address_whatever_the_name()
    {
        var first = new PeripheralInfo(PeripheralCategory.DOT, "Sensor 1", "AA:BB");
        var renamed = new PeripheralInfo(PeripheralCategory.DOT, "Sensor 2", "AA:BB");

        Assert.True(first == renamed);
        Assert.Equal(first.GetHashCode(), renamed.GetHashCode());
        Assert.True(first != new PeripheralInfo(PeripheralCategory.HeartRate, "Sensor 1", "AA:BB"));
        // Addresses compare by case, so the same letters in lower case are another peripheral.
        Assert.True(first != new PeripheralInfo(PeripheralCategory.DOT, "Sensor 1", "aa:bb"));
    }

    [Theory]
    [InlineData("03")]
    [InlineData("03 02 48")]
    [InlineData("03 02 48 52 05 30")]
    [InlineData("03 FF FF FF FF FF FF")]
    public void Reading_a_cut_short_or_malformed_info_fails_cleanly(string hex)
    {
        Exception error = Record.Exception(() => new PeripheralInfo(Wire.Reader(Wire.Bytes(hex))));

        // Missing bytes end the stream, while a length prefix that never stops continuing is a
        // format error. A read that succeeds leaves error null and fails here too.
        Assert.True(error is EndOfStreamException or FormatException, error?.GetType().Name);
    }

    [Fact]
    public void An_unknown_category_byte_is_kept_as_read()
    {
        var read = new PeripheralInfo(Wire.Reader(Wire.Bytes("07 00 00")));

        Assert.Equal((PeripheralCategory)7, read.Category);
        Assert.Equal(string.Empty, read.Name);
    }

    [Fact]
    public void Absent_texts_are_refused_and_a_default_info_still_serializes()
    {
        Assert.Throws<ArgumentNullException>(() => new PeripheralInfo(PeripheralCategory.DOT, null!, "A"));
        Assert.Throws<ArgumentNullException>(() => new PeripheralInfo(PeripheralCategory.DOT, "N", null!));
        // A default value skips the constructor and its null checks, so Serialize has to write the
        // absent texts as empty ones.
        Assert.Equal("00 00 00", Wire.Hex(Wire.Write(default(PeripheralInfo).Serialize)));
    }
}
