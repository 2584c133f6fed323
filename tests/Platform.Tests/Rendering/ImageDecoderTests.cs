/*
 * Checks ImageDecoder on PNG and JPEG data, both into a new image and into a caller's buffer. JPEG
 * data can be decoded by the system's TurboJpeg library or by a fallback, chosen by the static
 * TurboJpeg.Disabled; tests set it through a Fallback scope that puts the earlier value back.
 * Damaged or oversized pictures must end in InvalidDataException, while wrong arguments count as
 * the caller's error. To test size limits without huge files, small pictures get a false size
 * written into their headers.
 */
using Zelvane.Platform.Rendering;
using Zelvane.TestSupport.Images;

namespace Zelvane.Platform.Tests.Rendering;

public sealed class ImageDecoderTests
{
    [Fact]
    public void Png_decodes_to_the_same_pixels()
    {
        var pixels = TestImages.Gradient(37, 21);
        // Byte 3 is the alpha of the first pixel. Its colour bytes must still come back unchanged,
        // which a decoder that multiplies colour by alpha would not manage.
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
        // JPEG loses detail, so the largest difference of any channel is compared with a
        // tolerance. Subtracting bytes gives an int in C#, so negative differences do not wrap.
        var worst = pixels.Zip(image.Rgba, (a, b) => Math.Abs(a - b)).Max();
        Assert.True(worst <= 24, $"A channel differs by {worst}.");
    }

    /// <summary>
    /// The PNG signature and header chunk take 8 + 25 = 33 bytes, so the cut at 40 leaves a
    /// readable size but no complete picture data.
    /// </summary>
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
        // The name only labels the row in the test report and plays no part in decoding.
        Assert.NotNull(name);
        Assert.Throws<InvalidDataException>(() => ImageDecoder.Decode(data));
    }

    [Fact]
    public void Huge_sides_are_refused_before_decoding()
    {
        var png = TestImages.Png(1, 1, [1, 2, 3, 4]);
        // Rewrite the header's width to 100000 (the header CRC no longer matches, which the size check precedes).
        png[16] = 0;
        // The width is a big-endian number at offset 16, after the 8-byte signature and the
        // chunk's length and type. The bytes 00 01 86 A0 make 65536 + 34304 + 160 = 100000.
        png[17] = 0x01;
        png[18] = 0x86;
        png[19] = 0xA0;

        var error = Assert.Throws<InvalidDataException>(() => ImageDecoder.Decode(png));
        Assert.Contains("100000", error.Message);
    }

    public static TheoryData<string, bool> Formats => new()
    {
        { "png", false },
        { "jpeg", false },
        { "jpeg", true },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void DecodingIntoABufferGivesTheSamePixelsAsANewImage(string format, bool fallback)
    {
        var pixels = TestImages.Gradient(48, 30);
        var data = format == "png" ? TestImages.Png(48, 30, pixels) : TestImages.Jpeg(48, 30, pixels, quality: 95);
        // The buffer has room for 64 x 64 pixels and the picture is only 48 x 30. The fill value
        // makes any write outside the picture visible.
        var buffer = new byte[64 * 64 * 4];
        Array.Fill(buffer, (byte)0xAB);

        using (ForceFallback(fallback))
        {
            var size = ImageDecoder.DecodeInto(data, buffer, 64, 64);
            var image = ImageDecoder.Decode(data);

            Assert.Equal((48, 30), size);
            // Rows are packed at the picture's own width, not at the limit of 64, so the pixels
            // fill the first 48 * 30 * 4 = 5760 bytes without gaps. The other 10624 bytes must
            // keep the fill value.
            Assert.Equal(image.Rgba, buffer[..(48 * 30 * 4)]);
            Assert.All(buffer[(48 * 30 * 4)..], value => Assert.Equal(0xAB, value));
            var worst = pixels.Zip(image.Rgba, (a, b) => Math.Abs(a - b)).Max();
            Assert.True(worst <= 24, $"A channel differs by {worst}.");
        }
    }

    [Fact]
    public void TheSystemsJpegLibraryAndTheFallbackDecodeAlike()
    {
        var data = TestImages.Jpeg(40, 24, TestImages.Gradient(40, 24), quality: 90);
        var turbo = ImageDecoder.Decode(data).Rgba;
        byte[] fallback;
        using (ForceFallback(true))
        {
            fallback = ImageDecoder.Decode(data).Rgba;
        }

        // Without the library the test would not be comparing two different decoders, so its
        // absence fails the test instead of letting it pass.
        Assert.True(TurboJpeg.IsAvailable, $"{TurboJpeg.LibraryName} is not installed.");
        var worst = turbo.Zip(fallback, (a, b) => Math.Abs(a - b)).Max();
        // Two decoders may round differently, so small differences are allowed.
        Assert.True(worst <= 8, $"A channel differs by {worst}.");
    }

    /// <summary>
    /// The limit in the test is 64 x 64. Some rows exceed it by one pixel on a single side, which
    /// checks width and height separately. At 30000 x 30000 the pixels would take 3.6 billion
    /// bytes, more than an int can hold, so a size check must not be fooled by overflow.
    /// </summary>
    public static TheoryData<string, int, int, bool> Oversized => new()
    {
        { "jpeg", 30000, 30000, false },
        { "jpeg", 30000, 30000, true },
        { "jpeg", 65, 64, false },
        { "jpeg", 64, 65, true },
        { "png", 30000, 1, false },
        { "png", 65, 1, false },
    };

    [Theory]
    [MemberData(nameof(Oversized))]
    public void AnImageLargerThanTheLimitIsRefusedBeforeItsPixelsAreDecoded(string format, int width, int height, bool fallback)
    {
        var data = format == "png" ? WithPngSize(TestImages.Png(8, 8, TestImages.Gradient(8, 8)), width, height)
            : WithJpegSize(TestImages.Jpeg(8, 8, TestImages.Gradient(8, 8)), width, height);
        var buffer = new byte[64 * 64 * 4];
        Array.Fill(buffer, (byte)0xAB);

        using (ForceFallback(fallback))
        {
            var error = Assert.Throws<InvalidDataException>(() => ImageDecoder.DecodeInto(data, buffer, 64, 64));
            Assert.Contains($"{width} x {height}", error.Message);
        }

        // The untouched fill shows that the refusal came before any pixel was written.
        Assert.All(buffer, value => Assert.Equal(0xAB, value));
    }

    [Theory]
    [MemberData(nameof(BadData))]
    public void BadDataFailsWithInvalidDataWhenDecodedIntoABuffer(string name, byte[] data)
    {
        Assert.NotNull(name);
        Assert.Throws<InvalidDataException>(() => ImageDecoder.DecodeInto(data, new byte[16 * 16 * 4], 16, 16));
        // The same data is tried again on the fallback, since both JPEG decoders must report
        // damage with the same exception.
        using (ForceFallback(true))
        {
            Assert.Throws<InvalidDataException>(() => ImageDecoder.DecodeInto(data, new byte[16 * 16 * 4], 16, 16));
        }
    }

    [Theory]
    [InlineData("png")]
    [InlineData("jpeg")]
    public void DecodingIntoABufferAllocatesNoPictureSizedMemory(string format)
    {
        var pixels = TestImages.Gradient(640, 480);
        var data = format == "png" ? TestImages.Png(640, 480, pixels) : TestImages.Jpeg(640, 480, pixels);
        var buffer = new byte[640 * 480 * 4];
        // The first call gets one-time allocations, such as those of static setup, out of the way,
        // so that only the cost of a repeated decode is measured.
        ImageDecoder.DecodeInto(data, buffer, 640, 480);

        // The counter covers managed memory of this thread only, so tests running on other threads
        // do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        ImageDecoder.DecodeInto(data, buffer, 640, 480);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The picture takes 640 * 480 * 4 = 1,228,800 bytes, so even one temporary copy of it
        // would go far beyond the 65,536 allowed.
        Assert.True(allocated < 64 * 1024, $"{allocated} bytes were allocated for a picture of {buffer.Length} bytes.");
    }

    [Fact]
    public void ABufferSmallerThanTheLimitIsAProgrammingError()
    {
        var data = TestImages.Png(4, 4, TestImages.Gradient(4, 4));

        // A 4 x 4 limit needs 64 bytes and the buffer has 63. Assert.Throws wants the exact type,
        // so the zero width below needs its own check for the derived exception.
        Assert.Throws<ArgumentException>(() => ImageDecoder.DecodeInto(data, new byte[4 * 4 * 4 - 1], 4, 4));
        Assert.Throws<ArgumentOutOfRangeException>(() => ImageDecoder.DecodeInto(data, new byte[64], 0, 4));
    }

    /// <summary>
    /// Passing false also sets the switch, turning the system's library on for the scope whatever
    /// the value was before.
    /// </summary>
    private static Fallback ForceFallback(bool fallback) => new(fallback);

    /// <summary>
    /// Changes the given array in place and returns it. Width and height are the first two fields
    /// of the header chunk, at offsets 16 and 20; the checksum is left as it was.
    /// </summary>
    private static byte[] WithPngSize(byte[] png, int width, int height)
    {
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }

    /// <summary>Rewrites the frame header's size (the picture's bytes no longer match it).</summary>
    private static byte[] WithJpegSize(byte[] jpeg, int width, int height)
    {
        // The search starts behind the two-byte start marker. The bound keeps at + 8, the last
        // byte written, inside the array.
        for (int at = 2; at + 9 < jpeg.Length; at++)
        {
            if (jpeg[at] == 0xFF && jpeg[at + 1] == 0xC0)
            {
                // After the marker come two bytes of length and one of precision, so the height is
                // at offset 5 and the width at 7: the opposite order to PNG.
                System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(jpeg.AsSpan(at + 5), (ushort)height);
                System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(jpeg.AsSpan(at + 7), (ushort)width);
                return jpeg;
            }
        }

        throw new InvalidOperationException("The JPEG has no baseline frame header.");
    }

    private sealed class Fallback : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so this holds the value from before
        /// the switch. Nested scopes must be disposed in reverse order to restore it.
        /// </summary>
        private readonly bool _before = TurboJpeg.Disabled;

        public Fallback(bool fallback) => TurboJpeg.Disabled = fallback;

        public void Dispose() => TurboJpeg.Disabled = _before;
    }
}
