/*
 * Pins down the streaming configuration's defaults and limits, and the strict size comparison, by
 * testing values on either side of each boundary.
 */
using Ostrel.Streaming.Config;

namespace Ostrel.Streaming.Tests.Config;

public class ConfigurationTests
{
    [Fact]
    public void The_short_form_streams_rgba_jpeg_at_quality_85()
    {
        var configuration = new Configuration(800, 450, 10, 2, 30, linear: true);

        Assert.Equal(
            (PixelFormat.RGBA32, PixelFormat.RGBA32, 4u, 800u, 450u, (ushort)10, 85, Compression.JPEG, (byte)2, (ushort)30, true),
            (configuration.TextFormat, configuration.GraphFormat, configuration.Channels, configuration.Width, configuration.Height,
                configuration.StartFrameRate, configuration.Quality, configuration.Compression, configuration.MaxDelaySeconds,
                configuration.MaxFrameRate, configuration.Linear));
    }

    [Fact]
    public void A_maximum_frame_rate_above_the_limit_is_refused()
    {
        // The limit itself is allowed: 31 throws, while 30 is accepted below. The message is
        // compared by its start only, because ArgumentException appends the parameter's name to
        // it.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new Configuration(800, 450, 10, 2, 31, true));

        Assert.Equal("maxFrameRate", error.ParamName);
        Assert.StartsWith("Maximum frame rate can't be higher than the limit.", error.Message);
        Assert.Equal(30, new Configuration(800, 450, 10, 2, 30, true).MaxFrameRate);
    }

    /// <summary>
    /// The rows place the maximum at 800 by 600 and show that equality on one side is enough to
    /// fail: 799 by 600 is not smaller.
    /// </summary>
    [Theory]
    [InlineData(799u, 599u, true)]
    [InlineData(800u, 599u, false)]
    [InlineData(799u, 600u, false)]
    [InlineData(0u, 0u, true)]
    public void A_size_is_smaller_only_when_both_sides_are(uint width, uint height, bool smaller) =>
        Assert.Equal(smaller, new Dimensions(width, height).IsSmaller(Dimensions.Maximum));
}
