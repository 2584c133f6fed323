/*
 * Checks the plain arithmetic behind scrolling, namely the rubber band, the spring and the
 * deceleration, by calling the functions directly with fixed frame times and no controls.
 */
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Platform.Tests.UI.Controls;

public sealed class ScrollPhysicsTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(10f, 5.43f)]
    [InlineData(-100f, -48.35f)]
    [InlineData(400f, 141.94f)]
    [InlineData(100000f, 397.11f)]
    public void The_pull_shows_less_and_less_of_itself_and_never_a_view_length(float pull, float shown)
    {
        Assert.Equal(shown, ScrollPhysics.RubberBand(pull, 400f), 2);
        // The comparison above rounds to two decimals, so the strict bound is checked on its own;
        // the sign follows the pull.
        Assert.True(MathF.Abs(ScrollPhysics.RubberBand(pull, 400f)) < 400f);
    }

    [Fact]
    public void The_spring_reaches_its_target_without_overshooting_and_comes_to_rest()
    {
        var position = -80f;
        var velocity = 0f;
        var previous = position;
        for (var frame = 0; frame < 120; frame++)
        {
            // The velocity goes in by reference and carries over from frame to frame; 120 frames
            // make two seconds.
            position = ScrollPhysics.SpringStep(position, 0f, ref velocity, 0.1f, 1f / 60f);
            Assert.True(position <= 0f, $"overshot at frame {frame}: {position}");
            Assert.True(position >= previous, $"went back at frame {frame}");
            previous = position;
        }

        Assert.Equal(0f, position, 2);
        Assert.Equal(0f, velocity, 1);
    }

    [Fact]
    public void The_spring_takes_longer_with_a_longer_smooth_time()
    {
        // Returns the distance left after 12 frames, or 0.2 s, so a larger result means a slower
        // spring.
        float Settle(float smoothTime)
        {
            var position = 100f;
            var velocity = 0f;
            for (var i = 0; i < 12; i++)
            {
                position = ScrollPhysics.SpringStep(position, 0f, ref velocity, smoothTime, 1f / 60f);
            }

            return position;
        }

        Assert.True(Settle(0.3f) > Settle(0.1f));
    }

    [Fact]
    public void Deceleration_keeps_the_rate_of_the_speed_per_second_whatever_the_frames()
    {
        // The rate is what remains after one second: 1000 × 0.135 = 135. Sixty steps of a sixtieth
        // must multiply up to the same factor, within float error.
        var coarse = ScrollPhysics.Decelerate(1000f, 0.135f, 1f);
        var fine = 1000f;
        for (var i = 0; i < 60; i++)
        {
            fine = ScrollPhysics.Decelerate(fine, 0.135f, 1f / 60f);
        }

        Assert.Equal(135f, coarse, 2);
        Assert.Equal(coarse, fine, 1);
        Assert.Equal(1000f, ScrollPhysics.Decelerate(1000f, 0.135f, 0f));
    }
}
