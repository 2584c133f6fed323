/*
 * Starts the built dashboard as its own process, lets it draw ten frames and save a screenshot,
 * then checks the picture's size and that something dark is drawn on it.
 */
using System.Buffers.Binary;
using StbImageSharp;
using Zelvane.TestSupport.Windows;

namespace Zelvane.EndToEnd.Tests.App;

public sealed class StartWindowTests
{
    [WindowFact]
    public void The_dashboard_opens_its_window_on_the_start_screen()
    {
        var screenshot = Path.Combine(AppContext.BaseDirectory, "screenshots", "dashboard-start.png");
        Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);
        // A picture left by an earlier run would otherwise pass for this one's.
        File.Delete(screenshot);
        var dashboard = Path.Combine(AppContext.BaseDirectory, "Zelvane.Dashboard.dll");

        var (exitCode, output) = WindowDisplay.RunDotnetProgram(dashboard, ["--screenshot", screenshot, "--frames", "10"]);

        Assert.True(exitCode == 0, $"the dashboard failed ({exitCode}):\n{output}");
        var bytes = File.ReadAllBytes(screenshot);
        // A PNG has an 8-byte signature, then the header chunk's length and type at 4 bytes each,
        // so the big-endian width starts at byte 16 and the height at byte 20.
        Assert.Equal(1280, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
        Assert.Equal(800, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
        var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlue);
        Assert.True(DarkPixels(image) > 500, "the start screen shows no text");
    }

    private static int DarkPixels(ImageResult image)
    {
        var count = 0;
        for (var i = 0; i + 2 < image.Data.Length; i += 3)
        {
            // Three bytes make a pixel. A sum below 300 is dark: (90, 90, 90) gives 270 and
            // counts, (100, 100, 100) does not.
            if (image.Data[i] + image.Data[i + 1] + image.Data[i + 2] < 300)
            {
                count++;
            }
        }

        return count;
    }
}
