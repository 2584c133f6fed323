/*
 * Checks how ColorGradient orders its keys, blends between them and holds the end colours outside
 * them, and which keys its constructor refuses.
 */
using Zelvane.Platform.Graphics;

namespace Zelvane.Platform.Tests.Graphics;

public class ColorGradientTests
{
    private static readonly Color s_red = new(1f, 0f, 0f);
    private static readonly Color s_blue = new(0f, 0f, 1f, 0.5f);

    /// <summary>
    /// At 0.5, halfway between the keys at 0.25 and 0.75, red and blue are both 0.5 and alpha is (1
    /// + 0.5) / 2 = 0.75. NaN takes the first key's colour.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(0.25f, 1f, 0f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.75f)]
    [InlineData(0.75f, 0f, 1f, 0.5f)]
    [InlineData(1f, 0f, 1f, 0.5f)]
    [InlineData(-3f, 1f, 0f, 1f)]
    [InlineData(float.NaN, 1f, 0f, 1f)]
    public void A_gradient_blends_between_neighbouring_keys_and_holds_the_end_keys_beyond_them(float at, float red, float blue, float alpha)
    {
        // The later key is passed first, so the result depends on the gradient sorting by
        // position.
        var gradient = new ColorGradient((0.75f, s_blue), (0.25f, s_red));

        var color = gradient.Evaluate(at);

        Assert.Equal((red, 0f, blue, alpha), (color.R, color.G, color.B, color.A));
    }

    [Fact]
    public void One_key_colours_the_whole_gradient()
    {
        Assert.Equal(s_blue, new ColorGradient((0.4f, s_blue)).Evaluate(0.9f));
    }

    /// <summary>
    /// NaN is a case of its own because it compares false with both bounds.
    /// </summary>
    [Theory]
    [InlineData(-0.1f)]
    [InlineData(1.1f)]
    [InlineData(float.NaN)]
    public void A_key_outside_0_to_1_is_refused(float position)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new ColorGradient((0f, s_red), (position, s_blue)));
    }

    [Fact]
    public void A_gradient_needs_a_key()
    {
        Assert.Throws<ArgumentException>(() => new ColorGradient());
    }
}
