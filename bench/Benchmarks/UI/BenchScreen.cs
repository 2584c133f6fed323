/*
 * Builds the node tree that the screen benchmarks lay out and draw, and counts its nodes. Build
 * works from the canvas down: a background and a root column, whose children are the header and a
 * body row holding the menu, the list and the tiles. Panel and Viewport make the framed containers
 * and take their backgrounds from Sliced, while Label and Stretch help fill them. The class keeps
 * no state, so each Build call makes a new tree, which the benchmarks add to a scene as a root.
 */
using System.Numerics;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;
using Zelvane.Platform.UI.Typography;

namespace Zelvane.Benchmarks.UI;

/// <summary>
/// A busy screen of about 500 nodes: a header, a side menu, a masked scrolling list of rows (rounded
/// backgrounds, icons, plain and rich labels, a radial progress each) and a masked grid of tiles.
/// </summary>
public static class BenchScreen
{
    public static Node Build()
    {
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        Stretch(new Node("Background", canvas)).Node.AddComponent<Image>().Color = Color.FromBytes(0xF2, 0xF4, 0xF7);
        var root = Stretch(new Node("Root", canvas)).Node.AddComponent<VerticalLayoutGroup>();
        root.Padding = RectOffset.Uniform(16f);
        root.Spacing = 12f;
        root.ChildForceExpandHeight = false;

        var header = Panel(root.Node, "Header", horizontal: true);
        header.Node.AddComponent<LayoutElement>().PreferredHeight = 64f;
        Label(header.Node, "Title", "Patients", 24f, FontWeight.Bold);
        Label(header.Node, "Practice", "Practice <b>North</b> · <color=#1E6FD9>3 headsets</color>", 16f);

        var body = new Node("Body", root.Node).AddComponent<HorizontalLayoutGroup>();
        body.Spacing = 12f;
        // Body is the one child of Root that asks for flexible height, so it takes what the
        // 64-high header, the spacing and the padding leave.
        body.Node.AddComponent<LayoutElement>().FlexibleHeight = 1f;

        var menu = Panel(body.Node, "Menu", horizontal: false);
        menu.Node.AddComponent<LayoutElement>().PreferredWidth = 220f;
        for (var i = 0; i < 12; i++)
        {
            var item = new Node($"Item{i}", menu.Node);
            Sliced(item, 6f, Color.FromBytes(0xE8, 0xEE, 0xF6));
            item.AddComponent<LayoutElement>().PreferredHeight = 40f;
            Stretch(new Node("Label", item)).Node.AddComponent<Text>().Value = $"Menu entry {i + 1}";
        }

        var list = Viewport(body.Node, "List");
        // Each row is five nodes, counting itself, so the 64 rows make 320 of the tree's 491.
        for (var i = 0; i < 64; i++)
        {
            var row = new Node($"Row{i}", list);
            Sliced(row, 8f, Color.White);
            row.AddComponent<LayoutElement>().PreferredHeight = 56f;
            var cells = row.AddComponent<HorizontalLayoutGroup>();
            cells.Padding = RectOffset.Uniform(8f);
            cells.Spacing = 8f;
            var icon = new Node("Icon", row).AddComponent<Image>();
            icon.Sprite = RoundedRectangleSprite.Get(20f);
            icon.PreserveAspect = true;
            Label(row, "Name", $"Patient {i:000} · Ελένη Παπαδοπούλου", 16f);
            Label(row, "Note", $"<b>Knee</b> flexion, <color=red>pain 4</color> · Боль", 14f).Overflow = TextOverflow.Ellipsis;
            var progress = new Node("Progress", row).AddComponent<Image>();
            progress.Sprite = RoundedRectangleSprite.Get(20f);
            progress.Type = ImageType.Filled;
            progress.FillOrigin = FillOrigin.Top;
            // Runs from 0 in the first row to 63/64 in the last, so the fills all differ and none
            // is complete.
            progress.FillAmount = i / 64f;
        }

        var tiles = Viewport(body.Node, "Tiles");
        // Viewport gives its content a column group; it is destroyed before the grid is added so
        // that two groups don't arrange the same tiles. The size fitter stays.
        var grid = tiles.GetComponent<VerticalLayoutGroup>()!;
        Component.Destroy(grid);
        var cellsGrid = tiles.AddComponent<GridLayoutGroup>();
        // 45 tiles in 3 columns make 15 rows: 15 * 72 + 14 * 8 = 1192 units high, and 3 * 96 + 2 *
        // 8 = 304 wide.
        cellsGrid.Constraint = GridConstraint.FixedColumnCount;
        cellsGrid.ConstraintCount = 3;
        cellsGrid.CellSize = new Vector2(96f, 72f);
        cellsGrid.Spacing = new Vector2(8f, 8f);
        for (var i = 0; i < 45; i++)
        {
            var tile = new Node($"Tile{i}", tiles);
            Sliced(tile, 10f, Color.FromBytes(0xD6, 0xE4, 0xF7));
            // Label and caption both cover the whole tile; only their upper and lower alignment
            // keeps them apart.
            var label = Stretch(new Node("Label", tile)).Node.AddComponent<Text>();
            label.Value = $"{i + 1}";
            label.FontSize = 20f;
            label.Alignment = TextAnchor.UpperCenter;
            var caption = Stretch(new Node("Caption", tile)).Node.AddComponent<Text>();
            caption.Value = "Упражнение";
            caption.FontSize = 12f;
            caption.Alignment = TextAnchor.LowerCenter;
            caption.Overflow = TextOverflow.Ellipsis;
        }

        return canvas;
    }

    /// <summary>
    /// Counts the node itself plus its descendants by recursion; a leaf gives 1.
    /// </summary>
    public static int CountNodes(Node node) => 1 + node.Children.Sum(CountNodes);

    private static RectTransform Panel(Node parent, string name, bool horizontal)
    {
        var panel = new Node(name, parent);
        Sliced(panel, 12f, Color.White);
        HorizontalOrVerticalLayoutGroup group = horizontal
            ? panel.AddComponent<HorizontalLayoutGroup>()
            : panel.AddComponent<VerticalLayoutGroup>();
        group.Padding = RectOffset.Uniform(12f);
        group.Spacing = 8f;
        group.ChildForceExpandHeight = false;
        return panel.RectTransform;
    }

    /// <summary>A masked viewport holding scrolled content that sizes itself to its children.</summary>
    private static Node Viewport(Node parent, string name)
    {
        var viewport = new Node(name, parent);
        Sliced(viewport, 12f, Color.White);
        viewport.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        viewport.AddComponent<RectMask>();
        var content = new Node("Content", viewport).RectTransform;
        // Both anchors lie on the viewport's top edge and the pivot is at the top, so the content
        // is as wide as the viewport and grows downwards as the fitter sets its height.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        // Starts 120 units above the viewport's top, as if scrolled. In the list, row 0 spans 8 to
        // 64 below the content's top and is masked away, while row 1, spanning 70 to 126, shows
        // its last 6.
        content.AnchoredPosition = new Vector2(0f, 120f);
        var column = content.Node.AddComponent<VerticalLayoutGroup>();
        column.Padding = RectOffset.Uniform(8f);
        column.Spacing = 6f;
        column.ChildForceExpandHeight = false;
        content.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return content.Node;
    }

    private static Text Label(Node parent, string name, string value, float size, FontWeight weight = FontWeight.Regular)
    {
        var text = new Node(name, parent).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Weight = weight;
        text.Alignment = TextAnchor.MiddleLeft;
        return text;
    }

    private static void Sliced(Node node, float radius, Color color)
    {
        var image = node.AddComponent<Image>();
        image.Sprite = RoundedRectangleSprite.Get(radius);
        image.Type = ImageType.Sliced;
        image.Color = color;
    }

    private static RectTransform Stretch(Node node)
    {
        // Anchors in the parent's opposite corners with a zero size delta give the node its
        // parent's size, also after a resize.
        var rect = node.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }
}
