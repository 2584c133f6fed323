using System.Buffers.Binary;
using StbImageSharp;
using Zelvane.Core.Coloring;
using Zelvane.Platform.Graphics;
using Zelvane.TestSupport.Windows;

namespace Zelvane.Platform.Tests.UI;

/// <summary>
/// Draws the controls fixture in the real window (screenshots under the output's screenshots/) and works it with
/// real mouse and keyboard input where the display offers the X test extension.
/// </summary>
public sealed class ControlsWindowTests
{
    [WindowFact]
    public void The_controls_are_drawn_in_their_states_and_real_input_reaches_them()
    {
        var screenshot = Path.Combine(AppContext.BaseDirectory, "screenshots", "ui-controls.png");
        var open = Path.Combine(AppContext.BaseDirectory, "screenshots", "ui-controls-open.png");
        Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);
        File.Delete(screenshot);
        File.Delete(open);
        var program = Path.Combine(AppContext.BaseDirectory, "Zelvane.UIFixture.dll");

        var (exitCode, output) = WindowDisplay.RunDotnetProgram(program, [screenshot, "controls"]);

        Assert.True(exitCode == 0, $"the fixture program failed ({exitCode}):\n{output}");
        if (output.Contains("real input: available", StringComparison.Ordinal))
        {
            Assert.Contains("real clicks: 1", output);
            Assert.Contains("real backs: 1", output);
            Assert.Contains("closing after escape: False", output);
        }

        // The fixture draws in the app's colours.
        var style = ColorSchemeStyle.Create();
        var image = Load(screenshot);
        Assert.Equal((1280, 800), (image.Width, image.Height));
        Assert.Equal(Rgb(style.Background), Pixel(image, 5, 5));
        Assert.Equal(Rgb(style.Accent), Pixel(image, 56, 120)); // the button at rest
        Assert.Equal(Rgb(style.AccentHighlighted), Pixel(image, 234, 120)); // under the mouse
        Assert.Equal(Rgb(style.AccentPressed), Pixel(image, 56, 182)); // held by a finger
        // The outline of the field being edited is the accent.
        Assert.Contains(Rgb(style.Accent), Enumerable.Range(460, 10).Select(x => Pixel(image, x, 256)));

        var withList = Load(open);
        Assert.Equal(Rgb(style.AccentTint), Pixel(withList, 1000, 236)); // the chosen row of the open list
    }

    private static ImageResult Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal(1280, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
        return ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlue);
    }

    private static byte[] Rgb(Color color) => [color.RedByte, color.GreenByte, color.BlueByte];

    private static byte[] Pixel(ImageResult image, int x, int y)
    {
        var at = (y * image.Width + x) * 3;
        return image.Data[at..(at + 3)];
    }
}
