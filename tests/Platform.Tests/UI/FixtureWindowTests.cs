/*
 * Runs the fixture program as a separate process that writes a PNG, then checks that file's size
 * and a few telling pixels. The program's assembly has to sit beside the tests' own output.
 */
using System.Buffers.Binary;
using StbImageSharp;
using Zelvane.Platform.Graphics;
using Zelvane.TestSupport.Windows;
using Zelvane.UIFixture;

namespace Zelvane.Platform.Tests.UI;

/// <summary>Draws the fixture scene in the real window and keeps the screenshot under the output's screenshots/.</summary>
public sealed class FixtureWindowTests
{
    [WindowFact]
    public void The_fixture_is_drawn_in_the_real_window()
    {
        var screenshot = Path.Combine(AppContext.BaseDirectory, "screenshots", "ui-fixture.png");
        Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);
        // A screenshot left by an earlier run could otherwise pass for this one's.
        File.Delete(screenshot);
        var program = Path.Combine(AppContext.BaseDirectory, "Zelvane.UIFixture.dll");

        var (exitCode, output) = WindowDisplay.RunDotnetProgram(program, [screenshot]);

        Assert.True(exitCode == 0, $"the fixture program failed ({exitCode}):\n{output}");
        var bytes = File.ReadAllBytes(screenshot);
        // A PNG has an 8-byte signature, then the header chunk's length and type, 4 bytes each, so
        // the width starts at byte 16 and the height at 20.
        Assert.Equal(1280, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
        Assert.Equal(800, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
        var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlue);
        Assert.Equal(Rgb(FixtureScene.Surface), Pixel(image, 5, 5));
        Assert.Equal([255, 255, 255], Pixel(image, 640, 700)); // inside the middle panel
        Assert.Equal(Rgb(FixtureScene.Surface), Pixel(image, 25, 25)); // a panel's rounded corner leaves it clear
        Assert.Contains(Rgb(FixtureScene.Accent), Enumerable.Range(0, 1280).Select(x => Pixel(image, x, 130)));
    }

    private static byte[] Rgb(Color color) => [color.RedByte, color.GreenByte, color.BlueByte];

    private static byte[] Pixel(ImageResult image, int x, int y)
    {
        // Rows are packed with three bytes a pixel, so (5, 5) in a 1280-wide image starts at (5 *
        // 1280 + 5) * 3 = 19215.
        var at = (y * image.Width + x) * 3;
        return image.Data[at..(at + 3)];
    }
}
