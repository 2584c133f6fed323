/*
 * Builds a static canvas of three equal panels that exercise layout groups, radial fills and text,
 * for a screenshot to be taken of it. Build creates the root, the background and a row, then gives
 * each column method a panel made by Panel. The column methods add nodes in the order they appear
 * from top to bottom, mostly through Label for text. Colours come from the fixed fields below, and
 * the grid of fills from the two arrays. Nothing here handles input or changes the tree after
 * Build returns.
 */
using System.Numerics;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;
using Zelvane.Platform.UI.Typography;

namespace Zelvane.UIFixture;

/// <summary>
/// A canvas that shows every primitive of the toolkit in the dashboard's look: nested layouts, 9-sliced rounded
/// panels, radial fills at 0, 0.25, 0.5 and 1 from each origin, content clipped by a scrolled viewport, rich text
/// with colours, bold and a link, and wrapped and ellipsised text in Latin, Greek and Cyrillic.
/// </summary>
public static class FixtureScene
{
    /// <summary>
    /// The key the scene is registered and loaded under, so Register must run before a load by this
    /// path.
    /// </summary>
    public const string Path = "Fixture/Primitives";

    /// <summary>
    /// These colours are fixed here and not read from UIStyle.Current, so a change of style does
    /// not alter them.
    /// </summary>
    public static readonly Color Surface = Color.FromBytes(0xF2, 0xF4, 0xF7);
    public static readonly Color Accent = Color.FromBytes(0x1E, 0x6F, 0xD9);
    public static readonly Color Ink = Color.FromBytes(0x1F, 0x29, 0x33);
    public static readonly Color Muted = Color.FromBytes(0x6B, 0x77, 0x85);
    public static readonly Color Line = Color.FromBytes(0xDD, 0xE2, 0xE8);

    /// <summary>
    /// Each origin makes one row of the grid of fills. The caption in FillsColumn lists the origins
    /// in this order, so change both together.
    /// </summary>
    private static readonly FillOrigin[] s_origins = [FillOrigin.Bottom, FillOrigin.Right, FillOrigin.Top, FillOrigin.Left];
    /// <summary>
    /// Each amount makes one column, so the count must match the grid's four fixed columns. The
    /// ends, 0 and 1, show an empty and a full fill.
    /// </summary>
    private static readonly float[] s_amounts = [0f, 0.25f, 0.5f, 1f];

    /// <summary>Registers the scene with the scene manager.</summary>
    public static void Register() => SceneManager.Register(Path, scene => scene.AddRoot(Build()));

    /// <summary>Builds the detached canvas tree.</summary>
    public static Node Build()
    {
        var root = new Node("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var background = new Node("Background", root).RectTransform.FillParent();
        background.Node.AddComponent<Image>().Color = Surface;

        var columns = new Node("Columns", root).RectTransform.FillParent();
        var row = columns.Node.AddComponent<HorizontalLayoutGroup>();
        // At 1280 units of canvas width each panel is (1280 - 48 - 48) / 3, about 394.7 wide, and
        // its own padding of 20 leaves about 354.7 for content.
        row.Padding = RectOffset.Uniform(24f);
        row.Spacing = 24f;
        // The panels take the full height of the row, so they end level although their contents
        // differ.
        row.ChildForceExpandHeight = true;

        LayoutColumn(Panel(columns.Node, "Layouts"));
        FillsColumn(Panel(columns.Node, "Fills"));
        TextColumn(Panel(columns.Node, "Texts"));
        return root;
    }

    private static void LayoutColumn(Node panel)
    {
        Label(panel, "Title", "Layouts", 22f, FontWeight.Bold);
        Label(panel, "Caption", "Rows, grids and nested groups", 14f, color: Muted);

        var buttons = new Node("Buttons", panel).AddComponent<HorizontalLayoutGroup>();
        buttons.Spacing = 12f;
        buttons.ChildForceExpandHeight = false;
        // The button row is itself a child of the panel's vertical layout, so it states its own
        // height there, equal to that of the buttons inside it.
        buttons.Node.AddComponent<LayoutElement>().PreferredHeight = 44f;
        foreach (var (name, filled) in (ReadOnlySpan<(string, bool)>)[("Save", true), ("Cancel", false), ("Help", false)])
        {
            var button = new Node(name, buttons.Node);
            var image = button.AddComponent<Image>();
            // An outline width of 0 gives a solid shape and 1.5 only a border. Both are tinted
            // with Accent, so the caption has to be white on the solid button and Accent on the
            // outlined ones.
            image.Sprite = RoundedRectangleSprite.Get(8f, filled ? 0f : 1.5f);
            image.Type = ImageType.Sliced;
            image.Color = Accent;
            button.AddComponent<LayoutElement>().PreferredHeight = 44f;
            var caption = new Node("Label", button).RectTransform.FillParent().Node.AddComponent<Text>();
            caption.Value = name;
            caption.FontSize = 16f;
            caption.Weight = FontWeight.Bold;
            caption.Alignment = TextAnchor.MiddleCenter;
            caption.Color = filled ? Color.White : Accent;
        }

        Label(panel, "GridCaption", "Grid, three fixed columns", 14f, color: Muted);
        var grid = new Node("Grid", panel).AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        // Three cells and two gaps take 3 × 104 + 2 × 10 = 332 units, within the 354.7 of a panel
        // on a 1280 wide canvas.
        grid.CellSize = new Vector2(104f, 56f);
        grid.Spacing = new Vector2(10f, 10f);
        for (var i = 0; i < 6; i++)
        {
            var cell = new Node($"Cell{i}", grid.Node);
            var image = cell.AddComponent<Image>();
            image.Sprite = RoundedRectangleSprite.Get(10f);
            image.Type = ImageType.Sliced;
            // The blend runs from 0 for the first cell to 5/6 for the last, so no cell becomes
            // fully white and vanishes into the white panel.
            image.Color = Color.Lerp(Accent, Color.White, i / 6f);
            var number = new Node("Number", cell).RectTransform.FillParent().Node.AddComponent<Text>();
            number.Value = $"{i + 1}";
            number.FontSize = 18f;
            number.Alignment = TextAnchor.MiddleCenter;
            // From the fourth cell on the blend is at least 3/6, light enough to need dark digits.
            number.Color = i < 3 ? Color.White : Ink;
        }

        Label(panel, "ListCaption", "Vertical list with flexible rows", 14f, color: Muted);
        var list = new Node("List", panel).AddComponent<VerticalLayoutGroup>();
        list.Spacing = 6f;
        // Rows are not stretched to fill the list, so the height it gains from the flexible
        // element below stays empty under them.
        list.ChildForceExpandHeight = false;
        list.Node.AddComponent<LayoutElement>().FlexibleHeight = 1f;
        foreach (var entry in (ReadOnlySpan<string>)["Morning session", "Knee flexion · 3 sets", "Shoulder reach"])
        {
            var item = new Node(entry, list.Node);
            var image = item.AddComponent<Image>();
            image.Sprite = RoundedRectangleSprite.Get(6f, 1f);
            image.Type = ImageType.Sliced;
            image.Color = Line;
            // The label only fills the row, and there is no layout group to pass its size upwards,
            // so the row states its height itself.
            item.AddComponent<LayoutElement>().MinHeight = 36f;
            var text = new Node("Label", item).RectTransform.FillParent().Node.AddComponent<Text>();
            // On a rect stretched over its parent the size delta is added to the parent's size, so
            // -24 leaves a margin of 12 on the left and right.
            text.RectTransform.SizeDelta = new Vector2(-24f, 0f);
            text.Value = entry;
            text.FontSize = 15f;
            text.Alignment = TextAnchor.MiddleLeft;
            text.Color = Ink;
        }
    }

    private static void FillsColumn(Node panel)
    {
        Label(panel, "Title", "Radial fills", 22f, FontWeight.Bold);
        Label(panel, "Caption", "Amounts 0, ¼, ½ and 1 from the bottom, right, top and left, clockwise", 14f,
            color: Muted);
        var grid = new Node("Pies", panel).AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        // Four cells and three gaps take 4 × 72 + 3 × 14 = 330 units, which is narrower than the
        // panel's content, so the grid is centred.
        grid.CellSize = new Vector2(72f, 72f);
        grid.Spacing = new Vector2(14f, 14f);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        foreach (var origin in s_origins)
        {
            foreach (var amount in s_amounts)
            {
                // Origin and amount together give each of the sixteen cells its own name.
                var cell = new Node($"{origin}{amount}", grid.Node);
                var track = new Node("Track", cell).RectTransform.FillParent().Node.AddComponent<Image>();
                // The radius is half the cell's 72 units, which turns the rounded rectangle into a
                // circle.
                track.Sprite = RoundedRectangleSprite.Get(36f);
                track.Color = Line;
                // The fill is added after the track and covers it, so the track shows in the part
                // that is not filled, and shows whole at amount 0.
                var fill = new Node("Fill", cell).RectTransform.FillParent().Node.AddComponent<Image>();
                fill.Sprite = RoundedRectangleSprite.Get(36f);
                fill.Type = ImageType.Filled;
                // The origin is the side where the sweep starts and the amount is the share of the
                // circle, so 0.25 from Bottom covers a quarter turn starting at the bottom.
                fill.FillOrigin = origin;
                fill.FillAmount = amount;
                fill.Color = Accent;
            }
        }

        Label(panel, "Rotated", "A rotated, scaled node and the Greek capitals ΑΒΓΔ", 14f, color: Muted);
        // The panel's layout places the holder, not the spinner, so the spinner keeps the size,
        // rotation and scale set on it.
        var holder = new Node("Holder", panel);
        holder.AddComponent<LayoutElement>().PreferredHeight = 90f;
        var spinner = new Node("Spinner", holder).RectTransform;
        spinner.SizeDelta = new Vector2(56f, 56f);
        spinner.LocalRotation = 30f;
        // The scale makes the 56 unit square 67.2 wide with corners of radius 12. Turned by 30
        // degrees it is about 83 units high, which fits the holder's 90.
        spinner.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        var ring = spinner.Node.AddComponent<Image>();
        ring.Sprite = RoundedRectangleSprite.Get(10f, 3f);
        ring.Type = ImageType.Sliced;
        ring.Color = Accent;
    }

    private static void TextColumn(Node panel)
    {
        Label(panel, "Title", "Text", 22f, FontWeight.Bold);
        // The sample mixes markup that is to be applied with an italic pair which, by its own
        // wording, is not known and should stay visible as typed.
        var rich = Label(panel, "Rich",
            "Plain, <b>bold</b>, <color=red>red</color>, <color=#2E7D32>green</color> and a <link=\"terms\">link to the terms</link>. <i>Unknown</i> tags stay.",
            16f);
        rich.Color = Ink;
        // The degree sign, middle dot and ellipsis lie outside ASCII, so a font without them would
        // show here.
        Label(panel, "Signs", "Temperature 36.6 °C · pulse 72 · waiting…", 16f, color: Ink);

        Label(panel, "WrapCaption", "Wrapped", 14f, color: Muted);
        // These three labels leave Wrap at its default, in contrast to the ellipsised lines below,
        // and repeat the check in Latin, Greek and Cyrillic.
        Label(panel, "English", "The exercise starts when the headset is ready and the patient is seated comfortably.", 15f, color: Ink);
        Label(panel, "Greek", "Η άσκηση ξεκινά όταν το σετ κεφαλής είναι έτοιμο και ο ασθενής κάθεται άνετα.", 15f, color: Ink);
        Label(panel, "Russian", "Упражнение начинается, когда гарнитура готова и пациент удобно сидит.", 15f, color: Ink);

        Label(panel, "EllipsisCaption", "Ellipsised", 14f, color: Muted);
        foreach (var (name, value) in (ReadOnlySpan<(string, string)>)[
                     ("EnglishShort", "Range of motion of the left shoulder in flexion and abduction"),
                     ("GreekShort", "Εύρος κίνησης του αριστερού ώμου σε κάμψη και απαγωγή"),
                     ("RussianShort", "Амплитуда движения левого плеча при сгибании и отведении")])
        {
            var line = Label(panel, name, value, 15f, color: Ink);
            // Without wrapping the text stays on one line and overflows the column's width, which
            // is what gives the ellipsis something to cut.
            line.Wrap = false;
            line.Overflow = TextOverflow.Ellipsis;
            line.Node.AddComponent<LayoutElement>().PreferredHeight = 20f;
        }

        Label(panel, "ClipCaption", "Clipped scroll content", 14f, color: Muted);
        // Three nested nodes do the clipping: the viewport draws the frame, the mask inside it
        // cuts, and the content is moved under the mask.
        var viewport = new Node("Viewport", panel);
        viewport.AddComponent<LayoutElement>().FlexibleHeight = 1f;
        var frame = viewport.AddComponent<Image>();
        frame.Sprite = RoundedRectangleSprite.Get(8f, 1f);
        frame.Type = ImageType.Sliced;
        frame.Color = Line;
        var mask = new Node("Mask", viewport).RectTransform.FillParent();
        // The mask is inset by 2 units on each side, so clipped rows do not cover the frame's
        // outline, which is 1 unit wide.
        mask.SizeDelta = new Vector2(-4f, -4f);
        mask.Node.AddComponent<RectMask>();
        var content = new Node("Content", mask.Node).RectTransform;
        // The content spans the mask's width and hangs from its top edge, so it grows downwards as
        // its height is fitted.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        // Moves the content up by 41 units to look scrolled. Row 1 (0 to 26) and the gap to 30 are
        // hidden, and of row 2 (30 to 56) only the lower 15 units show, so the clipping edge runs
        // through a row.
        content.AnchoredPosition = new Vector2(0f, 41f);
        var rows = content.Node.AddComponent<VerticalLayoutGroup>();
        rows.Padding = new RectOffset(10f, 10f, 0f, 0f);
        rows.Spacing = 4f;
        rows.ChildForceExpandHeight = false;
        // The height comes from the rows: 12 × 26 + 11 × 4 = 356 units. The zero size delta above
        // only settles the width.
        content.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 1; i <= 12; i++)
        {
            var entry = new Node($"Row{i}", content.Node);
            var stripe = entry.AddComponent<Image>();
            // Alternating stripes make it easy to see where the mask cuts a row.
            stripe.Color = i % 2 == 0 ? Color.White : Surface;
            entry.AddComponent<LayoutElement>().PreferredHeight = 26f;
            var text = new Node("Label", entry).RectTransform.FillParent().Node.AddComponent<Text>();
            text.RectTransform.SizeDelta = new Vector2(-16f, 0f);
            text.Value = $"Session {i:00} · 12 May";
            text.FontSize = 14f;
            text.Alignment = TextAnchor.MiddleLeft;
            text.Color = Ink;
        }
    }

    private static Node Panel(Node parent, string name)
    {
        var panel = new Node(name, parent);
        var image = panel.AddComponent<Image>();
        image.Sprite = RoundedRectangleSprite.Get(14f);
        image.Type = ImageType.Sliced;
        image.Color = Color.White;
        var column = panel.AddComponent<VerticalLayoutGroup>();
        column.Padding = RectOffset.Uniform(20f);
        column.Spacing = 12f;
        // Children keep their own heights, and what is left goes to those with a flexible height,
        // such as the list and the viewport.
        column.ChildForceExpandHeight = false;
        // Columns share the width equally, whatever their content prefers.
        var share = panel.AddComponent<LayoutElement>();
        share.MinWidth = 0f;
        share.PreferredWidth = 0f;
        share.FlexibleWidth = 1f;
        return panel;
    }

    /// <summary>
    /// A static field cannot be a default parameter value, so color is nullable and null stands for
    /// Ink. The Text is returned so that callers can go on to set wrapping, overflow or layout.
    /// </summary>
    private static Text Label(Node parent, string name, string value, float size, FontWeight weight = FontWeight.Regular,
        Color? color = null)
    {
        var text = new Node(name, parent).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Weight = weight;
        text.Color = color ?? Ink;
        return text;
    }
}
