/*
 * Checks how graphics turn into recorded draws: position, tint, order, fading and when meshes are
 * rebuilt. Tests build a canvas, step the host to run a frame, then read Renderer.Draws; some also
 * test the pointer against the same graphics. Triangle is a small custom graphic that counts its
 * mesh builds.
 */
using System.Numerics;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Platform.Tests.UI;

public sealed class GraphicTests : UITest
{
    [Fact]
    public void Custom_mesh_is_drawn_in_screen_pixels_with_the_tint()
    {
        Display.Size = new Vector2(2560f, 1600f);
        var canvas = CreateCanvas(scaled: true);
        var line = Box(canvas.Node, "Line", 100f, 100f, 50f, 50f).Node.AddComponent<Triangle>();
        line.Color = new Color(1f, 1f, 1f, 0.5f);

        Host.Step();

        var draw = Assert.Single(Renderer.Draws);
        // Scale 2: layout (100, 100) is pixel (200, 1600 - 200).
        Assert.Equal([new(200f, 1400f), new(300f, 1400f), new(200f, 1300f)], draw.Vertices.Select(v => v.Position));
        // The tint multiplies the mesh's own colour: opaque red times half-clear white keeps the
        // red and takes alpha 0.5.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), draw.Vertices[0].Color);
        Assert.Null(draw.Texture);
    }

    [Fact]
    public void Mesh_is_built_again_only_when_the_rect_or_the_graphic_changes()
    {
        var triangle = Box(CreateCanvas().Node, "Tri", 0f, 0f, 50f, 50f).Node.AddComponent<Triangle>();
        // Three steps share one build; the new size causes the second and SetVerticesDirty the
        // third. A step after each change keeps the two from merging into one rebuild.
        Host.Step(3);
        Assert.Equal(1, triangle.Builds);

        triangle.RectTransform.SizeDelta = new Vector2(60f, 50f);
        Host.Step();
        triangle.SetVerticesDirty();
        Host.Step();

        Assert.Equal(3, triangle.Builds);
    }

    [Fact]
    public void Children_draw_after_their_parent_and_canvases_in_sort_order()
    {
        var back = CreateCanvas();
        var front = CreateCanvas();
        // The sort orders run against the order of creation, so drawing the back canvas last shows
        // that SortOrder decides.
        front.SortOrder = 1;
        back.SortOrder = 2;
        var parent = Box(front.Node, "Parent", 0f, 0f, 10f, 10f);
        parent.Node.AddComponent<Image>().Color = Color.Black;
        Box(parent.Node, "Child", 0f, 0f, 10f, 10f).Node.AddComponent<Image>().Color = Color.White;
        Box(back.Node, "Other", 0f, 0f, 10f, 10f).Node.AddComponent<Image>().Color = new Color(1f, 0f, 0f);

        Host.Step();

        // A draw may hold several quads, so the vertices are cut into fours and one colour is
        // taken from each quad, whatever the batching.
        Assert.Equal([Color.Black, Color.White, new Color(1f, 0f, 0f)],
            Renderer.Draws.SelectMany(draw => draw.Vertices.Chunk(4).Select(quad => quad[0].Color)));
    }

    [Fact]
    public void A_canvas_inside_another_is_drawn_once_in_its_own_order_and_fades_with_the_groups_above()
    {
        var outer = CreateCanvas();
        var panel = Box(outer.Node, "Panel", 0f, 0f, 100f, 100f);
        panel.Node.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var popup = new Node("Popup", panel.Node).AddComponent<Canvas>();
        popup.SortOrder = 1;
        var inside = Box(popup.Node, "Inside", 0f, 0f, 10f, 10f).Node.AddComponent<Image>();
        inside.Color = Color.White;
        var after = Box(panel.Node, "After", 0f, 0f, 10f, 10f).Node.AddComponent<Image>();
        after.Color = Color.Black;

        Host.Step();

        // Popup sits before After in the tree but has sort order 1, so its white quad comes last,
        // and only once. Both colours have alpha 0.5 because Panel's group reaches through the
        // nested canvas.
        Assert.Equal([Color.Black with { A = 0.5f }, Color.White with { A = 0.5f }],
            Renderer.Draws.SelectMany(draw => draw.Vertices.Chunk(4).Select(quad => quad[0].Color)));
        // Screen y 795 is 5 units above the bottom of an 800-pixel display, inside both images;
        // the nested canvas is on top.
        Assert.Same(inside, EventSystem.Raycast(new Vector2(5f, 795f)));
    }

    [Fact]
    public void Hidden_and_disabled_graphics_are_not_drawn_nor_hit()
    {
        var canvas = CreateCanvas();
        var hidden = Box(canvas.Node, "Hidden", 0f, 0f, 10f, 10f).Node.AddComponent<Image>();
        var disabled = Box(canvas.Node, "Disabled", 0f, 0f, 10f, 10f).Node.AddComponent<Image>();
        var notTarget = Box(canvas.Node, "NotTarget", 0f, 0f, 10f, 10f).Node.AddComponent<Image>();
        hidden.Node.SetActive(false);
        disabled.Enabled = false;
        notTarget.RaycastTarget = false;

        Host.Step();

        // NotTarget is the one draw left: RaycastTarget turns off hits, not drawing.
        Assert.Single(Renderer.Draws);
        var point = new Vector2(5f, 795f);
        Assert.False(hidden.IsRaycastHit(point));
        Assert.False(disabled.IsRaycastHit(point));
        Assert.False(notTarget.IsRaycastHit(point));
    }

    private sealed class Triangle : Graphic
    {
        public int Builds { get; private set; }

        protected override void OnPopulateMesh(MeshBuilder mesh)
        {
            Builds++;
            var red = new Color(1f, 0f, 0f);
            // The corners are fixed, in units from the rectangle's lower left corner, and do not
            // follow its size.
            var a = mesh.AddVertex(Vector2.Zero, Vector2.Zero, red);
            var b = mesh.AddVertex(new Vector2(50f, 0f), Vector2.Zero, red);
            var c = mesh.AddVertex(new Vector2(0f, 50f), Vector2.Zero, red);
            mesh.AddTriangle(a, b, c);
        }
    }
}
