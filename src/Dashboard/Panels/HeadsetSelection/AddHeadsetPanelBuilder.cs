/*
 * Assembles the add and edit dialog as one node tree and returns it hidden. Build instantiates the
 * tree that Create makes; Create sizes the card, stacks the fields, error texts and swatch row in
 * a layout column, places the buttons along the bottom, and then hands these controls to an
 * AddHeadsetPanel on the screen node. Positions derive from CardHeight, X and W, so changing one
 * of them moves several parts together. Widened, Error and Height prepare the column's rows. The
 * swatch row is left empty here, and the panel receives a prefab for its swatches instead.
 */
using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Panels.Login;
using Zelvane.Dashboard.Tutorial;
using Zelvane.Dashboard.UI.Input;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;
using static Zelvane.Dashboard.UI.OverlayParts;

namespace Zelvane.Dashboard.Panels.HeadsetSelection;

/// <summary>
/// Builds the add and edit dialog: over the dimmed screen, a white card with the title and the help button, the name
/// and pairing-PIN fields with their error texts, the row of colour swatches, and Delete, Cancel and Confirm.
/// </summary>
public static class AddHeadsetPanelBuilder
{
    /// <summary>Above the headset details, below the tutorial and the popups.</summary>
    public const int SortOrder = HeadsetInfoPanelBuilder.SortOrder + 10;

    private const float CardWidth = HeadsetInfoPanelBuilder.CardWidth;
    private const float CardHeight = 540f;
    private const float X = 40f;
    /// <summary>
    /// Content width between two equal side margins: the card's width less 80.
    /// </summary>
    private const float W = CardWidth - 2f * X;
    /// <summary>
    /// Serves as both the label's height and its layout row's height in Error, so the two stay
    /// equal.
    /// </summary>
    private const float ErrorHeight = 22f;

    public static AddHeadsetPanel Build(Node parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = Node.Instantiate(Create, parent);
        // The component lookup cannot miss, because Create adds AddHeadsetPanel to the same node
        // it returns as the root.
        node.SetActive(false);
        return node.GetComponent<AddHeadsetPanel>()!;
    }

    private static Node Create()
    {
        var (screen, card, _) = LoginCard.CreateScreen(AddHeadsetPanel.PanelName, CardHeight);
        screen.GetComponent<Image>()!.Color = ColorScheme.GetColor("Backdrop");
        ModalCanvas(screen, SortOrder);
        // CreateScreen was given only a height, so the card's width is set here to match the
        // headset details card.
        card.RectTransform.SizeDelta = new Vector2(CardWidth, CardHeight);
        // The title is 64 narrower than the content, which leaves the right end of the header to
        // the help button; that button ends at the right margin, CardWidth - X.
        var title = LoginCard.Label(card, "Title", HeadsetPairingTerms.AddHeader, X, CardHeight - 84f, W - 64f, 40f, 24f, "TextPrimary", bold: true);
        var help = TutorialBuilder.HelpButton(card);
        help.Node.RectTransform.PlaceFromLowerLeft(CardWidth - X - TutorialBuilder.PageSize, CardHeight - 88f, TutorialBuilder.PageSize, TutorialBuilder.PageSize);

        // The form starts 104 below the card's top and stops 100 above its bottom, clear of the
        // header and the buttons: 540 - 104 - 100 = 336 high.
        var form = PlaceFromTop(card, "Form", X, 104f, W, CardHeight - 104f - 100f);
        var column = form.Node.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 6f;
        column.ChildAlignment = TextAnchor.UpperLeft;
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        column.ChildForceExpandWidth = true;
        // Rows keep their own heights and spare space is not shared out among them. With both
        // errors showing, the errors (44), caption (32), swatches (52) and five gaps (30) take 158
        // of the 336, leaving 178 for the two fields.
        column.ChildForceExpandHeight = false;

        var name = Widened(FormFieldLayout.Create(form.Node, "Name"));
        var nameError = Error(form.Node, "NameError", HeadsetPairingTerms.NameEmpty);
        var pin = Widened(FormFieldLayout.Create(form.Node, "PIN"));
        var pinError = Error(form.Node, "PINError", HeadsetPairingTerms.PincodeEmpty);
        var caption = LoginCard.Label(form.Node, "ColorCaption", HeadsetPairingTerms.LabelsColor, 0f, 0f, W, 32f, 15f, "TextSecondary");
        // The column controls its children's heights, so the caption needs a layout height besides
        // the 32 passed to Label.
        Height(caption.Node, 32f);
        var colors = new Node("Colors", form.Node);
        // The row is as tall as one swatch, so the swatch template and this row must share
        // ColorSelectorBuilder.Size.
        Height(colors, ColorSelectorBuilder.Size);
        var row = colors.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 14f;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.ChildControlWidth = row.ChildControlHeight = true;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;

        // Three equal buttons with two gaps of 16 fill the content width exactly: 3 * third + 32 =
        // W. The 16 recurs in the x positions of Cancel and Confirm and must change together with
        // the 32.
        var third = (W - 32f) / 3f;
        var delete = LoginCard.Button(card, "DeleteButton", HeadsetPairingTerms.ButtonsDelete, X, 36f, third, primary: false);
        var deleteLabel = delete.Node.Find("Label")!.GetComponent<Text>()!;
        deleteLabel.Color = ColorScheme.GetColor("Error");
        var cancel = LoginCard.Button(card, "CancelButton", HeadsetPairingTerms.Cancel, X + third + 16f, 36f, third, primary: false);
        var confirm = LoginCard.Button(card, "ConfirmButton", HeadsetPairingTerms.AddButtonsConfirm, X + 2f * (third + 16f), 36f, third);
        // Chains the focus order from name to PIN to Confirm, which is why the links are made only
        // once the Confirm button exists.
        name.Validation.Next = pin.Validation.Field;
        pin.Validation.Next = confirm;

        var panel = screen.AddComponent<AddHeadsetPanel>();
        panel.TitleLocalize = title;
        panel.HelpButton = help;
        panel.DeleteButton = delete;
        panel.CancelButton = cancel;
        panel.ConfirmButton = confirm;
        panel.ButtonCancelLocalize = cancel.Node.Find("Label")!.GetComponent<LocalizedLabel>();
        panel.ButtonConfirmLocalize = confirm.Node.Find("Label")!.GetComponent<LocalizedLabel>();
        panel.NameField = name;
        panel.PinField = pin;
        panel.NameErrorText = nameError;
        panel.PincodeErrorText = pinError;
        panel.ColorsContainer = colors;
        panel.SwatchTemplate = ColorSelectorBuilder.Template();
        return screen;
    }

    /// <summary>The field and its caption across the card's width; the column gives the row that width.</summary>
    private static LabeledValidationInputField Widened(LabeledValidationInputField field)
    {
        // Each part is stretched from where it starts to the right edge of the content: one that
        // starts at x = 10 becomes W - 10 wide. Its height is kept.
        foreach (var part in new[] { field.Validation.Field.Node, field.LabelFieldLocalize.Node })
        {
            var rect = part.RectTransform;
            rect.SizeDelta = new Vector2(W - rect.AnchoredPosition.X, rect.SizeDelta.Y);
        }

        return field;
    }

    /// <summary>
    /// Makes an error row that starts hidden, with its layout height already set for when it is
    /// shown.
    /// </summary>
    private static LocalizedLabel Error(Node parent, string name, string term)
    {
        var label = LoginCard.Label(parent, name, term, 0f, 0f, W, ErrorHeight, 14f, "Error");
        Height(label.Node, ErrorHeight);
        label.Node.SetActive(false);
        return label;
    }

    /// <summary>
    /// Minimum and preferred height are equal, so the layout group neither shrinks the row below
    /// this height nor asks for more.
    /// </summary>
    private static void Height(Node node, float height)
    {
        var element = node.AddComponent<LayoutElement>();
        element.MinHeight = element.PreferredHeight = height;
    }
}
