using Zelvane.Dashboard.Panels.Communication.Data;
using Zelvane.Dashboard.Panels.Patient.Info;
using Zelvane.Dashboard.Panels.Patient.Personal;
using Zelvane.Dashboard.Panels.Patient.Sessions;
using Zelvane.Dashboard.Panels.Patient.Sittings;
using Zelvane.Dashboard.Panels.Patient.Treatments;
using Zelvane.Dashboard.Sessions.Notes;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Panels.Patient;

/// <summary>
/// Builds the screens of a patient's record behind the details (treatments, treatment, session, personal link, plan, home sittings) into
/// the overview's group in crumb order, the dialogs they open over the screens, and the request panels they use, and
/// hands the details the screens they open.
/// </summary>
public static class PatientRecordScreensBuilder
{
    /// <summary>Above the screens, below the popups.</summary>
    public const int NoteDialogSortOrder = 4200;

    /// <summary>The node of the note dialog the session screen opens.</summary>
    public const string NoteDialogName = "RecordNoteDialog";

    /// <summary>Adds the screens to the overview (before it first shows) and the dialogs under <paramref name="dialogs"/>.</summary>
    public static void Build(PatientOverviewPanel overview, PatientInfoPanel details, EditTreatmentPanel treatmentForm, Node dialogs, Node requests)
    {
        ArgumentNullException.ThrowIfNull(overview);
        ArgumentNullException.ThrowIfNull(details);
        ArgumentNullException.ThrowIfNull(dialogs);
        ArgumentNullException.ThrowIfNull(requests);
        var area = overview.Node.Find(PatientOverviewPanelBuilder.ScreensArea) ?? overview.Node;
        var group = overview.PanelGroup ?? throw new InvalidOperationException("The overview has no panel group.");

        var treatments = TreatmentsOverviewPanelBuilder.Build(area);
        var treatment = TreatmentInfoPanelBuilder.Build(area);
        var session = SessionInfoPanelBuilder.Build(area);
        var link = PersonalLinkPanelBuilder.Build(area);
        var plan = PersonalPlanPanelBuilder.Build(area);
        var sittings = PersonalSittingsPanelBuilder.Build(area);
        var planForm = EditPersonalPlanPanelBuilder.Build(dialogs);
        var sittingDialog = PersonalSittingsPanelBuilder.BuildDialog(dialogs);
        // Made when a note is first edited: a hidden dialog's "Cancel" would otherwise sit in the main scene
        // beside the popups' and the session scene's own.
        session.NoteDialogFactory = () =>
        {
            var dialog = AddNotePanelBuilder.Build(dialogs, NoteDialogSortOrder);
            dialog.Node.Name = NoteDialogName;
            return dialog;
        };

        treatments.Form = treatmentForm;
        treatments.TreatmentInfo = treatment;
        treatments.TreatmentDataPanel = Request<GetTreatmentDataPanel>(requests, "TreatmentData");
        treatment.Form = treatmentForm;
        treatment.SessionInfo = session;
        treatment.StopTreatmentPanel = Request<StopTreatmentPanel>(requests, "StopTreatment");
        sittings.InfoPanel = sittingDialog;
        sittings.ExercisesDataPanel = Request<GetPatientPersonalSittingExercisesDataPanel>(requests, "SittingExercises");

        link.PlanScreen = plan;
        link.PlanForm = planForm;
        link.PlanDataPanel = Request<GetPatientPersonalPlanDataPanel>(requests, "PlanExercises");
        plan.PlanForm = planForm;

        group.Panels.AddRange([treatments, treatment, session, link, plan, sittings]);
        details.TreatmentsOverview = treatments;
        details.PersonalLinkPanel = link;
        details.PersonalSittingsPanel = sittings;
    }

    private static T Request<T>(Node parent, string name)
        where T : BaseDataPanel, new()
    {
        var node = new Node(name, parent);
        node.SetActive(false);
        return node.AddComponent<T>();
    }
}
