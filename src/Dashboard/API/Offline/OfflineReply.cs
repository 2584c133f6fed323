using Zelvane.Platform.Logging;

namespace Zelvane.Dashboard.API.Offline;

/// <summary>
/// The callbacks of one offline answer: it remembers whether one of the caller's callbacks has run, so that a
/// failure afterwards is only logged and a failure before reaches the error callback.
/// </summary>
internal sealed class OfflineReply
{
    private readonly APIErrorDelegate? _onError;

    public OfflineReply(APIErrorDelegate? onError) => _onError = onError;

    public bool CallerCalled { get; private set; }

    /// <summary>Runs the caller's success callback (the action calls it when it was given).</summary>
    public void Succeed(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CallerCalled = true;
        CallerCallbackException.Run(callback);
    }

    /// <summary>Calls the caller's error callback, when it was given.</summary>
    public void Fail(int code, string message)
    {
        CallerCalled = true;
        CallerCallbackException.Run(() => _onError?.Invoke(code, message));
    }

    /// <summary>Logs a failure of the answer; before any callback ran, the error callback hears of it with code 100.</summary>
    public void Failed(Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        bool callersOwn = error is CallerCallbackException;
        Log.Exception(callersOwn ? error.InnerException! : error, "An answer of the offline demo back end failed");
        if (CallerCalled || callersOwn)
        {
            return;
        }

        CallerCalled = true;
        try
        {
            _onError?.Invoke(OfflineAPICaller.FailureCode, error.Message);
        }
        catch (Exception callbackError)
        {
            Log.Exception(callbackError, "The error callback of an offline answer failed");
        }
    }
}
