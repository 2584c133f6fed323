/*
 * Lays out the patient details screen in code and returns its panel component with the rows, title
 * and buttons already assigned. Build makes a hidden root with no parent, adds the record card on
 * the left and the action card on the right, then attaches the finished tree to the caller's
 * parent. Row, Action and Spinner create the repeated pieces, while Top and ColumnNode turn
 * offsets into anchors. No state is kept between calls, so each call yields a separate screen.
 * Patient data and click handling are not set here; the panel receives only the controls.
 */
using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Panels.Utils;
using Zelvane.Dashboard.UI;
using Zelvane.Dashboard.UI.Graphics;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.Patient.Info;

/// <summary>
/// Builds the patient details: a card with the patient's name and data in two columns of key and value rows, and
/// beside it a card of actions: start session, treatments, home sittings, the personal link and edit patient. The
/// screens and request panels it opens are set by the composer.
/// </summary>
public static class PatientInfoPanelBuilder
{
    /// <summary>
    /// Fixed width of the action card; the record card gives up this much plus the gap, 400 + 24 =
    /// 424 units, so changing it moves both.
    /// </summary>
    private const float ActionsWidth = 400f;
    /// <summary>
    /// Must hold what Row places inside: the value label ends at 26 + 28 = 54, leaving 4 units
    /// above the bottom edge for the divider.
    /// </summary>
    private const float RowHeight = 58f;

    /// <summary>Builds the details, hidden, under <paramref name="parent"/>.</summary>
    public static PatientInfoPanel Build(Node parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = new Node(PatientInfoPanel.PanelName);
        node.RectTransform.FillParent();
        // Hidden before any child exists, and it stays so on return; showing the screen is left to
        // whoever activates the panel.
        node.SetActive(false);

        var record = new Node("Record", node).RectTransform;
        record.AnchorMin = Vector2.Zero;
        record.AnchorMax = Vector2.One;
        // The card stretches over the parent less 424 units. With a centred pivot that would leave
        // 212 free on each side, so the shift by -212 below puts the left edge at 0 and all the
        // free space on the right.
        record.SizeDelta = new Vector2(-(ActionsWidth + PatientScreenKit.Gap), 0f);
        record.AnchoredPosition = new Vector2(-(ActionsWidth + PatientScreenKit.Gap) / 2f, 0f);
        record.Pivot = new Vector2(0.5f, 0.5f);
        PatientScreenKit.Surface(record.Node, "BG255");
        var title = PatientScreenKit.Label(record.Node, "Title", PatientInfoTerms.Breadcrumb, 28f, "TextPrimary", bold: true);
        Top(title.RectTransform, 32f, 28f, 44f);
        var section = PatientScreenKit.Label(record.Node, "Section", PatientInfoTerms.PersonalData, 15f, "TextSecondary");
        Top(section.RectTransform, 32f, 76f, 24f);

        // Both columns start 112 units down, below the section heading, which ends at 76 + 24 =
        // 100.
        var left = ColumnNode(record.Node, "Left", 0f);
        var right = ColumnNode(record.Node, "Right", 0.5f);
        var panel = node.AddComponent<PatientInfoPanel>();
        // Label adds a LocalizedLabel only when it gets a term, so this lookup depends on the
        // title being created with one.
        panel.TitleLocalize = title.Node.GetComponent<LocalizedLabel>();
        panel.FullNameRow = Row(left, "FullName", PatientInfoTerms.FullName);
        // Gender takes two rows with the same key and a fixed, localized value each. Both are left
        // active here, so the choice between them is made by toggling rows, not by writing text.
        panel.MaleRow = Row(left, "Male", PatientInfoTerms.Gender, PatientInfoTerms.Male);
        panel.FemaleRow = Row(left, "Female", PatientInfoTerms.Gender, PatientInfoTerms.Female);
        panel.DateOfBirthRow = Row(left, "DateOfBirth", PatientInfoTerms.DateOfBirth);
        panel.StreetRow = Row(left, "Street", PatientInfoTerms.Street);
        panel.ZipcodeRow = Row(left, "Zipcode", PatientInfoTerms.Zipcode);
        panel.CityRow = Row(left, "City", PatientInfoTerms.City);
        panel.CountryRow = Row(left, "Country", PatientInfoTerms.Country);
        panel.PhoneNumberRow = Row(right, "PhoneNumber", PatientInfoTerms.PhoneNumber);
        panel.EmailRow = Row(right, "Email", PatientInfoTerms.Email);
        panel.CitizenServiceNumberRow = Row(right, "CitizenServiceNumber", PatientInfoTerms.CitizenServiceNumber);
        panel.InsurerNameRow = Row(right, "InsurerName", PatientInfoTerms.InsurerName);
        panel.InsurerIDRow = Row(right, "InsurerID", PatientInfoTerms.InsurerID);
        panel.GeneralPractitionerRow = Row(right, "GeneralPractitioner", PatientInfoTerms.GeneralPractitioner);

        var actions = new Node("Actions", node).RectTransform;
        actions.AnchorMin = new Vector2(1f, 0f);
        actions.AnchorMax = Vector2.One;
        // Anchored and pivoted on the right edge, so the width grows leftwards while the height
        // follows the parent.
        actions.Pivot = new Vector2(1f, 0.5f);
        actions.SizeDelta = new Vector2(ActionsWidth, 0f);
        PatientScreenKit.Surface(actions.Node, "BG255");
        var list = PatientScreenKit.Area(actions.Node, "List", inset: 28f);
        PatientScreenKit.Column(list, 14f);
        var start = TermButton.Create(list, "StartSession", PatientInfoTerms.StartSession);
        PatientScreenKit.Sized(start.Node, 64f);
        // A child of the start button, so it moves and hides with it.
        var busy = Spinner(start.Node);
        var treatments = Action(list, "Treatments", PatientInfoTerms.Treatments);
        var sittings = Action(list, "HomeSittings", PatientInfoTerms.HomeSittings);
        var createLink = Action(list, "CreatePersonalLink", PatientInfoTerms.CreatePersonalLink);
        var editLink = Action(list, "EditPersonalLink", PatientInfoTerms.EditPersonalLink);
        // Create and edit are separate buttons for the same link; only create is visible until the
        // panel switches them.
        editLink.Node.SetActive(false);
        var edit = Action(list, "EditPatient", PatientInfoTerms.EditPatient);

        panel.StartSessionButton = start;
        panel.StartBusyIndicator = busy;
        panel.TreatmentsButton = treatments;
        panel.HomeSittingsButton = sittings;
        panel.CreatePersonalLinkButton = createLink;
        panel.EditPersonalLinkButton = editLink;
        panel.EditPatientButton = edit;
        // World position is not kept, so the anchors and offsets set above apply relative to the
        // new parent.
        node.SetParent(parent, keepWorldPosition: false);
        return panel;
    }

    /// <summary>
    /// Pins a rectangle to its parent's top edge with the same margin x on both sides. For x = 32
    /// the width is the parent's less 64, starting 32 from the left; fromTop is positive downwards,
    /// hence the minus sign.
    /// </summary>
    private static void Top(RectTransform rect, float x, float fromTop, float height)
    {
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(-2f * x, height);
        rect.AnchoredPosition = new Vector2(x, -fromTop);
    }

    /// <summary>
    /// Takes half the card's width from start, a fraction of 0 or 0.5. The column begins 32 units
    /// into its half and, being 48 narrower, ends 16 before the half's end; 132 less height from
    /// 112 down leaves 20 at the bottom.
    /// </summary>
    private static Node ColumnNode(Node parent, string name, float start)
    {
        var rect = new Node(name, parent).RectTransform;
        rect.AnchorMin = new Vector2(start, 0f);
        rect.AnchorMax = new Vector2(start + 0.5f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(-48f, -132f);
        rect.AnchoredPosition = new Vector2(32f, -112f);
        PatientScreenKit.Column(rect.Node, 4f);
        return rect.Node;
    }

    private static VRKeyValueLabels Row(Node column, string name, string keyTerm, string? valueTerm = null)
    {
        var node = new Node(name, column);
        // The column takes child heights from layout elements and does not stretch them, and the
        // labels inside are placed by anchors, so the row has to state its own height.
        PatientScreenKit.Sized(node, RowHeight);
        var key = PatientScreenKit.Label(node, "Key", keyTerm, 14f, "TextSecondary");
        Top(key.RectTransform, 0f, 4f, 20f);
        var value = PatientScreenKit.Label(node, "Value", valueTerm, 18f, "TextPrimary");
        Top(value.RectTransform, 0f, 26f, 28f);
        var line = new Node("Line", node).RectTransform;
        line.AnchorMin = Vector2.Zero;
        line.AnchorMax = new Vector2(1f, 0f);
        line.Pivot = Vector2.Zero;
        line.SizeDelta = new Vector2(0f, 1f);
        line.Node.AddComponent<Image>().Color = ColorScheme.GetColor("BG240");
        var labels = node.AddComponent<VRKeyValueLabels>();
        labels.KeyLabel = key;
        // With a fixed term the value label stays unexposed, so code filling rows has no label
        // through which to overwrite the localized text; callers must expect null here.
        labels.ValueLabel = valueTerm is null ? value : null;
        return labels;
    }

    private static Button Action(Node list, string name, string term)
    {
        var button = TermButton.Create(list, name, term, primary: false);
        PatientScreenKit.Sized(button.Node, 52f);
        return button;
    }

    private static Node Spinner(Node button)
    {
        var rect = new Node("Busy", button).RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 0.5f);
        rect.Pivot = new Vector2(1f, 0.5f);
        rect.SizeDelta = new Vector2(26f, 26f);
        rect.AnchoredPosition = new Vector2(-20f, 0f);
        var image = rect.Node.AddComponent<Image>();
        // A radius of 13 is half the 26-unit side, which rounds the square into a circle.
        image.Sprite = RoundedRectangleSprite.Get(13f, 3f);
        image.Type = ImageType.Filled;
        image.FillAmount = 0.75f;
        image.Color = ColorScheme.GetColor("TextOnAccent");
        // Lets pointer hits pass through to the button beneath.
        image.RaycastTarget = false;
        rect.Node.AddComponent<LoaderUI>().Image = image;
        rect.Node.SetActive(false);
        return rect.Node;
    }
}
