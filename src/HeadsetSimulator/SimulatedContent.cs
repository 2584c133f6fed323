using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Events.ContentManagement;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;

namespace Zelvane.HeadsetSimulator;

/// <summary>
/// The simulated headset's content: answers the tablet's requirement request with the contents given on the
/// command line, and a fetch request with a few progress signals and then its outcome (a failure for the content
/// named to fail). A content fetched with success is held from then on.
/// </summary>
internal sealed class SimulatedContent : Behaviour
{
    private static readonly byte[] s_progressSteps = [25, 50, 75, 100];
    private const int ProgressIntervalMilliseconds = 100;

    private readonly SentMessageLog _sent = new();
    private readonly CancellationTokenSource _destroyed = new();
    private Dictionary<string, bool> _requiresFetch = new(StringComparer.Ordinal);
    private EventsManager? _events;

    public SimulatorOptions Options { get; set; } = new();

    public EventsManager? Events { get; set; }

    protected override void Start()
    {
        base.Start();
        _events = Events ?? throw new InvalidOperationException("The simulated content has no events manager.");
        _requiresFetch = new Dictionary<string, bool>(Options.Content, StringComparer.Ordinal);
        _events.AddListener<FetchRequirementRequest>(_ => AnswerRequirements());
        _events.AddListener<FetchContentRequest>(request => FetchAsync(request.ContentID, _destroyed.Token).Forget());
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _destroyed.Cancel();
        _destroyed.Dispose();
    }

    private void AnswerRequirements()
    {
        NetworkEvent answer = _requiresFetch.Count == 0
            ? new EmptyRequirementAnswer()
            : new FetchRequirementResponse(_requiresFetch);
        Send(answer);
    }

    private async Task FetchAsync(string contentID, CancellationToken token)
    {
        try
        {
            foreach (byte progress in s_progressSteps)
            {
                await Frames.Delay(ProgressIntervalMilliseconds, TimeKind.Real, token);
                Send(new FetchContentProgressSignal(contentID, progress));
            }

            bool success = !string.Equals(contentID, Options.ContentFail, StringComparison.Ordinal);
            // The answer's count travels as one byte: a content beyond that many is fetched but not listed.
            if (success && (_requiresFetch.ContainsKey(contentID) || _requiresFetch.Count < byte.MaxValue))
            {
                _requiresFetch[contentID] = false;
            }

            Send(new FetchContentResponse(contentID, success));
        }
        catch (OperationCanceledException)
        {
        }
    }

    private void Send(NetworkEvent message)
    {
        _events!.Send(message);
        _sent.Single(message);
    }
}
