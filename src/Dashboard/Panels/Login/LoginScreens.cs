namespace Zelvane.Dashboard.Panels.Login;

/// <summary>The four login screens as <see cref="LoginScreensBuilder"/> built and wired them.</summary>
public sealed record LoginScreens(LoginPanel Login, LoginOfficePanel Office, CreateLoginPincodePanel CreatePin,
    VRForgotPasswordPanel ForgotPassword);
