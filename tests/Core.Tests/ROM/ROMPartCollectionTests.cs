/*
 * Tests the full record of a person's motion: a range and a reach for each body part, with a heart
 * rate history. Parts come from neutral rotations, from given lists or from another record, and an
 * optional gate decides which parts may be replaced later. A replacement that passes the gate
 * swaps the stored object and raises an update event. The forms of Clear differ in whether they
 * keep the objects, install new ones or take them from another record, so many assertions compare
 * references.
 */
using System.Numerics;
using Zelvane.Core.Body;
using Zelvane.Core.ROM;
using Zelvane.Core.ROM.HeartRate;
using Zelvane.Platform.Logging;

namespace Zelvane.Core.Tests.ROM;

public class ROMPartCollectionTests
{
    /// <summary>
    /// Only the head has an entry, so other parts show what happens without one.
    /// </summary>
    private static readonly OffsetCollection s_neutral =
        new([new OffsetCollection.NeutralRotationEntry(BodyPart.Head, new Vector3(5, -3, 0))]);

    /// <summary>
    /// Setting the pitch is what marks the part as measured; the constructor alone leaves it
    /// unmeasured.
    /// </summary>
    private static BodyPartROM Measured(BodyPart part, float pitch)
    {
        var rom = new BodyPartROM(part, Vector3.Zero);
        rom.Pitch = (pitch, pitch);
        return rom;
    }

    [Fact]
    public void A_record_for_a_portal_id_holds_every_part_unmeasured()
    {
        var collection = new ROMPartCollection(42);

        Assert.Equal(42, collection.ROMID);
        Assert.All(BodyPartExtensions.RealBodyParts, part =>
        {
            Assert.False(collection.GetROM(part).Measured);
            Assert.False(collection.GetReachROM(part).Measured);
        });
        Assert.False(collection.MeasuredAnyBodyPartsROM([BodyPart.Head]));
        Assert.Equal(120, collection.HeartRate.MeasurementCount);

        collection.SetBodyPartROM(BodyPart.Head, Measured(BodyPart.Head, 10));

        // One measured part among those asked for is enough, even after an unmeasured one. An
        // empty list gives false.
        Assert.True(collection.MeasuredAnyBodyPartsROM([BodyPart.Trunk, BodyPart.Head]));
        Assert.False(collection.MeasuredAnyBodyPartsROM([]));
    }

    [Fact]
    public void Neutral_ranges_come_from_the_given_rotations()
    {
        var collection = new ROMPartCollection(s_neutral);

        // The head's entry supplies both ends of its range, and the trunk, having no entry, falls
        // back to zero.
        Assert.Equal((5f, 5f), collection.GetROM(BodyPart.Head).Pitch);
        Assert.Equal((0f, 0f), collection.GetROM(BodyPart.Trunk).Pitch);
        Assert.Equal(0, collection.ROMID);
    }

    [Fact]
    public void The_gate_can_refuse_a_part()
    {
        // The gate refuses the head and lets every other part through.
        var collection = new ROMPartCollection(part => part != BodyPart.Head, s_neutral);
        var updates = new List<BodyPartROM>();
        collection.OnPartUpdate += updates.Add;
        BodyPartROM head = collection.GetROM(BodyPart.Head);

        collection.SetBodyPartROM(BodyPart.Head, Measured(BodyPart.Head, 1));
        BodyPartROM trunk = Measured(BodyPart.Trunk, 2);
        collection.SetBodyPartROM(BodyPart.Trunk, trunk);

        // The refused call must leave the first head object in place and raise no event, which is
        // why the update list holds just the trunk.
        Assert.Same(head, collection.GetROM(BodyPart.Head));
        Assert.Same(trunk, collection.GetROM(BodyPart.Trunk));
        Assert.Equal([trunk], updates);
    }

    [Fact]
    public void The_gate_also_guards_reach_and_a_replaced_reach_raises_its_event()
    {
        var collection = new ROMPartCollection(part => part == BodyPart.LeftHand, s_neutral);
        var updates = new List<ReachBodyPartROM>();
        collection.OnReachPartUpdate += updates.Add;
        var reach = new ReachBodyPartROM(BodyPart.LeftHand, new ReachROMSphere());

        // Only the left hand passes this gate. The first call is dropped without an event, and the
        // second replaces the stored object and raises one.
        collection.SetBodyPartReachROM(BodyPart.RightHand, new ReachBodyPartROM(BodyPart.RightHand, new ReachROMSphere()));
        collection.SetBodyPartReachROM(BodyPart.LeftHand, reach);

        Assert.False(collection.GetReachROM(BodyPart.RightHand).Measured);
        Assert.Same(reach, collection.GetReachROM(BodyPart.LeftHand));
        Assert.Equal([reach], updates);
    }

    [Fact]
    public void A_replaced_part_keeps_its_place_in_body_part_order()
    {
        var collection = new ROMPartCollection(s_neutral);
        collection.SetBodyPartROM(BodyPart.UpperTrunk, Measured(BodyPart.UpperTrunk, 3));

        var order = new List<BodyPart>();
        collection.Map(rom => order.Add(rom.Type));

        // Map must still visit the parts in the order of RealBodyParts, so a replacement takes
        // over its old position and does not move to the end.
        Assert.Equal(BodyPartExtensions.RealBodyParts, order);
    }

    [Fact]
    public void Clear_keeps_the_objects_and_empties_the_reaches()
    {
        var collection = new ROMPartCollection(s_neutral);
        BodyPartROM head = collection.GetROM(BodyPart.Head);
        ReachBodyPartROM hand = collection.GetReachROM(BodyPart.RightHand);
        // Marks the reach as measured first, so that Clear has something to reset.
        hand.TryUpdate(1, 1, 1);

        collection.Clear();

        Assert.Same(head, collection.GetROM(BodyPart.Head));
        Assert.Same(hand, collection.GetReachROM(BodyPart.RightHand));
        Assert.False(hand.Measured);
        // The cleared range no longer follows its sphere.
        head.Sphere.UpdateRangeByEvent(new byte[360]);
        Assert.False(head.Measured);
    }

    [Fact]
    public void Clear_with_neutral_rotations_installs_new_objects()
    {
        var collection = new ROMPartCollection(s_neutral);
        BodyPartROM head = collection.GetROM(BodyPart.Head);

        // The new rotations have no entry for the head, so its pitch goes from 5 to zero. Unlike
        // the plain Clear, references taken earlier no longer point at the stored part.
        collection.Clear(new OffsetCollection([]));

        Assert.NotSame(head, collection.GetROM(BodyPart.Head));
        Assert.Equal((0f, 0f), collection.GetROM(BodyPart.Head).Pitch);
    }

    [Fact]
    public void Clear_from_a_source_takes_the_listed_parts_and_warns_for_missing_ones()
    {
        using LogCapture log = Log.Capture();
        BodyPartROM sourceHead = Measured(BodyPart.Head, 20);
        var sourceReach = new ReachBodyPartROM(BodyPart.Head);
        // The source holds only the head, so Hips is missing from both its ranges and its reaches.
        var source = new ROMPartCollection([sourceHead], [sourceReach], new HeartRateHistory(), null);
        var collection = new ROMPartCollection(s_neutral);

        collection.Clear(source, [BodyPart.Head, BodyPart.Hips]);

        Assert.Equal(sourceHead, collection.GetROM(BodyPart.Head));
        // The range is copied into a new object, whereas the reach below is taken over as the same
        // instance and stays shared with the source.
        Assert.NotSame(sourceHead, collection.GetROM(BodyPart.Head));
        Assert.Same(sourceReach, collection.GetReachROM(BodyPart.Head));
        // Two warnings are expected for Hips, one from the range lookup and one from the reach
        // lookup. A missing part does not stop the clear.
        Assert.Equal(2, log.Count(LogLevel.Warning, "Key not found in body parts dictionary: Hips"));
    }

    [Fact]
    public void A_copy_is_independent_and_keeps_each_reach_flag()
    {
        var original = new ROMPartCollection(7);
        original.GetReachROM(BodyPart.LeftHand).TryUpdate(3, 3, 3);
        original.HeartRate.Range = (0, 99);

        var copy = new ROMPartCollection(original);
        // Both changes to the original follow the copy. Its pitch must stay at zero and its depth
        // at 3, so ranges and reach spheres are both duplicated.
        original.GetROM(BodyPart.Head).Pitch = (-10, 10);
        original.GetReachROM(BodyPart.LeftHand).TryUpdate(3, 3, 9);

        // The ID is not carried over: the original has 7 and the copy starts at zero.
        Assert.Equal(0, copy.ROMID);
        Assert.Equal((0f, 0f), copy.GetROM(BodyPart.Head).Pitch);
        Assert.Equal(3, copy.GetReachROM(BodyPart.LeftHand).Sphere.GetDepth(3, 3));
        Assert.True(copy.MeasuredAnyReachBodyPartsROM([BodyPart.LeftHand]));
        Assert.False(copy.MeasuredAnyReachBodyPartsROM([BodyPart.RightHand, BodyPart.Head]));
        Assert.Equal((0f, 99f), copy.HeartRate.Range);
    }

    [Fact]
    public void A_record_of_given_parts_holds_them_in_order_and_refuses_duplicates()
    {
        BodyPartROM trunk = Measured(BodyPart.Trunk, 1);
        BodyPartROM head = Measured(BodyPart.Head, 1);
        // Given lists are taken as they are, in their own order and without filling in absent
        // parts.
        var collection = new ROMPartCollection([trunk, head], [], new HeartRateHistory(), null);

        var order = new List<BodyPartROM>();
        collection.Map(order.Add);

        Assert.Equal([trunk, head], order);
        Assert.True(collection.TryGetBodyPart(BodyPart.Head, out BodyPartROM? found));
        Assert.Same(head, found);
        Assert.False(collection.TryGetBodyPart(BodyPart.Hips, out _));
        Assert.Throws<KeyNotFoundException>(() => collection.GetROM(BodyPart.Hips));
        // The head has a range but the reach list is empty, so this lookup throws. Ranges and
        // reaches are looked up separately.
        Assert.Throws<KeyNotFoundException>(() => collection.GetReachROM(BodyPart.Head));
        // Two ranges for the same part are refused at construction, whatever their angles, so
        // neither silently replaces the other.
        Assert.Throws<ArgumentException>(() => new ROMPartCollection([head, Measured(BodyPart.Head, 2)], [], new HeartRateHistory(), null));
    }
}
