/*
 * Builds the node tree for a pull-to-refresh device list and hands back the parts a test needs to
 * drive or inspect. Build is the only way in, because the constructor is private and just stores
 * what Build made. It lays out the panel from the outside in, then adds the scroll view and the
 * refresh panel, which are wired to nodes that must already exist. The canvas belongs to the
 * caller.
 */
using System.Numerics;
using Zelvane.Dashboard.Panels;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.Tests.Panels;

/// <summary>
/// A list of devices that refreshes when pulled: "Devices/List" is a scroll view 400 units square at (600, 100)
/// whose "Viewport" holds "Content" (a one-column grid of rows 60 high, "Device 1", ...) and, above the top,
/// "Spinner" with its "Circle" and "Arrow".
/// </summary>
internal sealed class DevicesScreen
{
    private DevicesScreen(PullDownRefreshPanel panel, ScrollRect list, GridLayoutGroup grid, Image circle,
        RectTransform arrow, RectTransform spinner)
    {
        Panel = panel;
        List = list;
        Grid = grid;
        Circle = circle;
        Arrow = arrow;
        Spinner = spinner;
    }

    public PullDownRefreshPanel Panel { get; }

    public ScrollRect List { get; }

    public GridLayoutGroup Grid { get; }

    public Image Circle { get; }

    public RectTransform Arrow { get; }

    public RectTransform Spinner { get; }

    /// <summary>
    /// Read from the grid at each access, so a change to the padding made after Build shows up
    /// here.
    /// </summary>
    public float TopPadding => Grid.Padding.Top;

    public static DevicesScreen Build(Node canvas, int rows)
    {
        var devices = new Node("Devices", canvas).RectTransform;
        devices.AnchorMin = devices.AnchorMax = devices.Pivot = Vector2.Zero;
        devices.AnchoredPosition = new Vector2(600f, 100f);
        devices.SizeDelta = new Vector2(400f, 400f);

        var listRect = new Node("List", devices.Node).RectTransform.FillParent();
        listRect.Node.AddComponent<Image>().Color = UIStyle.Current.Surface;
        var viewport = new Node("Viewport", listRect.Node).RectTransform.FillParent(2f, 2f);
        viewport.Node.AddComponent<RectMask>();
        var content = new Node("Content", viewport.Node).RectTransform;
        // Anchors and pivot on the top edge make the content as wide as the viewport and let it
        // grow downward from the top as rows are added.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var grid = content.Node.AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        // The width is the 400 of the list less the viewport's margin of 2 on each side.
        grid.CellSize = new Vector2(396f, 60f);
        // The content's height comes from the grid, so it follows the number of rows; the zero
        // SizeDelta above is only a start.
        content.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 1; i <= rows; i++)
        {
            DefaultControls.CreateButton(content.Node, $"Device {i}", $"Headset {i}", primary: false);
        }

        // A child of the viewport rather than of the content, so the grid does not lay it out as a
        // row.
        var spinner = new Node("Spinner", viewport.Node).RectTransform;
        spinner.AnchorMin = spinner.AnchorMax = new Vector2(0.5f, 1f);
        // The spinner is 48 high, so 50 units up puts it wholly above the viewport's top edge,
        // where the mask hides it.
        spinner.AnchoredPosition = new Vector2(0f, 50f);
        spinner.SizeDelta = new Vector2(48f, 48f);
        var circle = new Node("Circle", spinner.Node).RectTransform.FillParent().Node.AddComponent<Image>();
        circle.Type = ImageType.Filled;
        circle.FillAmount = 0f;
        circle.Color = UIStyle.Current.Accent;
        var arrow = new Node("Arrow", spinner.Node).RectTransform;
        arrow.SizeDelta = new Vector2(16f, 16f);
        arrow.Node.AddComponent<Image>().Color = UIStyle.Current.Accent;

        var scroll = listRect.Node.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;

        var panel = devices.Node.AddComponent<PullDownRefreshPanel>();
        panel.ScrollRect = scroll;
        panel.Content = content;
        panel.RefreshImage = circle;
        panel.RefreshArrow = arrow;
        panel.RefreshTransform = spinner;
        panel.Grid = grid;
        return new DevicesScreen(panel, scroll, grid, circle, arrow, spinner);
    }
}
