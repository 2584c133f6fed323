/*
 * Gives the patient search its texts as lookup keys, not as the words shown. Because they are
 * constants, the compiler copies each value into the code that uses it, so other assemblies need a
 * rebuild after a change.
 */
namespace Zelvane.Dashboard.Panels.Patient.Selection;

/// <summary>The localization terms of the patient search.</summary>
public static class PatientSelectionTerms
{
    public const string Title = "Clients.Search.Title";
    public const string FilterPlaceholder = "Clients.Search.Placeholder";
    public const string SearchButton = "Clients.Search.Button";
    public const string AddPatient = "Clients.Search.AddPatient";
    public const string NameColumn = "Clients.Search.Columns.Name";
    public const string DateOfBirthColumn = "Clients.Search.Columns.DateOfBirth";
    public const string GenderColumn = "Clients.Search.Columns.Gender";
    public const string NoPatients = "Clients.Search.NoPatients";
    public const string SearchErrorTitle = "Clients.Search.ErrorTitle";
    public const string SearchErrorMessage = "Clients.Search.ErrorMessage";
    public const string SearchingTitle = "Clients.Search.SearchingTitle";
    public const string SearchingMessage = "Clients.Search.SearchingMessage";
    /// <summary>
    /// This key and the next sit under Buttons, not Clients.Search, so renaming the search prefix
    /// must leave them alone.
    /// </summary>
    public const string Retry = "Buttons.Retry";
    public const string Cancel = "Buttons.Cancel";
}
