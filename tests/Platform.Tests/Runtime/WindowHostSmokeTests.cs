/*
 * Runs the window program in a separate process, then checks the PNG it saved for size and
 * background colour. Size, colour and target path go in as arguments, so the same constants drive
 * both the drawing and the checks.
 */
using System.Buffers.Binary;
using StbImageSharp;
using Zelvane.TestSupport.Windows;

namespace Zelvane.Platform.Tests.Runtime;

public sealed class WindowHostSmokeTests
{
    private const int Width = 640;
    private const int Height = 480;
    private const string Background = "2E6FD0";

    [WindowFact]
    public void The_real_window_draws_frames_and_saves_a_screenshot_of_its_size()
    {
        var screenshot = Path.Combine(AppContext.BaseDirectory, "screenshots", "window-smoke.png");
        Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);
        // Removes the result of an earlier run, which could otherwise pass for a new one.
        File.Delete(screenshot);
        var program = Path.Combine(AppContext.BaseDirectory, "Zelvane.WindowCheck.dll");
        var (exitCode, output) = WindowDisplay.RunDotnetProgram(
            program, [screenshot, $"{Width}", $"{Height}", Background]);

        Assert.True(exitCode == 0, $"the window program failed ({exitCode}):\n{output}");
        var bytes = File.ReadAllBytes(screenshot);
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
        // After the 8-byte signature come the header chunk's length and type, 4 bytes each, so the
        // width starts at 16 and the height at 20, both big-endian.
        Assert.Equal(Width, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
        Assert.Equal(Height, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
        var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlue);
        // Three bytes per pixel, row by row: (240 × 640 + 320) × 3 = 461760.
        var centre = ((Height / 2 * Width) + (Width / 2)) * 3;
        Assert.Equal(Convert.FromHexString(Background), image.Data[centre..(centre + 3)]);
    }
}
