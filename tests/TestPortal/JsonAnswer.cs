using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace Zelvane.TestPortal;

/// <summary>An HTTP 200 answer holding a JSON object; its nonce member is fresh, given or left out.</summary>
public sealed class JsonAnswer : PortalAnswer
{
    private readonly JsonObject _body;
    private readonly NonceMode _nonce;
    private readonly string? _givenNonce;

    internal JsonAnswer(JsonObject body, NonceMode nonce, string? givenNonce)
    {
        _body = body;
        _nonce = nonce;
        _givenNonce = givenNonce;
    }

    internal enum NonceMode
    {
        /// <summary>A new random nonce.</summary>
        Fresh,

        /// <summary>The nonce given to <see cref="WithNonce"/>.</summary>
        Given,

        /// <summary>Whatever the body holds.</summary>
        AsGiven,

        /// <summary>No "nonce" member.</summary>
        Omitted,
    }

    /// <summary>The same answer carrying this nonce (the empty text included) instead of a fresh one.</summary>
    public JsonAnswer WithNonce(string nonce)
    {
        ArgumentNullException.ThrowIfNull(nonce);
        return new JsonAnswer(_body, NonceMode.Given, nonce);
    }

    /// <summary>The same answer without a "nonce" member.</summary>
    public JsonAnswer WithoutNonce() => new(_body, NonceMode.Omitted, null);

    /// <summary>The same answer with one more member (or that member replaced).</summary>
    public JsonAnswer With(string name, JsonNode? value)
    {
        var body = (JsonObject)_body.DeepClone();
        body[name] = value?.DeepClone();
        return new JsonAnswer(body, _nonce, _givenNonce);
    }

    internal override async Task SendAsync(HttpContext context, PortalExchange exchange)
    {
        var body = (JsonObject)_body.DeepClone();
        switch (_nonce)
        {
            case NonceMode.Fresh:
                body["nonce"] = exchange.IssueNonce();
                break;
            case NonceMode.Given:
                body["nonce"] = _givenNonce;
                break;
            case NonceMode.Omitted:
                body.Remove("nonce");
                break;
        }

        exchange.Sending(body);
        byte[] bytes = Encoding.UTF8.GetBytes(body.ToJsonString());
        context.Response.StatusCode = StatusCodes.Status200OK;
        context.Response.ContentType = "application/json; charset=utf-8";
        context.Response.ContentLength = bytes.Length;
        await context.Response.Body.WriteAsync(bytes, exchange.Stopping);
    }
}
