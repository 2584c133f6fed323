using Zelvane.Platform.Fonts;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using static Zelvane.Dashboard.Panels.Patient.RecordScreenParts;

namespace Zelvane.Dashboard.Panels.Patient.Treatments;

/// <summary>
/// Builds the treatments overview: a card with the active treatment (or the button to start one), a card with the
/// stopped treatments (or a line for none) and the line that counts the archived ones. Both row kinds show the
/// name, start and end date and the number of sessions.
/// </summary>
public static class TreatmentsOverviewPanelBuilder
{
    public const float DateWidth = 140f;
    public const float CountWidth = 110f;

    /// <summary>A hidden treatments overview over the whole of <paramref name="parent"/>.</summary>
    public static TreatmentsOverviewPanel Build(Node parent)
    {
        var (screen, scroll, column) = Screen(parent, TreatmentsOverviewPanel.PanelName);
        var panel = screen.AddComponent<TreatmentsOverviewPanel>();
        panel.ScrollRect = scroll;

        // The active rows go in at child position 2, after the heading and the captions.
        var active = Card(column, "Active");
        Heading(active, "Heading", "Treatments.Overview.Labels.Active");
        panel.ActiveHeader = Captions(active);
        var add = Button(active, "AddTreatment", "Treatments.Overview.Buttons.Add", 260f);
        add.Node.GetComponent<Platform.UI.Layout.LayoutElement>()!.FlexibleWidth = 0f;
        panel.ActiveContainer = active;
        panel.AddTreatmentButton = add;
        panel.ActiveRowTemplate = new Prefab(() => TreatmentRow("Active"));

        var stopped = Card(column, "Stopped");
        Heading(stopped, "Heading", "Treatments.Overview.Labels.Stopped");
        Captions(stopped);
        var list = List(stopped, "List");
        panel.StoppedMarker = Marker(list);
        panel.StoppedRowTemplate = new Prefab(() => TreatmentRow("Stopped"));
        panel.NoStoppedMessage = Message(stopped, "NoStopped", "Treatments.Overview.Labels.NoStopped");

        var archived = Message(column, "Archived", "Treatments.Overview.Labels.Archived", 40f);
        panel.ArchivedMessage = archived;
        panel.ArchivedParameters = archived.AddComponent<LocalizationParameters>();
        return panel;
    }

    private static Node Captions(Node card) => HeaderRow(card, "Captions",
        ("Treatments.Overview.Labels.Name", 0f), ("Treatments.Overview.Labels.StartDate", DateWidth),
        ("Treatments.Overview.Labels.EndDate", DateWidth), ("Treatments.Overview.Labels.Sessions", CountWidth));

    private static Node TreatmentRow(string name)
    {
        var (row, color, button) = Row(name, pressable: true);
        var entry = row.AddComponent<TreatmentEntry>();
        entry.Background = color;
        entry.Button = button;
        entry.NameText = Cell(row, "Name", 18f, "TextPrimary", 0f, FontWeight.Bold);
        entry.StartDateText = Cell(row, "StartDate", 17f, "TextPrimary", DateWidth);
        entry.EndDateText = Cell(row, "EndDate", 17f, "TextPrimary", DateWidth);
        entry.SessionsCountText = Cell(row, "Sessions", 17f, "TextPrimary", CountWidth);
        OpenChevron(row);
        return row;
    }
}
