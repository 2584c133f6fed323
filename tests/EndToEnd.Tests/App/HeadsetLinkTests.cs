/*
 * Checks what the dashboard keeps about a linked headset and what it drops when the link ends.
 * Each test logs in first, since that starts the link server and fetches the practice's headsets,
 * and most then link a raw peer whose received messages they read. A dropped peer counts as
 * unlinked once App.ConnectedHeadset is null.
 */
using Zelvane.Core.Body;
using Zelvane.Core.Networking.Events.Connection;
using Zelvane.Core.Networking.Events.ContentManagement;
using Zelvane.Dashboard.API.Offline;
using Zelvane.Dashboard.Data;
using Zelvane.Platform.Logging;

namespace Zelvane.EndToEnd.Tests.App;

public sealed class HeadsetLinkTests : DashboardTest
{
    [Theory]
    [InlineData("")]
    [InlineData("https://portal.invalid/logos/practice-1.png")]
    public void A_recognised_headset_is_confirmed_with_the_practice_logo_and_kept_with_its_own_address(string logo)
    {
        var user = LogIn();
        // Swapped in before the headset links, as the confirmation carries the current practice's
        // logo. The headsets are carried over to the new practice.
        user.CurrentPractice = new Practice(OfflineAPICaller.PracticeID, OfflineAPICaller.PracticeName, logo) { Headsets = user.CurrentPractice!.Headsets };

        var peer = LinkHeadset();

        // Single also fails if the confirmation was sent twice.
        var confirmation = peer.All<ConfirmConnectionEvent>().Single();
        Assert.False(confirmation.Reconnect);
        Assert.Equal(logo, confirmation.PracticeLogoURL);
        Assert.Equal(DemoPractice.HeadsetGUID, App.ConnectedHeadset!.GUID);
        Assert.Equal(HeadsetAddress, App.DeviceIPAddress);
        Until(() => peer.Has<FetchRequirementRequest>(), "the content check");
    }

    [Fact]
    public void An_unlink_outside_a_session_forgets_the_address_the_content_needs_and_the_sensors()
    {
        LogIn();
        var peer = LinkHeadset();
        Until(() => peer.Has<FetchRequirementRequest>(), "the content check");
        // The answer sets "rom" to false, so RequiresFetch turns from true to false; the unlink
        // has to bring back true.
        peer.Send(new FetchRequirementResponse(new Dictionary<string, bool> { ["rom"] = false }));
        Until(() => !App.ContentManager!.RequiresFetch("rom"), "the content needs");
        App.BodyManager!.AddBodyPart(BodyPart.RightHand);

        peer.Drop();
        Until(() => App.ConnectedHeadset is null, "the unlink");

        Assert.Equal(string.Empty, App.DeviceIPAddress);
        Assert.True(App.ContentManager!.RequiresFetch("rom"));
        // The right hand added above is gone and only the head is left.
        Assert.Equal([BodyPart.Head], App.BodyManager.Parts);
    }

    [Fact]
    public void The_unlink_ends_the_content_check_of_its_link()
    {
        LogIn();
        var peer = LinkHeadset();
        Until(() => peer.Has<FetchRequirementRequest>(), "the content check");

        // The content request is still unanswered here, so the drop meets a check in progress, and
        // the log line shows that it was cancelled.
        peer.Drop();
        Until(() => App.ConnectedHeadset is null, "the unlink");
        Driver.Step(2);

        Assert.True(LogLines.Contains(LogLevel.Info, "Stopped handling a device connection because the operation was cancelled."));
    }

    [Fact]
    public void Focus_changes_leave_the_link_server_alone_on_the_desktop()
    {
        LogIn();

        Host.SetApplicationFocus(false);
        // Frames are stepped after each focus change so that a reaction to it would show before
        // the server is checked.
        Driver.Step(2);
        Assert.True(Network.IsListening);
        Host.SetApplicationFocus(true);
        Driver.Step(2);

        Assert.True(Network.IsListening);
    }
}
