/*
 * Builds the reorderable queue that the drag tests act on, and exposes its live state for their
 * assertions. Build makes the scroll view, the drag layer, the list and then the rows. Order and
 * Placeholder read the queue's children afresh at each access, so they show the state in the
 * middle of a drag as well as after a drop. Down turns a count of rows into a pointer offset: 2
 * rows give (0, 120).
 */
using System.Numerics;
using Zelvane.Dashboard.Panels.DraggableList;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.Tests.Panels.DraggableList;

/// <summary>
/// An exercise queue of rows 60 units high ("Item 1", "Item 2", ...) in a scroll view 300 units high at (100, 100)
/// on the canvas: "QueueView/Viewport/Queue" holds the rows and the list, and "QueueView/Drag Layer" over the
/// viewport takes a dragged row.
/// </summary>
internal sealed class QueueScreen
{
    public const float RowHeight = 60f;
    /// <summary>
    /// Seconds a press must last before a row lifts. Tests wait 0.6 to be past it, so a longer hold
    /// here means longer waits there.
    /// </summary>
    public const float HoldTime = 0.5f;

    private QueueScreen(Node root, ScrollRect view, VRDraggableList list, RectTransform dragLayer,
        IReadOnlyList<VRDraggableListObject> items)
    {
        Root = root;
        View = view;
        List = list;
        DragLayer = dragLayer;
        Items = items;
    }

    /// <summary>
    /// The canvas given to Build, not the QueueView node.
    /// </summary>
    public Node Root { get; }

    public ScrollRect View { get; }

    public VRDraggableList List { get; }

    public RectTransform Queue => List.Node.RectTransform;

    public RectTransform DragLayer { get; }

    /// <summary>
    /// Kept in the order of creation whatever is dragged later, so Items[1] stays "Item 2" wherever
    /// that row lands.
    /// </summary>
    public IReadOnlyList<VRDraggableListObject> Items { get; }

    /// <summary>The names of the queue's shown children, in order.</summary>
    public string Order => string.Join(",", Queue.Node.Children.Where(child => child.ActiveSelf).Select(child => child.Name));

    /// <summary>
    /// Null while no placeholder stands in the queue. The name must match the one MakePlaceholder
    /// gives.
    /// </summary>
    public Node? Placeholder => Queue.Node.Children.FirstOrDefault(child => child.Name == "Placeholder");

    public static QueueScreen Build(Node canvas, int rows, bool placeholder = true)
    {
        var view = DefaultControls.CreateScrollView(canvas, "QueueView");
        var rect = view.Node.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(100f, 100f);
        rect.SizeDelta = new Vector2(400f, 300f);
        var content = view.Content!;
        // Tests find rows by paths such as "Queue/Item 2", so they depend on this name.
        content.Node.Name = "Queue";

        var dragLayer = new Node("Drag Layer", view.Node).RectTransform.FillParent(2f, 2f);
        var list = content.Node.AddComponent<VRDraggableList>();
        list.ParentWhenDragging = dragLayer;
        // Without a template the list has nothing to put in the lifted row's slot, which is the
        // case that placeholder: false sets up.
        list.DragReplacement.Template = placeholder ? new Prefab(MakePlaceholder) : null;
        list.DragReplacement.Update = true;
        list.ScrollSettings.ScrollRect = view;

        var items = new List<VRDraggableListObject>();
        for (var i = 1; i <= rows; i++)
        {
            items.Add(MakeRow(content.Node, i));
        }

        return new QueueScreen(canvas, view, list, dragLayer, items);
    }

    /// <summary>The row's centre on screen (y down), as the driver presses it.</summary>
    public static Vector2 Down(float rows) => new(0f, rows * RowHeight);

    private static VRDraggableListObject MakeRow(Node parent, int number)
    {
        var button = DefaultControls.CreateButton(parent, $"Item {number}", $"Exercise {number}", primary: false);
        var element = button.Node.GetComponent<LayoutElement>()!;
        // Minimum and preferred height are equal so that layout cannot squeeze a row; ten rows
        // then make exactly 600 units.
        element.MinHeight = RowHeight;
        element.PreferredHeight = RowHeight;
        var row = button.Node.AddComponent<VRDraggableListObject>();
        row.DragEnabled = true;
        row.HoldTime = HoldTime;
        return row;
    }

    private static Node MakePlaceholder()
    {
        var node = new Node("Placeholder");
        node.AddComponent<Image>().Color = UIStyle.Current.Background;
        // As high as a row, so the rows below do not shift when one is lifted and this takes its
        // slot.
        node.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        return node;
    }
}
