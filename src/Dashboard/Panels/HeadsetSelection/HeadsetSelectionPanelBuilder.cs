/*
 * Lays out the headset selection screen as a node tree and hands back its panel component, still
 * hidden. Build checks its arguments and runs Create, which makes the texts, the scrolling grid
 * and the busy indicator, then adds the panel and gives it references to those parts. AddCard,
 * PopupCentered, Label and Pin each make or place one piece and keep no state. Title, hint, list
 * and empty text are placed by their distance from the top edge, so their vertical numbers have to
 * change together.
 */
using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Core.Networking.Server;
using Zelvane.Dashboard.Headsets;
using Zelvane.Dashboard.Panels.Header;
using Zelvane.Dashboard.Panels.Login;
using Zelvane.Dashboard.UI.Graphics;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;
using static Zelvane.Dashboard.UI.OverlayParts;

namespace Zelvane.Dashboard.Panels.HeadsetSelection;

/// <summary>
/// Builds the headset selection: on the light-grey screen, the title and its hint, a scrolling grid of headset cards
/// that ends with the card that pairs a new headset, the busy indicator in the middle, and the text that shows when
/// the practice has no headsets. The header shows over it.
/// </summary>
public static class HeadsetSelectionPanelBuilder
{
    /// <summary>
    /// Free space on the left and on the right; a stretched rect therefore gets twice this taken
    /// off its width.
    /// </summary>
    private const float Margin = 48f;
    /// <summary>
    /// Distance from the top of the screen to the list. The title takes 36 to 80 and the hint 84 to
    /// 112, which leaves 20 free above the list.
    /// </summary>
    private const float ListTop = 132f;
    private const float Spacing = 24f;
    private const float SpinnerSize = 56f;
    private const float EmptyWidth = 640f;
    /// <summary>
    /// Leaves 16 on either side of the label, matching the x of 16 that AddCard passes.
    /// </summary>
    private const float AddLabelWidth = HeadsetButtonBuilder.Width - 32f;

    /// <summary>
    /// Throws on a null argument other than headsets, which may be null and is passed on to the
    /// panel as it is.
    /// </summary>
    public static HeadsetSelectionPanel Build(Node parent, NetworkServerManager network, HeadsetInfoPanel info,
        AddHeadsetPanel addEdit, HeadsetsManager? headsets = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(network);
        ArgumentNullException.ThrowIfNull(info);
        ArgumentNullException.ThrowIfNull(addEdit);
        var node = Node.Instantiate(() => Create(network, info, addEdit, headsets), parent);
        // The screen starts hidden, so the caller decides when it shows.
        node.SetActive(false);
        // Cannot be null here, because Create adds the component to the root node it returns.
        return node.GetComponent<HeadsetSelectionPanel>()!;
    }

    private static Node Create(NetworkServerManager network, HeadsetInfoPanel info, AddHeadsetPanel addEdit, HeadsetsManager? headsets)
    {
        var screen = new Node(HeadsetSelectionPanel.PanelName);
        screen.RectTransform.FillParent();
        screen.AddComponent<Image>().Color = ColorScheme.GetColor("BG240");
        var title = Label(screen, "Title", HeadsetPairingTerms.Title, 28f, "TextPrimary", bold: true);
        Pin(title.Node.RectTransform, 36f, 44f);
        var hint = Label(screen, "Subtitle", HeadsetPairingTerms.Subtitle, 17f, "TextSecondary", bold: false);
        Pin(hint.Node.RectTransform, 84f, 28f);

        var list = new Node("List", screen).RectTransform;
        list.AnchorMin = Vector2.Zero;
        list.AnchorMax = Vector2.One;
        list.Pivot = new Vector2(0.5f, 1f);
        list.AnchoredPosition = new Vector2(0f, -ListTop);
        // The rect is stretched, so these numbers are added to the parent's size. On a 1000 by 800
        // parent the list is 904 wide and 668 high; with its top 132 down, it ends exactly at the
        // bottom edge.
        list.SizeDelta = new Vector2(-2f * Margin, -ListTop);
        list.Node.AddComponent<RectMask>();
        // Alpha 0 keeps the image invisible while it still gives the list a surface for the
        // pointer, also between the cards.
        list.Node.AddComponent<Image>().Color = ColorScheme.GetColor("BG240") with { A = 0f };
        var content = new Node("Headsets", list.Node).RectTransform;
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        // The width follows the list through the anchors; the height of zero is only a start, as
        // the size fitter below sets it from the grid.
        content.SizeDelta = Vector2.Zero;
        var grid = content.Node.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(HeadsetButtonBuilder.Width, HeadsetButtonBuilder.Height);
        grid.Spacing = new Vector2(Spacing, Spacing);
        grid.Padding = new RectOffset(0f, 0f, 4f, Spacing);
        grid.Constraint = GridConstraint.Flexible;
        // The content grows with the rows of cards, and that height is what the scroll rect can
        // move through the viewport.
        content.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = list.Node.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = list;
        scroll.Horizontal = false;
        // The first card in the grid; at this point there are no headset cards yet.
        var add = AddCard(content.Node);

        var loader = PopupCentered(screen, "Loader", SpinnerSize);
        var ring = loader.AddComponent<Image>();
        // Half the size as radius turns the square into a circle, and the second argument leaves a
        // ring 5 thick instead of a filled disc.
        ring.Sprite = RoundedRectangleSprite.Get(SpinnerSize / 2f, 5f);
        ring.Color = ColorScheme.GetColor("Accent");
        // The ring lies over the list, so it must not catch the pointer meant for the cards.
        ring.RaycastTarget = false;
        loader.AddComponent<LoaderUI>().Image = ring;

        // Under the add card, the only card an empty practice shows.
        var empty = Label(screen, "Empty", HeadsetPairingTerms.Empty, 17f, "TextSecondary", bold: false);
        empty.Node.RectTransform.AnchorMin = empty.Node.RectTransform.AnchorMax = empty.Node.RectTransform.Pivot = new Vector2(0f, 1f);
        // Starts at the list's left edge and below one row: the list's top, one card height and 28
        // more. A change to the card height moves it along.
        empty.Node.RectTransform.AnchoredPosition = new Vector2(Margin, -(ListTop + HeadsetButtonBuilder.Height + 28f));
        empty.Node.RectTransform.SizeDelta = new Vector2(EmptyWidth, 60f);
        // Label centres its text vertically; this makes a short text start at the top of the 60
        // high box, close to the card.
        empty.GetComponent<Text>()!.Alignment = TextAnchor.UpperLeft;

        // Added after the parts are built, so that each reference below can be set at once.
        var panel = screen.AddComponent<HeadsetSelectionPanel>();
        panel.NetworkManager = network;
        panel.Headsets = headsets;
        panel.Loader = loader;
        panel.DeviceButtonContainer = content.Node;
        panel.ButtonTemplate = HeadsetButtonBuilder.Template(network);
        panel.AddHeadsetButton = add;
        panel.EmptyState = empty.Node;
        panel.HmdInfoPanel = info;
        panel.AddEditDevicePanel = addEdit;
        // The toggler gets the finished panel, so it belongs after the panel's own setup.
        var header = screen.AddComponent<VRHeaderToggler>();
        header.Show = true;
        header.Panel = panel;
        return screen;
    }

    /// <summary>The card that pairs a new headset: a plus on a light accent disc over its label, in the grid's last place.</summary>
    private static Button AddCard(Node grid)
    {
        var node = new Node("AddHeadset", grid);
        var face = node.AddComponent<Image>();
        face.Sprite = RoundedRectangleSprite.Get(HeadsetButtonBuilder.Radius);
        face.Type = ImageType.Sliced;
        face.Color = ColorScheme.GetColor("BG255") with { A = 0.6f };
        // The outline covers the whole face, so its raycasts are turned off below; otherwise it
        // would lie between the pointer and the button's face.
        var outline = new Node("Outline", node).RectTransform.FillParent().Node.AddComponent<Image>();
        outline.Sprite = RoundedRectangleSprite.Get(HeadsetButtonBuilder.Radius, 2f);
        outline.Type = ImageType.Sliced;
        outline.Color = ColorScheme.GetColor("AccentLight");
        outline.RaycastTarget = false;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = new ColorBlock(ColorScheme.GetColor("BG255"), ColorScheme.GetColor("AccentLight"),
            ColorScheme.GetColor("BG220"), ColorScheme.GetColor("SurfaceDisabled"));

        // Half of the width left over by the 64 wide disc goes to its left, which centres it on
        // the card.
        var plus = PlaceFromTop(node, "Plus", (HeadsetButtonBuilder.Width - 64f) / 2f, 24f, 64f, 64f).Node;
        var disc = plus.AddComponent<Image>();
        // A radius of 32 on a 64 square gives a full circle.
        disc.Sprite = RoundedRectangleSprite.Get(32f);
        disc.Color = ColorScheme.GetColor("AccentLight");
        disc.RaycastTarget = false;
        var mark = DefaultControls.CreateText(plus, "Mark", "+", 40f, ColorScheme.GetColor("Accent"), TextAnchor.MiddleCenter);
        mark.RectTransform.FillParent();
        mark.RaycastTarget = false;
        var label = LoginCard.Label(node, "Label", HeadsetPairingTerms.AddCard, 16f, 26f, AddLabelWidth, 36f, 18f, "Accent",
            TextAnchor.MiddleCenter, bold: true);
        label.GetComponent<Text>()!.RaycastTarget = false;
        return button;
    }

    /// <summary>
    /// Anchors and pivot share the parent's middle, so the size is absolute and the node stays
    /// centred at whatever size the parent has.
    /// </summary>
    private static Node PopupCentered(Node parent, string name, float size)
    {
        var rect = new Node(name, parent).RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(size, size);
        return rect.Node;
    }

    /// <summary>
    /// Creates the text empty and lets the localized label supply it from the term. The caller
    /// places the rect, since the title and hint are pinned across the screen while the empty text
    /// is not.
    /// </summary>
    private static LocalizedLabel Label(Node parent, string name, string term, float size, string colorKey, bool bold)
    {
        var text = DefaultControls.CreateText(parent, name, string.Empty, size, ColorScheme.GetColor(colorKey), TextAnchor.MiddleLeft);
        text.RaycastTarget = false;
        text.Wrap = true;
        if (bold)
        {
            text.Weight = FontWeight.Bold;
        }

        var label = text.Node.AddComponent<LocalizedLabel>();
        label.Term = term;
        return label;
    }

    /// <summary>Stretches the rect across the top of the screen, between the margins, its top <paramref name="top"/> down.</summary>
    private static void Pin(RectTransform rect, float top, float height)
    {
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        // Up is positive, so a distance down from the top edge is negative.
        rect.AnchoredPosition = new Vector2(0f, -top);
        // Width is relative to the parent and height is absolute: on a 1000 wide parent the rect
        // is 904 wide, 48 in from both sides.
        rect.SizeDelta = new Vector2(-2f * Margin, height);
    }
}
