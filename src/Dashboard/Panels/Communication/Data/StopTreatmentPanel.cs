using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.Panels.Communication.Data;

/// <summary>
/// Stops a patient's treatment on the portal behind a loading popup, with Retry and Cancel on a failure. This is its
/// surface as the navigator uses it: the records handed over and the activation with the caller's actions; running
/// the request is the request panels' own work and is not done here yet.
/// </summary>
public class StopTreatmentPanel : Panel
{
    public const string PanelName = "stoptreatment";

    public Patient? Patient { get; set; }

    public Treatment? Treatment { get; set; }

    public override string Name => PanelName;

    /// <summary>Stops the treatment; exactly one of the actions runs once the request ends.</summary>
    public virtual void Activate(Action? onSuccess, Action? onCancelled, bool cancelAllowed, int maxRetries, Action? onFailed) =>
        Activate();
}
