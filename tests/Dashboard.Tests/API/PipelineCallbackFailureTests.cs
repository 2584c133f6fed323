/*
 * Checks that an exception thrown inside a callback neither blocks the request pipeline nor gets
 * lost. Each row names the callback that throws and the answer that leads to it; the test passes
 * callbacks that throw only for that name, then sends a second request that has to succeed. The
 * failure must also appear in the error log together with the address.
 */
using Zelvane.Dashboard.API;
using Zelvane.Platform.Logging;
using Zelvane.TestPortal;

namespace Zelvane.Dashboard.Tests.API;

public sealed class PipelineCallbackFailureTests : PipelineTest
{
    public static TheoryData<string, string, PortalAnswer, int?> Failures => new()
    {
        // What throws, on which path's answer, and the code the error callback then gets (none: it is not called again).
        { "reader", "patient/update", PortalAnswer.Ok(), 100 },
        { "reader", "country/list", PortalAnswer.Status(101), 101 },
        { "success callback", "patient/update", PortalAnswer.Ok(), null },
        { "success callback", "system/check-api-version", PortalAnswer.Status(0), null },
        { "error callback", "patient/update", PortalAnswer.Status(103, "Invalid"), null },
        { "nonce listener", "patient/update", PortalAnswer.Status(201, "Incorrect nonce"), 201 },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_throwing_callback_clears_the_pipeline_and_the_error_callback_hears_of_it_only_when_no_callback_of_the_caller_ran(
        string thrower, string path, PortalAnswer answer, int? errorCode)
    {
        Portal.Script(path, answer);
        Portal.Route("patient/find", _ => PortalAnswer.Ok());
        var errors = new List<(int Code, string? Message)>();
        var failure = new InvalidOperationException($"The {thrower} failed.");

        Pipeline.Call(
            Portal.Api(path),
            Form(),
            sendNonce: false,
            answer =>
            {
                if (thrower == "reader")
                {
                    throw failure;
                }

                // The wrapper marks the exception as coming from the caller's own callback. The
                // plain throw above counts as a failed reading, which is why only that one is
                // reported to the error callback.
                CallerCallbackException.Run(() => throw failure);
            },
            (code, message) =>
            {
                // Recorded before the throw, so a call that fails is counted too and a second one
                // would show up.
                errors.Add((code, message));
                if (thrower == "error callback")
                {
                    throw failure;
                }
            },
            _ =>
            {
                if (thrower == "nonce listener")
                {
                    throw failure;
                }
            });
        // Queued before the first request is finished, so it succeeds only if the failure lets the
        // queue move on.
        var next = Call("patient/find");
        Finish(next);

        Assert.False(Pipeline.Busy);
        Assert.Equal(1, next.SuccessCalls);
        // When a code is expected, the message is the exception's own: the nonce row gives 201
        // with the failure text, not "Incorrect nonce". A throwing error callback has heard the
        // portal's 103 once, and a throwing success callback leaves the list empty.
        var expected = errorCode is { } code ? [(code, failure.Message)] : thrower == "error callback" ? [(103, "Invalid")] : Array.Empty<(int, string?)>();
        Assert.Equal(expected, errors);
        Assert.Contains(Logged, entry => entry.Level == LogLevel.Error && entry.Message.Contains(failure.Message, StringComparison.Ordinal)
            && entry.Message.Contains(Portal.Api(path), StringComparison.Ordinal));
    }
}
