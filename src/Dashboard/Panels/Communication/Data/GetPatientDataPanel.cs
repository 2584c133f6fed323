namespace Zelvane.Dashboard.Panels.Communication.Data;

/// <summary>Loads the patient's treatments into <see cref="Dashboard.Data.Patient.Treatments"/>.</summary>
public class GetPatientDataPanel : BaseDataPanel
{
    public override string Name => "patientdata";

    protected override void HandleAPICall()
    {
        int request = CurrentRequest;
        Dashboard.Data.Patient patient = Required(Patient, "patient");
        Caller.GetPatientData(patient.ID, treatments => Succeed(request, () => patient.Treatments = treatments), Fail(request));
    }
}
