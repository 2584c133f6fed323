/*
 * Builds the practice choice on the shared login card and returns its panel hidden. Create places
 * the parts from the card's lower-left corner and hands them to the panel, but leaves the panel's
 * LoginPanel to the caller; Back can return to the login screen only once that is set.
 */
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.Login;

/// <summary>Builds the practice choice: a card with the title, the practice dropdown, the error text, Login and Back.</summary>
public static class LoginOfficePanelBuilder
{
    private const float CardHeight = 330f;
    private const float X = LoginCard.Padding;
    private const float W = LoginCard.ContentWidth;

    public static LoginOfficePanel Build(Node parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = Node.Instantiate(Create, parent);
        node.SetActive(false);
        return node.GetComponent<LoginOfficePanel>()!;
    }

    private static Node Create()
    {
        var (screen, card, _) = LoginCard.CreateScreen(LoginOfficePanel.PanelName, CardHeight);
        LoginCard.Label(card, "Title", LoginTerms.OfficeTitle, X, CardHeight - 96f, W, 48f, 28f, "TextPrimary", bold: true);
        // Starts without options, because the panel fills them from the current user each time it
        // is activated.
        var dropdown = DefaultControls.CreateDropdown(card, "Practice", []);
        dropdown.Node.RectTransform.PlaceFromLowerLeft(X, 150f, W, DefaultControls.ControlHeight);
        var error = LoginCard.Error(card, "GeneralError", LoginTerms.OfficeLoginFailed, 118f);
        var back = LoginCard.Button(card, "BackButton", LoginTerms.Back, X, 40f, (W - 16f) / 2f, primary: false);
        // Both buttons are 192 wide with 16 between them: Back covers 40 to 232, Login 248 to 440.
        var login = LoginCard.Button(card, "LoginButton", LoginTerms.LoginButton, X + (W + 16f) / 2f, 40f, (W - 16f) / 2f);
        // Error texts are left-aligned by default; this one is centred instead.
        error.GetComponent<Text>()!.Alignment = TextAnchor.MiddleCenter;

        var panel = screen.AddComponent<LoginOfficePanel>();
        panel.Dropdown = dropdown;
        panel.GeneralErrorLocalize = error;
        panel.BackButton = back;
        panel.LoginButton = login;
        return screen;
    }
}
