using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.UI;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.Fonts;

namespace Zelvane.Dashboard.Panels.Login;

/// <summary>
/// The building pieces the login screens share: a full-screen light-grey backdrop with a white rounded card in the
/// middle, localized labels, link-style buttons and error texts, all coloured by key from the colour scheme.
/// </summary>
public static class LoginCard
{
    public const float Width = 480f;
    public const float Padding = 40f;
    public const float ContentWidth = Width - Padding * 2f;
    public const float ErrorHeight = 22f;

    /// <summary>A screen node filling its parent: the backdrop, a canvas group, and the card ("Card") centred on it.</summary>
    public static (Node Screen, Node Card, CanvasGroup Group) CreateScreen(string name, float cardHeight)
    {
        var screen = new Node(name);
        screen.RectTransform.FillParent();
        var backdrop = screen.AddComponent<Image>();
        backdrop.Color = ColorScheme.GetColor("BG240");
        var group = screen.AddComponent<CanvasGroup>();

        var card = new Node("Card", screen).RectTransform;
        card.AnchorMin = card.AnchorMax = card.Pivot = new Vector2(0.5f, 0.5f);
        card.SizeDelta = new Vector2(Width, cardHeight);
        var cardImage = card.Node.AddComponent<Image>();
        cardImage.Sprite = RoundedRectangleSprite.Get(16f);
        cardImage.Type = ImageType.Sliced;
        cardImage.Color = ColorScheme.GetColor("BG255");
        return (screen, card.Node, group);
    }

    /// <summary>A localized label at (x, y) from its parent's lower-left corner.</summary>
    public static LocalizedLabel Label(Node parent, string name, string term, float x, float y, float width, float height,
        float size, string colorKey, TextAnchor anchor = TextAnchor.MiddleLeft, bool bold = false)
    {
        var text = DefaultControls.CreateText(parent, name, string.Empty, size, ColorScheme.GetColor(colorKey), anchor);
        text.RaycastTarget = false;
        text.Wrap = true;
        if (bold)
        {
            text.Weight = FontWeight.Bold;
        }

        text.RectTransform.PlaceFromLowerLeft(x, y, width, height);
        var label = text.Node.AddComponent<LocalizedLabel>();
        label.Term = term;
        return label;
    }

    /// <summary>An error text under a field, hidden until a check fails.</summary>
    public static LocalizedLabel Error(Node parent, string name, string term, float y, float x = Padding) =>
        Hidden(Label(parent, name, term, x, y, ContentWidth, ErrorHeight, 14f, "Error"));

    /// <summary>A filled (primary) or outlined button with a localized label, at least the touch target high.</summary>
    public static Button Button(Node parent, string name, string term, float x, float y, float width, bool primary = true)
    {
        var button = TermButton.Create(parent, name, term, primary);
        button.Node.RectTransform.PlaceFromLowerLeft(x, y, width, DefaultControls.ControlHeight);
        return button;
    }

    /// <summary>A borderless button that reads as a link in the accent colour.</summary>
    public static Button Link(Node parent, string name, string term, float x, float y, float width, TextAnchor anchor)
    {
        var node = new Node(name, parent);
        node.RectTransform.PlaceFromLowerLeft(x, y, width, DefaultControls.TouchTarget);
        var hit = node.AddComponent<Image>();
        hit.Color = ColorScheme.GetColor("BG255") with { A = 0 };
        // No target graphic: the invisible hit area never shows a wash, and the label keeps its colour.
        var button = node.AddComponent<Button>();
        Label(node, "Label", term, 0f, 0f, width, DefaultControls.TouchTarget, 15f, "Accent", anchor);
        return button;
    }

    private static LocalizedLabel Hidden(LocalizedLabel label)
    {
        label.Node.SetActive(false);
        return label;
    }
}
