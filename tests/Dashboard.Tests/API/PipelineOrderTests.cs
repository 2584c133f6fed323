/*
 * Checks that the pipeline sends one request at a time, in call order, and runs a request's
 * callback before it sends the next. The tests queue several calls before stepping a frame, then
 * let Finish run them all. Order is read from the portal's list of requests, and timing from
 * RequestsSeen, the number of requests the portal had received when a callback first ran.
 */
using Zelvane.TestPortal;

namespace Zelvane.Dashboard.Tests.API;

public sealed class PipelineOrderTests : PipelineTest
{
    /// <summary>
    /// Long enough for requests sent together to overlap at the portal, yet well below the 400 ms
    /// time-out of the base class.
    /// </summary>
    private static readonly TimeSpan s_slowly = TimeSpan.FromMilliseconds(60);

    [Fact]
    public void With_slow_answers_the_portal_never_sees_two_requests_at_once_and_they_come_in_call_order()
    {
        string[] paths = ["patient/find", "patient/get-data", "treatment/get-data", "note/get", "hmd/get-hmds"];
        foreach (string path in paths)
        {
            Portal.Route(path, _ => PortalAnswer.Ok().After(s_slowly));
        }

        var outcomes = paths.Select(path => Call(path)).ToArray();
        Assert.True(Pipeline.Busy);
        // The first call is already running and no longer queued, so of five calls four wait.
        Assert.Equal(paths.Length - 1, Pipeline.CallQueue.Count);
        Finish(outcomes);

        Assert.Equal(1, Portal.MaxInFlight);
        Assert.Equal(paths, Portal.Requests.Select(request => request.Path));
        Assert.All(outcomes, outcome => Assert.Equal(1, outcome.SuccessCalls));
    }

    [Fact]
    public void Of_two_calls_in_one_frame_the_second_is_sent_after_the_first_callback_with_the_first_answers_nonce()
    {
        Portal.Script("patient/find", PortalAnswer.Ok().WithNonce("N-first"), PortalAnswer.Ok());

        var first = Call("patient/find");
        var second = Call("patient/find");
        Finish(first, second);

        // A count of 1 shows that the second request had not gone out when the first callback ran.
        Assert.Equal(1, first.RequestsSeen);
        Assert.Equal(2, second.RequestsSeen);
        Assert.Equal("N-first", Request(1).Field("nonce"));
    }

    [Fact]
    public void A_call_made_in_a_callback_goes_behind_the_requests_that_were_already_waiting()
    {
        Portal.Route("sitting/create", _ => PortalAnswer.Ok().After(s_slowly))
            .Route("note/create", _ => PortalAnswer.Ok())
            .Route("note/get", _ => PortalAnswer.Ok())
            .Route("user-log", _ => PortalAnswer.Ok());
        // Set only when the callback runs inside the first Finish, so this outcome needs a Finish
        // of its own afterwards.
        Outcome? fromCallback = null;

        var running = Call("sitting/create", reader: _ => fromCallback = Call("user-log"));
        var a = Call("note/create");
        var b = Call("note/get");
        Finish(running, a, b);
        Finish(fromCallback!);

        Assert.Equal(["sitting/create", "note/create", "note/get", "user-log"], Portal.Requests.Select(request => request.Path));
    }

    [Fact]
    public void Callbacks_run_on_the_main_thread_before_the_next_request_starts()
    {
        Portal.Script("patient/find", PortalAnswer.Ok(), PortalAnswer.Status(102, "No such patient"), PortalAnswer.Ok());

        Outcome[] outcomes = [Call("patient/find"), Call("patient/find"), Call("patient/find")];
        Finish(outcomes);

        Assert.All(outcomes, outcome => Assert.True(outcome.OnMainThread));
        // Request n's callback sees exactly n requests, and the error in the middle does not hold
        // up the third.
        Assert.Equal([1, 2, 3], outcomes.Select(outcome => outcome.RequestsSeen));
        Assert.Equal(["success", "error", "success"], outcomes.Select(outcome => outcome.Steps.Single()));
    }
}
