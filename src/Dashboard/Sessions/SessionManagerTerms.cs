/*
 * Gathers the keys under which the session screen's texts are looked up for translation, not the
 * visible words themselves. SessionManager holds one set in its Terms property and starts with the
 * shared Default. The properties are init-only, so a set with other keys comes from an object
 * initializer or a with expression, and Default keeps its values.
 */
namespace Zelvane.Dashboard.Sessions;

/// <summary>The localization terms of the session screen's questions and popups: their titles, bodies and button labels.</summary>
public sealed record SessionManagerTerms
{
    /// <summary>The terms the application ships translations for.</summary>
    public static SessionManagerTerms Default { get; } = new();

    public string NoHeadsetTitle { get; init; } = "Session.NoHeadset.Title";

    public string NoHeadsetMessage { get; init; } = "Session.NoHeadset.Message";

    public string SessionsStopTitle { get; init; } = "Session.Stop.Title";

    public string SessionsStopMessage { get; init; } = "Session.Stop.Message";

    public string SessionsStopForceQuitTitle { get; init; } = "Session.StopForceQuit.Title";

    public string SessionsStopForceQuitMessage { get; init; } = "Session.StopForceQuit.Message";

    public string SessionsHMDRestartTitle { get; init; } = "Session.HMDRestart.Title";

    public string SessionsHMDRestartMessage { get; init; } = "Session.HMDRestart.Message";

    public string SessionButtonsStopTreatment { get; init; } = "Session.Buttons.StopTreatment";

    public string SessionButtonsStop { get; init; } = "Session.Buttons.Stop";

    /// <summary>
    /// The property prefix and the key prefix differ here: DevicesConnectingErrorTitle holds
    /// Session.ConnectingError.Title. Renaming a property leaves its key alone, while changing a
    /// key breaks the match with its translations.
    /// </summary>
    public string DevicesConnectingErrorTitle { get; init; } = "Session.ConnectingError.Title";

    public string DevicesConnectingErrorAPI { get; init; } = "Session.ConnectingError.API";

    public string DevicesConnectingErrorTimeout { get; init; } = "Session.ConnectingError.Timeout";

    public string DevicesConnectingErrorInterrupted { get; init; } = "Session.ConnectingError.Interrupted";

    public string DevicesConnectingErrorProtocol { get; init; } = "Session.ConnectingError.Protocol";

    public string DevicesConnectingErrorVersionMismatch { get; init; } = "Session.ConnectingError.VersionMismatch";

    public string DevicesConnectingErrorGenericWithHMDData { get; init; } = "Session.ConnectingError.GenericWithHMDData";

    /// <summary>
    /// These labels share the Session.Buttons prefix with SessionButtonsStop and
    /// SessionButtonsStopTreatment, so a new key must differ from those too.
    /// </summary>
    public string ButtonCancel { get; init; } = "Session.Buttons.Cancel";

    public string ButtonConfirm { get; init; } = "Session.Buttons.Confirm";

    public string ButtonContinue { get; init; } = "Session.Buttons.Continue";

    public string ButtonRetry { get; init; } = "Session.Buttons.Retry";
}
