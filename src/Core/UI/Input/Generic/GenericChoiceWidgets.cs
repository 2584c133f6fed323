using System.Numerics;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;
using static Zelvane.Core.UI.Input.Generic.WidgetParts;

namespace Zelvane.Core.UI.Input.Generic;

/// <summary>
/// Builds the choice widgets of the settings and form screens: the dropdown as a row ("Label", "Button" with its
/// "Button/Label", and "List", the scroll view whose rows are "List/Viewport/Content/Item n"), and the picture and
/// content grids as blocks with the caption "Label" over their buttons, which are named by position ("0", "1", ...).
/// Every row and button is at least <see cref="DefaultControls.TouchTarget"/> units square, colours come from the
/// colour scheme. Each widget is built detached and wired before it is attached under the parent, so it wakes with
/// its parts in place.
/// </summary>
public static class GenericChoiceWidgets
{
    /// <summary>The height of a dropdown row, which its list is placed by.</summary>
    public const float DropdownRowHeight = 48f;

    /// <summary>The term of the loading text of a content button, whose translation inserts "{[progress]}".</summary>
    public const string ContentLoadingTerm = "Exercises.Common.ContentLoading";

    private const float ButtonWidth = 300f;
    private const float VisibleRows = 4.5f;
    private const float ListInsets = 4f;
    private const float GridCaptionHeight = 36f;
    private const float GridSideInset = 10f;
    private const float CellInset = 4f;
    private const float CellRadius = 12f;
    private const float CellCaptionHeight = 28f;

    // The list hangs from this far above the button's top: opened downward (16 + row height below that point) it
    // starts just under the button, opened upward (14 below it) it ends just above.
    private const float ListOriginAboveButton = 15f;

    /// <summary>A dropdown with its caption at the left and, at its right, the button that opens its list.</summary>
    public static GenericDropdown CreateDropdown(Node? parent, string name)
    {
        var row = Row(parent, name, GenericWidgets.RowWidth, GenericWidgets.RowHeight, node =>
        {
            var caption = Caption(node, GenericWidgets.CaptionWidth);
            var height = DefaultControls.ControlHeight;
            var bottom = (GenericWidgets.RowHeight - height) / 2f;
            var button = DropdownButton(node);
            Place(button.Node, GenericWidgets.CaptionWidth, bottom, ButtonWidth, height);

            var list = DefaultControls.CreateScrollView(node, "List");
            var listRect = list.Node.RectTransform;
            listRect.AnchorMin = new Vector2(GenericWidgets.CaptionWidth / GenericWidgets.RowWidth,
                (bottom + height + ListOriginAboveButton) / GenericWidgets.RowHeight);
            listRect.AnchorMax = new Vector2((GenericWidgets.CaptionWidth + ButtonWidth) / GenericWidgets.RowWidth,
                listRect.AnchorMin.Y);
            listRect.SizeDelta = new Vector2(0f, VisibleRows * DropdownRowHeight + ListInsets);
            list.Node.GetComponent<LayoutElement>()!.IgnoreLayout = true;
            var fit = list.Node.AddComponent<CappedHeight>();
            fit.Content = list.Content;
            fit.Insets = ListInsets;
            fit.MaxHeight = VisibleRows * DropdownRowHeight + ListInsets;

            var widget = node.AddComponent<GenericDropdown>();
            widget.LabelText = caption;
            widget.Button = button;
            widget.ButtonLabelText = button.Node.Find("Label")!.GetComponent<Text>();
            widget.DropdownItemTemplate = new Prefab(DropdownRow);
            widget.Dropdown = list.Node;
            widget.DropdownTransform = listRect;
            widget.DropdownItemHolder = list.Content!.Node;
            widget.DropdownItemScroll = list;
            widget.DropdownItemHeight = DropdownRowHeight;
        });
        return row.GetComponent<GenericDropdown>()!;
    }

    /// <summary>A grid of picture buttons whose value is the list of the selected positions.</summary>
    public static GenericIndexedImageButtons CreateImageButtons(Node? parent, string name) =>
        CreateGrid<GenericIndexedImageButtons, int[]>(parent, name, () => PictureButton<GenericImageButton>((_, _) => { }));

    /// <summary>
    /// A grid of content buttons, each with a remote mark (a download badge at its corner), a loading mark whose text
    /// shows the button's "progress", and a grey wash while the button is not available.
    /// </summary>
    public static GenericContentButtons CreateContentButtons(Node? parent, string name) =>
        CreateGrid<GenericContentButtons, string>(parent, name, () => PictureButton<GenericContentButton>(ContentMarks));

    /// <summary>
    /// The grid is its own holder: the buttons are its children, under a caption that takes no part in the grid's
    /// layout. Its side insets are the 20 units of the parent's width that the cells leave over.
    /// </summary>
    private static TGrid CreateGrid<TGrid, TValue>(Node? parent, string name, Func<Node> button)
        where TGrid : GenericImageButtons<TValue>, new()
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var block = Node.Instantiate(() =>
        {
            var node = new Node(name);
            node.RectTransform.SizeDelta = new Vector2(GenericWidgets.RowWidth, GridCaptionHeight);
            var grid = node.AddComponent<GridLayoutGroup>();
            grid.Padding = new RectOffset(GridSideInset, GridSideInset, GridCaptionHeight, 0f);
            grid.Constraint = GridConstraint.FixedColumnCount;

            var caption = Text(node, "Label", 17f, Scheme("TextPrimary"), TextAnchor.MiddleLeft);
            caption.Overflow = Platform.UI.Typography.TextOverflow.Ellipsis;
            caption.Wrap = false;
            caption.Node.AddComponent<LayoutElement>().IgnoreLayout = true;
            var captionRect = caption.RectTransform;
            captionRect.AnchorMin = new Vector2(0f, 1f);
            captionRect.AnchorMax = Vector2.One;
            captionRect.Pivot = new Vector2(0.5f, 1f);
            captionRect.SizeDelta = new Vector2(-2f * GridSideInset, GridCaptionHeight);

            var widget = node.AddComponent<TGrid>();
            widget.LabelText = caption;
            widget.Grid = grid;
            widget.ImageButtonHolder = node.RectTransform;
            widget.ImageButtonTemplate = new Prefab(button);
            return node;
        }, parent);
        return block.GetComponent<TGrid>()!;
    }

    /// <summary>
    /// The dropdown's button in the look of the stock dropdown: a white field with an outline that takes the accent
    /// under the pointer, the chosen entry at the left and a chevron at the right.
    /// </summary>
    private static Button DropdownButton(Node row)
    {
        var node = new Node("Button", row);
        Rounded(node, 8f, Scheme("BG255"));
        var outline = WidgetParts.Outline(node, 8f, 1.5f, Scheme("BG220"));
        var label = Text(node, "Label", DefaultControls.FontSize, Scheme("TextPrimary"), TextAnchor.MiddleLeft);
        label.RichText = true;
        label.Wrap = false;
        label.Overflow = Platform.UI.Typography.TextOverflow.Ellipsis;
        label.RectTransform.FillParent();
        label.RectTransform.AnchoredPosition = new Vector2(-12f, 0f);
        label.RectTransform.SizeDelta = new Vector2(-56f, 0f);

        var arrow = new Node("Arrow", node).RectTransform;
        arrow.AnchorMin = arrow.AnchorMax = arrow.Pivot = new Vector2(1f, 0.5f);
        arrow.AnchoredPosition = new Vector2(-18f, 0f);
        arrow.SizeDelta = new Vector2(12f, 7f);
        var chevron = arrow.Node.AddComponent<StrokeIcon>();
        chevron.Kind = StrokeIcon.Shape.Chevron;
        chevron.Thickness = 2f;
        chevron.Color = Scheme("TextSecondary");

        var button = node.AddComponent<Button>();
        button.TargetGraphic = outline;
        button.Colors = States("BG220", "Accent", "Accent", "BG240");
        return button;
    }

    /// <summary>
    /// One row of a dropdown's list: its background takes the selection's colour, a clear wash over it the accent
    /// under the pointer or the keyboard focus.
    /// </summary>
    private static Node DropdownRow()
    {
        var node = new Node("Item");
        node.RectTransform.SizeDelta = new Vector2(ButtonWidth, DropdownRowHeight);
        var element = node.AddComponent<LayoutElement>();
        element.MinHeight = DropdownRowHeight;
        element.PreferredHeight = DropdownRowHeight;
        var background = node.AddComponent<Image>();
        var wash = new Node("Highlight", node).RectTransform.FillParent().Node.AddComponent<Image>();
        wash.RaycastTarget = false;
        var label = Text(node, "Label", DefaultControls.FontSize, Scheme("BG0"), TextAnchor.MiddleLeft);
        label.Wrap = false;
        label.Overflow = Platform.UI.Typography.TextOverflow.Ellipsis;
        label.RectTransform.FillParent(16f, 0f);

        var row = node.AddComponent<GenericDropdownItem>();
        var button = node.AddComponent<Button>();
        button.TargetGraphic = wash;
        button.Colors = new ColorBlock(Color.Clear, Scheme("Accent").WithAlpha(0.12f), Scheme("Accent").WithAlpha(0.2f),
            Color.Clear);
        row.Button = button;
        row.Background = background;
        row.LabelText = label;
        row.Selected = false;
        return node;
    }

    /// <summary>
    /// One square picture button filling its cell: the cell is the touch target, the rounded card inside it leaves a
    /// gap to the next one. The picture sits above the caption; the frame shows while selected.
    /// </summary>
    private static Node PictureButton<TButton>(Action<Node, TButton> marks)
        where TButton : GenericImageButton, new()
    {
        var node = new Node("Button");
        node.AddComponent<Image>().Color = Color.Clear;
        var card = new Node("Card", node).RectTransform.FillParent(CellInset, CellInset);
        var face = Rounded(card.Node, CellRadius, Scheme("BG255"));
        face.RaycastTarget = false;
        WidgetParts.Outline(card.Node, CellRadius, 1.5f, Scheme("BG220"));

        var picture = new Node("Picture", card.Node).RectTransform;
        picture.FillParent();
        picture.AnchoredPosition = new Vector2(0f, CellCaptionHeight / 2f);
        picture.SizeDelta = new Vector2(-16f, -CellCaptionHeight - 16f);
        var image = picture.Node.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Enabled = false;

        var caption = Text(card.Node, "Label", 14f, Scheme("TextPrimary"), TextAnchor.MiddleCenter);
        caption.Wrap = false;
        caption.Overflow = Platform.UI.Typography.TextOverflow.Ellipsis;
        var captionRect = caption.RectTransform;
        captionRect.AnchorMin = Vector2.Zero;
        captionRect.AnchorMax = new Vector2(1f, 0f);
        captionRect.Pivot = new Vector2(0.5f, 0f);
        captionRect.AnchoredPosition = new Vector2(0f, 4f);
        captionRect.SizeDelta = new Vector2(-8f, CellCaptionHeight - 4f);

        var border = WidgetParts.Outline(card.Node, CellRadius, 3f, Scheme("DefaultButton"), "Border");
        border.Node.SetActive(false);

        var button = node.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = States("BG255", "BG240", "BG220", "BG255");
        var widget = node.AddComponent<TButton>();
        widget.Button = button;
        widget.LabelText = caption;
        widget.Image = image;
        widget.Border = border.Node;
        marks(card.Node, widget);
        return node;
    }

    private static void ContentMarks(Node card, GenericContentButton button)
    {
        var remote = new Node("Remote", card).RectTransform;
        remote.AnchorMin = remote.AnchorMax = remote.Pivot = Vector2.One;
        remote.AnchoredPosition = new Vector2(-8f, -8f);
        remote.SizeDelta = new Vector2(28f, 28f);
        Rounded(remote.Node, 14f, Scheme("DefaultButton")).RaycastTarget = false;
        var arrow = new Node("Icon", remote.Node).RectTransform;
        arrow.SizeDelta = new Vector2(14f, 14f);
        var icon = arrow.Node.AddComponent<StrokeIcon>();
        icon.Kind = StrokeIcon.Shape.Download;
        icon.Thickness = 2f;
        icon.Color = Scheme("BG255");
        remote.Node.SetActive(false);

        var loading = new Node("Loading", card).RectTransform.FillParent();
        Rounded(loading.Node, CellRadius, Scheme("BG255").WithAlpha(0.85f)).RaycastTarget = false;
        var progress = Text(loading.Node, "Progress", 15f, Scheme("TextPrimary"), TextAnchor.MiddleCenter);
        progress.Weight = FontWeight.Bold;
        progress.RectTransform.FillParent(8f, 0f);
        progress.Node.AddComponent<LocalizedLabel>().Term = ContentLoadingTerm;
        loading.Node.SetActive(false);

        var disabled = new Node("Disabled", card).RectTransform.FillParent();
        Rounded(disabled.Node, CellRadius, Scheme("BG240").WithAlpha(0.7f)).RaycastTarget = false;
        disabled.Node.SetActive(false);

        button.RemoteOverlay = remote.Node;
        button.LoadingOverlay = loading.Node;
        button.DisabledOverlay = disabled.Node;
        button.LocalizationParams = button.Node.AddComponent<LocalizationParameters>();
    }
}
