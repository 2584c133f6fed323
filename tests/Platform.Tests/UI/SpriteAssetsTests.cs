/*
 * Checks picture loading by name against a throwaway folder of real files: two good pictures, one
 * damaged one and one text file. The constructor writes the files and points SpriteAssets at them,
 * and Dispose points it back at the shared assets. Because SpriteAssets is static, that swap is
 * what keeps one test's cache and folder from reaching the next. The log capture serves as the
 * second result: lookups are judged both by what they return and by what they report.
 */
using Zelvane.Platform.Content;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.TestSupport.Images;

namespace Zelvane.Platform.Tests.UI;

public sealed class SpriteAssetsTests : UITest
{
    /// <summary>
    /// Field initialisers run before the base constructor, so the log is already being captured
    /// while UITest sets up its world.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("sprite-assets-").FullName;
    private readonly LogCapture _log = Log.Capture();

    public SpriteAssetsTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "Pictures"));
        File.WriteAllBytes(Path.Combine(_folder, "Pictures", "forest.png"), TestImages.Png(4, 3, TestImages.Gradient(4, 3)));
        File.WriteAllBytes(Path.Combine(_folder, "Pictures", "lake.jpg"), TestImages.Jpeg(8, 8, TestImages.Gradient(8, 8)));
        // Only the first four bytes match a PNG signature, so the file is found by name but fails
        // in the decoder.
        File.WriteAllBytes(Path.Combine(_folder, "Pictures", "broken.png"), [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]);
        File.WriteAllText(Path.Combine(_folder, "Pictures", "notes.txt"), "not a picture");
        SpriteAssets.Use(new Assets(_folder));
    }

    public override void Dispose()
    {
        // The shared assets go back before the folder is deleted, so the static never points at a
        // folder that is gone.
        SpriteAssets.Use(Assets.Shared);
        _log.Dispose();
        base.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("Pictures/forest", 4, 3)]
    [InlineData("Pictures/lake", 8, 8)]
    public void A_shipped_picture_is_decoded_once_and_shared(string name, int width, int height)
    {
        var first = SpriteAssets.Get(name);
        var second = SpriteAssets.Get(name);

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal((width, height), (first.Texture.Width, first.Texture.Height));
        Assert.Empty(_log.Entries);
    }

    [Theory]
    [InlineData("Pictures/meadow", "is not shipped")]
    [InlineData("Pictures/broken", "cannot be decoded")]
    [InlineData("Pictures/notes", "cannot be decoded")]
    [InlineData("../Pictures/forest", "is not shipped")]
    public void A_missing_or_broken_picture_shows_nothing_and_is_reported_once(string name, string problem)
    {
        // The second lookup must also give null without a second warning, which is what
        // Assert.Single checks below.
        Assert.Null(SpriteAssets.Get(name));
        Assert.Null(SpriteAssets.Get(name));

        var warning = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"\"{name}\" {problem}", warning.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void No_name_is_no_picture_and_no_problem(string? name)
    {
        Assert.Null(SpriteAssets.Get(name));
        Assert.Empty(_log.Entries);
        Assert.Equal(0, SpriteAssets.CachedCount);
    }

    [Fact]
    public void Releasing_unused_assets_frees_the_pictures_no_live_image_shows_and_keeps_the_shown_one()
    {
        var shown = SpriteAssets.Get("Pictures/forest")!;
        var unused = SpriteAssets.Get("Pictures/lake")!;
        SpriteAssets.Get("Pictures/broken");
        new Node("Picture", CreateCanvas().Node).AddComponent<Image>().Sprite = shown;

        SceneManager.ReleaseUnusedAssets();

        // Only the forest sprite still counts: an Image on a live canvas holds it, while the lake
        // is released and the failed lookup adds nothing.
        Assert.Equal(1, SpriteAssets.CachedCount);
        Assert.Same(shown, SpriteAssets.Get("Pictures/forest"));
        Assert.False(shown.Texture.IsReleased);
        Assert.True(unused.Texture.IsReleased);
        var reloaded = SpriteAssets.Get("Pictures/lake");
        Assert.NotSame(unused, reloaded);
        Assert.False(reloaded!.Texture.IsReleased);
    }
}
