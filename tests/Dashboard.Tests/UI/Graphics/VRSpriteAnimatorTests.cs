/*
 * Checks how VRSpriteAnimator picks a sprite from the time passed and puts it on the Image beside
 * it. FrameIndex is tested as a plain function first, then the component is run over many frames
 * of the game clock. The component's own Time property is the length of one round through the
 * sprites, not to be confused with the static Time class that holds TimeScale.
 */
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Dashboard.UI.Graphics;
using Zelvane.Platform.Rendering;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Tests.UI.Graphics;

public sealed class VRSpriteAnimatorTests : HeadlessUITest
{
    /// <summary>
    /// The index is the fraction of the current round times the count, rounded down: 12.6 with
    /// period 1 leaves 0.6, times 4 is 2.4, so 2. A full period wraps to 0. A period that is zero,
    /// negative or NaN, or a count of 0, gives -1 for no picture.
    /// </summary>
    [Theory]
    [InlineData(12.6f, 1f, 4, 2)]
    [InlineData(0f, 1f, 4, 0)]
    [InlineData(0.99f, 1f, 4, 3)]
    [InlineData(1f, 1f, 4, 0)]
    [InlineData(5f, 2f, 3, 1)]
    [InlineData(12.6f, 0f, 4, -1)]
    [InlineData(12.6f, -1f, 4, -1)]
    [InlineData(12.6f, float.NaN, 4, -1)]
    [InlineData(12.6f, 1f, 0, -1)]
    public void The_share_of_the_period_passed_picks_the_picture(float time, float period, int count, int expected) =>
        Assert.Equal(expected, VRSpriteAnimator.FrameIndex(time, period, count));

    [Fact]
    public void The_image_shows_the_picture_of_the_moment_on_the_game_clock()
    {
        Sprite[] sprites = [.. Enumerable.Range(0, 4).Select(_ => new Sprite(Texture.CreateEmpty(4, 4)))];
        var node = Box(Root, "Pictures", 0f, 0f, 64f, 64f).Node;
        var image = node.AddComponent<Image>();
        var animator = node.AddComponent<VRSpriteAnimator>();
        animator.Time = 1f;
        animator.Sprites = sprites;

        // 126 steps of 0.1 make 12.6 seconds. Picture 2 lasts from 12.5 to 12.75, so small
        // rounding errors in the summed time do not matter.
        Host.Step(126, 0.1f);
        Assert.Same(sprites[2], image.Sprite);

        Time.TimeScale = 0f;
        // Had these 0.3 seconds counted, the time would be 12.9 and picture 3 would show.
        Host.Step(3, 0.1f);
        Assert.Same(sprites[2], image.Sprite);
    }

    [Fact]
    public void Without_pictures_the_image_is_left_as_it_is()
    {
        var node = Box(Root, "Pictures", 0f, 0f, 64f, 64f).Node;
        var sprite = new Sprite(Texture.CreateEmpty(4, 4));
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        node.AddComponent<VRSpriteAnimator>().Time = 1f;

        Host.Step(5);

        Assert.Same(sprite, image.Sprite);
    }
}
