using System.Globalization;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Localization;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Logging;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Panels.Communication.Data;

/// <summary>
/// A request panel: a panel without content of its own that runs one portal request for the records handed to it
/// behind a loading popup, offers Retry (and Cancel when allowed) after a failure until its retry limit is used up,
/// and ends each activation with exactly one of the caller's three actions: success, cancelled or failed. Each
/// subclass names its operation and where the answer goes.
/// </summary>
public class BaseDataPanel : Panel
{
    public const string DefaultLoadingTitleTerm = "Requests/Loading.Title";
    public const string DefaultLoadingBodyTerm = "Requests/Loading.Body";
    public const string DefaultErrorTitleTerm = "Requests/Error.Title";
    public const string DefaultErrorBodyTerm = "Requests/Error.Body";
    public const string DefaultErrorsNoInternetConnectionTerm = "Requests/Error.NoInternet";
    public const string DefaultButtonCancelTerm = "Requests/Cancel";
    public const string DefaultButtonRetryTerm = "Requests/Retry";

    private string _loadingTitleTerm = DefaultLoadingTitleTerm;
    private string _loadingBodyTerm = DefaultLoadingBodyTerm;
    private string _errorTitleTerm = DefaultErrorTitleTerm;
    private string _errorBodyTerm = DefaultErrorBodyTerm;
    private string _errorsNoInternetConnectionTerm = DefaultErrorsNoInternetConnectionTerm;
    private string _buttonCancelTerm = DefaultButtonCancelTerm;
    private string _buttonRetryTerm = DefaultButtonRetryTerm;

    private int _maxRetries;
    private int _retries;
    private bool _cancelAllowed = true;
    private bool _isLoading;
    private Action? _onSuccess;
    private Action? _onCancelled;
    private Action? _onFailed;

    // Each request gets the next number; an answer, popup or button of an earlier one is ignored.
    private int _request;
    private bool _awaitingAnswer;

    public string LoadingTitleTerm { get => _loadingTitleTerm; set => _loadingTitleTerm = value ?? string.Empty; }

    public string LoadingBodyTerm { get => _loadingBodyTerm; set => _loadingBodyTerm = value ?? string.Empty; }

    public string ErrorTitleTerm { get => _errorTitleTerm; set => _errorTitleTerm = value ?? string.Empty; }

    /// <summary>The error popup's text for a portal error; it shows the global parameter "error-code".</summary>
    public string ErrorBodyTerm { get => _errorBodyTerm; set => _errorBodyTerm = value ?? string.Empty; }

    /// <summary>The error popup's text when no answer came (code 0).</summary>
    public string ErrorsNoInternetConnectionTerm
    {
        get => _errorsNoInternetConnectionTerm;
        set => _errorsNoInternetConnectionTerm = value ?? string.Empty;
    }

    public string ButtonCancelTerm { get => _buttonCancelTerm; set => _buttonCancelTerm = value ?? string.Empty; }

    public string ButtonRetryTerm { get => _buttonRetryTerm; set => _buttonRetryTerm = value ?? string.Empty; }

    /// <summary>The last request failed and its error popup waits for Retry or Cancel.</summary>
    public bool IsError { get; private set; }

    public PatientRecord? Patient { get; set; }

    public Treatment? Treatment { get; set; }

    public Session? Session { get; set; }

    public override string Name => "data";

    /// <summary>The number of the request running now, which its answer hands to <see cref="Succeed"/> and <see cref="Fail"/>.</summary>
    protected int CurrentRequest => _request;

    /// <summary>The portal client the requests go to.</summary>
    protected static APICaller Caller => APICaller.Instance
        ?? throw new InvalidOperationException("No portal client is set up.");

    /// <summary>
    /// Starts the request for the records set on the panel. Retry is offered while fewer than
    /// <paramref name="maxRetries"/> retries were used (int.MaxValue: always); after that the failure action runs.
    /// </summary>
    public virtual void Activate(Action? onSuccess, Action? onCancelled, bool cancelAllowed, int maxRetries, Action? onFailed)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxRetries);
        _onSuccess = onSuccess;
        _onCancelled = onCancelled;
        _onFailed = onFailed;
        _cancelAllowed = cancelAllowed;
        _maxRetries = maxRetries;
        _retries = 0;
        Activate();
    }

    /// <summary>Activates the panel and starts its request; a request still running is superseded.</summary>
    public override void Activate()
    {
        base.Activate();
        Process();
    }

    /// <summary>Drops the caller's actions and deactivates the panel.</summary>
    public override void Deactivate()
    {
        _onSuccess = null;
        _onCancelled = null;
        _onFailed = null;
        base.Deactivate();
    }

    /// <summary>Drops the patient, treatment and session unless the panel is active.</summary>
    public void ClearDataModels()
    {
        if (IsActivated)
        {
            return;
        }

        Patient = null;
        Treatment = null;
        Session = null;
    }

    /// <summary>Runs the request behind a loading popup that closes once it is answered.</summary>
    protected virtual void Process()
    {
        IsError = false;
        _isLoading = true;
        int request = StartRequest();
        LoadingPopup.Show(LoadingTitleTerm, LoadingBodyTerm, _ => !IsCurrent(request) || !_isLoading || IsError);
        CallOperation(request);
    }

    /// <summary>Runs the request without a loading popup.</summary>
    protected void ProcessWithoutLoadingPopup()
    {
        IsError = false;
        CallOperation(StartRequest());
    }

    /// <summary>Calls the subclass's portal operation, answering with <see cref="Succeed"/> and <see cref="Fail"/>.</summary>
    protected virtual void HandleAPICall() =>
        throw new NotImplementedException($"The request panel \"{Name}\" names no portal operation.");

    /// <summary>Ends the activation in success: runs the success action and then drops the records, unless the action activated the panel again.</summary>
    protected virtual void HandleSuccess()
    {
        IsError = false;
        _isLoading = false;
        Action? succeeded = _onSuccess;
        Deactivate();
        Finish(succeeded);
    }

    /// <summary>Ends the activation as cancelled from the error popup.</summary>
    protected virtual void HandleErrorCancelled()
    {
        Action? cancelled = _onCancelled;
        Deactivate();
        Finish(cancelled);
    }

    /// <summary>
    /// Offers Retry (after Cancel, when allowed) while retries are left, showing the no-internet text for code 0 and
    /// otherwise the error text with the code; once they are used up, ends the activation with the failure action.
    /// </summary>
    protected void HandleError(int code, string? error)
    {
        Log.Warning($"The request of the panel \"{Name}\" failed: (err. {code}) {error}");
        if (_retries >= _maxRetries)
        {
            IsError = false;
            _isLoading = false;
            Action? failed = _onFailed;
            Deactivate();
            Finish(failed);
            return;
        }

        _isLoading = false;
        IsError = true;
        string body = ErrorsNoInternetConnectionTerm;
        if (code != (int)APIStatusCode.InternetError)
        {
            SetErrorCode(APIUtils.FormatErrorCode(code));
            body = ErrorBodyTerm;
        }

        int request = _request;
        var buttons = new List<OptionData>(2);
        if (_cancelAllowed)
        {
            buttons.Add(new OptionData(ButtonCancelTerm, () => WhileCurrent(request, HandleErrorCancelled), OptionData.OptionType.Contrasting));
        }

        buttons.Add(new OptionData(ButtonRetryTerm, () => WhileCurrent(request, Retry)));
        OptionsPopup.Show(ErrorTitleTerm, body, [.. buttons]);
    }

    /// <summary>
    /// Takes the answer of a request: when it is still the latest one and unanswered, fills the records and ends in
    /// success; a fill that fails is a failed request.
    /// </summary>
    protected void Succeed(int request, Action fill)
    {
        ArgumentNullException.ThrowIfNull(fill);
        if (!TakeAnswer(request))
        {
            return;
        }

        try
        {
            fill();
        }
        catch (Exception error)
        {
            Log.Exception(error, $"Taking the answer of the panel \"{Name}\"");
            HandleError((int)APIStatusCode.InternetError, error.Message);
            return;
        }

        HandleSuccess();
    }

    /// <summary>The error callback of a request: handled while it is still the latest one and unanswered.</summary>
    protected APIErrorDelegate Fail(int request) => (code, error) =>
    {
        if (TakeAnswer(request))
        {
            HandleError(code, error);
        }
    };

    /// <summary>Reports a user action on the panel's patient with one metadata value, without waiting for its answer.</summary>
    protected void ReportUserAction(string action, string metadataKey, int recordID) =>
        Caller.LogUserAction(Patient?.ID, action, new Dictionary<string, string>
        {
            [metadataKey] = recordID.ToString(CultureInfo.InvariantCulture),
        });

    /// <summary>A record the request needs, or the error of a panel activated without it.</summary>
    protected T Required<T>(T? record, string what)
        where T : class =>
        record ?? throw new InvalidOperationException($"The request panel \"{Name}\" was activated without its {what}.");

    protected override void OnDestroy()
    {
        ClearDataModels();
        CurrentState = State.Unknown;
        base.OnDestroy();
    }

    private static void SetErrorCode(string code)
    {
        if (LocalizationGlobalParametersManager.Instance is { } parameters)
        {
            parameters.SetErrorCode(code);
        }
        else
        {
            Log.Error($"No {nameof(LocalizationGlobalParametersManager)} is loaded, so the error text shows no code.");
        }
    }

    private int StartRequest()
    {
        _awaitingAnswer = true;
        return ++_request;
    }

    /// <summary>A failure of the call itself fails the request, so the loading popup still closes and the caller still hears.</summary>
    private void CallOperation(int request)
    {
        try
        {
            HandleAPICall();
        }
        catch (Exception error) when (request == _request && _awaitingAnswer)
        {
            Log.Exception(error, $"The request of the panel \"{Name}\"");
            Fail(request)((int)APIStatusCode.InternetError, error.Message);
        }
    }

    private bool IsCurrent(int request) => request == _request && IsAlive;

    private bool TakeAnswer(int request)
    {
        if (!IsCurrent(request) || !_awaitingAnswer)
        {
            Log.Debug($"The panel \"{Name}\" ignores the answer of request {request}, which was superseded or already answered.");
            return false;
        }

        _awaitingAnswer = false;
        return true;
    }

    private void WhileCurrent(int request, Action step)
    {
        if (IsCurrent(request))
        {
            step();
        }
    }

    private void Retry()
    {
        _retries++;
        Process();
    }

    /// <summary>Runs the ending action, then drops the records unless the action activated the panel again.</summary>
    private void Finish(Action? action)
    {
        try
        {
            action?.Invoke();
        }
        finally
        {
            ClearDataModels();
        }
    }
}
