/*
 * Holds the keys under which the patient form's texts are looked up, so that code names a constant
 * instead of repeating a string. The values are keys and not display text, and each must match an
 * entry in the localization data exactly. Being constants, they are compiled into the code that
 * uses them, so an assembly that refers to them must be rebuilt after a value changes.
 */
namespace Zelvane.Dashboard.Panels.Patient.Form;

/// <summary>The localization terms of the patient form.</summary>
public static class PatientFormTerms
{
    /// <summary>
    /// The add and edit groups mirror each other name by name, from header to error, so a text
    /// added for one mode usually needs its counterpart in the other. The builder starts the form
    /// with the add header and confirm terms.
    /// </summary>
    public const string AddHeader = "Clients.Form.Add.Header";
    public const string AddConfirm = "Clients.Form.Add.Confirm";
    public const string AddCancelTitle = "Clients.Form.Add.CancelTitle";
    public const string AddCancelMessage = "Clients.Form.Add.CancelMessage";
    public const string AddErrorTitle = "Clients.Form.Add.ErrorTitle";
    public const string AddError = "Clients.Form.Add.Error";
    public const string EditHeader = "Clients.Form.Edit.Header";
    public const string EditConfirm = "Clients.Form.Edit.Confirm";
    public const string EditCancelTitle = "Clients.Form.Edit.CancelTitle";
    public const string EditCancelMessage = "Clients.Form.Edit.CancelMessage";
    public const string EditErrorTitle = "Clients.Form.Edit.ErrorTitle";
    public const string EditError = "Clients.Form.Edit.Error";
    public const string DeleteErrorTitle = "Clients.Form.Delete.ErrorTitle";
    public const string DeleteError = "Clients.Form.Delete.Error";
    public const string DeleteTitle = "Clients.Form.Delete.Title";
    public const string DeleteMessage = "Clients.Form.Delete.Message";
    /// <summary>
    /// This is the caption of the delete button, whereas DeleteTitle and DeleteMessage form a
    /// separate pair of title and message.
    /// </summary>
    public const string DeleteButton = "Clients.Form.Delete.Button";
    public const string CountriesErrorTitle = "Clients.Form.Countries.ErrorTitle";
    public const string CountriesErrorMessage = "Clients.Form.Countries.ErrorMessage";
    public const string FirstName = "Clients.Form.Labels.FirstName";
    public const string MiddleName = "Clients.Form.Labels.MiddleName";
    public const string LastName = "Clients.Form.Labels.LastName";
    public const string Gender = "Clients.Form.Labels.Gender";
    public const string Male = "Clients.Form.Labels.Male";
    public const string Female = "Clients.Form.Labels.Female";
    /// <summary>
    /// The constant's name ends in Hint but its key does not, so search for the key when looking up
    /// the translation.
    /// </summary>
    public const string DateOfBirthHint = "Clients.Form.Labels.DateOfBirth";
    public const string Street = "Clients.Form.Labels.Street";
    public const string HouseNumber = "Clients.Form.Labels.HouseNumber";
    public const string Zipcode = "Clients.Form.Labels.Zipcode";
    public const string City = "Clients.Form.Labels.City";
    public const string Country = "Clients.Form.Labels.Country";
    public const string SelectCountry = "Clients.Form.Labels.SelectCountry";
    public const string PhoneNumber = "Clients.Form.Labels.PhoneNumber";
    public const string Email = "Clients.Form.Labels.Email";
    public const string SocialSecurityNumber = "Clients.Form.Labels.SocialSecurityNumber";
    public const string InsurerName = "Clients.Form.Labels.InsurerName";
    public const string InsurerNumber = "Clients.Form.Labels.InsurerNumber";
    public const string GeneralPractitioner = "Clients.Form.Labels.GeneralPractitioner";
    public const string Mandatory = "Clients.Form.Labels.Mandatory";
    /// <summary>
    /// The builder gives these two to separate notes, one above the fields and one below the
    /// country row.
    /// </summary>
    public const string ErrorTop = "Clients.Form.Errors.Top";
    public const string ErrorBottom = "Clients.Form.Errors.Bottom";
    /// <summary>
    /// From here on the keys lie outside "Clients.Form", so changing their translations can affect
    /// other screens that use the same keys.
    /// </summary>
    public const string NoInternet = "Errors.NoInternetConnection";
    public const string Cancel = "Buttons.Cancel";
    public const string Confirm = "Buttons.Confirm";
    public const string Retry = "Buttons.Retry";
}
