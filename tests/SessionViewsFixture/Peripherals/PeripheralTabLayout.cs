/*
 * Builds a two-tab menu in one call and returns its parts as a record for the steps to drive. The
 * pages are created first, because each tab chip takes the page it shows. The chips are then wired
 * to each other, to the network manager and to the menu, and the finished tree joins the scene
 * last. Small helpers build the overview page and colour images from the scheme.
 */
using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Core.Networking;
using Zelvane.Dashboard.Panels.Tabs;
using Zelvane.Dashboard.Peripherals;
using Zelvane.Dashboard.Peripherals.UI;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.SessionViewsFixture.Peripherals;

/// <summary>
/// A tab menu in a white header with two tabs, "Overview" (the fallback, a card of its own) and the peripherals tab
/// with its page, over the light-grey background, and the application's popups above.
/// </summary>
public sealed record PeripheralTabLayout(TabsMenu Menu, TabButton Fallback, PeripheralsTabButton Tab, PeripheralsPanel Panel,
    global::Panel FallbackPanel)
{
    /// <summary>
    /// Used twice: as the header's height and as the strip cut from the top of the pages, which
    /// keeps the two from overlapping.
    /// </summary>
    public const float HeaderHeight = 88f;

    public static PeripheralTabLayout Build(Scene scene, PeripheralManager manager, NetworkManager link)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(link);
        var root = new Node("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        Fill(new Node("Background", root), "BG240");

        var pages = new Node("Pages", root).RectTransform;
        pages.FillParent();
        // Shortening by the header's height and shifting down by half of it moves only the top
        // edge. On an 800 unit canvas the pages are 712 high with their centre 44 lower, so the
        // top drops by 88 and the bottom stays put.
        pages.SizeDelta = new Vector2(0f, -HeaderHeight);
        pages.AnchoredPosition = new Vector2(0f, -HeaderHeight / 2f);
        var overview = BuildOverview(pages.Node);
        var panel = PeripheralsPanelBuilder.Build(pages.Node, manager, link);

        var header = new Node("Header", root).RectTransform;
        header.AnchorMin = new Vector2(0f, 1f);
        header.AnchorMax = Vector2.One;
        header.Pivot = new Vector2(0.5f, 1f);
        header.SizeDelta = new Vector2(0f, HeaderHeight);
        Colored(header.Node.AddComponent<Image>(), "BG255");
        var line = new Node("Line", header.Node).RectTransform;
        // Anchored along the header's lower edge with a bottom pivot, which gives a full-width
        // separator one unit high inside the header.
        line.AnchorMin = Vector2.Zero;
        line.AnchorMax = new Vector2(1f, 0f);
        line.Pivot = new Vector2(0.5f, 0f);
        line.SizeDelta = new Vector2(0f, 1f);
        Colored(line.Node.AddComponent<Image>(), "BG220");
        var title = DefaultControls.CreateText(header.Node, "Title", "Zelvane", 26f, ColorScheme.GetColor("TextPrimary"), TextAnchor.MiddleLeft);
        title.Weight = FontWeight.Bold;
        title.RectTransform.PlaceFromLowerLeft(40f, 22f, 240f, 44f);

        var bar = new Node("Tabs", header.Node);
        // The 2 must match the number of chips added below, as the bar's width and its centring
        // both come from it. The centring assumes a canvas 1280 units wide: a bar of 300 would
        // start at 490.
        var width = TabChipBuilder.BarWidth(2);
        bar.RectTransform.PlaceFromLowerLeft((1280f - width) / 2f, 20f, width, TabChipBuilder.Height);
        var menu = TabChipBuilder.Bar(bar);
        // Index 0 means the overview chip only while it is the first one added to Buttons below.
        menu.StartIndex = 0;
        var fallback = TabChipBuilder.Chip<TabButton>(bar, "Overview", "Overview", overview);
        var tab = TabChipBuilder.LocalizedChip<PeripheralsTabButton>(bar, "Devices", "Peripherals.Tab", panel);
        // The peripherals tab receives its fallback, canvas group and network manager before the
        // tree enters the scene.
        tab.FallbackButton = fallback;
        tab.Group = tab.Node.AddComponent<CanvasGroup>();
        tab.NetworkManager = link;
        menu.Buttons.Add(fallback);
        menu.Buttons.Add(tab);

        scene.AddRoot(root);
        scene.AddRoot(PopupsBuilder.Build());
        return new PeripheralTabLayout(menu, fallback, tab, panel, overview);
    }

    /// <summary>
    /// Returns the page's panel component, which both the overview chip and the record refer to.
    /// </summary>
    private static global::Panel BuildOverview(Node pages)
    {
        var node = new Node("Overview", pages);
        node.RectTransform.FillParent();
        var card = new Node("Card", node);
        var image = Colored(card.AddComponent<Image>(), "BG255");
        image.Sprite = RoundedRectangleSprite.Get(16f);
        image.Type = ImageType.Sliced;
        card.RectTransform.AnchorMin = card.RectTransform.AnchorMax = card.RectTransform.Pivot = new Vector2(0f, 1f);
        card.RectTransform.AnchoredPosition = new Vector2(40f, -24f);
        card.RectTransform.SizeDelta = new Vector2(1200f, 160f);
        var text = DefaultControls.CreateText(card, "Text", "The session overview of the linked headset.", 17f,
            ColorScheme.GetColor("TextSecondary"), TextAnchor.MiddleLeft);
        text.RectTransform.FillParent(32f, 0f);
        // Switched off before the panel component is added, so the page starts hidden and waits
        // for its tab to show it.
        node.SetActive(false);
        return node.AddComponent<global::Panel>();
    }

    private static Image Fill(Node node, string colorKey)
    {
        node.RectTransform.FillParent();
        return Colored(node.AddComponent<Image>(), colorKey);
    }

    /// <summary>
    /// Hands back the same image so that a caller can go on setting it up, as the overview card
    /// does with its sprite.
    /// </summary>
    private static Image Colored(Image image, string colorKey)
    {
        image.Color = ColorScheme.GetColor(colorKey);
        return image;
    }
}
