/*
 * Checks two node helpers on nodes built without a host: the signed world rotation and the list of
 * active children.
 */
using Zelvane.Dashboard.Utils.Extensions;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Tests.Utils;

public sealed class TransformExtensionsTests
{
    /// <summary>
    /// Whole turns are dropped and the rest brought within half a turn: 725 less 720 is 5, and 270
    /// less 360 is -90. Exactly 180 and -180 keep their sign.
    /// </summary>
    [Theory]
    [InlineData(270f, -90f)]
    [InlineData(190f, -170f)]
    [InlineData(-270f, 90f)]
    [InlineData(180f, 180f)]
    [InlineData(-180f, -180f)]
    [InlineData(725f, 5f)]
    [InlineData(-725f, -5f)]
    [InlineData(360f, 0f)]
    [InlineData(0f, 0f)]
    public void The_world_rotation_comes_back_signed_between_minus_and_plus_half_a_turn(float rotation, float signed)
    {
        var node = new Node("Dial");
        node.RectTransform.LocalRotation = rotation;

        Assert.Equal(new(0f, 0f, signed), node.SignedEulerAngles());
    }

    [Fact]
    public void The_rotations_of_the_parents_add_up_and_a_node_without_a_rect_is_not_turned()
    {
        var parent = new Node("Parent");
        parent.RectTransform.LocalRotation = 200f;
        var child = new Node("Child", parent);
        child.RectTransform.LocalRotation = 100f;

        // 200 and 100 add up to 300, which is -60 when signed.
        Assert.Equal(new(0f, 0f, -60f), child.SignedEulerAngles());
        Assert.Equal(new(0f, 0f, 0f), new Node("Plain").SignedEulerAngles());
    }

    [Fact]
    public void The_active_children_are_those_whose_own_flag_is_on_in_sibling_order()
    {
        var parent = new Node("List");
        // With the parent off, no child is active in the hierarchy, yet First and Third are still
        // returned because only their own flag counts.
        parent.SetActive(false);
        var first = new Node("First", parent);
        new Node("Hidden", parent).SetActive(false);
        var third = new Node("Third", parent);
        // Only direct children are wanted, so this node must not appear.
        new Node("Grandchild", third);

        Assert.Equal([first, third], parent.GetActiveChildren());
    }
}
