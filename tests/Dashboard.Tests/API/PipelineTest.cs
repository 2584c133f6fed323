using System.Text.Json;
using Zelvane.Dashboard.API;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Net;
using Zelvane.Platform.Tasks;
using Zelvane.TestPortal;
using Zelvane.TestSupport.Link;

namespace Zelvane.Dashboard.Tests.API;

/// <summary>
/// Base of the request pipeline's tests: a headless world, the loopback test portal, and a pipeline of the test's own
/// over an HTTP client with a short time-out and a small answer cap. Everything logged meanwhile is kept, and at the
/// end no line may hold the test password, a test PIN or a nonce the portal gave out.
/// </summary>
public abstract class PipelineTest : IDisposable
{
    protected const string Password = "P4ss-w0rd with spaces & signs";
    protected const string PatientPin = "7Q4KD";
    protected const string PairingPin = "918273";
    protected const int AnswerCap = 64 * 1024;

    protected static readonly TimeSpan Timeout = TimeSpan.FromMilliseconds(400);

    private readonly LogCapture _log;

    /// <param name="checkForms">Whether the test portal refuses forms that are not its operations' own.</param>
    protected PipelineTest(bool checkForms = false)
    {
        Host = HeadlessHost.Start();
        _log = Log.Capture();
        Portal = new LoopbackPortal(checkForms);
        Pipeline = new PortalRequestPipeline(new Http(Timeout, AnswerCap));
    }

    protected HeadlessHost Host { get; }

    protected LoopbackPortal Portal { get; }

    protected PortalRequestPipeline Pipeline { get; }

    protected IReadOnlyList<LogEntry> Logged => _log.Entries;

    /// <summary>Texts besides the fixed ones that no log line may hold.</summary>
    protected virtual IEnumerable<string> MoreSecrets => [];

    /// <summary>The addresses the pipeline reported as refused for their nonce, in order.</summary>
    protected List<string> NonceCheckFailures { get; } = [];

    public virtual void Dispose()
    {
        try
        {
            string[] secrets = [Password, PatientPin, PairingPin, .. Portal.IssuedNonces, .. MoreSecrets];
            foreach (LogEntry entry in _log.Entries)
            {
                Assert.DoesNotContain(secrets, secret => entry.Message.Contains(secret, StringComparison.Ordinal));
            }
        }
        finally
        {
            Portal.Dispose();
            _log.Dispose();
            Host.Dispose();
            GC.SuppressFinalize(this);
        }
    }

    /// <summary>A form as an operation builds it: the user, the practice, then its own fields.</summary>
    protected static HttpForm Form(params (string Name, string Value)[] fields)
    {
        var form = new HttpForm().Add("userId", "12").Add("practiceId", "3");
        foreach (var (name, value) in fields)
        {
            form.Add(name, value);
        }

        return form;
    }

    /// <summary>Asks the pipeline for the path of the test portal; the reader, when given, runs inside the success callback.</summary>
    protected Outcome Call(string path, HttpForm? form = null, bool sendNonce = true, Action<JsonElement>? reader = null) =>
        CallAddress(Portal.Api(path), form, sendNonce, reader);

    protected Outcome CallAddress(string address, HttpForm? form = null, bool sendNonce = true, Action<JsonElement>? reader = null)
    {
        var outcome = new Outcome(Portal);
        Pipeline.Call(
            address,
            form ?? Form(),
            sendNonce,
            answer =>
            {
                outcome.Succeeded(answer);
                reader?.Invoke(answer);
            },
            outcome.Failed,
            uri =>
            {
                outcome.Steps.Add("nonce check failed");
                NonceCheckFailures.Add(uri);
            });
        return outcome;
    }

    /// <summary>Steps frames until every outcome has its answer and the pipeline is idle.</summary>
    protected void Finish(params Outcome[] outcomes) =>
        Pump.Until(Host, () => outcomes.All(outcome => outcome.Done) && !Pipeline.Busy && Pipeline.CallQueue.Count == 0, "the portal's answers");

    protected PortalRequest Request(int sequence) => Portal.Requests[sequence];

    /// <summary>What became of one request: which callbacks ran, with what, and what the portal had seen by then.</summary>
    protected sealed class Outcome(LoopbackPortal portal)
    {
        public List<string> Steps { get; } = [];

        public JsonElement? Answer { get; private set; }

        public (int Code, string? Message)? Error { get; private set; }

        public int SuccessCalls { get; private set; }

        public int ErrorCalls { get; private set; }

        /// <summary>How many requests the portal had received when the first callback ran.</summary>
        public int RequestsSeen { get; private set; } = -1;

        public bool OnMainThread { get; private set; } = true;

        public bool Done => SuccessCalls + ErrorCalls > 0;

        public void Succeeded(JsonElement answer)
        {
            Seen();
            SuccessCalls++;
            Steps.Add("success");
            Answer = answer.Clone();
        }

        public void Failed(int code, string? message)
        {
            Seen();
            ErrorCalls++;
            Steps.Add("error");
            Error = (code, message);
        }

        private void Seen()
        {
            OnMainThread &= MainThread.IsMainThread;
            if (RequestsSeen < 0)
            {
                RequestsSeen = portal.Requests.Count;
            }
        }
    }
}
