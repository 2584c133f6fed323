using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Panels;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;
using static Zelvane.Dashboard.Peripherals.UI.PeripheralsLook;

namespace Zelvane.Dashboard.Peripherals.UI;

/// <summary>
/// Builds a device list: a scroll view of device rows that is pulled down to discover again, with a ring that fills
/// with the pull and a spinner while the discovery runs. Each row shows the category's icon, the name, the address
/// where the category shows it, and a green mark while connected; the chosen row takes an accent outline.
/// </summary>
public static class PeripheralDevicesPanelBuilder
{
    public const float RowHeight = 64f;
    public const float CompactRowHeight = 56f;
    public const float RowSpacing = 8f;

    /// <summary>A hidden device list filling <paramref name="parent"/>, its rows <paramref name="rowWidth"/> wide and as tall as given.</summary>
    public static PeripheralDevicesPanel Build(Node parent, string name, PeripheralManager manager, string nameTerm, float rowWidth,
        float rowHeight = RowHeight)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(manager);
        // Built detached and hidden, so its parts wake only once it is shown, with their fields set.
        var node = new Node(name);
        node.RectTransform.FillParent();
        var scroll = DefaultControls.CreateScrollView(node, "List");
        scroll.Node.RectTransform.FillParent();
        scroll.Node.GetComponent<Image>()!.Color = Color.Clear;
        scroll.Node.Find("Outline")?.SetActive(false);
        var content = scroll.Content!;
        Component.Destroy(content.GetComponent<VerticalLayoutGroup>()!);
        var grid = content.Node.AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        grid.CellSize = new Vector2(rowWidth, rowHeight);
        grid.Spacing = new Vector2(0f, RowSpacing);

        var indicator = new Node("Indicator", content.Node).RectTransform;
        indicator.AnchorMin = indicator.AnchorMax = new Vector2(0.5f, 1f);
        indicator.AnchoredPosition = new Vector2(0f, 28f);
        indicator.SizeDelta = new Vector2(32f, 32f);
        indicator.Node.AddComponent<LayoutElement>().IgnoreLayout = true;
        var ring = Ring(indicator.Node, "Ring", 0f);
        var arrow = new Node("Arrow", indicator.Node).RectTransform;
        arrow.SizeDelta = new Vector2(14f, 14f);
        var arrowMark = arrow.Node.AddComponent<PeripheralMark>();
        arrowMark.Kind = PeripheralMark.Shape.ChevronRight;
        arrowMark.Color = ColorScheme.GetColor("Accent");
        arrow.SizeDelta = new Vector2(7f, 14f);

        var spinner = new Node("Spinner", scroll.Viewport!.Node).RectTransform;
        spinner.AnchorMin = spinner.AnchorMax = new Vector2(0.5f, 1f);
        spinner.AnchoredPosition = new Vector2(0f, 50f);
        spinner.SizeDelta = new Vector2(36f, 36f);
        Ring(spinner.Node, "Ring", 0.75f);

        var pull = node.AddComponent<PullDownRefreshPanel>();
        pull.ScrollRect = scroll;
        pull.Content = content;
        pull.RefreshImage = ring;
        pull.RefreshArrow = arrow;
        pull.RefreshTransform = spinner;
        pull.Grid = grid;

        var panel = node.AddComponent<PeripheralDevicesPanel>();
        panel.NameTerm = nameTerm;
        panel.PeripheralManager = manager;
        panel.ButtonHolder = pull;
        panel.ButtonTemplate = new Prefab(() => Row(rowWidth, rowHeight));
        node.SetActive(false);
        node.SetParent(parent, keepWorldPosition: false);
        return panel;
    }

    /// <summary>One device row.</summary>
    private static Node Row(float width, float height)
    {
        var node = new Node("Device");
        node.RectTransform.SizeDelta = new Vector2(width, height);

        // The row's own face takes the pointer's and the focus's tint: a list of a hundred rows makes no extra parts.
        var face = Rounded(Image(node, "BG255"), ControlRadius);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = new ColorBlock(ColorScheme.GetColor("BG240"), ColorScheme.GetColor("BG220"), ColorScheme.GetColor("AccentLight"),
            ColorScheme.GetColor("BG240"));
        var selected = Rounded(Image(new Node("Selected", node), "Accent"), ControlRadius, 2f);
        selected.RectTransform.FillParent();
        selected.RaycastTarget = false;
        selected.Node.SetActive(false);

        float top = (height - 44f) / 2f;
        var icon = IconDisc(node, "Icon", 44f);
        Place(icon.Node.Parent!, 12f, top, 44f, 44f);
        var label = Place(Label(node, "Name", 17f, FontWeight.Bold, "TextPrimary"), 72f, top, width - 72f - 132f, 24f);
        var address = Place(Label(node, "Address", 14f, FontWeight.Regular, "TextSecondary"), 72f, top + 24f, width - 72f - 132f, 20f);
        var connected = ConnectedMark(node, "Peripherals.Connected");
        PlaceRight(connected, 12f, (height - 28f) / 2f, 116f, 28f);
        // Shown by the row for a connected device only: most rows of a burst never wake it.
        connected.SetActive(false);

        var row = node.AddComponent<PeripheralButton>();
        row.Icon = icon;
        row.Label = label;
        row.AddressLabel = address;
        row.ConnectionIndicator = connected;
        row.Button = button;
        row.SelectedImage = selected.Node;
        return node;
    }

    /// <summary>A ring in the accent filling its parent, shown as far round as its fill.</summary>
    private static Image Ring(Node parent, string name, float fill)
    {
        var ring = Rounded(Image(new Node(name, parent), "Accent"), 16f, 3f);
        ring.RectTransform.FillParent();
        ring.Type = ImageType.Filled;
        ring.FillAmount = fill;
        ring.RaycastTarget = false;
        return ring;
    }
}
