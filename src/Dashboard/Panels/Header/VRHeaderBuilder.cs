/*
 * Lays out a 72-unit strip along the top edge of a canvas and hands it back hidden. Build runs
 * Create, which adds the children in drawing order, later ones over earlier ones, and calls
 * BuildMenu for the foldout with its click catcher. The components that drive the strip sit on the
 * header node itself, where HeaderScreensBuilder looks up TherapistMenu and PracticeLogo and
 * VRHeader finds the node to show. Positions on the right side are negative offsets from the right
 * edge, chained from the constants, so a changed width moves its neighbours too.
 */
using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Core.UI;
using Zelvane.Dashboard.Panels.Login;
using Zelvane.Dashboard.Panels.Tabs;
using Zelvane.Dashboard.Tutorial;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.Header;

/// <summary>
/// Builds the header strip across the top of the screens: the practice logo on the left, the date and time in the
/// middle, and on the right the link indicator, the help button and the therapist's menu, which folds out under its
/// button.
/// </summary>
public static class VRHeaderBuilder
{
    public const string NodeName = "Header";
    public const float Height = 72f;

    private const float MenuWidth = 260f;
    private const float ItemHeight = 52f;
    private const float IndicatorSize = 20f;
    /// <summary>
    /// The two state names link three places: the group's list, the members made in Follow and the
    /// names TherapistMenu passes to UpdateState. They must match in all three for the colours to
    /// change.
    /// </summary>
    private const string ClosedState = "closed";
    private const string OpenState = "open";
    private const float Margin = 24f;
    private const float Gap = 12f;
    /// <summary>
    /// Counted leftwards from the header's right edge: -24 - 260 - 12 = -296. The menu button takes
    /// the units from 24 to 284, and the gap of 12 ends where the help button begins.
    /// </summary>
    private const float HelpX = -Margin - MenuWidth - Gap;
    /// <summary>
    /// Leaves the help button's page size and 20 more units to the right of the dot, so it moves
    /// along when the menu's width changes.
    /// </summary>
    private const float IndicatorX = HelpX - TutorialBuilder.PageSize - 20f;

    /// <summary>Builds the header, hidden, under the canvas; showing it pushes the top of <paramref name="screens"/> down.</summary>
    public static VRHeader Build(Node canvas, RectTransform? screens)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var node = Node.Instantiate(() => Create(screens), canvas);
        // Hides the node directly instead of through VRHeader.SetActive, so the screens' container
        // keeps its place until the header is first shown.
        node.SetActive(false);
        return node.GetComponent<VRHeader>()!;
    }

    private static Node Create(RectTransform? screens)
    {
        var header = new Node(NodeName);
        var rect = header.RectTransform;
        // Anchored to both top corners with the pivot on the top edge, so a size of (0, 72) means
        // the full width of the parent and 72 units down from its top.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, Height);
        // The first child, so that whatever is added later is drawn over it.
        var background = new Node("Background", header).RectTransform.FillParent().Node.AddComponent<Image>();
        background.Color = ColorScheme.GetColor("BG255");
        var line = new Node("Line", header).RectTransform;
        line.AnchorMin = Vector2.Zero;
        line.AnchorMax = new Vector2(1f, 0f);
        line.Pivot = new Vector2(0.5f, 0f);
        line.SizeDelta = new Vector2(0f, 1f);
        line.Node.AddComponent<Image>().Color = ColorScheme.GetColor("BG220");

        // Anchored puts the pivot on the bottom edge, so -24 with a height of 48 spans -24 to 24
        // around the middle line and leaves 12 units free above and below in the strip of 72.
        var logoImage = Anchored(header, "Logo", new Vector2(0f, 0.5f), new Vector2(24f, -24f), new Vector2(180f, 48f))
            .Node.AddComponent<RawImage>();
        // Sits on the header rather than on the image node, so hiding the image below does not
        // deactivate the component, and the scene builder can get it from the header.
        var logo = header.AddComponent<PracticeLogo>();
        logo.Image = logoImage;
        logo.MaxSize = new Vector2(180f, 48f);
        logoImage.Node.SetActive(false);

        var clock = header.AddComponent<DateTimeUI>();
        clock.DateLabel = Label(header, "Date", new Vector2(-70f, 0f), 16f, FontWeight.Regular, "TextSecondary");
        clock.DateLabel.RichText = true;
        clock.TimeLabel = Label(header, "Time", new Vector2(50f, 0f), 22f, FontWeight.Bold, "TextPrimary");

        var status = header.AddComponent<VRHMDConnectionStatus>();
        // Both dots take the same spot, because Dot uses one fixed position; the status component
        // is given the two as alternatives.
        status.ConnectedVisual = Dot(header, "Connected", "Success");
        status.DisconnectedVisual = Dot(header, "Disconnected", "BG170");

        // Before the menu, so that the menu's click catcher lies over it while the menu is open.
        var help = TutorialBuilder.HelpButton(header);
        var helpRect = help.Node.RectTransform;
        helpRect.AnchorMin = helpRect.AnchorMax = helpRect.Pivot = new Vector2(1f, 0.5f);
        helpRect.AnchoredPosition = new Vector2(HelpX, 0f);

        BuildMenu(header);
        // VRHeader.SetActive reads these values when it shows the strip: a height of 72 moves the
        // container's top edge to -72. With no container the header still shows and nothing is
        // moved.
        var component = header.AddComponent<VRHeader>();
        component.HelpButton = help;
        component.HeaderHeight = Height;
        component.PanelContainer = screens;
        return header;
    }

    private static void BuildMenu(Node header)
    {
        // Made before the toggle button and the content, so both lie over it and still take clicks
        // while the rest of the header, the help button included, is covered. It hangs from the
        // header's top edge and reaches 1200 - 72 = 1128 units below the strip.
        var catcher = new Node("ClickCatcher", header).RectTransform;
        catcher.AnchorMin = new Vector2(0f, 1f);
        catcher.AnchorMax = Vector2.One;
        catcher.Pivot = new Vector2(0.5f, 1f);
        catcher.SizeDelta = new Vector2(0f, 1200f);
        var catcherImage = catcher.Node.AddComponent<Image>();
        // An alpha of zero keeps the image unseen while it still gives the button an area to be
        // clicked.
        catcherImage.Color = ColorScheme.GetColor("BG255") with { A = 0f };
        // No target graphic: the catcher stays invisible in every pointer state.
        catcher.Node.AddComponent<Button>();

        var toggle = DefaultControls.CreateButton(header, "MenuButton", string.Empty, primary: false);
        var toggleRect = toggle.Node.RectTransform;
        toggleRect.AnchorMin = toggleRect.AnchorMax = toggleRect.Pivot = new Vector2(1f, 0.5f);
        toggleRect.AnchoredPosition = new Vector2(-Margin, 0f);
        toggleRect.SizeDelta = new Vector2(MenuWidth, DefaultControls.ControlHeight);
        // The label starts empty; TherapistMenu writes the therapist's full name into it when it
        // is enabled. The button must come with a child called Label, or this line throws.
        var name = toggle.Node.Find("Label")!.GetComponent<Text>()!;
        // 16 units in from the left, 40 from the right where the chevron sits.
        name.RectTransform.FillParent();
        name.RectTransform.SizeDelta = new Vector2(-56f, 0f);
        name.RectTransform.AnchoredPosition = new Vector2(-12f, 0f);
        name.Alignment = TextAnchor.MiddleLeft;
        var chevron = new Node("Chevron", toggle.Node).AddComponent<ChevronGraphic>();
        chevron.RectTransform.AnchorMin = chevron.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        chevron.RectTransform.AnchoredPosition = new Vector2(-22f, 0f);
        chevron.RectTransform.SizeDelta = new Vector2(14f, 8f);
        chevron.Thickness = 2f;
        chevron.Color = ColorScheme.GetColor("Accent");
        // Lets a click on the chevron reach the toggle button beneath it.
        chevron.RaycastTarget = false;

        var content = new Node("Content", header).RectTransform;
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(1f, 0f);
        // Four rows of 52 and 8 units of padding at each end make 224. Anchor and pivot are on the
        // header's bottom right corner, so moving the box down by its own height puts its top edge
        // on the strip's bottom edge.
        content.AnchoredPosition = new Vector2(-Margin, -4f * ItemHeight - 16f);
        content.SizeDelta = new Vector2(MenuWidth, 4f * ItemHeight + 16f);
        var card = content.Node.AddComponent<Image>();
        card.Sprite = RoundedRectangleSprite.Get(12f);
        card.Type = ImageType.Sliced;
        card.Color = ColorScheme.GetColor("BG255");
        var outline = new Node("Outline", content.Node).RectTransform.FillParent().Node.AddComponent<Image>();
        outline.Sprite = RoundedRectangleSprite.Get(12f, 1f);
        outline.Type = ImageType.Sliced;
        outline.Color = ColorScheme.GetColor("BG220");
        // The outline covers the whole card, so it must let the pointer through.
        outline.RaycastTarget = false;
        // Top to bottom order of the menu. The assignments to the menu's buttons at the end of
        // this method go by index, so a reordered or inserted entry needs them changed too, and
        // the content's height counts on four rows.
        var items = new[] { ("Settings", HeaderTerms.Settings), ("About", HeaderTerms.About), ("Logout", HeaderTerms.Logout), ("Quit", HeaderTerms.Quit) };
        var buttons = new Button[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            // Rows are placed from the bottom up: the first has its lower edge at 8 + 3 * 52 = 164
            // and its upper edge at 216, 8 below the card's top; the last starts at 8.
            buttons[i] = LoginCard.Link(content.Node, items[i].Item1, items[i].Item2, 8f, 8f + (items.Length - 1 - i) * ItemHeight, MenuWidth - 16f,
                TextAnchor.MiddleLeft);
            buttons[i].Node.RectTransform.SizeDelta = new Vector2(MenuWidth - 16f, ItemHeight);
            // Centred pivot, so the inset holds on both sides (the link's label is pinned to its lower-left corner).
            var labelRect = buttons[i].Node.Find("Label")!.RectTransform;
            labelRect.Pivot = new Vector2(0.5f, 0.5f);
            labelRect.FillParent(16f, 0f);
            var label = buttons[i].Node.Find("Label")!.GetComponent<Text>()!;
            label.Color = ColorScheme.GetColor("TextPrimary");
            label.FontSize = 17f;
        }

        // Closed from the start, so the first frame that shows the header never shows the menu open.
        content.Node.SetActive(false);
        // TherapistMenu opens and closes the catcher together with the content, so both have to
        // start in the same state.
        catcher.Node.SetActive(false);
        // The name and the chevron turn to the accent while the menu is open.
        var states = toggle.Node.AddComponent<ColorizedObjectStatesGroup>();
        states.States = [ClosedState, OpenState];
        Follow(name.Node, states, "TextPrimary");
        Follow(chevron.Node, states, "TextSecondary");

        // TherapistMenu subscribes to its buttons in Awake and skips those that are null, so they
        // have to be set before that runs. The catcher's click is found through the Button on its
        // node.
        var menu = header.AddComponent<TherapistMenu>();
        menu.ColorStatesGroup = states;
        menu.ClosedColorState = ClosedState;
        menu.OpenedColorState = OpenState;
        menu.UpdateRectDimensions = false;
        menu.ContentContainer = content;
        menu.ClickCatcher = catcher.Node;
        menu.NameLabel = name;
        menu.ToggleButton = toggle;
        menu.SettingsButton = buttons[0];
        menu.AboutButton = buttons[1];
        menu.LogoutButton = buttons[2];
        menu.QuitButton = buttons[3];
    }

    private static void Follow(Node node, ColorizedObjectStatesGroup states, string closedKey)
    {
        // The plain key gives the closed colour; the member then maps each state to a key, so
        // going back to closed restores the same colour the node started with.
        node.AddComponent<ColorizedObject>().Key = closedKey;
        var member = node.AddComponent<ColorizedObjectStatesGroupMember>();
        member.StatesGroup = states;
        member.States = [new(ClosedState, closedKey), new(OpenState, "Accent")];
    }

    private static RectTransform Anchored(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = new Node(name, parent).RectTransform;
        rect.AnchorMin = rect.AnchorMax = anchor;
        // The pivot takes the anchor's horizontal side and the bottom edge, so the position names
        // the lower left corner for an anchor at the left and the lower right one for an anchor at
        // the right.
        rect.Pivot = new Vector2(anchor.X, 0f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    private static Text Label(Node header, string name, Vector2 position, float size, FontWeight weight, string colorKey)
    {
        var text = DefaultControls.CreateText(header, name, string.Empty, size, ColorScheme.GetColor(colorKey), TextAnchor.MiddleCenter);
        text.Weight = weight;
        text.RaycastTarget = false;
        var rect = text.RectTransform;
        // Positions count from the header's centre to the text box's centre; the date at -70 with
        // a width of 130 covers -135 to -5.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(130f, 40f);
        return text;
    }

    private static Image Dot(Node header, string name, string colorKey)
    {
        var rect = new Node(name, header).RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1f, 0.5f);
        rect.AnchoredPosition = new Vector2(IndicatorX, 0f);
        rect.SizeDelta = new Vector2(IndicatorSize, IndicatorSize);
        var image = rect.Node.AddComponent<Image>();
        // A corner radius of half the size, 10 of 20 units, rounds the square into a circle.
        image.Sprite = RoundedRectangleSprite.Get(IndicatorSize / 2f);
        image.Type = ImageType.Sliced;
        image.Color = ColorScheme.GetColor(colorKey);
        image.RaycastTarget = false;
        return image;
    }
}
