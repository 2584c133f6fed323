using System.ComponentModel;
using System.Diagnostics;
using Zelvane.Platform.Logging;

namespace Zelvane.Platform.SystemServices;

/// <summary>
/// Hands a checked web or mail address to the desktop's opener as a single argument (xdg-open on Linux, open
/// on macOS, the shell's own URL handling on Windows), so the address can never become a command.
/// </summary>
internal sealed class UrlOpener(Func<ProcessStartInfo, bool> start)
{
    /// <summary>Longer addresses are refused; no link of the app comes near it.</summary>
    public const int MaxLength = 32 * 1024;

    private static readonly string[] s_allowedSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    public static UrlOpener Desktop { get; } = new(StartProcess);

    public bool Open(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (Check(url) is not { } uri)
        {
            return false;
        }

        try
        {
            if (start(StartInfo(uri.AbsoluteUri)))
            {
                return true;
            }

            Log.Error($"The desktop did not start an application for '{uri.Scheme}:' address.");
            return false;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"The desktop opener could not be started for a '{uri.Scheme}:' address: {e.Message}");
            return false;
        }
    }

    internal static ProcessStartInfo StartInfo(string address)
    {
        if (OperatingSystem.IsWindows())
        {
            // Windows opens addresses only through shell execution; the checked address is the whole "file".
            return new ProcessStartInfo(address) { UseShellExecute = true };
        }

        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }

    private static Uri? Check(string url)
    {
        if (url.Length > MaxLength)
        {
            Log.Warning($"Refused to open an address of {url.Length} characters (at most {MaxLength}).");
            return null;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !s_allowedSchemes.Contains(uri.Scheme))
        {
            Log.Warning("Refused to open an address that is not http, https or mailto.");
            return null;
        }

        if (uri.Scheme != Uri.UriSchemeMailto && uri.Host.Length == 0)
        {
            Log.Warning($"Refused to open a '{uri.Scheme}:' address without a host.");
            return null;
        }

        return uri;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);

        // Shell execution gives no process when a running application took the address over; that is success.
        return process is not null || info.UseShellExecute;
    }
}
