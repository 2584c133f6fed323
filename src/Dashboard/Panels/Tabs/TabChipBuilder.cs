using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Panels.Tabs.Effects;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.Panels.Tabs;

/// <summary>
/// Builds a bar of tab chips: rounded accent faces in a row, full while their tab is active and faint otherwise, with a
/// white label on the full face and an accent one on the faint face.
/// </summary>
public static class TabChipBuilder
{
    public const float Width = 160f;
    public const float Height = 48f;
    public const float Spacing = 8f;
    public const float FaintAlpha = 0.1f;

    /// <summary>The width of a bar of <paramref name="tabs"/> chips.</summary>
    public static float BarWidth(int tabs) => tabs * Width + Math.Max(0, tabs - 1) * Spacing;

    /// <summary>
    /// The bar's tab menu on <paramref name="bar"/>, which lays its chips out in a row; the caller places the bar, adds the
    /// chips and lists them in the menu.
    /// </summary>
    public static TabsMenu Bar(Node bar)
    {
        ArgumentNullException.ThrowIfNull(bar);
        var row = bar.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = Spacing;
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        return bar.AddComponent<TabsMenu>();
    }

    /// <summary>A chip under <paramref name="bar"/> that opens <paramref name="panel"/>, labelled with <paramref name="label"/> as it stands.</summary>
    public static T Chip<T>(Node bar, string name, string label, global::Panel panel)
        where T : TabButton, new()
    {
        ArgumentNullException.ThrowIfNull(bar);
        ArgumentNullException.ThrowIfNull(panel);
        var node = new Node(name, bar);
        node.RectTransform.SizeDelta = new Vector2(Width, Height);
        var size = node.AddComponent<LayoutElement>();
        size.PreferredWidth = size.MinWidth = Width;
        size.PreferredHeight = size.MinHeight = Height;
        var face = Fill(new Node("Face", node), "Accent");
        face.Sprite = RoundedRectangleSprite.Get(Height / 2f);
        face.Type = ImageType.Sliced;
        var highlight = Fill(new Node("Highlight", node), "BG255");
        highlight.Sprite = RoundedRectangleSprite.Get(Height / 2f);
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
        alpha.DeactivatedAlpha = FaintAlpha;
        var toggle = node.AddComponent<TabButtonToggle>();
        toggle.TabButton = tab;
        toggle.Activated.Add(active.Node);
        toggle.Deactivated.Add(dimmed.Node);
        return tab;
    }

    /// <summary>A chip as <see cref="Chip{T}"/>, its labels following the term <paramref name="term"/> in the application's language.</summary>
    public static T LocalizedChip<T>(Node bar, string name, string term, global::Panel panel)
        where T : TabButton, new()
    {
        ArgumentException.ThrowIfNullOrEmpty(term);
        var tab = Chip<T>(bar, name, string.Empty, panel);
        tab.Node.Find("Label")!.AddComponent<LocalizedLabel>().Term = term;
        tab.Node.Find("Dimmed Label")!.AddComponent<LocalizedLabel>().Term = term;
        return tab;
    }

    private static Image Fill(Node node, string colorKey)
    {
        node.RectTransform.FillParent();
        var image = node.AddComponent<Image>();
        image.Color = ColorScheme.GetColor(colorKey);
        return image;
    }
}
