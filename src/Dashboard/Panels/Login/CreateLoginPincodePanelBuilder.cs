/*
 * Builds the dialog for creating a PIN on top of the shared login card and returns its panel
 * hidden. Build runs Create through Node.Instantiate; Create places the parts by their distance
 * from the card's lower-left corner and then hands them to the panel, which does the checking and
 * saving.
 */
using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.UI.Input;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Panels.Login;

/// <summary>Builds the create-PIN dialog: a dimmed backdrop, a card with the title, the PIN twice, the error, Cancel and Confirm.</summary>
public static class CreateLoginPincodePanelBuilder
{
    public const string TitleTerm = "Login.CreatePIN.Title";
    public const string ConfirmTerm = "Buttons.Confirm";

    private const float CardHeight = 420f;
    private const float X = LoginCard.Padding;
    private const float W = LoginCard.ContentWidth;

    public static CreateLoginPincodePanel Build(Node parent)
    {
        // Checked up front, so that a missing parent fails before anything is built.
        ArgumentNullException.ThrowIfNull(parent);
        var node = Node.Instantiate(Create, parent);
        node.SetActive(false);
        return node.GetComponent<CreateLoginPincodePanel>()!;
    }

    private static Node Create()
    {
        var (screen, card, _) = LoginCard.CreateScreen(CreateLoginPincodePanel.PanelName, CardHeight);
        // Replaces the light grey that CreateScreen gives a full login screen, as this one is a
        // dialog.
        screen.GetComponent<Image>()!.Color = ColorScheme.GetColor("Backdrop");
        // The y of 332 plus the height of 40 ends 48 below the top of the card.
        var title = LoginCard.Label(card, "Title", TitleTerm, X, CardHeight - 88f, W, 40f, 24f, "TextPrimary", bold: true);
        var pin = FormFieldLayout.Create(card, "PIN");
        pin.Node.RectTransform.PlaceFromLowerLeft(X, 220f, W, FormFieldLayout.Height);
        var check = FormFieldLayout.Create(card, "PINCheck");
        check.Node.RectTransform.PlaceFromLowerLeft(X, 124f, W, FormFieldLayout.Height);
        var error = LoginCard.Error(card, "Error", CreateLoginPincodePanel.TooShortTerm, 100f);
        var cancel = LoginCard.Button(card, "CancelButton", LoginTerms.Cancel, X, 32f, (W - 16f) / 2f, primary: false);
        // The two buttons share the 400 wide content with a gap of 16: each is 192 wide, Cancel
        // runs from 40 to 232 and Confirm from 248 to 440.
        var confirm = LoginCard.Button(card, "ConfirmButton", ConfirmTerm, X + (W + 16f) / 2f, 32f, (W - 16f) / 2f);
        // Sets the order of moving on: from the PIN to its confirmation, and from there to
        // Confirm.
        pin.Validation.Next = check.Validation.Field;
        check.Validation.Next = confirm;
        card.RectTransform.SizeDelta = new Vector2(LoginCard.Width, CardHeight);

        var panel = screen.AddComponent<CreateLoginPincodePanel>();
        panel.TitleLocalize = title;
        panel.PincodeField = pin;
        panel.PincodeCheckField = check;
        panel.PincodeErrorText = error;
        panel.CancelButton = cancel;
        panel.ConfirmButton = confirm;
        return screen;
    }
}
