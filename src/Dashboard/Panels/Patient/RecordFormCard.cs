using Zelvane.Core.Coloring;
using Zelvane.Dashboard.UI;
using Zelvane.Dashboard.UI.Input;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.Panels.Patient;

/// <summary>
/// The frame of a record's small form on the patient screens (a treatment, a home plan): over a dimmed backdrop a card
/// with the title and a column that takes the fields, and below them the mandatory note, the error text and a row of
/// buttons, the destructive one on the left and Cancel and Confirm on the right.
/// </summary>
internal sealed record RecordFormCard(Node Screen, Text Title, Node Content)
{
    private const float CardWidth = 560f;
    private const float Padding = 40f;
    private const float ButtonWidth = 136f;
    private const float FieldWidth = CardWidth - 2f * Padding;

    /// <summary>The backdrop named <paramref name="panelName"/>, hidden, with its card and title; the fields go into <see cref="Content"/>.</summary>
    public static RecordFormCard Create(string panelName, string titleTerm, float cardHeight)
    {
        var screen = PatientScreenKit.Backdrop(panelName, "Backdrop");
        screen.SetActive(false);
        var card = PatientScreenKit.Card(screen, "Card", CardWidth, cardHeight);
        var title = PatientScreenKit.Label(card, "Title", titleTerm, 26f, "TextPrimary", bold: true);
        title.RectTransform.PlaceFromLowerLeft(Padding, cardHeight - 72f, FieldWidth, 40f);

        var content = new Node("Content", card);
        content.RectTransform.PlaceFromLowerLeft(Padding, 24f, FieldWidth, cardHeight - 104f);
        var column = PatientScreenKit.Column(content, 6f);
        column.ChildAlignment = TextAnchor.UpperLeft;
        return new RecordFormCard(screen, title, content);
    }

    /// <summary>A labelled text field across the card, next in the column.</summary>
    public LabeledValidationInputField Field(string name)
    {
        var field = FormFieldLayout.Create(Content, name);
        field.Node.Find("Label")!.RectTransform.SizeDelta = new(FieldWidth - 4f, 24f);
        field.Validation.Node.RectTransform.SizeDelta = new(FieldWidth, DefaultControls.ControlHeight);
        return field;
    }

    /// <summary>The mandatory note, the error text (hidden) and the row of buttons, after the fields.</summary>
    public RecordFormFooter Footer(string mandatoryTerm, string errorTerm, string destructiveName, string destructiveTerm,
        string cancelTerm, string confirmTerm, float confirmWidth = ButtonWidth)
    {
        var note = Note("Mandatory", mandatoryTerm, "TextSecondary");
        var error = Note("Error", errorTerm, "Error");
        error.Node.SetActive(false);

        var buttons = new Node("Buttons", Content);
        PatientScreenKit.Sized(buttons, DefaultControls.ControlHeight + 16f);
        var row = PatientScreenKit.Row(buttons, 16f);
        row.ChildForceExpandHeight = false;
        row.ChildAlignment = TextAnchor.LowerRight;
        var destructive = TermButton.Create(buttons, destructiveName, destructiveTerm, primary: false);
        destructive.Node.Find("Label")!.GetComponent<Text>()!.Color = ColorScheme.GetColor("Error");
        PatientScreenKit.Sized(destructive.Node, DefaultControls.ControlHeight, ButtonWidth);
        var spacer = new Node("Spacer", buttons);
        spacer.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        var cancel = TermButton.Create(buttons, "CancelButton", cancelTerm, primary: false);
        PatientScreenKit.Sized(cancel.Node, DefaultControls.ControlHeight, ButtonWidth);
        var confirm = TermButton.Create(buttons, "ConfirmButton", confirmTerm);
        PatientScreenKit.Sized(confirm.Node, DefaultControls.ControlHeight, confirmWidth);
        return new RecordFormFooter(note.Node, error.Node, buttons, destructive, cancel, confirm);
    }

    private Text Note(string name, string term, string colorKey)
    {
        var text = PatientScreenKit.Label(Content, name, term, 15f, colorKey);
        PatientScreenKit.Sized(text.Node, 26f);
        return text;
    }
}
