using Zelvane.Dashboard.Panels.Patient.Form;
using Zelvane.Dashboard.Panels.Patient.Info;
using Zelvane.Dashboard.Panels.Patient.Selection;
using Zelvane.Dashboard.Panels.Patient.Treatments;

namespace Zelvane.Dashboard.Panels.Patient;

/// <summary>The patient screens one <see cref="PatientScreensBuilder"/> made, for the navigator and for tests.</summary>
public sealed record PatientScreens(
    PatientSelectionPanel Selection,
    PatientOverviewPanel Overview,
    PatientInfoPanel Info,
    PatientAddEditPanel Form,
    EditTreatmentPanel TreatmentForm);
