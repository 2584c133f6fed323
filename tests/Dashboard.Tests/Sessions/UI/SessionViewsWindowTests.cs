/*
 * Runs a separate fixture program that draws one named screen, then judges the result from its
 * printed text and its saved PNG files. Run clears old screenshots, starts the program, checks its
 * exit code and the picture size, and returns the pixels with the output. Tests then search fixed
 * rectangles with Has, or points the fixture printed itself with Probe and HasAt. The stream test
 * adds Crop to read the coded id and Near to allow for JPEG loss. Pixel data is three bytes per
 * pixel throughout, except in the RGBA copy that Crop makes.
 */
using StbImageSharp;
using Zelvane.Core.Coloring;
using Zelvane.HeadsetSimulator;
using Zelvane.Platform.Graphics;
using Zelvane.TestSupport.Windows;

namespace Zelvane.Dashboard.Tests.Sessions.UI;

/// <summary>
/// Draws each session view's fixture screen in the real window with its scripted readings; the screenshots stay
/// under the output's screenshots/.
/// </summary>
public sealed class SessionViewsWindowTests
{
    // Where the stream screen lays out the stream view: inside the screen's padding, full width, 16:9.
    private const int StreamLeft = 32;
    /// <summary>
    /// With the left offset and the size these place the view from x 32 to 1248 and y 32 to 716;
    /// 1216 × 9 / 16 gives the height of 684. They must follow the fixture's layout, since the crop
    /// and the bar search are built on them.
    /// </summary>
    private const int StreamTop = 32;
    private const int StreamWidth = 1216;
    private const int StreamHeight = 684;

    [WindowFact]
    public void The_body_part_cards_show_their_dials_angles_and_which_parts_are_connected()
    {
        var (image, output) = Run("body-parts");

        Assert.Contains("Head=36° RightHand=10°", output);
        Assert.True(Has(image, 40, 160, 380, 220, ColorScheme.GetColor("Success")), "The head's indicator is not green.");
        // The same rectangle is searched twice: grey must be present and green absent, so a card
        // showing both would fail.
        Assert.True(Has(image, 870, 160, 1240, 220, ColorScheme.GetColor("TextSecondary")), "The left foot's indicator is not grey.");
        Assert.False(Has(image, 870, 160, 1240, 220, ColorScheme.GetColor("Success")), "The left foot shows connected.");
        Assert.True(Has(image, 40, 230, 420, 330, ColorScheme.GetColor("Accent")), "The head's dials show no needle.");
    }

    [WindowFact]
    public void The_heart_rate_panel_draws_its_line_in_the_plotting_box_and_grey_zeros_before_the_digits()
    {
        var (image, output) = Run("heart-rate");

        Assert.Contains("heart rate 072, variability 045", output);
        Assert.True(Has(image, 120, 210, 1200, 700, ColorScheme.GetColor("Accent")), "The plotting box shows no line.");
        // The leading zero is searched for left of x 90 and the real digits from x 95, so the two
        // colours cannot be mistaken for each other.
        Assert.True(Has(image, 56, 105, 90, 155, Color.FromBytes(0xB3, 0xB3, 0xB3)), "The heart rate has no grey zero before its digits.");
        Assert.True(Has(image, 95, 105, 170, 155, ColorScheme.GetColor("TextPrimary")), "The heart rate's digits are not drawn.");
        Assert.True(Has(image, 120, 210, 1212, 700, ColorScheme.GetColor("Warning")), "The average line is not drawn.");
    }

    [WindowFact]
    public void The_heads_axis_cards_fill_the_current_range_from_zero_on_each_side_inside_the_start_ring()
    {
        var (image, output) = Run("rom-axes");

        Assert.Contains("Pitch=43°..48° Yaw=61°..58° Roll=28°..32°", output);
        // The point comes from the fixture's own output, so the check follows the drawing if the
        // layout moves; HasAt accepts the colour in the 3 × 3 pixels around it.
        Assert.True(HasAt(image, Probe(output, "pitch-current-min"), ColorScheme.GetColor("ROMCurrent")), "The pitch's minimum is not filled.");
        Assert.True(HasAt(image, Probe(output, "pitch-current-max"), ColorScheme.GetColor("ROMCurrent")), "The pitch's maximum is not filled.");
        Assert.True(HasAt(image, Probe(output, "pitch-start-min"), ColorScheme.GetColor("ROMStart")), "The start ring is not drawn at the minimum.");
        Assert.True(HasAt(image, Probe(output, "pitch-beyond-max"), ColorScheme.GetColor("BG240")), "The face beyond the maximum is not left empty.");
    }

    [WindowFact]
    public void The_sphere_draws_the_current_range_over_the_start_ring_with_its_circumduction()
    {
        var (image, output) = Run("rom-sphere");

        Assert.Contains("circumduction 20,848", output);
        Assert.True(HasAt(image, Probe(output, "sphere-current"), ColorScheme.GetColor("ROMCurrent")), "The current range is not drawn.");
        Assert.True(HasAt(image, Probe(output, "sphere-start-ring"), ColorScheme.GetColor("ROMStart")), "The start ring is not drawn.");
        Assert.True(HasAt(image, Probe(output, "sphere-outside"), ColorScheme.GetColor("BG240")), "The face beyond the range is not left empty.");
    }

    [WindowFact]
    public void The_reach_map_shows_each_cell_in_the_colour_of_its_depth()
    {
        var (image, output) = Run("reach");

        Assert.Contains("reach samples 726", output);
        // The prefix ends in a space so that a longer name cannot match, and Trim drops a carriage
        // return that would otherwise stay in the hex text. First throws if the fixture printed no
        // such line.
        var line = output.Split('\n').First(text => text.StartsWith("colour reach-deepest ", StringComparison.Ordinal)).Trim();
        // The whole line is the failure message, so an unreadable colour shows up as it was
        // printed.
        Assert.True(Color.TryParseHex(line.AsSpan("colour reach-deepest ".Length), out var deepest), line);
        Assert.True(HasAt(image, Probe(output, "reach-deepest"), deepest), "The deepest cell is not in its colour.");
    }

    [WindowFact]
    public void The_history_shows_four_records_from_the_one_the_arrow_keys_chose()
    {
        var (image, output) = Run("rom-history");

        Assert.Contains("date 17 Mar 2025", output);
        Assert.True(HasAt(image, Probe(output, "history-first-min"), ColorScheme.GetColor("ROMCurrent")), "The first record's disc is empty.");
        Assert.True(HasAt(image, Probe(output, "history-last-max"), ColorScheme.GetColor("ROMCurrent")), "The fourth record's disc is empty.");
    }

    [WindowFact]
    public void The_recording_button_turns_and_the_cards_show_fully_only_once_the_headset_records()
    {
        var (images, output) = Run("rom-recording", "off", "on");

        Assert.Contains("off: button Off, alpha 0.5", output);
        Assert.Contains("on: button On, alpha 1", output);
        // At half alpha the range colour is blended with what lies behind it, so its exact value
        // is missing from the whole card area; at full alpha it appears.
        Assert.False(Has(images[0], 40, 110, 1240, 520, ColorScheme.GetColor("ROMCurrent")), "The cards are not faded before recording.");
        Assert.True(Has(images[1], 40, 110, 1240, 520, ColorScheme.GetColor("ROMCurrent")), "The cards are faded while recording.");
        Assert.True(Has(images[0], 1010, 30, 1250, 80, ColorScheme.GetColor("Error")), "The button shows no red mark.");
    }

    [WindowFact]
    public void The_missing_body_parts_notice_is_shown_over_the_cards_with_its_sentence()
    {
        var (image, output) = Run("missing-body-parts");

        Assert.Contains("missing: left hand and trunk / or / right hand and trunk / or / left foot and right foot", output);
        Assert.True(Has(image, 362, 30, 390, 190, ColorScheme.GetColor("Warning")), "The notice has no amber edge.");
        Assert.True(Has(image, 600, 30, 900, 190, ColorScheme.GetColor("BG255")), "The notice's card is not white.");
        Assert.True(Has(image, 395, 75, 600, 180, ColorScheme.GetColor("TextSecondary")), "The notice shows no sentence.");
    }

    [WindowFact]
    public void The_stream_view_shows_the_simulated_headsets_picture_and_the_debug_frame_rate()
    {
        var (image, output) = Run("stream");

        // The number must start with a digit from 1 to 9, so a picture number of 0 does not count
        // as a received frame.
        Assert.Matches("stream picture [1-9][0-9]* at 10 frames per second", output);
        var view = Crop(image, StreamLeft, StreamTop, StreamWidth, StreamHeight);
        // The pattern fails for null as well as for 0, so an unreadable id and a zero id both end
        // the test.
        Assert.True(TestPattern.ReadId(view, StreamWidth, StreamHeight) is > 0, "The coded id cannot be read from the window.");
        foreach (var (r, g, b) in TestPattern.BarColors)
        {
            // The search starts 120 pixels below the top of the view, which leaves out the corner
            // where the frame rate is looked for. Near is used because compression shifts the bar
            // colours slightly.
            Assert.True(Near(image, StreamLeft, StreamTop + 120, StreamLeft + StreamWidth, StreamTop + StreamHeight, Color.FromBytes(r, g, b)),
                $"The bar colour {r:X2}{g:X2}{b:X2} is not shown.");
        }

        Assert.True(Has(image, StreamLeft, StreamTop, StreamLeft + 120, StreamTop + 60, ColorScheme.GetColor("Accent")),
            "The frame rate is not shown.");
    }

    /// <summary>Runs the fixture on one screen at 1280 × 800 and reads its screenshot back.</summary>
    private static (ImageResult Image, string Output) Run(string screen)
    {
        // The array holds a single null moment, which yields the plain file name. A call with only
        // a screen name binds to this overload rather than to the params one with no moments.
        var (images, output) = Run(screen, [null]);
        return (images[0], output);
    }

    /// <summary>Runs the fixture on one screen at 1280 × 800 and reads back the screenshot of each moment it saves.</summary>
    private static (ImageResult[] Images, string Output) Run(string screen, params string?[] moments)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        // The names must match what the fixture writes: screen calibration with moment hold gives
        // calibration-hold.png, and a null moment gives calibration.png.
        var screenshots = moments.Select(moment => Path.Combine(folder, moment is null ? $"{screen}.png" : $"{screen}-{moment}.png")).ToArray();
        foreach (var screenshot in screenshots)
        {
            // Removing earlier pictures keeps a run that saved nothing from passing on old files.
            // Delete accepts a missing file but not a missing folder, which is why the folder is
            // created first.
            File.Delete(screenshot);
        }

        var program = Path.Combine(AppContext.BaseDirectory, "Zelvane.SessionViewsFixture.dll");

        var (exitCode, output) = WindowDisplay.RunDotnetProgram(program, [screen, folder]);

        // Checked before the files are read, so a crash is reported with the fixture's output and
        // not as a missing screenshot.
        Assert.True(exitCode == 0, $"the fixture failed on '{screen}' ({exitCode}):\n{output}");
        // Asking for red, green and blue fixes three bytes per pixel even if the PNG has alpha;
        // Crop, Near and Has all multiply by 3 on that basis.
        var images = screenshots.Select(screenshot => ImageResult.FromMemory(File.ReadAllBytes(screenshot), ColorComponents.RedGreenBlue)).ToArray();
        // The rectangles in the tests are absolute pixels, so a window of another size must fail
        // here instead of giving misleading colour results.
        Assert.All(images, image => Assert.Equal((1280, 800), (image.Width, image.Height)));
        return (images, output);
    }

    /// <summary>The screenshot point the fixture printed as "probe name x y".</summary>
    private static (int X, int Y) Probe(string output, string name)
    {
        // The space after the name keeps a probe from matching a longer name that begins the same
        // way. The first matching line wins, and a missing one fails with the full output.
        var line = output.Split('\n').FirstOrDefault(text => text.StartsWith($"probe {name} ", StringComparison.Ordinal))
            ?? throw new Xunit.Sdk.XunitException($"The fixture printed no probe '{name}':\n{output}");
        // Splitting "probe name x y" puts the coordinates at indexes 2 and 3, so a probe name must
        // not contain a space.
        var parts = line.Trim().Split(' ');
        return (int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[3], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Whether a pixel within one of the point has exactly the colour.</summary>
    private static bool HasAt(ImageResult image, (int X, int Y) point, Color color) =>
        Has(image, point.X - 1, point.Y - 1, point.X + 2, point.Y + 2, color);

    /// <summary>The rectangle's pixels as RGBA, rows from the top.</summary>
    private static byte[] Crop(ImageResult image, int left, int top, int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Source offsets step by three bytes and the image's full width: for the stream
                // view's first pixel, (32 × 1280 + 32) × 3 = 122976.
                int from = (((top + y) * image.Width) + left + x) * 3;
                // Target offsets step by four bytes and the cropped width, so the result has no
                // gaps between rows.
                int to = ((y * width) + x) * 4;
                rgba[to] = image.Data[from];
                rgba[to + 1] = image.Data[from + 1];
                rgba[to + 2] = image.Data[from + 2];
                // The source has no alpha, so each copied pixel is made opaque.
                rgba[to + 3] = 255;
            }
        }

        return rgba;
    }

    /// <summary>Whether some pixel of the rectangle is within a few steps of the colour on every channel (the stream is JPEG).</summary>
    private static bool Near(ImageResult image, int left, int top, int right, int bottom, Color color)
    {
        // Only every fourth pixel in each direction is sampled, which suits large areas such as
        // the bars; a patch under four pixels wide or high can slip through.
        for (int y = top; y < bottom; y += 4)
        {
            for (int x = left; x < right; x += 4)
            {
                int at = ((y * image.Width) + x) * 3;
                // Each channel may differ by up to 12 by itself: a difference of 12 passes, 13
                // does not. Bytes widen to int before the subtraction, so a negative difference
                // does not wrap.
                if (Math.Abs(image.Data[at] - color.RedByte) <= 12 && Math.Abs(image.Data[at + 1] - color.GreenByte) <= 12
                    && Math.Abs(image.Data[at + 2] - color.BlueByte) <= 12)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Whether some pixel of the rectangle (left, top inclusive; right, bottom exclusive) has exactly the colour.</summary>
    private static bool Has(ImageResult image, int left, int top, int right, int bottom, Color color)
    {
        // The bounds are not clamped, so callers keep the rectangle inside the picture. An empty
        // rectangle returns false.
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                int at = ((y * image.Width) + x) * 3;
                // All three channels must match exactly, so blended edges and faded drawings do
                // not count; the checks for absent colours rely on this.
                if (image.Data[at] == color.RedByte && image.Data[at + 1] == color.GreenByte && image.Data[at + 2] == color.BlueByte)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
