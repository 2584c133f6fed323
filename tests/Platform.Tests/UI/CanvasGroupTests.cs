/*
 * Checks how canvas groups hand their alpha, interactability and raycast blocking down to the
 * nodes below them. The tests build small trees under a canvas, step the host so that the state is
 * taken up and drawn, then compare the static queries of CanvasGroup with what arrives in
 * vertices, hit tests and buttons. The count of non-interactable groups is shared by all canvases,
 * so it is compared with an earlier reading and not with a fixed number.
 */
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Platform.Tests.UI;

public sealed class CanvasGroupTests : UITest
{
    [Theory]
    [InlineData(1f, 1f, true, 1f)]
    [InlineData(0.5f, 1f, true, 0.5f)]
    [InlineData(0.5f, 0.5f, true, 0.25f)]
    [InlineData(0.5f, 0.5f, false, 0.5f)] // a disabled group counts for nothing
    [InlineData(0.8f, 0f, true, 0f)]
    public void Nested_groups_multiply_the_alpha_of_what_is_drawn(float outerAlpha, float innerAlpha, bool innerEnabled,
        float expected)
    {
        var canvas = CreateCanvas();
        var outer = Box(canvas.Node, "Outer", 0f, 0f, 100f, 100f);
        outer.Node.AddComponent<CanvasGroup>().Alpha = outerAlpha;
        var inner = Box(outer.Node, "Inner", 0f, 0f, 50f, 50f);
        var innerGroup = inner.Node.AddComponent<CanvasGroup>();
        innerGroup.Alpha = innerAlpha;
        innerGroup.Enabled = innerEnabled;
        var image = Box(inner.Node, "Image", 0f, 0f, 10f, 10f).Node.AddComponent<Image>();
        image.Color = new Color(1f, 0.5f, 0.25f, 0.8f);

        Host.Step();

        Assert.Equal(expected, CanvasGroup.EffectiveAlpha(image.Node), 3);
        // Fully transparent content is not drawn at all, so there is no vertex to inspect in this
        // case.
        if (expected == 0f)
        {
            Assert.Empty(Renderer.Draws);
            return;
        }

        var vertex = Assert.Single(Renderer.Draws).Vertices[0];
        // The image's own alpha takes part in the product: under two groups of 0.5 the vertex gets
        // 0.8 * 0.25 = 0.2.
        Assert.Equal(0.8f * expected, vertex.Color.A, 3);
        Assert.Equal(0.5f, vertex.Color.G, 3); // colour itself is kept
    }

    [Fact]
    public void Interactable_and_raycast_blocking_come_from_every_group_above()
    {
        var canvas = CreateCanvas();
        var outer = Box(canvas.Node, "Outer", 0f, 0f, 100f, 100f);
        var group = outer.Node.AddComponent<CanvasGroup>();
        var image = Box(outer.Node, "Image", 0f, 0f, 10f, 10f).Node.AddComponent<Image>();
        Host.Step();
        var inside = new System.Numerics.Vector2(5f, 795f);
        // Proves that the point lies on the image, so the misses further down can come only from
        // the group.
        Assert.True(image.IsRaycastHit(inside));

        group.Interactable = false;
        // The two switches are independent: a group that refuses interaction still lets its
        // content be hit.
        Assert.False(CanvasGroup.AllowsInteraction(image.Node));
        Assert.True(CanvasGroup.AllowsRaycasts(image.Node));

        group.BlocksRaycasts = false;
        Assert.False(CanvasGroup.AllowsRaycasts(image.Node));
        Assert.False(image.IsRaycastHit(inside));

        // A disabled group has no effect, even though both of its flags are still false.
        group.Enabled = false;
        Assert.True(CanvasGroup.AllowsInteraction(image.Node));
        Assert.True(image.IsRaycastHit(inside));
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("destroyed, then switched on")]
    [InlineData("switched on")]
    [InlineData("never woken, destroyed")]
    public void A_group_that_stops_being_in_the_way_leaves_the_other_groups_that_are(string what)
    {
        var canvas = CreateCanvas();
        var blocked = Box(canvas.Node, "Blocked", 0f, 0f, 100f, 100f);
        blocked.Node.AddComponent<CanvasGroup>().Interactable = false;
        var button = new Node("Button", blocked.Node).AddComponent<Button>();
        var free = new Node("Free", canvas.Node).AddComponent<Button>();
        // Read after the blocked group is set up and before the other one exists, so the last
        // assertion measures what the other group alone leaves behind.
        var counted = CanvasGroup.NotInteractableCount;
        // The detached node has no parent and so is not part of the canvas when the host steps;
        // this is the group that never wakes.
        var other = what.StartsWith("never", StringComparison.Ordinal)
            ? new Node("Detached").AddComponent<CanvasGroup>()
            : Box(canvas.Node, "Other", 0f, 0f, 10f, 10f).Node.AddComponent<CanvasGroup>();
        other.Interactable = false;
        Host.Step();

        if (what.Contains("destroyed", StringComparison.Ordinal))
        {
            other.Node.Destroy();
        }

        if (what.Contains("switched on", StringComparison.Ordinal))
        {
            // In the combined case the group is already destroyed when its flag changes. It must
            // leave the count once and not twice, or the group that still blocks the button would
            // no longer be accounted for.
            other.Interactable = true;
        }

        // Both answers must be right at once, before a step; the button's visual state is read
        // after the next step.
        Assert.False(button.IsInteractable());
        Assert.True(free.IsInteractable());
        Host.Step();
        Assert.Equal(SelectionState.Disabled, button.State);
        // Only a group destroyed before it ever woke stays counted, which costs a walk and never lets a control through.
        Assert.Equal(what.StartsWith("never", StringComparison.Ordinal) ? counted + 1 : counted, CanvasGroup.NotInteractableCount);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    public void Alpha_is_clamped(float set, float expected)
    {
        var group = new Node("Group").AddComponent<CanvasGroup>();

        // The setter itself limits the value to the range 0 to 1, so no canvas and no step are
        // needed.
        group.Alpha = set;

        Assert.Equal(expected, group.Alpha);
    }
}
