using Zelvane.Platform.Content;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Platform.Tests.UI;

public sealed class SpriteAssetsTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("sprites").FullName;
    private readonly HeadlessHost _host = HeadlessHost.Start();

    public SpriteAssetsTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Icons"));
        File.WriteAllBytes(Path.Combine(_root, "Icons", "dot.png"), TwoByOnePng);
        File.WriteAllText(Path.Combine(_root, "Icons", "broken.png"), "not a picture");
    }

    /// <summary>A 2 × 1 RGBA PNG: one red pixel, one transparent one.</summary>
    private static byte[] TwoByOnePng => Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAYAAAD0In+KAAAAD0lEQVR4nGP4z8AARAwMAAz8Af9c/RSVAAAAAElFTkSuQmCC");

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void A_picture_is_decoded_once_and_kept_until_the_unused_assets_are_released()
    {
        var assets = new Assets(_root);

        var first = SpriteAssets.Get("Icons/dot", assets);
        var again = SpriteAssets.Get("Icons/dot", assets);
        SceneManager.ReleaseUnusedAssets();
        var reloaded = SpriteAssets.Get("Icons/dot", assets);

        Assert.NotNull(first);
        Assert.Equal((2, 1), (first.Texture.Width, first.Texture.Height));
        Assert.Same(first, again);
        Assert.NotSame(first, reloaded);
    }

    [Theory]
    [InlineData("Icons/missing", "No picture 'Icons/missing' is shipped")]
    [InlineData("Icons/broken", "The picture 'Icons/broken' cannot be decoded")]
    public void A_missing_or_broken_picture_gives_no_sprite_and_one_warning(string name, string warning)
    {
        var assets = new Assets(_root);
        using var log = Log.Capture();

        Assert.Null(SpriteAssets.Get(name, assets));
        Assert.Null(SpriteAssets.Get(name, assets));

        Assert.Equal(1, log.Count(LogLevel.Warning, warning));
    }
}
