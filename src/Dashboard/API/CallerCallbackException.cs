namespace Zelvane.Dashboard.API;

/// <summary>
/// A failure inside a caller's own callback, run from an answer reader. It still ends the handling of the answer,
/// but the caller's error callback is not called after it: one of the caller's callbacks has already run.
/// </summary>
internal sealed class CallerCallbackException : Exception
{
    public CallerCallbackException(Exception inner)
        : base(inner.Message, inner)
    {
    }

    /// <summary>Runs a caller's callback from inside an answer reader, marking a failure in it as the caller's.</summary>
    public static void Run(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        try
        {
            callback();
        }
        catch (Exception error) when (error is not CallerCallbackException)
        {
            throw new CallerCallbackException(error);
        }
    }
}
