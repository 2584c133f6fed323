using System.Numerics;
using Zelvane.Core.Body;
using Zelvane.Platform.Graphics;
using Zelvane.Core.Localization.Body;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.Tabs;
using Zelvane.Dashboard.Panels.Tabs.Effects;
using Zelvane.Dashboard.ROM;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>
/// Builds the session screen's range-of-motion tabs: a bar of tabs (head, arms, trunk, knees, heart rate), the ROM
/// recording button beneath it, and the scrolling page of the selected tab. Each ROM page has the live views of its
/// body parts, dimmed while the headset does not record; the head's page opens with the head's angles and ends with
/// the treatment's ROM history.
/// </summary>
public static class SessionROMTabsBuilder
{
    public const float BarHeight = 52f;
    public const string TabsName = "ROMTabs";
    public const string PagesName = "ROMPages";
    public const string RecordingName = "Recording";
    public const float RecordingHeight = 48f;
    public const float Spacing = 10f;

    private const float TabHeight = 44f;
    private const float TabPadding = 8f;
    private const float NotRecordingAlpha = 0.55f;

    /// <summary>The tabs filling <paramref name="parent"/>, their views fed by <paramref name="rom"/> and the history by <paramref name="historySource"/>.</summary>
    public static SessionROMTabs Build(Node parent, ROMManager rom, Func<ROMEntry[]?> historySource)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(rom);
        ArgumentNullException.ThrowIfNull(historySource);
        var bar = new Node(TabsName, parent).RectTransform;
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = Vector2.One;
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(0f, BarHeight);
        SessionViewParts.Rounded(bar.Node.AddComponent<Image>(), BarHeight / 2f, "BG255");
        var row = bar.Node.AddComponent<HorizontalLayoutGroup>();
        row.Padding = RectOffset.Uniform(4f);
        row.Spacing = 4f;
        row.ChildControlWidth = row.ChildControlHeight = true;
        row.ChildForceExpandWidth = true;
        row.ChildForceExpandHeight = true;

        var recording = new Node(RecordingName, parent).RectTransform;
        recording.AnchorMin = new Vector2(0f, 1f);
        recording.AnchorMax = Vector2.One;
        recording.Pivot = new Vector2(0.5f, 1f);
        recording.SizeDelta = new Vector2(0f, RecordingHeight);
        recording.AnchoredPosition = new Vector2(0f, -(BarHeight + Spacing));
        var recordingRow = recording.Node.AddComponent<HorizontalLayoutGroup>();
        recordingRow.ChildAlignment = TextAnchor.MiddleCenter;
        recordingRow.ChildControlWidth = recordingRow.ChildControlHeight = true;
        recordingRow.ChildForceExpandWidth = recordingRow.ChildForceExpandHeight = false;
        var recordGroup = recording.Node.AddComponent<CanvasGroup>();
        var toggle = ROMRecordButtonBuilder.Build(recording.Node, "RecordButton");

        var pages = new Node(PagesName, parent).RectTransform;
        SessionViewParts.Inset(pages, 0f, 0f, 0f, BarHeight + RecordingHeight + 2f * Spacing);

        ROMHistory? history = null;
        HeartRatePanel? heartRate = null;
        var tabs = new List<ROMTabsMenu.ROMPanel>
        {
            new(ROMType.Head, Tab(bar.Node, "Head", "Session.Tabs.Head", Page(pages.Node, "HeadPage", content =>
            {
                Recorded(content, cards =>
                {
                    // The headset's own sensor first: its angles follow the head at once, the ranges only while recording.
                    BodyPartCardBuilder.Build(cards, BodyPart.Head);
                    AxisCards(cards, rom, BodyPart.Head);
                    var sphere = new Node("HeadSphereSource", cards).AddComponent<LiveROMSphereDataSource>();
                    sphere.Type = BodyPart.Head;
                    ROMSphereViewBuilder.Build(cards, "HeadSphere", BodyPart.Head.GetLocalizationTerm(), sphere);
                });
                history = ROMHistoryBuilder.Build(content, "ROMHistory", historySource);
            }))),
            new(ROMType.Arm, Tab(bar.Node, "Arms", "Session.Tabs.Arms", Page(pages.Node, "ArmsPage", content =>
                Recorded(content, cards =>
                {
                    foreach (var hand in new[] { BodyPart.RightHand, BodyPart.LeftHand })
                    {
                        var source = new Node($"{hand}ReachSource", cards).AddComponent<LiveReachROMDataSource>();
                        source.ROMManager = rom;
                        source.BodyPart = hand;
                        ReachMapBuilder.Build(cards, $"{hand}Reach", hand.GetLocalizationTerm(), source);
                        BodyPartCardBuilder.Build(cards, hand);
                    }
                })))),
            new(ROMType.Trunk, Tab(bar.Node, "Trunk", "Session.Tabs.Trunk", Page(pages.Node, "TrunkPage", content =>
                Recorded(content, cards =>
                {
                    AxisCards(cards, rom, BodyPart.Trunk);
                    BodyPartCardBuilder.Build(cards, BodyPart.UpperTrunk);
                })))),
            new(ROMType.Knee, Tab(bar.Node, "Knees", "Session.Tabs.Knees", Page(pages.Node, "KneesPage", content =>
                Recorded(content, cards =>
                {
                    foreach (var leg in new[] { BodyPart.RightLowerLeg, BodyPart.LeftLowerLeg })
                    {
                        var source = new Node($"{leg}Source", cards).AddComponent<LiveROMDataSource>();
                        source.ROMManager = rom;
                        source.Type = leg;
                        source.Axis = QuatEulerAxis.X;
                        ROMAxisViewBuilder.Build(cards, $"{leg}Flexion", leg.GetLocalizationTerm(), source, leg, QuatEulerAxis.X,
                            mirrored: leg == BodyPart.LeftLowerLeg);
                        BodyPartCardBuilder.Build(cards, leg);
                    }
                })))),
            new(ROMType.BioFeedback, Tab(bar.Node, "HeartRate", "Session.Tabs.HeartRate", Page(pages.Node, "HeartRatePage", content =>
                heartRate = HeartRatePanelBuilder.Build(content)))),
        };

        // Until an exercise names its types only the head's tab shows; the menu opens it when it starts.
        foreach (var tab in tabs.Skip(1))
        {
            tab.Button.Node.SetActive(false);
        }

        var menu = bar.Node.AddComponent<ROMTabsMenu>();
        menu.ROMPanels = tabs;
        menu.Buttons.AddRange(tabs.Select(tab => tab.Button));
        menu.StartIndex = 0;
        return new SessionROMTabs(menu, history!, heartRate!, toggle, recordGroup);
    }

    private static void AxisCards(Node cards, ROMManager rom, BodyPart part)
    {
        foreach (var (axis, name, term) in new[]
        {
            (QuatEulerAxis.X, "Pitch", "Session.Axis.Pitch"),
            (QuatEulerAxis.Y, "Yaw", "Session.Axis.Yaw"),
            (QuatEulerAxis.Z, "Roll", "Session.Axis.Roll"),
        })
        {
            var source = new Node($"{part}{name}Source", cards).AddComponent<LiveROMDataSource>();
            source.ROMManager = rom;
            source.Type = part;
            source.Axis = axis;
            ROMAxisViewBuilder.Build(cards, $"{part}{name}", term, source, part, axis);
        }
    }

    /// <summary>A column of cards that the page dims while the headset does not record.</summary>
    private static void Recorded(Node content, Action<Node> fill)
    {
        var cards = new Node("Cards", content);
        SessionViewParts.Column(cards, RectOffset.Uniform(0f), 12f);
        cards.AddComponent<CanvasGroup>().Alpha = NotRecordingAlpha;
        cards.AddComponent<VRROMActiveAlphaToggler>().OffAlpha = NotRecordingAlpha;
        fill(cards);
    }

    /// <summary>A hidden page filling the pages' area: a scroll view whose column <paramref name="fill"/> fills.</summary>
    private static Panel Page(Node pages, string name, Action<Node> fill)
    {
        var node = new Node(name, pages);
        node.RectTransform.FillParent();
        var scroll = DefaultControls.CreateScrollView(node, "Scroll");
        scroll.Node.RectTransform.FillParent();
        foreach (var image in scroll.Node.GetComponents<Image>())
        {
            image.Color = Color.Clear;
        }

        foreach (var outline in scroll.Node.GetComponentsInChildren<Image>(includeInactive: true).Where(image => image.Node.Name == "Outline"))
        {
            outline.Color = Color.Clear;
        }

        var content = scroll.Content!.Node;
        var column = content.GetComponent<VerticalLayoutGroup>()!;
        column.Padding = new RectOffset(0f, 14f, 0f, 8f);
        column.Spacing = 12f;
        fill(content);
        node.SetActive(false);
        return node.AddComponent<Panel>();
    }

    /// <summary>
    /// A tab: an accent pill with white words while it is the open one, grey words on white otherwise. The tab is as
    /// wide as its words and padding, and the bar shares what is left equally, so a long name such as the heart
    /// rate's keeps its letters beside short ones.
    /// </summary>
    private static TabButton Tab(Node bar, string name, string term, Panel page)
    {
        var node = new Node(name, bar);
        node.RectTransform.SizeDelta = new Vector2(0f, TabHeight);
        node.AddComponent<LayoutElement>().MinHeight = TabHeight;
        var fit = node.AddComponent<HorizontalLayoutGroup>();
        fit.Padding = new RectOffset(TabPadding, TabPadding, 0f, 0f);
        fit.ChildControlWidth = fit.ChildControlHeight = true;
        fit.ChildForceExpandWidth = fit.ChildForceExpandHeight = true;
        var face = SessionViewParts.Rounded(node.AddComponent<Image>(), TabHeight / 2f, "BG255");
        var active = new Node("Active", node);
        active.AddComponent<LayoutElement>().IgnoreLayout = true;
        active.RectTransform.FillParent();
        SessionViewParts.Rounded(active.AddComponent<Image>(), TabHeight / 2f, "Accent").RaycastTarget = false;
        active.SetActive(false);

        // One of the two labels shows at a time, and the one shown gives the tab its width.
        var labels = new Node("Labels", node);
        var row = labels.AddComponent<HorizontalLayoutGroup>();
        row.ChildControlWidth = row.ChildControlHeight = true;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = true;
        var activeLabel = SessionViewParts.Term(labels, "ActiveLabel", term, 15f, "TextOnAccent", FontWeight.Bold, TextAnchor.MiddleCenter);
        activeLabel.Node.SetActive(false);
        var inactive = SessionViewParts.Term(labels, "Label", term, 15f, "TextSecondary", FontWeight.Bold, TextAnchor.MiddleCenter);

        var button = node.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = UIStyle.Current.SurfaceStates;
        var tab = node.AddComponent<TabButton>();
        tab.Button = button;
        tab.Panel = page;
        var toggle = node.AddComponent<TabButtonToggle>();
        toggle.TabButton = tab;
        toggle.Activated.Add(active);
        toggle.Activated.Add(activeLabel.Node);
        toggle.Deactivated.Add(inactive.Node);
        return tab;
    }
}
