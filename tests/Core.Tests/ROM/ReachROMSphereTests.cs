/*
 * Pins ReachROMSphere, a depth map of 360 yaw rows, each as long as its highest stored pitch
 * needs, up to 181 entries for pitch 0 to 180. TryUpdate takes measurements: it keeps the deeper
 * value, raises OnUpdate and throws outside the map. Update takes received segments: it overwrites
 * without an event and drops bad ones with a warning. Row length is part of the state, so equality
 * and the binary form tell a stored 0 from no entry, and comparing with a fresh map proves that
 * nothing was stored.
 */
using Zelvane.Core.ROM;
using Zelvane.Platform.Logging;
using Zelvane.TestSupport.Link;

namespace Zelvane.Core.Tests.ROM;

public class ReachROMSphereTests
{
    private static int RowLength(ReachROMSphere sphere, int yaw) => sphere.ToRows()[yaw].Length;

    /// <summary>
    /// Pitch 20 makes the row 21 long, with the skipped entries at 0. That is why depth 3 at pitch
    /// 5 still counts as growth and leaves the length alone.
    /// </summary>
    [Fact]
    public void TryUpdate_grows_a_row_to_the_pitch_and_then_only_deeper_values_count()
    {
        var sphere = new ReachROMSphere();
        var updates = new List<(int, int, byte)>();
        sphere.OnUpdate += (yaw, pitch, depth) => updates.Add((yaw, pitch, depth));

        Assert.True(sphere.TryUpdate(10, 20, 5));
        Assert.Equal(21, RowLength(sphere, 10));
        Assert.False(sphere.TryUpdate(10, 20, 5));
        Assert.True(sphere.TryUpdate(10, 5, 3));
        Assert.Equal(21, RowLength(sphere, 10));
        Assert.Equal([(10, 20, (byte)5), (10, 5, (byte)3)], updates);
    }

    /// <summary>
    /// Growth has two causes, a longer row or a deeper value; here the depth reads 0 before and
    /// after, and the new length alone makes it true.
    /// </summary>
    [Fact]
    public void A_new_pitch_beyond_the_row_is_growth_even_at_depth_zero()
    {
        var sphere = new ReachROMSphere();

        Assert.True(sphere.TryUpdate(0, 3, 0));
        Assert.Equal(4, RowLength(sphere, 0));
    }

    [Theory]
    [InlineData(360, 0, "yaw")]
    [InlineData(-1, 0, "yaw")]
    [InlineData(0, 181, "pitch")]
    [InlineData(0, -1, "pitch")]
    public void TryUpdate_outside_the_map_fails_and_changes_nothing(int yaw, int pitch, string parameter)
    {
        var sphere = new ReachROMSphere();

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => sphere.TryUpdate(yaw, pitch, 1));

        Assert.Equal(parameter, error.ParamName);
        Assert.Equal(new ReachROMSphere(), sphere);
    }

    [Fact]
    public void The_yaw_error_names_the_range()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new ReachROMSphere().TryUpdate(360, 0, 1));

        Assert.StartsWith("Yaw must be in range [0,360).", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Update_stores_a_received_depth_as_it_is_without_raising_an_update()
    {
        var sphere = new ReachROMSphere();
        bool raised = false;
        sphere.OnUpdate += (_, _, _) => raised = true;

        sphere.Update(new DepthSegment(7, 40, 9));
        sphere.Update(new DepthSegment(7, 40, 2));

        Assert.Equal(2, sphere.GetDepth(7, 40));
        Assert.Equal(41, RowLength(sphere, 7));
        Assert.False(raised);
    }

    /// <summary>
    /// The extremes guard the order of work: for int.MaxValue a row length of pitch + 1 would
    /// overflow to a negative number, so the range has to be tested first.
    /// </summary>
    [Theory]
    [InlineData(360, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 181)]
    [InlineData(0, -5)]
    [InlineData(0, int.MaxValue)]
    [InlineData(int.MinValue, 0)]
    public void Update_ignores_a_segment_outside_the_map_with_a_warning(int yaw, int pitch)
    {
        using LogCapture log = Log.Capture();
        var sphere = new ReachROMSphere();

        sphere.Update(new DepthSegment(yaw, pitch, 9));

        Assert.Equal(new ReachROMSphere(), sphere);
        Assert.True(log.Contains(LogLevel.Warning, "outside the map"));
    }

    [Fact]
    public void Update_accepts_the_edges_of_the_map()
    {
        var sphere = new ReachROMSphere();

        sphere.Update(new DepthSegment(359, 180, 4));

        Assert.Equal(4, sphere.GetDepth(359, 180));
    }

    /// <summary>
    /// Row 0 holds 21 entries, so pitch 25 is past its end and reads 0. Yaw 360 is an alias of 0
    /// for reading, whereas TryUpdate and Update refuse it.
    /// </summary>
    [Theory]
    [InlineData(360, 20, 6)]
    [InlineData(0, 20, 6)]
    [InlineData(0, 181, 0)]
    [InlineData(-1, 20, 0)]
    [InlineData(361, 20, 0)]
    [InlineData(0, 25, 0)]
    [InlineData(1, 20, 0)]
    public void GetDepth_reads_yaw_360_as_row_0_and_anything_outside_as_0(int yaw, int pitch, int expected)
    {
        var sphere = new ReachROMSphere();
        sphere.Update(new DepthSegment(0, 20, 6));

        Assert.Equal(expected, sphere.GetDepth(yaw, pitch));
    }

    [Fact]
    public void Clear_empties_every_row_and_raises_its_event()
    {
        var sphere = new ReachROMSphere();
        sphere.TryUpdate(3, 3, 3);
        int clears = 0;
        sphere.OnClear += () => clears++;

        sphere.Clear();

        Assert.Equal(new ReachROMSphere(), sphere);
        Assert.Equal(1, clears);
    }

    [Fact]
    public void Segments_scan_around_their_centre_and_wrap_below_zero()
    {
        var sphere = new ReachROMSphere();
        sphere.Update(new DepthSegment(0, 0, 7));

        Assert.Equal([new DepthSegment(0, 0, 7)], sphere.GetSegmentedDepths(90, 90, 1));
    }

    /// <summary>
    /// Yaw cells are centred, so with a size of 90 cell 0 reaches about 45 to either side of 0 and
    /// takes in yaw 320, which is -40. Yaws 100 and 110 share cell 1, where 9 beats 8; the depth of
    /// 1 at yaw 200 is under the minimum of 2. The results carry cell indexes, not degrees.
    /// </summary>
    [Fact]
    public void Segments_keep_the_greatest_depth_of_each_cell_at_least_the_minimum_in_index_order()
    {
        var sphere = new ReachROMSphere();
        sphere.Update(new DepthSegment(320, 10, 3));
        sphere.Update(new DepthSegment(100, 100, 8));
        sphere.Update(new DepthSegment(110, 120, 9));
        sphere.Update(new DepthSegment(200, 50, 1));

        Assert.Equal(
            [new DepthSegment(0, 0, 3), new DepthSegment(1, 1, 9)],
            sphere.GetSegmentedDepths(90, 90, 2));
    }

    /// <summary>
    /// A size must be positive, even and a divisor of 360 or 180. 14 is even but does not divide
    /// 360, 45 divides 180 but is odd, and 0 must be caught before a remainder is taken, which
    /// would throw a different exception.
    /// </summary>
    [Theory]
    [InlineData(7, 90, "Invalid yaw segment size.")]
    [InlineData(0, 90, "Invalid yaw segment size.")]
    [InlineData(-90, 90, "Invalid yaw segment size.")]
    [InlineData(14, 90, "Invalid yaw segment size.")]
    [InlineData(90, 100, "Invalid pitch segment size.")]
    [InlineData(90, 0, "Invalid pitch segment size.")]
    [InlineData(90, 45, "Invalid pitch segment size.")]
    public void Segment_sizes_must_be_even_divisors(int yawSize, int pitchSize, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => new ReachROMSphere().GetSegmentedDepths(yawSize, pitchSize, 0));

        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A minYaw of 350 above a maxYaw of 10 makes the window run through 0, covering 350 to 359 and
    /// 0 to 9; the upper bound is excluded.
    /// </summary>
    [Fact]
    public void A_wrapped_window_only_returns_yaws_inside_it()
    {
        var sphere = new ReachROMSphere();
        for (int yaw = 0; yaw < 360; yaw++)
        {
            sphere.Update(new DepthSegment(yaw, 45, 5));
        }

        // The fixed seed keeps the draws repeatable, and 400 of them over 20 yaws give both sides
        // of the seam ample chance.
        var random = new Random(1234);
        var yaws = new HashSet<int>();
        for (int i = 0; i < 400; i++)
        {
            DepthSegment? found = sphere.GetRandomSliceReach(350, 10, 0, 90, 0, random);
            Assert.NotNull(found);
            yaws.Add(found.Value.Yaw);
            Assert.Equal(45, found.Value.Pitch);
        }

        Assert.All(yaws, yaw => Assert.True(yaw >= 350 || yaw < 10, $"yaw {yaw}"));
        Assert.Contains(yaws, yaw => yaw >= 350);
        Assert.Contains(yaws, yaw => yaw < 10);
    }

    [Fact]
    public void A_window_without_data_gives_none_and_logs()
    {
        using LogCapture log = Log.Capture();
        var sphere = new ReachROMSphere();
        // Yaw 20 is the one row with entries between 10 and 30, so it is picked whatever the seed.
        // Its length of 6 cuts the pitch range to (0, 6), and its depth of 0 gives null with a
        // warning; a window of empty rows logs an error instead.
        sphere.Update(new DepthSegment(20, 5, 0));

        Assert.Null(sphere.GetRandomSliceReach(10, 30, 0, 90, 0, new Random(1)));
        Assert.True(log.Contains(LogLevel.Warning, "Couldn't fetch random point for yaw 20 and pitch (0, 6). Depth is 0."));
        Assert.Null(sphere.GetRandomSliceReach(100, 200, 0, 90, 0, new Random(1)));
        Assert.True(log.Contains(LogLevel.Error, "Couldn't fetch random point for yaw (100, 200). There is no data."));
    }

    [Fact]
    public void A_wrapped_window_ending_at_zero_with_nothing_above_gives_none()
    {
        // Past the seam the window runs from 0 up to but not including 0, an empty stretch that
        // must not break the draw.
        Assert.Null(new ReachROMSphere().GetRandomSliceReach(350, 0, 0, 90, 0, new Random(3)));
    }

    /// <summary>
    /// Some rows break two rules to fix the order: minPitch 181 is also above maxPitch 90, yet the
    /// range message wins. A minYaw above maxYaw is absent because it is legal and wraps, unlike
    /// pitch.
    /// </summary>
    [Theory]
    [InlineData(-1, 10, 0, 90, "minYaw", "Minimum yaw must be in [0,360].")]
    [InlineData(0, 361, 0, 90, "maxYaw", "Maximum yaw must be in [0,360].")]
    [InlineData(0, 10, 181, 90, "minPitch", "Minimum pitch must be in [0,180].")]
    [InlineData(0, 10, 0, -1, "maxPitch", "Maximum pitch must be in [0,180].")]
    [InlineData(10, 10, 0, 90, "minYaw", "Min and max yaw must not be equal.")]
    [InlineData(0, 10, 90, 90, "minPitch", "Min and max pitch must not be equal.")]
    [InlineData(0, 10, 90, 10, "minPitch", "Min pitch must be less than max pitch.")]
    public void Random_window_arguments_are_checked_in_order(int minYaw, int maxYaw, int minPitch, int maxPitch, string parameter, string message)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(
            () => new ReachROMSphere().GetRandomSliceReach(minYaw, maxYaw, minPitch, maxPitch, 0, new Random(1)));

        Assert.Equal(parameter, error.ParamName);
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Binary_form_is_each_row_length_then_its_depths()
    {
        // 360 empty rows, each a four-byte length of 0, make 1440 bytes.
        Assert.Equal(new byte[1440], Wire.Write(new ReachROMSphere().Serialize));

        var sphere = new ReachROMSphere();
        sphere.Update(new DepthSegment(0, 0, 1));
        sphere.Update(new DepthSegment(0, 1, 2));
        byte[] bytes = Wire.Write(sphere.Serialize);

        // Length 2 in little-endian order, depths 1 and 2, then the zero length of row 1.
        Assert.Equal("02 00 00 00 01 02 00 00 00 00", Wire.Hex(bytes.AsSpan(0, 10)));
        Assert.Equal(sphere, new ReachROMSphere(Wire.Reader(bytes)));
    }

    /// <summary>
    /// B6 is 182, one more than the longest row, and FF FF FF FF is -1 as a signed integer. No
    /// depth bytes follow, so getting FormatException and not EndOfStreamException proves that the
    /// length is judged before the row is read.
    /// </summary>
    [Theory]
    [InlineData("B6 00 00 00")]
    [InlineData("FF FF FF FF")]
    public void Reading_a_row_longer_than_the_map_fails_before_allocating(string firstRow)
    {
        byte[] bytes = Wire.Bytes(firstRow);

        Assert.Throws<FormatException>(() => new ReachROMSphere(Wire.Reader(bytes)));
    }

    [Fact]
    public void Reading_a_cut_short_map_is_end_of_data()
    {
        Assert.Throws<EndOfStreamException>(() => new ReachROMSphere(Wire.Reader(Wire.Bytes("05 00 00 00 01 02"))));
        // 1436 bytes hold 359 row lengths, so the last row is missing.
        Assert.Throws<EndOfStreamException>(() => new ReachROMSphere(Wire.Reader(new byte[1436])));
    }

    [Fact]
    public void Copies_are_independent_of_the_original()
    {
        var original = new ReachROMSphere();
        original.Update(new DepthSegment(5, 2, 3));
        var copy = new ReachROMSphere(original);
        var fromRows = new ReachROMSphere(original.ToRows());

        // Overwriting would show in a copy that shares the row array; growing the row, as the next
        // line does, would show in one that shares the outer array.
        original.Update(new DepthSegment(5, 2, 9));
        original.Update(new DepthSegment(5, 30, 9));

        Assert.Equal(3, copy.GetDepth(5, 2));
        Assert.Equal(3, RowLength(copy, 5));
        Assert.Equal(copy, fromRows);
        Assert.NotEqual(original, copy);
    }

    [Fact]
    public void Maps_compare_row_by_row_so_a_trailing_zero_differs()
    {
        var a = new ReachROMSphere();
        a.Update(new DepthSegment(0, 0, 5));
        var b = new ReachROMSphere(a);
        // Lengthens row 0 from 1 to 2 entries, while GetDepth still gives the same answers as
        // before.
        b.Update(new DepthSegment(0, 1, 0));

        Assert.NotEqual(a, b);
        Assert.Equal(a, new ReachROMSphere(a));
        Assert.Equal(a.GetHashCode(), new ReachROMSphere(a).GetHashCode());
    }

    [Fact]
    public void Rows_from_an_array_are_checked()
    {
        Assert.Throws<ArgumentException>(() => new ReachROMSphere(new byte[359][]));
        // ToRows supplies a valid set of 360, so row 3, one entry over the limit of 181, is the
        // sole reason for the refusal.
        byte[][] rows = new ReachROMSphere().ToRows();
        rows[3] = new byte[182];
        Assert.Throws<ArgumentException>(() => new ReachROMSphere(rows));
    }
}
