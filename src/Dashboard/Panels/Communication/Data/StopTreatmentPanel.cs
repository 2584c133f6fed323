using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.Panels.Communication.Data;

/// <summary>Stops the treatment on the portal, unless it is stopped already, and reports that it was stopped.</summary>
public class StopTreatmentPanel : BaseDataPanel
{
    public override string Name => "stoptreatment";

    protected override void HandleAPICall()
    {
        int request = CurrentRequest;
        Treatment treatment = Required(Treatment, "treatment");
        void Stopped() => ReportUserAction("treatment_stop", "treatment_id", treatment.ID);

        if (treatment.CurrentStatus == Treatment.Status.Stopped)
        {
            Succeed(request, Stopped);
            return;
        }

        Caller.StopTreatment(treatment, _ => Succeed(request, Stopped), Fail(request));
    }
}
