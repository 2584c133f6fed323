using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.Panels.Communication.Data;

/// <summary>
/// Loads a treatment's stored ROM entries into <see cref="Treatment.ROMHistory"/>. Cancelling after an error also
/// runs the success steps, which by then only deactivate and drop the records: the caller hears the cancel alone.
/// </summary>
public class ROMHistoryPanel : BaseDataPanel
{
    public override string Name => "romhistory";

    protected override void HandleAPICall()
    {
        int request = CurrentRequest;
        Treatment treatment = Required(Treatment, "treatment");
        Caller.GetROMHistory(treatment, entries => Succeed(request, () => treatment.ROMHistory = entries), Fail(request));
    }

    protected override void HandleErrorCancelled()
    {
        int request = CurrentRequest;
        base.HandleErrorCancelled();

        // A cancel action that started a new request keeps it; the success steps would end it unanswered.
        if (request == CurrentRequest)
        {
            HandleSuccess();
        }
    }
}
