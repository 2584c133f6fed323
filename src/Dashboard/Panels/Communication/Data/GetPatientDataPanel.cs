namespace Zelvane.Dashboard.Panels.Communication.Data;

/// <summary>Loads the patient's treatments into <see cref="Zelvane.Dashboard.Data.Patient.Treatments"/>.</summary>
public class GetPatientDataPanel : BaseDataPanel
{
    public override string Name => "patientdata";

    protected override void HandleAPICall()
    {
        int request = CurrentRequest;
        var patient = Required(Patient, "patient");
        Caller.GetPatientData(patient.ID, treatments => Succeed(request, () => patient.Treatments = treatments), Fail(request));
    }
}
