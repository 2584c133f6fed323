using Zelvane.Platform.Tasks;

namespace Zelvane.Dashboard.API.Offline;

/// <summary>
/// Answers the offline operations as a portal would: each after a random wait of 200 to 499 ms of unscaled frame
/// time (so a paused game clock never holds an answer), on the main thread, and in the order they were asked, each
/// answer's wait starting when the one before it was given.
/// </summary>
internal sealed class OfflineAnswerQueue
{
    public const int ShortestWaitMilliseconds = 200;
    public const int LongestWaitMilliseconds = 499;

    private readonly Random _random;
    private Task _last = Task.CompletedTask;

    public OfflineAnswerQueue(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        _random = random;
    }

    /// <summary>Queues an answer; it runs on the main thread once its turn and its wait have come.</summary>
    public void Answer(APIErrorDelegate? onError, Action<OfflineReply> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        MainThread.VerifyAccess();
        int wait = _random.Next(ShortestWaitMilliseconds, LongestWaitMilliseconds + 1);
        _last = RunAsync(_last, wait, new OfflineReply(onError), answer);
    }

    /// <summary>Never fails, so that one answer's failure cannot hold up those after it.</summary>
    private static async Task RunAsync(Task previous, int wait, OfflineReply reply, Action<OfflineReply> answer)
    {
        try
        {
            await previous;
            await Frames.Delay(wait, TimeKind.Unscaled);
            answer(reply);
        }
        catch (Exception error)
        {
            reply.Failed(error);
        }
    }
}
