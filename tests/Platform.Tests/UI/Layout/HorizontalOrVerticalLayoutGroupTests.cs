/*
 * Checks how vertical and horizontal groups size and place their children. Each test builds a
 * group, adds children with minimum, preferred or flexible sizes, steps the host to lay them out
 * and compares placements measured from the group's top left. Two of the tests then change the
 * children and step again, and the last nests one group in another to follow sizes upwards.
 */
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Platform.Tests.UI.Layout;

public sealed class HorizontalOrVerticalLayoutGroupTests : LayoutTestBase
{
    /// <summary>
    /// First and Second hold the expected left, top, width and height; Control drives both axes at
    /// once, while expansion is set per axis.
    /// </summary>
    public sealed record Case(
        string Name,
        bool Vertical,
        RectOffset Padding,
        float Spacing,
        TextAnchor Alignment,
        bool Control,
        bool ExpandWidth,
        bool ExpandHeight,
        float[] First,
        float[] Second)
    {
        /// <summary>
        /// Gives the theory case a readable name in place of the record's full member dump.
        /// </summary>
        public override string ToString() => Name;
    }

    private static readonly RectOffset s_ten = RectOffset.Uniform(10f);

    // Two children preferring 50 x 40 and 80 x 60 in a 200 x 300 group; placements are left, top, width, height.
    public static TheoryData<Case> Cases => new()
    {
        new("vertical, expanding", true, s_ten, 5f, TextAnchor.UpperLeft, true, true, true,
            [10f, 10f, 180f, 127.5f], [10f, 142.5f, 180f, 147.5f]),
        new("vertical, preferred sizes", true, s_ten, 5f, TextAnchor.UpperLeft, true, false, false,
            [10f, 10f, 50f, 40f], [10f, 55f, 80f, 60f]),
        new("vertical, centred", true, s_ten, 5f, TextAnchor.MiddleCenter, true, false, false,
            [75f, 97.5f, 50f, 40f], [60f, 142.5f, 80f, 60f]),
        new("vertical, lower right", true, s_ten, 5f, TextAnchor.LowerRight, true, false, false,
            [140f, 185f, 50f, 40f], [110f, 230f, 80f, 60f]),
        new("vertical, sizes not controlled", true, default, 0f, TextAnchor.UpperLeft, false, false, false,
            [0f, 0f, 30f, 20f], [0f, 20f, 40f, 25f]),
        new("vertical, sizes not controlled, expanding", true, default, 0f, TextAnchor.MiddleCenter, false, true, true,
            [85f, 63.75f, 30f, 20f], [80f, 211.25f, 40f, 25f]),
        new("horizontal, expanding width", false, new RectOffset(5f, 5f, 0f, 0f), 10f, TextAnchor.UpperLeft, true, true,
            false, [5f, 0f, 75f, 40f], [90f, 0f, 105f, 60f]),
        new("horizontal, right aligned", false, default, 10f, TextAnchor.MiddleRight, true, false, false,
            [60f, 130f, 50f, 40f], [120f, 120f, 80f, 60f]),
    };

    /// <summary>
    /// Expanding shares spare space equally: 280 - 5 - 40 - 60 = 175, so each child gains 87.5 and
    /// the second starts at 10 + 127.5 + 5 = 142.5. When sizes are not controlled only the slot
    /// grows: 300 - 45 = 255 spare gives a first slot of 147.5, and a child 20 high is centred at
    /// 63.75.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Places_children_in_order(Case @case)
    {
        HorizontalOrVerticalLayoutGroup group = @case.Vertical
            ? Group<VerticalLayoutGroup>(200f, 300f)
            : Group<HorizontalLayoutGroup>(200f, 300f);
        group.Padding = @case.Padding;
        group.Spacing = @case.Spacing;
        group.ChildAlignment = @case.Alignment;
        group.ChildControlWidth = group.ChildControlHeight = @case.Control;
        group.ChildForceExpandWidth = @case.ExpandWidth;
        group.ChildForceExpandHeight = @case.ExpandHeight;
        var first = Element(group, "First", preferredWidth: 50f, preferredHeight: 40f);
        var second = Element(group, "Second", preferredWidth: 80f, preferredHeight: 60f);
        // These sizes count only where the group does not control its children; elsewhere the
        // group's own results replace them.
        first.SizeDelta = new(30f, 20f);
        second.SizeDelta = new(40f, 25f);

        Host.Step();

        AssertPlacement(@case.First, first);
        AssertPlacement(@case.Second, second);
    }

    /// <summary>
    /// Height 60 lies (60 - 30) / (100 - 30) = 3/7 of the way from the summed minimum to the summed
    /// preferred size, so the children get 10 + 30 * 3/7 = 22.86 and 20 + 40 * 3/7 = 37.14. At 20
    /// they keep their minimum and overflow.
    /// </summary>
    [Theory]
    [InlineData(60f, 22.86f, 37.14f)] // between minimum (10, 20) and preferred (40, 60)
    [InlineData(20f, 10f, 20f)] // below the minimum: the minimum
    [InlineData(100f, 40f, 60f)]
    public void Shrinks_from_preferred_towards_minimum(float height, float firstHeight, float secondHeight)
    {
        var group = Group<VerticalLayoutGroup>(100f, height);
        group.ChildForceExpandHeight = false;
        var first = Element(group, "First", minHeight: 10f, preferredHeight: 40f);
        var second = Element(group, "Second", minHeight: 20f, preferredHeight: 60f);

        Host.Step();

        Assert.Equal(firstHeight, Placement(first).Height, 2);
        Assert.Equal(secondHeight, Placement(second).Height, 2);
        Assert.Equal(firstHeight, Placement(second).Top, 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Child_wider_than_the_group_gets_its_minimum(bool flexible)
    {
        var group = Group<VerticalLayoutGroup>(100f, 300f);
        group.ChildForceExpandWidth = flexible;
        var wide = Element(group, "Wide", minWidth: 150f, preferredWidth: 200f);

        Host.Step();

        // The minimum beats the group's width of 100, so the child sticks out, but it does not get
        // the preferred 200.
        Assert.Equal(150f, Placement(wide).Width);
    }

    [Fact]
    public void Space_left_over_is_shared_by_flexible_size()
    {
        var group = Group<VerticalLayoutGroup>(100f, 300f);
        // With forced expansion off, the weights alone share the 300 - 100 = 200 left: 50 and 150
        // for 1 to 3.
        group.ChildForceExpandHeight = false;
        var first = Element(group, "First", preferredHeight: 40f, flexibleHeight: 1f);
        var second = Element(group, "Second", preferredHeight: 60f, flexibleHeight: 3f);

        Host.Step();

        Assert.Equal(90f, Placement(first).Height, 2);
        Assert.Equal(210f, Placement(second).Height, 2);
    }

    [Fact]
    public void Inactive_and_ignoring_children_are_skipped()
    {
        var group = Group<VerticalLayoutGroup>(100f, 300f);
        group.ChildForceExpandHeight = false;
        var first = Element(group, "First", preferredHeight: 40f);
        var hidden = Element(group, "Hidden", preferredHeight: 50f);
        var ignoring = Element(group, "Ignoring", preferredHeight: 50f);
        var last = Element(group, "Last", preferredHeight: 30f);
        hidden.Node.SetActive(false);
        ignoring.Node.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        ignoring.AnchoredPosition = new(7f, 9f);

        Host.Step();

        // Only First takes space above Last here, and the ignoring child keeps its own position.
        // Once Hidden is active, its 50 pushes Last to 90.
        Assert.Equal(40f, Placement(last).Top, 2);
        Assert.Equal(new(7f, 9f), ignoring.AnchoredPosition);

        hidden.Node.SetActive(true);
        Host.Step();
        Assert.Equal(90f, Placement(last).Top, 2);
    }

    [Fact]
    public void Sibling_order_changes_the_order()
    {
        var group = Group<VerticalLayoutGroup>(100f, 300f);
        group.ChildForceExpandHeight = false;
        var first = Element(group, "First", preferredHeight: 40f);
        var second = Element(group, "Second", preferredHeight: 60f);
        Host.Step();

        // Reordering alone, with no size changed, has to bring a new layout.
        second.Node.SetAsFirstSibling();
        Host.Step();

        Assert.Equal(0f, Placement(second).Top, 2);
        Assert.Equal(60f, Placement(first).Top, 2);
    }

    [Fact]
    public void Preferred_sizes_add_up_from_the_bottom()
    {
        var outer = Group<VerticalLayoutGroup>(10f, 10f);
        outer.Padding = RectOffset.Uniform(10f);
        outer.Spacing = 5f;
        outer.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        outer.Node.GetComponent<ContentSizeFitter>()!.HorizontalFit = FitMode.PreferredSize;
        var inner = new Zelvane.Platform.Runtime.Node("Inner", outer.Node).AddComponent<VerticalLayoutGroup>();
        inner.Spacing = 2f;
        Element(inner, "A", preferredWidth: 50f, preferredHeight: 30f);
        Element(inner, "B", preferredWidth: 70f, preferredHeight: 40f);
        var below = Element(outer, "Below", preferredWidth: 30f, preferredHeight: 20f);

        Host.Step();

        // Inner is as wide as its widest child, 70, and 30 + 2 + 40 = 72 high. Outer adds padding
        // and Below: 70 + 20 = 90 wide, 72 + 5 + 20 + 20 = 117 high, so its starting size of 10
        // has no effect.
        Assert.Equal(new(90f, 117f), outer.RectTransform.Size);
        Assert.Equal((10f, 10f, 70f, 72f), Placement(inner.RectTransform));
        Assert.Equal(87f, Placement(below).Top, 2);
    }
}
