/*
 * Exercises the dialog with one headset's details: the rows it shows, the wait for addresses, and
 * its connect, edit and close buttons. Each test lists a headset through the PairingTest base,
 * opens the dialog from its row and reads the card by node path. The dialog only raises events for
 * connecting and disconnecting; the constructor records them in a list, and the tests open and
 * close the real link themselves. Portal answers must be set before the dialog opens, since
 * opening it asks for the addresses.
 */
using Zelvane.Core.Networking;
using Zelvane.Core.Utils;
using Zelvane.Dashboard.Panels.HeadsetSelection;
using Zelvane.Platform.Logging;
using Zelvane.TestSupport.UI;

namespace Zelvane.Dashboard.Tests.Panels.HeadsetSelection;

public sealed class HeadsetInfoPanelTests : PairingTest
{
    private readonly List<string> _requests = [];

    public HeadsetInfoPanelTests()
    {
        // Both events write to one list, so the order of the requests can be checked as well as
        // their number.
        Info.OnConnectToHeadset += headset => _requests.Add("connect " + headset.Name);
        Info.OnDisconnectToHeadset += headset => _requests.Add("disconnect " + headset.Name);
    }

    private string Shown(string row) => Driver.ReadText($"hmdinfo/Card/{row}/Value");

    [Fact]
    public void The_details_show_the_name_short_id_addresses_ipv4_first_one_a_line_and_the_identifier()
    {
        // The pair holds the IPv6 addresses first and the IPv4 ones second, the reverse of the
        // order the row must show, so plain concatenation would fail.
        Addresses[1] = (["fe80::1"], ["192.168.1.40", "10.0.0.9"]);
        LogInAndShow(Headset(1, "Bay 1"));

        OpenInfo("Bay 1");

        Assert.Equal("Bay 1", Shown("Name"));
        Assert.Equal(GUIDUtils.AbbreviateGUID("guid-1"), Shown("ShortID"));
        Assert.Equal(4, Shown("ShortID").Length);
        // Lines are joined with a carriage return and line feed, and the IPv4 addresses keep the
        // order they were given in.
        Assert.Equal("192.168.1.40\r\n10.0.0.9\r\nfe80::1", Shown("Addresses"));
        Assert.Equal("guid-1", Shown("GUID"));
        Assert.Equal(HeadsetPairingTerms.ButtonsConnect, Info.ConnectButtonLocalize!.Term);
        Assert.False(Driver.IsShown("hmdinfo/Card/Connected"));
    }

    [Fact]
    public void A_headset_without_addresses_shows_no_address_row()
    {
        LogInAndShow(Headset(1, "Bay 1"));

        OpenInfo("Bay 1");

        Assert.True(Driver.IsShown("hmdinfo/Card/Name"));
        // The name row is checked too, so that a dialog that never opened cannot pass as a hidden
        // address row.
        Assert.False(Driver.IsShown("hmdinfo/Card/Addresses"));
    }

    [Fact]
    public void The_dialog_waits_behind_a_loading_popup_for_the_addresses_and_a_failure_shows_those_it_had()
    {
        Action? fail = null;
        // The request is answered neither way until the test calls fail, which holds the dialog in
        // its waiting state.
        World.Portal.HeadsetIPAddresses = (_, _, onError) => fail = () => onError!(102, "not found");
        var headset = Headset(1, "Bay 1");
        // This address is on the headset before the request, and it is what the dialog falls back
        // to when the request fails.
        headset.IPV4Addresses = ["10.1.1.1"];
        LogInAndShow(headset);

        OpenInfo("Bay 1");
        Assert.Equal(HeadsetPairingTerms.GenericLoadingTitle, World.ShownTitle);
        Assert.False(Driver.IsShown("hmdinfo"));

        fail!();
        Step(3);
        Assert.True(Driver.IsShown("hmdinfo"));
        Assert.Equal("10.1.1.1", Shown("Addresses"));
        Assert.True(World.Link.Log.Contains(LogLevel.Warning, "Failed to fetch headset ip addresses (102): not found"));
        Assert.Null(World.ShownTitle);
    }

    [Fact]
    public void The_button_asks_for_a_connect_or_a_disconnect_by_the_link_at_the_press_and_the_marker_follows_the_link()
    {
        LogInAndShow(Headset(1, "Bay 1"));
        OpenInfo("Bay 1");
        // This press is made without a link and must record a connect; it opens no link, so the
        // test links the headset itself below.
        Driver.Click("hmdinfo/Card/ConnectButton");

        var (peer, link) = World.LinkRaw("127.0.0.10", "guid-1");
        Step();
        Assert.Equal(HeadsetPairingTerms.ButtonsDisconnect, Info.ConnectButtonLocalize!.Term);
        Assert.True(Driver.IsShown("hmdinfo/Card/Connected"));
        // The marker takes the headset's own colour; a second record built from the same arguments
        // supplies the expected value.
        Assert.Equal(Headset(1, "Bay 1").Color, Info.ConnectedIndicator!.Color);
        // The same button now has to record a disconnect, as the link exists at the time of this
        // press.
        Driver.Click("hmdinfo/Card/ConnectButton");

        link.Close(DisconnectReason.UserDisconnect, "test");
        World.Link.Until(() => !Driver.IsShown("hmdinfo/Card/Connected"), "the marker to go");
        Assert.Equal(HeadsetPairingTerms.ButtonsConnect, Info.ConnectButtonLocalize!.Term);
        // Closing the link from the test adds no entry: only the two presses count.
        Assert.Equal(["connect Bay 1", "disconnect Bay 1"], _requests);
        peer.Dispose();
    }

    [Fact]
    public void Edit_opens_the_edit_dialog_on_the_shown_headset()
    {
        LogInAndShow(Headset(1, "Bay 1"));
        OpenInfo("Bay 1");

        Driver.Click("hmdinfo/Card/EditButton");
        Step(2);

        Assert.True(AddEdit.IsActivated);
        Assert.Equal(AddHeadsetPanel.Types.Edit, AddEdit.Type);
        // The name field already holding the headset's name shows that the edit dialog received
        // this headset and did not open blank.
        Assert.Equal("Bay 1", FieldText("hmdaddedit/Card/Form/Name/Field"));
    }

    [Fact]
    public void Close_hides_the_dialog_and_forgets_the_headset()
    {
        LogInAndShow(Headset(1, "Bay 1"));
        OpenInfo("Bay 1");

        Driver.Click("hmdinfo/Card/CloseButton");
        Step(2);

        Assert.False(Driver.IsShown("hmdinfo"));
        // Hiding alone is not enough; the selected headset has to be cleared as well.
        Assert.Null(Info.SelectedDevice);
    }

    [Fact]
    public void Every_control_is_a_touch_target()
    {
        LogInAndShow(Headset(1, "Bay 1"));
        OpenInfo("Bay 1");

        TouchTargets.AssertLargeEnough(Info.Node);
    }
}
