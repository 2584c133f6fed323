/*
 * Exercises textures through their public calls: creation, updates with and without a new size,
 * release and the thread rule. Pixel data is four bytes per pixel, so the array lengths follow
 * from width times height. Decoding an image and making a texture from it are separate steps, and
 * the second is tied to the main thread.
 */
using Zelvane.Platform.Rendering;
using Zelvane.Platform.Tests.Runtime;
using Zelvane.TestSupport.Images;

namespace Zelvane.Platform.Tests.Rendering;

public sealed class TextureTests : RuntimeTest
{
    [Fact]
    public void Updates_count_versions_and_may_resize()
    {
        var texture = Texture.Create(2, 1, [1, 2, 3, 4, 5, 6, 7, 8]);

        texture.Update([8, 7, 6, 5, 4, 3, 2, 1]);
        texture.Update(1, 1, [9, 9, 9, 9]);

        Assert.Equal(2, texture.Version);
        Assert.Equal((1, 1), (texture.Width, texture.Height));
        Assert.Equal([9, 9, 9, 9], texture.Pixels.ToArray());
    }

    /// <summary>
    /// The cases are a zero width, a negative height, 15 bytes where 2 x 2 x 4 = 16 are needed, and
    /// a width one past the limit.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, -1, 4)]
    [InlineData(2, 2, 15)]
    [InlineData(Texture.MaxSide + 1, 1, 4)]
    public void Refuses_bad_sizes(int width, int height, int bytes) =>
        Assert.ThrowsAny<ArgumentException>(() => Texture.Create(width, height, new byte[bytes]));

    [Fact]
    public void Released_texture_cannot_be_updated()
    {
        var texture = Texture.CreateEmpty(4, 4);

        texture.Release();
        // A second release must pass without an exception.
        texture.Release();

        Assert.True(texture.IsReleased);
        Assert.Throws<ObjectDisposedException>(() => texture.Update(new byte[64]));
    }

    [Fact]
    public void Other_threads_may_decode_but_not_make_textures()
    {
        var png = TestImages.Png(2, 2, new byte[16]);
        DecodedImage? decoded = null;
        Exception? error = null;

        var worker = new Thread(() =>
        {
            decoded = ImageDecoder.Decode(png);
            // Recorded on the worker, since an exception that escapes a thread's body would end
            // the test process.
            error = Record.Exception(() => Texture.FromImage(decoded));
        });
        worker.Start();
        Assert.True(worker.Join(TimeSpan.FromSeconds(10)));

        Assert.Contains("main thread", Assert.IsType<InvalidOperationException>(error).Message);
        Assert.Equal(2, Texture.FromImage(decoded!).Width);
    }
}
