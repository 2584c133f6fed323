/*
 * Checks that ReachBodyPartROM ties a body part to a depth map and a Measured flag, which growth
 * or supplied data sets and Clear resets, and that ReachROMUtil gives a maximum reach for the
 * hands but not for the head.
 */
using Zelvane.Core.Body;
using Zelvane.Core.ROM;
using Zelvane.TestSupport.Link;

namespace Zelvane.Core.Tests.ROM;

public class ReachBodyPartROMTests
{
    [Fact]
    public void Growth_marks_the_reach_measured_and_clearing_empties_and_unmarks_it()
    {
        var reach = new ReachBodyPartROM(BodyPart.RightHand);
        Assert.False(reach.Measured);

        Assert.True(reach.TryUpdate(10, 10, 4));
        Assert.True(reach.Measured);
        // The same depth again is not deeper, so it is no growth.
        Assert.False(reach.TryUpdate(10, 10, 4));

        reach.Clear();
        Assert.False(reach.Measured);
        Assert.Equal(0, reach.Sphere.GetDepth(10, 10));
    }

    [Fact]
    public void Reaches_built_from_data_are_measured_and_compare_by_type_flag_and_map()
    {
        var map = new ReachROMSphere();
        map.Update(new DepthSegment(1, 1, 1));
        var fromMap = new ReachBodyPartROM(BodyPart.LeftHand, map);
        var read = new ReachBodyPartROM(BodyPart.LeftHand, Wire.Reader(Wire.Write(fromMap.Serialize)));

        // The constructor keeps the map it is given and does not copy it, so later changes to that
        // map show in the reach as well.
        Assert.Same(map, fromMap.Sphere);
        Assert.True(read.Measured);
        Assert.Equal(fromMap, read);
        Assert.Equal(fromMap.GetHashCode(), read.GetHashCode());
        Assert.NotEqual(fromMap, new ReachBodyPartROM(BodyPart.RightHand, new ReachROMSphere(map)));
        // Both sides have the same part and an empty map; they differ in Measured alone, which is
        // false on the left and true for a supplied map.
        Assert.NotEqual(new ReachBodyPartROM(BodyPart.LeftHand), new ReachBodyPartROM(BodyPart.LeftHand, new ReachROMSphere()));
    }

    [Theory]
    [InlineData(BodyPart.LeftHand)]
    [InlineData(BodyPart.RightHand)]
    public void Hands_reach_0_65(BodyPart part)
    {
        Assert.Equal(0.65f, ReachROMUtil.GetMaxReach(part));
    }

    [Fact]
    public void Other_parts_have_no_maximum_reach_yet()
    {
        var error = Assert.Throws<NotImplementedException>(() => ReachROMUtil.GetMaxReach(BodyPart.Head));

        Assert.Equal("Head doesn't have a maximum reach yet.", error.Message);
    }
}
