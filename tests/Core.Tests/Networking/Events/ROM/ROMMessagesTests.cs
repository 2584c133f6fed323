/*
 * Pins how the ROM messages treat short or odd input and later changes to their source data. Most
 * tests feed raw bytes to NetworkEvent.Create, while one builds a message directly and then
 * changes the sphere behind it.
 */
using Zelvane.Core.Body;
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Events.ROM;
using Zelvane.Core.ROM;
using Zelvane.TestSupport.Link;

namespace Zelvane.Core.Tests.Networking.Events.ROM;

public class ROMMessagesTests
{
    [Theory]
    [InlineData(100)]
    [InlineData(359)]
    public void A_sphere_update_with_fewer_than_360_sphere_bytes_is_refused(int sphereBytes)
    {
        // Three bytes precede the sphere data; 359 is the boundary case, a single byte short of
        // 360.
        byte[] body = [0x2A, 0x00, 0x01, .. new byte[sphereBytes]];

        Assert.Throws<EndOfStreamException>(() => NetworkEvent.Create(Wire.Reader(body)));
    }

    [Fact]
    public void A_sphere_update_keeps_its_bytes_when_the_sphere_grows_later()
    {
        byte[] before = [.. Enumerable.Repeat((byte)5, 360)];
        var sphere = new ROMSphere(before);
        var message = new ROMSphereUpdateEvent(ROMKind.Current, BodyPart.Head, sphere);

        sphere.UpdateRangeByEvent([.. Enumerable.Repeat((byte)80, 360)]);

        Assert.Equal(before, message.Reaches.ToArray());
    }

    [Fact]
    public void A_negative_reset_count_is_refused()
    {
        // FF FF FF FF is -1 as a signed 32-bit number, in either byte order.
        Assert.Throws<FormatException>(() => NetworkEvent.Create(Wire.Reader(Wire.Bytes("29 00 FF FF FF FF 01"))));
    }

    [Fact]
    public void Enumeration_bytes_outside_their_lists_are_carried_unchanged()
    {
        var read = (ROMAxisUpdateEvent)NetworkEvent.Create(Wire.Reader([0x26, 9, 200, .. new byte[24]]));

        Assert.Equal((ROMKind)9, read.Kind);
        Assert.Equal((BodyPart)200, read.Type);
    }
}
