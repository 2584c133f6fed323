using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.UI.Input;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Storage;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.Login;

/// <summary>
/// Builds the login screen: a card with the title, and either the password view (user name, password, the
/// remember-by-PIN toggle, the way to the PIN view, forgot password and the login button) or the PIN view (the
/// remembered name, the PIN field and its login button), with the version under the card.
/// </summary>
public static class LoginPanelBuilder
{
    public const string NodeName = "Login";

    private const float CardHeight = 600f;
    private const float X = LoginCard.Padding;
    private const float W = LoginCard.ContentWidth;

    /// <summary>Builds the screen under <paramref name="parent"/>, remembering the user name in <paramref name="settings"/>.</summary>
    public static LoginPanel Build(Node parent, KeyValueStore settings)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(settings);
        var node = Node.Instantiate(() => Create(settings), parent);
        return node.GetComponent<LoginPanel>()!;
    }

    private static Node Create(KeyValueStore settings)
    {
        var (screen, card, group) = LoginCard.CreateScreen(NodeName, CardHeight);
        LoginCard.Label(card, "Title", LoginTerms.Title, X, CardHeight - 96f, W, 48f, 28f, "TextPrimary", bold: true);

        var passwordView = new Node("Password", card);
        passwordView.RectTransform.FillParent();
        var username = Field(passwordView, "Username", LoginTerms.Username, 396f, ContentType.EmailAddress);
        var usernameError = LoginCard.Error(passwordView, "UsernameError", LoginTerms.UsernameEmpty, 372f);
        var password = Field(passwordView, "PasswordField", LoginTerms.Password, 284f, ContentType.Password);
        var passwordError = LoginCard.Error(passwordView, "PasswordError", LoginTerms.PasswordEmpty, 260f);
        var remember = DefaultControls.CreateToggle(passwordView, "RememberViaPIN", string.Empty);
        remember.IsOn = false;
        remember.Node.RectTransform.PlaceFromLowerLeft(X - 4f, 204f, W - 150f, DefaultControls.ControlHeight);
        remember.Node.Find("Label")!.AddComponent<LocalizedLabel>().Term = LoginTerms.RememberViaPIN;
        var forgot = LoginCard.Link(passwordView, "ForgotPassword", LoginTerms.ForgotPassword, X + W - 146f, 206f, 146f, TextAnchor.MiddleRight);
        var login = LoginCard.Button(passwordView, "LoginButton", LoginTerms.LoginButton, X, 136f, W);
        var toPin = LoginCard.Link(passwordView, "ToPINLogin", LoginTerms.ToPINLogin, X, 84f, W, TextAnchor.MiddleCenter);
        var generalError = LoginCard.Error(card, "GeneralError", LoginTerms.LoginFailed, 28f);
        generalError.GetComponent<Text>()!.Alignment = TextAnchor.MiddleCenter;
        generalError.Node.RectTransform.PlaceFromLowerLeft(X, 28f, W, 48f);

        var pinView = new Node("PIN", card);
        pinView.RectTransform.FillParent();
        var pinUsername = DefaultControls.CreateText(pinView, "PINUsername", string.Empty, 20f, ColorScheme.GetColor("TextSecondary"), TextAnchor.MiddleLeft);
        pinUsername.RectTransform.PlaceFromLowerLeft(X, 420f, W, 32f);
        var pin = Field(pinView, "PINField", LoginTerms.PIN, 316f, ContentType.Pin);
        var pinError = LoginCard.Error(pinView, "PINError", LoginTerms.PINIncorrect, 292f);
        var pinParameters = pinError.Node.AddComponent<LocalizationParameters>();
        var pinLogin = LoginCard.Button(pinView, "LoginButton", LoginTerms.LoginButton, X, 204f, W);
        var toPassword = LoginCard.Link(pinView, "ToPasswordLogin", LoginTerms.ToPasswordLogin, X, 144f, W, TextAnchor.MiddleCenter);
        pinView.SetActive(false);

        var version = DefaultControls.CreateText(screen, "Version", string.Empty, 14f, ColorScheme.GetColor("TextSecondary"), TextAnchor.MiddleCenter);
        version.RectTransform.AnchorMin = new Vector2(0.5f, 0f);
        version.RectTransform.AnchorMax = new Vector2(0.5f, 0f);
        version.RectTransform.Pivot = new Vector2(0.5f, 0f);
        version.RectTransform.AnchoredPosition = new Vector2(0f, 16f);
        version.RectTransform.SizeDelta = new Vector2(200f, 24f);

        username.Validation.Next = password.Validation.Field;
        password.Validation.Next = remember;

        var panel = screen.AddComponent<LoginPanel>();
        panel.Settings = settings;
        panel.Group = group;
        panel.VersionLabel = version;
        panel.ShowLoginWithPasswordButton = toPassword;
        panel.ShowLoginWithPinCodeButton = toPin;
        panel.ShowForgotPasswordButton = forgot;
        panel.LoginWithPasswordButton = login;
        panel.UsernameContainer = passwordView;
        panel.UsernameInput = username.Validation;
        panel.PasswordInput = password.Validation;
        panel.RememberViaPINToggle = remember;
        panel.ToPINLoginButton = toPin.Node;
        panel.UsernameError = usernameError.Node;
        panel.PasswordError = passwordError.Node;
        panel.GeneralErrorText = generalError;
        panel.PinContainer = pinView;
        panel.PinInput = pin.Validation;
        panel.PinLoginButton = pinLogin;
        panel.PinUsernameText = pinUsername;
        panel.PinGeneralErrorText = pinError;
        panel.FailedPINParamsManager = pinParameters;
        return screen;
    }

    private static LabeledValidationInputField Field(Node parent, string name, string term, float y, ContentType type)
    {
        var field = FormFieldLayout.Create(parent, name);
        field.Node.RectTransform.PlaceFromLowerLeft(X, y, W, FormFieldLayout.Height);
        field.Setup(term, string.Empty, type);
        return field;
    }
}
