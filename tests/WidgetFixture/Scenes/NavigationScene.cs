using System.Globalization;
using System.Numerics;
using Libraries.Panels.Core.Panel;
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Panels.General;
using Zelvane.Dashboard.Panels.Tabs;
using Zelvane.Dashboard.Panels.Tabs.Effects;
using Zelvane.Dashboard.Panels.UIObject;
using Zelvane.Dashboard.UI.Pagination;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Input;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;
using Zelvane.Platform.Tweening;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;
using static Zelvane.WidgetFixture.SceneParts;

namespace Zelvane.WidgetFixture.Scenes;

/// <summary>
/// A screen that moves about with tabs, a breadcrumb trail and pages: three tabs (Patients, Exercises, Devices) over
/// their screens; on Devices a trail through the device kinds down to one sensor, whose readings page through a bar of
/// pages, with a help button whose tooltip fades and slides in. Its texts come in English and German: building the
/// scene installs its own two-language catalog, which whoever loads it restores afterwards.
/// </summary>
public sealed class NavigationScene : IWidgetScene
{
    public const int PageCount = 12;
    public const int ReadingsPerPage = 6;
    public const float TabDimmedAlpha = 0.1f;

    /// <summary>How far into the tooltip's slide the half-shown picture is taken: where the default ease is half way.</summary>
    public const float TooltipMidSeconds = 0.0879f;

    private const float HeaderHeight = 88f;
    private const float PageSize = 48f;
    private const float PageSpacing = 8f;
    private const float PageViewWidth = 7 * PageSize + 6 * PageSpacing;

    public string Name => "navigation";

    public void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Localizer.Use(NavigationTerms.Create());
        var root = new Node("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        // The screens start hidden; registering them up front lets code find them before they were first shown.
        root.AddComponent<PanelRegistrationForcer>();
        Fill(new Node("Background", root), "BG240");

        // The header comes first among the canvas's children, so Tab reaches the tabs before the screen below them.
        var header = new Node("Header", root);
        var screens = new Node("Screens", root).RectTransform;
        screens.FillParent();
        screens.SizeDelta = new Vector2(0f, -HeaderHeight);
        screens.AnchoredPosition = new Vector2(0f, -HeaderHeight / 2f);
        var patients = Screen(screens.Node, "Patients");
        var exercises = Screen(screens.Node, "Exercises");
        var devices = Screen(screens.Node, "Devices");
        Card(patients.Node, "Navigation.Patients.Heading", "Navigation.Patients.Line");
        Card(exercises.Node, "Navigation.Exercises.Heading", "Navigation.Exercises.Line");
        BuildDevices(devices);
        BuildHeader(header, [(patients, "Navigation.Tabs.Patients"), (exercises, "Navigation.Tabs.Exercises"), (devices, "Navigation.Tabs.Devices")]);
        scene.AddRoot(root);
    }

    public void Play(WidgetShots shots)
    {
        ArgumentNullException.ThrowIfNull(shots);
        var driver = shots.Driver;
        driver.StepUntil(() => driver.IsShown("Screens/Patients"));
        driver.Click("Tabs/Devices");
        driver.Click("Motion sensors");
        driver.Click("Left wrist sensor");
        // The page bar is dragged to its end, where page 8 shows, and page 8 is touched.
        driver.Drag("Pages/Scroll", new Vector2(-2f * PageViewWidth, 0f));
        driver.Step(30);
        driver.Click("8");
        Localizer.SetLanguage(NavigationTerms.German);
        driver.Step(2);
        shots.Save("trail");

        // With scaled time stopped the slide is moved on by exactly the time that brings it half way, so the picture is
        // the same on every run however long the window's frames take.
        Time.TimeScale = 0f;
        driver.Click("Help");
        Tweens.Manager.Step(TooltipMidSeconds, TooltipMidSeconds);
        shots.Save("tooltip");
        Time.TimeScale = 1f;

        var trail = driver.Find<Breadcrumbs>("Trail");
        Console.WriteLine($"trail {string.Join(" > ", trail.Items.Select(item => item.Panel?.Name))}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"page {driver.Find<PaginationController>("Pages").SelectedValue + 1} of {PageCount}"));
    }

    private static void BuildHeader(Node node, IReadOnlyList<(Panel Panel, string Term)> tabs)
    {
        var header = node.RectTransform;
        header.AnchorMin = new Vector2(0f, 1f);
        header.AnchorMax = Vector2.One;
        header.Pivot = new Vector2(0.5f, 1f);
        header.SizeDelta = new Vector2(0f, HeaderHeight);
        Image(header.Node, "BG255");
        var line = new Node("Line", header.Node).RectTransform;
        line.AnchorMin = Vector2.Zero;
        line.AnchorMax = new Vector2(1f, 0f);
        line.Pivot = new Vector2(0.5f, 0f);
        line.SizeDelta = new Vector2(0f, 1f);
        Image(line.Node, "BG220");
        var title = Text(header.Node, "Title", 26f, FontWeight.Bold, "TextPrimary");
        title.Value = "Zelvane";
        Place(title, new Vector2(40f, -22f), new Vector2(240f, 44f));

        const float tabWidth = 148f;
        var bar = new Node("Tabs", header.Node);
        var width = tabs.Count * tabWidth + (tabs.Count - 1) * PageSpacing;
        Place(bar.RectTransform, new Vector2((1280f - width) / 2f, -20f), new Vector2(width, PageSize));
        Row(bar, PageSpacing);
        var menu = bar.AddComponent<TabsMenu>();
        menu.TabsContainer = bar;
        menu.StartIndex = 0;
        foreach (var (panel, term) in tabs)
        {
            menu.Buttons.Add(Tab(bar, panel, term, tabWidth));
        }
    }

    /// <summary>
    /// A tab chip: an accent face, full while the tab is active and dimmed by its alpha effect otherwise, with a white
    /// label on the full face and an accent one on the dimmed face, swapped by its toggle effect.
    /// </summary>
    private static TabButton Tab(Node bar, Panel panel, string term, float width)
    {
        var node = new Node(panel.Node.Name, bar);
        Size(node, width, PageSize);
        var face = Rounded(Fill(new Node("Face", node), "Accent"), PageSize / 2f);
        var highlight = Highlight(node, PageSize / 2f);
        var active = Localized(Text(node, "Label", DefaultControls.FontSize, FontWeight.Bold, "TextOnAccent"), term);
        var dimmed = Localized(Text(node, "Dimmed Label", DefaultControls.FontSize, FontWeight.Bold, "Accent"), term);
        active.Alignment = dimmed.Alignment = TextAnchor.MiddleCenter;
        active.RectTransform.FillParent();
        dimmed.RectTransform.FillParent();
        active.Node.SetActive(false);

        var tab = node.AddComponent<TabButton>();
        tab.Button = QuietButton(node, highlight);
        tab.Panel = panel;
        var alpha = node.AddComponent<TabButtonAlpha>();
        alpha.Image = face;
        alpha.Button = tab;
        alpha.DeactivatedAlpha = TabDimmedAlpha;
        var toggle = node.AddComponent<TabButtonToggle>();
        toggle.TabButton = tab;
        toggle.Activated.Add(active.Node);
        toggle.Deactivated.Add(dimmed.Node);
        return tab;
    }

    private static Panel Screen(Node parent, string name)
    {
        var node = new Node(name, parent);
        node.RectTransform.FillParent();
        node.SetActive(false);
        return node.AddComponent<Panel>();
    }

    private static void Card(Node screen, string heading, string line)
    {
        var card = Rounded(Fill(new Node("Card", screen), "BG255"), 16f);
        Place(card.RectTransform, new Vector2(40f, -24f), new Vector2(1200f, 180f));
        Place(Localized(Text(card.Node, "Heading", 22f, FontWeight.Bold, "TextPrimary"), heading),
            new Vector2(32f, -32f), new Vector2(1000f, 32f));
        Place(Localized(Text(card.Node, "Line", DefaultControls.FontSize, FontWeight.Regular, "TextSecondary"), line),
            new Vector2(32f, -80f), new Vector2(1100f, 28f));
    }

    /// <summary>
    /// The devices screen: the trail in a bar above a card that shows the trail's current step. Opening a row adds its
    /// step to the trail; a touched crumb, the back button or the back key shows the step the trail names.
    /// </summary>
    private static void BuildDevices(Panel devices)
    {
        var trail = BuildTrail(devices.Node);
        var card = Rounded(Fill(new Node("Content", devices.Node), "BG255"), 16f);
        Place(card.RectTransform, new Vector2(40f, -104f), new Vector2(1200f, 584f));
        var all = Step(card.Node, "All", "Navigation.Devices.All");
        var motion = Step(card.Node, "Motion", "Navigation.Devices.Motion");
        var heartRate = Step(card.Node, "HeartRate", "Navigation.Devices.HeartRate");
        var wrist = Step(card.Node, "Wrist", "Navigation.Devices.LeftWrist");
        OpenRow(all.Node, 0, "Navigation.Devices.Motion", motion, trail);
        OpenRow(all.Node, 1, "Navigation.Devices.HeartRate", heartRate, trail);
        OpenRow(motion.Node, 0, "Navigation.Devices.LeftWrist", wrist, trail);
        Place(Localized(Text(heartRate.Node, "Empty", DefaultControls.FontSize, FontWeight.Regular, "TextSecondary"),
            "Navigation.Devices.NoHeartRate"), new Vector2(32f, -32f), new Vector2(1100f, 28f));
        BuildReadings(wrist);

        var steps = card.Node.AddComponent<PanelGroup>();
        steps.Panels.AddRange([all, motion, heartRate, wrist]);
        steps.ActivateOnStart = 0;
        trail.AddPanel(all);
        trail.OnSelect += step => step?.Activate();

        var back = InputActions.CreateBack();
        back.Performed += () =>
        {
            if (devices.IsActivated)
            {
                trail.HandleBack();
            }
        };
        back.Enable();
    }

    private static Breadcrumbs BuildTrail(Node screen)
    {
        var bar = Rounded(Fill(new Node("Trail", screen), "BG255"), 16f).RectTransform;
        Place(bar, new Vector2(40f, -24f), new Vector2(1200f, 64f));
        var backNode = new Node("Back", bar.Node);
        Place(backNode.RectTransform, new Vector2(8f, -8f), new Vector2(PageSize, PageSize));
        var backButton = QuietButton(backNode, Highlight(backNode, 10f));
        Chevron(backNode, pointsLeft: true, "TextSecondary");

        var holder = new Node("Crumbs", bar.Node).RectTransform;
        Place(holder, new Vector2(64f, -8f), new Vector2(1120f, PageSize));
        Row(holder.Node, 0f);

        var trail = bar.Node.AddComponent<Breadcrumbs>();
        trail.BackButton = backButton;
        trail.ItemHolder = holder;
        trail.ItemTemplate = new Prefab(Crumb);
        return trail;
    }

    /// <summary>The crumb template: a chevron divider before a label, as wide as its text and a full touch target.</summary>
    private static Node Crumb()
    {
        var node = new Node("Crumb");
        var size = node.AddComponent<LayoutElement>();
        size.MinWidth = DefaultControls.TouchTarget;
        size.MinHeight = PageSize;
        var row = Row(node, 10f);
        row.Padding = new RectOffset(8f, 12f, 0f, 0f);
        var highlight = Highlight(node, 10f);
        highlight.Node.AddComponent<LayoutElement>().IgnoreLayout = true;

        var divider = new Node("Divider", node);
        Size(divider, 8f, 14f);
        var mark = new Node("Mark", divider).RectTransform;
        mark.SizeDelta = new Vector2(7f, 14f);
        mark.Node.AddComponent<ChevronMark>().Color = ColorScheme.GetColor("BG170");
        var label = Text(node, "Label", DefaultControls.FontSize, FontWeight.Bold, "Accent");
        label.Wrap = false;

        var item = node.AddComponent<BreadcrumbItem>();
        item.Button = QuietButton(node, highlight);
        item.Label = label;
        item.ItemDivider = divider;
        return node;
    }

    private static NamedPanel Step(Node card, string name, string term)
    {
        var node = new Node(name, card);
        node.RectTransform.FillParent();
        node.SetActive(false);
        var panel = node.AddComponent<NamedPanel>();
        panel.NameTerm = term;
        return panel;
    }

    /// <summary>A row that opens the next step: its label, a chevron at the right end and a line below.</summary>
    private static void OpenRow(Node step, int index, string term, Panel target, Breadcrumbs trail)
    {
        var node = new Node($"Open {target.Node.Name}", step);
        Place(node.RectTransform, new Vector2(16f, -16f - index * 64f), new Vector2(1168f, 56f));
        var button = QuietButton(node, Highlight(node, 10f));
        Place(Localized(Text(node, "Label", DefaultControls.FontSize, FontWeight.Regular, "TextPrimary"), term),
            new Vector2(16f, -14f), new Vector2(1000f, 28f));
        var chevron = Chevron(node, pointsLeft: false, "TextSecondary");
        chevron.AnchorMin = chevron.AnchorMax = new Vector2(1f, 0.5f);
        chevron.AnchoredPosition = new Vector2(-28f, 0f);
        Divider(node);
        button.OnClick += () =>
        {
            target.Activate();
            trail.AddPanel(target);
        };
    }

    /// <summary>The sensor's readings: a heading with a help button and its tooltip, a page of rows and the page bar.</summary>
    private static void BuildReadings(Panel wrist)
    {
        var node = wrist.Node;
        Place(Localized(Text(node, "Heading", 22f, FontWeight.Bold, "TextPrimary"), "Navigation.Readings"),
            new Vector2(32f, -26f), new Vector2(160f, 40f));
        var help = HelpButton(node);
        var tooltip = Tooltip(node);
        help.OnClick += () => (tooltip.Node.ActiveSelf ? tooltip.HideAsync() : tooltip.ShowAsync()).Forget("[Fixture] Help tooltip");
        tooltip.OnClick += () => tooltip.HideAsync().Forget("[Fixture] Help tooltip");

        var rows = new LocalizationParameters[ReadingsPerPage];
        for (var i = 0; i < rows.Length; i++)
        {
            var row = new Node($"Reading {i + 1}", node);
            Place(row.RectTransform, new Vector2(16f, -84f - i * 64f), new Vector2(1168f, 56f));
            rows[i] = row.AddComponent<LocalizationParameters>();
            Place(Localized(Text(row, "Label", DefaultControls.FontSize, FontWeight.Regular, "TextPrimary"), "Navigation.Reading"),
                new Vector2(16f, -14f), new Vector2(1000f, 28f));
            Divider(row);
        }

        var pages = PageBar(node);
        void ShowPage(int page)
        {
            for (var i = 0; i < rows.Length; i++)
            {
                rows[i].Parameters.Set("NUMBER", (page * ReadingsPerPage + i + 1).ToString(CultureInfo.InvariantCulture));
            }
        }

        pages.OnSelect += (_, page) =>
        {
            if (page >= 0)
            {
                ShowPage(page);
            }
        };
        wrist.OnActivated += _ =>
        {
            pages.Show(PageCount);
            ShowPage(0);
        };
    }

    private static Button HelpButton(Node step)
    {
        var node = new Node("Help", step);
        Place(node.RectTransform, new Vector2(196f, -24f), new Vector2(DefaultControls.TouchTarget, DefaultControls.TouchTarget));
        Rounded(Fill(new Node("Face", node), "BG255"), DefaultControls.TouchTarget / 2f);
        var ring = Rounded(Image(new Node("Ring", node), "BG170"), DefaultControls.TouchTarget / 2f, outline: 1.5f);
        ring.RectTransform.FillParent();
        ring.RaycastTarget = false;
        var mark = Text(node, "Mark", 20f, FontWeight.Bold, "TextSecondary");
        mark.Value = "?";
        mark.Alignment = TextAnchor.MiddleCenter;
        mark.RectTransform.FillParent();
        return QuietButton(node, Highlight(node, DefaultControls.TouchTarget / 2f));
    }

    /// <summary>
    /// The help tooltip: a dark bubble beside the help button that fades in while it slides in from the left, and goes
    /// when it is touched or the help button is pressed again. It starts hidden.
    /// </summary>
    private static UIButton Tooltip(Node step)
    {
        var node = new Node("Tooltip", step);
        Place(node.RectTransform, new Vector2(256f, -20f), new Vector2(360f, 52f));
        node.AddComponent<Image>().Color = Color.Clear;
        var bubble = new Node("Bubble", node);
        bubble.RectTransform.FillParent();
        var group = bubble.AddComponent<CanvasGroup>();
        Rounded(Image(bubble, "BG40"), 10f).RaycastTarget = false;
        var text = Localized(Text(bubble, "Text", 15f, FontWeight.Regular, "TextOnAccent"), "Navigation.ReadingsKept");
        text.RectTransform.FillParent(16f, 0f);
        text.RaycastTarget = false;
        var slide = bubble.AddComponent<UIFadeMoveAnimation>();
        slide.Direction = UIFadeMoveAnimation.MoveDirection.Left;
        slide.Group = group;

        var tooltip = node.AddComponent<UIButton>();
        tooltip.Button = node.AddComponent<Button>();
        tooltip.Button.Colors = null;
        tooltip.Animation = slide;
        tooltip.HideOnStart = true;
        return tooltip;
    }

    /// <summary>The page bar: previous, a horizontal scroll view of page buttons, and next, centred at the card's foot.</summary>
    private static PaginationController PageBar(Node step)
    {
        var node = new Node("Pages", step);
        var width = 2f * PageSize + 2f * 12f + PageViewWidth;
        Place(node.RectTransform, new Vector2((1200f - width) / 2f, -512f), new Vector2(width, PageSize));
        var previous = StepButton(node, "Previous", 0f, pointsLeft: true);
        var scroll = new Node("Scroll", node);
        Place(scroll.RectTransform, new Vector2(PageSize + 12f, 0f), new Vector2(PageViewWidth, PageSize));
        var viewport = new Node("Viewport", scroll).RectTransform;
        viewport.FillParent();
        viewport.Node.AddComponent<RectMask>();
        viewport.Node.AddComponent<Image>().Color = Color.Clear;
        var content = new Node("Numbers", viewport.Node).RectTransform;
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = Vector2.Zero;
        Row(content.Node, PageSpacing);
        content.Node.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var view = scroll.AddComponent<ScrollRect>();
        view.Viewport = viewport;
        view.Content = content;
        view.Vertical = false;
        view.MovementType = ScrollMovementType.Clamped;
        var next = StepButton(node, "Next", width - PageSize, pointsLeft: false);

        var pages = node.AddComponent<PaginationController>();
        pages.PrevButton = previous;
        pages.NextButton = next;
        pages.ScrollRect = view;
        pages.NumberHolder = content;
        pages.NumberButtonTemplate = new Prefab(PageButton);
        return pages;
    }

    /// <summary>The page button template: a round face, clear unless selected, behind the page number.</summary>
    private static Node PageButton()
    {
        var node = new Node("Page");
        Size(node, PageSize, PageSize);
        var face = Rounded(Fill(new Node("Face", node), "BG255"), PageSize / 2f);
        face.Color = Color.Clear;
        var highlight = Highlight(node, PageSize / 2f);
        var number = Text(node, "Number", DefaultControls.FontSize, FontWeight.Bold, "TextPrimary");
        number.Alignment = TextAnchor.MiddleCenter;
        number.RectTransform.FillParent();
        number.RaycastTarget = false;
        var page = node.AddComponent<HighlightedPageButton>();
        page.Button = QuietButton(node, highlight);
        page.Text = number;
        page.Face = face;
        return node;
    }

    /// <summary>A previous or next button: a chevron that takes the accent under the pointer and greys out when it cannot be pressed.</summary>
    private static Button StepButton(Node bar, string name, float x, bool pointsLeft)
    {
        var node = new Node(name, bar);
        Place(node.RectTransform, new Vector2(x, 0f), new Vector2(PageSize, PageSize));
        node.AddComponent<Image>().Color = Color.Clear;
        var chevron = Chevron(node, pointsLeft, "TextPrimary");
        var button = node.AddComponent<Button>();
        button.TargetGraphic = chevron.Node.GetComponent<ChevronMark>();
        button.Colors = new ColorBlock(
            ColorScheme.GetColor("TextPrimary"), ColorScheme.GetColor("Accent"),
            ColorScheme.GetColor("AccentPressed"), ColorScheme.GetColor("BG220"));
        return button;
    }

    private static RectTransform Chevron(Node parent, bool pointsLeft, string colorKey)
    {
        var rect = new Node("Chevron", parent).RectTransform;
        rect.SizeDelta = new Vector2(9f, 16f);
        var mark = rect.Node.AddComponent<ChevronMark>();
        mark.PointsLeft = pointsLeft;
        mark.Color = ColorScheme.GetColor(colorKey);
        return rect;
    }

    /// <summary>A button whose only look of its own is a faint accent wash on its highlight while pointed at or focused.</summary>
    private static Button QuietButton(Node node, Image highlight)
    {
        // The whole button takes the pointer, not only its label.
        if (node.GetComponent<Graphic>() is null)
        {
            node.AddComponent<Image>().Color = Color.Clear;
        }

        var button = node.AddComponent<Button>();
        button.TargetGraphic = highlight;
        button.Colors = UIStyle.Current.QuietStates;
        return button;
    }

    private static Image Highlight(Node parent, float radius)
    {
        var highlight = Rounded(Fill(new Node("Highlight", parent), "BG255"), radius);
        highlight.RaycastTarget = false;
        highlight.Color = Color.Clear;
        return highlight;
    }

    private static void Divider(Node row)
    {
        var line = new Node("Line", row).RectTransform;
        line.AnchorMin = Vector2.Zero;
        line.AnchorMax = new Vector2(1f, 0f);
        line.Pivot = new Vector2(0.5f, 0f);
        line.AnchoredPosition = new Vector2(0f, -4f);
        line.SizeDelta = new Vector2(-32f, 1f);
        var image = Image(line.Node, "BG220");
        image.RaycastTarget = false;
    }

    private static HorizontalLayoutGroup Row(Node node, float spacing)
    {
        var row = node.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = spacing;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        return row;
    }

    private static void Size(Node node, float width, float height)
    {
        node.RectTransform.SizeDelta = new Vector2(width, height);
        var element = node.AddComponent<LayoutElement>();
        element.MinWidth = element.PreferredWidth = width;
        element.MinHeight = element.PreferredHeight = height;
    }

    private static Image Fill(Node node, string colorKey)
    {
        node.RectTransform.FillParent();
        return Image(node, colorKey);
    }

    private static Text Localized(Text text, string term)
    {
        text.Node.AddComponent<LocalizedLabel>().Term = term;
        return text;
    }
}
