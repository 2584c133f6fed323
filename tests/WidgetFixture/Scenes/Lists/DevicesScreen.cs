using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Panels;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.WidgetFixture.Scenes.Lists;

/// <summary>
/// A list of devices that refreshes when pulled: "List" is a scroll view whose "Viewport" holds "Content" (a
/// one-column grid of rows 60 high, "Device 1", ..., with the pull's "Indicator" circle and arrow just above its
/// top) and "Spinner", which waits above the view's top until a refresh slides it in.
/// </summary>
public sealed record DevicesScreen(PullDownRefreshPanel Panel, ScrollRect List, GridLayoutGroup Grid, Image Circle,
    RectTransform Arrow, RectTransform Spinner)
{
    public float TopPadding => Grid.Padding.Top;

    public static DevicesScreen Build(Node parent, string name, Vector2 position, Vector2 size, int rows)
    {
        var devices = new Node(name, parent).RectTransform.AtLowerLeft(position, size);
        var list = DefaultControls.CreateScrollView(devices.Node, "List");
        list.Node.RectTransform.FillParent();
        var content = list.Content!;
        // The list's rows sit in a grid, whose top padding makes room for the spinner.
        Component.Destroy(content.GetComponent<VerticalLayoutGroup>()!);
        var grid = content.Node.AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        grid.CellSize = new Vector2(size.X - 4f, 60f);
        for (var i = 1; i <= rows; i++)
        {
            DefaultControls.CreateButton(content.Node, $"Device {i}", $"Headset {i}", primary: false);
        }

        var indicator = new Node("Indicator", content.Node).RectTransform;
        indicator.AnchorMin = indicator.AnchorMax = new Vector2(0.5f, 1f);
        indicator.AnchoredPosition = new Vector2(0f, 28f);
        indicator.SizeDelta = new Vector2(32f, 32f);
        indicator.Node.AddComponent<LayoutElement>().IgnoreLayout = true;
        var circle = Ring(indicator.Node, "Circle", radius: 16f, fill: 0f);
        var arrow = new Node("Arrow", indicator.Node).RectTransform;
        arrow.SizeDelta = new Vector2(14f, 16f);
        arrow.Node.AddComponent<ArrowGraphic>().Color = ColorScheme.GetColor("Accent");

        var spinner = new Node("Spinner", list.Viewport!.Node).RectTransform;
        spinner.AnchorMin = spinner.AnchorMax = new Vector2(0.5f, 1f);
        spinner.AnchoredPosition = new Vector2(0f, 50f);
        spinner.SizeDelta = new Vector2(36f, 36f);
        Ring(spinner.Node, "Ring", radius: 18f, fill: 0.75f);

        var panel = devices.Node.AddComponent<PullDownRefreshPanel>();
        panel.ScrollRect = list;
        panel.Content = content;
        panel.RefreshImage = circle;
        panel.RefreshArrow = arrow;
        panel.RefreshTransform = spinner;
        panel.Grid = grid;
        return new DevicesScreen(panel, list, grid, circle, arrow, spinner);
    }

    /// <summary>A ring in the accent filling its parent, shown as far round as its fill.</summary>
    private static Image Ring(Node parent, string name, float radius, float fill)
    {
        var ring = new Node(name, parent).RectTransform.FillParent().Node.AddComponent<Image>();
        ring.Sprite = RoundedRectangleSprite.Get(radius, 4f);
        ring.Type = ImageType.Filled;
        ring.FillAmount = fill;
        ring.Color = ColorScheme.GetColor("Accent");
        ring.RaycastTarget = false;
        return ring;
    }
}
