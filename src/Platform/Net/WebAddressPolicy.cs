namespace Zelvane.Platform.Net;

/// <summary>
/// Which addresses the app talks to over HTTP: https anywhere, plain http only to this computer (the
/// loopback test servers), nothing else.
/// </summary>
internal static class WebAddressPolicy
{
    /// <summary>Why the address may not be used, or null when it may.</summary>
    public static string? Refusal(string address, out Uri? uri)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out uri))
        {
            return "the address is not an absolute web address";
        }

        if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
        {
            return $"the scheme '{uri.Scheme}' is not http or https";
        }

        if (uri.Host.Length == 0)
        {
            return "the address has no host";
        }

        return uri.Scheme == Uri.UriSchemeHttps || uri.IsLoopback
            ? null
            : $"plain http is allowed only to this computer, not to {uri.Host}";
    }

    /// <summary>The address without its user name and password, query and fragment, safe to write to the log.</summary>
    public static string ForLog(Uri uri) =>
        uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);
}
