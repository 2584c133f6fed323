using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Zelvane.Core.Serialization;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Net;
using Zelvane.Platform.Tasks;

namespace Zelvane.Dashboard.API;

/// <summary>
/// Sends portal requests strictly one after another over its own HTTP client, chaining each to the answer before it
/// by the rolling nonce, and turns each answer's status into a call of the success or the error callback on the
/// main thread. No answer, well-formed or not, and no failing callback leaves it busy.
/// </summary>
public sealed class PortalRequestPipeline
{
    public const string NonceField = "nonce";

    /// <summary>The error text of an answer that parses but is not a JSON object.</summary>
    public const string NotAnObjectMessage = "The portal's answer is not a JSON object.";

    /// <summary>Paths whose answers reach the success callback whatever their status.</summary>
    private static readonly string[] s_readAnywayPaths = ["country/list", "system/check-api-version"];

    private readonly Http _http;
    private readonly Queue<APICallData> _queue = new();

    public PortalRequestPipeline(Http http)
    {
        ArgumentNullException.ThrowIfNull(http);
        _http = http;
    }

    /// <summary>True while a request is in flight.</summary>
    public bool Busy { get; private set; }

    /// <summary>The requests waiting behind the one in flight, oldest first.</summary>
    public IReadOnlyCollection<APICallData> CallQueue => _queue;

    /// <summary>The latest nonce the portal gave; null before the first. Kept across logins.</summary>
    public string? Nonce { get; private set; }

    /// <summary>Sends the request now when nothing is in flight, else queues it behind the others.</summary>
    public void Call(
        string uri,
        HttpForm form,
        bool sendNonce,
        APIJSONDelegate? onSuccess,
        APIErrorDelegate? onFail,
        APINonceCheckFailed? onNonceCheckFailed)
    {
        ArgumentNullException.ThrowIfNull(uri);
        ArgumentNullException.ThrowIfNull(form);
        MainThread.VerifyAccess();
        var call = new APICallData(uri, form, onSuccess, onFail, onNonceCheckFailed, sendNonce);
        if (Busy)
        {
            _queue.Enqueue(call);
            return;
        }

        RunQueueAsync(call).Forget("Portal requests");
    }

    /// <summary>Runs the request, then the oldest waiting one after each answer, until none waits.</summary>
    private async Task RunQueueAsync(APICallData first)
    {
        Busy = true;
        try
        {
            APICallData? call = first;
            while (call is not null)
            {
                await RunAsync(new RequestRun(call)).ConfigureAwait(false);
                await MainThread.SwitchToMainThread();
                call = _queue.TryDequeue(out APICallData? next) ? next : null;
            }
        }
        finally
        {
            Busy = false;
        }
    }

    private async Task RunAsync(RequestRun run)
    {
        APICallData call = run.Call;
        try
        {
            if (call.SendNonce && !string.IsNullOrEmpty(Nonce))
            {
                call.Form.AddSecret(NonceField, Nonce);
            }

            HttpResult result = await _http.PostFormAsync(call.URI, call.Form).ConfigureAwait(false);
            await MainThread.SwitchToMainThread();
            if (!result.Succeeded)
            {
                run.Fail(result.Error);
                return;
            }

            if (!TryParse(result.Body, out JsonDocument? document, out string? problem))
            {
                run.Fail(problem);
                return;
            }

            using (document)
            {
                Handle(run, document.RootElement);
            }
        }
        catch (Exception error)
        {
            bool callersOwn = error is CallerCallbackException;
            Log.Exception(callersOwn ? error.InnerException! : error, $"The portal request {ForLog(call.URI)} failed");
            if (!run.CallerCalled && !callersOwn)
            {
                TryFail(run, error.Message);
            }
        }
    }

    /// <summary>Reads the answer's status, takes its nonce and calls the callback the status calls for.</summary>
    private void Handle(RequestRun run, JsonElement answer)
    {
        APICallData call = run.Call;
        run.Status = PortalJsonReader.GetInt(answer, "status");
        bool hasNonce = answer.TryGetProperty(NonceField, out JsonElement nonce);
        string nonceText = hasNonce ? PortalJsonReader.ScalarText(nonce) ?? string.Empty : string.Empty;
        if (run.Status == (int)APIStatusCode.Ok)
        {
            if (hasNonce)
            {
                Nonce = nonceText;
            }

            // The reader calls the caller's own callback through CallerCallbackException.Run.
            call.OnSuccess?.Invoke(answer);
            return;
        }

        // Taken before anyone hears of the answer, so that a failing listener cannot break the chain.
        if (nonceText.Length > 0)
        {
            Nonce = nonceText;
        }

        if (run.Status == (int)APIStatusCode.IncorrectNonce)
        {
            Log.Error($"Incorrect nonce: {ForLog(call.URI)}");
            call.OnNonceCheckFail?.Invoke(call.URI);
        }

        if (s_readAnywayPaths.Any(path => call.URI.Contains(path, StringComparison.Ordinal)))
        {
            call.OnSuccess?.Invoke(answer);
        }
        else
        {
            run.Fail(PortalJsonReader.FindText(answer, "message"));
        }
    }

    private static bool TryParse(string body, [NotNullWhen(true)] out JsonDocument? document, [NotNullWhen(false)] out string? problem)
    {
        document = null;
        problem = null;
        if (string.IsNullOrWhiteSpace(body))
        {
            problem = NotAnObjectMessage;
            return false;
        }

        try
        {
            document = JsonDocument.Parse(body);
        }
        catch (JsonException error)
        {
            problem = $"The portal's answer is not valid JSON: {error.Message}";
            return false;
        }

        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            document.Dispose();
            document = null;
            problem = NotAnObjectMessage;
            return false;
        }

        return true;
    }

    /// <summary>Tells the caller of a failure in the pipeline itself; a failure of that callback is only logged.</summary>
    private static void TryFail(RequestRun run, string message)
    {
        try
        {
            run.Fail(message);
        }
        catch (Exception error)
        {
            Log.Exception(error, $"The error callback of the portal request {ForLog(run.Call.URI)} failed");
        }
    }

    /// <summary>The address without its query, which is all the log may show of a request.</summary>
    private static string ForLog(string uri) =>
        Uri.TryCreate(uri, UriKind.Absolute, out Uri? parsed)
            ? parsed.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped)
            : "(an address that does not parse)";

    /// <summary>One request on its way: the status read so far, and whether a callback of the caller has run.</summary>
    private sealed class RequestRun(APICallData call)
    {
        public APICallData Call { get; } = call;

        public int Status { get; set; } = (int)APIStatusCode.InternetError;

        public bool CallerCalled { get; private set; }

        /// <summary>Calls the caller's error callback with the status so far.</summary>
        public void Fail(string? message)
        {
            CallerCalled = true;
            Call.OnFail?.Invoke(Status, message);
        }
    }
}
