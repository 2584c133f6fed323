namespace Zelvane.Platform.UI.Controls;

/// <summary>
/// The motion of a scroll view's content, as plain functions of positions, velocities and the frame's time: the
/// rubber band of a pull beyond an end, the spring that brings it back, and the slowing of a flung list.
/// </summary>
internal static class ScrollPhysics
{
    // How stiff the rubber band feels: a small pull shows about this share of itself.
    private const float RubberStiffness = 0.55f;

    /// <summary>
    /// How far content pulled <paramref name="overstretch"/> beyond its end is shown beyond it: about half the pull
    /// at first, ever less after, never as far as the view is long. The sign follows the pull.
    /// </summary>
    public static float RubberBand(float overstretch, float viewSize)
    {
        if (!(viewSize > 0f))
        {
            return 0f;
        }

        return (1f - 1f / (MathF.Abs(overstretch) * RubberStiffness / viewSize + 1f)) * viewSize * MathF.Sign(overstretch);
    }

    /// <summary>
    /// One step of a critically damped spring from <paramref name="current"/> towards <paramref name="target"/>,
    /// reaching it in about <paramref name="smoothTime"/> seconds without overshooting; <paramref name="velocity"/>
    /// carries the motion from step to step.
    /// </summary>
    public static float SpringStep(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        if (!(deltaTime > 0f))
        {
            return current;
        }

        smoothTime = MathF.Max(smoothTime, 0.0001f);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // A close polynomial fit of e^-x that stays stable for large steps.
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var next = target + (change + temp) * decay;
        if (target - current > 0f == next > target)
        {
            velocity = 0f;
            return target;
        }

        return next;
    }

    /// <summary>
    /// A flung list's velocity after <paramref name="deltaTime"/>, keeping <paramref name="rate"/> of itself per
    /// second.
    /// </summary>
    public static float Decelerate(float velocity, float rate, float deltaTime) =>
        deltaTime > 0f ? velocity * MathF.Pow(Math.Clamp(rate, 0f, 1f), deltaTime) : velocity;
}
