namespace Zelvane.Dashboard.Panels.Communication.Data;

/// <summary>
/// Loads the patient's home headsets, PINs and personal plans; without <see cref="ShowLoading"/> it loads them
/// without a loading popup (a failure still shows the error popup while retries are left).
/// </summary>
public class GetPatientPersonalDataPanel : BaseDataPanel
{
    public override string Name => "personaldata";

    /// <summary>Whether the request shows the loading popup.</summary>
    public bool ShowLoading { get; set; } = true;

    protected override void Process()
    {
        if (ShowLoading)
        {
            base.Process();
        }
        else
        {
            ProcessWithoutLoadingPopup();
        }
    }

    protected override void HandleAPICall()
    {
        int request = CurrentRequest;
        var patient = Required(Patient, "patient");
        Caller.GetPatientPersonalData(
            patient.ID,
            (headsets, pins, plans) => Succeed(request, () =>
            {
                patient.Headsets = headsets;
                patient.PINCodes = pins;
                patient.PersonalPlans = plans;
            }),
            Fail(request));
    }
}
