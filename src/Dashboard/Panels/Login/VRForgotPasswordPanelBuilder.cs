using Zelvane.Dashboard.UI.Input;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.Panels.Login;

/// <summary>Builds the forgot-password screen: header, user-name field, error, Send and Back, and the sent confirmation.</summary>
public static class VRForgotPasswordPanelBuilder
{
    public const string HeaderTerm = "ForgotPassword.Header";

    private const float CardHeight = 440f;
    private const float X = LoginCard.Padding;
    private const float W = LoginCard.ContentWidth;

    public static VRForgotPasswordPanel Build(Node parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = Node.Instantiate(Create, parent);
        node.SetActive(false);
        return node.GetComponent<VRForgotPasswordPanel>()!;
    }

    private static Node Create()
    {
        var (screen, card, group) = LoginCard.CreateScreen(VRForgotPasswordPanel.PanelName, CardHeight);
        LoginCard.Label(card, "Title", VRForgotPasswordPanel.TitleTerm, X, CardHeight - 96f, W, 48f, 28f, "TextPrimary", bold: true);
        var header = LoginCard.Label(card, "Header", HeaderTerm, X, CardHeight - 150f, W, 48f, 16f, "TextSecondary");
        var status = LoginCard.Label(card, "Status", VRForgotPasswordPanel.SentTerm, X, 176f, W, 96f, 17f, "TextPrimary",
            TextAnchor.MiddleCenter);
        status.Node.SetActive(false);
        var username = FormFieldLayout.Create(card, "Username");
        username.Node.RectTransform.PlaceFromLowerLeft(X, 186f, W, FormFieldLayout.Height);
        username.Setup(LoginTerms.Username, string.Empty, ContentType.EmailAddress);
        var error = LoginCard.Error(card, "GeneralError", VRForgotPasswordPanel.GenericTerm, 160f);
        // A row that shares its width: once the request is sent, Back alone spans it.
        var buttons = new Node("Buttons", card);
        buttons.RectTransform.PlaceFromLowerLeft(X, 80f, W, DefaultControls.ControlHeight);
        var row = buttons.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 16f;
        row.ChildControlWidth = row.ChildControlHeight = true;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = true;
        var back = LoginCard.Button(buttons, "BackButton", LoginTerms.Back, 0f, 0f, (W - 16f) / 2f, primary: false);
        var send = LoginCard.Button(buttons, "SendButton", VRForgotPasswordPanel.SendTerm, 0f, 0f, (W - 16f) / 2f);
        username.Validation.Next = send;

        var panel = screen.AddComponent<VRForgotPasswordPanel>();
        panel.CanvasGroup = group;
        panel.HeaderText = header.Node;
        panel.StatusText = status.Node;
        panel.UsernameInput = username.Validation;
        panel.UsernameRow = username.Node;
        panel.GeneralErrorText = error;
        panel.BackButton = back;
        panel.SendButton = send;
        return screen;
    }
}
