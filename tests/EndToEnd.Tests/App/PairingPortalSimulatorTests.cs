/*
 * Pairs a headset from end to end across three parties: the dashboard in this process, a loopback
 * portal and a simulator in its own process. The constructor prepares the portal's answers, points
 * the dashboard's API at them and then starts the simulator. The test logs in, waits for the
 * simulator to listen, enters the PIN and waits for the link. Because the simulator runs by the
 * real clock, waits go through UntilInRealTime. Dispose finally checks the form of the requests
 * the portal received.
 */
using System.Globalization;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Configuration;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.HeadsetSelection;
using Zelvane.Dashboard.Popups;
using Zelvane.EndToEnd.Tests.Link;
using Zelvane.Platform.Content;
using Zelvane.Platform.Net;
using Zelvane.TestPortal;
using Environment = Zelvane.Core.Build.Environment;

namespace Zelvane.EndToEnd.Tests.App;

/// <summary>
/// Pairing a headset in a staging build of the main scene whose portal client talks to the loopback test portal: the
/// portal pairs the headset that shows the PIN and lists it at 127.0.0.2, where the simulated headset's own process
/// runs with the identifier the portal gave it and links back once the tablet connects to it.
/// </summary>
public sealed class PairingPortalSimulatorTests : DashboardTest
{
    /// <summary>
    /// The spaces and the ampersand must be encoded in a form body, where a bare &amp; would start
    /// a new field, so the login also tests the encoding.
    /// </summary>
    private const string Password = "P4ss-w0rd with spaces & signs";
    private const string PairingPin = "918273";

    /// <summary>The identifier the test portal gives the first headset it pairs.</summary>
    private const string PairedGuid = "paired-1001";

    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(30);

    private readonly LoopbackPortal _portal = new(checkForms: true);
    private readonly PortalPractice _practice = new(Password, PairingPin);
    private readonly SimulatorProcess _simulator;
    private readonly HeadsetSelectionPanel _selection;

    public PairingPortalSimulatorTests()
        : base(Environment.Staging)
    {
        _practice.Install(_portal);
        // The portal reports the address the simulator is started on below; the two must match for
        // the dashboard to find it.
        _portal.Route("hmd/get-ipaddresses", _ => PortalAnswer.Ok().With("ipv4addresses", HeadsetAddress).With("ipv6addresses", ""));
        // Only the staging root is overridden, with the loopback portal's address; any other name
        // yields null.
        var config = DashboardConfig.Load(Assets.Shared, name => name == "ZELVANE_PORTAL_ROOT_STAGING" ? _portal.Root : null);
        APICaller.Instance = new OnlineAPICaller(Environment.Staging, new PortalRequestPipeline(new Http(TimeSpan.FromSeconds(5))), config);
        _selection = Menu.PrimaryPanelsContainer!.GetComponentInChildren<HeadsetSelectionPanel>(includeInactive: true)!;
        // Points the menu at the selection panel and details of the scene this test has loaded,
        // the same panel the test reads its rows from.
        Menu.HeadsetSelectionPanel = _selection;
        Menu.HeadsetInfoPanel = _selection.HmdInfoPanel;
        _simulator = SimulatorProcess.Start("--address", HeadsetAddress, "--guid", PairedGuid,
            "--discovery-port", HeadsetDiscoveryPort.ToString(CultureInfo.InvariantCulture),
            "--stream-port", StreamingOptions.HeadsetStreamPort.ToString(CultureInfo.InvariantCulture),
            "--measurements", "off");
    }

    /// <summary>
    /// The form check runs first but inside the try, so a failure in it still stops the simulator
    /// process. The portal goes last and can still answer while the dashboard is being torn down.
    /// </summary>
    public override void Dispose()
    {
        try
        {
            Assert.All(_portal.Requests, request => Assert.True(request.FormProblem is null, $"{request}: {request.FormProblem}"));
        }
        finally
        {
            _simulator.Dispose();
            base.Dispose();
            _portal.Dispose();
        }
    }

    [Fact]
    public void A_headset_paired_by_its_pin_is_listed_and_the_simulator_showing_that_pin_links_back()
    {
        LogInOnline();
        Assert.Empty(_selection.Buttons);
        // Pairing begins only once the simulator has logged that its discovery server is starting,
        // so that the dashboard has something to find.
        UntilInRealTime(() => _simulator.Logged("Restarting discovery server"), "the simulator to listen");

        Driver.Click("hmdselection/List/Headsets/AddHeadset");
        // The dialog's help text must show and no popup may be active, or the click on the PIN
        // field could land on something else.
        UntilInRealTime(() => Driver.IsShown("hmdaddedit/Card/Help") && Popup.ActivePopup is null, "the add dialog");
        Driver.Click("hmdaddedit/Card/Form/PIN/Field");
        Driver.Type(PairingPin + "\n");

        // Waits for both sides of the link: an event manager under the paired identifier, and a
        // row in the list that shows as connected.
        UntilInRealTime(() => Network.GetEventManager(PairedGuid) is not null && _selection.Buttons.Any(row => row.Connected), "the paired headset to link");
        var row = Assert.Single(_selection.Buttons);
        Assert.Equal("Headset 1", row.HeadsetData!.Name);
        Assert.True(Driver.IsShown(row.ConnectionVisuals!.Path));
        Assert.False(AddEditIsShown);
        // Single also proves that the PIN was sent to the portal only once.
        Assert.Equal(PairingPin, _portal.Requests.Single(request => request.Path.EndsWith("hmd/add-hmd", StringComparison.Ordinal)).Field("pin"));
    }

    private bool AddEditIsShown => Driver.IsShown("hmdaddedit");

    /// <summary>The therapist logs in to the portal's practice, as the login screen does, and the selection shows its (empty) list.</summary>
    private void LogInOnline()
    {
        var portal = APICaller.Instance!;
        // Counts the finished calls: 1 after the therapist's login, 2 after the practice's. Each
        // call starts only after the one before has succeeded, since the practice's ID comes from
        // the logged-in user, and an error fails the test at once with the portal's code and
        // message.
        var steps = 0;
        portal.TherapistLogin(PortalPractice.Email, Password, () => steps++, (code, message) => Assert.Fail($"login: {code} {message}"));
        UntilInRealTime(() => steps == 1, "the login");
        var user = User.Current!;
        portal.PracticeLogin(user.Practices![0].ID, () => steps++, (code, message) => Assert.Fail($"practice: {code} {message}"));
        UntilInRealTime(() => steps == 2, "the practice login");
        // The practice has to be current before the login event is raised, as the headsets awaited
        // next are those of that practice.
        user.CurrentPractice = user.Practices[0];
        Menu.LoginPanel!.RaiseOnLogIn();
        UntilInRealTime(() => App.DeviceManager!.HasHeadsets && !_selection.IsLoading && Popup.ActivePopup is null, "the practice's headsets");
        PairingSteps.PutAwayFirstLoginOverlays(Menu, Driver);
    }

    /// <summary>
    /// A wait that runs out reports the last 15 lines of the simulator's log, which the callback
    /// gathers only when the message is needed.
    /// </summary>
    private void UntilInRealTime(Func<bool> condition, string what) =>
        PairingSteps.UntilInRealTime(Host, condition, what, () => $"The simulator's log:\n{string.Join('\n', _simulator.Lines.TakeLast(15))}");
}
