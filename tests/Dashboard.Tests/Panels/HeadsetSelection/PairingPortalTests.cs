/*
 * Runs the pairing screens over real HTTP requests to a portal on loopback, so answers arrive
 * later and nearly every step waits with Until. The constructor installs the practice and swaps
 * the shared API caller for an online one; LogInOnline then goes through both logins and opens the
 * selection. OpenAddAndConfirm fills in and sends the pairing form. Tests script or route portal
 * answers before the step that triggers the request, and then read the screen and the requests the
 * portal recorded.
 */
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Configuration;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.HeadsetSelection;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Content;
using Zelvane.Platform.Net;
using Zelvane.TestPortal;
using Zelvane.TestSupport.Link;
using BuildEnvironment = Zelvane.Core.Build.Environment;

namespace Zelvane.Dashboard.Tests.Panels.HeadsetSelection;

/// <summary>
/// The pairing screens on the online client against the loopback test portal's practice: its errors as the portal
/// sends them, and a pairing that the portal accepts and lists with an address on loopback, where a headset links back.
/// </summary>
public sealed class PairingPortalTests : PairingTest
{
    private const string Password = "P4ss-w0rd with spaces & signs";
    private const string PairingPin = "918273";
    private const string NameField = "hmdaddedit/Card/Form/Name/Field";
    private const string PinField = "hmdaddedit/Card/Form/PIN/Field";

    private readonly LoopbackPortal _portal = new(checkForms: true);
    private readonly PortalPractice _practice = new(Password, PairingPin);

    /// <summary>
    /// The base constructor has already run, so the online caller assigned here is the one the test
    /// bodies use.
    /// </summary>
    public PairingPortalTests()
    {
        _practice.Install(_portal);
        // The lookup answers for the development root alone and gives null for other names, so the
        // configuration takes the loopback portal's address from here.
        var config = DashboardConfig.Load(Assets.Shared, name => name == "ZELVANE_PORTAL_ROOT_DEVELOPMENT" ? _portal.Root : null);
        APICaller.Instance = new OnlineAPICaller(BuildEnvironment.Development, new PortalRequestPipeline(new Http(TimeSpan.FromSeconds(5))), config);
    }

    public override void Dispose()
    {
        try
        {
            // Each test ends with this check of the forms it sent. The finally block releases the
            // world and the portal even when the check throws.
            Assert.All(_portal.Requests, request => Assert.True(request.FormProblem is null, $"{request}: {request.FormProblem}"));
        }
        finally
        {
            base.Dispose();
            _portal.Dispose();
        }
    }

    /// <summary>
    /// Computed anew on each read, so a condition that waits on its count sees requests as they
    /// arrive.
    /// </summary>
    private IReadOnlyList<PortalRequest> Adds => [.. _portal.Requests.Where(request => request.Path.EndsWith("hmd/add-hmd", StringComparison.Ordinal))];

    private void Until(Func<bool> condition, string what) => World.Link.Until(condition, what);

    /// <summary>The therapist logs in to the portal's practice; the selection opens and shows the practice's list.</summary>
    private void LogInOnline()
    {
        var portal = APICaller.Instance!;
        var loggedIn = false;
        // A refused login fails with the portal's code and message, which says more than a wait
        // that runs out.
        portal.TherapistLogin(PortalPractice.Email, Password, () => loggedIn = true, (code, message) => Assert.Fail($"login: {code} {message}"));
        Until(() => loggedIn, "the login");
        var user = User.Current!;
        var chosen = false;
        portal.PracticeLogin(user.Practices![0].ID, () => chosen = true, (code, message) => Assert.Fail($"practice: {code} {message}"));
        Until(() => chosen, "the practice login");
        // The practice is set before the login event is raised, so that those who handle the event
        // find a current practice.
        user.CurrentPractice = user.Practices[0];
        World.Login.RaiseOnLogIn();
        Selection.Activate();
        Until(() => !Selection.IsLoading && World.ShownTitle is null, "the practice's headsets");
    }

    private void OpenAddAndConfirm(string name, string pin)
    {
        Driver.Click("hmdselection/List/Headsets/AddHeadset");
        // The dialog can be active while a popup still covers it, so typing waits for both
        // conditions.
        Until(() => AddEdit.IsActivated && World.ShownTitle is null, "the add dialog");
        TypeInto(NameField, name);
        TypeInto(PinField, pin);
        Driver.Click("hmdaddedit/Card/ConfirmButton");
    }

    /// <summary>
    /// The first three codes have a text of their own; 7 stands for the rest, which share the
    /// generic one. The shown code is padded to three digits, so 101 gives E101 and 7 gives E007.
    /// </summary>
    [Theory]
    [InlineData(101, HeadsetPairingTerms.AddErrorEmptyInput, "E101")]
    [InlineData(102, HeadsetPairingTerms.AddErrorPincodeNotFound, "E102")]
    [InlineData(104, HeadsetPairingTerms.AddErrorDeviceAlreadyAdded, "E104")]
    [InlineData(7, HeadsetPairingTerms.AddErrorGeneric, "E007")]
    public void A_pairing_the_portal_refuses_shows_its_text_and_Retry_sends_the_identical_request(int status, string body, string code)
    {
        LogInOnline();
        // Two refusals are queued, one for the first request and one for Retry.
        _portal.Script("hmd/add-hmd", PortalAnswer.Status(status, "refused"), PortalAnswer.Status(status, "refused"));

        OpenAddAndConfirm("Bay 7", PairingPin);
        Until(() => World.ShownTitle == HeadsetPairingTerms.AddErrorTitle, "the error");
        Assert.Equal(body, World.ShownBody);
        Assert.Equal(code, HeadsetsWorld.GlobalParameter("error-code"));
        ChooseOption(HeadsetPairingTerms.Retry);
        // The title alone would already be true from the first refusal, so the wait also requires
        // the second request.
        Until(() => Adds.Count == 2 && World.ShownTitle == HeadsetPairingTerms.AddErrorTitle, "the second refusal");

        // The nonce is left out of the comparison on both sides; the other fields must match in
        // name, value and order.
        Assert.Equal(Adds[0].Fields.Select(field => (field.Name, field.Value)).Where(field => field.Name != LoopbackPortal.NonceField),
            Adds[1].Fields.Select(field => (field.Name, field.Value)).Where(field => field.Name != LoopbackPortal.NonceField));
        // The test types only the name and PIN, so the colour was filled in by the dialog, and
        // Retry must send the same one again.
        Assert.Equal(("Bay 7", "C7071C"), (Adds[1].Field("name"), Adds[1].Field("color")));
        Assert.Empty(ShownNames);
    }

    [Fact]
    public void A_list_the_portal_cannot_give_shows_the_retrieve_error_and_Retry_fetches_it()
    {
        // The fetch at login fails while the screen still asks for the headset models; the screen asks again, and that fails too.
        _portal.Script("hmd/get-hmds", PortalAnswer.Status(7, "broken"), PortalAnswer.Status(7, "broken"));
        var portal = APICaller.Instance!;
        var loggedIn = false;
        portal.TherapistLogin(PortalPractice.Email, Password, () => loggedIn = true);
        Until(() => loggedIn, "the login");
        User.Current!.CurrentPractice = User.Current.Practices![0];
        World.Login.RaiseOnLogIn();
        Selection.Activate();

        // Both queued failures are used up by the time Retry is chosen, so its request gets the
        // practice's normal answer.
        Until(() => World.ShownTitle == HeadsetPairingTerms.RetrieveErrorTitle, "the retrieve error");
        Assert.False(Selection.IsLoading);
        Assert.Equal("E007", HeadsetsWorld.GlobalParameter("error-code"));
        ChooseOption(HeadsetPairingTerms.Retry);

        Until(() => !Selection.IsLoading && World.ShownTitle is null, "the list");
        Assert.True(User.Current.CurrentPractice.AreHeadsetsLoaded);
        // The practice has no headset yet, so a successful fetch shows the empty text, and the
        // loaded flag tells it from a failed one.
        Assert.True(Driver.IsShown("hmdselection/Empty"));
        // One request at login, one from the screen and one from Retry.
        Assert.Equal(3, _portal.Requests.Count(request => request.Path.EndsWith("hmd/get-hmds", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_pairing_the_portal_accepts_is_listed_and_its_headset_links_back_from_its_loopback_address()
    {
        LogInOnline();
        LinkServerFixture.Discover(World.Link.AddHeadset("127.0.0.2", "paired-1001"));
        // Routed before the pairing is sent, so the address request that follows it leads to the
        // headset added on 127.0.0.2.
        _portal.Route("hmd/get-ipaddresses", _ => PortalAnswer.Ok().With("ipv4addresses", "127.0.0.2").With("ipv6addresses", ""));

        OpenAddAndConfirm("Bay 7", PairingPin);
        // No connect button is pressed: the link has to follow from the accepted pairing alone.
        Until(() => World.Link.Tablet.GetEventManager("paired-1001") is not null, "the paired headset to link");
        // The link can exist before the refreshed list is on screen, so the row and its marker are
        // waited for separately.
        Until(() => ShownNames.Count == 1 && Selection.Buttons[0].Connected, "its row with the marker");

        Assert.Equal(["Bay 7"], ShownNames);
        // Single also fails if the pairing was sent more than once.
        Assert.Equal((PairingPin, "Bay 7"), (Adds.Single().Field("pin"), Adds.Single().Field("name")));
        Assert.False(AddEdit.IsActivated);
    }
}
