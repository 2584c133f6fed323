namespace Zelvane.Platform.Net;

/// <summary>
/// What a download brought: the status code (0 when no answer arrived), the bytes, and an error text that is
/// empty exactly when the download succeeded.
/// </summary>
public sealed record HttpDownload(int StatusCode, byte[] Bytes, string Error)
{
    public bool Succeeded => Error.Length == 0;
}
