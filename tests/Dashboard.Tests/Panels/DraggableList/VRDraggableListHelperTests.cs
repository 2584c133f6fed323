/*
 * Checks the static helpers that translate between a child's place among all siblings and its
 * place among the shown ones. The constructor builds a fresh column for each test, with sibling
 * places A 0, x 1, B 2, y 3, C 4 and active indices A 0, B 1, C 2. Tests then look up an index, a
 * child or the nearest child, or move one. They call VRDraggableList directly, so no list
 * component or drag is involved.
 */
using System.Numerics;
using Zelvane.Dashboard.Panels.DraggableList;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Dashboard.Tests.Support;

namespace Zelvane.Dashboard.Tests.Panels.DraggableList;

/// <summary>
/// The list's child helpers over a column "A, (x), B, (y), C" whose hidden children x and y are skipped by active
/// indices; the shown children stand 100 units apart, A at the top.
/// </summary>
public sealed class VRDraggableListHelperTests : WidgetTest
{
    private readonly RectTransform _parent;

    public VRDraggableListHelperTests()
    {
        var canvas = NewCanvas();
        _parent = new Node("Column", canvas).RectTransform;
        _parent.SizeDelta = new Vector2(200f, 600f);
        var y = 200f;
        foreach (var name in (ReadOnlySpan<string>)["A", "x", "B", "y", "C"])
        {
            var child = new Node(name, _parent.Node).RectTransform;
            child.SizeDelta = new Vector2(200f, 80f);
            // A lower-case name marks a hidden child. It skips the step in y below, so A, B and C
            // land at 200, 100 and 0.
            if (char.IsLower(name[0]))
            {
                // Hidden pooled rows sit where they were last shown, closer than anything else.
                child.AnchoredPosition = new Vector2(0f, 150f);
                child.Node.SetActive(false);
                continue;
            }

            child.AnchoredPosition = new Vector2(0f, y);
            y -= 100f;
        }

        Show(canvas);
    }

    /// <summary>
    /// A hidden child gets the index of the next shown one: x has only A before it, so it shares 1
    /// with B.
    /// </summary>
    [Theory]
    [InlineData("A", 0)]
    [InlineData("x", 1)]
    [InlineData("B", 1)]
    [InlineData("y", 2)]
    [InlineData("C", 2)]
    public void A_childs_active_index_counts_the_shown_children_before_it(string child, int index) =>
        Assert.Equal(index, VRDraggableList.GetActiveChildIndex(_parent, Child(child)));

    [Fact]
    public void A_node_that_is_no_child_has_active_index_minus_one() =>
        Assert.Equal(-1, VRDraggableList.GetActiveChildIndex(_parent, _parent));

    /// <summary>
    /// Index 1 must give B, although x is at sibling place 1. Both -1 and 3, one past the last,
    /// give null.
    /// </summary>
    [Theory]
    [InlineData(0, "A")]
    [InlineData(1, "B")]
    [InlineData(2, "C")]
    [InlineData(3, null)]
    [InlineData(-1, null)]
    public void The_child_at_an_active_index_is_the_shown_one_not_the_one_at_that_sibling_place(int index, string? name) =>
        Assert.Equal(name, VRDraggableList.GetActiveChild(_parent, index)?.Node.Name);

    /// <summary>
    /// At 140 the hidden x is 10 away, B 40 and A 60, so B must win. At 50, B and C are both 50
    /// away and the earlier B is kept.
    /// </summary>
    [Theory]
    [InlineData(205f, "A", 0)]
    [InlineData(140f, "B", 1)]
    [InlineData(100f, "B", 1)]
    [InlineData(150f, "A", 0)] // halfway between A and B, on the hidden x: a tie keeps the earlier child
    [InlineData(50f, "B", 1)]
    [InlineData(-300f, "C", 2)]
    public void The_nearest_shown_child_skips_hidden_ones_and_keeps_the_earlier_on_a_tie(float y, string nearest, int index)
    {
        // The cases give y in the column's own space, but the helper takes a world position.
        var world = _parent.TransformPoint(new Vector2(0f, y));

        var found = VRDraggableList.GetActiveChild(_parent, new Vector3(world, 0f), out var foundIndex);

        Assert.Equal(nearest, found?.Node.Name);
        Assert.Equal(index, foundIndex);
    }

    [Fact]
    public void Without_shown_children_there_is_no_nearest_child()
    {
        foreach (var name in (ReadOnlySpan<string>)["A", "B", "C"])
        {
            Child(name).Node.SetActive(false);
        }

        Assert.Null(VRDraggableList.GetActiveChild(_parent, Vector3.Zero, out var index));
        // The index is 0 here too, as it is when A is found, so a caller must test the returned
        // child for null.
        Assert.Equal(0, index);
    }

    /// <summary>
    /// The target is the sibling place of the shown child at that index: for A to 1 that is B's
    /// place 2, which gives x,B,A,y,C.
    /// </summary>
    [Theory]
    [InlineData("C", 0, "C,A,x,B,y")]
    [InlineData("A", 1, "x,B,A,y,C")]
    [InlineData("A", 2, "x,B,y,C,A")]
    [InlineData("C", 1, "A,x,C,B,y")]
    [InlineData("B", 5, "A,x,B,y,C")] // no such active index: nothing moves
    public void Setting_an_active_sibling_index_moves_the_child_to_that_shown_childs_place(string child, int index, string order)
    {
        VRDraggableList.SetActiveSiblingIndex(Child(child), index);

        // Lists hidden children as well, because their places show exactly where the child was
        // inserted.
        Assert.Equal(order, string.Join(",", _parent.Node.Children.Select(node => node.Name)));
    }

    private RectTransform Child(string name) => _parent.Node.Find(name)!.RectTransform;
}
