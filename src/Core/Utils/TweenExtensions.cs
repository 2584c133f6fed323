using Zelvane.Platform.Tasks;
using Zelvane.Platform.Tweening;

namespace Zelvane.Core.Utils;

/// <summary>Waits for running tweens inside awaited flows.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// Completes when the tween has finished (completed or killed); cancelling the token kills the tween where it
    /// stands and ends the wait as cancelled.
    /// </summary>
    public static async Task AsTask(this Tween tween, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(tween);
        await using (token.Register(() => KillOnMainThread(tween)))
        {
            await tween.Finished;
        }

        token.ThrowIfCancellationRequested();
    }

    // A time-out or another thread may cancel the token; the tween belongs to the frame loop's thread.
    private static void KillOnMainThread(Tween tween)
    {
        if (MainThread.IsMainThread)
        {
            tween.Kill();
        }
        else
        {
            MainThread.Post(() => tween.Kill());
        }
    }
}
