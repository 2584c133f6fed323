using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Events.Session;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;

namespace Zelvane.HeadsetSimulator;

/// <summary>
/// The simulated headset's side of a therapy session: it answers the tablet's prepare, start, stop and reconnect
/// requests as its options say (at once, late or never), logging each choice, and remembers the id of the session it
/// runs from the start until the stop or a restart; a dropped link keeps it.
/// </summary>
internal sealed class SimulatedSession : Behaviour
{
    private readonly CancellationTokenSource _destroyed = new();

    public SimulatorOptions Options { get; set; } = new();

    public EventsManager? Events { get; set; }

    /// <summary>The id of the running session; 0 before a start and after a stop.</summary>
    public int SessionID { get; private set; }

    protected override void Start()
    {
        base.Start();
        var events = Events ?? throw new InvalidOperationException("The simulated session has no events manager.");
        events.AddListener<PrepareForSessionRequest>(_ => Reply("prepare", Options.Prepare, new PrepareForSessionResponse()));
        events.AddListener<StartSessionRequest>(request =>
        {
            SessionID = request.SessionID;
            Reply("start", Options.Start, new StartSessionResponse());
        });
        events.AddListener<StopSessionRequest>(_ =>
        {
            SessionID = 0;
            Reply("stop", Options.Stop, new StopSessionResponse());
        });
        events.AddListener<ReconnectRequest>(_ => Reply("reconnect", Options.Reconnect, new ReconnectResponse(SessionID)));
    }

    /// <summary>The headset restarts: it forgets the session it ran.</summary>
    public void Forget() => SessionID = 0;

    protected override void OnDestroy()
    {
        _destroyed.Cancel();
        _destroyed.Dispose();
        base.OnDestroy();
    }

    private void Reply(string request, SessionAnswer answer, NetworkEvent response)
    {
        if (!answer.Answers)
        {
            Log.Info($"[Simulator] The {request} request is left unanswered (--{request} silent).");
            return;
        }

        if (answer.DelayMilliseconds == 0)
        {
            Log.Info($"[Simulator] Answering the {request} request.");
            Events!.Send(response);
            return;
        }

        Log.Info($"[Simulator] The {request} request is answered in {answer.DelayMilliseconds} ms (--{request} {answer}).");
        ReplyLaterAsync(request, answer.DelayMilliseconds, response, _destroyed.Token).Forget();
    }

    private async Task ReplyLaterAsync(string request, int delay, NetworkEvent response, CancellationToken token)
    {
        try
        {
            await Frames.Delay(delay, TimeKind.Real, token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        Log.Info($"[Simulator] Answering the {request} request late.");
        Events!.Send(response);
    }
}
