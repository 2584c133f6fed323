/*
 * Assembles the picker's node tree in code and wires its controls into an ExerciseAddPanel. Build
 * makes the fixed frame of backdrop, card, header, tag row and scrolling grid, and hands over
 * MakeTagButton and MakeCard as the templates from which the panel instantiates chips and cards.
 * Sizes come from the constants at the top, and two small helpers place card contents by their
 * distance from the top. The tree stays detached until the panel has its references and is
 * switched off, so the order at the end of Build matters.
 */
using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Core.ROM;
using Zelvane.Core.UI.Input.Generic;
using Zelvane.Dashboard.UI;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;
using Zelvane.Platform.UI.Typography;
using static Zelvane.Dashboard.Sessions.UI.SessionViewParts;

namespace Zelvane.Dashboard.Exercises.Picker;

/// <summary>
/// Builds the exercise picker over its parent: a dimmed backdrop that closes it, and a white card with the title and
/// close button, the tag filters ("ExercisePicker/Card/Tags") and the scrolling exercise cards
/// ("ExercisePicker/Card/Cards/Viewport/Content"). The picker starts closed.
/// </summary>
public static class ExerciseAddPanelBuilder
{
    /// <summary>
    /// Height of both the tag row and a chip; half of it is the chip's corner radius, which gives
    /// the round ends.
    /// </summary>
    public const float TagHeight = 44f;

    /// <summary>The size of one exercise card; the grid fits as many columns as the picker is wide.</summary>
    public static readonly Vector2 CardSize = new(448f, 166f);

    private const float Margin = 16f;
    /// <summary>
    /// Space between an exercise card's edge and its contents. The text column, badge row and add
    /// button positions are derived from it.
    /// </summary>
    private const float Padding = 12f;
    private const float ThumbnailWidth = 160f;
    private const float ThumbnailHeight = 90f;
    /// <summary>
    /// Also subtracted from the badge row's width, so a wider button narrows the badges' space.
    /// </summary>
    private const float AddWidth = 104f;
    private const float BadgeHeight = 24f;

    /// <summary>
    /// Pairs the type that ExerciseButton checks against an exercise's tags with the ending of the
    /// badge's translation key. A new kind needs an entry here and a translation for its key;
    /// badges are created in this order.
    /// </summary>
    private static readonly (ROMType Type, string Term)[] s_badges =
    [
        (ROMType.Head, "Head"), (ROMType.Trunk, "Trunk"), (ROMType.Arm, "Arm"), (ROMType.Knee, "Knee"),
        (ROMType.BioFeedback, "BioFeedback"),
    ];

    /// <summary>The closed picker filling <paramref name="parent"/>; two columns of cards at the session screen's width.</summary>
    public static ExerciseAddPanel Build(Node parent, bool checkBodyRequirements)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = new Node("ExercisePicker");
        root.RectTransform.FillParent();
        // Added before the card, so the card lies over it and a press on the card's area does not
        // reach the backdrop.
        var backdrop = new Node("Backdrop", root);
        backdrop.RectTransform.FillParent();
        Rounded(backdrop.AddComponent<Image>(), CardRadius, "Backdrop");
        var backdropButton = backdrop.AddComponent<Button>();
        // Without state colours the backdrop keeps its colour when pressed.
        backdropButton.Colors = null;

        var card = new Node("Card", root);
        // The margin of 16 on each side leaves a strip of backdrop around the card that can be
        // pressed to close the picker.
        Inset(card.RectTransform, Margin, Margin, Margin, Margin);
        Card(card);
        Column(card, new RectOffset(20f, 20f, 16f, 16f), 12f);

        var header = Row(card, "Header", 12f, 48f);
        var title = Term(header, "Title", ExerciseTerms.AddTitle, 22f, "TextPrimary", FontWeight.Bold);
        // The title takes the header's spare width and so pushes the close button to the far end.
        title.Node.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        var close = CloseButton(header);

        var tags = Row(card, "Tags", 8f, TagHeight);

        var cards = DefaultControls.CreateScrollView(card, "Cards");
        // The white card is already the background, so the scroll view's own fill and outline are
        // taken away.
        cards.Node.GetComponent<Image>()!.Color = Platform.Graphics.Color.Clear;
        cards.Node.Find("Outline")?.SetActive(false);
        var cardsElement = cards.Node.AddComponent<LayoutElement>();
        // The header and tag row have set heights; the scroll view takes what is left of the card.
        cardsElement.FlexibleHeight = 1f;
        var content = cards.Content!;
        // The scroll view's content comes with a vertical layout group. It has to go before the
        // grid is added, since both would try to place the same children.
        Component.Destroy(content.Node.GetComponent<VerticalLayoutGroup>()!);
        var grid = content.Node.AddComponent<GridLayoutGroup>();
        grid.CellSize = CardSize;
        grid.Spacing = new Vector2(14f, 14f);
        // The number of columns follows the width. Two columns need 2 × 448 for the cards, 14
        // between them and 14 of side padding, so 924 units of content width.
        grid.Constraint = GridConstraint.Flexible;
        grid.Padding = new RectOffset(0f, 14f, 0f, 4f);

        // Added once the frame exists and filled in before the root is attached, because the panel
        // subscribes to its two buttons when it wakes.
        var panel = root.AddComponent<ExerciseAddPanel>();
        panel.CheckBodyRequirements = checkBodyRequirements;
        panel.BackgroundButton = backdropButton;
        panel.CloseButton = close;
        panel.TagButtonTemplate = new Prefab(MakeTagButton);
        panel.TagButtonHolder = tags.RectTransform;
        panel.ExerciseButtonTemplate = new Prefab(MakeCard);
        panel.ExerciseButtonHolder = content;
        // Switched off before it is attached, so the picker does not appear until it is activated.
        // Not keeping the world position lets the root's fill-parent layout apply to the new
        // parent.
        root.SetActive(false);
        root.SetParent(parent, keepWorldPosition: false);
        return panel;
    }

    /// <summary>
    /// A round button: the corner radius is half of the touch target, which is also its preferred
    /// width and height.
    /// </summary>
    private static Button CloseButton(Node header)
    {
        var node = new Node("Close", header);
        var element = node.AddComponent<LayoutElement>();
        element.PreferredWidth = element.PreferredHeight = DefaultControls.TouchTarget;
        var background = Rounded(node.AddComponent<Image>(), DefaultControls.TouchTarget / 2f, "BG240");
        var button = node.AddComponent<Button>();
        button.TargetGraphic = background;
        button.Colors = new ColorBlock(ColorScheme.GetColor("BG240"), ColorScheme.GetColor("BG220"), ColorScheme.GetColor("BG170"),
            ColorScheme.GetColor("BG240"));
        var icon = new Node("Icon", node).AddComponent<StrokeIcon>();
        icon.Kind = StrokeIcon.Shape.Cross;
        icon.Color = ColorScheme.GetColor("TextPrimary");
        // The cross is 30 units smaller than the button each way, while the whole disc takes the
        // press.
        Inset(icon.RectTransform, 15f, 15f, 15f, 15f);
        return button;
    }

    /// <summary>
    /// Makes one unselected chip. Its width follows its contents: 18 of padding at each side, the
    /// label and, when selected, the 14 wide check with a gap of 6. A selected chip is therefore at
    /// least 20 wider.
    /// </summary>
    private static Node MakeTagButton()
    {
        var node = new Node("Tag");
        var background = Rounded(node.AddComponent<Image>(), TagHeight / 2f, "BG220");
        var layout = node.AddComponent<HorizontalLayoutGroup>();
        layout.Padding = new RectOffset(18f, 18f, 0f, 0f);
        layout.Spacing = 6f;
        // The group gives the check and label their preferred sizes without stretching them, so
        // the chip fits closely around its text.
        layout.ChildControlWidth = layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        node.AddComponent<LayoutElement>().PreferredHeight = TagHeight;

        var check = new Node("Check", node).AddComponent<StrokeIcon>();
        check.Kind = StrokeIcon.Shape.Check;
        check.Color = ColorScheme.GetColor("TextOnAccent");
        var checkElement = check.Node.AddComponent<LayoutElement>();
        checkElement.PreferredWidth = checkElement.PreferredHeight = 14f;
        // Starts hidden to match the unselected state; ExerciseTagButton switches it with the
        // selection.
        check.Node.SetActive(false);
        var label = Label(node, "Label", string.Empty, 16f, "TextPrimary");

        var button = node.AddComponent<Button>();
        // No state colours: the chip's colours are the selection's.
        button.Colors = null;
        button.TargetGraphic = background;
        var tag = node.AddComponent<ExerciseTagButton>();
        tag.Button = button;
        tag.Label = label;
        tag.Check = check.Node;
        tag.Background = background;
        // The normal colours must equal those given to the background and label above. A new
        // chip's Selected setter has not run yet, so it shows the colours it was built with, and
        // different values would make it change look after being switched on and off.
        tag.SelectedColor = ColorScheme.GetColor("Accent");
        tag.NormalColor = ColorScheme.GetColor("BG220");
        tag.SelectedTextColor = ColorScheme.GetColor("TextOnAccent");
        tag.NormalTextColor = ColorScheme.GetColor("TextPrimary");
        return node;
    }

    /// <summary>
    /// Makes an empty card at fixed positions: picture at the top left, text to its right, badges
    /// and add button along the bottom, and the "added" overlay last so that it covers the rest.
    /// Sprites, texts and badge visibility are filled in when ExerciseButton.Exercise is set.
    /// </summary>
    private static Node MakeCard()
    {
        var node = new Node("Exercise");
        node.RectTransform.SizeDelta = CardSize;
        Rounded(node.AddComponent<Image>(), CardRadius, "BG240");

        var thumbnail = new Node("Thumbnail", node).AddComponent<Image>();
        thumbnail.RaycastTarget = false;
        FromTopLeft(thumbnail.RectTransform, Padding, Padding, ThumbnailWidth, ThumbnailHeight);

        // 12 + 160 + 14 puts the text 186 from the left, which leaves 448 − 186 − 12 = 250 for its
        // width.
        var textLeft = Padding + ThumbnailWidth + 14f;
        // The icon sits on the picture's corner, in a white disc.
        var disc = new Node("IconDisc", node).RectTransform;
        FromTopLeft(disc, Padding + 6f, Padding + 6f, 34f, 34f);
        Rounded(disc.Node.AddComponent<Image>(), 17f, "BG255").RaycastTarget = false;
        var icon = new Node("Icon", disc.Node).AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        // Leaves 24 × 24 for the icon within the disc of 34; its proportions are kept inside that
        // square.
        Inset(icon.RectTransform, 5f, 5f, 5f, 5f);
        var title = Label(node, "Title", string.Empty, 17f, "TextPrimary", FontWeight.Bold);
        title.Overflow = TextOverflow.Ellipsis;
        FromTop(title.RectTransform, textLeft, Padding, Padding, 28f);
        // The title's text is not set here: ExerciseButton gives this component a term and the
        // label shows its translation.
        var titleLocalize = title.Node.AddComponent<LocalizedLabel>();

        var description = Label(node, "Description", string.Empty, 14f, "TextSecondary", alignment: TextAnchor.UpperLeft);
        description.Wrap = true;
        description.Overflow = TextOverflow.Ellipsis;
        // Starts at 46, six units under the title's end at 40, and ends at 104, about level with
        // the picture's lower edge at 102. Longer text is wrapped and then cut with an ellipsis.
        FromTop(description.RectTransform, textLeft, Padding + 34f, Padding, 58f);
        var descriptionLocalize = description.Node.AddComponent<LocalizedLabel>();

        var badgesRow = Row(node, "Badges", 6f, BadgeHeight);
        var badgesRect = badgesRow.RectTransform;
        badgesRect.AnchorMin = badgesRect.AnchorMax = badgesRect.Pivot = Vector2.Zero;
        // Three paddings are taken off: left edge, gap before the add button and right edge. That
        // makes 448 − 36 − 104 = 308.
        badgesRect.SizeDelta = new Vector2(CardSize.X - 3f * Padding - AddWidth, BadgeHeight);
        // Centres the badges on the add button by raising them half the height difference; a touch
        // target of 44, for example, would give 12 + 10 = 22 from the bottom.
        badgesRect.AnchoredPosition = new Vector2(Padding, Padding + (DefaultControls.TouchTarget - BadgeHeight) / 2f);
        // ToArray creates the badges now; Select alone is lazy and would add no nodes to the row.
        var badges = s_badges.Select(badge => new ExerciseButton.ROMImage(badge.Type, Badge(badgesRow, badge.Term))).ToArray();

        var add = TermButton.Create(node, "Add", ExerciseTerms.AddButton);
        var addRect = add.Node.RectTransform;
        // Anchor and pivot are both the bottom right corner, so the inset from the right edge is a
        // negative x.
        addRect.AnchorMin = addRect.AnchorMax = addRect.Pivot = new Vector2(1f, 0f);
        addRect.SizeDelta = new Vector2(AddWidth, DefaultControls.TouchTarget);
        addRect.AnchoredPosition = new Vector2(-Padding, Padding);

        var added = new Node("Added", node);
        added.RectTransform.FillParent();
        var addedImage = Rounded(added.AddComponent<Image>(), CardRadius, "BG255");
        // Not quite opaque, so the card's contents still show faintly through the overlay.
        addedImage.Color = addedImage.Color with { A = 0.94f };
        // Lets ExerciseButton fade the overlay with its check and label through one alpha, and
        // turn its blocking of touches on and off.
        var group = added.AddComponent<CanvasGroup>();
        var checkCircle = new Node("Check", added).RectTransform;
        checkCircle.AnchorMin = checkCircle.AnchorMax = checkCircle.Pivot = new Vector2(0.5f, 0.5f);
        checkCircle.SizeDelta = new Vector2(56f, 56f);
        // Check and label form a centred block: the check spans −10 to 46 and the label −46 to
        // −18, with 8 between them.
        checkCircle.AnchoredPosition = new Vector2(0f, 18f);
        Rounded(checkCircle.Node.AddComponent<Image>(), 28f, "Success").RaycastTarget = false;
        var checkMark = new Node("Mark", checkCircle.Node).AddComponent<StrokeIcon>();
        checkMark.Kind = StrokeIcon.Shape.Check;
        checkMark.Thickness = 4f;
        checkMark.Color = ColorScheme.GetColor("TextOnAccent");
        // Leaves the mark 24 wide and 20 high inside the circle of 56.
        Inset(checkMark.RectTransform, 16f, 18f, 16f, 18f);
        var addedLabel = Term(added, "Label", ExerciseTerms.Added, 17f, "Success", FontWeight.Bold, TextAnchor.MiddleCenter);
        var labelRect = addedLabel.RectTransform;
        labelRect.AnchorMin = labelRect.AnchorMax = labelRect.Pivot = new Vector2(0.5f, 0.5f);
        labelRect.SizeDelta = new Vector2(240f, 28f);
        labelRect.AnchoredPosition = new Vector2(0f, -32f);

        var card = node.AddComponent<ExerciseButton>();
        card.Thumbnail = thumbnail;
        card.Icon = icon;
        card.TitleLocalize = titleLocalize;
        card.DescriptionLocalize = descriptionLocalize;
        card.AddButton = add;
        card.AddedGroup = group;
        card.AddedCheck = checkCircle;
        card.RomImages = badges;
        return node;
    }

    /// <summary>Places the rectangle by its top-left corner, measured from the parent's top-left corner.</summary>
    private static void FromTopLeft(RectTransform rect, float left, float top, float width, float height)
    {
        // With anchor and pivot in the same corner, the offset is the plain distance from it. The
        // y axis points up, so a distance from the top is negated: the picture at 12, 12 gets 12,
        // −12.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(left, -top);
    }

    /// <summary>Stretches the rectangle between the side margins, at a distance from the parent's top.</summary>
    private static void FromTop(RectTransform rect, float left, float top, float right, float height)
    {
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0f, 1f);
        // The anchors span the parent's width, so this x is a difference from that width, not a
        // width. The title's margins of 186 and 12 give −198, which is 250 on a card of 448.
        rect.SizeDelta = new Vector2(-(left + right), height);
        rect.AnchoredPosition = new Vector2(left, -top);
    }

    /// <summary>A small pill naming one kind of range of motion.</summary>
    private static Image Badge(Node row, string kind)
    {
        // The kind ends both the node name and the translation key, so "Arm" gives the node "ROM
        // Arm" and the key "Dashboard.Exercise.Add.ROM.Arm". The returned image leads
        // ExerciseButton to the node it shows or hides.
        var node = new Node("ROM " + kind, row);
        var image = Rounded(node.AddComponent<Image>(), BadgeHeight / 2f, "AccentLight");
        image.RaycastTarget = false;
        var layout = node.AddComponent<HorizontalLayoutGroup>();
        layout.Padding = new RectOffset(10f, 10f, 0f, 0f);
        layout.ChildControlWidth = layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        Term(node, "Label", ExerciseTerms.RomBadgePrefix + kind, 13f, "Accent", FontWeight.Bold);
        return image;
    }
}
