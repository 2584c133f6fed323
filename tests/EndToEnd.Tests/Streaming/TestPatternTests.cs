/*
 * Checks that the id coded into the simulator's test picture can be read back after JPEG
 * compression, and that successive pictures differ. Both tests draw into plain buffers of four
 * bytes a pixel, without a headset or a stream.
 */
using Zelvane.HeadsetSimulator;
using Zelvane.Platform.Rendering;

namespace Zelvane.EndToEnd.Tests.Streaming;

public class TestPatternTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(12345)]
    [InlineData(65535)]
    public void The_coded_id_survives_jpeg_at_the_streams_quality(int id)
    {
        var pixels = new byte[800 * 450 * 4];
        TestPattern.Draw(pixels, 800, 450, (ushort)id);

        var decoded = ImageDecoder.Decode(ImageEncoder.Jpeg(pixels, 800, 450, 85));

        Assert.Equal((ushort)id, TestPattern.ReadId(decoded.Rgba, 800, 450));
    }

    [Fact]
    public void The_bars_move_from_one_picture_to_the_next()
    {
        var first = new byte[320 * 180 * 4];
        var second = new byte[320 * 180 * 4];

        TestPattern.Draw(first, 320, 180, 1);
        TestPattern.Draw(second, 320, 180, 2);

        // Byte offset of the last of 180 rows: 179 × 320 × 4 = 229120, leaving 1280 bytes to
        // compare.
        int bottomRow = 179 * 320 * 4;
        Assert.NotEqual(first.AsSpan(bottomRow).ToArray(), second.AsSpan(bottomRow).ToArray());
        Assert.Null(TestPattern.ReadId(new byte[320 * 180 * 4], 320, 180));
    }
}
