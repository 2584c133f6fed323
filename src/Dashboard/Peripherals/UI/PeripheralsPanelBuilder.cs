/*
 * Assembles the node tree of the peripherals tab in code and wires its components together. Build
 * makes the root, gets the bar from BuildTrail, the tile page from BuildCategories and the list
 * page from PeripheralDevicesPanelBuilder, then hands the results to the PeripheralsPanel it
 * returns. Tile and Crumb are passed to prefabs as methods that make the repeated items. Many
 * sizes are worked out from a page 1280 wide, so the constants depend on each other. The class
 * keeps no state between calls.
 */
using System.Numerics;
using Zelvane.Core.Networking;
using Zelvane.Dashboard.Panels.General;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;
using static Zelvane.Dashboard.Peripherals.UI.PeripheralsLook;

namespace Zelvane.Dashboard.Peripherals.UI;

/// <summary>
/// Builds the peripherals tab's page: a breadcrumb trail above a white card that holds either the category tiles
/// (with the warning shown while something is connected) or the chosen category's device list. The page is built
/// hidden; its tab opens it.
/// </summary>
public static class PeripheralsPanelBuilder
{
    public const string CategoriesTerm = "Peripherals.Categories.Name";
    public const string DevicesTerm = "Peripherals.Devices.Name";
    public const float UnselectableAlpha = 0.35f;

    private const float Margin = 40f;
    private const float TrailHeight = 64f;
    /// <summary>
    /// Four tiles and three gaps take 4 * 268 + 3 * 16 = 1120 of the 1168 the button holder offers.
    /// A width above 280 would no longer fit four columns.
    /// </summary>
    private const float TileWidth = 268f;
    private const float TileHeight = 200f;
    private const float TileSpacing = 16f;
    private const float Inset = 16f;
    /// <summary>
    /// 1280 - 2 * 40 = 1200, the card's width on a page 1280 wide. The card stretches with its
    /// parent, but the widths derived from this constant stay as they are.
    /// </summary>
    private const float ContentWidth = 1280f - 2f * Margin;

    /// <summary>The page filling <paramref name="parent"/>, named "Peripherals", hidden.</summary>
    public static PeripheralsPanel Build(Node parent, PeripheralManager manager, NetworkManager link)
    {
        // The arguments are checked before the first node is made, so a null leaves nothing half
        // built.
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(link);
        // Built detached and hidden, so its parts wake only once it is shown, with their fields set.
        var node = new Node("Peripherals");
        node.RectTransform.FillParent();
        var popup = node.AddComponent<PeripheralConnectionPopup>();
        popup.PeripheralManager = manager;

        var trail = BuildTrail(node);
        var content = new Node("Content", node);
        Card(content);
        // The card starts 24 + 64 + 16 = 104 below the top: the trail's offset, the trail's height
        // and a gap of 16. Changing the offset in BuildTrail means changing it here too.
        Stretch(content, Margin, 24f + TrailHeight + 16f, Margin, 24f);

        var categories = BuildCategories(content);
        var devicesArea = new Node("DevicesArea", content);
        devicesArea.RectTransform.FillParent(Inset, Inset);
        // The list gets 1200 - 32 - 28 = 1140 as its width; the 32 is the inset that its area
        // already takes from both sides.
        var devices = PeripheralDevicesPanelBuilder.Build(devicesArea, "Devices", manager, DevicesTerm, ContentWidth - 2f * Inset - 28f);

        var panel = node.AddComponent<PeripheralsPanel>();
        panel.PeripheralManager = manager;
        panel.PeripheralConnectionPopup = popup;
        panel.CategoriesPanel = categories;
        panel.DevicesPanel = devices;
        panel.Breadcrumbs = trail;
        panel.NetworkManager = link;
        node.SetActive(false);
        // The fill set on the detached node has to apply to the new parent's rectangle, so the
        // world position is not kept.
        node.SetParent(parent, keepWorldPosition: false);
        return panel;
    }

    private static PeripheralCategoriesPanel BuildCategories(Node content)
    {
        var node = new Node("Categories", content);
        node.RectTransform.FillParent();
        var warning = new Node("Warning", node);
        Rounded(Image(warning, "BG240"), ControlRadius);
        Place(warning, Inset, Inset, ContentWidth - 2f * Inset, 52f);
        Place(Dot(warning, "Dot", 12f, "Warning").Node, 18f, 20f, 12f, 12f);
        var text = Term(warning, "Text", "Peripherals.Categories.Warning", 16f, FontWeight.Regular, "TextPrimary");
        Place(text.Node, 42f, 0f, ContentWidth - 2f * Inset - 60f, 52f);

        var holder = new Node("Buttons", node);
        // The top is 16 + 52 + 16 = 84, one inset below the warning, and stays there whether or
        // not the warning is shown. The height of 440 holds two rows, 2 * 200 + 16 = 416; a third
        // would need 632.
        Place(holder, Inset, Inset + 52f + Inset, ContentWidth - 2f * Inset, 440f);
        var grid = holder.AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        grid.CellSize = new Vector2(TileWidth, TileHeight);
        grid.Spacing = new Vector2(TileSpacing, TileSpacing);

        var panel = node.AddComponent<PeripheralCategoriesPanel>();
        panel.NameTerm = CategoriesTerm;
        panel.ConnectionWarning = warning;
        panel.ButtonHolder = holder;
        // Tile is handed over as a method and not called here, so changes to a tile's look belong
        // in Tile.
        panel.ButtonTemplate = new Prefab(Tile);
        node.SetActive(false);
        return panel;
    }

    /// <summary>A category tile: the icon in its disc, the name, and the connected mark beneath.</summary>
    private static Node Tile()
    {
        var node = new Node("Category");
        node.RectTransform.SizeDelta = new Vector2(TileWidth, TileHeight);
        var group = node.AddComponent<CanvasGroup>();
        Card(node);
        var button = QuietButton(node, CardRadius);
        var icon = IconDisc(node, "Icon", 96f);
        // The icon sits inside its disc, so the parent is what gets placed. (268 - 96) / 2 = 86
        // centres the disc across the tile.
        Place(icon.Node.Parent!, (TileWidth - 96f) / 2f, 24f, 96f, 96f);
        var label = Term(node, "Name", string.Empty, 19f, FontWeight.Bold, "TextPrimary", TextAnchor.MiddleCenter);
        // Down the tile, the disc takes 24 to 120, the name 132 to 160 and the connected mark 164
        // to 188, which leaves 12 of the 200 below.
        Place(label.Node, 12f, 132f, TileWidth - 24f, 28f);
        var connected = ConnectedMark(node, "Peripherals.Connected");
        Place(connected, 12f, 164f, TileWidth - 24f, 24f);

        var tile = node.AddComponent<PeripheralCategoryButton>();
        tile.Icon = icon;
        tile.LabelLocalize = label;
        tile.ConnectionIndicator = connected;
        tile.Button = button;
        tile.CanvasGroup = group;
        tile.UnselectableAlpha = UnselectableAlpha;
        return node;
    }

    private static Breadcrumbs BuildTrail(Node page)
    {
        var bar = new Node("Trail", page);
        Card(bar);
        var rect = bar.RectTransform;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        // The anchors span the parent's width, so this is a difference and not a width: -80 on a
        // page of 1280 gives 1200, in line with the card below.
        rect.SizeDelta = new Vector2(-2f * Margin, TrailHeight);
        rect.AnchoredPosition = new Vector2(0f, -24f);

        var back = new Node("Back", bar);
        // A 48 square with 8 around it fills the bar's height of 64. It ends at 56, and the crumbs
        // start at 64 to keep the same gap.
        Place(back, 8f, 8f, 48f, 48f);
        var backButton = QuietButton(back, ControlRadius);
        Mark(back, PeripheralMark.Shape.ChevronLeft, 16f, "TextSecondary");

        var holder = new Node("Crumbs", bar);
        Place(holder, 64f, 8f, 1000f, 48f);
        var row = holder.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        // Without forced expansion, each crumb keeps the width of its own content and the row
        // stays packed to the left.
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;

        var trail = bar.AddComponent<Breadcrumbs>();
        trail.BackButton = backButton;
        trail.ItemHolder = holder.RectTransform;
        trail.ItemTemplate = new Prefab(Crumb);
        return trail;
    }

    /// <summary>A crumb: a chevron divider before the panel's name, as wide as its text and at least a touch target.</summary>
    private static Node Crumb()
    {
        var node = new Node("Crumb");
        var size = node.AddComponent<LayoutElement>();
        // A very short name would make the crumb too narrow to touch, so the minimum holds
        // whatever the text's width.
        size.MinWidth = Target;
        size.MinHeight = 48f;
        var row = node.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 10f;
        row.Padding = new RectOffset(8f, 12f, 0f, 0f);
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        var button = QuietButton(node, ControlRadius);

        // The divider is a node of its own, so the item can handle it apart from the label.
        var divider = new Node("Divider", node);
        Size(divider, 8f, 14f);
        Mark(divider, PeripheralMark.Shape.ChevronRight, 14f, "BG170");
        var label = Label(node, "Label", DefaultControls.FontSize, FontWeight.Bold, "Accent");

        var item = node.AddComponent<BreadcrumbItem>();
        item.Button = button;
        item.Label = label;
        item.ItemDivider = divider;
        return node;
    }
}
