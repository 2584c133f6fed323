/*
 * Checks the message that lists missing body parts in groups, both when read from raw bytes and
 * when built by a caller. The flag and the list have to agree, group and member counts must fit in
 * one byte, and the message keeps its own copy of the groups.
 */
using Zelvane.Core.Body;
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Events.Body;
using Zelvane.TestSupport.Link;

namespace Zelvane.Core.Tests.Networking.Events.Body;

public class MissingBodyPartsEventTests
{
    [Fact]
    public void Without_missing_parts_only_the_flag_is_read()
    {
        // Holds the message code, a false flag and one more byte. The position of 2 at the end
        // proves that the reader stops after the flag.
        using var frame = new MemoryStream(Wire.Bytes("06 00 00"), writable: false);

        var read = (MissingBodyPartsEvent)NetworkEvent.Create(new BinaryReader(frame));

        Assert.False(read.AnyMissing);
        Assert.Empty(read.MissingBodyParts);
        Assert.Equal(2, frame.Position);
    }

    [Fact]
    public void Parts_without_the_missing_flag_are_refused()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new MissingBodyPartsEvent(false, [[BodyPart.Head]]));

        Assert.Equal("missingBodyParts", error.ParamName);
        Assert.StartsWith("Body parts should be empty.", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Either 256 groups of one part or one group of 256, each just above the 255 that a byte can
    /// count.
    /// </summary>
    public static TheoryData<int, int> Oversized => new() { { 256, 1 }, { 1, 256 } };

    [Theory]
    [MemberData(nameof(Oversized))]
    public void More_groups_or_members_than_one_byte_counts_are_refused(int groups, int members)
    {
        IReadOnlyList<BodyPart>[] parts = [.. Enumerable.Repeat<IReadOnlyList<BodyPart>>(new BodyPart[members], groups)];

        Assert.Throws<ArgumentOutOfRangeException>(() => new MissingBodyPartsEvent(true, parts));
    }

    [Fact]
    public void Keeps_its_groups_when_the_caller_changes_its_lists()
    {
        var group = new List<BodyPart> { BodyPart.Head };
        var message = new MissingBodyPartsEvent(true, [group]);

        group.Add(BodyPart.Hips);

        Assert.Equal([BodyPart.Head], message.MissingBodyParts[0]);
        // A group shared with the caller would now hold two parts, and the declared size could
        // then differ from the bytes written.
        Assert.Equal(message.Payload, Wire.Write(message).Length);
    }
}
