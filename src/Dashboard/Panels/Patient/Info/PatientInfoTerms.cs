/*
 * Holds the text keys that the details screen hands to localized labels and buttons, which look up
 * the displayed wording by them. The values are plain strings, so the compiler does not notice a
 * key that matches no entry. Being constants, they are copied into the code that uses them, and a
 * changed value reaches another assembly only when that is rebuilt.
 */
namespace Zelvane.Dashboard.Panels.Patient.Info;

/// <summary>The localization terms of the patient details.</summary>
public static class PatientInfoTerms
{
    /// <summary>
    /// Also the title term of the record card, not just a crumb.
    /// </summary>
    public const string Breadcrumb = "Clients.Info.HeaderWithName";
    public const string FullName = "Clients.Info.Labels.FullName";
    /// <summary>
    /// Key text shared by the male and female rows, whose values are the next two terms.
    /// </summary>
    public const string Gender = "Clients.Info.Labels.Gender";
    public const string Male = "Clients.Info.Labels.Male";
    public const string Female = "Clients.Info.Labels.Female";
    public const string DateOfBirth = "Clients.Info.Labels.DateOfBirth";
    public const string Street = "Clients.Info.Labels.Street";
    public const string Zipcode = "Clients.Info.Labels.Zipcode";
    public const string City = "Clients.Info.Labels.City";
    public const string Country = "Clients.Info.Labels.Country";
    public const string PhoneNumber = "Clients.Info.Labels.PhoneNumber";
    public const string Email = "Clients.Info.Labels.Email";
    public const string CitizenServiceNumber = "Clients.Info.Labels.CitizenServiceNumber";
    public const string InsurerName = "Clients.Info.Labels.InsurerName";
    public const string InsurerID = "Clients.Info.Labels.InsurerID";
    public const string GeneralPractitioner = "Clients.Info.Labels.GeneralPractitioner";
    /// <summary>
    /// Heading under the card's title, not a row key like its neighbours.
    /// </summary>
    public const string PersonalData = "Clients.Info.Labels.PersonalData";
    public const string StartSession = "Clients.Info.Buttons.StartSession";
    public const string Treatments = "Clients.Info.Buttons.Treatments";
    /// <summary>
    /// The key ends in Edit alone, unlike the constant's name.
    /// </summary>
    public const string EditPatient = "Clients.Info.Buttons.Edit";
    public const string HomeSittings = "Clients.Info.Buttons.HomeSittings";
    public const string CreatePersonalLink = "Clients.Info.Buttons.CreatePersonalLink";
    public const string EditPersonalLink = "Clients.Info.Buttons.EditPersonalLink";
    public const string NoHeadsetTitle = "Clients.Info.NoHeadset.Title";
    public const string NoHeadsetMessage = "Clients.Info.NoHeadset.Message";
    public const string SelectHeadset = "Clients.Info.NoHeadset.SelectHeadset";
    /// <summary>
    /// The one key outside the Clients.Info prefix, so changing its entry is not confined to this
    /// screen's group of texts.
    /// </summary>
    public const string Back = "Buttons.Back";
    public const string SessionCreateErrorTitle = "Clients.Info.SessionCreateError.Title";
    public const string SessionCreateErrorMessage = "Clients.Info.SessionCreateError.Message";
    public const string Close = "Clients.Info.SessionCreateError.Close";
}
