namespace Zelvane.Platform.SystemServices;

/// <summary>
/// The app's dealings with the desktop: opening a web or mail address in the user's own application, and
/// asking the host to stop. The window host closes once a quit was asked for; a new host starts with no request.
/// </summary>
public static class Application
{
    private static int s_quitRequested;

    /// <summary>Raised once, on the thread that called <see cref="Quit"/>, when the app is first asked to stop.</summary>
    public static event EventHandler? QuitRequested;

    public static bool IsQuitRequested => Volatile.Read(ref s_quitRequested) != 0;

    /// <summary>Asks the host to stop the app; asking again changes nothing.</summary>
    public static void Quit()
    {
        if (Interlocked.Exchange(ref s_quitRequested, 1) == 0)
        {
            QuitRequested?.Invoke(null, EventArgs.Empty);
        }
    }

    /// <summary>
    /// Opens an http, https or mailto address with the desktop's opener. Gives false, after a log line, for any
    /// other address or when the opener could not be started.
    /// </summary>
    public static bool OpenUrl(string url) => UrlOpener.Desktop.Open(url);

    /// <summary>Forgets an earlier quit request, for a host that starts the app again in the same process.</summary>
    internal static void ResetQuitRequest() => Volatile.Write(ref s_quitRequested, 0);
}
