/*
 * Checks how a range-of-motion disc turns a minimum and maximum angle into the fill amounts of two
 * images. Each test opens its own DiscWorld, which starts a headless host and builds one disc
 * under a root node, then calls Display and reads the fills back. The pair test adds a start disc
 * and a current disc under that same root.
 */
using Zelvane.Dashboard.UI;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Tests.UI;

public class UIROMDiscTests
{
    [Theory]
    // Limits, min, max, offset, flip; then the fills of the min image and the max image in 360ths of a turn.
    [InlineData(-40f, 60f, -50f, 70f, 0f, false, 40f, 60f)]
    [InlineData(-40f, 60f, 10f, 70f, 0f, false, 0f, 60f)]
    [InlineData(-40f, 60f, -20f, -5f, 0f, false, 20f, 0f)]
    [InlineData(-40f, 60f, -20f, 30f, 10f, false, 10f, 40f)]
    [InlineData(-40f, 60f, -50f, 70f, 10f, false, 30f, 70f)]
    [InlineData(-40f, 60f, -20f, 30f, 0f, true, 30f, 20f)]
    [InlineData(-90f, 90f, -400f, 400f, 0f, false, 90f, 90f)]
    public void A_disc_fills_each_end_from_zero_held_within_the_limits_and_turned_by_the_offset(
        float lower, float upper, float min, float max, float offset, bool flip, float minFill, float maxFill)
    {
        // Angles are clamped to the limits first and offset after. With limits -40 to 60, range
        // -50 to 70 and offset 10, the clamped -40 becomes -30 (fill 30) and 60 becomes 70, past
        // the limit. Flip swaps the sides, so -20 to 30 fills 30 and 20.
        using var world = new DiscWorld();
        var disc = world.Disc;
        disc.Flip = flip;

        disc.Display((lower, upper), min, max, offset);

        // FillAmount is a fraction of a full turn, hence the division by 360.
        Assert.Equal(minFill / 360f, disc.MinImage!.FillAmount, 5);
        Assert.Equal(maxFill / 360f, disc.MaxImage!.FillAmount, 5);
    }

    [Fact]
    public void A_disc_cleaned_up_shows_nothing_and_a_pair_cleans_both_discs()
    {
        using var world = new DiscWorld();
        var pair = ROMDiscBuilder.BuildPair(world.Root, "Pair", 100f);
        world.Disc.Display((-40f, 60f), -30f, 30f, 0f);
        pair.DisplayStart((-40f, 60f), (-10f, 10f), 0f);
        pair.DisplayCurrent((-40f, 60f), (-20f, 20f), 0f);
        // The two discs get different ranges, so these values show that each display call reached
        // its own disc and that Cleanup has something to clear.
        Assert.Equal(20f / 360f, pair.CurrentDisc!.MaxImage!.FillAmount, 5);
        Assert.Equal(10f / 360f, pair.StartDisc!.MinImage!.FillAmount, 5);

        world.Disc.Cleanup();
        pair.Cleanup();

        var images = new[] { world.Disc.MinImage!, world.Disc.MaxImage!, pair.StartDisc.MinImage, pair.StartDisc.MaxImage!, pair.CurrentDisc.MinImage!, pair.CurrentDisc.MaxImage };
        Assert.All(images, image => Assert.Equal(0f, image!.FillAmount));
    }

    [Fact]
    public void The_minimum_fills_counter_clockwise_from_the_top_and_the_maximum_clockwise()
    {
        using var world = new DiscWorld();

        Assert.Equal((FillOrigin.Top, false), (world.Disc.MinImage!.FillOrigin, world.Disc.MinImage.FillClockwise));
        Assert.Equal((FillOrigin.Top, true), (world.Disc.MaxImage!.FillOrigin, world.Disc.MaxImage.FillClockwise));
        Assert.Equal(ImageType.Filled, world.Disc.MinImage.Type);
    }

    /// <summary>A headless world with one built disc.</summary>
    private sealed class DiscWorld : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so the host is up before any node is
        /// built.
        /// </summary>
        private readonly HeadlessHost _host = HeadlessHost.Start();

        public DiscWorld()
        {
            Root = new Node("Root");
            Disc = ROMDiscBuilder.Build(Root, "Disc", 100f, "ROMCurrent");
        }

        public Node Root { get; }

        public UIROMDisc Disc { get; }

        public void Dispose() => _host.Dispose();
    }
}
