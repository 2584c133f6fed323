namespace Zelvane.Dashboard.Panels.Login;

/// <summary>The login screen. It reports a completed login of a therapist who works in one practice.</summary>
public class LoginPanel : Panel
{
    /// <summary>Raised once a login is complete, the user's current practice set.</summary>
    public event Action? OnLogIn;

    internal void RaiseOnLogIn() => OnLogIn?.Invoke();
}
