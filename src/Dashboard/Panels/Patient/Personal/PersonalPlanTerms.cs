/*
 * Names the localization keys, not the shown texts, so that the panels, popups and forms of this
 * area refer to a term by constant. Each value has to match a key in the localization data
 * exactly. As these are compile-time constants, code in another assembly keeps the old value until
 * it is rebuilt.
 */
namespace Zelvane.Dashboard.Panels.Patient.Personal;

/// <summary>The localization terms of the personal-link screen, the plan screen and the plan form.</summary>
public static class PersonalPlanTerms
{
    public const string LinkHeader = "PersonalLink.Info.Header";
    public const string LinkedHeadsetName = "PersonalLink.Info.Labels.LinkedHMDNamePlaceholder";
    public const string EmailTemplate = "PersonalLink.Info.EmailTemplate";
    public const string PinErrorTitle = "PersonalLink.Pin.Error.Title";
    public const string PinError = "PersonalLink.Pin.Error.Message";

    /// <summary>
    /// Shown by the plan's list container when an exercise is added to a full list. It sets the
    /// PersonalPlanMaxExercises parameter just before, so the message can quote the number.
    /// </summary>
    public const string LimitTitle = "PersonalPlan.Limit.Title";
    public const string LimitMessage = "PersonalPlan.Limit.Message";
    public const string Continue = "PersonalPlan.Continue";
    public const string LeaveTitle = "PersonalPlan.Leave.Title";
    public const string LeaveMessage = "PersonalPlan.Leave.Message";
    public const string RevertTitle = "PersonalPlan.Revert.Title";
    public const string RevertMessage = "PersonalPlan.Revert.Message";
    /// <summary>
    /// On a failed save, SaveError and NoInternet are passed together with the error code, from
    /// which the popup's body is chosen.
    /// </summary>
    public const string SaveErrorTitle = "PersonalPlan.Save.Error.Title";
    public const string SaveError = "PersonalPlan.Save.Error.Message";
    public const string NoInternet = "PersonalPlan.NoInternet";
    /// <summary>
    /// Cancel and Confirm serve both the leave and the revert question, so their wording has to
    /// suit both; Cancel is also the way out of the save error, beside Retry.
    /// </summary>
    public const string Cancel = "PersonalPlan.Cancel";
    public const string Confirm = "PersonalPlan.Confirm";
    public const string Retry = "PersonalPlan.Retry";

    /// <summary>
    /// The form's headers, confirm buttons, errors and cancel questions come in pairs, one for
    /// adding and one for editing; keep both sides when changing one.
    /// </summary>
    public const string FormAddHeader = "PersonalPlan.Form.Add.Header";
    public const string FormAddConfirm = "PersonalPlan.Form.Add.Confirm";
    public const string FormEditHeader = "PersonalPlan.Form.Edit.Header";
    public const string FormEditConfirm = "PersonalPlan.Form.Edit.Confirm";
    public const string FormDefaultName = "PersonalPlan.Form.DefaultName";
    public const string FormNameLabel = "PersonalPlan.Form.Name";
    public const string FormDescriptionLabel = "PersonalPlan.Form.Description";
    public const string FormValidToLabel = "PersonalPlan.Form.ValidTo";
    public const string FormMandatory = "PersonalPlan.Form.Mandatory";
    public const string FormInvalid = "PersonalPlan.Form.Invalid";
    public const string FormAddErrorTitle = "PersonalPlan.Form.Add.Error.Title";
    public const string FormAddError = "PersonalPlan.Form.Add.Error.Message";
    public const string FormEditErrorTitle = "PersonalPlan.Form.Edit.Error.Title";
    public const string FormEditError = "PersonalPlan.Form.Edit.Error.Message";
    public const string FormAddCancelTitle = "PersonalPlan.Form.Add.Cancel.Title";
    public const string FormAddCancelMessage = "PersonalPlan.Form.Add.Cancel.Message";
    public const string FormEditCancelTitle = "PersonalPlan.Form.Edit.Cancel.Title";
    public const string FormEditCancelMessage = "PersonalPlan.Form.Edit.Cancel.Message";
    public const string FormDeleteTitle = "PersonalPlan.Form.Delete.Title";
    public const string FormDeleteMessage = "PersonalPlan.Form.Delete.Message";
    public const string FormDeleteErrorTitle = "PersonalPlan.Form.Delete.Error.Title";
    public const string FormDeleteError = "PersonalPlan.Form.Delete.Error.Message";
    public const string FormDelete = "PersonalPlan.Form.Delete";
    public const string FormCancel = "PersonalPlan.Form.Cancel";
}
