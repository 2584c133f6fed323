/*
 * Sends the stored status, content type and body, after telling the exchange that an answer
 * without JSON is going out.
 */
using Microsoft.AspNetCore.Http;

namespace Zelvane.TestPortal;

/// <summary>An answer of any HTTP status with exactly the given body bytes.</summary>
internal sealed class RawAnswer : PortalAnswer
{
    private readonly int _statusCode;
    private readonly byte[] _body;
    private readonly string _contentType;

    public RawAnswer(int statusCode, byte[] body, string contentType)
    {
        _statusCode = statusCode;
        _body = body;
        _contentType = contentType;
    }

    internal override async Task SendAsync(HttpContext context, PortalExchange exchange)
    {
        exchange.Sending(json: null);
        context.Response.StatusCode = _statusCode;
        context.Response.ContentType = _contentType;
        // Taken from the array itself, so the header matches the bytes written next; an empty body
        // gives 0.
        context.Response.ContentLength = _body.Length;
        await context.Response.Body.WriteAsync(_body, exchange.Stopping);
    }
}
