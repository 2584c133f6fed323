using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Events.Session;
using Zelvane.Core.Networking.Events.Streaming;
using Zelvane.Dashboard;
using Zelvane.Platform.Logging;

namespace Zelvane.EndToEnd.Tests.App;

public sealed class SessionStartTests : DashboardTest
{
    [Fact]
    public void A_started_session_prepares_the_headset_starts_it_with_the_portal_session_and_asks_for_its_view()
    {
        LogIn();
        var (peer, records) = RunSession();

        Assert.Equal(ApplicationManager.State.InSession, App.CurrentState);
        Assert.Equal(
            [NetworkEventType.PrepareForSessionRequest, NetworkEventType.StartSessionRequest, NetworkEventType.StartStreamingRequest],
            peer.Codes.Where(code => code is NetworkEventType.PrepareForSessionRequest or NetworkEventType.StartSessionRequest
                or NetworkEventType.StartStreamingRequest));
        Assert.Equal(records.Session.ID, peer.All<StartSessionRequest>().Single().SessionID);
        Assert.Equal(HeadsetAddress, peer.All<StartStreamingRequest>().Single().DeviceIPAddress);
        Assert.Equal(records.Session, SessionController!.Started!.Value.Session);
        Assert.Equal(App.ConnectedHeadset, SessionController.Started.Value.Headset);
        Assert.False(Menu.IsLoadingPopupOpen);
        Assert.False(Menu.PrimaryPanelsContainer!.ActiveSelf);
        Assert.True(LogLines.Contains(LogLevel.Info, "Started spectating."));
    }
}
