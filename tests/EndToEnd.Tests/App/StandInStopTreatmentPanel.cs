using Zelvane.Dashboard.Panels.Communication.Data;

namespace Zelvane.EndToEnd.Tests.App;

/// <summary>The stop-treatment request as these tests play it: it remembers its activation and ends it as the test says.</summary>
public sealed class StandInStopTreatmentPanel : StopTreatmentPanel
{
    private Action? _onSuccess;
    private Action? _onCancelled;

    public int Activations { get; private set; }

    public int MaxRetries { get; private set; }

    public bool CancelAllowed { get; private set; }

    public override void Activate(Action? onSuccess, Action? onCancelled, bool cancelAllowed, int maxRetries, Action? onFailed)
    {
        Activations++;
        _onSuccess = onSuccess;
        _onCancelled = onCancelled;
        CancelAllowed = cancelAllowed;
        MaxRetries = maxRetries;
        Activate();
    }

    /// <summary>The portal stopped the treatment.</summary>
    public void Succeed()
    {
        Deactivate();
        _onSuccess?.Invoke();
    }

    /// <summary>The request failed and the therapist cancelled its error popup.</summary>
    public void Cancel()
    {
        Deactivate();
        _onCancelled?.Invoke();
    }
}
