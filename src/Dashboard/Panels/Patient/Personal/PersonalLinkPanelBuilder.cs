/*
 * Lays out the personal-link screen once and hands the panel each part it later fills or listens
 * to. Build works down the column through three cards, for the PIN, the headsets and the plans,
 * and stores their texts, buttons and containers in the panel's properties. The two lists start
 * with a marker and a row template; HeadsetRow and PlanRow are the factories behind those
 * templates, each returning a node whose entry component already holds its own texts. Nothing here
 * reads patient data.
 */
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;
using static Zelvane.Dashboard.Panels.Patient.RecordScreenParts;

namespace Zelvane.Dashboard.Panels.Patient.Personal;

/// <summary>
/// Builds the personal-link screen: the PIN card (the PIN large, its expiry, Create PIN and E-mail PIN, or a line
/// while there is none), the card of the linked home headsets and the card of the home plans with Create plan.
/// </summary>
public static class PersonalLinkPanelBuilder
{
    /// <summary>
    /// Shared by the caption row in Build and the cells in PlanRow, so that captions and values
    /// stay in line; change the width here and not in one of the two places.
    /// </summary>
    public const float DateWidth = 170f;
    public const float CountWidth = 110f;

    /// <summary>A hidden personal-link screen over the whole of <paramref name="parent"/>.</summary>
    public static PersonalLinkPanel Build(Node parent)
    {
        var (screen, _, column) = Screen(parent, PersonalLinkPanel.PanelName);
        var panel = screen.AddComponent<PersonalLinkPanel>();

        var pin = Card(column, "Pin");
        var bar = TitleBar(pin, "TitleBar", "PersonalLink.Info.Labels.Pin");
        panel.CreatePinButton = Button(bar, "CreatePin", "PersonalLink.Info.Buttons.CreatePin", 180f, primary: false);
        panel.EmailPinButton = Button(bar, "EmailPin", "PersonalLink.Info.Buttons.EmailPin", 180f);
        var pinRow = SessionViewParts.Row(pin, "PinRow", 24f, 56f);
        panel.PinContainer = pinRow;
        // The PIN starts empty, as the panel gets the text object and not a value. It prefers a
        // width of 200, and the expiry beside it takes the rest of the row through its flexible
        // width.
        var code = SessionViewParts.Label(pinRow, "Code", string.Empty, 40f, "Accent", FontWeight.Bold);
        code.Node.AddComponent<LayoutElement>().PreferredWidth = 200f;
        panel.PinText = code;
        var expiry = SessionViewParts.Term(pinRow, "Expiry", "PersonalLink.Info.Labels.PinExpiry", 17f, "TextSecondary");
        expiry.Node.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        panel.PinExpiryText = expiry.Node;
        panel.ExpiryParameters = expiry.Node.AddComponent<LocalizationParameters>();
        // Lies beside PinRow in the card and not inside it, so the panel can show the row or this
        // line independently of each other.
        panel.NoPinText = Message(pin, "NoPin", "PersonalLink.Info.Labels.NoPin", 40f);
        panel.NoPinText.GetComponent<Text>()!.Alignment = TextAnchor.MiddleLeft;
        SessionViewParts.Sized(SessionViewParts.Term(pin, "Explanation", "PersonalLink.Info.Labels.PinExplanation", 15f, "TextSecondary"), 24f);

        var headsets = Card(column, "Headsets");
        Heading(headsets, "Heading", "PersonalLink.Info.Labels.Headsets");
        var headsetList = List(headsets, "List");
        panel.HeadsetMarker = Marker(headsetList);
        // The template takes the method itself and not a finished node, so the row's layout is
        // changed in HeadsetRow alone.
        panel.HeadsetRowTemplate = new Prefab(HeadsetRow);
        panel.NoHeadsetsContainer = Message(headsets, "NoHeadsets", "PersonalLink.Info.Labels.NoHeadsets");

        var plans = Card(column, "Plans");
        var plansBar = TitleBar(plans, "TitleBar", "PersonalLink.Info.Labels.Plans");
        panel.CreatePlanButton = Button(plansBar, "CreatePlan", "PersonalLink.Info.Buttons.CreatePlan", 200f);
        // Order and widths must match the cells of PlanRow: the name passes 0, the other three
        // pass 170, 170 and 110.
        HeaderRow(plans, "Captions",
            ("PersonalLink.Info.Labels.PlanName", 0f), ("PersonalLink.Info.Labels.PlanCreated", DateWidth),
            ("PersonalLink.Info.Labels.PlanValidTo", DateWidth), ("PersonalLink.Info.Labels.PlanExercises", CountWidth));
        var planList = List(plans, "List");
        panel.PlanMarker = Marker(planList);
        panel.PlanRowTemplate = new Prefab(PlanRow);
        return panel;
    }

    private static Node HeadsetRow()
    {
        // A headset row is not pressable, so the third part that Row returns is dropped.
        var (row, color, _) = Row("Headset", pressable: false, height: 56f);
        var entry = row.AddComponent<PersonalHeadsetEntry>();
        entry.Background = color;
        entry.NameText = Cell(row, "Name", 18f, "TextPrimary", 0f, FontWeight.Bold);
        entry.LinkDateText = Cell(row, "LinkDate", 17f, "TextSecondary", 220f);
        return row;
    }

    private static Node PlanRow()
    {
        var (row, color, button) = Row("Plan", pressable: true);
        var entry = row.AddComponent<PersonalPlanEntry>();
        entry.Background = color;
        // PersonalPlanEntry binds its click to this button in Awake, so the button must be set
        // before Awake runs for the row to raise Selected.
        entry.Button = button;
        entry.NameText = Cell(row, "Name", 18f, "TextPrimary", 0f, FontWeight.Bold);
        entry.CreateDateText = Cell(row, "Created", 17f, "TextPrimary", DateWidth);
        entry.ValidToDateText = Cell(row, "ValidTo", 17f, "TextPrimary", DateWidth);
        entry.ExercisesCountText = Cell(row, "Exercises", 17f, "TextPrimary", CountWidth);
        return row;
    }
}
