using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.UI.Graphics;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.Popups;

/// <summary>
/// Builds the application's popups: a <see cref="PopupManager"/> holding an <see cref="OptionsPopup"/> and a
/// <see cref="LoadingPopup"/>, both hidden until a request shows them, each on its own modal canvas above every screen
/// (and below the platform's date dialog).
/// </summary>
public static class PopupsBuilder
{
    public const string RootName = "Popups";

    /// <summary>Above the screens' canvases, below the date dialog's 30000.</summary>
    public const int SortOrder = 20000;

    /// <summary>The loading popup's cancel term when a cancel action comes without one.</summary>
    public const string CancelTerm = "Popups.Cancel";

    private const float OptionsWidth = 560f;
    private const float LoadingWidth = 440f;
    private const float LoadingPadding = 32f;
    private const float SpinnerSize = 44f;
    private const float SpinnerDisc = 64f;
    private const float CancelWidth = 160f;

    private static readonly Prefab s_buttonTemplate = new(MakeButton);

    /// <summary>The popups' tree, detached: add it to the scene as a root.</summary>
    public static Node Build()
    {
        var root = new Node(RootName);
        var options = BuildOptionsPopup(root);
        var loading = BuildLoadingPopup(root);
        root.AddComponent<PopupManager>().Popups = [options, loading];
        return root;
    }

    /// <summary>A hidden options popup: a card with a title, a body and a right-aligned row of buttons.</summary>
    public static OptionsPopup BuildOptionsPopup(Node parent)
    {
        var root = PopupRoot(parent, "OptionsPopup");
        var popup = root.AddComponent<OptionsPopup>();
        var card = PopupStyle.Centered(root, "Card", new Vector2(OptionsWidth, 0f)).Node;
        PopupStyle.Card(card);
        PopupStyle.Column(card, new RectOffset(28f, 28f, 28f, 24f), 12f, controlWidth: true);
        popup.TitleLocalize = PopupStyle.Label(card, "Title", PopupStyle.TitleSize, FontWeight.Bold, PopupStyle.TitleKey,
            TextAnchor.UpperLeft);
        popup.BodyLocalize = PopupStyle.Label(card, "Body", PopupStyle.BodySize, FontWeight.Regular, PopupStyle.BodyKey,
            TextAnchor.UpperLeft);

        var buttons = new Node("Buttons", card);
        var row = buttons.AddComponent<HorizontalLayoutGroup>();
        row.Padding = new RectOffset(0f, 0f, 12f, 0f);
        row.Spacing = 12f;
        row.ChildAlignment = TextAnchor.MiddleRight;
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;

        popup.ButtonTemplate = s_buttonTemplate;
        popup.ButtonContainer = buttons;
        popup.DefaultButtonColorKey = PopupStyle.DefaultButtonKey;
        popup.ContrastingButtonColorKey = PopupStyle.ContrastingButtonKey;
        return popup;
    }

    /// <summary>A hidden loading popup: a turning ring, and a card with a title, a body and a cancel button when they show.</summary>
    public static LoadingPopup BuildLoadingPopup(Node parent)
    {
        var root = PopupRoot(parent, "LoadingPopup");
        var popup = root.AddComponent<LoadingPopup>();
        var content = PopupStyle.Centered(root, "Content", new Vector2(LoadingWidth, 0f)).Node;
        PopupStyle.Column(content, RectOffset.Uniform(LoadingPadding), 14f, controlWidth: false);
        var backdrop = PopupStyle.Overlay(content, "Backdrop", PopupStyle.CardRadius);
        backdrop.Color = ColorScheme.GetColor(PopupStyle.CardKey);
        popup.Background = backdrop.Node;

        var spinner = new Node("Spinner", content);
        spinner.RectTransform.SizeDelta = new Vector2(SpinnerSize, SpinnerSize);
        spinner.AddComponent<LayoutElement>().PreferredHeight = SpinnerSize;
        // A white disc behind the ring: unseen on the card, it keeps the ring clear of the dimmed screen without one.
        Circle(PopupStyle.Centered(spinner, "Disc", new Vector2(SpinnerDisc, SpinnerDisc)).Node, PopupStyle.CardKey);
        var ring = Circle(PopupStyle.Centered(spinner, "Ring", new Vector2(SpinnerSize, SpinnerSize)).Node,
            PopupStyle.SpinnerKey, outline: 4f);
        ring.Node.AddComponent<LoaderUI>().Image = ring;

        var textWidth = LoadingWidth - LoadingPadding * 2f;
        popup.TitleLocalize = PopupStyle.Label(content, "Title", PopupStyle.TitleSize, FontWeight.Bold, PopupStyle.TitleKey,
            TextAnchor.UpperCenter);
        popup.TitleLocalize.Node.RectTransform.SizeDelta = new Vector2(textWidth, 0f);
        popup.BodyLocalize = PopupStyle.Label(content, "Body", PopupStyle.BodySize, FontWeight.Regular, PopupStyle.BodyKey,
            TextAnchor.UpperCenter);
        popup.BodyLocalize.Node.RectTransform.SizeDelta = new Vector2(textWidth, 0f);

        var cancel = new Node("CancelButton", content);
        cancel.RectTransform.SizeDelta = new Vector2(CancelWidth, PopupStyle.ButtonHeight);
        var element = cancel.AddComponent<LayoutElement>();
        element.MinWidth = CancelWidth;
        element.PreferredHeight = PopupStyle.ButtonHeight;
        var background = ButtonBackground(cancel);
        background.Color = ColorScheme.GetColor(PopupStyle.ContrastingButtonKey);
        PopupStyle.Overlay(cancel, "Outline", PopupStyle.ButtonRadius, 1.5f).Color = ColorScheme.GetColor(PopupStyle.OutlineKey);
        popup.CancelButton = StateButton(cancel);
        popup.CancelButtonLocalize = ButtonLabel(cancel, PopupStyle.InkOnLightKey);

        // As wide as its label needs (a longer cancel term, such as choosing another headset, stays inside), never
        // narrower than the usual cancel button.
        var layout = cancel.AddComponent<HorizontalLayoutGroup>();
        layout.Padding = new RectOffset(24f, 24f, 0f, 0f);
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = true;
        cancel.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        popup.CancelButtonTerm = CancelTerm;
        return popup;
    }

    /// <summary>The popup's own canvas, hidden: modal, above the screens, with the dimmed screen over them.</summary>
    private static Node PopupRoot(Node parent, string name)
    {
        var root = new Node(name, parent);
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.IsModal = true;
        root.AddComponent<CanvasScaler>();
        PopupStyle.Scrim(root);
        return root;
    }

    private static Node MakeButton()
    {
        var node = new Node("Button");
        node.RectTransform.SizeDelta = new Vector2(PopupStyle.ButtonMinWidth, PopupStyle.ButtonHeight);
        ButtonBackground(node);
        var popupButton = node.AddComponent<PopupButton>();
        popupButton.Background = node.AddComponent<ColorizedObject>();
        popupButton.Outline = PopupStyle.Overlay(node, "Outline", PopupStyle.ButtonRadius, 1.5f);
        popupButton.Outline.Color = ColorScheme.GetColor(PopupStyle.OutlineKey);
        popupButton.Button = StateButton(node);
        popupButton.LocalizedName = ButtonLabel(node, PopupStyle.InkOnDarkKey);

        // The button is as wide as its label needs, never narrower than a comfortable touch target.
        var layout = node.AddComponent<HorizontalLayoutGroup>();
        layout.Padding = new RectOffset(24f, 24f, 0f, 0f);
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        var element = node.AddComponent<LayoutElement>();
        element.MinWidth = PopupStyle.ButtonMinWidth;
        element.MinHeight = PopupStyle.ButtonHeight;
        element.PreferredHeight = PopupStyle.ButtonHeight;
        return node;
    }

    private static Image Circle(Node node, string colorKey, float outline = 0f)
    {
        var circle = node.AddComponent<Image>();
        circle.Sprite = RoundedRectangleSprite.Get(node.RectTransform.SizeDelta.X / 2f, outline);
        circle.Color = ColorScheme.GetColor(colorKey);
        circle.RaycastTarget = false;
        return circle;
    }

    private static Image ButtonBackground(Node node)
    {
        var background = node.AddComponent<Image>();
        background.Sprite = RoundedRectangleSprite.Get(PopupStyle.ButtonRadius);
        background.Type = ImageType.Sliced;
        return background;
    }

    /// <summary>The button, whose states show as a wash over the background, so the background keeps its scheme colour.</summary>
    private static Button StateButton(Node node)
    {
        var wash = PopupStyle.Overlay(node, "State", PopupStyle.ButtonRadius);
        var ink = ColorScheme.GetColor(PopupStyle.TitleKey);
        var button = node.AddComponent<Button>();
        button.Colors = new ColorBlock(ink.WithAlpha(0f), ink.WithAlpha(0.08f), ink.WithAlpha(0.16f),
            ColorScheme.GetColor(PopupStyle.CardKey).WithAlpha(0.45f));
        button.TargetGraphic = wash;
        return button;
    }

    private static LocalizedLabel ButtonLabel(Node button, string colorKey)
    {
        var node = new Node("Label", button);
        var text = PopupStyle.Text(node, PopupStyle.BodySize, FontWeight.Bold, colorKey, TextAnchor.MiddleCenter);
        text.Wrap = false;
        return node.AddComponent<LocalizedLabel>();
    }
}
