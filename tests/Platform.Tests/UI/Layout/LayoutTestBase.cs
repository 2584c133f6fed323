using System.Numerics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Platform.Tests.UI.Layout;

/// <summary>Builds groups of children with chosen layout sizes and reads where the children went.</summary>
public abstract class LayoutTestBase : UITest
{
    /// <summary>A container at the canvas's lower-left corner holding a layout group.</summary>
    protected T Group<T>(float width, float height)
        where T : LayoutGroup, new()
    {
        var container = Box(CreateCanvas().Node, "Group", 0f, 0f, width, height);
        return container.Node.AddComponent<T>();
    }

    /// <summary>A child with a layout element of the given minimum, preferred and flexible sizes (-1: unset).</summary>
    protected static RectTransform Element(LayoutGroup group, string name, float minWidth = -1f, float preferredWidth = -1f,
        float minHeight = -1f, float preferredHeight = -1f, float flexibleWidth = -1f, float flexibleHeight = -1f)
    {
        var rect = new Node(name, group.Node).RectTransform;
        var element = rect.Node.AddComponent<LayoutElement>();
        element.MinWidth = minWidth;
        element.PreferredWidth = preferredWidth;
        element.MinHeight = minHeight;
        element.PreferredHeight = preferredHeight;
        element.FlexibleWidth = flexibleWidth;
        element.FlexibleHeight = flexibleHeight;
        return rect;
    }

    /// <summary>The child's place in its parent: left and top insets, width and height.</summary>
    protected static (float Left, float Top, float Width, float Height) Placement(RectTransform child)
    {
        var parent = child.ParentRect!;
        Span<Vector2> corners = stackalloc Vector2[4];
        Span<Vector2> parentCorners = stackalloc Vector2[4];
        child.GetWorldCorners(corners);
        parent.GetWorldCorners(parentCorners);
        return (Round(corners[0].X - parentCorners[0].X), Round(parentCorners[2].Y - corners[2].Y),
            Round(corners[2].X - corners[0].X), Round(corners[2].Y - corners[0].Y));
    }

    protected static void AssertPlacement(float[] expected, RectTransform child) =>
        Assert.Equal((expected[0], expected[1], expected[2], expected[3]), Placement(child));

    private static float Round(float value) => MathF.Round(value, 2);
}
