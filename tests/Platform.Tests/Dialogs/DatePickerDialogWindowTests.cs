using System.Buffers.Binary;
using StbImageSharp;
using Zelvane.Core.Coloring;
using Zelvane.Platform.Graphics;
using Zelvane.TestSupport.Windows;

namespace Zelvane.Platform.Tests.Dialogs;

/// <summary>Draws the date dialog over a plain screen in the real window; the screenshot stays under the output's screenshots/.</summary>
public sealed class DatePickerDialogWindowTests
{
    [WindowFact]
    public void The_dialog_is_a_white_card_over_the_dimmed_screen_and_takes_clicks_in_the_real_window()
    {
        var screenshot = Path.Combine(AppContext.BaseDirectory, "screenshots", "date-dialog.png");
        Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);
        File.Delete(screenshot);
        var program = Path.Combine(AppContext.BaseDirectory, "Zelvane.DialogFixture.dll");

        var (exitCode, output) = WindowDisplay.RunDotnetProgram(program, [screenshot]);

        Assert.True(exitCode == 0, $"the dialog program failed ({exitCode}):\n{output}");
        Assert.Contains("Mon, 15 Apr 2024", output);
        var bytes = File.ReadAllBytes(screenshot);
        Assert.Equal(1280, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
        Assert.Equal(800, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
        var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlue);
        // The fixture draws in the app's colours.
        var style = ColorSchemeStyle.Create();
        var dimmed = Pixel(image, 5, 5);
        Assert.All(dimmed, (channel, i) => Assert.InRange(channel, 60, Rgb(style.Background)[i] - 40));
        Assert.Equal([255, 255, 255], Pixel(image, 460, 400)); // the card's left margin
        Assert.Equal(Pixel(image, 440, 228), Pixel(image, 448, 228)); // its rounded corner shows the dimmed form beneath
        Assert.Contains(Rgb(style.Accent), Enumerable.Range(448, 384).Select(x => Pixel(image, x, 528))); // OK
    }

    private static byte[] Rgb(Color color) => [color.RedByte, color.GreenByte, color.BlueByte];

    private static byte[] Pixel(ImageResult image, int x, int y)
    {
        var at = (y * image.Width + x) * 3;
        return image.Data[at..(at + 3)];
    }
}
