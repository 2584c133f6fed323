/*
 * Checks what callers get when a request brings no usable answer, and where the limits of a usable
 * one lie. Each test scripts a raw or broken answer, starts the call through the pipeline, waits
 * with `Finish` and reads the outcome's error, answer and call counts. The large theory also
 * surrounds the failure with two good requests, to show that the stored nonce and the queue
 * survive it.
 */
using System.Text;
using Zelvane.Dashboard.API;
using Zelvane.TestPortal;
using Zelvane.TestSupport.Link;

namespace Zelvane.Dashboard.Tests.API;

public sealed class PipelineFailureTests : PipelineTest
{
    private const string TimedOut = "timed out";
    private const string NotJson = "The portal's answer is not valid JSON";

    /// <summary>Each way a request can fail without a readable answer, and a piece of the error text it gives.</summary>
    private static readonly Dictionary<string, (PortalAnswer? Answer, string Message)> s_failures = new()
    {
        // No answer at all is a request to a port nobody listens on.
        ["connection refused"] = (null, "refused"),
        ["connection reset"] = (PortalAnswer.Reset(), ""),
        ["no answer"] = (PortalAnswer.Stall(), TimedOut),
        ["headers without a body"] = (PortalAnswer.HeadersThenStall(), TimedOut),
        ["HTTP 500 with a JSON body and a nonce"] = (
            PortalAnswer.HttpError(500, """{"status": 100, "nonce": "N-from-an-error-page"}""", "application/json"),
            "HTTP 500 Internal Server Error"),
        ["HTTP 503 with an HTML page"] = (PortalAnswer.HttpError(503, "<html><body>Down for maintenance</body></html>"), "HTTP 503 Service Unavailable"),
        ["an empty body"] = (PortalAnswer.Raw(""), PortalRequestPipeline.NotAnObjectMessage),
        ["an empty array"] = (PortalAnswer.Raw("[]"), PortalRequestPipeline.NotAnObjectMessage),
        ["a bare number"] = (PortalAnswer.Raw("5"), PortalRequestPipeline.NotAnObjectMessage),
        ["a bare text"] = (PortalAnswer.Raw("\"x\""), PortalRequestPipeline.NotAnObjectMessage),
        ["truncated JSON"] = (PortalAnswer.Raw("""{"status": 100, "nonce": "N-cut"""), NotJson),
        ["invalid UTF-8"] = (PortalAnswer.Raw([0x7B, 0xFF, 0xFE, 0x7D]), NotJson),
        ["nesting past the parser's limit"] = (PortalAnswer.Raw(string.Concat(Enumerable.Repeat("{\"a\":", 70)) + "1" + new string('}', 70)), NotJson),
        ["a body over the cap"] = (PortalAnswer.OfSize(AnswerCap + 1), "larger than"),
    };

    /// <summary>
    /// The rows carry only the names, which keeps them readable in the test list; the test looks up
    /// the answer and the expected text by that name.
    /// </summary>
    public static TheoryData<string> FailureNames => new(s_failures.Keys);

    [Theory]
    [MemberData(nameof(FailureNames))]
    public void A_request_without_a_readable_answer_fails_with_code_0_keeps_the_nonce_and_lets_the_next_request_go(string failure)
    {
        var (answer, message) = s_failures[failure];
        // This first answer gives the pipeline a nonce to hold before anything fails. It must be
        // finished before the failing call starts.
        Portal.Script("patient/find", PortalAnswer.Ok().WithNonce("N-kept"));
        Portal.Route("patient/get-data", _ => PortalAnswer.Ok());
        Finish(Call("patient/find"));
        if (answer is not null)
        {
            Portal.Script("patient/find", answer);
        }

        // Without an answer to script, the call goes to a free port on this computer where nothing
        // listens, so the connection is refused and the portal never sees it.
        var failed = answer is null
            ? CallAddress($"http://127.0.0.1:{Ports.Free()}/api/patient/find")
            : Call("patient/find");
        // Started while the failing request is still outstanding, so it has to wait its turn and
        // go out afterwards.
        var next = Call("patient/get-data");
        Finish(failed, next);

        Assert.Equal(0, failed.Error?.Code);
        Assert.Contains(message, failed.Error?.Message, StringComparison.Ordinal);
        Assert.Equal(0, failed.SuccessCalls);
        Assert.Equal(1, next.SuccessCalls);
        // Some failing answers carry a nonce of their own, such as the HTTP 500 page and the
        // truncated JSON. Neither may replace the one from the last good answer.
        Assert.Equal("N-kept", Portal.Requests[^1].Field("nonce"));
        Assert.Equal(0, Portal.NonceFailures);
    }

    /// <summary>
    /// These bodies are valid JSON objects, so their message can still be passed on, but the code
    /// falls back to 0. A status of 100.5 is not cut down to 100, and without a message the caller
    /// gets null.
    /// </summary>
    public static TheoryData<string, string, int, string?> StatusProblems => new()
    {
        { "a missing status", """{"message": "No status here"}""", 0, "No status here" },
        { "a status that is no number", """{"status": "ok", "message": "Words"}""", 0, "Words" },
        { "a status with a fraction", """{"status": 100.5}""", 0, null },
    };

    [Theory]
    [MemberData(nameof(StatusProblems))]
    public void An_object_without_a_whole_status_is_an_error_with_code_0_and_its_message(string because, string body, int code, string? message)
    {
        Portal.Script("patient/find", PortalAnswer.Raw(body));

        var outcome = Call("patient/find");
        Finish(outcome);

        // Compares code and message together and puts the row's description in the failure text.
        Assert.True(outcome.Error == (code, message), $"{because}: {outcome.Error}");
    }

    /// <summary>
    /// Status 101 counts as a success for the first two paths and as an error for patient/find.
    /// Status 200 at the login is an error too, so it is not read like an HTTP code.
    /// </summary>
    [Theory]
    [InlineData("country/list", 101, 1, 0)]
    [InlineData("system/check-api-version", 101, 1, 0)]
    [InlineData("system/check-api-version", 0, 1, 0)]
    [InlineData("patient/find", 101, 0, 1)]
    [InlineData("therapist/login", 200, 0, 1)]
    public void Only_the_country_list_and_the_version_check_reach_their_reader_whatever_the_status(string path, int status, int successes, int errors)
    {
        Portal.Script(path, PortalAnswer.Status(status));

        var outcome = Call(path, sendNonce: false);
        Finish(outcome);

        Assert.Equal((successes, errors), (outcome.SuccessCalls, outcome.ErrorCalls));
        if (successes == 1)
        {
            // The reader gets the answer with its status untouched, so it can judge the status
            // itself.
            Assert.Equal(status, outcome.Answer!.Value.GetProperty("status").GetInt32());
        }
    }

    [Fact]
    public void An_address_the_http_client_refuses_fails_with_code_0_before_anything_is_sent()
    {
        // Plain http to another host is refused by the client itself, so the failure arrives
        // through the error callback like any other and the portal receives nothing.
        var outcome = CallAddress("http://portal.example.org/api/patient/find");
        Finish(outcome);

        Assert.Equal(0, outcome.Error?.Code);
        Assert.Contains("plain http is allowed only to this computer", outcome.Error?.Message, StringComparison.Ordinal);
        Assert.Empty(Portal.Requests);
    }

    [Fact]
    public void A_large_answer_under_the_cap_is_read_whole()
    {
        Portal.Script("patient/find", PortalAnswer.OfSize(AnswerCap - 16));

        var outcome = Call("patient/find");
        Finish(outcome);

        // The padding must fill all that the JSON around it leaves free. That frame takes 27
        // bytes, so the text has to be AnswerCap - 16 - 27 = AnswerCap - 43 characters long; a
        // shorter one would mean a cut answer.
        Assert.Equal(AnswerCap - 16 - Encoding.UTF8.GetByteCount("""{"status":100,"padding":""}"""), outcome.Answer!.Value.GetProperty("padding").GetString()!.Length);
    }
}
