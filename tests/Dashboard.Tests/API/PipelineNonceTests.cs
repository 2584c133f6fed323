/*
 * Drives the request pipeline against the loopback portal and checks the nonce chain, in which the
 * nonce from one answer is what the next nonce-carrying request sends. Each test sets up the
 * portal's answers, queues requests with Call, and steps frames with Finish before it reads any
 * result. Requests are then read back by index, in the order the portal received them, and the
 * Outcome objects tell which callbacks ran. The chain is checked from both ends: by the nonce
 * fields sent and by the portal's own count of nonce failures.
 */
using Zelvane.Platform.Logging;
using Zelvane.Platform.Net;
using Zelvane.TestPortal;

namespace Zelvane.Dashboard.Tests.API;

public sealed class PipelineNonceTests : PipelineTest
{
    [Fact]
    public void The_first_request_carries_no_nonce_and_the_next_carries_the_first_answers_as_its_last_field()
    {
        // Scripted answers are used up in order, one a request: the first call gets N-1, the
        // second a plain success.
        Portal.Script("patient/find", PortalAnswer.Ok().WithNonce("N-1"), PortalAnswer.Ok());

        Finish(Call("patient/find"));
        Finish(Call("patient/find", Form(("filter", "de Vries"))));

        // The pipeline holds no nonce yet, so the field is left out altogether instead of being
        // sent blank.
        Assert.False(Request(0).Has("nonce"));
        // Form writes userId and practiceId before filter, and the pipeline appends its nonce
        // behind whatever the form holds.
        Assert.Equal(["userId", "practiceId", "filter", "nonce"], Request(1).FieldNames);
        Assert.Equal("N-1", Request(1).Field("nonce"));
        Assert.Equal(0, Portal.NonceFailures);
    }

    /// <summary>
    /// Each row supplies only the second of three answers. The pipeline holds N-1 when it arrives,
    /// so a row that expects N-1 proves the old nonce was kept, and a row that expects null proves
    /// it was dropped.
    /// </summary>
    public static TheoryData<string, PortalAnswer, string?, int?> Answers => new()
    {
        // The answer to the second request, the nonce the third request must carry (none: no field), and the error code.
        { "a fresh nonce is taken", PortalAnswer.Ok().WithNonce("N-2"), "N-2", null },
        { "status 100 without a nonce keeps the old one", PortalAnswer.Ok().WithoutNonce(), "N-1", null },
        { "status 100 with an empty nonce clears it", PortalAnswer.Ok().WithNonce(""), null, null },
        { "a status given as text is read as the number", PortalAnswer.Json(new() { ["status"] = "100", ["nonce"] = "N-text" }), "N-text", null },
        { "status 103 with a nonce takes it", PortalAnswer.Status(103, "Name is required").WithNonce("N-103"), "N-103", 103 },
        { "status 103 with an empty nonce keeps the old one", PortalAnswer.Status(103, "Name is required").WithNonce(""), "N-1", 103 },
        { "status 104 without a nonce keeps the old one", PortalAnswer.Status(104, "Locked").WithoutNonce(), "N-1", 104 },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Each_answer_decides_the_nonce_of_the_next_request(string because, PortalAnswer answer, string? nextNonce, int? errorCode)
    {
        // Traced for status 103 with an empty nonce: request 0 carries none and is given N-1,
        // request 1 carries N-1 and gets the 103, and request 2 must carry N-1 again.
        Portal.Script("patient/find", PortalAnswer.Ok().WithNonce("N-1"), answer, PortalAnswer.Ok());

        Finish(Call("patient/find"));
        var second = Call("patient/find");
        Finish(second);
        Finish(Call("patient/find"));

        // A plain true check is used so that the failure message can name the row and the nonce
        // that was really sent.
        Assert.True(nextNonce == Request(2).Field("nonce"), $"{because}: the next request carried {Request(2).Field("nonce") ?? "no nonce"}.");
        // For the rows with a success answer both sides are null, because Error is set only by the
        // error callback.
        Assert.Equal(errorCode, second.Error?.Code);
        Assert.Equal(0, Portal.NonceFailures);
    }

    [Fact]
    public void A_status_error_gives_its_code_and_the_answers_message()
    {
        Portal.Script("patient/update", PortalAnswer.Status(103, "The date of birth is not a date"), PortalAnswer.Status(102));

        var withMessage = Call("patient/update");
        var withoutMessage = Call("patient/update");
        Finish(withMessage, withoutMessage);

        Assert.Equal((103, "The date of birth is not a date"), withMessage.Error);
        // An answer without a message reaches the error callback as null, not as an empty text.
        Assert.Equal((102, null), withoutMessage.Error);
        // An error status must not run the success callback as well.
        Assert.Equal([0, 0], [withMessage.SuccessCalls, withoutMessage.SuccessCalls]);
    }

    [Fact]
    public void Paths_that_send_no_nonce_never_carry_it_yet_their_answers_move_it_on()
    {
        // The first answer leaves N-before in the pipeline, so the login that follows has a nonce
        // it could wrongly send.
        Portal.Script("hmd/get-hmds", PortalAnswer.Ok().WithNonce("N-before"), PortalAnswer.Ok());
        Portal.Script("therapist/login", PortalAnswer.Ok().WithNonce("N-login"));

        Finish(Call("hmd/get-hmds"));
        // The form is built by hand because a login has no userId or practiceId. The password goes
        // in as a secret, and Dispose fails the test if it turns up in a log line.
        Finish(Call("therapist/login", new HttpForm().Add("email", "t@example.org").AddSecret("password", Password), sendNonce: false));
        Finish(Call("hmd/get-hmds"));

        Assert.Equal(["email", "password"], Request(1).FieldNames);
        // N-login has replaced N-before, although the login request itself carried no nonce.
        Assert.Equal("N-login", Request(2).Field("nonce"));
        Assert.Equal(0, Portal.NonceFailures);
    }

    [Fact]
    public void Over_a_run_of_mixed_requests_the_portals_chain_check_never_fails()
    {
        // A route answers any number of requests, which the run needs because it repeats several
        // paths. The answers mix successes, error statuses and one without a nonce, so the chain
        // has to hold across all these kinds.
        Portal.Route("patient/find", _ => PortalAnswer.Ok())
            .Route("patient/update", _ => PortalAnswer.Status(103, "Invalid"))
            .Route("note/get", _ => PortalAnswer.Ok().WithoutNonce())
            .Route("country/list", _ => PortalAnswer.Status(101))
            .Route("therapist/login", _ => PortalAnswer.Ok())
            .Route("system/check-api-version", _ => PortalAnswer.Json(new() { ["status"] = "UPDATE_POSSIBLE" }))
            .Route("patient/create-pin", _ => PortalAnswer.Ok().With("pin", PatientPin));
        Portal.Route("hmd/add-hmd", _ => PortalAnswer.Ok());
        (string Path, bool SendsNonce)[] run =
        [
            ("system/check-api-version", false), ("therapist/login", false), ("patient/find", true), ("note/get", true),
            ("patient/update", true), ("country/list", false), ("patient/create-pin", true), ("hmd/add-hmd", true),
            ("note/get", true), ("therapist/login", false), ("patient/update", true), ("patient/find", true),
        ];

        // ToArray makes the calls here, once and in order. A lazy Select would call the pipeline
        // anew at each enumeration.
        var outcomes = run.Select(request => Call(request.Path, FormOf(request.Path), request.SendsNonce)).ToArray();
        Finish(outcomes);

        Assert.Equal(run.Length, Portal.Requests.Count);
        Assert.Equal(0, Portal.NonceFailures);
        // Sequence is the request's place in order of arrival, so this ties arrival order to call
        // order.
        Assert.All(Portal.Requests, request => Assert.Equal(request.Path, run[request.Sequence].Path));
        // After the last answer both ends must agree on the nonce that comes next, which the
        // failure count alone would not show.
        Assert.Equal(Portal.ExpectedNonce, Pipeline.Nonce);
    }

    [Fact]
    public void Status_201_is_logged_reported_with_the_full_address_and_then_given_to_the_error_callback()
    {
        Portal.Script("patient/find", PortalAnswer.Status(201, "The nonce does not match"));

        var refused = Call("patient/find");
        Finish(refused);

        // The callback is given the full address that was called, not just the path.
        Assert.Equal([Portal.Api("patient/find")], NonceCheckFailures);
        // The order matters: the nonce callback runs before the error callback, and both run for
        // the same answer.
        Assert.Equal(["nonce check failed", "error"], refused.Steps);
        Assert.Equal((201, "The nonce does not match"), refused.Error);
        Assert.Contains(Logged, entry => entry.Level == LogLevel.Error && entry.Message.StartsWith("Incorrect nonce", StringComparison.Ordinal));
    }

    [Fact]
    public void A_request_with_a_wrong_nonce_is_refused_by_the_portal_and_the_chain_resumes_from_its_answer()
    {
        Portal.Script("patient/find", PortalAnswer.Ok().WithNonce("N-1"));
        Finish(Call("patient/find"));

        // The forged nonce travels as an ordinary form field. With sendNonce off the pipeline does
        // not add its own N-1 behind it.
        var forged = Call("patient/find", Form(("nonce", "N-forged")), sendNonce: false);
        Finish(forged);
        // Routed only now, because the refusal before it comes from the portal's own nonce check
        // and needs no prepared answer.
        Portal.Route("patient/find", _ => PortalAnswer.Ok());
        Finish(Call("patient/find"));

        Assert.Equal(201, forged.Error?.Code);
        // The third request is accepted only if the pipeline took up the nonce that the portal
        // expects after its refusal.
        Assert.Equal([false, true], [Request(1).NonceAccepted, Request(2).NonceAccepted]);
        Assert.Single(NonceCheckFailures);
    }

    [Fact]
    public void The_form_goes_out_as_a_utf8_url_encoded_post_with_its_fields_in_order_and_blank_values_kept()
    {
        Portal.Route("patient/create", _ => PortalAnswer.Ok());
        // The values hold what encoding can spoil: letters outside ASCII, and &, +, = and spaces,
        // which have a meaning in a URL-encoded form. The blank value and the repeated name show
        // that fields are neither dropped nor merged.
        var form = new HttpForm()
            .Add("name", "Zoë Müller-Ñúñez & co")
            .Add("blank", string.Empty)
            .Add("data", "{\"a\": \"1 + 1 = 2\"}")
            .Add("name", "twice");

        // Without a nonce the portal receives exactly the four fields above, so the whole list can
        // be compared.
        Finish(Call("patient/create", form, sendNonce: false));

        PortalRequest request = Request(0);
        Assert.Equal("POST", request.Method);
        // Only the start is compared, which leaves room for a charset after the media type.
        Assert.StartsWith("application/x-www-form-urlencoded", request.ContentType, StringComparison.Ordinal);
        Assert.Equal(
            [new("name", "Zoë Müller-Ñúñez & co"), new("blank", ""), new("data", "{\"a\": \"1 + 1 = 2\"}"), new PortalField("name", "twice")],
            request.Fields);
    }

    /// <summary>
    /// Gives each path of the mixed run a form of a fitting shape; paths not named here get just
    /// the user and the practice.
    /// </summary>
    private static HttpForm FormOf(string path) => path switch
    {
        "therapist/login" => new HttpForm().Add("email", "t@example.org").AddSecret("password", Password),
        "hmd/add-hmd" => Form(("name", "Bay 3")).AddSecret("pin", PairingPin).Add("color", "3366FF"),
        _ => Form(),
    };
}
