/*
 * Creates the node trees of two views and wires them to their panels: Build makes the list of home
 * sittings, BuildDialog the dialog with one sitting's exercises. Both return a hidden view without
 * data rows. SittingRow and ExerciseRow are passed on as row templates, and the panels create rows
 * from them when activated. Captions and cells take their widths from the same constants, so that
 * the columns line up. Build does not connect the two views; the list panel uses its InfoPanel or
 * finds the dialog itself.
 */
using System.Numerics;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Dashboard.UI;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;
using static Zelvane.Dashboard.Panels.Patient.RecordScreenParts;

namespace Zelvane.Dashboard.Panels.Patient.Sittings;

/// <summary>
/// Builds the home-sittings screen (a card listing the sittings under a header of captions, or a line for none) and
/// the sitting dialog (a modal card with the sitting's exercises and a close button).
/// </summary>
public static class PersonalSittingsPanelBuilder
{
    /// <summary>
    /// The widths are used twice, in the caption row and in the row's cells. The plan and exercise
    /// name columns have no constant: their captions pass 0, which leaves them the remaining width.
    /// </summary>
    public const float DateWidth = 160f;
    public const float CountWidth = 140f;
    public const float TimeWidth = 120f;
    public const float DurationWidth = 120f;
    public const float DialogWidth = 820f;
    public const float DialogHeight = 560f;

    /// <summary>Above the screens, below the popups.</summary>
    public const int DialogSortOrder = 4000;

    /// <summary>A hidden home-sittings screen over the whole of <paramref name="parent"/>.</summary>
    public static PersonalSittingsPanel Build(Node parent)
    {
        var (screen, scroll, column) = Screen(parent, PersonalSittingsPanel.PanelName);
        var panel = screen.AddComponent<PersonalSittingsPanel>();
        panel.ScrollRect = scroll;
        var card = Card(column, "Sittings");
        Heading(card, "Heading", PersonalSittingsPanel.BreadcrumbTerm);
        HeaderRow(card, "Captions",
            ("PersonalSittings.Labels.Date", DateWidth), ("PersonalSittings.Labels.Plan", 0f), ("PersonalSittings.Labels.Exercises", CountWidth));
        var list = List(card, "List");
        // The panel reads the list from the marker's parent and places rows right behind it: the
        // first at the marker's index + 1, the third at + 3. The marker must therefore stay a
        // child of the list.
        panel.Marker = Marker(list);
        panel.RowTemplate = new Prefab(SittingRow);
        panel.NoExercisesContainer = Message(card, "NoSittings", "PersonalSittings.Labels.NoSittings");
        return panel;
    }

    /// <summary>A hidden sitting dialog over the whole of <paramref name="parent"/>.</summary>
    public static PersonalSittingInfoPanel BuildDialog(Node parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = new Node(PersonalSittingInfoPanel.PanelName, parent);
        node.RectTransform.FillParent();
        // Hidden before the panel component is added. The panel's Awake subscribes to CloseButton
        // just once, so it must not run before the button is assigned further down.
        node.SetActive(false);
        OverlayParts.ModalCanvas(node, DialogSortOrder);
        PopupStyle.Scrim(node);
        var card = PopupStyle.Centered(node, "Card", new Vector2(DialogWidth, DialogHeight));
        PopupStyle.Card(card.Node);
        // The width leaves 32 on either side (64 together) and the size of the close button, so a
        // long title does not run under it.
        var title = PopupStyle.Text(OverlayParts.PlaceFromTop(card.Node, "Title", 32f, 28f, DialogWidth - 64f - OverlayParts.CloseSize, 40f).Node,
            24f, FontWeight.Bold, "TextPrimary", TextAnchor.MiddleLeft);
        title.Node.AddComponent<LocalizedLabel>().Term = "PersonalSittings.Info.Header";
        var panel = node.AddComponent<PersonalSittingInfoPanel>();
        panel.HeaderParameters = title.Node.AddComponent<LocalizationParameters>();
        panel.CloseButton = OverlayParts.CloseButton(card.Node, 22f);

        var captions = OverlayParts.PlaceFromTop(card.Node, "Captions", 24f, 92f, DialogWidth - 48f, 32f).Node;
        var row = HeaderRow(captions, "Row",
            ("PersonalSittings.Info.Start", TimeWidth), ("PersonalSittings.Info.Stop", TimeWidth),
            ("PersonalSittings.Info.Exercise", 0f), ("PersonalSittings.Info.Duration", DurationWidth));
        row.RectTransform.FillParent();
        // Captions end at 92 + 32 = 124 and the list starts at 128. Its height of 560 - 128 - 24 =
        // 408 leaves 24 free at the card's bottom, the same as at the sides.
        var area = OverlayParts.PlaceFromTop(card.Node, "Exercises", 24f, 128f, DialogWidth - 48f, DialogHeight - 128f - 24f).Node;
        var (scroll, content) = ScrollColumn(area, "Scroll");
        scroll.Node.RectTransform.FillParent();
        // Captions and list area have the same left edge and the same width of 820 - 48 = 772;
        // padding inside the scroll column would shift the cells away from their captions.
        content.GetComponent<VerticalLayoutGroup>()!.Padding = RectOffset.Uniform(0f);
        content.GetComponent<VerticalLayoutGroup>()!.Spacing = 4f;
        panel.RowHolder = content.RectTransform;
        panel.RowTemplate = new Prefab(ExerciseRow);
        return panel;
    }

    /// <summary>
    /// Leaves the background's colour key alone, since PersonalSittingsPanel sets it for each row,
    /// alternating "RowEven" and "RowOdd", and the entry changes it when the row is chosen.
    /// </summary>
    private static Node SittingRow()
    {
        var (row, color, button) = Row("Sitting", pressable: true);
        // Must sit on the row's root: the panel looks for the entry on the instantiated node
        // itself and drops the row when it finds none.
        var entry = row.AddComponent<PersonalSittingsEntry>();
        entry.Background = color;
        entry.Button = button;
        // Cells are created in the order of the captions in Build; both lists have to change
        // together.
        entry.DateText = Cell(row, "Date", 18f, "TextPrimary", DateWidth, FontWeight.Bold);
        entry.PlanNameText = Cell(row, "Plan", 18f, "TextPrimary");
        entry.ExercisesCountText = Cell(row, "Count", 18f, "TextPrimary", CountWidth);
        return row;
    }

    private static Node ExerciseRow()
    {
        var (row, color, _) = Row("Exercise", pressable: false, height: 56f);
        // Fixed here because the exercise entry holds no background, so nothing sets the colour
        // later.
        color.Key = "RowEven";
        var entry = row.AddComponent<PersonalSittingExerciseEntry>();
        entry.StartText = Cell(row, "Start", 17f, "TextPrimary", TimeWidth);
        entry.StopText = Cell(row, "Stop", 17f, "TextPrimary", TimeWidth);
        // The width of 0 is spelled out only to reach the font weight behind it; like its caption,
        // the name takes the space left over.
        entry.NameText = Cell(row, "Name", 17f, "TextPrimary", 0f, FontWeight.Bold);
        entry.DurationText = Cell(row, "Duration", 17f, "TextPrimary", DurationWidth);
        // Repeats the height given to Row above, so a change to one belongs in both.
        SessionViewParts.Sized(row, 56f);
        return row;
    }
}
