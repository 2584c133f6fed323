using Microsoft.AspNetCore.Http;

namespace Zelvane.TestPortal;

/// <summary>No answer: nothing at all, or the headers of one and then no body, until the client gives up or the portal stops.</summary>
internal sealed class StallAnswer : PortalAnswer
{
    private const int PromisedBodyBytes = 100;

    private readonly bool _sendHeaders;

    public StallAnswer(bool sendHeaders)
    {
        _sendHeaders = sendHeaders;
    }

    internal override async Task SendAsync(HttpContext context, PortalExchange exchange)
    {
        if (_sendHeaders)
        {
            context.Response.StatusCode = StatusCodes.Status200OK;
            context.Response.ContentType = "application/json";
            context.Response.ContentLength = PromisedBodyBytes;
            await context.Response.StartAsync(exchange.Stopping);
            await context.Response.Body.FlushAsync(exchange.Stopping);
        }

        try
        {
            await Task.Delay(PortalExchange.LongestWait, exchange.Stopping);
        }
        finally
        {
            // Whatever ended the wait, the answer it promised is never completed.
            context.Abort();
        }
    }
}
