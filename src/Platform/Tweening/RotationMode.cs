namespace Zelvane.Platform.Tweening;

/// <summary>How a rotation tween turns towards its end angle.</summary>
public enum RotationMode
{
    /// <summary>The short way round: never more than half a turn, whatever multiple of 360 the end names.</summary>
    Shortest,

    /// <summary>The full difference between the start and end angles, so -360 from 0 is one whole turn.</summary>
    Beyond360,
}
