/*
 * Runs session starts in the development environment, with the base class's demo back end
 * answering as the portal. One test links a headset that the practice does not list and follows
 * the failed start through to its error popup; the other completes a start with the demo headset
 * and looks at the stream's frame rate display.
 */
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Events.Session;
using Zelvane.Core.Networking.Events.Streaming;
using Zelvane.Dashboard;
using Zelvane.Dashboard.Configuration;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Logging;
using Environment = Zelvane.Core.Build.Environment;

namespace Zelvane.EndToEnd.Tests.App;

/// <summary>A development build, whose development headset links without being one of the practice's headsets.</summary>
public sealed class DevelopmentBuildTests : DashboardTest
{
    public DevelopmentBuildTests()
        : base(Environment.Development)
    {
    }

    [Fact]
    public void A_start_with_no_recognised_headset_address_is_stopped_again_and_ends_in_the_session_error()
    {
        LogIn();
        // Without recognition the helper waits only until the server has an event manager for this
        // identifier.
        var peer = LinkHeadset(DashboardConfig.Shared.DevelopmentPeerGuid, recognised: false);
        RequestStart(CreateSession());
        Until(() => peer.Has<PrepareForSessionRequest>(), "the preparation request");
        peer.Send(new PrepareForSessionResponse());
        // The peer answers nothing but the handshake by itself, so the test sends this response
        // too.
        Until(() => peer.Has<StopSessionRequest>(), "the stop request");
        peer.Send(new StopSessionResponse());
        Until(() => Popup.ActivePopup is OptionsPopup, "the session error");

        Assert.True(LogLines.Contains(LogLevel.Error, "Starting session with no connected device."));
        Assert.Equal(Menu.Terms.SessionCreateErrorTitle, Popup.ActivePopup!.Data!.Data.TitleTerm);
        Assert.Equal(ApplicationManager.State.Preparation, App.CurrentState);
        Assert.Null(SessionController!.Started);
        Assert.False(peer.Has<StartStreamingRequest>());
        // Comparing the filtered codes as a list pins the order and shows that each of the three
        // requests went out exactly once.
        Assert.Equal(
            [NetworkEventType.PrepareForSessionRequest, NetworkEventType.StartSessionRequest, NetworkEventType.StopSessionRequest],
            peer.Codes.Where(code => code is NetworkEventType.PrepareForSessionRequest or NetworkEventType.StartSessionRequest
                or NetworkEventType.StopSessionRequest));
    }

    [Fact]
    public void A_development_build_shows_the_view_stream_s_frame_rate()
    {
        LogIn();
        RunSession();

        Assert.True(Stream!.FrameRateCounter!.Node.ActiveSelf);
    }
}
