using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Panels.Patient.Treatments;

/// <summary>
/// Builds the treatment form: over a dimmed backdrop a card with the title and a column of the name and description
/// fields, the mandatory note, the error text and the buttons (Archive in edit mode, Cancel and Confirm).
/// </summary>
public static class EditTreatmentPanelBuilder
{
    private const float CardHeight = 400f;

    /// <summary>Builds the form, hidden, under <paramref name="parent"/>.</summary>
    public static EditTreatmentPanel Build(Node parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return Node.Instantiate(Create, parent).GetComponent<EditTreatmentPanel>()!;
    }

    private static Node Create()
    {
        var form = RecordFormCard.Create(EditTreatmentPanel.PanelName, EditTreatmentTerms.AddHeader, CardHeight);
        var name = form.Field("Name");
        var description = form.Field("Description");
        var footer = form.Footer(EditTreatmentTerms.MandatoryNote, EditTreatmentTerms.NameMissing, "ArchiveButton",
            EditTreatmentTerms.Archive, EditTreatmentTerms.Cancel, EditTreatmentTerms.AddConfirm, confirmWidth: 180f);

        var panel = form.Screen.AddComponent<EditTreatmentPanel>();
        panel.TitleLocalize = form.Title.Node.GetComponent<LocalizedLabel>();
        panel.CancelLabel = footer.CancelLabel;
        panel.ConfirmLabel = footer.ConfirmLabel;
        panel.ConfirmButton = footer.Confirm;
        panel.CancelButton = footer.Cancel;
        panel.ArchiveButton = footer.Destructive;
        panel.NameField = name;
        panel.DescriptionField = description;
        panel.MandatoryNote = footer.MandatoryNote;
        panel.ErrorText = footer.ErrorText;
        panel.ButtonsContainer = footer.Buttons;
        name.Validation.Next = description.Validation.Field;
        description.Validation.Next = footer.Confirm;
        return form.Screen;
    }
}
