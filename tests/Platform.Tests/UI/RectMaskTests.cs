/*
 * Checks that RectMask limits both what is drawn and what a pointer can hit. Each test nests boxes
 * under a canvas, steps one frame, then reads the clip recorded with each draw and asks images
 * about raycast hits. Boxes are placed with y upwards, while clips and hit points use screen
 * coordinates with y downwards, hence the subtractions from 800.
 */
using System.Numerics;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.UI;

namespace Zelvane.Platform.Tests.UI;

public sealed class RectMaskTests : UITest
{
    [Fact]
    public void A_mask_inside_a_mask_clips_to_the_intersection()
    {
        var canvas = CreateCanvas();
        var outer = Box(canvas.Node, "Outer", 100f, 100f, 200f, 200f);
        outer.Node.AddComponent<RectMask>();
        var inner = Box(outer.Node, "Inner", 150f, -50f, 200f, 200f);
        inner.Node.AddComponent<RectMask>();
        var image = Box(inner.Node, "Image", 0f, 0f, 300f, 300f).Node.AddComponent<Image>();
        var outside = Box(canvas.Node, "Unclipped", 0f, 0f, 10f, 10f).Node.AddComponent<Image>();

        Host.Step();

        // Outer covers x 100..300, y 100..300 (world); inner x 250..450, y 50..250: both x 250..300, y 100..250.
        var clipped = Renderer.Draws.Single(draw => draw.Clip is not null);
        // The clip's y is its top edge: world y 250 becomes 800 - 250 = 550, and the rectangle
        // extends 50 right and 150 down.
        Assert.Equal(new Rect(250f, 800f - 250f, 50f, 150f), clipped.Clip);
        Assert.Null(Renderer.Draws.Last().Clip);
        Assert.True(image.IsRaycastHit(new Vector2(275f, 800f - 200f)));
        Assert.False(image.IsRaycastHit(new Vector2(350f, 800f - 200f))); // inside the inner mask only
        Assert.False(image.IsRaycastHit(new Vector2(275f, 800f - 60f))); // inside the image, outside both masks
        Assert.True(outside.IsRaycastHit(new Vector2(5f, 795f)));
    }

    [Fact]
    public void Graphics_wholly_outside_the_mask_are_not_drawn()
    {
        var canvas = CreateCanvas();
        var viewport = Box(canvas.Node, "Viewport", 0f, 0f, 100f, 100f);
        viewport.Node.AddComponent<RectMask>();
        Box(viewport.Node, "Visible", 0f, 50f, 10f, 10f).Node.AddComponent<Image>();
        // Spans y 150 to 160, past the viewport's top at 100, so it must produce no draw at all,
        // not a draw with an empty clip.
        Box(viewport.Node, "Scrolled away", 0f, 150f, 10f, 10f).Node.AddComponent<Image>();

        Host.Step();

        Assert.Single(Renderer.Draws);
    }

    [Fact]
    public void Disabled_mask_clips_nothing()
    {
        var canvas = CreateCanvas();
        var viewport = Box(canvas.Node, "Viewport", 0f, 0f, 100f, 100f);
        viewport.Node.AddComponent<RectMask>().Enabled = false;
        var image = Box(viewport.Node, "Beyond", 0f, 150f, 10f, 10f).Node.AddComponent<Image>();

        Host.Step();

        Assert.Null(Assert.Single(Renderer.Draws).Clip);
        // World y 155 lies outside the disabled mask's box but inside the image, so the hit test
        // must ignore the mask too.
        Assert.True(image.IsRaycastHit(new Vector2(5f, 800f - 155f)));
    }
}
