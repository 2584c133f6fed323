using System.Numerics;
using Zelvane.Dashboard.Panels.DraggableList;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.WidgetFixture.Scenes.Lists;

/// <summary>
/// An exercise queue of rows 60 units high ("Item 1", "Item 2", ...) in a scroll view: "QueueView/Viewport/Queue"
/// holds the rows and the list, and "QueueView/Drag Layer" over the viewport takes a dragged row. Each row is a
/// button, so the keyboard can reach it.
/// </summary>
public sealed record QueueScreen(ScrollRect View, VRDraggableList List, RectTransform DragLayer,
    IReadOnlyList<VRDraggableListObject> Items)
{
    public const float RowHeight = 60f;
    public const float HoldTime = 0.5f;

    public RectTransform Queue => List.Node.RectTransform;

    /// <summary>The names of the queue's shown children, in order.</summary>
    public string Order => string.Join(",", Queue.Node.Children.Where(child => child.ActiveSelf).Select(child => child.Name));

    public Node? Placeholder => Queue.Node.Children.FirstOrDefault(child => child.Name == "Placeholder");

    /// <summary>A movement of the pointer on screen (y down) by a number of rows.</summary>
    public static Vector2 Down(float rows) => new(0f, rows * RowHeight);

    public static QueueScreen Build(Node parent, Vector2 position, Vector2 size, int rows, bool placeholder = true)
    {
        var view = DefaultControls.CreateScrollView(parent, "QueueView");
        view.Node.RectTransform.AtLowerLeft(position, size);
        var content = view.Content!;
        content.Node.Name = "Queue";

        var dragLayer = new Node("Drag Layer", view.Node).RectTransform.FillParent(2f, 2f);
        var list = content.Node.AddComponent<VRDraggableList>();
        list.ParentWhenDragging = dragLayer;
        list.DragReplacement.Template = placeholder ? new Prefab(MakePlaceholder) : null;
        list.DragReplacement.Update = true;
        list.ScrollSettings.ScrollRect = view;

        var items = new List<VRDraggableListObject>();
        for (var i = 1; i <= rows; i++)
        {
            items.Add(MakeRow(content.Node, i));
        }

        return new QueueScreen(view, list, dragLayer, items);
    }

    private static VRDraggableListObject MakeRow(Node parent, int number)
    {
        var button = DefaultControls.CreateButton(parent, $"Item {number}", $"Exercise {number}", primary: false);
        var element = button.Node.GetComponent<LayoutElement>()!;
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
        SceneParts.Rounded(SceneParts.Image(node, "AccentLight"), DefaultControls.Radius);
        node.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        return node;
    }
}
