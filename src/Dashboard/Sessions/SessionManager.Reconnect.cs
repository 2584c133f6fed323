using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events.Session;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Localization;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.Utils.Extensions;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Tasks;

namespace Zelvane.Dashboard.Sessions;

public partial class SessionManager
{
    private bool _linkQuestionOpen;
    private bool _reconnecting;
    private CancellationTokenSource? _sessionCheck;

    /// <summary>True while a reconnect attempt runs, from the rendezvous until its result is known.</summary>
    public bool IsReconnecting => _reconnecting;

    /// <summary>
    /// Links the session's headset again; on success asks it which session it runs and, when that is not this one,
    /// says the headset restarted; on failure offers stop or retry with the reason.
    /// </summary>
    public async Task ReconnectAsync()
    {
        Log.Info("Reconnecting");
        ConnectionResult result;
        _reconnecting = true;
        try
        {
            result = _headsetData is { } headset ? await Network.ConnectAsync(headset) : ConnectionResult.ConnectError;
        }
        finally
        {
            _reconnecting = false;
        }

        Log.Info($"Reconnection succeeded? {result}");
        if (result != ConnectionResult.Success)
        {
            ProcessError(result);
            return;
        }

        await CheckSessionIDAsync();
    }

    /// <summary>The only action of the headset-restarted popup: it just closes it; the therapist stops the session with the stop button.</summary>
    public void RestartSession()
    {
    }

    /// <summary>The body term the reconnect-error popup shows for a failed reconnect.</summary>
    public string ReconnectErrorBodyTerm(ConnectionResult result) => result switch
    {
        ConnectionResult.HostError or ConnectionResult.NoIp => Terms.DevicesConnectingErrorAPI,
        ConnectionResult.Timeout or ConnectionResult.RemoteTimeout or ConnectionResult.HandshakeTimeout => Terms.DevicesConnectingErrorTimeout,
        ConnectionResult.ProtocolError => Terms.DevicesConnectingErrorProtocol,
        ConnectionResult.VersionMismatch => Terms.DevicesConnectingErrorVersionMismatch,
        ConnectionResult.Interrupted => Terms.DevicesConnectingErrorInterrupted,
        _ => Terms.DevicesConnectingErrorGenericWithHMDData,
    };

    /// <summary>
    /// A link closed. Only the close of the session headset's link counts (one that never finished its handshake, or
    /// another headset's, does not), and only one stop-or-reconnect question is open at a time, none while a
    /// reconnect runs and none once the stop began.
    /// </summary>
    private void HandleDisconnect(NetworkEventManager link)
    {
        if (string.IsNullOrEmpty(link.GUID) || Session is null || _stopBegan || _linkQuestionOpen || _reconnecting)
        {
            return;
        }

        if (_headsetData is { } headset && !string.Equals(link.GUID, headset.GUID, StringComparison.Ordinal))
        {
            return;
        }

        _linkQuestionOpen = true;
        OptionsPopup.Show(Terms.NoHeadsetTitle, Terms.NoHeadsetMessage,
        [
            new OptionData(Terms.SessionButtonsStop, () => AnswerLinkQuestion(HandleStopSessionAsync, "Stopping the session after a lost link"),
                OptionData.OptionType.Contrasting),
            new OptionData(Terms.ButtonRetry, () => AnswerLinkQuestion(HandleRetryAsync, "Reconnecting the session's headset"),
                OptionData.OptionType.Default),
        ]);
    }

    private void AnswerLinkQuestion(Func<Task> step, string what)
    {
        _linkQuestionOpen = false;
        step().Forget(what);
    }

    private async Task HandleStopSessionAsync()
    {
        try
        {
            await StopSessionAsync(_token);
        }
        catch (OperationCanceledException)
        {
            Log.Info("Stop session attempt stopped because the operation was cancelled.");
        }
    }

    private async Task HandleRetryAsync()
    {
        try
        {
            await ReconnectAsync();
        }
        catch (OperationCanceledException)
        {
            Log.Info("Start session retry attempt stopped because the operation was cancelled.");
        }
    }

    private async Task DoReconnectAsync()
    {
        try
        {
            await ReconnectAsync();
        }
        catch (OperationCanceledException)
        {
            Log.Info("Reconnect stopped because the operation was cancelled.");
        }
    }

    internal void ProcessError(ConnectionResult result)
    {
        if (_stopBegan || _linkQuestionOpen || _token.IsCancellationRequested)
        {
            return;
        }

        LocalizationGlobalParametersManager.Instance?.SetErrorCode(APIUtils.FormatErrorCode((int)result));
        _headsetData?.SetLocalizedParameters();
        _linkQuestionOpen = true;
        OptionsPopup.Show(Terms.DevicesConnectingErrorTitle, ReconnectErrorBodyTerm(result),
        [
            new OptionData(Terms.SessionButtonsStop, () => AnswerLinkQuestion(HandleStopSessionAsync, "Stopping the session after a failed reconnect"),
                OptionData.OptionType.Contrasting),
            new OptionData(Terms.ButtonRetry, () => AnswerLinkQuestion(DoReconnectAsync, "Reconnecting the session's headset again"),
                OptionData.OptionType.Default),
        ]);
    }

    /// <summary>
    /// Asks the relinked headset which session it runs. No answer within the session time-out counts as another
    /// session, since a restarted headset may not answer at all; a newer reconnect and the stop end the check.
    /// </summary>
    internal async Task CheckSessionIDAsync()
    {
        if (Session is not { } session || _stopBegan)
        {
            return;
        }

        CancelSessionCheck();
        using var check = CancellationTokenSource.CreateLinkedTokenSource(_token);
        _sessionCheck = check;
        try
        {
            var (answered, response) = await Events.TryExchangeAsync<ReconnectResponse>(new ReconnectRequest(session.ID),
                ApplicationManager.SessionTimeoutMilli / 1000, check.Token);
            if (answered && response!.SessionID == session.ID)
            {
                return;
            }

            Log.Warning(answered
                ? $"The reconnected headset runs session {response!.SessionID}, not {session.ID}."
                : "The reconnected headset did not say which session it runs.");
            if (!_stopBegan)
            {
                OptionsPopup.Show(Terms.SessionsHMDRestartTitle, Terms.SessionsHMDRestartMessage,
                    [new OptionData(Terms.ButtonContinue, RestartSession, OptionData.OptionType.Default)]);
            }
        }
        catch (OperationCanceledException) when (!_token.IsCancellationRequested)
        {
            Log.Info("A session check was ended by a newer reconnect or by the stop.");
        }
        finally
        {
            if (_sessionCheck == check)
            {
                _sessionCheck = null;
            }
        }
    }

    private void CancelSessionCheck()
    {
        var pending = _sessionCheck;
        _sessionCheck = null;
        pending?.Cancel();
    }
}
