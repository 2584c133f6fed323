using Microsoft.AspNetCore.Http;

namespace Zelvane.TestPortal;

/// <summary>Drops the connection without a byte of answer.</summary>
internal sealed class ResetAnswer : PortalAnswer
{
    internal override Task SendAsync(HttpContext context, PortalExchange exchange)
    {
        exchange.Sending(json: null);
        context.Abort();
        return Task.CompletedTask;
    }
}
