namespace Zelvane.Dashboard.Panels;

/// <summary>The localization terms of the navigator's session popups: their titles, messages and button labels.</summary>
public sealed record MainMenuTerms
{
    /// <summary>The terms the application ships translations for.</summary>
    public static MainMenuTerms Default { get; } = new();

    public string SessionStartingMessage { get; init; } = "MainMenu.SessionStarting.Message";

    public string SessionStoppingTitle { get; init; } = "MainMenu.SessionStopping.Title";

    public string SessionStoppingMessage { get; init; } = "MainMenu.SessionStopping.Message";

    public string SessionCreateErrorTitle { get; init; } = "MainMenu.SessionCreateError.Title";

    public string SessionCreateErrorMessage { get; init; } = "MainMenu.SessionCreateError.Message";

    public string NoHeadsetConnectedTitle { get; init; } = "MainMenu.NoHeadsetConnected.Title";

    public string NoHeadsetConnectedMessage { get; init; } = "MainMenu.NoHeadsetConnected.Message";

    /// <summary>The message of the same popup after a reconnect failed, worded with the headset and the error code.</summary>
    public string ReconnectFailedMessage { get; init; } = "MainMenu.NoHeadsetConnected.ReconnectFailed";

    public string Retry { get; init; } = "MainMenu.Retry";

    public string Cancel { get; init; } = "MainMenu.Cancel";

    public string Close { get; init; } = "MainMenu.Close";
}
