using System.Text.Json.Nodes;

namespace Zelvane.TestPortal;

/// <summary>One request being answered: the nonce chain to follow, the in-flight count to leave, and the token that ends every wait.</summary>
internal sealed class PortalExchange
{
    /// <summary>The longest any answer waits: a slow answer's delay, a stall.</summary>
    public static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(30);

    private readonly NonceChain _nonces;
    private readonly Action _leaveFlight;
    private bool _sending;

    public PortalExchange(NonceChain nonces, Action leaveFlight, CancellationToken stopping)
    {
        _nonces = nonces;
        _leaveFlight = leaveFlight;
        Stopping = stopping;
    }

    /// <summary>Cancelled when the client has gone or the portal stops.</summary>
    public CancellationToken Stopping { get; }

    public string IssueNonce() => _nonces.Issue();

    /// <summary>Marks the answer as going out (once); a JSON object moves the nonce chain on.</summary>
    public void Sending(JsonObject? json)
    {
        if (_sending)
        {
            return;
        }

        _sending = true;
        if (json is not null)
        {
            _nonces.Answered(json);
        }

        _leaveFlight();
    }

    /// <summary>Leaves the in-flight count if the answer never went out.</summary>
    public void Finish() => Sending(json: null);
}
