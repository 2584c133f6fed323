using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.Panels.Communication.Data;

/// <summary>Loads the patient's treatments into <see cref="Patient.Treatments"/>.</summary>
public class GetPatientDataPanel : BaseDataPanel
{
    public override string Name => "patientdata";

    protected override void HandleAPICall()
    {
        int request = CurrentRequest;
        Patient patient = Required(Patient, "patient");
        Caller.GetPatientData(patient.ID, treatments => Succeed(request, () => patient.Treatments = treatments), Fail(request));
    }
}
