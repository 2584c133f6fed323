namespace Zelvane.Platform.Net;

/// <summary>
/// What came back from a request: the status code (0 when no answer arrived), the body as text, and an error
/// text that is empty exactly when the request succeeded.
/// </summary>
public sealed record HttpResult(int StatusCode, string Body, string Error)
{
    public bool Succeeded => Error.Length == 0;
}
