/*
 * Holds the keys under which the treatment form's texts are looked up, not the texts themselves.
 * The builder uses some for the first layout, and the panel sets others on each activation or
 * passes them to popups. A key that is changed here must also change in the localization data.
 */
namespace Zelvane.Dashboard.Panels.Patient.Treatments;

/// <summary>The localization terms of the treatment form.</summary>
public static class EditTreatmentTerms
{
    public const string AddHeader = "Treatments.Form.Add.Header";
    public const string AddConfirm = "Treatments.Form.Add.Confirm";
    /// <summary>
    /// Unlike the label terms, this one is translated by the panel and put into the name field as
    /// editable text.
    /// </summary>
    public const string AddDefaultName = "Treatments.Form.Add.DefaultName";
    public const string EditHeader = "Treatments.Form.Edit.Header";
    public const string EditConfirm = "Treatments.Form.Edit.Confirm";
    public const string NameLabel = "Treatments.Form.Labels.Name";
    public const string DescriptionLabel = "Treatments.Form.Labels.Description";
    public const string MandatoryNote = "Treatments.Form.Labels.Mandatory";
    /// <summary>
    /// Assigned once by the builder; the panel only shows or hides the finished text.
    /// </summary>
    public const string NameMissing = "Treatments.Form.Errors.NameMissing";
    public const string AddErrorTitle = "Treatments.Form.Add.ErrorTitle";
    public const string AddError = "Treatments.Form.Add.Error";
    public const string EditErrorTitle = "Treatments.Form.Edit.ErrorTitle";
    public const string EditError = "Treatments.Form.Edit.Error";
    public const string AddCancelTitle = "Treatments.Form.Add.CancelTitle";
    public const string AddCancelMessage = "Treatments.Form.Add.CancelMessage";
    public const string EditCancelTitle = "Treatments.Form.Edit.CancelTitle";
    public const string EditCancelMessage = "Treatments.Form.Edit.CancelMessage";
    public const string Archive = "Treatments.Form.Archive.Button";
    /// <summary>
    /// Used when archiving is tried on a treatment that is still active.
    /// </summary>
    public const string ArchiveNotStoppedTitle = "Treatments.Form.Archive.NotStoppedTitle";
    public const string ArchiveNotStoppedMessage = "Treatments.Form.Archive.NotStoppedMessage";
    public const string ArchiveTitle = "Treatments.Form.Archive.Title";
    public const string ArchiveMessage = "Treatments.Form.Archive.Message";
    public const string ArchiveLoadingTitle = "Treatments.Form.Archive.LoadingTitle";
    public const string ArchiveLoadingMessage = "Treatments.Form.Archive.LoadingMessage";
    public const string ArchiveErrorTitle = "Treatments.Form.Archive.ErrorTitle";
    public const string ArchiveErrorMessage = "Treatments.Form.Archive.ErrorMessage";
    /// <summary>
    /// From here on the keys lie outside the form's own prefix, so changing their texts can affect
    /// other screens.
    /// </summary>
    public const string NoInternet = "Errors.NoInternetConnection";
    public const string Cancel = "Buttons.Cancel";
    public const string Confirm = "Buttons.Confirm";
    public const string Continue = "Buttons.Continue";
    public const string Retry = "Buttons.Retry";
}
