/*
 * Create passes Build to Node.Instantiate as a factory and hands back the
 * LabeledValidationInputField found on the finished row. Build ties the row together through one
 * ColorizedObjectStatesGroup: the caption's member follows it, and the ValidationInputField gets
 * the same group with the names of its two states. Caption and text start empty, so a form calls
 * Setup on the result to give the term, text and content type.
 */
using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.UI.Input;

/// <summary>
/// Builds the validated fields of the forms: a localized caption over a text field ("Label" and "Field"), with a red
/// outline ("Field/Error") shown while the field is in error and the caption turning red with it. A field opened
/// only by a tap carries an <see cref="InputFieldButton"/> on its node. The row is wired before it is attached, so
/// its components wake complete.
/// </summary>
public static class FormFieldLayout
{
    public const float Width = 400f;
    public const float Height = 84f;
    /// <summary>
    /// Both state names are used by the group, the caption's member and the validation, which must
    /// agree on them.
    /// </summary>
    public const string NormalState = "Normal";
    public const string ErrorState = "Error";

    private const float CaptionHeight = 24f;

    public static LabeledValidationInputField Create(Node? parent, string name, bool openOnTap = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var row = Node.Instantiate(() => Build(name, openOnTap), parent);
        // Never null here, since Build adds this component to the row node itself.
        return row.GetComponent<LabeledValidationInputField>()!;
    }

    private static Node Build(string name, bool openOnTap)
    {
        var row = new Node(name);
        row.RectTransform.SizeDelta = new Vector2(Width, Height);
        var element = row.AddComponent<LayoutElement>();
        // The minimum equals the preferred height because the children sit at fixed offsets
        // computed from Height; the width is only preferred.
        element.MinHeight = element.PreferredHeight = Height;
        element.PreferredWidth = Width;
        var states = row.AddComponent<ColorizedObjectStatesGroup>();
        states.States = [NormalState, ErrorState];

        var caption = DefaultControls.CreateText(row, "Label", string.Empty, 15f, ColorScheme.GetColor("TextSecondary"), TextAnchor.MiddleLeft);
        caption.RaycastTarget = false;
        caption.RectTransform.PlaceFromLowerLeft(4f, Height - CaptionHeight, Width - 4f, CaptionHeight);
        var localizer = caption.Node.AddComponent<LocalizedLabel>();
        var colorized = caption.Node.AddComponent<ColorizedObject>();
        colorized.Key = "TextSecondary";
        colorized.PreserveAlpha = false;
        var member = caption.Node.AddComponent<ColorizedObjectStatesGroupMember>();
        member.StatesGroup = states;
        member.States = [new(NormalState, "TextSecondary"), new(ErrorState, "InputError")];

        var field = DefaultControls.CreateInputField(row, "Field", string.Empty);
        // The field's top edge lies at 84 - 24 - 4 = 56, whatever ControlHeight is, leaving a gap
        // of 4 under the caption, which starts at 60.
        field.Node.RectTransform.PlaceFromLowerLeft(0f, Height - CaptionHeight - DefaultControls.ControlHeight - 4f, Width, DefaultControls.ControlHeight);
        var error = new Node("Error", field.Node).RectTransform.FillParent();
        var outline = error.Node.AddComponent<Image>();
        outline.Sprite = RoundedRectangleSprite.Get(8f, 2f);
        outline.Type = ImageType.Sliced;
        outline.Color = ColorScheme.GetColor("InputError");
        // The outline fills the whole field, so as a raycast target it would catch the presses
        // meant for the field.
        outline.RaycastTarget = false;
        error.Node.SetActive(false);

        var validation = field.Node.AddComponent<ValidationInputField>();
        validation.Field = field;
        validation.ErrorVisuals = error.Node;
        validation.ColorStatesGroup = states;
        validation.NormalColorState = NormalState;
        validation.ErrorColorState = ErrorState;
        if (openOnTap)
        {
            // Shares the field's node, so focus reaching that node can open the field; on waking
            // it turns the field off.
            field.Node.AddComponent<InputFieldButton>().Field = field;
        }

        var labeled = row.AddComponent<LabeledValidationInputField>();
        labeled.LabelFieldLocalize = localizer;
        labeled.Validation = validation;
        return row;
    }
}
