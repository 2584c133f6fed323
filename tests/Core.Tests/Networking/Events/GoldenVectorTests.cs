/*
 * Compares the messages in GoldenVectors with their fixed wire bytes, in both directions. Each
 * vector pairs a message with the hex of its fields and its declared payload length, and every
 * theory runs once per vector name. A change to a message's layout, code or class name shows up
 * here as a failure.
 */
using Zelvane.Core.Networking.Events;
using Zelvane.TestSupport.Link;

namespace Zelvane.Core.Tests.Networking.Events;

public class GoldenVectorTests
{
    public static TheoryData<string> Names => [.. GoldenVectors.All.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void Writes_its_known_bytes_and_declares_its_frame_length(string name)
    {
        GoldenVectors.Vector vector = GoldenVectors.All[name];
        byte[] frame = Frame(vector);

        Assert.Equal(vector.Payload, vector.Message.Payload);
        Assert.Equal(Wire.Hex(frame), Wire.Hex(Wire.Write(vector.Message)));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Reads_back_from_its_bytes_alone_from_the_whole_frame_and_with_trailing_bytes(string name)
    {
        GoldenVectors.Vector vector = GoldenVectors.All[name];
        byte[] fields = Wire.Bytes(vector.Hex);

        // The same message must come from the fields without padding, from the zero-filled frame
        // and from fields followed by two foreign bytes, so reading may not depend on where the
        // data ends.
        foreach (byte[] body in new[] { fields, Frame(vector), [.. fields, 0xAB, 0xCD] })
        {
            NetworkEvent read = NetworkEvent.Create(Wire.Reader(body));

            Assert.IsType(vector.Message.GetType(), read);
            Assert.Equal(vector.Message, read);
            Assert.Equal(vector.Message.GetHashCode(), read.GetHashCode());
            Assert.Equal(Wire.Hex(Frame(vector)), Wire.Hex(Wire.Write(read)));
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_code_byte_names_the_message_class(string name)
    {
        GoldenVectors.Vector vector = GoldenVectors.All[name];

        // The first byte is the message code, and its enum member must be called exactly like the
        // class, so renaming just one of them fails.
        Assert.Equal(vector.Message.GetType().Name, ((NetworkEventType)Wire.Bytes(vector.Hex)[0]).ToString());
    }

    [Fact]
    public void Every_message_code_has_a_known_wire_form()
    {
        var codes = GoldenVectors.All.Values.Select(vector => (int)Wire.Bytes(vector.Hex)[0]).Distinct().Order();

        // Codes run from 1 to 62 without gaps, and several vectors may share one. A new code needs
        // a vector and a higher count here.
        Assert.Equal(Enumerable.Range(1, 62), codes);
    }

    // The frame is the declared length: the fields, then zeros up to the length the headset expects.
    private static byte[] Frame(GoldenVectors.Vector vector)
    {
        byte[] fields = Wire.Bytes(vector.Hex);
        byte[] frame = new byte[vector.Payload];
        // Throws when the fields are longer than the declared payload, so a vector that declares
        // too little fails as well.
        fields.CopyTo(frame, 0);
        return frame;
    }
}
