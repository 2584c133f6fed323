/*
 * Reads single pixels of generated rounded-rectangle sprites to check where they are clear, solid
 * or blended, and that equal requests share one sprite.
 */
using Zelvane.Platform.Tests.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Platform.Tests.UI.Geometry;

public sealed class RoundedRectangleSpriteTests : RuntimeTest
{
    /// <summary>
    /// Pixels are four bytes each, row by row, with alpha last.
    /// </summary>
    private static byte Alpha(Sprite sprite, int x, int y) =>
        sprite.Texture.Pixels[(y * sprite.Texture.Width + x) * 4 + 3];

    [Fact]
    public void Filled_sprite_is_clear_in_the_corner_and_solid_inside()
    {
        var sprite = RoundedRectangleSprite.Create(radius: 8f, pixelsPerUnit: 2f);
        var side = sprite.Texture.Width;

        Assert.Equal(0, Alpha(sprite, 0, 0));
        Assert.Equal(0, Alpha(sprite, side - 1, side - 1));
        Assert.Equal(255, Alpha(sprite, side / 2, side / 2));
        Assert.Equal(255, Alpha(sprite, side / 2, 0)); // the middle of an edge is solid
        // Radius 8 at 2 pixels per unit is 16 pixels; this pixel's centre is about 16.26 from the
        // arc's centre at (16, 16), so the edge crosses it.
        Assert.InRange(Alpha(sprite, 4, 4), 1, 254); // the curve is anti-aliased
        Assert.Equal(sprite.Border.Left, sprite.Border.Top);
        Assert.True(sprite.BorderInUnits.Left >= 8f);
    }

    [Fact]
    public void Outline_is_solid_at_the_edge_and_clear_inside()
    {
        var sprite = RoundedRectangleSprite.Create(radius: 8f, outline: 2f, pixelsPerUnit: 2f);
        var side = sprite.Texture.Width;

        // The outline is 2 units, or 4 pixels, thick, so row 1 is in it and row 6 past it.
        Assert.Equal(255, Alpha(sprite, side / 2, 1));
        Assert.Equal(0, Alpha(sprite, side / 2, 6));
        Assert.Equal(0, Alpha(sprite, side / 2, side / 2));
    }

    [Fact]
    public void Sprites_are_shared() =>
        Assert.Same(RoundedRectangleSprite.Get(12f), RoundedRectangleSprite.Get(12f));
}
