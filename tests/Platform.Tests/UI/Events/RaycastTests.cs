/*
 * Checks which graphic EventSystem.Raycast returns for a point, using overlapping panels whose
 * rectangles make the expected winner plain. The constructor gives every test a fresh canvas;
 * Panel fills it in drawing order, and Screen turns canvas coordinates into the screen point that
 * the raycast takes. Only the scaled test steps the host, so the others need hits to be right
 * before any frame has run.
 */
using System.Numerics;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Platform.Tests.UI.Events;

/// <summary>Hit tests on a real canvas: screen y runs down from the top, canvas y up from the bottom.</summary>
public sealed class RaycastTests : UITest
{
    private readonly Canvas _canvas;

    public RaycastTests()
    {
        _canvas = CreateCanvas();
    }

    /// <summary>
    /// Flips y for a display 800 pixels high at scale 1: canvas height 60 becomes screen y 740. The
    /// scaled test works out its own points because its display is 1600 high.
    /// </summary>
    private static Vector2 Screen(float x, float canvasY) => new(x, 800f - canvasY);

    private Image Panel(string name, float x, float y, float size = 100f, Zelvane.Platform.Runtime.Node? parent = null)
    {
        var image = Box(parent ?? _canvas.Node, name, x, y, size, size).Node.AddComponent<Image>();
        return image;
    }

    [Fact]
    public void The_last_drawn_graphic_under_the_point_is_hit()
    {
        var below = Panel("Below", 0f, 0f);
        var above = Panel("Above", 50f, 50f);
        var child = Panel("Child", 0f, 0f, 20f, below.Node);

        // (60, 60) lies in both Below (0 to 100) and Above (50 to 150), so the later sibling wins;
        // (10, 10) lies in Below and its child, and a child is drawn over its parent.
        Assert.Same(above, EventSystem.Raycast(Screen(60f, 60f)));
        Assert.Same(below, EventSystem.Raycast(Screen(40f, 40f)));
        Assert.Same(child, EventSystem.Raycast(Screen(10f, 10f)));
        Assert.Null(EventSystem.Raycast(Screen(500f, 500f)));
    }

    [Theory]
    [InlineData("target")]
    [InlineData("group")]
    [InlineData("inactive")]
    [InlineData("disabled")]
    public void What_does_not_take_the_pointer_lets_it_through(string how)
    {
        var below = Panel("Below", 0f, 0f);
        var above = Panel("Above", 0f, 0f);
        switch (how)
        {
            case "target":
                above.RaycastTarget = false;
                break;
            case "group":
                above.Node.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "inactive":
                above.Node.SetActive(false);
                break;
            case "disabled":
                above.Enabled = false;
                break;
        }

        Assert.Same(below, EventSystem.Raycast(Screen(50f, 50f)));
    }

    [Fact]
    public void A_faded_out_graphic_still_takes_the_pointer_unless_its_group_lets_it_through()
    {
        Panel("Below", 0f, 0f);
        var above = Panel("Above", 0f, 0f);
        var group = above.Node.AddComponent<CanvasGroup>();
        // Alpha alone is changed; BlocksRaycasts keeps its default, so an invisible panel still
        // stops the pointer.
        group.Alpha = 0f;
        Assert.Same(above, EventSystem.Raycast(Screen(50f, 50f)));
    }

    [Fact]
    public void A_mask_hides_what_lies_outside_it()
    {
        var below = Panel("Below", 0f, 0f, 300f);
        var viewport = Box(_canvas.Node, "Viewport", 0f, 0f, 100f, 100f);
        viewport.Node.AddComponent<RectMask>();
        var content = Panel("Content", 0f, 0f, 300f, viewport.Node);

        Assert.Same(content, EventSystem.Raycast(Screen(50f, 50f)));
        // (150, 150) is inside Content's 300-unit square but outside the 100-unit mask, so the hit
        // falls to Below.
        Assert.Same(below, EventSystem.Raycast(Screen(150f, 150f)));
    }

    [Fact]
    public void A_later_canvas_or_a_higher_sort_order_is_on_top()
    {
        var first = Panel("First", 0f, 0f);
        var second = CreateCanvas();
        var popup = Panel("Popup", 0f, 0f, 100f, second.Node);
        Assert.Same(popup, EventSystem.Raycast(Screen(50f, 50f)));

        // Neither canvas had a sort order set, so the later one won; 10 now lifts the first above
        // it.
        _canvas.SortOrder = 10;
        Assert.Same(first, EventSystem.Raycast(Screen(50f, 50f)));
    }

    [Fact]
    public void A_scaled_canvas_maps_screen_pixels_to_layout_units()
    {
        var scaled = CreateCanvas(scaled: true);
        Display.Size = new Vector2(2560f, 1600f);
        Host.Step();
        var target = Panel("Target", 100f, 100f, 100f, scaled.Node);
        // The scale is 2, so Target spans 200 to 400 pixels on both axes: 250 is unit 125, inside,
        // and 150 is unit 75, outside.
        Assert.Same(target, EventSystem.Raycast(new Vector2(250f, 1600f - 250f)));
        Assert.NotSame(target, EventSystem.Raycast(new Vector2(150f, 1600f - 150f)));
    }
}
