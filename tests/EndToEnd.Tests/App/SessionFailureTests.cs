/*
 * Plays a headset that prepares properly and then lets one later part of the session start go
 * wrong. Each case in the table joins a scene setup and a headset behaviour to the expected end,
 * the requests the headset must have received and one log line. The theory looks its case up by
 * name, answers the preparation itself, hands the rest to the frame loop in Play, and only then
 * checks the popup, log, requests and application state. A separate test covers a scene that
 * cannot load, which fails before the headset is told to start.
 */
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Events.Session;
using Zelvane.Core.Networking.Events.Streaming;
using Zelvane.Dashboard;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Logging;

namespace Zelvane.EndToEnd.Tests.App;

/// <summary>
/// Every way a session start can fail after the headset prepared, each ending on a usable screen: the session screen,
/// or the patient overview under the session error, with no progress popup left and the headset told to stop again
/// whenever it was told to start.
/// </summary>
public sealed class SessionFailureTests : DashboardTest
{
    /// <summary>
    /// The request lists are exact: a stop belongs in a case only where a start went out and the
    /// session was then given up. Without a controller the failure comes before the start request,
    /// so neither appears; without a streaming component the start has gone out, so a stop must
    /// follow it. A stream that merely fails to start sends no stop, because the session goes on.
    /// </summary>
    private static readonly Dictionary<string, Row> s_rows = new(StringComparer.Ordinal)
    {
        ["a session scene without a controller"] = new(
            new SessionSceneSetup { WithController = false }, Headset.AnswersStream, Ends.InSessionError,
            [NetworkEventType.PrepareForSessionRequest], (LogLevel.Error, "Failed to locate session manager.")),
        ["no streaming component"] = new(
            new SessionSceneSetup { Stream = StreamSetup.Missing }, Headset.AnswersStream, Ends.InSessionError,
            [NetworkEventType.PrepareForSessionRequest, NetworkEventType.StartSessionRequest, NetworkEventType.StopSessionRequest],
            (LogLevel.Error, "Failed to locate streaming spectator.")),
        ["the session screen's start throwing"] = new(
            new SessionSceneSetup { StartFailure = new InvalidOperationException("The session screen broke.") }, Headset.AnswersStream,
            Ends.InSessionError,
            [NetworkEventType.PrepareForSessionRequest, NetworkEventType.StartSessionRequest, NetworkEventType.StopSessionRequest],
            (LogLevel.Error, "The session screen broke.")),
        ["the stream start throwing"] = new(
            new SessionSceneSetup { Stream = StreamSetup.Broken }, Headset.AnswersStream, Ends.OnTheSessionScreen,
            [NetworkEventType.PrepareForSessionRequest, NetworkEventType.StartSessionRequest],
            (LogLevel.Warning, "The view stream could not start")),
        ["the stream start silent"] = new(
            SessionSceneSetup.Complete, Headset.SilentOnStream, Ends.OnTheSessionScreen,
            [NetworkEventType.PrepareForSessionRequest, NetworkEventType.StartSessionRequest, NetworkEventType.StartStreamingRequest],
            (LogLevel.Warning, "did not answer the view stream request within 10000 ms")),
        ["the link lost during the stream start"] = new(
            SessionSceneSetup.Complete, Headset.DropsOnStream, Ends.OnTheSessionScreen,
            [NetworkEventType.PrepareForSessionRequest, NetworkEventType.StartSessionRequest, NetworkEventType.StartStreamingRequest],
            (LogLevel.Info, "Failed to start session because the operation got cancelled")),
    };

    /// <summary>
    /// What the peer does once a stream request arrives. The cases with AnswersStream expect no
    /// such request, so there it only means that the headset adds no failure of its own.
    /// </summary>
    private enum Headset
    {
        AnswersStream,
        SilentOnStream,
        DropsOnStream,
    }

    /// <summary>
    /// Selects the block of assertions at the end of the theory. A missing streaming component ends
    /// in the error, while a stream that is present but cannot start leaves the session running.
    /// </summary>
    private enum Ends
    {
        OnTheSessionScreen,
        InSessionError,
    }

    /// <summary>
    /// Only the names travel as theory data: Row is private and could not stand in the signature of
    /// a public test method.
    /// </summary>
    public static TheoryData<string> Rows => new(s_rows.Keys);

    [Theory]
    [MemberData(nameof(Rows))]
    public void Every_failed_start_ends_on_a_usable_screen_without_a_progress_popup(string name)
    {
        var row = s_rows[name];
        // Assigned before login, so the setup is in place well before the start loads the session
        // scene.
        SessionSetup = row.Setup;
        LogIn();
        var peer = LinkHeadset();
        RequestStart(CreateSession());
        Until(() => peer.Has<PrepareForSessionRequest>(), "the preparation request");
        peer.Send(new PrepareForSessionResponse());
        Play(row.Headset, peer);
        Driver.Step(3);

        Assert.False(Menu.IsLoadingPopupOpen);
        Assert.True(LogLines.Contains(row.Line.Level, row.Line.Fragment), $"no {row.Line.Level} line with \"{row.Line.Fragment}\"");
        // The filter drops other traffic on the link, such as the connection's confirmation, and
        // keeps order and repeats, so a request sent twice fails the comparison.
        Assert.Equal(row.Sent, peer.Codes.Where(code => code is NetworkEventType.PrepareForSessionRequest or NetworkEventType.StartSessionRequest
            or NetworkEventType.StartStreamingRequest or NetworkEventType.StopSessionRequest));
        if (row.Ends == Ends.OnTheSessionScreen)
        {
            Assert.Equal(ApplicationManager.State.InSession, App.CurrentState);
            Assert.True(Menu.InSession);
            Assert.True(App.IsSessionSceneLoaded);
            Assert.False(Menu.PrimaryPanelsContainer!.ActiveSelf);
            Assert.Null(Popup.ActivePopup);
        }
        else
        {
            Assert.Equal(ApplicationManager.State.Preparation, App.CurrentState);
            Assert.False(Menu.InSession);
            Assert.False(App.IsSessionSceneLoaded);
            Assert.True(Menu.PrimaryPanelsContainer!.ActiveSelf);
            var popup = Assert.IsType<OptionsPopup>(Popup.ActivePopup);
            Assert.Equal(Menu.Terms.SessionCreateErrorTitle, popup.Data!.Data.TitleTerm);
        }
    }

    [Fact]
    public void A_failed_scene_load_shows_the_session_error()
    {
        // Replaced before the start is requested, so the load fails between the preparation's
        // answer and the start request. That is why the headset must not have seen a start.
        App.SceneManager!.SessionSceneReference = new Core.SceneManagement.SceneReference("Test/NoSuchScene", "None");
        LogIn();
        var peer = LinkHeadset();
        RequestStart(CreateSession());
        Until(() => peer.Has<PrepareForSessionRequest>(), "the preparation request");
        peer.Send(new PrepareForSessionResponse());
        Until(() => Popup.ActivePopup is OptionsPopup, "the session error");

        Assert.Equal(Menu.Terms.SessionCreateErrorTitle, Popup.ActivePopup!.Data!.Data.TitleTerm);
        Assert.Equal(ApplicationManager.State.Preparation, App.CurrentState);
        Assert.False(peer.Has<StartSessionRequest>());
        Assert.False(Menu.IsLoadingPopupOpen);
    }

    /// <summary>The headset answers the stop, and the stream request as the row says, for a few seconds of frames.</summary>
    private void Play(Headset headset, HeadsetPeer peer)
    {
        // The peer keeps what it has received, so Has stays true on later frames. These flags
        // limit the headset to one answer per request.
        var stopAnswered = false;
        var streamRequested = false;
        // Runs all its frames without leaving early, so a late or surplus request still reaches
        // the peer before the theory compares the codes.
        for (var frame = 0; frame < 240; frame++)
        {
            if (!stopAnswered && peer.Has<StopSessionRequest>())
            {
                stopAnswered = true;
                peer.Send(new StopSessionResponse());
            }

            if (!streamRequested && peer.Has<StartStreamingRequest>())
            {
                streamRequested = true;
                switch (headset)
                {
                    case Headset.AnswersStream:
                        peer.Send(new StartStreamingResponse(10, 30));
                        break;
                    case Headset.SilentOnStream:
                        // Goes past the 10000 ms limit named in the expected warning, with 0.2 s
                        // to spare. Nothing is answered during this wait; a stop arriving
                        // meanwhile is handled on the next turn of the loop.
                        Pass(10.2f);
                        break;
                    case Headset.DropsOnStream:
                        peer.Drop();
                        break;
                }
            }

            Driver.Step();
            // Leaves a moment of real time per frame for work that does not run on the stepped
            // frames.
            Thread.Sleep(1);
        }
    }

    private sealed record Row(SessionSceneSetup Setup, Headset Headset, Ends Ends, NetworkEventType[] Sent, (LogLevel Level, string Fragment) Line);
}
