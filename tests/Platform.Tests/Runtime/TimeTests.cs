/*
 * Checks how the static Time values follow the host's steps, the time scale and the start of a new
 * host.
 */
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Runtime;

namespace Zelvane.Platform.Tests.Runtime;

public sealed class TimeTests : RuntimeTest
{
    [Fact]
    public void The_time_scale_slows_scaled_time_only()
    {
        Host.Step(0.5f);
        Time.TimeScale = 0.5f;
        Host.Step(1f);
        Host.Clock.Advance(2.0);

        // Scaled time is 0.5 + 1 × 0.5 = 1 and unscaled time 0.5 + 1 = 1.5. Advancing the clock
        // adds 2 to real time only, giving 3.5, and counts no frame.
        Assert.Equal(2, Time.FrameCount);
        Assert.Equal(0.5f, Time.DeltaTime);
        Assert.Equal(1f, Time.UnscaledDeltaTime);
        Assert.Equal(1f, Time.TimeSinceStart);
        Assert.Equal(1.5f, Time.UnscaledTime);
        Assert.Equal(3.5f, Time.RealtimeSinceStartup);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_negative_or_non_finite_time_scale_is_refused(float scale)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = scale);
    }

    [Fact]
    public void A_host_starts_a_fresh_clock()
    {
        Host.Step(3);
        Time.TimeScale = 2f;

        // Starting a second host resets the static clock and scale while the first host is still
        // undisposed.
        using var fresh = HeadlessHost.Start();

        Assert.Equal(0, Time.FrameCount);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0f, Time.RealtimeSinceStartup);
    }
}
