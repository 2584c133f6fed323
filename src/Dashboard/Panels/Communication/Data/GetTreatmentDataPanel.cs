using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.Panels.Communication.Data;

/// <summary>Fills the treatment with its details and one page of its sessions, reporting that it was viewed.</summary>
public class GetTreatmentDataPanel : BaseDataPanel
{
    public override string Name => "treatmentdata";

    /// <summary>The first session of the page.</summary>
    public int Offset { get; set; }

    /// <summary>The most sessions on the page.</summary>
    public int Limit { get; set; }

    protected override void HandleAPICall()
    {
        int request = CurrentRequest;
        Treatment treatment = Required(Treatment, "treatment");
        Caller.GetTreatmentData(treatment, Offset, Limit, () => Succeed(request, () => { }), Fail(request));
    }

    protected override void HandleSuccess()
    {
        if (Treatment is { } treatment)
        {
            ReportUserAction("treatment_view", "treatment_id", treatment.ID);
        }

        base.HandleSuccess();
    }
}
