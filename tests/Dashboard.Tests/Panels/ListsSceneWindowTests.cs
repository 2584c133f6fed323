using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Graphics;
using Zelvane.TestSupport.Windows;

namespace Zelvane.Dashboard.Tests.Panels;

/// <summary>
/// Runs the widget fixture's list scene in the real window; its screenshots stay under the output's screenshots/.
/// </summary>
public sealed class ListsSceneWindowTests
{
    [WindowFact]
    public void The_dragged_row_lifts_over_its_placeholder_beside_a_pulled_list_a_spinner_foldouts_and_a_pinned_header()
    {
        var (output, shots) = WidgetFixtureWindow.Run(
            "lists", "lists-drag-lifted.png", "lists-drag-moving.png", "lists-drag-lower.png", "lists-dropped.png");
        Assert.Contains("queue Item 1,Item 3,Item 4,Item 2,Item 5,Item 6", output);
        var (lifted, lower, dropped) = (shots[0], shots[2], shots[3]);
        var accent = Rgb(ColorScheme.GetColor("Accent"));
        var white = Rgb(ColorScheme.GetColor("BG255"));
        var held = Rgb(ColorScheme.GetColor("BG220"));

        // The held row lifts in its own slot; dragged down it covers the next rows and its placeholder shows below it.
        Assert.Equal(held, lifted.Pixel(230, 190));
        Assert.Equal(held, lower.Pixel(230, 277));
        Assert.Equal(Rgb(ColorScheme.GetColor("AccentLight")), lower.Pixel(230, 314));
        Assert.NotEqual(Rgb(ColorScheme.GetColor("AccentLight")), dropped.Pixel(230, 314));

        // Pulled half way, the circle is filled round its left half.
        Assert.Equal(accent, lifted.Pixel(626, 104));
        Assert.Equal(white, lifted.Pixel(654, 104));

        // The refreshing list's spinner turns in the room made at its top.
        Assert.True(CountNear(lifted, accent, 620, 472, 40, 40) > 40, "no spinner shows at the refreshing list's top");

        // The open foldout shows its fields, so the second foldout's header sits at the card's bottom.
        Assert.True(CountNear(lifted, accent, 150, 696, 160, 16) > 20, "the second foldout's header is not at the bottom");
        Assert.Equal(0, CountNear(lifted, accent, 150, 584, 160, 16));

        // The form is scrolled, and its first section's light-grey header is pinned at the top of the view.
        Assert.Equal(Rgb(ColorScheme.GetColor("BG240")), lifted.Pixel(1150, 100));
    }

    private static (byte R, byte G, byte B) Rgb(Color color) => (color.RedByte, color.GreenByte, color.BlueByte);

    /// <summary>How many pixels of a box are within a little of a colour.</summary>
    private static int CountNear(Screenshot shot, (byte R, byte G, byte B) color, int left, int top, int width, int height)
    {
        var count = 0;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                var pixel = shot.Pixel(x, y);
                if (Math.Abs(pixel.R - color.R) <= 24 && Math.Abs(pixel.G - color.G) <= 24 && Math.Abs(pixel.B - color.B) <= 24)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
