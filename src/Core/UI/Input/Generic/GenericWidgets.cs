using System.Numerics;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

using static Zelvane.Core.UI.Input.Generic.WidgetParts;

namespace Zelvane.Core.UI.Input.Generic;

/// <summary>
/// Builds the generic input widgets as rows of the settings and form screens: a caption at the left and the controls
/// to its right, every control at least <see cref="DefaultControls.TouchTarget"/> units square, colours from the
/// colour scheme. Each row is built detached and wired before it is attached under the parent, so the widget wakes
/// with its controls in place. The parts are named ("Label", "Field", "Plus", "Minus", "Switch", "Slider", ...)
/// so screens and tests can find them.
/// </summary>
public static class GenericWidgets
{
    public const float RowWidth = 520f;
    public const float RowHeight = 56f;
    public const float CaptionWidth = 220f;
    public const float SliderRowHeight = 72f;

    private const float IconSize = 18f;
    private const float KnobSize = 28f;

    /// <summary>A captioned button: "Label" and "Button" with its "Button/Label".</summary>
    public static GenericButton CreateButton(Node? parent, string name)
    {
        var row = Row(parent, name, RowWidth, RowHeight, node =>
        {
            var caption = Caption(node, CaptionWidth);
            var button = DefaultControls.CreateButton(node, "Button", string.Empty);
            var height = DefaultControls.ControlHeight;
            Place(button.Node, CaptionWidth, (RowHeight - height) / 2f, 180f, height);
            var widget = node.AddComponent<GenericButton>();
            widget.LabelText = caption;
            widget.Button = button;
            widget.ButtonLabelText = button.Node.Find("Label")!.GetComponent<Text>();
        });
        return row.GetComponent<GenericButton>()!;
    }

    /// <summary>
    /// An on/off switch: "Label", the captions "Off" and "On" (localizers without a term) either side of "Switch",
    /// whose "Track/Handle Area/Handle" is the knob.
    /// </summary>
    public static GenericToggle CreateToggle(Node? parent, string name)
    {
        var row = Row(parent, name, RowWidth, RowHeight, node =>
        {
            var caption = Caption(node, CaptionWidth);
            var off = Text(node, "Off", 17f, Scheme("TextSecondary"), TextAnchor.MiddleRight);
            Place(off.Node, CaptionWidth, 0f, 64f, RowHeight);
            var switchBody = new Node("Switch", node);
            var target = DefaultControls.TouchTarget;
            Place(switchBody, CaptionWidth + 64f + Gap, (RowHeight - target) / 2f, 76f, target);
            switchBody.AddComponent<Image>().Color = Color.Clear;
            var track = new Node("Track", switchBody).RectTransform;
            track.SizeDelta = new Vector2(2f * KnobSize + 8f, KnobSize + 4f);
            var trackImage = Rounded(track.Node, (KnobSize + 4f) / 2f, Scheme("BG220"));
            var area = new Node("Handle Area", track.Node).RectTransform.FillParent(2f, 2f);
            var knob = new Node("Handle", area.Node).RectTransform;
            knob.AnchorMin = knob.AnchorMax = knob.Pivot = new Vector2(1f, 0.5f);
            knob.SizeDelta = new Vector2(KnobSize, KnobSize);
            var knobImage = Rounded(knob.Node, KnobSize / 2f, Scheme("DefaultButton"));
            knobImage.RaycastTarget = false;
            var on = Text(node, "On", 17f, Scheme("TextSecondary"), TextAnchor.MiddleLeft);
            Place(on.Node, CaptionWidth + 64f + 76f + 2f * Gap, 0f, 64f, RowHeight);

            switchBody.AddComponent<CanvasGroup>();
            var button = switchBody.AddComponent<FadingButton>();
            button.TargetGraphic = trackImage;
            button.Colors = States("BG220", "ScrollHandle", "BG170", "BG240");
            var widget = node.AddComponent<GenericToggle>();
            widget.LabelText = caption;
            widget.OffLabel = off.Node.AddComponent<LocalizedLabel>();
            widget.OnLabel = on.Node.AddComponent<LocalizedLabel>();
            widget.ToggleButton = button;
            widget.ToggleHandle = knobImage;
        });
        return row.GetComponent<GenericToggle>()!;
    }

    /// <summary>A decimal field between bounds: "Label", "Minus", "Field" and "Plus".</summary>
    public static GenericFloatInput CreateFloatInput(Node? parent, string name, float min, float max) =>
        CreateNumberInput<GenericFloatInput, float>(parent, name, min, max, ContentType.DecimalNumber);

    /// <summary>A whole number field between bounds: "Label", "Minus", "Field" and "Plus".</summary>
    public static GenericIntInput CreateIntInput(Node? parent, string name, int min, int max) =>
        CreateNumberInput<GenericIntInput, int>(parent, name, min, max, ContentType.IntegerNumber);

    /// <summary>A text field whose edits count once accepted: "Label", "Field", "Cancel" and "Accept".</summary>
    public static GenericStringInput CreateStringInput(Node? parent, string name)
    {
        var row = Row(parent, name, RowWidth, RowHeight, node =>
        {
            var caption = Caption(node, CaptionWidth);
            var buttons = 2f * DefaultControls.TouchTarget + 2f * Gap;
            var field = Field(node, CaptionWidth, RowWidth - CaptionWidth - buttons, ContentType.Standard);
            var cancel = IconButton(node, "Cancel", StrokeIcon.Shape.Cross, RowWidth - buttons + Gap);
            var accept = IconButton(node, "Accept", StrokeIcon.Shape.Check, RowWidth - DefaultControls.TouchTarget);
            var widget = node.AddComponent<GenericStringInput>();
            widget.LabelText = caption;
            widget.Input = field;
            widget.CancelButton = cancel;
            widget.AcceptButton = accept;
        });
        return row.GetComponent<GenericStringInput>()!;
    }

    /// <summary>
    /// A slider with its value at the right and its bounds under its ends: "Label", "Slider" (a stock slider whose
    /// "Handle Slide Area/Handle/Hit Area" makes the knob a full touch target), "Value", "Min" and "Max".
    /// </summary>
    public static GenericSlider CreateSlider(Node? parent, string name)
    {
        var row = Row(parent, name, RowWidth, SliderRowHeight, node =>
        {
            var group = node.AddComponent<CanvasGroup>();
            var caption = Caption(node, CaptionWidth);
            const float valueWidth = 64f;
            var sliderWidth = RowWidth - CaptionWidth - valueWidth - Gap;
            var target = DefaultControls.TouchTarget;
            var controlsY = SliderRowHeight - target - 4f;
            var slider = DefaultControls.CreateSlider(node, "Slider");
            Place(slider.Node, CaptionWidth, controlsY, sliderWidth, target);
            var hit = new Node("Hit Area", slider.Node.Find("Handle Slide Area/Handle")!).RectTransform;
            hit.SizeDelta = new Vector2(DefaultControls.TouchTarget, DefaultControls.TouchTarget);
            hit.AnchorMin = hit.AnchorMax = new Vector2(0.5f, 0.5f);
            hit.Node.AddComponent<Image>().Color = Color.Clear;
            var listener = slider.Node.AddComponent<PointerUpListener>();

            var value = Text(node, "Value", 17f, Scheme("TextPrimary"), TextAnchor.MiddleRight);
            value.Weight = FontWeight.Bold;
            Place(value.Node, RowWidth - valueWidth, controlsY, valueWidth, target);
            var min = Text(node, "Min", 13f, Scheme("TextSecondary"), TextAnchor.MiddleLeft);
            Place(min.Node, CaptionWidth + 4f, 0f, sliderWidth / 2f, 24f);
            var max = Text(node, "Max", 13f, Scheme("TextSecondary"), TextAnchor.MiddleRight);
            Place(max.Node, CaptionWidth + sliderWidth / 2f, 0f, sliderWidth / 2f - 4f, 24f);
            Place(caption.Node, 0f, controlsY, CaptionWidth - Gap, target);

            var widget = node.AddComponent<GenericSlider>();
            widget.LabelText = caption;
            widget.Slider = slider;
            widget.SliderUpListener = listener;
            widget.ValueLabel = value;
            widget.MinLabel = min;
            widget.MaxLabel = max;
            widget.Group = group;
        });
        return row.GetComponent<GenericSlider>()!;
    }

    private static TWidget CreateNumberInput<TWidget, TNumber>(Node? parent, string name, TNumber min, TNumber max,
        ContentType contentType)
        where TWidget : GenericNumberInput<TNumber>, new()
        where TNumber : struct, System.Numerics.INumber<TNumber>
    {
        var row = Row(parent, name, RowWidth, RowHeight, node =>
        {
            var caption = Caption(node, CaptionWidth);
            var fieldWidth = RowWidth - CaptionWidth - 2f * (DefaultControls.TouchTarget + Gap);
            var minus = IconButton(node, "Minus", StrokeIcon.Shape.Minus, CaptionWidth);
            var field = Field(node, CaptionWidth + DefaultControls.TouchTarget + Gap, fieldWidth, contentType);
            // Enough for any 32-bit integer and for a float's seven digits with sign and exponent.
            field.CharacterLimit = 16;
            var plus = IconButton(node, "Plus", StrokeIcon.Shape.Plus, RowWidth - DefaultControls.TouchTarget);
            var widget = node.AddComponent<TWidget>();
            widget.LabelText = caption;
            widget.Input = field;
            widget.MinValue = min;
            widget.MaxValue = max;
            widget.PlusButton = plus;
            widget.MinusButton = minus;
        });
        return row.GetComponent<TWidget>()!;
    }

    private static InputField Field(Node row, float x, float width, ContentType contentType)
    {
        var field = DefaultControls.CreateInputField(row, "Field", string.Empty, contentType);
        Place(field.Node, x, (RowHeight - DefaultControls.ControlHeight) / 2f, width, DefaultControls.ControlHeight);
        return field;
    }

    /// <summary>A white square button with an outline whose icon takes the accent, greyed when not interactable.</summary>
    private static Button IconButton(Node row, string name, StrokeIcon.Shape shape, float x)
    {
        var node = new Node(name, row);
        var size = DefaultControls.TouchTarget;
        Place(node, x, (RowHeight - size) / 2f, size, size);
        Rounded(node, 10f, Scheme("BG255"));
        WidgetParts.Outline(node, 10f, 1.5f, Scheme("BG220"));
        var iconRect = new Node("Icon", node).RectTransform;
        iconRect.SizeDelta = new Vector2(IconSize, IconSize);
        var icon = iconRect.Node.AddComponent<StrokeIcon>();
        icon.Kind = shape;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = icon;
        button.Colors = States("DefaultButton", "AccentHighlighted", "AccentPressed", "DisabledButton");
        return button;
    }
}
