/*
 * Assembles the strip in one pass and keeps no state, so each call to Build makes a new set of
 * nodes. Build lays out the bar and its bottom line, has PatientData and Clock add the left and
 * middle parts, then fills a right-aligned row with the tools. Sizes come from two schemes:
 * anchors place the large parts, while layout groups read LayoutElement sizes inside the rows.
 * Texts that depend on the session are left empty or at a starting value, and the returned record
 * hands over the parts through which they are filled and the buttons wired.
 */
using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Panels.Utils;
using Zelvane.Dashboard.Tutorial;
using Zelvane.Dashboard.UI;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;
using Zelvane.Platform.UI.Typography;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>
/// Builds the session screen's top bar: the patient's name, date of birth and session number on the left, the
/// session clock in the middle, and on the right the tools (the peripherals button goes first), help, Add note and
/// Stop.
/// </summary>
public static class SessionTopBarBuilder
{
    /// <summary>
    /// The 48-high clock, centred in this height, leaves 14 above and below, so a change here
    /// shifts those margins.
    /// </summary>
    public const float Height = 76f;
    public const string Name = "TopBar";

    private const float ButtonWidth = 132f;

    /// <summary>The bar along the top of <paramref name="parent"/>.</summary>
    public static SessionTopBar Build(Node parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var bar = new Node(Name, parent).RectTransform;
        // Anchoring to both top corners makes the width follow the parent, so the zero in
        // SizeDelta adds nothing to it; the top pivot makes the height extend downwards.
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = Vector2.One;
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(0f, Height);
        bar.Node.AddComponent<Image>().Color = ColorScheme.GetColor("BG255");
        var line = new Node("Line", bar.Node).RectTransform;
        line.AnchorMin = Vector2.Zero;
        line.AnchorMax = new Vector2(1f, 0f);
        line.Pivot = new Vector2(0.5f, 0f);
        line.SizeDelta = new Vector2(0f, 1f);
        line.Node.AddComponent<Image>().Color = ColorScheme.GetColor("BG220");

        var data = PatientData(bar.Node);
        var clock = Clock(bar.Node);

        var tools = new Node("Tools", bar.Node).RectTransform;
        // The row covers the bar's right half: on a bar 1600 wide it is 800 - 24 = 776 wide and
        // ends 20 short of the right edge, running from 804 to 1580.
        tools.AnchorMin = new Vector2(0.5f, 0f);
        tools.AnchorMax = Vector2.One;
        tools.Pivot = new Vector2(1f, 0.5f);
        tools.SizeDelta = new Vector2(-24f, 0f);
        tools.AnchoredPosition = new Vector2(-20f, 0f);
        var row = tools.Node.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = TextAnchor.MiddleRight;
        row.Spacing = 12f;
        row.ChildControlWidth = row.ChildControlHeight = true;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        // Creation order is the order from left to right, so this holder must be made before the
        // help button. It stays empty here and is returned for the caller to fill.
        var peripherals = new Node("Peripherals", tools.Node);
        var peripheralsRow = peripherals.AddComponent<HorizontalLayoutGroup>();
        peripheralsRow.ChildAlignment = TextAnchor.MiddleRight;
        peripheralsRow.ChildControlWidth = peripheralsRow.ChildControlHeight = true;
        peripheralsRow.ChildForceExpandWidth = peripheralsRow.ChildForceExpandHeight = false;
        var help = TutorialBuilder.HelpButton(tools.Node);

        // Add note and Stop get a row of their own so that one CanvasGroup governs both without
        // touching help or the peripherals.
        var buttons = new Node("SessionButtons", tools.Node);
        var buttonsRow = buttons.AddComponent<HorizontalLayoutGroup>();
        buttonsRow.Spacing = 12f;
        buttonsRow.ChildAlignment = TextAnchor.MiddleRight;
        buttonsRow.ChildControlWidth = buttonsRow.ChildControlHeight = true;
        buttonsRow.ChildForceExpandWidth = buttonsRow.ChildForceExpandHeight = false;
        var group = buttons.AddComponent<CanvasGroup>();
        var addNote = Button(buttons, "AddNote", "Session.Buttons.AddNote", primary: false);
        var stop = Button(buttons, "Stop", "Session.Buttons.Stop", primary: true);
        // Several arguments share a type, so swapping two buttons or the two nodes would still
        // compile; keep the record's order.
        return new SessionTopBar(bar.Node, data, clock, peripherals, help, group, addNote, stop);
    }

    private static UISessionData PatientData(Node bar)
    {
        var rect = new Node("PatientData", bar).RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(440f, 0f);
        rect.AnchoredPosition = new Vector2(24f, 0f);
        var row = rect.Node.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 28f;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.ChildControlWidth = row.ChildControlHeight = true;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        var data = rect.Node.AddComponent<UISessionData>();
        data.PatientName = KeyValue(rect.Node, "Name", 200f);
        data.PatientDOB = KeyValue(rect.Node, "DateOfBirth", 124f);
        data.Sessions = KeyValue(rect.Node, "Session", 64f);
        return data;
    }

    /// <summary>A caption over a bold value, the caption a term.</summary>
    private static VRKeyValueLabels KeyValue(Node row, string name, float width)
    {
        var node = new Node(name, row);
        var element = node.AddComponent<LayoutElement>();
        element.PreferredWidth = width;
        element.PreferredHeight = 48f;
        SessionViewParts.Column(node, RectOffset.Uniform(0f), 2f);
        // Only the caption carries a LocalizedLabel; the value is plain text. Their heights with
        // the gap, 18 + 2 + 26 = 46, fit the 48 set above.
        var key = SessionViewParts.Term(node, "Key", string.Empty, 13f, "TextSecondary");
        SessionViewParts.Sized(key, 18f);
        var value = SessionViewParts.Label(node, "Value", string.Empty, 18f, "TextPrimary", FontWeight.Bold);
        // Label turns wrapping off and the column's width is fixed, so a long name is cut with an
        // ellipsis instead of running into the next column.
        value.Overflow = TextOverflow.Ellipsis;
        SessionViewParts.Sized(value, 26f);
        var labels = node.AddComponent<VRKeyValueLabels>();
        labels.KeyLabel = key;
        labels.ValueLabel = value;
        return labels;
    }

    private static TimeLabel Clock(Node bar)
    {
        var rect = new Node("SessionClock", bar).RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(180f, 48f);
        rect.AnchoredPosition = new Vector2(-60f, 0f);
        // A radius of half the 48 height makes the ends full semicircles.
        SessionViewParts.Rounded(rect.Node.AddComponent<Image>(), 24f, "BG240");
        var text = SessionViewParts.Label(rect.Node, "Time", "00:00", 22f, "TextPrimary", FontWeight.Bold, TextAnchor.MiddleCenter);
        text.RectTransform.FillParent();
        var label = rect.Node.AddComponent<TimeLabel>();
        // The text sits on a child node, so it must be given here: TimeLabel's fallback searches
        // only its own node.
        label.Label = text;
        // Must be set before TimeLabel's Start, which builds the unit into the time format. The
        // plain "00:00" stays until the first UpdateElapsedTime; 75 seconds then gives "01:15" and
        // the unit.
        label.MinutesTerm = "Session.Clock.Minutes";
        return label;
    }

    private static Button Button(Node parent, string name, string term, bool primary)
    {
        var button = TermButton.Create(parent, name, term, primary);
        // Reuses a LayoutElement the button already has, so that two do not compete over its size.
        var element = button.Node.GetComponent<LayoutElement>() ?? button.Node.AddComponent<LayoutElement>();
        element.PreferredWidth = ButtonWidth;
        element.PreferredHeight = DefaultControls.ControlHeight;
        return button;
    }
}
