namespace Zelvane.Dashboard.Panels.Login;

/// <summary>The localization terms of the login screens, the practice choice and the PIN dialog.</summary>
public static class LoginTerms
{
    public const string Title = "Login.Title";
    public const string Username = "Login.Username";
    public const string Password = "Login.Password";
    public const string RememberViaPIN = "Login.RememberViaPIN";
    public const string ToPINLogin = "Login.ToPINLogin";
    public const string ToPasswordLogin = "Login.ToPasswordLogin";
    public const string ForgotPassword = "Login.ForgotPassword";
    public const string LoginButton = "Login.LoginButton";
    public const string UsernameEmpty = "Login.Errors.UsernameEmpty";
    public const string PasswordEmpty = "Login.Errors.PasswordEmpty";
    public const string PIN = "Login.PIN";
    public const string PINWelcome = "Login.PINWelcome";
    public const string PINEmpty = "Login.Errors.PINEmpty";
    public const string ErrorHeader = "Login.Errors.Header";
    public const string NoOfficesFound = "Login.Errors.NoOfficesFound";
    public const string LoginFailed = "Login.Errors.LoginFailed";
    public const string NoInternetConnection = "Errors.NoInternetConnection";
    public const string PINIncorrect = "Login.Errors.PINIncorrect";
    public const string PINBlocked = "Login.Errors.PINBlocked";
    public const string GDPRHeader = "Login.GDPR.Header";
    public const string GDPRBody = "Login.GDPR.Body";
    public const string GDPRAccept = "Login.GDPR.Accept";
    public const string GDPRErrorHeader = "Login.GDPR.ErrorHeader";
    public const string GDPRErrorGeneric = "Login.GDPR.ErrorGeneric";
    public const string NonceFailedTitle = "API.NonceCheckFailed.Title";
    public const string NonceFailedMessage = "API.NonceCheckFailed.Message";
    public const string UpdateComingTitle = "System.AppUpdate.Coming.Title";
    public const string UpdateComingMessage = "System.AppUpdate.Coming.Message";
    public const string UpdateRequiredTitle = "System.AppUpdate.Required.Title";
    public const string UpdateRequiredMessage = "System.AppUpdate.Required.Message";
    public const string UpdateRequiredUpdate = "System.AppUpdate.Required.Buttons.Update";
    public const string UpdateRequiredURL = "System.AppUpdate.Required.URLs.Update";
    public const string Back = "Buttons.Back";
    public const string Cancel = "Buttons.Cancel";
    public const string Continue = "Buttons.Continue";
    public const string Retry = "Buttons.Retry";
    public const string OfficeTitle = "LoginOffice.Title";
    public const string OfficeLoginFailed = "LoginOffice.Errors.LoginFailed";
}
