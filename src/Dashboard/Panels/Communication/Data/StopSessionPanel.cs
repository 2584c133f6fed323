using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.Panels.Communication.Data;

/// <summary>Stops the session on the portal and forgets the patient's treatments, so that they are loaded again.</summary>
public class StopSessionPanel : BaseDataPanel
{
    public override string Name => "stopsession";

    protected override void HandleAPICall()
    {
        int request = CurrentRequest;
        var patient = Required(Patient, "patient");
        Session session = Required(Session, "session");
        Caller.StopSession(patient, session, () => Succeed(request, () => patient.Treatments = null), Fail(request));
    }
}
