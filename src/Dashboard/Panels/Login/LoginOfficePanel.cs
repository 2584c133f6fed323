namespace Zelvane.Dashboard.Panels.Login;

/// <summary>The practice choice that follows the login of a therapist who works in several practices.</summary>
public class LoginOfficePanel : Panel
{
    /// <summary>Raised once the chosen practice is logged in, the user's current practice set.</summary>
    public event Action? OnLoggedIn;

    internal void RaiseOnLoggedIn() => OnLoggedIn?.Invoke();
}
