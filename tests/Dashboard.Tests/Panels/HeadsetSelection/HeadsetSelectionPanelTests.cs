/*
 * Tests the screen that lists a practice's headsets: order, icons and colours of the rows, the
 * linked marker, loading, errors with Retry, and moving to the details and back. Most tests log in
 * and show the screen through the PairingTest base, then compare the rows with what the portal
 * answered. To hold a loading state open, a test keeps the portal's callback in a variable and
 * calls it later. Since the list is first fetched at login, a test that needs a special answer
 * sets it beforehand.
 */
using Zelvane.Core.Data;
using Zelvane.Core.Networking;
using Zelvane.Dashboard.Panels.HeadsetSelection;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Input;
using Zelvane.Platform.UI;
using Zelvane.TestSupport.UI;

namespace Zelvane.Dashboard.Tests.Panels.HeadsetSelection;

public sealed class HeadsetSelectionPanelTests : PairingTest
{
    [Fact]
    public void Headsets_are_listed_by_name_ignoring_case_each_with_its_colour_and_model_icon_and_the_add_card_last()
    {
        // The names are out of order and mixed in case: an ordinal sort would also put A first,
        // but the given order would not. The colour zzzzzz is not hexadecimal, so row c must fall
        // back to the first headset colour.
        LogInAndShow(Headset(1, "b", "7DBA5B"), Headset(2, "A", "E4267E", HeadsetType.PicoNeo4), Headset(3, "c", "zzzzzz"));

        Assert.Equal(["A", "b", "c"], ShownNames);
        Assert.Equal("AddHeadset", Selection.DeviceButtonContainer!.Children[^1].Name);
        Assert.Equal(Headset(1, "b", "7DBA5B").Color, Row("b").ColorLabel!.Color);
        Assert.Equal(Core.Coloring.ColorUtils.HeadsetColors[0], Row("c").ColorLabel!.Color);
        Assert.Same(SpriteAssets.Get(HeadsetButtonBuilder.BandIconName), Row("A").Icon!.Sprite);
        Assert.Same(SpriteAssets.Get(HeadsetButtonBuilder.FallbackIconName), Row("b").Icon!.Sprite);
        // Two failed lookups would both give null and still count as the same sprite, so the icon
        // is also checked to exist.
        Assert.NotNull(Row("b").Icon!.Sprite);
        Assert.All(Selection.Buttons, row => Assert.False(row.ConnectionVisuals!.ActiveSelf));
        Assert.False(Driver.IsShown("hmdselection/Empty"));
    }

    [Fact]
    public void A_rows_linked_marker_follows_the_connects_and_disconnects_of_its_headsets_link()
    {
        LogInAndShow(Headset(1, "b"), Headset(2, "A"));

        var (peer, link) = World.LinkRaw("127.0.0.10", "guid-1");
        Step();
        Assert.True(Row("b").ConnectionVisuals!.ActiveSelf);
        // The other row stays unmarked, which shows that the marker goes by the headset's
        // identifier and not by the mere presence of a link.
        Assert.False(Row("A").ConnectionVisuals!.ActiveSelf);

        link.Close(DisconnectReason.UserDisconnect, "test");
        World.Link.Until(() => !Row("b").ConnectionVisuals!.ActiveSelf, "the marker to go");
        Assert.False(Row("A").ConnectionVisuals!.ActiveSelf);
        peer.Dispose();
    }

    [Fact]
    public void A_row_made_while_its_headset_is_linked_shows_the_marker_at_once()
    {
        // The link is made before login, so no connect event can reach the row later; it has to
        // read the link's state when it is made.
        var (peer, _) = World.LinkRaw("127.0.0.10", "guid-1");

        LogInAndShow(Headset(1, "b"));

        Assert.True(Row("b").ConnectionVisuals!.ActiveSelf);
        peer.Dispose();
    }

    [Fact]
    public void While_the_list_loads_the_rows_hide_behind_the_busy_indicator_and_its_loading_popup()
    {
        Action? answer = null;
        // The success callback is kept and not called, so the list stays in loading until the test
        // runs answer.
        World.Portal.Headsets = (onSuccess, _) => answer = () => onSuccess!([Headset(1, "b")]);

        LogInAndShow();

        Assert.True(Driver.IsShown("hmdselection/Loader"));
        Assert.False(Driver.IsShown("hmdselection/List/Headsets"));
        Assert.Equal(HeadsetPairingTerms.RetrieveTitle, World.ShownTitle);
        // A list still loading must not be taken for an empty practice.
        Assert.False(Driver.IsShown("hmdselection/Empty"));

        answer!();
        Step(3);
        Assert.False(Driver.IsShown("hmdselection/Loader"));
        Assert.Equal(["b"], ShownNames);
        Assert.Null(Popup.ActivePopup);
    }

    [Fact]
    public void A_practice_without_headsets_shows_the_empty_text_beside_the_add_card()
    {
        LogInAndShow();

        Assert.Empty(ShownNames);
        Assert.True(Driver.IsShown("hmdselection/Empty"));
        Assert.True(Driver.IsShown("hmdselection/List/Headsets/AddHeadset"));
    }

    [Fact]
    public void Headset_models_that_cannot_be_fetched_offer_Retry_only_which_fetches_them_again()
    {
        var failures = 1;
        World.Portal.HeadsetTypes = (onSuccess, onError) =>
        {
            // With failures at 1 the first call fails and leaves 0; the second finds 0, succeeds
            // and leaves -1.
            if (failures-- > 0)
            {
                onError!(7, "broken");
                return;
            }

            onSuccess!([HeadsetType.Quest3]);
        };

        LogInAndShow(Headset(1, "b"));

        Assert.Equal(HeadsetPairingTerms.RetrieveErrorTitle, World.ShownTitle);
        Assert.Equal([HeadsetPairingTerms.Retry], World.ShownButtons());
        Assert.Equal([OptionData.OptionType.Default], ShownButtonTypes());
        // The portal's number is padded to three digits after the E, so 7 becomes E007.
        Assert.Equal("E007", HeadsetsWorld.GlobalParameter("error-code"));
        Assert.False(Driver.IsShown("hmdselection/Loader"));

        ChooseOption(HeadsetPairingTerms.Retry);
        Step(2);
        Assert.Equal(["b"], ShownNames);
        // One failed call and one from Retry make two.
        Assert.Equal(2, World.Portal.HeadsetRequests.Count(request => request == "GetHeadsetTypes"));
    }

    [Fact]
    public void A_list_that_cannot_be_fetched_shows_the_retrieve_error_with_Retry_and_never_a_stuck_loader()
    {
        Action? fail = null;
        World.Portal.Headsets = (_, onError) => fail = () => onError!(0, "no network");
        LogInAndShow();
        Assert.True(Driver.IsShown("hmdselection/Loader"));

        fail!();
        Step(2);

        Assert.False(Driver.IsShown("hmdselection/Loader"));
        Assert.Equal(HeadsetPairingTerms.RetrieveErrorTitle, World.ShownTitle);
        Assert.Equal([HeadsetPairingTerms.Retry], World.ShownButtons());
        // Zero is an ordinary code here and is still shown, padded to E000.
        Assert.Equal("E000", HeadsetsWorld.GlobalParameter("error-code"));
        // The answer is replaced before Retry is chosen, because Retry sends its request at once
        // or soon after.
        World.Portal.Headsets = (onSuccess, _) => onSuccess!([Headset(1, "b")]);
        ChooseOption(HeadsetPairingTerms.Retry);
        Step(3);

        Assert.Equal(["b"], ShownNames);
        Assert.Null(Popup.ActivePopup);
        // The first request was still pending when the screen opened, so a total of two means that
        // opening it sent no duplicate.
        Assert.Equal(2, World.Portal.HeadsetRequests.Count(request => request == "GetHeadsets"));
    }

    [Fact]
    public void A_list_that_failed_before_the_screen_opened_is_fetched_again_when_it_opens()
    {
        World.Portal.Headsets = (_, onError) => onError!(7, "broken");
        World.LogIn();
        World.Login.RaiseOnLogIn();
        // Login and opening are done by hand here, since the portal's answer has to change between
        // the two.
        World.Portal.Headsets = (onSuccess, _) => onSuccess!([Headset(1, "b")]);

        Selection.Activate();
        Step(3);

        Assert.Equal(["b"], ShownNames);
        Assert.Null(Popup.ActivePopup);
    }

    [Fact]
    public void Showing_the_screen_again_keeps_its_rows_and_asks_the_portal_nothing()
    {
        LogInAndShow(Headset(1, "b"));
        var row = Row("b");
        Selection.Deactivate();
        Step(2);
        // Counted after the screen is hidden, so the comparison below covers only what showing it
        // again sends.
        int requests = World.Portal.HeadsetRequests.Count;

        Selection.Activate();
        Step(2);

        // Being the same object proves that the row was kept, where an equal name could also come
        // from a rebuilt list.
        Assert.Same(row, Row("b"));
        Assert.Equal(requests, World.Portal.HeadsetRequests.Count);
    }

    [Fact]
    public void Choosing_a_row_selects_its_headset_and_opens_its_details()
    {
        LogInAndShow(Headset(1, "b"), Headset(2, "A"));
        var chosen = new List<string?>();
        Selection.OnSelectHeadset += headset => chosen.Add(headset.Name);
        var reported = new List<Panel>();
        // Subscribed after the screen is already open, so the list starts with the details panel
        // and not with the selection's own opening.
        Selection.OnActivateSubPanel += reported.Add;

        OpenInfo("b");

        Assert.Equal(["b"], chosen);
        Assert.Equal("b", Selection.SelectedHeadset?.Name);
        Assert.True(Info.IsActivated);
        Assert.Equal([Info], reported);
        Driver.Press(Key.Escape);
        Step(3);
        Assert.False(Info.IsActivated);
        // Escape closes the details and reports the selection as the active panel again, which
        // gives the second entry.
        Assert.Equal([Info, Selection], reported);
    }

    [Fact]
    public void Escape_on_the_selection_itself_changes_nothing()
    {
        LogInAndShow(Headset(1, "b"));

        Driver.Press(Key.Escape);
        Step(2);

        Assert.True(Selection.IsActivated);
        Assert.Equal(["b"], ShownNames);
    }

    [Fact]
    public void Every_control_is_a_touch_target()
    {
        LogInAndShow(Headset(1, "b"));

        TouchTargets.AssertLargeEnough(Selection.Node);
    }
}
