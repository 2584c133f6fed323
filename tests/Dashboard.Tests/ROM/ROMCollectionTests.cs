/*
 * Checks that a ROMCollection makes its body parts lazily, hands out the same instance afterwards
 * and replaces instances on Reset. Both tests start from one shared offset table that knows a
 * neutral rotation for the right hand only.
 */
using System.Numerics;
using Zelvane.Core.Body;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.ROM;

namespace Zelvane.Dashboard.Tests.ROM;

public class ROMCollectionTests
{
    private static readonly OffsetCollection s_neutral =
        new([new OffsetCollection.NeutralRotationEntry(BodyPart.RightHand, new Vector3(10f, 20f, 0f))]);

    [Fact]
    public void A_part_is_made_at_its_neutral_rotation_on_the_first_request_and_kept()
    {
        var collection = new ROMCollection(s_neutral);

        // Has to come before GetROM: looking a part up this way does not create it, while GetROM
        // does.
        Assert.Equal((false, null), collection.TryGetBodyPart(BodyPart.RightHand));
        BodyPartROM hand = collection.GetROM(BodyPart.RightHand);

        // An unmeasured range starts as a single point at the neutral angle, so 10, 20, 0 becomes
        // (10, 10), (20, 20), (0, 0).
        Assert.Equal([(10f, 10f), (20f, 20f), (0f, 0f)], [hand.Pitch, hand.Yaw, hand.Roll]);
        Assert.False(hand.Measured);
        Assert.Equal((true, hand), collection.TryGetBodyPart(BodyPart.RightHand));
        Assert.Same(hand, collection.GetROM(BodyPart.RightHand));
        // The head has no entry in the offset table and falls back to zero.
        Assert.Equal((0f, 0f), collection.GetROM(BodyPart.Head).Yaw);
        Assert.Same(collection.GetReachROM(BodyPart.RightHand), collection.GetReachROM(BodyPart.RightHand));
        Assert.Empty(collection.HeartRate.Measurements);
    }

    [Fact]
    public void A_reset_puts_fresh_parts_in_place_also_of_parts_never_asked_for()
    {
        var collection = new ROMCollection(s_neutral);
        var measured = new BodyPartROM(BodyPart.RightHand, Vector3.Zero) { Pitch = (-30f, 30f) };
        collection.SetROM(BodyPart.RightHand, measured);
        ReachBodyPartROM reach = collection.GetReachROM(BodyPart.RightHand);
        reach.TryUpdate(5, 5, 40);

        collection.Reset([BodyPart.RightHand, BodyPart.LeftFoot]);

        Assert.NotSame(measured, collection.GetROM(BodyPart.RightHand));
        Assert.Equal((10f, 10f), collection.GetROM(BodyPart.RightHand).Pitch);
        Assert.NotSame(reach, collection.GetReachROM(BodyPart.RightHand));
        Assert.False(collection.GetReachROM(BodyPart.RightHand).Measured);
        Assert.True(collection.TryGetBodyPart(BodyPart.LeftFoot).Found);
        // Reset swaps the object and leaves the old one untouched, so whoever still holds it keeps
        // the measured values.
        Assert.True(measured.Measured);
    }
}
