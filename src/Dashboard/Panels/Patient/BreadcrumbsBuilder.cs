/*
 * Puts the bar together as a detached tree of nodes and hangs it under its parent as the last
 * step. Build makes the back button and a crumb row that holds just a filler, then gives the
 * Breadcrumbs component its references. CreateCrumb is not called directly: Build passes it to a
 * Prefab as the maker of crumbs. It lays out one crumb from left to right and ends by giving the
 * parts to a BreadcrumbEntry, while Colorize ties the label's colour to the crumb's states group.
 */
using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.Panels.Patient;

/// <summary>
/// Builds the breadcrumb bar of the patient screens: a back button and one crumb per screen of the group, each a
/// button sized to its name with a chevron before every crumb but the first, an accent underline on the current one
/// and "…" when its name does not fit.
/// </summary>
public static class BreadcrumbsBuilder
{
    public const string NodeName = "Breadcrumbs";
    public const float Height = 52f;
    public const int TruncationThreshold = 2;
    /// <summary>
    /// CreateCrumb takes 48 - 4 = 44 units off the crumb for the name's area: 24 on the left, where
    /// the separator sits, and 20 on the right. A crumb as wide as its name plus 48 therefore
    /// leaves the name 4 units of slack.
    /// </summary>
    public const int CrumbExtraWidth = 48;
    public const float MaxCrumbWidth = 420f;

    /// <summary>
    /// The states group and the members that Colorize makes are matched through these strings, so
    /// both sides must keep using the same constants.
    /// </summary>
    private const string EnabledState = "Enabled";
    private const string DisabledState = "Disabled";

    /// <summary>A bar under <paramref name="parent"/> for the group's screens; it wakes with its parent.</summary>
    public static Breadcrumbs Build(Node parent, PanelGroup group, global::Panel? overview)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(group);
        var bar = new Node(NodeName);
        var rect = bar.RectTransform;
        // Anchored along the parent's top edge with a width delta of 0, the bar is as wide as its
        // parent and hangs 52 units down from the top.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, Height);
        PatientScreenKit.Row(bar, 4f).ChildAlignment = TextAnchor.MiddleLeft;

        var back = new Node("BackButton", bar);
        PatientScreenKit.Sized(back, DefaultControls.TouchTarget, DefaultControls.TouchTarget);
        var backImage = PatientScreenKit.Surface(back, "BG255", DefaultControls.TouchTarget / 2f);
        var backButton = back.AddComponent<Button>();
        backButton.TargetGraphic = backImage;
        backButton.Colors = UIStyle.Current.SurfaceStates;
        var arrow = new Node("Arrow", back).RectTransform;
        arrow.AnchorMin = arrow.AnchorMax = arrow.Pivot = new Vector2(0.5f, 0.5f);
        arrow.SizeDelta = new Vector2(16f, 9f);
        // The crumbs' separator is the same graphic turned by +90, so the back arrow points the
        // opposite way.
        arrow.LocalRotation = -90f;
        var chevron = arrow.Node.AddComponent<ChevronGraphic>();
        chevron.Color = ColorScheme.GetColor("TextPrimary");
        chevron.Thickness = 2.5f;

        var crumbs = new Node("Crumbs", bar);
        PatientScreenKit.Row(crumbs, 0f).ChildAlignment = TextAnchor.MiddleLeft;
        // The flexible width lets the crumb row take what the back button leaves; the filler
        // inside it does the same with what the crumbs leave.
        crumbs.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        var filler = new Node("Filler", crumbs);
        filler.AddComponent<LayoutElement>().FlexibleWidth = 1f;

        var breadcrumbs = bar.AddComponent<Breadcrumbs>();
        breadcrumbs.PanelGroup = group;
        breadcrumbs.ParentPanel = overview;
        breadcrumbs.CrumbTemplate = new Prefab(CreateCrumb);
        breadcrumbs.Container = crumbs;
        breadcrumbs.SpaceFiller = filler;
        breadcrumbs.BackButton = backButton;
        // Parenting comes after the assignments so that the component wakes with its references in
        // place. Not keeping the world position lets the anchors and sizes set above apply
        // relative to the new parent.
        bar.SetParent(parent, keepWorldPosition: false);
        return breadcrumbs;
    }

    private static Node CreateCrumb()
    {
        var node = new Node("Crumb");
        node.RectTransform.SizeDelta = new Vector2(120f, Height);
        var element = node.AddComponent<LayoutElement>();
        element.MinWidth = DefaultControls.TouchTarget;
        element.PreferredWidth = 120f;
        element.MinHeight = element.PreferredHeight = Height;
        var hit = node.AddComponent<Image>();
        // Alpha 0 makes the image invisible, yet it still covers the whole crumb as the surface a
        // pointer can hit.
        hit.Color = ColorScheme.GetColor("BG240") with { A = 0 };
        var button = node.AddComponent<Button>();
        var states = node.AddComponent<ColorizedObjectStatesGroup>();
        states.States = [EnabledState, DisabledState];

        var separator = new Node("Separator", node).RectTransform;
        separator.AnchorMin = separator.AnchorMax = new Vector2(0f, 0.5f);
        // Turned about its own centre, so the chevron stays on the names' middle line.
        separator.Pivot = new Vector2(0.5f, 0.5f);
        separator.AnchoredPosition = new Vector2(12f, 0f);
        separator.SizeDelta = new Vector2(12f, 7f);
        separator.LocalRotation = 90f;
        separator.Node.AddComponent<ChevronGraphic>().Color = ColorScheme.GetColor("BG170");

        // The name is clipped by its area; the truncation mark after it says there is more.
        var area = new Node("TextArea", node).RectTransform;
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        area.Pivot = new Vector2(0f, 0.5f);
        // With the pivot on the left, a 120 wide crumb gets an area from 24 to 100. The truncation
        // mark, 20 wide and 4 from the right edge, covers 96 to 116.
        area.SizeDelta = new Vector2(-(CrumbExtraWidth - 4f), 0f);
        area.AnchoredPosition = new Vector2(24f, 0f);
        area.Node.AddComponent<RectMask>();
        var label = PatientScreenKit.Label(area.Node, "Label", null, 17f, "TextPrimary");
        label.Overflow = Platform.UI.Typography.TextOverflow.Overflow;
        var labelRect = label.RectTransform;
        labelRect.AnchorMin = Vector2.Zero;
        labelRect.AnchorMax = new Vector2(0f, 1f);
        labelRect.Pivot = new Vector2(0f, 0.5f);
        // The label is far wider than any crumb, so a long name stays on one line and is cut by
        // the mask instead of wrapping.
        labelRect.SizeDelta = new Vector2(4000f, 0f);
        var localizer = label.Node.AddComponent<LocalizedLabel>();
        Colorize(label.Node, states, "TextPrimary", "TextSecondary");

        var underline = new Node("Current", node).RectTransform;
        underline.AnchorMin = new Vector2(0f, 0f);
        underline.AnchorMax = new Vector2(1f, 0f);
        underline.Pivot = new Vector2(0f, 0f);
        // Starts at 24 like the name and ends 8 units before the crumb's right edge: 24 to 112 in
        // a crumb 120 wide.
        underline.SizeDelta = new Vector2(-32f, 3f);
        underline.AnchoredPosition = new Vector2(24f, 6f);
        underline.Node.AddComponent<Image>().Color = ColorScheme.GetColor("Accent");

        var more = PatientScreenKit.Label(node, "Truncated", null, 17f, "TextSecondary", TextAnchor.MiddleRight);
        more.Value = "…";
        var moreRect = more.RectTransform;
        moreRect.AnchorMin = moreRect.AnchorMax = new Vector2(1f, 0.5f);
        moreRect.Pivot = new Vector2(1f, 0.5f);
        moreRect.SizeDelta = new Vector2(20f, Height);
        moreRect.AnchoredPosition = new Vector2(-4f, 0f);
        more.Node.SetActive(false);

        var entry = node.AddComponent<BreadcrumbEntry>();
        entry.Button = button;
        entry.Text = label;
        entry.Localizer = localizer;
        entry.LastCrumbVisuals = underline.Node;
        entry.NotFirstVisuals = separator.Node;
        entry.TruncationIndicator = more.Node;
        entry.ColorStates = states;
        entry.LayoutElement = element;
        entry.TruncationThreshold = TruncationThreshold;
        entry.ExtraWidth = CrumbExtraWidth;
        entry.MaxWidth = MaxCrumbWidth;
        return node;
    }

    private static void Colorize(Node node, ColorizedObjectStatesGroup states, string enabledKey, string disabledKey)
    {
        // The enabled colour is the starting key; the member then maps both states to their colour
        // keys, so a state change of the group can recolour this node.
        var colorized = node.AddComponent<ColorizedObject>();
        colorized.Key = enabledKey;
        colorized.PreserveAlpha = false;
        var member = node.AddComponent<ColorizedObjectStatesGroupMember>();
        member.StatesGroup = states;
        member.States = [new(EnabledState, enabledKey), new(DisabledState, disabledKey)];
    }
}
