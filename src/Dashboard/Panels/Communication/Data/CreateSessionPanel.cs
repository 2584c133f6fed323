using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.Panels.Communication.Data;

/// <summary>Creates a session of the treatment on the portal and sets it, with its queued exercises, as <see cref="BaseDataPanel.Session"/>.</summary>
public class CreateSessionPanel : BaseDataPanel
{
    public override string Name => "createsession";

    protected override void HandleAPICall()
    {
        int request = CurrentRequest;
        var patient = Required(Patient, "patient");
        Treatment treatment = Required(Treatment, "treatment");
        Caller.CreateSession(
            patient,
            treatment,
            (session, exercises) => Succeed(request, () =>
            {
                session.ExerciseQueue = exercises;
                Session = session;
            }),
            Fail(request));
    }
}
