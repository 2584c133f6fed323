/*
 * Checks what Image and RawImage send to the renderer in their different modes, and who releases a
 * texture. ImageOf puts one image on a canvas of its own at the lower left, so a single draw
 * belongs to it; SpriteOf makes a blank sprite of which only size and border matter.
 */
using System.Numerics;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Rendering;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Platform.Tests.UI;

public sealed class ImageTests : UITest
{
    private Image ImageOf(Sprite? sprite, float width = 200f, float height = 100f)
    {
        var image = Box(CreateCanvas().Node, "Image", 0f, 0f, width, height).Node.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    private static Sprite SpriteOf(int width, int height, SpriteBorder border = default) =>
        new(Texture.CreateEmpty(width, height), border: border);

    [Fact]
    public void Preserve_aspect_fits_the_sprite_in_the_middle()
    {
        var image = ImageOf(SpriteOf(50, 50));
        image.PreserveAspect = true;

        Host.Step();

        // A square sprite in 200 by 100 grows to 100 by 100, leaving (200 - 100) / 2 = 50 on each
        // side; bounds are in screen pixels, so the top is 800 - 100 = 700.
        Assert.Equal(new Rect(50f, 700f, 100f, 100f), Assert.Single(Renderer.Draws).Bounds);
    }

    [Fact]
    public void Sliced_sprite_draws_nine_quads()
    {
        var image = ImageOf(SpriteOf(32, 32, SpriteBorder.Uniform(8f)));
        image.Type = ImageType.Sliced;

        Host.Step();

        var draw = Assert.Single(Renderer.Draws);
        Assert.Equal(9 * 6, draw.Indices.Length);
        Assert.Equal(image.Sprite!.Texture, draw.Texture);
        Assert.Equal(new Rect(0f, 700f, 200f, 100f), draw.Bounds);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.25f, 2)]
    [InlineData(1f, 2)]
    public void Filled_image_draws_the_pie(float amount, int triangles)
    {
        var image = ImageOf(SpriteOf(16, 16), 100f, 100f);
        image.Type = ImageType.Filled;
        image.FillOrigin = FillOrigin.Top;
        image.FillAmount = amount;

        Host.Step();

        // Summing also covers amount 0, where there may be no draw at all. A quarter and a full
        // fill both come to two triangles, six indices.
        Assert.Equal(triangles * 3, Renderer.Draws.Sum(draw => draw.Indices.Length));
    }

    [Fact]
    public void Swapping_the_sprite_redraws_and_resizes_a_fitted_image()
    {
        var image = ImageOf(SpriteOf(40, 20));
        var fitter = image.Node.AddComponent<ContentSizeFitter>();
        // The fitter takes the sprite's own size, so assigning another sprite has to renew both
        // the layout and the mesh.
        fitter.HorizontalFit = fitter.VerticalFit = FitMode.PreferredSize;
        Host.Step();
        Assert.Equal(new Vector2(40f, 20f), image.RectTransform.Size);

        var replacement = SpriteOf(64, 32);
        image.Sprite = replacement;
        Host.Step();

        Assert.Equal(new Vector2(64f, 32f), image.RectTransform.Size);
        Assert.Same(replacement.Texture, Assert.Single(Renderer.Draws).Texture);
    }

    [Fact]
    public void RawImage_shows_its_uv_rect_and_owns_the_textures_it_makes()
    {
        var raw = Box(CreateCanvas().Node, "Raw", 0f, 0f, 100f, 100f).Node.AddComponent<RawImage>();
        raw.UpdateTexture(2, 2, new byte[16]);
        var texture = raw.Texture!;
        raw.UVRect = new Rect(0.5f, 0f, 0.5f, 1f);
        raw.UpdateTexture(4, 2, new byte[32]);

        Host.Step();

        // The first update makes the texture (2 * 2 * 4 = 16 bytes); the second must resize that
        // same object and raise its version, so references to it stay current.
        Assert.Same(texture, raw.Texture);
        Assert.Equal((4, 1), (texture.Width, texture.Version));
        var draw = Assert.Single(Renderer.Draws);
        Assert.Equal(0.5f, draw.Vertices.Min(v => v.Uv.X));

        raw.Node.Destroy();
        Assert.True(texture.IsReleased);
    }

    [Fact]
    public void RawImage_leaves_textures_it_was_given_alone()
    {
        var raw = Box(CreateCanvas().Node, "Raw", 0f, 0f, 100f, 100f).Node.AddComponent<RawImage>();
        var given = Texture.CreateEmpty(2, 2);
        raw.Texture = given;

        raw.UpdateTexture(2, 2, new byte[16]);
        raw.Node.Destroy();

        // A texture set from outside belongs to its giver, so neither updating nor destroying the
        // component may release it.
        Assert.False(given.IsReleased);
    }
}
