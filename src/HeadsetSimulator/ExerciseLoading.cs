using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events.SceneManagement;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;

namespace Zelvane.HeadsetSimulator;

/// <summary>
/// Loads the exercises the tablet asks for: it keeps the last request, with its setting values, and answers as the
/// options say (at once, with a wrong key, late, or never).
/// </summary>
internal sealed class ExerciseLoading : Behaviour
{
    /// <summary>What a wrong answer puts before the key asked for.</summary>
    public const string WrongKeyPrefix = "not-";

    private readonly SentMessageLog _sent = new();

    public EventsManager? Events { get; set; }

    public ExerciseLoadAnswer Answer { get; set; }

    /// <summary>The delay of a late answer, in real time.</summary>
    public int LateMilliseconds { get; set; }

    /// <summary>The last load the tablet asked for, or null before the first.</summary>
    public LoadExerciseRequest? LastLoad { get; private set; }

    protected override void Start()
    {
        base.Start();
        var events = Events ?? throw new InvalidOperationException("The exercise loading has no events manager.");
        events.AddListener<LoadExerciseRequest>(HandleLoad);
    }

    private void HandleLoad(LoadExerciseRequest request)
    {
        LastLoad = request;
        switch (Answer)
        {
            case ExerciseLoadAnswer.Answer:
                Send(new LoadExerciseResponse(request.ExerciseKey));
                break;
            case ExerciseLoadAnswer.WrongKey:
                Send(new LoadExerciseResponse(WrongKeyPrefix + request.ExerciseKey));
                break;
            case ExerciseLoadAnswer.Late:
                AnswerLateAsync(request.ExerciseKey).Forget("Answering an exercise load late");
                break;
            case ExerciseLoadAnswer.Silent:
                break;
            default:
                throw new InvalidOperationException($"Unknown exercise load answer {Answer}.");
        }
    }

    private async Task AnswerLateAsync(string key)
    {
        await Frames.Delay(LateMilliseconds, TimeKind.Real);
        if (IsAlive)
        {
            Send(new LoadExerciseResponse(key));
        }
    }

    private void Send(LoadExerciseResponse answer)
    {
        Events!.Send(answer);
        _sent.Single(answer);
    }
}
