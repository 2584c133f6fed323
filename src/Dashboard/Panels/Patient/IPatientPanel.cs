using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Panels.Patient;

/// <summary>A screen of one patient's record: the caller sets the patient before it activates.</summary>
public interface IPatientPanel
{
    PatientRecord? Patient { get; set; }
}
