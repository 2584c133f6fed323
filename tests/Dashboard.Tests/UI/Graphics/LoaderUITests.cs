/*
 * Checks the rotation, fill and direction of the LoaderUI arc at chosen frames, and that its
 * tweens stop with it. The constructor prepares a hidden loader; a test sets speed, image or time
 * scale where it needs to and then activates the node, which starts the cycle. Driver.Step moves
 * the frames on, State reads the image and Tweens.Manager.ActiveCount tells whether a tween still
 * runs.
 */
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Dashboard.UI.Graphics;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tweening;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Tests.UI.Graphics;

/// <summary>The spinner stepped at 60 frames per second: with a speed of 1 each of its four steps takes 60 frames and its
/// short arc phase 8, and each chained tween starts on the frame after the one before it ended.</summary>
public sealed class LoaderUITests : HeadlessUITest
{
    private readonly Image _image;
    private readonly LoaderUI _loader;

    public LoaderUITests()
    {
        var node = Box(Root, "Loader", 600f, 360f, 80f, 80f).Node;
        // Inactive until a test shows it, so Speed and Image can still be changed before the cycle
        // starts.
        node.SetActive(false);
        _image = node.AddComponent<Image>();
        _loader = node.AddComponent<LoaderUI>();
        _loader.Image = _image;
    }

    private (float Rotation, float Fill, bool Clockwise) State =>
        (_image.RectTransform.LocalRotation, _image.FillAmount, _image.FillClockwise);

    // Frames after the loader showed, and how it stands then.
    public static TheoryData<int, float, float, bool> Cycle => new()
    {
        { 0, 180f, 0.75f, false },
        { 30, -135f, 0.2625f, false },
        { 60, 270f, 0.1f, false },
        { 64, 228f, 0.04933f, false },
        { 90, -45f, 0.49963f, true },
        { 151, -270f, 0.2625f, false },
        { 185, 42f, 0.04933f, false },
        { 211, -270f, 0.49963f, true },
        { 242, 180f, 0.75f, false },
        { 272, -135f, 0.2625f, false },
    };

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(3f)]
    public void The_four_steps_come_at_their_times_on_unscaled_time_whatever_the_time_scale(float timeScale)
    {
        Time.TimeScale = timeScale;
        _image.Node.SetActive(true);
        Assert.Equal((ImageType.Filled, FillOrigin.Top), (_image.Type, _image.FillOrigin));

        var frame = 0;
        // Frames in the rows count from the showing, so only the difference is stepped: from row
        // 60 to row 64 that is 4. At frame 30 the fill has gone three quarters of the way from
        // 0.75 to 0.1: 0.75 - 0.65 x 0.75 = 0.2625. Rows 242 and 272 repeat rows 0 and 30, which
        // shows the cycle starting over.
        foreach (var row in Cycle)
        {
            var (frames, rotation, fill, clockwise) = ((int)row[0], (float)row[1], (float)row[2], (bool)row[3]);
            Driver.Step(frames - frame);
            frame = frames;

            Assert.True(Math.Abs(State.Rotation - rotation) < 0.01f, $"frame {frames}: rotation {State.Rotation}, not {rotation}");
            Assert.True(Math.Abs(State.Fill - fill) < 1e-4f, $"frame {frames}: fill {State.Fill}, not {fill}");
            Assert.True(State.Clockwise == clockwise, $"frame {frames}: clockwise {State.Clockwise}, not {clockwise}");
        }
    }

    [Fact]
    public void Hidden_it_stops_where_it_stands_and_shown_again_it_starts_over()
    {
        _image.Node.SetActive(true);
        Driver.Step(30);

        _loader.Enabled = false;
        // Thirty frames more would show a tween still running: the values must stay those of frame
        // 30.
        Driver.Step(30);
        Assert.Equal(0, Tweens.Manager.ActiveCount);
        Assert.Equal((-135f, 0.2625f, false), (MathF.Round(State.Rotation, 3), MathF.Round(State.Fill, 4), State.Clockwise));

        _loader.Enabled = true;
        // No step in between: enabling alone puts the arc back at the start of the cycle.
        Assert.Equal((180f, 0.75f, false), State);
        Driver.Step(30);
        Assert.Equal((-135f, 0.2625f), (MathF.Round(State.Rotation, 3), MathF.Round(State.Fill, 4)));

        _image.Node.SetActive(false);
        Assert.Equal(0, Tweens.Manager.ActiveCount);
    }

    [Fact]
    public void At_speed_zero_it_moves_on_a_step_each_frame_and_never_holds_up_the_frame()
    {
        _loader.Speed = 0f;
        using var log = Log.Capture();
        _image.Node.SetActive(true);

        var rotations = new List<float>();
        // Twelve frames are two rounds of the six rotations below, one entry a frame; the last,
        // 180, is also the rotation the cycle starts from.
        for (var i = 0; i < 12; i++)
        {
            Driver.Step();
            rotations.Add(State.Rotation);
        }

        float[] cycle = [270f, -360f, 90f, 90f, -630f, 180f];
        Assert.Equal([.. cycle, .. cycle], rotations);
        Assert.DoesNotContain(log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Zero is not among the refused values: the test above sets it and the loader runs.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_speed_that_is_no_duration_is_refused(float speed) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => _loader.Speed = speed);

    [Fact]
    public void Without_an_image_it_shows_nothing_and_nothing_fails()
    {
        _loader.Image = null;

        _image.Node.SetActive(true);
        Driver.Step(5);

        Assert.Equal(0, Tweens.Manager.ActiveCount);
    }
}
