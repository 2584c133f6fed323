using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Panels.Patient.Form;
using Zelvane.Dashboard.UI;
using Zelvane.Dashboard.UI.Input;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.Panels.Patient.Personal;

/// <summary>
/// Builds the plan form: over a dimmed backdrop a card with the title and a column of the name, description and
/// valid-to fields, the mandatory note, the error text and the buttons (Delete in edit mode, Cancel and Confirm).
/// </summary>
public static class EditPersonalPlanPanelBuilder
{
    private const float CardWidth = 560f;
    private const float CardHeight = 560f;
    private const float Padding = 40f;

    /// <summary>Builds the form, hidden, under <paramref name="parent"/>.</summary>
    public static EditPersonalPlanPanel Build(Node parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return Node.Instantiate(Create, parent).GetComponent<EditPersonalPlanPanel>()!;
    }

    private static Node Create()
    {
        var screen = PatientScreenKit.Backdrop(EditPersonalPlanPanel.PanelName, "Backdrop");
        screen.SetActive(false);
        var card = PatientScreenKit.Card(screen, "Card", CardWidth, CardHeight);
        var title = PatientScreenKit.Label(card, "Title", PersonalPlanTerms.FormAddHeader, 26f, "TextPrimary", bold: true);
        title.RectTransform.PlaceFromLowerLeft(Padding, CardHeight - 72f, CardWidth - 2f * Padding, 40f);

        var content = new Node("Content", card);
        content.RectTransform.PlaceFromLowerLeft(Padding, 24f, CardWidth - 2f * Padding, CardHeight - 104f);
        var column = PatientScreenKit.Column(content, 6f);
        column.ChildAlignment = TextAnchor.UpperLeft;
        var name = Field(FormFieldLayout.Create(content, "Name"));
        var description = Field(FormFieldLayout.Create(content, "Description"));
        var validTo = DateInputFieldBuilder.Create(content, "ValidTo");
        var note = Note(content, "Mandatory", PersonalPlanTerms.FormMandatory, "TextSecondary");
        var error = Note(content, "Error", PersonalPlanTerms.FormInvalid, "Error");
        error.Node.SetActive(false);

        var buttons = new Node("Buttons", content);
        PatientScreenKit.Sized(buttons, DefaultControls.ControlHeight + 16f);
        var row = PatientScreenKit.Row(buttons, 16f);
        row.ChildForceExpandHeight = false;
        row.ChildAlignment = TextAnchor.LowerRight;
        var delete = TermButton.Create(buttons, "DeleteButton", PersonalPlanTerms.FormDelete, primary: false);
        delete.Node.Find("Label")!.GetComponent<Text>()!.Color = ColorScheme.GetColor("Error");
        PatientScreenKit.Sized(delete.Node, DefaultControls.ControlHeight, 136f);
        var spacer = new Node("Spacer", buttons);
        spacer.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        var cancel = TermButton.Create(buttons, "CancelButton", PersonalPlanTerms.FormCancel, primary: false);
        PatientScreenKit.Sized(cancel.Node, DefaultControls.ControlHeight, 136f);
        var confirm = TermButton.Create(buttons, "ConfirmButton", PersonalPlanTerms.FormAddConfirm);
        PatientScreenKit.Sized(confirm.Node, DefaultControls.ControlHeight, 136f);

        var panel = screen.AddComponent<EditPersonalPlanPanel>();
        panel.TitleLocalize = title.Node.GetComponent<LocalizedLabel>();
        panel.CancelLabel = cancel.Node.Find("Label")!.GetComponent<LocalizedLabel>();
        panel.ConfirmLabel = confirm.Node.Find("Label")!.GetComponent<LocalizedLabel>();
        panel.ConfirmButton = confirm;
        panel.CancelButton = cancel;
        panel.DeleteButton = delete;
        panel.NameField = name;
        panel.DescriptionField = description;
        panel.ValidToField = validTo;
        panel.MandatoryNote = note.Node;
        panel.ErrorText = error.Node;
        panel.ButtonsContainer = buttons;
        name.Validation.Next = description.Validation.Field;
        description.Validation.Next = validTo.DayInputField?.Field;
        validTo.YearInputField?.Next = confirm;
        return screen;
    }

    private static LabeledValidationInputField Field(LabeledValidationInputField field)
    {
        var width = CardWidth - 2f * Padding;
        field.Node.Find("Label")!.RectTransform.SizeDelta = new(width - 4f, 24f);
        field.Validation.Node.RectTransform.SizeDelta = new(width, DefaultControls.ControlHeight);
        return field;
    }

    private static Text Note(Node content, string name, string term, string colorKey)
    {
        var text = PatientScreenKit.Label(content, name, term, 15f, colorKey);
        PatientScreenKit.Sized(text.Node, 26f);
        return text;
    }
}
