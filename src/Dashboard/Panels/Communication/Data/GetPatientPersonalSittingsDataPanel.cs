/*
 * Requests the sittings by patient ID and hands the base class either the assignment of the reply
 * or the failure.
 */
namespace Zelvane.Dashboard.Panels.Communication.Data;

/// <summary>Loads the patient's home sittings into <see cref="Zelvane.Dashboard.Data.Patient.PersonalSittings"/>.</summary>
public class GetPatientPersonalSittingsDataPanel : BaseDataPanel
{
    public override string Name => "personalsittingsdata";

    protected override void HandleAPICall()
    {
        // Read before the call, so both callbacks carry this request's number even if a later one
        // starts.
        int request = CurrentRequest;
        var patient = Required(Patient, "patient");
        Caller.GetPatientPersonalSittings(patient.ID, sittings => Succeed(request, () => patient.PersonalSittings = sittings), Fail(request));
    }
}
