using Zelvane.Dashboard.Panels.Header;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Storage;

namespace Zelvane.Dashboard.Panels.Login;

/// <summary>
/// Builds the login screen, the practice choice, the forgot-password screen and the create-PIN dialog under one
/// parent, in drawing order (the dialog last, over the login screen), and wires them to each other. The header
/// hides while any of the three screens shows: nobody is logged in yet.
/// </summary>
public static class LoginScreensBuilder
{
    public static LoginScreens Build(Node parent, KeyValueStore settings)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var login = LoginPanelBuilder.Build(parent, settings);
        var office = LoginOfficePanelBuilder.Build(parent);
        var forgot = VRForgotPasswordPanelBuilder.Build(parent);
        var createPin = CreateLoginPincodePanelBuilder.Build(parent);
        login.LoginOfficePanel = office;
        login.ForgotPasswordPanel = forgot;
        login.CreateLoginPinCodePanel = createPin;
        office.LoginPanel = login;
        forgot.LoginPanel = login;
        foreach (var screen in new Panel[] { login, office, forgot })
        {
            var toggler = screen.Node.AddComponent<VRHeaderToggler>();
            toggler.Panel = screen;
            toggler.Show = false;
        }

        return new LoginScreens(login, office, createPin, forgot);
    }
}
