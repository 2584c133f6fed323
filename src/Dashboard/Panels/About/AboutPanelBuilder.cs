using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Panels.Login;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.About;

/// <summary>Builds the about dialog: a card over a dimmed backdrop with the address, the version, the three links and Close.</summary>
public static class AboutPanelBuilder
{
    public const string TitleTerm = "About.Title";
    public const string AddressTerm = "About.Address";
    public const string VersionTerm = "About.Version";
    public const string FaqLabelTerm = "About.FAQ";
    public const string ContactLabelTerm = "About.Contact";
    public const string FeedbackLabelTerm = "About.Feedback";
    public const string CloseTerm = "About.Close";

    private const float CardHeight = 420f;
    private const float X = LoginCard.Padding;
    private const float W = LoginCard.ContentWidth;

    public static AboutPanel Build(Node parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = Node.Instantiate(Create, parent);
        node.SetActive(false);
        return node.GetComponent<AboutPanel>()!;
    }

    private static Node Create()
    {
        var (screen, card, _) = LoginCard.CreateScreen(AboutPanel.PanelName, CardHeight);
        screen.GetComponent<Image>()!.Color = ColorScheme.GetColor("Backdrop");
        var title = LoginCard.Label(card, "Title", TitleTerm, X, CardHeight - 88f, W, 40f, 24f, "TextPrimary", bold: true);
        LoginCard.Label(card, "AddressCaption", AddressTerm, X, 280f, W / 2f, 32f, 16f, "TextSecondary");
        var address = Value(card, "Address", 280f);
        LoginCard.Label(card, "VersionCaption", VersionTerm, X, 240f, W / 2f, 32f, 16f, "TextSecondary");
        var version = Value(card, "Version", 240f);
        var third = (W - 32f) / 3f;
        var faq = LoginCard.Button(card, "FAQButton", FaqLabelTerm, X, 152f, third, primary: false);
        var contact = LoginCard.Button(card, "ContactButton", ContactLabelTerm, X + third + 16f, 152f, third, primary: false);
        var feedback = LoginCard.Button(card, "FeedbackButton", FeedbackLabelTerm, X + 2f * (third + 16f), 152f, third, primary: false);
        var close = LoginCard.Button(card, "CloseButton", CloseTerm, X, 40f, W);

        var panel = screen.AddComponent<AboutPanel>();
        panel.TitleLocalize = title;
        panel.IPAddressLabel = address;
        panel.VersionNumberLabel = version;
        panel.FaqButton = faq;
        panel.ContactButton = contact;
        panel.FeedbackButton = feedback;
        panel.CloseButton = close;
        return screen;
    }

    private static Text Value(Node card, string name, float y)
    {
        var text = DefaultControls.CreateText(card, name, string.Empty, 16f, ColorScheme.GetColor("TextPrimary"), TextAnchor.MiddleRight);
        text.RectTransform.PlaceFromLowerLeft(X + W / 2f, y, W / 2f, 32f);
        return text;
    }
}
