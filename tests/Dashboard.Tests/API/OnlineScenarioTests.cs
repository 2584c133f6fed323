/*
 * Runs the shared therapist scenarios with a real `OnlineAPICaller` over HTTP against a loopback
 * portal. The constructor installs the practice in the portal, points the configuration at the
 * portal's root and only then builds the client. The overrides give the base class its client,
 * login and secrets, and supply the data and checks that depend on this practice. `Dispose`
 * finally looks through all requests received for badly formed ones.
 */
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Configuration;
using Zelvane.Dashboard.Data;
using Zelvane.Platform.Content;
using Zelvane.Platform.Net;
using Zelvane.TestPortal;
using BuildEnvironment = Zelvane.Core.Build.Environment;

namespace Zelvane.Dashboard.Tests.API;

/// <summary>The therapist's day on the online client, against the test portal's in-memory practice, every form checked.</summary>
public sealed class OnlineScenarioTests : PortalScenarioTests
{
    /// <summary>
    /// Spaces and an ampersand have to be escaped in a form, so a mistake in the encoding would
    /// change the password.
    /// </summary>
    private const string TestPassword = "P4ss-w0rd with spaces & signs";
    private const int HomePlanID = 4242;

    private readonly LoopbackPortal _portal = new(checkForms: true);
    private readonly PortalPractice _practice = new(TestPassword, PairingPin);
    private readonly OnlineAPICaller _client;

    public OnlineScenarioTests()
    {
        _practice.Install(_portal);
        // Only the development root is answered, with the portal's own address; every other name
        // gets null. It goes with the Development environment passed to the client below.
        var config = DashboardConfig.Load(Assets.Shared, name => name == "ZELVANE_PORTAL_ROOT_DEVELOPMENT" ? _portal.Root : null);
        _client = new OnlineAPICaller(BuildEnvironment.Development, new PortalRequestPipeline(new Http(TimeSpan.FromSeconds(5))), config);
    }

    protected override APICaller Client => _client;

    protected override string Email => PortalPractice.Email;

    protected override string Password => TestPassword;

    /// <summary>
    /// Nonces and patient PINs are made during the run, so they are gathered when this is read, not
    /// in the constructor.
    /// </summary>
    protected override IEnumerable<string> MoreSecrets => [.. _portal.IssuedNonces, .. _practice.IssuedPatientPins];

    public override void Dispose()
    {
        try
        {
            // The failure names the request and its problem. The portal is disposed in the finally
            // block, so a failed check does not leave it open.
            Assert.All(_portal.Requests, request => Assert.True(request.FormProblem is null, $"{request}: {request.FormProblem}"));
            base.Dispose();
        }
        finally
        {
            _portal.Dispose();
        }
    }

    protected override void CheckPairedAddresses(IReadOnlyList<string> ipv6, IReadOnlyList<string> ipv4)
    {
        Assert.Equal(["fe80::9a1"], ipv6);
        Assert.Equal(["192.168.1.40", "10.0.0.9"], ipv4);
    }

    protected override void AddHomeSitting(int patientID)
    {
        DateTime day = DateTime.Today.AddDays(-1);
        // The later exercise, at 09:06, is added before the one at 09:00, so that `CheckHomePlans`
        // can tell sorting from plain passing on. The "rom" exercise has no end time.
        _practice.AddSitting(patientID, HomePlanID, "Neck at home", day,
            ("headturns", day.AddHours(9).AddMinutes(6), day.AddHours(9).AddMinutes(11), 300),
            ("rom", day.AddHours(9), null, 0));
    }

    protected override void CheckHomePlans(IReadOnlyDictionary<string, CallbackLog> results)
    {
        // Comes first so that a failed step is reported by its name and error, before the lines
        // below try to read values it never gave.
        Assert.All(results, result => Assert.True(result.Value.Error is null, $"{result.Key}: {result.Value.Error}"));
        PersonalPlan created = results["create"].Value<PersonalPlan>();
        Assert.NotEqual(0, created.ID);
        ExerciseQueue exercises = results["exercises"].Value<ExerciseQueue>();
        Assert.Equal(("headturns", 5), (Assert.Single(Enumerable.Range(0, exercises.Count).Select(i => exercises[i].Settings.Key)), exercises[0].Duration));
        PersonalPlan stored = Assert.Single(results["data"].Value<PersonalPlan[]>(2));
        Assert.Equal((created.ID, "Neck, every morning", 1), (stored.ID, stored.Name, stored.ExercisesCount));
        PersonalSitting sitting = Assert.Single(results["sittings"].Value<PersonalSitting[]>());
        // The sitting belongs to the plan id used in `AddHomeSitting`, not to the plan created in
        // the scenario.
        Assert.Equal((HomePlanID, DateTime.Today.AddDays(-1)), (sitting.PersonalPlanID, sitting.Date));
        Assert.Equal(["rom", "headturns"], results["sitting exercises"].Value<PersonalSittingExercise[]>().Select(exercise => exercise.ExerciseKey));
        Assert.Empty(results["data after delete"].Value<PersonalPlan[]>(2));
    }
}
