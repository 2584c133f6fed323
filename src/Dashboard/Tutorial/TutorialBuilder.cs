using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.UI.Pagination;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;
using static Zelvane.Dashboard.UI.OverlayParts;

namespace Zelvane.Dashboard.Tutorial;

/// <summary>
/// Builds the tutorial: over the dimmed screen, a white card with the page's picture, its title and text, a close
/// button and the bar of numbered pages; and the round help buttons that open it from a header or a top bar. The
/// pages are the application's own, each naming the screens it explains.
/// </summary>
public static class TutorialBuilder
{
    public const string NodeName = "Tutorial";
    public const float CardWidth = 880f;
    public const float CardHeight = 640f;
    public const float PageSize = 48f;

    /// <summary>Above the screens and dialogs, below the popups.</summary>
    public const int SortOrder = 10000;

    private const float PictureWidth = 512f;
    private const float PictureHeight = 320f;
    private const float PageSpacing = 8f;

    /// <summary>The pages in order: picture, terms, whether it is about the session screen, and the panel names it explains.</summary>
    public static IReadOnlyList<(string Picture, string Term, bool IsSession, string[] Screens)> Pages { get; } =
    [
        ("Tutorial/headsets", "Tutorial.Headsets", false, ["hmdselection", "hmdinfo", "hmdaddedit"]),
        ("Tutorial/patients", "Tutorial.Patients", false, ["patientselection", "patientaddedit"]),
        ("Tutorial/patientdetails", "Tutorial.PatientDetails", false, ["patientoverview", "patientinfo"]),
        ("Tutorial/treatments", "Tutorial.Treatments", false, ["treatmentsoverview", "treatmentinfo", "treatmentaddedit", "sessioninfo"]),
        ("Tutorial/plans", "Tutorial.Plans", false, ["personallink", "personalplan", "personalplanaddedit", "personalsittings", "personalsittingsinfo"]),
        ("Tutorial/settings", "Tutorial.Settings", false, ["settings", "about"]),
        ("Tutorial/session", "Tutorial.Session", true, []),
        ("Tutorial/liverom", "Tutorial.LiveROM", true, []),
        ("Tutorial/notes", "Tutorial.Notes", true, []),
    ];

    /// <summary>
    /// A hidden tutorial over the whole of <paramref name="parent"/> with the application's pages; each page's screens
    /// are the panels <paramref name="findScreen"/> gives for its panel names (names it does not know are left out).
    /// </summary>
    public static TutorialController Build(Node parent, Func<string, Panel?> findScreen)
    {
        ArgumentNullException.ThrowIfNull(findScreen);
        var entries = Pages.Select(page => new TutorialEntry(
            SpriteAssets.Get(page.Picture),
            page.Term + ".Title",
            page.Term + ".Content",
            page.IsSession,
            page.Screens.Select(findScreen).OfType<Panel>().ToArray()));
        return Build(parent, entries);
    }

    /// <summary>A hidden tutorial over the whole of <paramref name="parent"/> with the given pages.</summary>
    public static TutorialController Build(Node parent, IEnumerable<TutorialEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(entries);
        var root = new Node(NodeName, parent);
        root.RectTransform.FillParent();
        var overlay = new Node("Overlay", root);
        overlay.RectTransform.FillParent();
        overlay.SetActive(false);
        ModalCanvas(overlay, SortOrder);
        PopupStyle.Scrim(overlay);

        var card = PopupStyle.Centered(overlay, "Card", new Vector2(CardWidth, CardHeight));
        PopupStyle.Card(card.Node);
        var frame = PlaceFromTop(card.Node, "Frame", (CardWidth - PictureWidth) / 2f - 8f, 32f, PictureWidth + 16f, PictureHeight + 16f);
        var frameImage = frame.Node.AddComponent<Image>();
        frameImage.Sprite = RoundedRectangleSprite.Get(14f);
        frameImage.Type = ImageType.Sliced;
        frameImage.Color = ColorScheme.GetColor("BG240");
        frameImage.RaycastTarget = false;
        var picture = new Node("Picture", frame.Node).RectTransform.FillParent(8f, 8f).Node.AddComponent<Image>();
        picture.RaycastTarget = false;

        var title = PlaceFromTop(card.Node, "Title", 64f, 388f, CardWidth - 128f, 36f).Node;
        PopupStyle.Text(title, 24f, FontWeight.Bold, "TextPrimary", TextAnchor.MiddleCenter);
        var content = PlaceFromTop(card.Node, "Content", 64f, 430f, CardWidth - 128f, 84f).Node;
        PopupStyle.Text(content, 18f, FontWeight.Regular, "TextSecondary", TextAnchor.UpperCenter).Wrap = true;
        var close = CloseButton(card.Node, 20f);

        var controller = root.AddComponent<TutorialController>();
        controller.Overlay = overlay;
        controller.Image = picture;
        controller.TitleLocalize = title.AddComponent<LocalizedLabel>();
        controller.ContentLocalize = content.AddComponent<LocalizedLabel>();
        controller.CloseButtons.Add(close);
        controller.Entries.AddRange(entries);
        controller.PaginationController = PageBar(card.Node, controller.Entries.Count);
        return controller;
    }

    /// <summary>A round help button with a question mark, as the last child of <paramref name="parent"/>, to be placed by the caller.</summary>
    public static Button HelpButton(Node parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = new Node("Help", parent);
        node.RectTransform.SizeDelta = new Vector2(PageSize, PageSize);
        var size = node.AddComponent<LayoutElement>();
        size.MinWidth = size.PreferredWidth = size.MinHeight = size.PreferredHeight = PageSize;
        return RoundGlyphButton(node, PageSize, "AccentLight", ("Mark", "?"), 22f, FontWeight.Bold, "Accent");
    }

    /// <summary>The page bar at the card's foot: previous, a button per page, next, centred.</summary>
    private static PaginationController PageBar(Node card, int pages)
    {
        var numbersWidth = Math.Max(1, pages) * (PageSize + PageSpacing) - PageSpacing;
        var width = numbersWidth + 2f * (PageSize + 12f);
        var node = PlaceFromTop(card, "Pages", (CardWidth - width) / 2f, CardHeight - 28f - PageSize, width, PageSize).Node;
        var previous = StepButton(node, "Previous", 0f, -90f);
        var numbers = PlaceFromTop(node, "Numbers", PageSize + 12f, 0f, numbersWidth, PageSize);
        var row = numbers.Node.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = PageSpacing;
        row.ChildControlWidth = row.ChildControlHeight = true;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        var next = StepButton(node, "Next", width - PageSize, 90f);

        var bar = node.AddComponent<PaginationController>();
        bar.PrevButton = previous;
        bar.NextButton = next;
        bar.NumberHolder = numbers;
        bar.NumberButtonTemplate = new Prefab(PageButton);
        return bar;
    }

    /// <summary>The page button template: the page number over a light accent disc shown while its page is selected.</summary>
    private static Node PageButton()
    {
        var node = new Node("Page");
        node.RectTransform.SizeDelta = new Vector2(PageSize, PageSize);
        var size = node.AddComponent<LayoutElement>();
        size.MinWidth = size.PreferredWidth = size.MinHeight = size.PreferredHeight = PageSize;
        var highlight = new Node("Selected", node).RectTransform.FillParent().Node.AddComponent<Image>();
        highlight.Sprite = RoundedRectangleSprite.Get(PageSize / 2f);
        highlight.Type = ImageType.Sliced;
        highlight.Color = ColorScheme.GetColor("AccentLight");
        highlight.RaycastTarget = false;
        highlight.Node.SetActive(false);
        var button = QuietButton(node, PageSize / 2f);
        var number = new Node("Number", node).AddComponent<Text>();
        number.RectTransform.FillParent();
        number.FontSize = 18f;
        number.Weight = FontWeight.Bold;
        number.Alignment = TextAnchor.MiddleCenter;
        number.Color = ColorScheme.GetColor("TextPrimary");
        number.RaycastTarget = false;

        var page = node.AddComponent<TutorialPageButton>();
        page.Button = button;
        page.Text = number;
        page.Highlight = highlight.Node;
        return node;
    }

    /// <summary>A previous or next button: a chevron, turned from pointing down by the angle, that greys out when it cannot be pressed.</summary>
    private static Button StepButton(Node bar, string name, float x, float turn)
    {
        var node = PlaceFromTop(bar, name, x, 0f, PageSize, PageSize).Node;
        node.AddComponent<Image>().Color = Color.Clear;
        var mark = new Node("Chevron", node).AddComponent<ChevronGraphic>();
        mark.RectTransform.SizeDelta = new Vector2(18f, 10f);
        mark.RectTransform.LocalRotation = turn;
        mark.Thickness = 2.5f;
        mark.Color = ColorScheme.GetColor("TextPrimary");
        var button = node.AddComponent<Button>();
        button.TargetGraphic = mark;
        button.Colors = new ColorBlock(
            ColorScheme.GetColor("TextPrimary"), ColorScheme.GetColor("Accent"),
            ColorScheme.GetColor("AccentPressed"), ColorScheme.GetColor("BG220"));
        return button;
    }
}
