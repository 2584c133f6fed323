using System.Numerics;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Runtime;

namespace Zelvane.Platform.Tweening;

/// <summary>
/// The application's tweens: starts tweens on the process-wide <see cref="TweenManager"/>, which the frame loop
/// steps in its tween phase, and kills them by target.
/// </summary>
public static class Tweens
{
    /// <summary>The ease of every tween that names none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    static Tweens()
    {
        FrameLoop.TweenPhase += () => Manager.Step(Time.DeltaTime, Time.UnscaledDeltaTime);
        FrameLoop.WorldReset += Manager.KillAll;
    }

    public static TweenManager Manager { get; } = new();

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static Tween To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static Tween To<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp) =>
        Manager.To(getter, setter, end, duration, lerp);

    public static Tween DelayedCall(float delay, Action callback) => Manager.DelayedCall(delay, callback);

    public static int Kill(object target, bool complete = false) => Manager.Kill(target, complete);
}
