/*
 * Tests the portal's own form check, on which tests of the client's operations can rely. The
 * constructor turns the check on and gives each catalogued path a success answer, so an error can
 * only come from the check. The theory sends bare field lists and compares the portal's verdict
 * with the error the pipeline reports; the other tests cover the appended nonce and the catalogue
 * itself.
 */
using Zelvane.Platform.Net;
using Zelvane.TestPortal;

namespace Zelvane.Dashboard.Tests.API;

/// <summary>The test portal made to check forms refuses, naming the field, every form that is not its operation's own.</summary>
public sealed class PortalFormCheckTests : PipelineTest
{
    public PortalFormCheckTests()
        : base(checkForms: true)
    {
        foreach (PortalOperation operation in PortalCatalogue.Operations)
        {
            Portal.Route(operation.Path, _ => PortalAnswer.Ok());
        }
    }

    /// <summary>
    /// The user-log rows show that optional fields may be missing singly or together but must keep
    /// their order; a repeated field counts as out of place, not as unexpected.
    /// </summary>
    [Theory]
    // path, the form's fields in order, the message of the refusal (none: taken)
    [InlineData("patient/find", "userId,practiceId,filter", null)]
    [InlineData("patient/find", "userId,practiceId", "Missing field \"filter\"")]
    [InlineData("patient/find", "userId,filter,practiceId", "Field \"practiceId\" is out of place")]
    [InlineData("patient/find", "practiceId,userId,filter", "Field \"userId\" is out of place")]
    [InlineData("patient/find", "userId,practiceId,filter,patientId", "Unexpected field \"patientId\"")]
    [InlineData("patient/find", "userId,practiceId,filter,filter", "Field \"filter\" is out of place")]
    [InlineData("hmd/get-hmd-types", "", null)]
    [InlineData("hmd/get-hmd-types", "userId", "Unexpected field \"userId\"")]
    [InlineData("user-log", "userId,action", null)]
    [InlineData("user-log", "userId,action,patient_id", null)]
    [InlineData("user-log", "userId,action,metadata", null)]
    [InlineData("user-log", "userId,action,patient_id,metadata", null)]
    [InlineData("user-log", "userId,action,metadata,patient_id", "Field \"patient_id\" is out of place")]
    [InlineData("user-log", "userId,patient_id", "Missing field \"action\"")]
    [InlineData("personal-plan/update-exercises", "userId,practiceId,patientId,personalPlanId", null)]
    [InlineData("personal-plan/update-exercises", "userId,practiceId,patientId,personalPlanId,exercises", null)]
    [InlineData("therapist/login", "password,email", "Field \"email\" is out of place")]
    public void A_form_is_taken_only_with_its_operations_fields_in_their_order(string path, string fields, string? problem)
    {
        // Built directly, because the Form helper would put userId and practiceId in front of the
        // row's own fields.
        var form = new HttpForm();
        // Splitting an empty text gives one empty name; removing it leaves a form without fields.
        foreach (string name in fields.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            form.Add(name, "1");
        }

        // The nonce is left off so that the portal judges only the fields of the row.
        var outcome = Call(path, form, sendNonce: false);
        Finish(outcome);

        Assert.Equal(problem, Portal.Requests[^1].FormProblem);
        // A refusal comes back as status 101 with the problem as its message; a taken form leaves
        // no error.
        Assert.Equal(problem is null ? null : (101, problem), outcome.Error);
    }

    [Fact]
    public void The_pipelines_nonce_after_the_fields_is_no_field_of_the_form()
    {
        // This call is only there to bring the pipeline a nonce, which the second call then
        // carries.
        Finish(Call("patient/find", Form(("filter", ""))));

        var second = Call("patient/find", Form(("filter", "")));
        Finish(second);

        Assert.Equal("nonce", Portal.Requests[^1].FieldNames.Last());
        Assert.Null(second.Error);
    }

    [Fact]
    public void The_catalogue_holds_42_operations_on_distinct_paths_and_four_send_no_nonce()
    {
        Assert.Equal(42, PortalCatalogue.Operations.Count);
        Assert.Equal(42, PortalCatalogue.Operations.Select(operation => operation.Path).Distinct().Count());
        // Sorted before comparing, so the order in which the portal holds these paths does not
        // matter.
        Assert.Equal(
            ["country/list", "system/check-api-version", "therapist/forgot-password", "therapist/login"],
            LoopbackPortal.NoNoncePaths.Order());
    }
}
