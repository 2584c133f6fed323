namespace Zelvane.Platform.Tweening;

/// <summary>Where a tween is in its life: waiting out its delay, running, or ended by completion or kill.</summary>
public enum TweenState
{
    Waiting,
    Running,
    Completed,
    Killed,
}
