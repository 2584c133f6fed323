/*
 * Runs pictures through the encoder's worker thread and looks at what comes out. Raw RGBA pictures
 * go in with Enqueue, the test waits for HasEncodedBuffer, and ApplyToEncodedBuffer hands over one
 * result at a time. Both tests end with Stop and a timed join, so a worker that does not end fails
 * the test.
 */
using Ostrel.Streaming.Config;
using Ostrel.Streaming.Playback;
using Zelvane.TestSupport.Link;
using Zelvane.Platform.Rendering;
using Zelvane.TestSupport.Streaming;

namespace Ostrel.Streaming.Tests.Playback;

public class EncoderTests
{
    [Theory]
    [InlineData(Compression.JPEG, new byte[] { 0xFF, 0xD8, 0xFF })]
    [InlineData(Compression.PNG, new byte[] { 0x89, 0x50, 0x4E, 0x47 })]
    public void Pictures_are_encoded_in_order_in_the_configured_format(Compression compression, byte[] signature)
    {
        var configuration = new Configuration(PixelFormat.RGBA32, PixelFormat.RGBA32, 4, 32, 16, 10, 85, compression, 2, 30, true);
        var encoder = new Encoder(configuration);
        var shades = new List<byte?>();

        encoder.Enqueue(TestPictures.Rgba(32, 16, 40));
        encoder.Enqueue(TestPictures.Rgba(32, 16, 200));
        for (int i = 0; i < 2; i++)
        {
            Pump.UntilWithoutFrames(() => encoder.HasEncodedBuffer, "a picture to encode");
            encoder.ApplyToEncodedBuffer(encoded =>
            {
                Assert.True(encoded.Span.StartsWith(signature));
                shades.Add(TestPictures.ShadeOf(ImageDecoder.Decode(encoded.Span).Rgba));
            });
        }

        encoder.Stop();
        Assert.True(encoder.Worker.Join(TimeSpan.FromSeconds(5)));
        // JPEG is lossy, so shades are rounded down to a multiple of 20 before comparing: 43
        // counts as 40. A null shade becomes 0, which matches neither picture.
        Assert.Equal([(byte)40, (byte)200], shades.Select(shade => shade is { } value ? (byte)(value / 20 * 20) : (byte)0));
    }

    [Fact]
    public void Applying_without_an_encoded_picture_is_a_programming_error()
    {
        var encoder = new Encoder(new Configuration(8, 8, 10, 2, 30, true));

        // Nothing was enqueued, so there is no encoded picture to hand over.
        var error = Assert.Throws<InvalidOperationException>(() => encoder.ApplyToEncodedBuffer(_ => { }));

        Assert.Equal("Can not apply to encoded buffer because there are none", error.Message);
        encoder.Stop();
        Assert.True(encoder.Worker.Join(TimeSpan.FromSeconds(5)));
    }
}
