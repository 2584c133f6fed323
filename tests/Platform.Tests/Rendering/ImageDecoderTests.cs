using Zelvane.Platform.Rendering;
using Zelvane.TestSupport.Images;

namespace Zelvane.Platform.Tests.Rendering;

public sealed class ImageDecoderTests
{
    [Fact]
    public void Png_decodes_to_the_same_pixels()
    {
        var pixels = TestImages.Gradient(37, 21);
        pixels[3] = 0; // one transparent pixel

        var image = ImageDecoder.Decode(TestImages.Png(37, 21, pixels));

        Assert.Equal((37, 21), (image.Width, image.Height));
        Assert.Equal(pixels, image.Rgba);
    }

    [Fact]
    public void Jpeg_decodes_to_nearly_the_same_pixels()
    {
        var pixels = TestImages.Gradient(40, 24);

        var image = ImageDecoder.Decode(TestImages.Jpeg(40, 24, pixels, quality: 95));

        Assert.Equal((40, 24), (image.Width, image.Height));
        var worst = pixels.Zip(image.Rgba, (a, b) => Math.Abs(a - b)).Max();
        Assert.True(worst <= 24, $"A channel differs by {worst}.");
    }

    public static TheoryData<string, byte[]> BadData => new()
    {
        { "empty", [] },
        { "not an image", "hello world"u8.ToArray() },
        { "a bitmap", [(byte)'B', (byte)'M', 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0] },
        { "a truncated PNG", TestImages.Png(8, 8, TestImages.Gradient(8, 8))[..40] },
        { "a truncated JPEG", TestImages.Jpeg(16, 16, TestImages.Gradient(16, 16))[..30] },
    };

    [Theory]
    [MemberData(nameof(BadData))]
    public void Bad_data_fails_with_invalid_data(string name, byte[] data)
    {
        Assert.NotNull(name);
        Assert.Throws<InvalidDataException>(() => ImageDecoder.Decode(data));
    }

    [Fact]
    public void Huge_sides_are_refused_before_decoding()
    {
        var png = TestImages.Png(1, 1, [1, 2, 3, 4]);
        // Rewrite the header's width to 100000 (the header CRC no longer matches, which the size check precedes).
        png[16] = 0;
        png[17] = 0x01;
        png[18] = 0x86;
        png[19] = 0xA0;

        var error = Assert.Throws<InvalidDataException>(() => ImageDecoder.Decode(png));
        Assert.Contains("100000", error.Message);
    }
}
