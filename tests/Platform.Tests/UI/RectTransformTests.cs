/*
 * Checks how RectTransform turns anchors, pivot, position and size delta into a rectangle, and how
 * that rectangle maps to the world and the screen. Most tests build a small tree under a canvas,
 * set values and compare sizes or corners at once; only the window resize needs a frame step.
 * Parent supplies the fixed frame that the Geometry rows and several other tests are calculated
 * against, so changing it invalidates their expected numbers. SizeProbe counts size notifications
 * for the tests that care how often they are sent.
 */
using System.Numerics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Platform.Tests.UI;

public sealed class RectTransformTests : UITest
{
    /// <summary>A 200 x 100 parent whose lower-left corner is at the world origin and whose pivot is its centre.</summary>
    private RectTransform Parent()
    {
        var canvas = CreateCanvas();
        var parent = new Node("Parent", canvas.Node).RectTransform;
        parent.AnchorMin = parent.AnchorMax = Vector2.Zero;
        // The pivot lands at world (100, 50), so a child's local position plus (100, 50) is its
        // world position while the parent is neither scaled nor rotated.
        parent.AnchoredPosition = new Vector2(100f, 50f);
        parent.SizeDelta = new Vector2(200f, 100f);
        return parent;
    }

    /// <summary>
    /// Size is the anchor span times the parent's size, plus the size delta. In the last row the
    /// anchors span half of 200, so the width is 100 + 10 = 110. Its pivot of 0 sits on the lower
    /// anchor at 0.25 x 200 = 50 from the parent's left edge, which is -50 from the parent's
    /// centre. Both theories below share these rows, so each row checks the separate setters and
    /// SetPlacement alike.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> Geometry => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta => size, local position, world min corner
        { new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(20f, 10f), new(20f, 10f), Vector2.Zero, new(90f, 45f) },
        { Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero, new(200f, 100f), Vector2.Zero, Vector2.Zero },
        { Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-20f, -10f), new(180f, 90f), Vector2.Zero, new(10f, 5f) },
        { new(0f, 1f), new(0f, 1f), new(0f, 1f), new(10f, -5f), new(30f, 20f), new(30f, 20f), new(-90f, 45f), new(10f, 75f) },
        { new(0f, 0.5f), new(1f, 0.5f), new(0.5f, 0f), new(0f, 10f), new(-40f, 30f), new(160f, 30f), new(0f, 10f), new(20f, 60f) },
        { new(1f, 0f), new(1f, 0f), new(1f, 0f), new(-5f, 5f), new(10f, 10f), new(10f, 10f), new(95f, -45f), new(185f, 5f) },
        { new(0.25f, 0f), new(0.75f, 1f), new(0f, 0f), Vector2.Zero, new(10f, 0f), new(110f, 100f), new(-50f, -50f), new(50f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Geometry))]
    public void Anchors_pivot_and_size_delta_give_the_rect(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchoredPosition, Vector2 sizeDelta, Vector2 size, Vector2 localPosition, Vector2 worldMin)
    {
        var child = new Node("Child", Parent().Node).RectTransform;
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.AnchoredPosition = anchoredPosition;
        child.SizeDelta = sizeDelta;

        AssertGeometry(child, pivot, size, localPosition, worldMin);
    }

    [Theory]
    [MemberData(nameof(Geometry))]
    public void A_placement_set_at_once_gives_the_same_rect(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchoredPosition, Vector2 sizeDelta, Vector2 size, Vector2 localPosition, Vector2 worldMin)
    {
        var child = new Node("Child", Parent().Node).RectTransform;
        // A stretched grandchild shows that the size set in one call also reaches descendants.
        var grandchild = Stretched(child.Node, "Grandchild");

        Assert.Same(child, child.SetPlacement(anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta));

        AssertGeometry(child, pivot, size, localPosition, worldMin);
        AssertClose(size, grandchild.Size);
        // The inputs must read back exactly as given, not as values recalculated from the
        // resulting rectangle.
        Assert.Equal((anchorMin, anchorMax, anchoredPosition, sizeDelta), (child.AnchorMin, child.AnchorMax, child.AnchoredPosition,
            child.SizeDelta));
    }

    [Fact]
    public void A_placement_set_at_once_tells_a_size_change_once_and_no_change_not_at_all()
    {
        var child = Box(Parent().Node, "Child", 0f, 0f, 10f, 10f);
        var probe = child.Node.AddComponent<SizeProbe>();

        // Stretching a 10 x 10 child with a delta of -20 gives 180 x 80. Changing the anchors
        // first and the delta afterwards would pass through 210 x 110, so a single call shows that
        // intermediate sizes are not reported.
        child.SetPlacement(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(3f, 4f), new Vector2(-20f, -20f));
        Assert.Equal(1, probe.Calls);
        AssertClose(new Vector2(180f, 80f), child.Size);

        // Only the pivot and position differ from the previous call; the size stays 180 x 80, so
        // the count must stay at 1.
        child.SetPlacement(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Vector2(-20f, -20f));
        Assert.Equal(1, probe.Calls);
    }

    /// <summary>
    /// Expects a child without rotation or scale, because it takes corner 0 as the lower left and
    /// corner 2 as that point plus the size. The local rectangle is measured from the pivot, so its
    /// minimum is -pivot * size: pivot 0.5 and size 20 give -10.
    /// </summary>
    private static void AssertGeometry(RectTransform child, Vector2 pivot, Vector2 size, Vector2 localPosition, Vector2 worldMin)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        child.GetWorldCorners(corners);
        AssertClose(size, child.Size);
        AssertClose(-pivot * size, child.Rect.Min);
        AssertClose(localPosition, new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
        AssertClose(worldMin, corners[0]);
        AssertClose(worldMin + size, corners[2]);
    }

    /// <summary>
    /// The expected point is the parent's pivot (100, 50) plus the child's offset, rotated and
    /// scaled by the parent. In the last row, (10, 20) turned by 180 degrees and halved is (-5,
    /// -10), giving (95, 40).
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 10f, 0f, 110f, 50f)]
    [InlineData(2f, 0f, 10f, 5f, 120f, 60f)]
    [InlineData(1f, 90f, 10f, 0f, 100f, 60f)]
    [InlineData(2f, 90f, 10f, 0f, 100f, 70f)]
    [InlineData(0.5f, 180f, 10f, 20f, 95f, 40f)]
    public void Nested_scale_and_rotation_compose(float scale, float rotation, float x, float y, float worldX, float worldY)
    {
        var parent = Parent();
        parent.LocalScale = new Vector3(scale, scale, 1f);
        parent.LocalRotation = rotation;
        var child = new Node("Child", parent.Node).RectTransform;
        child.AnchoredPosition = new Vector2(x, y);
        // The child's own rotation turns it about its pivot, so it adds to the world rotation but
        // must not shift the position.
        child.LocalRotation = 15f;

        AssertClose(new Vector2(worldX, worldY), new Vector2(child.Position.X, child.Position.Y));
        Assert.Equal(rotation + 15f, child.Rotation, 3);
        Assert.Equal(scale, child.LossyScale.X, 3);
    }

    [Theory]
    [InlineData(1280f, 800f, 0f, 1f)]
    [InlineData(1920f, 1200f, 30f, 1f)]
    [InlineData(1024f, 640f, -45f, 2f)]
    [InlineData(1000f, 900f, 90f, 0.5f)]
    public void Screen_points_map_to_local_and_back(float screenWidth, float screenHeight, float rotation, float scale)
    {
        // Set before the canvas is created, so the canvas is built for this screen size.
        Display.Size = new Vector2(screenWidth, screenHeight);
        var canvas = CreateCanvas(scaled: true);
        var node = Box(canvas.Node, "Node", 300f, 200f, 120f, 80f);
        node.Pivot = new Vector2(0.5f);
        node.LocalRotation = rotation;
        node.LocalScale = new Vector3(scale, scale, 1f);

        // With a centred pivot the 120 x 80 box reaches 60 and 40 from its origin, so the two
        // 59.5, 39.5 points test just inside opposite corners.
        foreach (var local in (Vector2[])[Vector2.Zero, new(-59.5f, -39.5f), new(59.5f, 39.5f), new(13f, -7f)])
        {
            var screen = canvas.WorldToScreen(node.TransformPoint(local));
            Assert.True(node.ScreenPointToLocal(screen, out var back));
            AssertClose(local, back, 0.05f);
            Assert.True(node.ContainsScreenPoint(screen));
        }

        // 61 x 1.5 = 91.5 is beyond the half width of 60. It is a local coordinate, so it lies
        // outside at every tested rotation and scale.
        var outside = canvas.WorldToScreen(node.TransformPoint(new Vector2(61f * 1.5f, 0f)));
        Assert.False(node.ContainsScreenPoint(outside));
    }

    [Fact]
    public void Screen_is_y_down_from_the_top_left_and_the_scaler_fits_the_reference()
    {
        Display.Size = new Vector2(1920f, 1500f);
        var canvas = CreateCanvas(scaled: true);

        // The width decides the scale here: 1920 / 1.5 = 1280 and 1500 / 1.5 = 1000. Screen y 0 is
        // therefore the canvas's top, world y 1000.
        Assert.Equal(1.5f, canvas.ScaleFactor, 3);
        AssertClose(new Vector2(1280f, 1000f), canvas.RectTransform.Size);
        AssertClose(new Vector2(0f, 1000f), canvas.ScreenToWorld(Vector2.Zero));
        AssertClose(new Vector2(1280f, 0f), canvas.ScreenToWorld(new Vector2(1920f, 1500f)));
    }

    /// <summary>
    /// Without a canvas there is no mapping from the screen, and both calls must answer false
    /// instead of throwing.
    /// </summary>
    [Fact]
    public void Node_on_no_canvas_has_no_screen_point()
    {
        var rect = new Node("Loose").RectTransform;

        Assert.False(rect.ScreenPointToLocal(Vector2.Zero, out _));
        Assert.False(rect.ContainsScreenPoint(Vector2.Zero));
    }

    [Fact]
    public void Zero_scale_cannot_be_inverted()
    {
        var node = Box(CreateCanvas().Node, "Node", 10f, 10f, 10f, 10f);
        node.LocalScale = new Vector3(0f, 1f, 1f);

        // Screen (15, 785) is world (15, 15), within the box as it was before scaling, so the
        // refusal comes from the zero scale and not from a miss.
        Assert.False(node.ScreenPointToLocal(new Vector2(15f, 785f), out _));
    }

    [Fact]
    public void Placing_from_the_lower_left_pins_the_rect_to_that_corner_of_its_parent()
    {
        var parent = Parent();
        var rect = new Node("Part", parent.Node).RectTransform;
        // Starts from the opposite corner on purpose: PlaceFromLowerLeft has to replace the
        // anchors and pivot, or the corners below would be measured from the parent's upper right.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.One;

        Assert.Same(rect, rect.PlaceFromLowerLeft(30f, 20f, 40f, 10f));

        Assert.Equal(new Vector2(40f, 10f), rect.Size);
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        // The parent's lower-left corner is the world origin.
        AssertClose(new Vector2(30f, 20f), corners[0]);
        AssertClose(new Vector2(70f, 30f), corners[2]);
    }

    /// <summary>
    /// Local position counts from the parent's pivot, anchored position from the anchor. With
    /// anchor (0, 1) the anchor lies at (-100, 50) from the centre, so local (12, -34) becomes
    /// anchored (112, -84).
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void Setting_the_local_position_moves_the_anchored_position(float anchorX, float anchorY)
    {
        var child = new Node("Child", Parent().Node).RectTransform;
        child.AnchorMin = child.AnchorMax = new Vector2(anchorX, anchorY);

        child.LocalPosition = new Vector3(12f, -34f, 5f);

        // Depth has no counterpart in the anchored position, so z must survive separately.
        Assert.Equal(new Vector3(12f, -34f, 5f), child.LocalPosition);
        AssertClose(new Vector2(12f, -34f) - new Vector2((anchorX - 0.5f) * 200f, (anchorY - 0.5f) * 100f),
            child.AnchoredPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_place_when_asked()
    {
        var canvas = CreateCanvas();
        var from = Box(canvas.Node, "From", 100f, 50f, 200f, 100f);
        var to = Box(canvas.Node, "To", 500f, 300f, 100f, 100f);
        // The new parent is scaled and turned so that keeping the world place requires new local
        // values: a rotation of -90 and a scale of 0.5 cancel it out.
        to.LocalScale = new Vector3(2f, 2f, 1f);
        to.LocalRotation = 90f;
        var child = Box(from.Node, "Child", 30f, 20f, 10f, 10f);
        // A depth other than zero lets the test notice if reparenting drops z.
        child.Node.RectTransform.LocalPosition = new Vector3(child.LocalPosition.X, child.LocalPosition.Y, 3f);
        var before = child.Position;

        child.Node.SetParent(to.Node, keepWorldPosition: true);

        AssertClose(new Vector2(before.X, before.Y), new Vector2(child.Position.X, child.Position.Y));
        Assert.Equal(before.Z, child.Position.Z, 3);
        Assert.Equal(0f, child.Rotation, 3);
        Assert.Equal(1f, child.LossyScale.X, 3);
    }

    [Fact]
    public void Reparenting_without_keeping_keeps_the_local_values()
    {
        var canvas = CreateCanvas();
        var from = Box(canvas.Node, "From", 100f, 50f, 200f, 100f);
        var to = Box(canvas.Node, "To", 500f, 300f, 100f, 100f);
        var child = Box(from.Node, "Child", 30f, 20f, 10f, 10f);

        child.Node.SetParent(to.Node, keepWorldPosition: false);

        AssertClose(new Vector2(30f, 20f), child.AnchoredPosition);
        // The unchanged local offset now counts from the new parent's corner: 500 + 30 and 300 +
        // 20.
        AssertClose(new Vector2(530f, 320f), new Vector2(child.Position.X, child.Position.Y));
    }

    [Fact]
    public void Behaviours_hear_of_size_changes_only_when_the_size_changes()
    {
        var canvas = CreateCanvas();
        var parent = Box(canvas.Node, "Parent", 0f, 0f, 100f, 100f);
        var stretched = Stretched(parent.Node, "Stretched");
        var pointed = Box(parent.Node, "Pointed", 0f, 0f, 10f, 10f);
        // The probes are added once the boxes have their sizes, so the counts cover only the
        // changes made below.
        var parentProbe = parent.Node.AddComponent<SizeProbe>();
        var stretchedProbe = stretched.Node.AddComponent<SizeProbe>();
        var pointedProbe = pointed.Node.AddComponent<SizeProbe>();

        // Assigning the size it already has and then moving it must both stay silent.
        parent.SizeDelta = new Vector2(100f, 100f);
        parent.AnchoredPosition = new Vector2(5f, 5f);
        Assert.Equal((0, 0, 0), (parentProbe.Calls, stretchedProbe.Calls, pointedProbe.Calls));

        parent.SizeDelta = new Vector2(150f, 100f);
        // The stretched child takes its width from the parent and is told too; the fixed 10 x 10
        // child keeps its size and is not.
        Assert.Equal((1, 1, 0), (parentProbe.Calls, stretchedProbe.Calls, pointedProbe.Calls));
        AssertClose(new Vector2(150f, 100f), stretched.Size);
    }

    [Fact]
    public void Window_resize_reaches_stretched_nodes()
    {
        var canvas = CreateCanvas(scaled: true);
        var full = Stretched(canvas.Node, "Full");
        var probe = full.Node.AddComponent<SizeProbe>();

        Display.Size = new Vector2(1280f, 1000f);
        Host.Step();

        // One resize must give exactly one notification by the end of the frame, even though it
        // arrives through the canvas.
        Assert.Equal(1, probe.Calls);
        AssertClose(new Vector2(1280f, 1000f), full.Size);
    }

    /// <summary>
    /// Counts the notifications its own node receives; it does not record which size was reported.
    /// </summary>
    private sealed class SizeProbe : Behaviour
    {
        public int Calls { get; private set; }

        protected internal override void OnRectSizeChanged() => Calls++;
    }
}
