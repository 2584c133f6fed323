/*
 * Checks how the reach sphere view places depth samples in the cells of a square picture, which
 * sample a cell keeps, and what reaches the texture. The tests get their view from Reach, which
 * builds it detached beside a test source, applies the test's settings and only then loads it.
 * Samples mostly go in through the source, and the results are read from the view's pixels or its
 * texture. xUnit makes a new instance for every case, so no world or view is shared between them.
 */
using Zelvane.Core.ROM;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Tests.Sessions.UI;

public sealed class UIReachROMSphereTests : IDisposable
{
    /// <summary>
    /// The centre is cell 10 on either axis, so cells run from -10 to 10 around it; over a window
    /// of -90 to 90 degrees a cell spans 9 degrees.
    /// </summary>
    private const int Side = 21;

    /// <summary>
    /// A depth is looked up at depth / 255, so 255 gives pure blue. Black is opaque here and packs
    /// to a non-zero number, so a pixel of 0 can only be an undrawn cell.
    /// </summary>
    private static readonly ColorGradient s_depths = new((0f, Color.FromBytes(0, 0, 0)), (1f, Color.FromBytes(0, 0, 255)));

    private readonly ViewWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Yaw wraps round: 350 counts as -10 and 270 as -90. Angles go to the nearest cell: 30 + 40 =
    /// 70, and 70 / 9 = 7.8 gives 8. The window applies after the offsets, so a pitch of 100 fits
    /// once -90 is added, while a yaw of 30 + 70 falls outside.
    /// </summary>
    [Theory]
    // Yaw, pitch, yaw offset, pitch offset, flip; then the cell from the centre, or none outside the window.
    [InlineData(45, 0, 0, 0, false, "(5, 0)")]
    [InlineData(45, 0, 0, 0, true, "(-5, 0)")]
    [InlineData(350, 0, 0, 0, false, "(-1, 0)")]
    [InlineData(350, 0, 0, 0, true, "(1, 0)")]
    [InlineData(90, 90, 0, 0, false, "(10, 10)")]
    [InlineData(270, 0, 0, 0, false, "(-10, 0)")]
    [InlineData(0, 100, 0, -90, false, "(0, 1)")]
    [InlineData(0, 0, 0, -90, false, "(0, -10)")]
    [InlineData(30, 0, 40, 0, false, "(8, 0)")]
    [InlineData(30, 0, 70, 0, false, "none")]
    [InlineData(100, 0, 0, 0, false, "none")]
    [InlineData(181, 0, 0, 0, false, "none")]
    [InlineData(0, 91, 0, 0, false, "none")]
    [InlineData(int.MaxValue, int.MinValue, 0, 0, false, "none")]
    public void A_sample_lands_in_the_cell_of_its_yaw_and_pitch_after_the_offsets(int yaw, int pitch, int yawOffset, int pitchOffset, bool flip, string cell)
    {
        var (view, _) = Reach(v =>
        {
            v.YawOffset = yawOffset;
            v.PitchOffset = pitchOffset;
            v.FlipYaw = flip;
        });

        Assert.Equal(cell, view.CellOf(new DepthSegment(yaw, pitch, 1))?.ToString() ?? "none");
    }

    [Fact]
    public void A_window_narrower_than_the_map_drops_the_samples_outside_it()
    {
        var (view, source) = Reach(v => (v.YawMin, v.YawMax, v.PitchMin, v.PitchMax) = (-30, 30, 0, 45));

        source.Raise(new DepthSegment(40, 10, 200));
        source.Raise(new DepthSegment(10, -5, 200));
        source.Raise(new DepthSegment(10, 50, 200));

        Assert.All(view.Pixels.ToArray(), pixel => Assert.Equal(0u, pixel));
        // A yaw of 330 wraps to -30, so this sample lies on the lowest yaw and the highest pitch
        // at once: the edges belong to the window.
        source.Raise(new DepthSegment(330, 45, 200));
        Assert.Equal(1, view.Pixels.ToArray().Count(pixel => pixel != 0u));
    }

    [Fact]
    public void A_cell_keeps_its_deepest_sample_and_is_recoloured_only_by_a_deeper_one()
    {
        var (view, source) = Reach();
        var texture = view.TargetImage!.Texture!;
        // Pixels run row by row, so yaw cell 5 in the middle row is 10 * 21 + 15 = 225. Yaws 45,
        // 46 and 47 all round to it.
        int cell = ((0 + 10) * Side) + 5 + 10;

        source.Raise(new DepthSegment(45, 0, 51));
        int drawn = texture.Version;
        Assert.Equal(Rgba.Pack(s_depths.Evaluate(51f / 255f)), view.Pixels[cell]);

        source.Raise(new DepthSegment(45, 0, 51));
        source.Raise(new DepthSegment(46, 0, 20));
        Assert.Equal(drawn, texture.Version);
        Assert.Equal(Rgba.Pack(s_depths.Evaluate(51f / 255f)), view.Pixels[cell]);

        source.Raise(new DepthSegment(47, 0, 255));
        Assert.Equal(drawn + 1, texture.Version);
        Assert.Equal(Rgba.Pack(Color.FromBytes(0, 0, 255)), view.Pixels[cell]);
    }

    [Fact]
    public void A_reset_clears_the_colours_and_the_depths()
    {
        var (view, source) = Reach();
        source.Raise(new DepthSegment(0, 0, 200));
        source.Raise(new DepthSegment(20, 30, 200));

        source.RaiseReset();
        Assert.All(view.Pixels.ToArray(), pixel => Assert.Equal(0u, pixel));
        Assert.All(view.TargetImage!.Texture!.Pixels.ToArray(), component => Assert.Equal(0, component));

        // A depth of 10 shows only if the stored 200 was cleared as well as its colour.
        source.Raise(new DepthSegment(0, 0, 10));
        Assert.Equal(Rgba.Pack(s_depths.Evaluate(10f / 255f)), view.Pixels[(10 * Side) + 10]);
    }

    [Fact]
    public void The_texture_shows_the_highest_pitch_in_its_top_row_and_keeps_its_cells_sharp()
    {
        var (view, source) = Reach();

        source.Raise(new DepthSegment(90, 90, 255));

        var texture = view.TargetImage!.Texture!;
        Assert.False(texture.Smooth);
        Assert.Equal((Side, Side), (texture.Width, texture.Height));
        // A texture pixel takes four bytes and row 0 is the top one, so its last cell starts at
        // byte 80.
        int topRight = (Side - 1) * 4;
        Assert.Equal([0, 0, 255, 255], texture.Pixels.Slice(topRight, 4).ToArray());
    }

    [Theory]
    [InlineData(-100, 90, 0, 90, "yaw window -100..90")]
    [InlineData(-90, 90, -90, 91, "pitch window -90..91")]
    public void A_window_beyond_ninety_degrees_fails_at_set_up_naming_it_and_takes_no_samples(int yawMin, int yawMax, int pitchMin, int pitchMax, string named)
    {
        // The capture must open before Reach, since the error is logged while the view is set up.
        using var log = Log.Capture();
        var (view, source) = Reach(v => (v.YawMin, v.YawMax, v.PitchMin, v.PitchMax) = (yawMin, yawMax, pitchMin, pitchMax));

        source.Raise(new DepthSegment(0, 10, 100));

        Assert.True(log.Contains(LogLevel.Error, named), $"Nothing logged names the {named}.");
        Assert.True(view.Pixels.IsEmpty);
    }

    private (UIReachROMSphere View, TestReachSource Source) Reach(Action<UIReachROMSphere>? setUp = null)
    {
        var node = new Node("Reach");
        var source = node.AddComponent<TestReachSource>();
        var view = node.AddComponent<UIReachROMSphere>();
        // Fields are set while the node is detached, because loading wakes the components. The
        // callback runs last, so a test can replace these values.
        view.DataSource = source;
        view.TargetImage = new Node("Image", node).AddComponent<RawImage>();
        view.DepthColors = s_depths;
        setUp?.Invoke(view);
        _world.Load(node);
        return (view, source);
    }
}
