using Zelvane.Platform.Tasks;
using Zelvane.Platform.Tweening;

namespace Zelvane.Core.Utils;

/// <summary>Waits for running tweens inside awaited flows.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// Completes when the tween has finished (completed or killed); cancelling the token while it runs kills the
    /// tween where it stands and ends the wait as cancelled.
    /// </summary>
    public static async Task AsTask(this Tween tween, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(tween);
        var killedHere = false;
        void Kill()
        {
            if (tween.IsActive)
            {
                killedHere = true;
                tween.Kill();
            }
        }

        // A time-out or another thread may cancel the token; the tween belongs to the frame loop's thread.
        await using (token.Register(() =>
        {
            if (MainThread.IsMainThread)
            {
                Kill();
            }
            else
            {
                MainThread.Post(Kill);
            }
        }))
        {
            await tween.Finished;
        }

        if (killedHere)
        {
            throw new OperationCanceledException(token);
        }
    }
}
