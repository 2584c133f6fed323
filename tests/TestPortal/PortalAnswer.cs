using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace Zelvane.TestPortal;

/// <summary>
/// What the test portal sends back for one request: a JSON object (by default with a fresh nonce), an HTTP error, a
/// raw body, a slow answer, no answer at all, headers without a body, a reset connection, or a body of any size.
/// </summary>
public abstract class PortalAnswer
{
    private protected PortalAnswer()
    {
    }

    /// <summary>Status 100 and a fresh nonce.</summary>
    public static JsonAnswer Ok() => Status(100);

    /// <summary>The status, the message when one is given, and a fresh nonce.</summary>
    public static JsonAnswer Status(int status, string? message = null)
    {
        var body = new JsonObject { ["status"] = status };
        if (message is not null)
        {
            body["message"] = message;
        }

        return new JsonAnswer(body, JsonAnswer.NonceMode.Fresh, null);
    }

    /// <summary>The object as it stands, with a fresh nonce added unless it already holds one.</summary>
    public static JsonAnswer Json(JsonObject body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return new JsonAnswer((JsonObject)body.DeepClone(), body.ContainsKey("nonce") ? JsonAnswer.NonceMode.AsGiven : JsonAnswer.NonceMode.Fresh, null);
    }

    /// <summary>An HTTP error status with a body (JSON or HTML); the client must not read it.</summary>
    public static PortalAnswer HttpError(int statusCode, string body, string contentType = "text/html; charset=utf-8") =>
        new RawAnswer(statusCode, Encoding.UTF8.GetBytes(body), contentType);

    /// <summary>HTTP 200 with exactly this text as the body.</summary>
    public static PortalAnswer Raw(string body) => Raw(Encoding.UTF8.GetBytes(body));

    /// <summary>HTTP 200 with exactly these bytes as the body, UTF-8 or not.</summary>
    public static PortalAnswer Raw(byte[] body) => new RawAnswer(StatusCodes.Status200OK, body, "application/json");

    /// <summary>HTTP 200 with a JSON object of status 100 padded to the given size in bytes.</summary>
    public static PortalAnswer OfSize(int bytes)
    {
        const string Head = "{\"status\":100,\"padding\":\"";
        const string Tail = "\"}";
        ArgumentOutOfRangeException.ThrowIfLessThan(bytes, Head.Length + Tail.Length);
        return Raw(Head + new string('x', bytes - Head.Length - Tail.Length) + Tail);
    }

    /// <summary>Accepts the request and never answers (until the client gives up or the portal stops).</summary>
    public static PortalAnswer Stall() => new StallAnswer(sendHeaders: false);

    /// <summary>Sends the headers of a 200 answer with a body length, then never sends the body.</summary>
    public static PortalAnswer HeadersThenStall() => new StallAnswer(sendHeaders: true);

    /// <summary>Drops the connection without an answer.</summary>
    public static PortalAnswer Reset() => new ResetAnswer();

    /// <summary>This answer, sent after the delay.</summary>
    public PortalAnswer After(TimeSpan delay) => new SlowAnswer(this, delay);

    /// <summary>
    /// Sends the answer, telling the exchange right before the first byte goes out, so that the portal stops counting
    /// the request as in flight before the client can see its answer.
    /// </summary>
    internal abstract Task SendAsync(HttpContext context, PortalExchange exchange);
}
