/*
 * Waits, then hands the same context and exchange to the wrapped answer, which does the sending.
 */
using Microsoft.AspNetCore.Http;

namespace Zelvane.TestPortal;

/// <summary>Another answer, sent after a delay.</summary>
internal sealed class SlowAnswer : PortalAnswer
{
    private readonly PortalAnswer _answer;
    private readonly TimeSpan _delay;

    public SlowAnswer(PortalAnswer answer, TimeSpan delay)
    {
        // Both limits are themselves allowed; zero means no wait.
        ArgumentOutOfRangeException.ThrowIfLessThan(delay, TimeSpan.Zero);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(delay, PortalExchange.LongestWait);
        _answer = answer;
        _delay = delay;
    }

    internal override async Task SendAsync(HttpContext context, PortalExchange exchange)
    {
        // Cancelling Stopping during the wait throws here, so the wrapped answer is not started.
        await Task.Delay(_delay, exchange.Stopping);
        await _answer.SendAsync(context, exchange);
    }
}
