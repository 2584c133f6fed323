using Zelvane.Core.Networking;
using Zelvane.Dashboard.Panels.Communication.Data;
using Zelvane.Dashboard.Panels.Connection;
using Zelvane.Dashboard.Panels.Patient.Form;
using Zelvane.Dashboard.Panels.Patient.Info;
using Zelvane.Dashboard.Panels.Patient.Selection;
using Zelvane.Dashboard.Panels.Patient.Treatments;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Panels.Patient;

/// <summary>
/// Builds the patient screens under the main screens' node and wires them together: the patient search with the
/// overview (breadcrumbs and the patient details) and the patient form, the treatment form over them, and the
/// request panels the details use. Everything starts hidden.
/// </summary>
public static class PatientScreensBuilder
{
    /// <param name="connection">The headset connection screen the details offer the last headset with; may be none.</param>
    public static PatientScreens Build(Node screens, NetworkManager network, HMDDeviceConnectionPanel? connection)
    {
        ArgumentNullException.ThrowIfNull(screens);
        ArgumentNullException.ThrowIfNull(network);
        PatientInfoPanel? info = null;
        PatientOverviewPanel? overview = null;
        PatientAddEditPanel? form = null;
        var selection = PatientSelectionPanelBuilder.Build(screens,
            content => overview = PatientOverviewPanelBuilder.Build(content, area => info = PatientInfoPanelBuilder.Build(area)),
            parent => form = PatientAddEditPanelBuilder.Build(parent));
        var treatmentForm = EditTreatmentPanelBuilder.Build(screens);

        var requests = new Node("PatientRequests", screens);
        info!.PatientForm = form;
        info.TreatmentForm = treatmentForm;
        info.ConnectionPanel = connection;
        info.NetworkManager = network;
        info.PatientDataPanel = Request<GetPatientDataPanel>(requests, "PatientData");
        info.ROMHistoryPanel = Request<ROMHistoryPanel>(requests, "ROMHistory");
        info.CreateSessionPanel = Request<CreateSessionPanel>(requests, "CreateSession");
        info.PersonalSittingsDataPanel = Request<GetPatientPersonalSittingsDataPanel>(requests, "PersonalSittingsData");
        info.PersonalDataPanel = Request<GetPatientPersonalDataPanel>(requests, "PersonalData");
        PatientRecordScreensBuilder.Build(overview!, info, treatmentForm, screens, requests);
        return new PatientScreens(selection, overview!, info, form!, treatmentForm);
    }

    private static T Request<T>(Node parent, string name)
        where T : BaseDataPanel, new()
    {
        var node = new Node(name, parent);
        node.SetActive(false);
        return node.AddComponent<T>();
    }
}
