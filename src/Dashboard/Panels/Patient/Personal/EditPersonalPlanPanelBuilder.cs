using Zelvane.Dashboard.Panels.Patient.Form;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Panels.Patient.Personal;

/// <summary>
/// Builds the plan form: over a dimmed backdrop a card with the title and a column of the name, description and
/// valid-to fields, the mandatory note, the error text and the buttons (Delete in edit mode, Cancel and Confirm).
/// </summary>
public static class EditPersonalPlanPanelBuilder
{
    private const float CardHeight = 560f;

    /// <summary>Builds the form, hidden, under <paramref name="parent"/>.</summary>
    public static EditPersonalPlanPanel Build(Node parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return Node.Instantiate(Create, parent).GetComponent<EditPersonalPlanPanel>()!;
    }

    private static Node Create()
    {
        var form = RecordFormCard.Create(EditPersonalPlanPanel.PanelName, PersonalPlanTerms.FormAddHeader, CardHeight);
        var name = form.Field("Name");
        var description = form.Field("Description");
        var validTo = DateInputFieldBuilder.Create(form.Content, "ValidTo");
        var footer = form.Footer(PersonalPlanTerms.FormMandatory, PersonalPlanTerms.FormInvalid, "DeleteButton",
            PersonalPlanTerms.FormDelete, PersonalPlanTerms.FormCancel, PersonalPlanTerms.FormAddConfirm);

        var panel = form.Screen.AddComponent<EditPersonalPlanPanel>();
        panel.TitleLocalize = form.Title.Node.GetComponent<LocalizedLabel>();
        panel.CancelLabel = footer.CancelLabel;
        panel.ConfirmLabel = footer.ConfirmLabel;
        panel.ConfirmButton = footer.Confirm;
        panel.CancelButton = footer.Cancel;
        panel.DeleteButton = footer.Destructive;
        panel.NameField = name;
        panel.DescriptionField = description;
        panel.ValidToField = validTo;
        panel.MandatoryNote = footer.MandatoryNote;
        panel.ErrorText = footer.ErrorText;
        panel.ButtonsContainer = footer.Buttons;
        name.Validation.Next = description.Validation.Field;
        description.Validation.Next = validTo.DayInputField?.Field;
        validTo.YearInputField?.Next = footer.Confirm;
        return form.Screen;
    }
}
