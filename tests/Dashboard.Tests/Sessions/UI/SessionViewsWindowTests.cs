using StbImageSharp;
using Zelvane.Core.Coloring;
using Zelvane.Platform.Graphics;
using Zelvane.TestSupport.Windows;

namespace Zelvane.Dashboard.Tests.Sessions.UI;

/// <summary>
/// Draws each session view's fixture screen in the real window with its scripted readings; the screenshots stay
/// under the output's screenshots/.
/// </summary>
public sealed class SessionViewsWindowTests
{
    [WindowFact]
    public void The_body_part_cards_show_their_dials_angles_and_which_parts_are_connected()
    {
        var (image, output) = Run("body-parts");

        Assert.Contains("Head=36° RightHand=10°", output);
        Assert.True(Has(image, 40, 160, 380, 220, ColorScheme.GetColor("Success")), "The head's indicator is not green.");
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
        Assert.True(Has(image, 56, 105, 90, 155, Color.FromBytes(0xB3, 0xB3, 0xB3)), "The heart rate has no grey zero before its digits.");
        Assert.True(Has(image, 95, 105, 170, 155, ColorScheme.GetColor("TextPrimary")), "The heart rate's digits are not drawn.");
        Assert.True(Has(image, 120, 210, 1212, 700, ColorScheme.GetColor("Warning")), "The average line is not drawn.");
    }

    /// <summary>Runs the fixture on one screen at 1280 × 800 and reads its screenshot back.</summary>
    private static (ImageResult Image, string Output) Run(string screen)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        var screenshot = Path.Combine(folder, $"{screen}.png");
        File.Delete(screenshot);
        var program = Path.Combine(AppContext.BaseDirectory, "Zelvane.SessionViewsFixture.dll");

        var (exitCode, output) = WindowDisplay.RunDotnetProgram(program, [screen, folder]);

        Assert.True(exitCode == 0, $"the fixture failed on '{screen}' ({exitCode}):\n{output}");
        var image = ImageResult.FromMemory(File.ReadAllBytes(screenshot), ColorComponents.RedGreenBlue);
        Assert.Equal((1280, 800), (image.Width, image.Height));
        return (image, output);
    }

    /// <summary>Whether some pixel of the rectangle (left, top inclusive; right, bottom exclusive) has exactly the colour.</summary>
    private static bool Has(ImageResult image, int left, int top, int right, int bottom, Color color)
    {
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                int at = ((y * image.Width) + x) * 3;
                if (image.Data[at] == color.RedByte && image.Data[at + 1] == color.GreenByte && image.Data[at + 2] == color.BlueByte)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
