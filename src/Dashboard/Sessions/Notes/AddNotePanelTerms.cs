/*
 * Holds localization keys, not display text, for the note dialog's states. Default is one shared
 * instance with the initial values; the properties are init-only, so a variant comes from an
 * initializer or a with expression and leaves Default unchanged. Creating, editing and deleting
 * each have their own loading and error pairs.
 */
namespace Zelvane.Dashboard.Sessions.Notes;

/// <summary>The localization terms of the note dialog: its headers, labels, questions, progress and error texts.</summary>
public sealed record AddNotePanelTerms
{
    /// <summary>The terms the application ships translations for.</summary>
    public static AddNotePanelTerms Default { get; } = new();

    public string AddHeader { get; init; } = "Notes.Add.Header";

    /// <summary>
    /// AddNotePanelBuilder gives the confirm button this same key as a literal, so a change here
    /// does not alter the button's initial term.
    /// </summary>
    public string AddConfirm { get; init; } = "Notes.Add.Confirm";

    public string EditHeader { get; init; } = "Notes.Edit.Header";

    public string EditConfirm { get; init; } = "Notes.Edit.Confirm";

    public string CreateCancelTitle { get; init; } = "Notes.CreateCancel.Title";

    public string CreateCancelMessage { get; init; } = "Notes.CreateCancel.Message";

    public string EditCancelTitle { get; init; } = "Notes.EditCancel.Title";

    public string EditCancelMessage { get; init; } = "Notes.EditCancel.Message";

    /// <summary>
    /// The key omits the Confirm of the property name, so search for the key itself when looking up
    /// translations.
    /// </summary>
    public string CreateEmptyConfirmTitle { get; init; } = "Notes.CreateEmpty.Title";

    public string CreateEmptyConfirmMessage { get; init; } = "Notes.CreateEmpty.Message";

    public string DeleteTitle { get; init; } = "Notes.Delete.Title";

    public string DeleteMessage { get; init; } = "Notes.Delete.Message";

    /// <summary>
    /// The one message here without a title of its own.
    /// </summary>
    public string NoInternetMessage { get; init; } = "Notes.Error.NoInternet";

    public string Cancel { get; init; } = "Notes.Cancel";

    /// <summary>
    /// A separate key from AddConfirm and EditConfirm; changing one leaves the others as they are.
    /// </summary>
    public string Confirm { get; init; } = "Notes.Confirm";

    public string Retry { get; init; } = "Notes.Retry";

    public string CreateLoadingTitle { get; init; } = "Notes.Create.Loading.Title";

    public string CreateLoadingMessage { get; init; } = "Notes.Create.Loading.Message";

    public string EditLoadingTitle { get; init; } = "Notes.Edit.Loading.Title";

    public string EditLoadingMessage { get; init; } = "Notes.Edit.Loading.Message";

    public string DeleteLoadingTitle { get; init; } = "Notes.Delete.Loading.Title";

    public string DeleteLoadingMessage { get; init; } = "Notes.Delete.Loading.Message";

    public string CreateErrorTitle { get; init; } = "Notes.Create.Error.Title";

    public string CreateErrorMessage { get; init; } = "Notes.Create.Error.Message";

    public string EditErrorTitle { get; init; } = "Notes.Edit.Error.Title";

    public string EditErrorMessage { get; init; } = "Notes.Edit.Error.Message";

    public string DeleteErrorTitle { get; init; } = "Notes.Delete.Error.Title";

    public string DeleteErrorMessage { get; init; } = "Notes.Delete.Error.Message";
}
