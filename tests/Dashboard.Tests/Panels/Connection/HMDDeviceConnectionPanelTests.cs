/*
 * Tests the connection panel against headsets on loopback addresses and a portal whose address
 * answers each test decides. A test sets up the headsets and the answer, calls the Activate
 * helper, and steps the host until a popup, a log line or a link shows that the attempt has got
 * far enough. The helper turns the panel's callbacks into journal entries, so the journal proves
 * which of them ran, in what order and how often. The popup, its button terms and the global text
 * parameters show what the user would read.
 */
using Zelvane.Core.Data;
using Zelvane.Core.Networking;
using Zelvane.Dashboard.Panels.Connection;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Logging;
using Zelvane.TestSupport.Link;
using Version = Zelvane.Core.Version;

namespace Zelvane.Dashboard.Tests.Panels.Connection;

/// <summary>
/// xUnit makes a new instance for each case, so every theory row has its own world and an empty
/// journal.
/// </summary>
public sealed class HMDDeviceConnectionPanelTests : IDisposable
{
    /// <summary>
    /// Headsets added with this GUID match the record from Device(); the others use a GUID of their
    /// own.
    /// </summary>
    private const string Guid = "HS-7";
    /// <summary>
    /// Logged when a running connect has stopped, which tests wait for or check because closing the
    /// popup alone does not prove it.
    /// </summary>
    private const string Cancelled = "Connection attempt stopped because the operation was cancelled.";

    private static readonly HMDDeviceConnectionTerms s_terms = HMDDeviceConnectionTerms.Default;

    private readonly HeadsetsWorld _world = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _world.Dispose();

    private HMDDeviceConnectionPanel Panel => _world.Connection;

    /// <summary>Every row of the error popup: its body, whether it offers Retry, and the code it shows.</summary>
    public static TheoryData<ConnectionResult, string, bool, string> Errors => new()
    {
        { ConnectionResult.ConnectError, s_terms.OtherError, true, "E001" },
        { ConnectionResult.HostError, s_terms.AddressError, true, "E002" },
        { ConnectionResult.Timeout, s_terms.TimeoutError, true, "E003" },
        { ConnectionResult.NoIp, s_terms.AddressError, true, "E004" },
        { ConnectionResult.RemoteTimeout, s_terms.TimeoutError, true, "E005" },
        { ConnectionResult.HandshakeTimeout, s_terms.TimeoutError, true, "E006" },
        { ConnectionResult.ProtocolError, s_terms.ProtocolError, false, "E007" },
        { ConnectionResult.VersionMismatch, s_terms.VersionMismatchError, false, "E008" },
        { ConnectionResult.Interrupted, s_terms.InterruptionError, true, "E009" },
        { (ConnectionResult)42, s_terms.OtherError, true, "E042" },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void Each_failure_shows_its_body_and_code_with_cancel_and_retry_unless_trying_again_cannot_help(
        ConnectionResult result, string body, bool offersRetry, string code)
    {
        // The portal gives no answer here, so the attempt stays at the address request and the
        // popup read below is the one put up by hand.
        Activate(Device());

        Panel.ShowConnectionError(result);
        _world.Driver.Step();

        Assert.Equal(s_terms.ConnectionErrorTitle, _world.ShownTitle);
        Assert.Equal(body, _world.ShownBody);
        // Only the protocol error and the version mismatch come without Retry.
        Assert.Equal(offersRetry ? [s_terms.Cancel, s_terms.Retry] : [s_terms.Cancel], _world.ShownButtons());
        // The number is padded to three digits: the cast value 42, which has no wording of its
        // own, shows the general error with E042.
        Assert.Equal(code, HeadsetsWorld.GlobalParameter("error-code"));
        Assert.Equal("Bay 7", HeadsetsWorld.GlobalParameter("hmd-name"));
        var buttons = ((OptionsPopup)Popup.ActivePopup!).PopupButtons;
        Assert.Equal(offersRetry ? [OptionData.OptionType.Contrasting, OptionData.OptionType.Default] : [OptionData.OptionType.Contrasting],
            buttons.Select(OptionTypeOf));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_any_address_the_address_error_offers_retry_which_asks_the_portal_again(bool portalFails)
    {
        // Both ways of having no address are covered, a failed request and a successful one with
        // two empty lists, and both must end as NoIp. The answer comes within the call, so one
        // step is enough to show the popup.
        _world.Portal.HeadsetIPAddresses = portalFails
            ? (_, _, error) => error!(102, "Object not found")
            : (_, success, _) => success!([], []);
        Activate(Device());
        _world.Driver.Step();

        Assert.Equal((s_terms.ConnectionErrorTitle, s_terms.AddressError), (_world.ShownTitle, _world.ShownBody));
        Assert.Equal([s_terms.Cancel, s_terms.Retry], _world.ShownButtons());
        Assert.Equal("E004", HeadsetsWorld.GlobalParameter("error-code"));
        _world.Driver.Click("Retry");
        _world.Driver.Step();
        // One request for the activation and one for Retry.
        Assert.Equal([7, 7], _world.Portal.AddressRequests);

        _world.Driver.Click("Cancel");
        // A single entry, since Retry runs no callback and only giving up reports the result.
        Assert.Equal(["error-cancel NoIp"], _journal);
        Assert.False(Panel.IsActivated);
        Assert.Null(Popup.ActivePopup);
    }

    [Fact]
    public void An_address_where_nothing_listens_fails_with_the_headsets_own_wording_and_retry()
    {
        // No headset is added at this address, so the portal's answer is good but the connect
        // fails.
        _world.AnswerAddresses("127.0.0.9");
        Activate(Device());

        _world.Link.Until(() => Popup.ActivePopup is OptionsPopup, "the error popup");

        Assert.Equal(s_terms.OtherError, _world.ShownBody);
        Assert.Equal("E001", HeadsetsWorld.GlobalParameter("error-code"));
        Assert.Equal("127.0.0.9", HeadsetsWorld.GlobalParameter("hmd-ipaddresses"));
        Assert.Equal([s_terms.Cancel, s_terms.Retry], _world.ShownButtons());
    }

    [Fact]
    public void A_headset_of_another_major_version_gets_one_close_button_with_code_E008()
    {
        // One major version above the current one, so the mismatch holds whatever the current
        // version is.
        var old = _world.Link.AddHeadset("127.0.0.2", Guid, new Version(Version.Current.MajorVersion + 1, 0));
        LinkServerFixture.Discover(old);
        _world.AnswerAddresses("127.0.0.2");
        Activate(Device());

        _world.Link.Until(() => Popup.ActivePopup is OptionsPopup, "the version popup");

        // A mismatch met during an attempt has its own title, message and Close button, unlike the
        // same result given straight to ShowConnectionError, which shows the general title and
        // Cancel.
        Assert.Equal((s_terms.ConnectingErrorTitle, s_terms.VersionMismatchMessage), (_world.ShownTitle, _world.ShownBody));
        Assert.Equal([s_terms.Close], _world.ShownButtons());
        Assert.Equal("E008", HeadsetsWorld.GlobalParameter("error-code"));
        _world.Driver.Click("Close");
        // Close runs the same callback as Cancel does on the other errors.
        Assert.Equal(["error-cancel VersionMismatch"], _journal);
        Assert.False(Panel.IsActivated);
        // The headset listened once at the start and has to listen again after the refused link,
        // which makes two.
        _world.UntilListening(2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_headset_that_links_runs_the_success_action_once_even_as_the_link_event_and_the_result_both_come(bool confirm)
    {
        LinkServerFixture.Discover(_world.Link.AddHeadset("127.0.0.2", Guid));
        _world.AnswerAddresses("127.0.0.2");
        Activate(Device(), confirm: confirm);

        _world.Link.Until(() => !Panel.IsAttemptOpen, "the headset to link");
        // The extra frames give a second report of the same link time to arrive; it would show as
        // a second "connected" in the journal.
        _world.Link.Host.Step(5, 0f);

        if (confirm)
        {
            Assert.Equal((s_terms.ConnectedTitle, s_terms.ConnectedMessage), (_world.ShownTitle, _world.ShownBody));
            Assert.Equal([s_terms.Continue], _world.ShownButtons());
            // With a confirmation the success action is held back until Continue is clicked.
            Assert.Empty(_journal);
            _world.Driver.Click("Continue");
        }

        Assert.Equal(["connected"], _journal);
        Assert.False(Panel.IsActivated);
        Assert.Null(Popup.ActivePopup);
        Assert.Equal(Guid, Assert.Single(_world.Link.Tablet.EventManagers).GUID);
    }

    [Fact]
    public void Connecting_closes_the_other_links_first()
    {
        var other = _world.Link.AddHeadset("127.0.0.3", "HS-3");
        LinkServerFixture.Discover(other);
        // Linked through the tablet and not the panel, so the journal is still empty and its first
        // entry belongs to the panel's own connect.
        Assert.Equal(ConnectionResult.Success,
            _world.Link.Complete(_world.Link.Tablet.ConnectAsync(LinkServerFixture.Record(3, "HS-3", "127.0.0.3")), "the other headset"));
        LinkServerFixture.Discover(_world.Link.AddHeadset("127.0.0.2", Guid));
        _world.AnswerAddresses("127.0.0.2");

        Activate(Device());
        _world.Link.Until(() => _journal.Count == 1, "the headset to link");

        Assert.True(_world.Link.Log.Contains(LogLevel.Info, "[Networking] Closing connection. Code: 5. Reason: User requested a disconnect."));
        // The order matters: the other headset was linked first, and only its link is closed.
        Assert.Equal(["HS-3", Guid], _world.Link.Connects.Select(link => link.GUID));
        Assert.Equal("HS-3", Assert.Single(_world.Link.Disconnects).GUID);
        // Two headsets listening at the start and one of them again after its link closed make
        // three.
        _world.UntilListening(3);
    }

    [Fact]
    public void A_second_activation_interrupts_the_first_cancels_its_connect_and_shows_no_popup_for_it()
    {
        // The port is open but nothing replies on it, which keeps the first connect in discovery
        // until it is cancelled.
        using var mute = Ports.Listen("127.0.0.4", _world.Link.HeadsetDiscoveryPort);
        LinkServerFixture.Discover(_world.Link.AddHeadset("127.0.0.2", "HS-2"));
        // Posted to the main thread, so the answer comes after Activate has returned. Headset 7
        // gets the silent address and headset 2 the one that links.
        _world.Portal.HeadsetIPAddresses = (id, success, _) =>
            Platform.Tasks.MainThread.Post(() => success!([], [id == 7 ? "127.0.0.4" : "127.0.0.2"]));
        Activate(Device(), tag: "first");
        // The first attempt has to be past the portal request, or there would be no connect to
        // cancel.
        _world.Link.Until(() => _world.Link.Log.Contains(LogLevel.Info, "[Networking] Trying to discover 127.0.0.4"), "the first connect");

        Activate(HeadsetsWorld.Record(2, "HS-2"), tag: "second");
        _world.Link.Until(() => _journal.Contains("second connected"), "the second headset to link");
        _world.Link.Host.Step(5, 0f);

        // The first caller hears of the interruption before the second succeeds, and neither
        // attempt leaves an entry twice.
        Assert.Equal(["first error-cancel Interrupted", "second connected"], _journal);
        Assert.True(_world.Link.Log.Contains(LogLevel.Info, Cancelled));
        Assert.Null(Popup.ActivePopup);
        // The queue is checked too, since a popup for the interrupted attempt could be waiting
        // there unseen.
        Assert.Empty(Popup.Queue);
    }

    [Fact]
    public void A_disconnect_request_for_a_linked_headset_closes_its_link_and_runs_the_success_action_without_a_popup()
    {
        LinkServerFixture.Discover(_world.Link.AddHeadset("127.0.0.2", Guid));
        _world.Link.Complete(_world.Link.Tablet.ConnectAsync(LinkServerFixture.Record(7, Guid, "127.0.0.2")), "the link");

        // A confirmation is asked for on purpose: it applies to connecting, so a disconnect must
        // still end without a popup.
        Activate(Device(), doConnect: false, confirm: true);
        _world.Link.Until(() => _world.Link.Disconnects.Count == 1, "the link to close");

        // "connected" is only the journal's word for the success action, which here reports a
        // finished disconnect.
        Assert.Equal(["connected"], _journal);
        Assert.True(_world.Link.Log.Contains(LogLevel.Info, "[Networking] Closing connection. Code: 5. Reason: User requested a disconnect."));
        Assert.False(Panel.IsActivated);
        Assert.Null(Popup.ActivePopup);
        // Closing a link needs no address, so the portal is not asked.
        Assert.Empty(_world.Portal.AddressRequests);
        _world.UntilListening(2);
    }

    [Fact]
    public void A_connect_request_for_a_linked_headset_is_done_at_once()
    {
        LinkServerFixture.Discover(_world.Link.AddHeadset("127.0.0.2", Guid));
        _world.Link.Complete(_world.Link.Tablet.ConnectAsync(LinkServerFixture.Record(7, Guid, "127.0.0.2")), "the link");

        Activate(Device());

        // No frame is stepped after Activate, so the success action must have run within the call.
        Assert.Equal(["connected"], _journal);
        Assert.Empty(_world.Portal.AddressRequests);
        // The existing link is kept and no second one is added.
        Assert.Single(_world.Link.Tablet.EventManagers);
    }

    [Fact]
    public void The_progress_popup_offers_another_headset_whose_choice_cancels_the_connect_and_keeps_the_panel()
    {
        using var mute = Ports.Listen("127.0.0.4", _world.Link.HeadsetDiscoveryPort);
        _world.AnswerAddresses("127.0.0.4");
        Activate(Device(), withCancel: true);
        _world.Link.Until(() => _world.Link.Log.Contains(LogLevel.Info, "[Networking] Trying to discover 127.0.0.4"), "the connect");
        _world.Driver.Step();
        Assert.Equal(s_terms.ConnectingMessage, _world.ShownBody);

        _world.Driver.Click("Select a different headset");
        _world.Link.Until(() => _world.Link.Log.Contains(LogLevel.Info, Cancelled), "the connect to stop");
        _world.Link.Host.Step(5, 0f);

        // The choice runs the cancel action and not the error one, and the panel stays active so
        // that another headset can be picked.
        Assert.Equal(["cancel"], _journal);
        Assert.True(Panel.IsActivated);
        Assert.False(Panel.IsAttemptOpen);
        Assert.Null(Popup.ActivePopup);
        Assert.Empty(_world.Link.Tablet.EventManagers);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void While_the_portal_is_asked_the_progress_popup_says_so_and_offers_another_headset_only_with_a_cancel_action(bool withCancel)
    {
        // Without an answer from the portal the progress popup stays at its first message, ready
        // to be read.
        Activate(Device(), withCancel: withCancel);
        _world.Driver.Step();

        Assert.Equal((s_terms.ConnectingTitle, s_terms.AddressRequestMessage), (_world.ShownTitle, _world.ShownBody));
        Assert.Equal(withCancel, _world.Driver.IsShown("Select a different headset"));
        Assert.Equal("Bay 7", HeadsetsWorld.GlobalParameter("hmd-name"));
        Assert.Equal([7], _world.Portal.AddressRequests);
    }

    /// <summary>
    /// The id 7 is what the portal's list of requests shows, and the record's name appears as "Bay
    /// 7".
    /// </summary>
    private static HeadsetData Device() => HeadsetsWorld.Record(7, Guid);

    /// <summary>
    /// Reads the kind back from the button's background, as the button is checked by its look; any
    /// other background, or none, counts as Default.
    /// </summary>
    private static OptionData.OptionType OptionTypeOf(PopupButton button) =>
        button.Background?.Key == "ContrastingButton" ? OptionData.OptionType.Contrasting : OptionData.OptionType.Default;

    /// <summary>
    /// Starts the panel with callbacks that write to the journal. A tag tells two activations
    /// apart: "first" with Interrupted gives "first error-cancel Interrupted", while without a tag
    /// NoIp gives "error-cancel NoIp".
    /// </summary>
    private void Activate(HeadsetData device, bool doConnect = true, bool confirm = false, bool withCancel = false, string? tag = null)
    {
        string prefix = tag is null ? string.Empty : tag + " ";
        // The cancel action is null unless asked for, and the progress popup then offers no other
        // headset.
        Panel.Activate(device, doConnect, () => _journal.Add(prefix + "connected"), result => _journal.Add($"{prefix}error-cancel {result}"),
            withCancel ? () => _journal.Add(prefix + "cancel") : null, confirm);
    }
}
