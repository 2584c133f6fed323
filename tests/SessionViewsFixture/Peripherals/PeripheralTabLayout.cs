using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Core.Networking;
using Zelvane.Dashboard.Panels.Tabs;
using Zelvane.Dashboard.Panels.Tabs.Effects;
using Zelvane.Dashboard.Peripherals;
using Zelvane.Dashboard.Peripherals.UI;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.SessionViewsFixture.Peripherals;

/// <summary>
/// A tab menu in a white header with two tabs, "Overview" (the fallback, a card of its own) and the peripherals tab
/// with its page, over the light-grey background, and the application's popups above.
/// </summary>
public sealed record PeripheralTabLayout(TabsMenu Menu, TabButton Fallback, PeripheralsTabButton Tab, PeripheralsPanel Panel,
    global::Panel FallbackPanel)
{
    public const float HeaderHeight = 88f;
    public const float TabWidth = 160f;
    public const float TabHeight = 48f;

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
        line.AnchorMin = Vector2.Zero;
        line.AnchorMax = new Vector2(1f, 0f);
        line.Pivot = new Vector2(0.5f, 0f);
        line.SizeDelta = new Vector2(0f, 1f);
        Colored(line.Node.AddComponent<Image>(), "BG220");
        var title = DefaultControls.CreateText(header.Node, "Title", "Zelvane", 26f, ColorScheme.GetColor("TextPrimary"), TextAnchor.MiddleLeft);
        title.Weight = FontWeight.Bold;
        title.RectTransform.PlaceFromLowerLeft(40f, 22f, 240f, 44f);

        var bar = new Node("Tabs", header.Node);
        bar.RectTransform.PlaceFromLowerLeft((1280f - 2f * TabWidth - 8f) / 2f, 20f, 2f * TabWidth + 8f, TabHeight);
        var row = bar.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 8f;
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        var menu = bar.AddComponent<TabsMenu>();
        menu.StartIndex = 0;
        var fallback = TabChip<TabButton>(bar, "Overview", "Overview", overview);
        var tab = TabChip<PeripheralsTabButton>(bar, "Devices", string.Empty, panel);
        tab.Node.Find("Label")!.AddComponent<LocalizedLabel>().Term = "Peripherals.Tab";
        tab.Node.Find("Dimmed Label")!.AddComponent<LocalizedLabel>().Term = "Peripherals.Tab";
        tab.FallbackButton = fallback;
        tab.Group = tab.Node.AddComponent<CanvasGroup>();
        tab.NetworkManager = link;
        menu.Buttons.Add(fallback);
        menu.Buttons.Add(tab);

        scene.AddRoot(root);
        scene.AddRoot(PopupsBuilder.Build());
        return new PeripheralTabLayout(menu, fallback, tab, panel, overview);
    }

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
        node.SetActive(false);
        return node.AddComponent<global::Panel>();
    }

    /// <summary>
    /// A tab chip: an accent face, full while the tab is active and faint otherwise, with a white label on the full
    /// face and an accent one on the faint face.
    /// </summary>
    private static T TabChip<T>(Node bar, string name, string label, global::Panel panel)
        where T : TabButton, new()
    {
        var node = new Node(name, bar);
        node.RectTransform.SizeDelta = new Vector2(TabWidth, TabHeight);
        var size = node.AddComponent<LayoutElement>();
        size.PreferredWidth = size.MinWidth = TabWidth;
        size.PreferredHeight = size.MinHeight = TabHeight;
        var face = Fill(new Node("Face", node), "Accent");
        face.Sprite = RoundedRectangleSprite.Get(TabHeight / 2f);
        face.Type = ImageType.Sliced;
        var highlight = Fill(new Node("Highlight", node), "BG255");
        highlight.Sprite = RoundedRectangleSprite.Get(TabHeight / 2f);
        highlight.Type = ImageType.Sliced;
        highlight.Color = Color.Clear;
        highlight.RaycastTarget = false;
        var active = DefaultControls.CreateText(node, "Label", label, DefaultControls.FontSize, ColorScheme.GetColor("TextOnAccent"), TextAnchor.MiddleCenter);
        var dimmed = DefaultControls.CreateText(node, "Dimmed Label", label, DefaultControls.FontSize, ColorScheme.GetColor("Accent"), TextAnchor.MiddleCenter);
        active.Weight = dimmed.Weight = FontWeight.Bold;
        active.RectTransform.FillParent();
        dimmed.RectTransform.FillParent();
        active.Node.SetActive(false);

        var tab = node.AddComponent<T>();
        var button = node.AddComponent<Button>();
        button.TargetGraphic = highlight;
        button.Colors = UIStyle.Current.QuietStates;
        tab.Button = button;
        tab.Panel = panel;
        var alpha = node.AddComponent<TabButtonAlpha>();
        alpha.Image = face;
        alpha.Button = tab;
        alpha.DeactivatedAlpha = 0.1f;
        var toggle = node.AddComponent<TabButtonToggle>();
        toggle.TabButton = tab;
        toggle.Activated.Add(active.Node);
        toggle.Deactivated.Add(dimmed.Node);
        return tab;
    }

    private static Image Fill(Node node, string colorKey)
    {
        node.RectTransform.FillParent();
        return Colored(node.AddComponent<Image>(), colorKey);
    }

    private static Image Colored(Image image, string colorKey)
    {
        image.Color = ColorScheme.GetColor(colorKey);
        return image;
    }
}
