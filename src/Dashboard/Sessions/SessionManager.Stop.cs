using Zelvane.Dashboard.Panels.Communication.Data;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Tasks;

namespace Zelvane.Dashboard.Sessions;

public partial class SessionManager
{
    private bool _stopBegan;

    /// <summary>Asks the therapist to cancel, stop the treatment (<see cref="OnRequestTreatmentStop"/>) or stop (<paramref name="onConfirm"/>).</summary>
    public virtual void AskToStopSession(Action onConfirm)
    {
        ArgumentNullException.ThrowIfNull(onConfirm);
        OptionsPopup.Show(Terms.SessionsStopTitle, Terms.SessionsStopMessage,
        [
            new OptionData(Terms.ButtonCancel, null, OptionData.OptionType.Contrasting),
            new OptionData(Terms.SessionButtonsStopTreatment, RequestTreatmentStop, OptionData.OptionType.Default),
            new OptionData(Terms.SessionButtonsStop, onConfirm, OptionData.OptionType.Default),
        ]);
    }

    /// <summary>
    /// Stops the session on the portal behind the stop request panel, which retries for as long as the therapist
    /// asks; cancelling it offers the stop without the portal. From here on a lost link no longer offers a reconnect.
    /// Ends once the session is stopped (<see cref="OnSessionStop"/> was raised); only the token ends it otherwise.
    /// </summary>
    public virtual async Task StopSessionAsync(CancellationToken token)
    {
        var stopped = false;
        void SetStateToStopped()
        {
            if (stopped)
            {
                return;
            }

            stopped = true;
            var id = Session?.ID ?? 0;
            _patient = null;
            Treatment = null;
            Session = null;
            OnSessionStop?.Invoke(id);
        }

        void StopActiveSession()
        {
            if (stopped)
            {
                return;
            }

            if (global::Panel.Find<StopSessionPanel>() is not { } panel)
            {
                // Without the request panel the portal cannot be asked; the therapist may still end it here.
                Log.Error("There is no stop session request panel; the session can only be stopped without the portal.");
                HandleForceQuitSessionStop();
                return;
            }

            panel.Patient = _patient;
            panel.Session = Session;
            panel.Activate(SetStateToStopped, HandleForceQuitSessionStop, cancelAllowed: true, int.MaxValue, null);
        }

        void HandleForceQuitSessionStop() =>
            OptionsPopup.Show(Terms.SessionsStopForceQuitTitle, Terms.SessionsStopForceQuitMessage,
            [
                new OptionData(Terms.ButtonRetry, StopActiveSession, OptionData.OptionType.Default),
                new OptionData(Terms.ButtonConfirm, SetStateToStopped, OptionData.OptionType.Contrasting),
            ]);

        _stopBegan = true;
        CancelSessionCheck();
        StopActiveSession();
        RemoveLinkLossHandler();
        await Frames.WaitUntil(() => stopped, token);
    }

    private void RequestTreatmentStop()
    {
        if (_patient is { } patient && Treatment is { } treatment)
        {
            OnRequestTreatmentStop?.Invoke(patient, treatment);
        }
    }

    private void HandleStop() => AskToStopSession(() => StopSessionFromButtonAsync().Forget("Stopping the session"));

    private async Task StopSessionFromButtonAsync()
    {
        _paused = true;
        try
        {
            await StopSessionAsync(_token);
        }
        catch (OperationCanceledException)
        {
            Log.Info("Session stop halted because the operation was cancelled.");
        }
    }
}
