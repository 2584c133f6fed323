/*
 * Assembles the exercise queue column and links it to the components that run it. Build lays out
 * title, scrolling list, empty notice, delete area and drag layer in that order, since later
 * children are drawn over earlier ones. It then adds the container and two components, one for
 * order and one for deleting, which share that container and the same drag list. MakeButton and
 * MakeDropSlot are the templates for an entry and for the gap left while dragging. The root is
 * attached to its parent at the very end.
 */
using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Core.UI.Input.Generic;
using Zelvane.Dashboard.Exercises.Picker;
using Zelvane.Dashboard.Panels.DraggableList;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;
using Zelvane.Platform.UI.Typography;
using static Zelvane.Dashboard.Sessions.UI.SessionViewParts;

namespace Zelvane.Dashboard.Exercises.Queue;

/// <summary>
/// Builds the exercise queue column: a white card titled "Exercises" over the scrolling list of queue buttons
/// ("ExerciseQueue/QueueView/Viewport/Buttons"), with the red delete area that slides up from the card's bottom edge
/// while an entry is dragged ("ExerciseQueue/Delete").
/// </summary>
public static class ExerciseQueueBuilder
{
    /// <summary>
    /// Used for entries and for the drop slot alike, so the list keeps its length when the slot
    /// stands in for a dragged entry.
    /// </summary>
    public const float ButtonHeight = 64f;
    public const float DeleteAreaHeight = 96f;
    public const float HoldTime = 0.4f;

    /// <summary>
    /// Height of the title band and also the top inset of the list, the empty notice and the drag
    /// layer, which have to stay lined up.
    /// </summary>
    private const float HeaderHeight = 56f;
    private const float Padding = 12f;
    private const float ButtonRadius = 12f;
    private const float IconSize = 32f;
    private const float MarkSize = 20f;

    /// <summary>The queue column filling <paramref name="parent"/>; the picker is the one its placeholder opens.</summary>
    public static ExerciseQueueContainer Build(Node parent, ExerciseAddPanel picker) =>
        Build<ExerciseQueueContainer>(parent, picker);

    /// <summary>The queue column with a container of the given kind (the personal plan's derives from the session's).</summary>
    public static T Build<T>(Node parent, ExerciseAddPanel? picker)
        where T : ExerciseQueueContainer, new()
    {
        ArgumentNullException.ThrowIfNull(parent);
        // Built detached and attached last, so every component wakes with its references in place.
        var root = new Node("ExerciseQueue");
        root.RectTransform.FillParent();
        Card(root);
        // Clips what lies outside the card. The delete area rests just under the bottom edge and
        // would be visible without this mask.
        root.AddComponent<RectMask>();

        var header = Term(root, "Title", ExerciseTerms.QueueTitle, 20f, "TextPrimary", FontWeight.Bold);
        var headerRect = header.RectTransform;
        headerRect.AnchorMin = new Vector2(0f, 1f);
        headerRect.AnchorMax = Vector2.One;
        headerRect.Pivot = new Vector2(0.5f, 1f);
        // The anchors span the card's width, so −40 leaves 20 free on each side of the title.
        headerRect.SizeDelta = new Vector2(-2f * 20f, HeaderHeight);
        headerRect.AnchoredPosition = Vector2.Zero;

        var view = DefaultControls.CreateScrollView(root, "QueueView");
        // Keeps 56 free at the top for the title and 12 on the other three sides.
        Inset(view.Node.RectTransform, Padding, Padding, Padding, HeaderHeight);
        view.Node.GetComponent<Image>()!.Color = Platform.Graphics.Color.Clear;
        if (view.Node.Find("Outline") is { } outline)
        {
            outline.SetActive(false);
        }

        var content = view.Content!;
        content.Node.Name = "Buttons";
        // The scroll view's own vertical layout is kept and adjusted here, as the queue is a
        // single column.
        var column = content.Node.GetComponent<VerticalLayoutGroup>()!;
        column.Spacing = 8f;
        column.Padding = new RectOffset(0f, 12f, 4f, 4f);
        // Sits on the scroll content itself, the same node that the container receives as the
        // place for its buttons.
        var list = content.Node.AddComponent<VRDraggableList>();
        list.DragReplacement.Template = new Prefab(MakeDropSlot);
        list.DragReplacement.Update = true;
        list.ScrollSettings.ScrollRect = view;
        list.ScrollSettings.ScrollWhenClamped = true;
        list.ScrollSettings.Speed = 120f;

        var empty = Term(root, "NoExercises", ExerciseTerms.QueueEmpty, 16f, "TextSecondary", alignment: TextAnchor.MiddleCenter);
        // The same inset as the list, so the notice is centred in the area that the entries would
        // fill.
        Inset(empty.RectTransform, Padding, Padding, Padding, HeaderHeight);

        var delete = BuildDeleteArea(root);
        // Over the delete area, so a dragged entry shows above it; pivoted at its top, so the drag list's vertical share
        // runs from 0 at the top to 1 at the bottom, where the delete area is.
        var dragLayer = new Node("Drag Layer", root).RectTransform;
        dragLayer.AnchorMin = Vector2.Zero;
        dragLayer.AnchorMax = Vector2.One;
        dragLayer.Pivot = new Vector2(0.5f, 1f);
        // Covers the same area as the list view: 12 + 56 = 68 is taken off the height and the top
        // is moved down by 56. In a column 600 high the layer runs from 56 to 588, measured from
        // the top.
        dragLayer.SizeDelta = new Vector2(-2f * Padding, -(Padding + HeaderHeight));
        dragLayer.AnchoredPosition = new Vector2(0f, -HeaderHeight);
        list.ParentWhenDragging = dragLayer;
        // Added after the tree is complete, so the nodes it refers to exist. The picker passed on
        // below may be null, as the parameter allows.
        var container = root.AddComponent<T>();
        container.ButtonTemplate = new Prefab(MakeButton);
        container.ButtonsContainer = content;
        container.DraggableList = list;
        container.AddExercisePanel = picker;
        container.NoExercisesContainer = empty.Node;

        // This component and the next must get the same container and list as each other, since
        // one drag concerns them both.
        var order = root.AddComponent<QueueOrderUpdated>();
        order.QueueContainer = container;
        order.DraggableList = list;
        var deleting = root.AddComponent<QueueContainerDragHandler>();
        deleting.QueueContainer = container;
        deleting.DraggableList = list;
        deleting.DeleteButton = delete;

        // Attaching last lets the components wake with the references set above; not keeping the
        // world position lets the root fill its new parent.
        root.SetParent(parent, keepWorldPosition: false);
        return container;
    }

    /// <summary>The red band under the card's bottom edge (local y 0 hides it, its height shows it).</summary>
    private static RectTransform BuildDeleteArea(Node root)
    {
        // The anchors lie on the card's bottom edge and the pivot on the band's top, so at rest
        // its full height of 96 is below the card, where the root's mask hides it. Raising it by
        // 96 brings it fully into view.
        var rect = new Node("Delete", root).RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(0f, DeleteAreaHeight);
        rect.AnchoredPosition = Vector2.Zero;
        Rounded(rect.Node.AddComponent<Image>(), CardRadius, "NegativeButton");

        var row = Row(rect.Node, "Row", 10f, 32f, TextAnchor.MiddleCenter);
        // The row is stretched over the whole band, and with centred alignment the icon and label
        // sit in its middle.
        row.RectTransform.FillParent();
        row.GetComponent<HorizontalLayoutGroup>()!.ChildAlignment = TextAnchor.MiddleCenter;
        var cross = new Node("Icon", row).AddComponent<StrokeIcon>();
        cross.Kind = StrokeIcon.Shape.Cross;
        cross.Thickness = 3f;
        cross.Color = ColorScheme.GetColor("TextOnAccent");
        var element = cross.Node.AddComponent<LayoutElement>();
        element.PreferredWidth = element.PreferredHeight = 18f;
        Term(row, "Label", ExerciseTerms.QueueDelete, 17f, "TextOnAccent", FontWeight.Bold);
        return rect;
    }

    /// <summary>
    /// Has an entry's height and corner radius, so the gap looks like the place the dragged entry
    /// will take.
    /// </summary>
    private static Node MakeDropSlot()
    {
        var node = new Node("Drop Slot");
        Rounded(node.AddComponent<Image>(), ButtonRadius, "AccentLight");
        node.AddComponent<LayoutElement>().PreferredHeight = ButtonHeight;
        return node;
    }

    /// <summary>
    /// Makes one empty entry: background, indicator, icon, title and a visual for each of the
    /// states future, current and finished. All three are built here and handed to QueueButton, as
    /// are the title and icon, which have no content yet.
    /// </summary>
    private static Node MakeButton()
    {
        var node = new Node("QueueButton");
        node.RectTransform.SizeDelta = new Vector2(240f, ButtonHeight);
        var element = node.AddComponent<LayoutElement>();
        // The minimum equals the preferred height, so the column cannot squeeze entries when the
        // list is longer than the view; it scrolls instead.
        element.MinHeight = element.PreferredHeight = ButtonHeight;

        var background = new Node("Background", node).RectTransform.FillParent();
        var image = Rounded(background.Node.AddComponent<Image>(), ButtonRadius, "QueueFuture");
        var color = background.Node.AddComponent<ColorizedObject>();
        // The same key as the image was created with, so the background starts in the colour this
        // component stands for.
        color.Key = "QueueFuture";

        var indicator = new Node("Indicator", node).RectTransform;
        indicator.AnchorMin = Vector2.Zero;
        indicator.AnchorMax = new Vector2(0f, 1f);
        indicator.Pivot = new Vector2(0f, 0.5f);
        // Full height less 24 makes a bar of 40. It covers 4 to 9 from the left edge and so stays
        // clear of the icon, which begins at 12.
        indicator.SizeDelta = new Vector2(5f, -24f);
        indicator.AnchoredPosition = new Vector2(4f, 0f);
        Rounded(indicator.Node.AddComponent<Image>(), 2.5f, "Accent").RaycastTarget = false;

        var icon = new Node("Icon", node).AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        var iconRect = icon.RectTransform;
        iconRect.AnchorMin = iconRect.AnchorMax = iconRect.Pivot = new Vector2(0f, 0.5f);
        iconRect.SizeDelta = new Vector2(IconSize, IconSize);
        iconRect.AnchoredPosition = new Vector2(12f, 0f);

        var title = Label(node, "Title", string.Empty, 16f, "TextPrimary");
        title.Wrap = true;
        title.Overflow = TextOverflow.Ellipsis;
        title.LineSpacing = 0.95f;
        // The side insets clear the icon and the state mark: 12 + 32 + 10 = 54 on the left and 12
        // + 20 + 10 = 42 on the right. An entry 240 wide leaves 144 for the title.
        Inset(title.RectTransform, 12f + IconSize + 10f, 6f, 12f + MarkSize + 10f, 6f);

        var future = Mark(node, "Future");
        Rounded(future.AddComponent<Image>(), MarkSize / 2f, "BG170", 2f).RaycastTarget = false;
        // The running entry is ringed in blue, with a filled mark.
        var current = new Node("Current", node);
        current.RectTransform.FillParent();
        Rounded(current.AddComponent<Image>(), ButtonRadius, "Accent", 2f).RaycastTarget = false;
        // A child of the current visuals, so it is shown and hidden with the ring. Those visuals
        // fill the entry, which puts this mark in the same spot as the other two.
        var currentMark = Mark(current, "Mark");
        Rounded(currentMark.AddComponent<Image>(), MarkSize / 2f, "Accent").RaycastTarget = false;
        var playing = new Node("Dot", currentMark).RectTransform;
        playing.AnchorMin = playing.AnchorMax = playing.Pivot = new Vector2(0.5f, 0.5f);
        playing.SizeDelta = new Vector2(8f, 8f);
        Rounded(playing.Node.AddComponent<Image>(), 4f, "BG255").RaycastTarget = false;
        var finished = Mark(node, "Finished");
        var check = finished.AddComponent<StrokeIcon>();
        check.Kind = StrokeIcon.Shape.Check;
        check.Thickness = 3f;
        check.Color = ColorScheme.GetColor("Success");

        var button = node.AddComponent<Button>();
        // No state colours: the background's colour is the entry's state.
        button.Colors = null;
        // The background is the button's graphic; the other images have raycasts turned off, so
        // they do not take presses from it.
        button.TargetGraphic = image;
        var queueButton = node.AddComponent<QueueButton>();
        queueButton.HoldTime = HoldTime;
        queueButton.Title = title;
        queueButton.Icon = icon;
        queueButton.ActiveIndicator = indicator.Node;
        queueButton.FutureVisuals = future;
        queueButton.CurrentVisuals = current;
        queueButton.FinishedVisuals = finished;
        queueButton.Backdrop.ColorObject = color;
        // The backdrop settings hold one alpha for the running entry and a stronger one for
        // finished entries.
        queueButton.Backdrop.CurrentAlpha = 0.10f;
        queueButton.Backdrop.FinishedAlpha = 0.18f;
        button.OnClick += queueButton.Click;
        return node;
    }

    /// <summary>A state mark at the button's right end.</summary>
    private static Node Mark(Node button, string name)
    {
        // Anchor and pivot are the middle of the right edge, 12 units in. The three marks share
        // this place, so a change of state does not shift the mark or the title.
        var rect = new Node(name, button).RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1f, 0.5f);
        rect.SizeDelta = new Vector2(MarkSize, MarkSize);
        rect.AnchoredPosition = new Vector2(-12f, 0f);
        return rect.Node;
    }
}
