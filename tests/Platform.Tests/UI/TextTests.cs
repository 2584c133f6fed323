/*
 * Tests the Text component end to end: a label is placed on a canvas, Host.Step runs a frame, and
 * the draws recorded by the renderer are compared with the expected glyphs, colours and positions.
 * Nothing is drawn before the step, so properties set after Label returns still count. Screen y
 * grows downwards from the top of the 800 high display, whereas boxes are placed from the
 * lower-left corner.
 */
using System.Numerics;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Rendering;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Typography;

namespace Zelvane.Platform.Tests.UI;

public sealed class TextTests : UITest
{
    /// <summary>A label at the canvas's lower-left corner; at size 10 each character is 5 wide.</summary>
    private Text Label(string value, float width = 400f, float height = 100f)
    {
        var label = Box(CreateCanvas().Node, "Label", 0f, 0f, width, height).Node.AddComponent<Text>();
        label.FontSize = 10f;
        label.Value = value;
        return label;
    }

    [Fact]
    public void Rich_text_draws_colours_and_bold_but_never_its_tags()
    {
        var label = Label("a<b>b</b><color=red>c</color><color=#00FF0080>d</color>");
        label.Color = new Color(0f, 0f, 1f, 0.5f);

        Host.Step();

        // Weight splits the draws but colour does not: a, then bold b, then c and d together,
        // which makes three draws for four glyphs.
        var glyphs = Renderer.Draws.Where(draw => draw.Kind == DrawCommandKind.Glyphs).ToArray();
        Assert.Equal("abcd", string.Concat(glyphs.Select(draw => draw.Text)));
        Assert.Equal([FontWeight.Regular, FontWeight.Bold, FontWeight.Regular], glyphs.Select(draw => draw.Weight));
        var colours = glyphs.SelectMany(draw => draw.Glyphs).Select(glyph => glyph.Color).ToArray();
        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), colours[0]);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), colours[2]); // explicit colours fade with the label
        // The tag's alpha 80 hex is 128/255, about 0.5, and the label's 0.5 halves it to about
        // 0.25.
        Assert.Equal(0.25f, colours[3].A, 2);
        Assert.Equal("abcd", label.VisibleText);
    }

    [Fact]
    public void Glyphs_sit_on_the_baseline_in_screen_pixels()
    {
        Label("ab");

        Host.Step();

        // Upper-left alignment: the first line's baseline is 8 below the top (800 - 100 on screen).
        var pens = Renderer.Draws.Single().Glyphs.Select(glyph => glyph.Pen);
        Assert.Equal([new Vector2(0f, 708f), new Vector2(5f, 708f)], pens);
        Assert.Equal(10f, Renderer.Draws.Single().PixelSize);
    }

    [Fact]
    public void Links_are_underlined_and_found_from_a_screen_point()
    {
        var label = Label("see <link=\"terms\">the terms</link> here");

        Host.Step();

        // "see " is 20 wide: the link spans x 20..65 on the first line (screen y 700..710).
        var underline = Renderer.Draws.Single(draw => draw.Kind == DrawCommandKind.Triangles);
        Assert.Equal(20f, underline.Bounds.X, 2);
        Assert.Equal(45f, underline.Bounds.Width, 2);
        Assert.Equal(label.LinkColor, underline.Vertices[0].Color);
        // Of the three points, the first lies inside the link, the second over "see" and the third
        // 50 pixels above the label's top.
        Assert.Equal("terms", label.FindLink(new Vector2(30f, 705f)));
        Assert.Null(label.FindLink(new Vector2(10f, 705f)));
        Assert.Null(label.FindLink(new Vector2(30f, 650f)));
    }

    [Fact]
    public void Without_rich_text_the_markup_is_shown()
    {
        var label = Label("<b>x</b>");
        label.RichText = false;

        Host.Step();

        Assert.Equal("<b>x</b>", Renderer.Draws.Single().Text);
    }

    [Fact]
    public void Ellipsis_ends_a_label_that_overflows()
    {
        var label = Label("one two three four", width: 30f, height: 20f);
        label.Overflow = TextOverflow.Ellipsis;

        Host.Step();

        // Six characters fit the width and two lines the height, giving "one " and "two…"; the
        // draw's text leaves out the space.
        Assert.Equal("onetwo…", Renderer.Draws.Single().Text);
        Assert.True(label.Layout.IsTruncated);
    }

    [Fact]
    public void Labels_outside_their_mask_are_not_drawn()
    {
        var canvas = CreateCanvas();
        var viewport = Box(canvas.Node, "Viewport", 0f, 0f, 100f, 100f);
        viewport.Node.AddComponent<RectMask>();
        // The label's bottom is at 200 and the viewport's top at 100, so the two do not overlap
        // anywhere.
        var label = Box(viewport.Node, "Label", 0f, 200f, 100f, 20f).Node.AddComponent<Text>();
        label.Value = "far away";

        Host.Step();

        Assert.Empty(Renderer.Draws);
    }
}
