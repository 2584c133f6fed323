/*
 * Assembles the patient search's node tree in code and hands the pieces to a
 * PatientSelectionPanel, which runs the searches and reacts to input. Build lays out the list
 * card, with helpers for the add-patient row, the captions and the spinner, then lets the two
 * callbacks create the overview and the form. Patient rows come later: CreateRow is passed on as
 * the panel's row template, and the panel instantiates it for each patient found. The tree stays
 * inactive and without a parent until the panel's references are set. Captions and row cells
 * repeat the same column fractions, so they have to change together.
 */
using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Panels.Patient.Form;
using Zelvane.Dashboard.Panels.Patient.Info;
using Zelvane.Dashboard.Panels.Utils;
using Zelvane.Dashboard.UI;
using Zelvane.Dashboard.UI.Graphics;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.Patient.Selection;

/// <summary>
/// Builds the patient search: under the header a white card with the title, the filter and its search button, the
/// column captions and the scrolling list (the add-patient row first, then one row per patient), a spinner while
/// it searches and a note when nothing was found. The overview takes the card's place; the patient form covers it.
/// </summary>
public static class PatientSelectionPanelBuilder
{
    /// <summary>
    /// Height of both the add-patient row and the patient rows.
    /// </summary>
    public const float RowHeight = 64f;

    private const float FilterWidth = 420f;
    private const float SearchWidth = 140f;
    /// <summary>
    /// Distance from the card's top edge to the scroll view; the captions' position is derived from
    /// it too, so the two move together.
    /// </summary>
    private const float ListTop = 132f;

    /// <summary>Builds the search, hidden, under <paramref name="parent"/>, with the overview and form made by the callbacks.</summary>
    public static PatientSelectionPanel Build(Node parent, Func<Node, PatientOverviewPanel> buildOverview, Func<Node, PatientAddEditPanel> buildForm)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(buildOverview);
        ArgumentNullException.ThrowIfNull(buildForm);
        var screen = new Node(PatientSelectionPanel.PanelName);
        screen.RectTransform.FillParent();
        // Kept inactive while the parts are wired: the panel's Awake and Start subscribe to the
        // parts they find assigned and skip those that are null.
        screen.SetActive(false);
        var content = PatientScreenKit.Area(screen, "Content", PatientScreenKit.HeaderHeight, PatientScreenKit.Gap);

        // The list is a node of its own inside the content, so the panel can deactivate it while
        // the overview, its sibling, is open.
        var listNode = new Node("List", content);
        listNode.RectTransform.FillParent();
        PatientScreenKit.Surface(listNode, "BG255");
        var list = listNode.AddComponent<global::Panel>();
        var title = PatientScreenKit.Label(listNode, "Title", PatientSelectionTerms.Title, 28f, "TextPrimary", bold: true);
        FromTopLeft(title.RectTransform, 32f, 28f, 360f, 44f);

        var filter = DefaultControls.CreateInputField(listNode, "Filter", string.Empty);
        // Inset from the right by the card's margin, the search button and a gap: 32 + 140 + 12 =
        // 184.
        FromTopRight(filter.Node.RectTransform, 32f + SearchWidth + 12f, 26f, FilterWidth, DefaultControls.ControlHeight);
        filter.Placeholder!.Node.AddComponent<LocalizedLabel>().Term = PatientSelectionTerms.FilterPlaceholder;
        var search = TermButton.Create(listNode, "SearchButton", PatientSelectionTerms.SearchButton);
        FromTopRight(search.Node.RectTransform, 32f, 26f, SearchWidth, DefaultControls.ControlHeight);

        // The captions share the list's width, so each sits over its column.
        var captions = new Node("Captions", listNode).RectTransform;
        // Stretched across the card's top edge, 32 narrower than the card as the scroll view is.
        // With ListTop at 132 the strip runs from 100 to 128 below the top, ending 4 above the
        // list.
        captions.AnchorMin = new Vector2(0f, 1f);
        captions.AnchorMax = Vector2.One;
        captions.Pivot = new Vector2(0.5f, 1f);
        captions.SizeDelta = new Vector2(-32f, 28f);
        captions.AnchoredPosition = new Vector2(0f, -ListTop + 32f);
        // The starts 0, 0.55 and 0.8 and the inset of 24 match the cells and the gender icon in
        // CreateRow; a change to one side alone shifts the captions off their columns.
        Caption(captions.Node, "NameCaption", PatientSelectionTerms.NameColumn, 0f, 24f);
        Caption(captions.Node, "DateOfBirthCaption", PatientSelectionTerms.DateOfBirthColumn, 0.55f, 0f);
        Caption(captions.Node, "GenderCaption", PatientSelectionTerms.GenderColumn, 0.8f, 0f);

        var scroll = DefaultControls.CreateScrollView(listNode, "Scroll");
        var scrollRect = scroll.Node.RectTransform;
        // Stretched both ways with the pivot at the top. The height is the card's less 132 + 16,
        // so the view starts 132 below the top and ends 16 above the bottom, with 16 free at
        // either side.
        scrollRect.AnchorMin = Vector2.Zero;
        scrollRect.AnchorMax = Vector2.One;
        scrollRect.Pivot = new Vector2(0.5f, 1f);
        scrollRect.SizeDelta = new Vector2(-32f, -ListTop - 16f);
        scrollRect.AnchoredPosition = new Vector2(0f, -ListTop);
        scroll.Node.GetComponent<Image>()!.Color = ColorScheme.GetColor("BG255");
        scroll.Node.Find("Outline")?.SetActive(false);
        var rows = scroll.Content!.Node;
        // The add-patient row lives among the patient rows and scrolls with them. It survives a
        // new search because the panel destroys only the rows it has created itself.
        var addRow = AddPatientRow(rows, out var addButton);

        var loader = Spinner(listNode);
        var empty = PatientScreenKit.Label(listNode, "NoPatients", PatientSelectionTerms.NoPatients, 17f, "TextSecondary", TextAnchor.MiddleCenter);
        // Overlaps the spinner's area near the middle of the card; the panel hides this note when
        // it shows the loader.
        empty.RectTransform.AnchorMin = empty.RectTransform.AnchorMax = empty.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        empty.RectTransform.SizeDelta = new Vector2(600f, 40f);
        empty.RectTransform.AnchoredPosition = new Vector2(0f, -80f);
        empty.Node.SetActive(false);

        // Goes into the content beside the list, so it takes the list's place and is hidden with
        // the content when the form opens.
        var overview = buildOverview(content);
        // Goes under the screen and not the content: the panel deactivates the content while the
        // form shows, which would hide a form placed inside it. Being added after the content, it
        // also draws above it.
        var form = buildForm(screen);
        // Added once its parts exist; the references below have to be set before the screen is
        // first activated.
        var panel = screen.AddComponent<PatientSelectionPanel>();
        panel.Loader = loader;
        panel.RowTemplate = new Prefab(CreateRow);
        panel.RowsContainer = rows;
        panel.AddPatientRow = addRow;
        panel.AddPatientButton = addButton;
        panel.EmptyNote = empty.Node;
        panel.CenterContent = content;
        panel.FilterInput = filter;
        panel.SearchButton = search;
        panel.ListPanel = list;
        panel.Overview = overview;
        panel.PatientForm = form;
        // Attached last, fully wired. Without keeping the world position, the local anchors and
        // offsets hold and the screen fills its new parent.
        screen.SetParent(parent, keepWorldPosition: false);
        return panel;
    }

    /// <summary>
    /// Takes the distance down as a positive number and negates it, since y grows upwards.
    /// </summary>
    private static void FromTopLeft(RectTransform rect, float x, float fromTop, float width, float height)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, -fromTop);
    }

    /// <summary>
    /// Places the rect's right edge x units in from the parent's right edge; both distances are
    /// positive and negated here.
    /// </summary>
    private static void FromTopRight(RectTransform rect, float x, float fromTop, float width, float height)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.One;
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(-x, -fromTop);
    }

    /// <summary>
    /// Anchors the left edge at a fraction of the strip's width plus the inset, with a fixed width
    /// of 240 whatever the column's width.
    /// </summary>
    private static void Caption(Node captions, string name, string term, float start, float inset)
    {
        var text = PatientScreenKit.Label(captions, name, term, 14f, "TextSecondary");
        var rect = text.RectTransform;
        rect.AnchorMin = new Vector2(start, 0f);
        rect.AnchorMax = new Vector2(start, 1f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(240f, 0f);
        rect.AnchoredPosition = new Vector2(inset, 0f);
    }

    private static Node AddPatientRow(Node rows, out Button button)
    {
        var node = new Node("AddPatient", rows);
        PatientScreenKit.Sized(node, RowHeight);
        var face = node.AddComponent<Image>();
        face.Color = ColorScheme.GetColor("BG255");
        button = node.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = UIStyle.Current.SurfaceStates;
        var plus = new Node("Plus", node).RectTransform;
        plus.AnchorMin = plus.AnchorMax = plus.Pivot = new Vector2(0f, 0.5f);
        plus.SizeDelta = new Vector2(32f, 32f);
        plus.AnchoredPosition = new Vector2(24f, 0f);
        // 16 is half the disc's side of 32. The disc is no raycast target, so the pointer meets
        // the row's face beneath it.
        PatientScreenKit.Surface(plus.Node, "AccentLight", 16f).RaycastTarget = false;
        // No term here: the plus sign is the same in every language and is set directly.
        var sign = PatientScreenKit.Label(plus.Node, "Sign", null, 22f, "Accent", TextAnchor.MiddleCenter, bold: true);
        sign.Value = "+";
        sign.RectTransform.FillParent();
        var label = PatientScreenKit.Label(node, "Label", PatientSelectionTerms.AddPatient, 17f, "Accent", bold: true);
        label.RectTransform.FillParent();
        // With a centred pivot the label runs from 44 + 36 = 80, which is 24 past the disc's end
        // at 56, to 8 before the row's right edge.
        label.RectTransform.SizeDelta = new Vector2(-88f, 0f);
        label.RectTransform.AnchoredPosition = new Vector2(36f, 0f);
        return node;
    }

    private static Node CreateRow()
    {
        var node = new Node("Patient");
        PatientScreenKit.Sized(node, RowHeight);
        var face = node.AddComponent<Image>();
        // Only a starting colour; the panel sets the even or odd key from the row's index when it
        // adds the row.
        face.Color = ColorScheme.GetColor("RowEven");

        // No target graphic: the row keeps its even or odd colour instead of the button's tint.
        var button = node.AddComponent<Button>();
        var name = Cell(node, "FullName", 0f, 0.55f, 24f, bold: true);
        var date = Cell(node, "DateOfBirth", 0.55f, 0.8f, 0f);
        var icon = new Node("Gender", node).RectTransform;
        icon.AnchorMin = icon.AnchorMax = new Vector2(0.8f, 0.5f);
        icon.Pivot = new Vector2(0f, 0.5f);
        icon.SizeDelta = new Vector2(96f, 30f);
        var gender = icon.Node.AddComponent<VRGenderIcon>();
        // Both pills fill the same rect; the row passes the patient's IsMale to the icon whenever
        // its data is set.
        gender.Male = Pill(icon.Node, "Male", PatientInfoTerms.Male, "AccentLight", "Accent");
        gender.Female = Pill(icon.Node, "Female", PatientInfoTerms.Female, "BG240", "TextPrimary");
        var line = new Node("Line", node).RectTransform;
        line.AnchorMin = Vector2.Zero;
        line.AnchorMax = new Vector2(1f, 0f);
        line.Pivot = Vector2.Zero;
        line.SizeDelta = new Vector2(0f, 1f);
        var lineImage = line.Node.AddComponent<Image>();
        lineImage.Color = ColorScheme.GetColor("BG220");
        lineImage.RaycastTarget = false;

        // Sits on the template's root because the panel looks for it there and throws when it is
        // missing.
        var row = node.AddComponent<PatientEntryContainer>();
        row.FullNameText = name;
        row.DateOfBirthText = date;
        row.GenderIcon = gender;
        row.Button = button;
        row.Background = face;
        // Handed out inactive; the panel activates the row after giving it its patient and colour.
        node.SetActive(false);
        return node;
    }

    /// <summary>
    /// Spans a column from start to end, less the inset at the left and a gap of 16 at the right.
    /// In a row 1000 wide the name cell is 550 - 24 - 16 = 510 wide and runs from 24 to 534, clear
    /// of the date at 550.
    /// </summary>
    private static Text Cell(Node row, string name, float start, float end, float inset, bool bold = false)
    {
        var text = PatientScreenKit.Label(row, name, null, 17f, "TextPrimary", bold: bold);
        var rect = text.RectTransform;
        rect.AnchorMin = new Vector2(start, 0f);
        rect.AnchorMax = new Vector2(end, 1f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(-inset - 16f, 0f);
        rect.AnchoredPosition = new Vector2(inset, 0f);
        return text;
    }

    private static Image Pill(Node parent, string name, string term, string faceKey, string textKey)
    {
        var rect = new Node(name, parent).RectTransform;
        rect.FillParent();
        var face = PatientScreenKit.Surface(rect.Node, faceKey, 15f);
        face.RaycastTarget = false;
        var text = PatientScreenKit.Label(rect.Node, "Label", term, 14f, textKey, TextAnchor.MiddleCenter, bold: true);
        text.RectTransform.FillParent();
        return face;
    }

    private static Node Spinner(Node list)
    {
        var rect = new Node("Loader", list).RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(44f, 44f);
        rect.AnchoredPosition = new Vector2(0f, -60f);
        var image = rect.Node.AddComponent<Image>();
        image.Sprite = RoundedRectangleSprite.Get(22f, 4f);
        image.Type = ImageType.Filled;
        // Leaves a quarter of the ring open; a closed ring would look the same at any angle.
        image.FillAmount = 0.75f;
        image.Color = ColorScheme.GetColor("Accent");
        image.RaycastTarget = false;
        rect.Node.AddComponent<LoaderUI>().Image = image;
        rect.Node.SetActive(false);
        return rect.Node;
    }
}
