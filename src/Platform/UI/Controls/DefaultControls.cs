/*
 * Assembles ready-made controls as node trees whose parts are already sized, coloured and wired
 * together. A control factory starts with Create, which makes the root node and its layout
 * element, then adds surfaces and child parts, and adds the control component last so that it can
 * be handed parts that exist. Small helpers supply the shared pieces: rounded fills, outlines,
 * bands and hit areas. The class keeps no state of its own; colours are read from the current
 * style while a control is built, and nothing here recolours it afterwards.
 */
using System.Numerics;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Platform.UI.Controls;

/// <summary>
/// Builds the stock controls' node trees in the colours of <see cref="UIStyle.Current"/>: rounded surfaces, thin
/// outlines, one accent, and touch targets at least <see cref="TouchTarget"/> units tall. Each control is
/// made under a parent, centred in it at its default size, with a layout element of that size; move and resize it
/// as needed. The names of the parts are stable, so tests and screens can find them.
/// </summary>
public static class DefaultControls
{
    public const float TouchTarget = 44f;
    /// <summary>
    /// Also the height of a dropdown row, which Dropdown reads back from the row to work out the
    /// height of its list.
    /// </summary>
    public const float ControlHeight = 48f;
    public const float FontSize = 17f;
    public const float Radius = 10f;

    /// <summary>
    /// Read afresh at each use, so a control built after the current style is replaced takes its
    /// colours from the new one.
    /// </summary>
    private static UIStyle Style => UIStyle.Current;

    /// <summary>A button with a centred label: "Label". Primary buttons are filled with the accent.</summary>
    public static Button CreateButton(Node parent, string name, string label, bool primary = true)
    {
        var node = Create(parent, name, new Vector2(160f, ControlHeight));
        var background = RoundedImage(node, Radius);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = background;
        button.Colors = primary ? Style.AccentStates : Style.SurfaceStates;
        if (!primary)
        {
            // Only the plain button gets a border; its fill is the ordinary surface colour, which
            // could vanish against a panel of the same colour.
            Outline(node, Radius, Style.Line);
        }

        var text = CreateText(node, "Label", label, FontSize, primary ? Style.OnAccent : Style.Accent, TextAnchor.MiddleCenter);
        text.Weight = FontWeight.Bold;
        text.RectTransform.FillParent(12f, 0f);
        return button;
    }

    /// <summary>A check box (or a radio button) with a label: "Box", "Box/Check" and "Label".</summary>
    public static Toggle CreateToggle(Node parent, string name, string label, ToggleGroup? group = null)
    {
        var node = Create(parent, name, new Vector2(240f, ControlHeight));
        HitArea(node);
        // The group alone makes it a radio button. A corner radius of half the side turns a square
        // into a circle, hence 14 for the 28-unit box and 8 for the 16-unit mark; a check box uses
        // 7 and 4.
        var radio = group is not null;
        var boxSize = 28f;
        var box = new Node("Box", node).RectTransform;
        // Anchor and pivot both sit at the middle of the left edge, so the box stays 4 units in
        // from the left and vertically centred however the control is resized.
        box.AnchorMin = box.AnchorMax = new Vector2(0f, 0.5f);
        box.Pivot = new Vector2(0f, 0.5f);
        box.AnchoredPosition = new Vector2(4f, 0f);
        box.SizeDelta = new Vector2(boxSize, boxSize);
        var boxImage = RoundedImage(box.Node, radio ? boxSize / 2f : 7f);
        Outline(box.Node, radio ? boxSize / 2f : 7f, Style.Line, width: 1.5f);

        var check = new Node("Check", box.Node).RectTransform;
        check.SizeDelta = new Vector2(16f, 16f);
        var checkImage = RoundedImage(check.Node, radio ? 8f : 4f);
        checkImage.Color = Style.Accent;
        // The mark lies over the box, so it must let the pointer through to the control beneath.
        checkImage.RaycastTarget = false;

        var text = CreateText(node, "Label", label, FontSize, Style.Ink, TextAnchor.MiddleLeft);
        text.RectTransform.FillParent();
        // Clears the box: 28 + 16 = 44 units are taken from the width, and the centre moves right
        // by half of that. In a 240-unit control the label runs from 44 to 240. FillParent has to
        // come first, as these lines adjust the stretched rectangle it sets up.
        text.RectTransform.AnchoredPosition = new Vector2((boxSize + 16f) / 2f, 0f);
        text.RectTransform.SizeDelta = new Vector2(-(boxSize + 16f), 0f);

        var toggle = node.AddComponent<Toggle>();
        toggle.TargetGraphic = boxImage;
        toggle.Colors = Style.SurfaceStates;
        toggle.Graphic = checkImage;
        toggle.Group = group;
        return toggle;
    }

    /// <summary>A horizontal slider: "Background", "Fill Area/Fill" and "Handle Slide Area/Handle".</summary>
    public static Slider CreateSlider(Node parent, string name)
    {
        var node = Create(parent, name, new Vector2(280f, TouchTarget));
        HitArea(node);
        // The three bands share an inset of half the handle. At 280 units wide they run from 14 to
        // 266, so a handle centred on either end of its band just reaches the control's edge.
        const float handle = 28f;
        var track = Band(node, "Background", handle / 2f, 6f);
        RoundedImage(track.Node, 3f).Color = Style.Line;

        var fillArea = Band(node, "Fill Area", handle / 2f, 6f);
        var fill = new Node("Fill", fillArea.Node).RectTransform;
        // With no size of its own the fill is exactly as large as the span between its anchors;
        // any size here would be added to that span.
        fill.SizeDelta = Vector2.Zero;
        fill.Pivot = new Vector2(0f, 0.5f);
        var fillImage = RoundedImage(fill.Node, 3f);
        fillImage.Color = Style.Accent;

        var slideArea = Band(node, "Handle Slide Area", handle / 2f, handle);
        var knob = new Node("Handle", slideArea.Node).RectTransform;
        // The width is fixed at 28, while the zero height adds nothing to what the anchors span;
        // stretched over the 28-unit band this makes a circle.
        knob.SizeDelta = new Vector2(handle, 0f);
        var knobImage = RoundedImage(knob.Node, handle / 2f);
        Outline(knob.Node, handle / 2f, Style.Line, width: 1.5f);

        var slider = node.AddComponent<Slider>();
        slider.TargetGraphic = knobImage;
        slider.Colors = Style.SurfaceStates;
        slider.FillRect = fill;
        slider.HandleRect = knob;
        return slider;
    }

    /// <summary>A thin bar with a handle: "Sliding Area/Handle".</summary>
    public static Scrollbar CreateScrollbar(Node parent, string name, ScrollbarDirection direction = ScrollbarDirection.BottomToTop)
    {
        // Only the axis matters for the shape; which end counts as the start is left to the
        // scrollbar's Direction.
        var vertical = direction is ScrollbarDirection.BottomToTop or ScrollbarDirection.TopToBottom;
        var node = Create(parent, name, vertical ? new Vector2(12f, 200f) : new Vector2(200f, 12f));
        RoundedImage(node, 6f).Color = Style.Background;
        var area = new Node("Sliding Area", node).RectTransform;
        area.FillParent(2f, 2f);
        var handle = new Node("Handle", area.Node).RectTransform;
        handle.SizeDelta = Vector2.Zero;
        // The bar is 12 units thick with a radius of 6, and the 2-unit inset leaves 8 for the
        // handle, so 4 gives it fully rounded ends as well.
        var handleImage = RoundedImage(handle.Node, 4f);

        var scrollbar = node.AddComponent<Scrollbar>();
        scrollbar.TargetGraphic = handleImage;
        scrollbar.Colors = Style.ScrollHandleStates;
        scrollbar.Direction = direction;
        scrollbar.HandleRect = handle;
        return scrollbar;
    }

    /// <summary>
    /// A vertical scroll view on a white panel: "Viewport/Content" (a top-anchored column that grows with its rows,
    /// which go under it) and "Scrollbar" at the right, bound to the view.
    /// </summary>
    public static ScrollRect CreateScrollView(Node parent, string name)
    {
        var node = Create(parent, name, new Vector2(320f, 240f));
        RoundedImage(node, Radius);
        Outline(node, Radius, Style.Line);
        var viewport = new Node("Viewport", node).RectTransform;
        viewport.FillParent(2f, 2f);
        viewport.Node.AddComponent<RectMask>();
        var content = new Node("Content", viewport.Node).RectTransform;
        // Stretched along the viewport's top edge with the pivot at the top, the content grows
        // downwards as rows are added and its first row stays in place.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var column = content.Node.AddComponent<VerticalLayoutGroup>();
        column.ChildForceExpandHeight = false;
        column.ChildControlHeight = true;
        column.ChildControlWidth = true;
        // The column reports the height its rows prefer and the fitter applies it. Without the
        // fitter the content would keep its zero height and there would be nothing to scroll.
        content.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var scrollbar = CreateScrollbar(node, "Scrollbar");
        var bar = scrollbar.Node.RectTransform;
        // Replaces the size and centring that CreateScrollbar gave the bar: 8 wide, 4 in from the
        // right edge, and 12 shorter than the view, so 6 units stay free above and below. It is a
        // sibling of the viewport, so it is neither masked nor moved with the content.
        bar.AnchorMin = new Vector2(1f, 0f);
        bar.AnchorMax = Vector2.One;
        bar.Pivot = new Vector2(1f, 0.5f);
        bar.AnchoredPosition = new Vector2(-4f, 0f);
        bar.SizeDelta = new Vector2(8f, -12f);
        // Create has put a layout element on the bar, so the lookup finds one. Ignoring layout
        // keeps a layout group added to the view from moving the bar off its edge.
        scrollbar.Node.GetComponent<LayoutElement>()!.IgnoreLayout = true;

        var scroll = node.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        scroll.VerticalScrollbar = scrollbar;
        return scroll;
    }

    /// <summary>
    /// A one-line text field: "Text Area/Placeholder" and "Text Area/Text"; its outline turns blue while editing.
    /// </summary>
    public static InputField CreateInputField(Node parent, string name, string placeholder,
        ContentType contentType = ContentType.Standard)
    {
        var node = Create(parent, name, new Vector2(280f, ControlHeight));
        RoundedImage(node, 8f);
        var outline = Outline(node, 8f, Style.Line, width: 1.5f);
        var area = new Node("Text Area", node).RectTransform;
        area.FillParent(16f, 4f);
        // Cuts off text longer than the field at the inner margin instead of letting it run over
        // the outline.
        area.Node.AddComponent<RectMask>();
        var hint = CreateText(area.Node, "Placeholder", placeholder, FontSize, Style.Muted, TextAnchor.MiddleLeft);
        hint.RectTransform.FillParent();
        var text = CreateText(area.Node, "Text", string.Empty, FontSize, Style.Ink, TextAnchor.MiddleLeft);
        text.RectTransform.FillParent();
        // Hint and text cover the same area, so both let the pointer through to the field behind
        // them.
        hint.RaycastTarget = false;
        text.RaycastTarget = false;

        var field = node.AddComponent<InputField>();
        // The outline, not the fill, takes the state colours, so the surface stays the same while
        // the border changes.
        field.TargetGraphic = outline;
        field.Colors = Style.OutlineStates;
        field.TextComponent = text;
        field.Placeholder = hint;
        field.ContentType = contentType;
        return field;
    }

    /// <summary>
    /// A dropdown: "Label" shows the choice, "Arrow" hints at the list, and "Template" (inactive) is the list, a
    /// scroll view holding "Viewport/Content", whose rows are toggles with a "Selected" tint and an "Item Label".
    /// </summary>
    public static Dropdown CreateDropdown(Node parent, string name, IEnumerable<string> options)
    {
        var node = Create(parent, name, new Vector2(280f, ControlHeight));
        RoundedImage(node, 8f);
        var outline = Outline(node, 8f, Style.Line, width: 1.5f);
        var caption = CreateText(node, "Label", string.Empty, FontSize, Style.Ink, TextAnchor.MiddleLeft);
        caption.RectTransform.FillParent();
        // In a 280-unit dropdown the caption is 224 wide and runs from 16 to 240. The arrow spans
        // 250 to 262, which leaves 10 units between them.
        caption.RectTransform.AnchoredPosition = new Vector2(-12f, 0f);
        caption.RectTransform.SizeDelta = new Vector2(-56f, 0f);
        // A long option stays on one line and ends in an ellipsis, as the control's height does
        // not grow with its text.
        caption.Wrap = false;
        caption.Overflow = Typography.TextOverflow.Ellipsis;

        var arrow = new Node("Arrow", node).RectTransform;
        arrow.AnchorMin = arrow.AnchorMax = new Vector2(1f, 0.5f);
        arrow.Pivot = new Vector2(1f, 0.5f);
        arrow.AnchoredPosition = new Vector2(-18f, 0f);
        arrow.SizeDelta = new Vector2(12f, 7f);
        arrow.Node.AddComponent<ChevronGraphic>().Color = Style.Muted;

        var template = new Node("Template", node).RectTransform;
        // Hangs the list from the dropdown's bottom edge. Dropdown sets the anchors, pivot and
        // size again each time it opens, so the 200 is no limit; only the difference between the
        // list's height and the viewport's is used. With 4 units at top and bottom that is 8, so
        // three 48-unit rows give a list of 152.
        template.AnchorMin = Vector2.Zero;
        template.AnchorMax = new Vector2(1f, 0f);
        template.Pivot = new Vector2(0.5f, 1f);
        template.SizeDelta = new Vector2(0f, 200f);
        RoundedImage(template.Node, Radius);
        Outline(template.Node, Radius, Style.Line);
        var viewport = new Node("Viewport", template.Node).RectTransform;
        viewport.FillParent(4f, 4f);
        viewport.Node.AddComponent<RectMask>();
        var content = new Node("Content", viewport.Node).RectTransform;
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        // No layout group here, unlike in CreateScrollView: Dropdown positions the rows itself and
        // sets this height to rows times row height.
        content.SizeDelta = new Vector2(0f, ControlHeight);
        var scroll = template.Node.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        template.Node.SetActive(false);

        var dropdown = node.AddComponent<Dropdown>();
        dropdown.TargetGraphic = outline;
        dropdown.Colors = Style.OutlineStates;
        dropdown.CaptionText = caption;
        dropdown.Template = template;
        // Passed as a method, not a finished node, because Dropdown makes a new row per option at
        // each opening and destroys them on closing.
        dropdown.ItemTemplate = CreateDropdownItem;
        // Comes after the caption is set so that the first option's text appears at once. The
        // value is already 0, so this refreshes the caption without raising OnValueChanged.
        dropdown.AddOptions(options);
        return dropdown;
    }

    /// <summary>A label in the controls' typeface.</summary>
    public static Text CreateText(Node parent, string name, string value, float size, Color color,
        TextAnchor alignment = TextAnchor.UpperLeft)
    {
        // Unlike the controls, a label gets no size and no layout element; the caller places it
        // through its RectTransform.
        var text = new Node(name, parent).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>
    /// Dropdown relies on this shape: it reads the row height from the root's SizeDelta, looks for
    /// the Toggle on the root itself and writes the option into the first Text it finds below. The
    /// width is 0 because Dropdown stretches the row across the content.
    /// </summary>
    private static Node CreateDropdownItem()
    {
        var node = new Node("Item");
        node.RectTransform.SizeDelta = new Vector2(0f, ControlHeight);
        var background = RoundedImage(node, 6f);
        var selected = new Node("Selected", node).RectTransform;
        selected.FillParent();
        var tint = RoundedImage(selected.Node, 6f);
        tint.Color = Style.AccentTint;
        tint.RaycastTarget = false;
        var label = CreateText(node, "Item Label", string.Empty, FontSize, Style.Ink, TextAnchor.MiddleLeft);
        label.RectTransform.FillParent(14f, 0f);
        label.Wrap = false;
        label.Overflow = Typography.TextOverflow.Ellipsis;
        var toggle = node.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        toggle.Colors = Style.SurfaceStates;
        // The tint plays the part the check mark has in CreateToggle, marking the row whose toggle
        // is on.
        toggle.Graphic = tint;
        return node;
    }

    private static Node Create(Node parent, string name, Vector2 size)
    {
        // Both checks come before the node is made, so a refused call leaves nothing behind under
        // the parent.
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentException.ThrowIfNullOrEmpty(name);
        var node = new Node(name, parent);
        node.RectTransform.SizeDelta = size;
        var element = node.AddComponent<LayoutElement>();
        // The minimum never exceeds the control's own height: a 48-unit button may shrink to 44,
        // while a horizontal scrollbar of 12 keeps 12 and is not forced up to a touch target.
        element.MinHeight = MathF.Min(size.Y, TouchTarget);
        element.PreferredWidth = size.X;
        element.PreferredHeight = size.Y;
        return node;
    }

    /// <summary>
    /// Slicing keeps the corners at their radius whatever the node's size. The surface colour is a
    /// starting point that callers override through the returned image.
    /// </summary>
    private static Image RoundedImage(Node node, float radius)
    {
        var image = node.AddComponent<Image>();
        image.Sprite = RoundedRectangleSprite.Get(radius);
        image.Type = ImageType.Sliced;
        image.Color = Style.Surface;
        return image;
    }

    /// <summary>
    /// Drawn on a child of its own because the node's own image is the fill. It stretches with the
    /// node, ignores the pointer so the fill receives it, and is returned so that a field can use
    /// it as its target graphic.
    /// </summary>
    private static Image Outline(Node node, float radius, Color color, float width = 1f)
    {
        var outline = new Node("Outline", node).RectTransform;
        outline.FillParent();
        var image = outline.Node.AddComponent<Image>();
        image.Sprite = RoundedRectangleSprite.Get(radius, width);
        image.Type = ImageType.Sliced;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>An invisible graphic over the whole control, so the full touch target takes the pointer.</summary>
    private static void HitArea(Node node) => node.AddComponent<Image>().Color = Color.Clear;

    /// <summary>A horizontal band across the middle of the node, inset at both ends.</summary>
    private static RectTransform Band(Node parent, string name, float inset, float height)
    {
        var band = new Node(name, parent).RectTransform;
        band.AnchorMin = new Vector2(0f, 0.5f);
        band.AnchorMax = new Vector2(1f, 0.5f);
        // Anchored to both sides, the width is the parent's plus this negative amount: 280 with an
        // inset of 14 gives 252, and the band follows when the control is resized. The height is
        // fixed, as both anchors share the middle line.
        band.SizeDelta = new Vector2(-2f * inset, height);
        return band;
    }
}
