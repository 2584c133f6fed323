/*
 * Checks rotation tweens by stepping a private TweenManager by hand, without a host or frame loop.
 * One theory samples a one-second turn at its middle and end; the other checks the signed turn
 * that ShortTurn computes.
 */
using Zelvane.Platform.Tweening;

namespace Zelvane.Platform.Tests.Tweening;

public sealed class AngleTweenTests
{
    private readonly TweenManager _tweens = new();

    /// <summary>
    /// From 350 to 10 the short turn is +20, so halfway reads 360; the full difference is -340, so
    /// halfway reads 180.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, RotationMode.Shortest, 45f)]
    [InlineData(350f, 10f, RotationMode.Shortest, 360f)]
    [InlineData(10f, 350f, RotationMode.Shortest, 0f)]
    [InlineData(0f, -360f, RotationMode.Shortest, 0f)]
    [InlineData(0f, 720f, RotationMode.Shortest, 0f)]
    [InlineData(0f, -360f, RotationMode.Beyond360, -180f)]
    [InlineData(180f, -450f, RotationMode.Beyond360, -135f)]
    [InlineData(350f, 10f, RotationMode.Beyond360, 180f)]
    public void A_rotation_turns_the_short_way_or_the_full_difference(float start, float end, RotationMode mode, float halfway)
    {
        var angle = start;
        _tweens.Start(new AngleTween(() => angle, v => angle = v, end, 1f, mode)).WithEase(Ease.Linear);

        _tweens.Step(0.5f, 0.5f);
        Assert.Equal(halfway, angle, 3);
        _tweens.Step(0.5f, 0.5f);

        // Compared without tolerance: the tween lands on the requested end value, 10 in that
        // example and not the equivalent 370.
        Assert.Equal(end, angle);
    }

    /// <summary>
    /// A half turn in either direction comes out as -180, and whole turns drop out: from 720 to 1
    /// is -719, which equals a turn of 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 180f, -180f)]
    [InlineData(0f, -180f, -180f)]
    [InlineData(-170f, 170f, -20f)]
    [InlineData(720f, 1f, 1f)]
    public void The_short_turn_is_at_most_half_a_turn(float from, float to, float turn) =>
        Assert.Equal(turn, AngleTween.ShortTurn(from, to), 3);
}
