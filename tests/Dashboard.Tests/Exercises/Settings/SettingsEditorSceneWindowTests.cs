using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Graphics;
using Zelvane.TestSupport.Windows;

namespace Zelvane.Dashboard.Tests.Exercises.Settings;

/// <summary>
/// Runs the widget fixture's settings editor scene in the real window; its screenshots, of the first rows and of the
/// columns scrolled to their last rows, stay under the output's screenshots/.
/// </summary>
public sealed class SettingsEditorSceneWindowTests
{
    [WindowFact]
    public void The_rows_of_the_running_and_of_the_queued_exercise_are_drawn_and_scroll_to_the_last_row()
    {
        var shots = WidgetFixtureWindow.Run("settings-editor", "settings-editor-rows.png", "settings-editor-rows-end.png").Shots;

        // The panels end above the screen's edge, in the background's margin, their rows scrolling inside them.
        Assert.Equal(Rgb("BG255"), shots[0].Pixel(30, 775));
        Assert.Equal(Rgb("BG240"), shots[0].Pixel(30, 795));
        // Scrolled to the end, the running exercise's last row, the reach distance slider, shows its blue fill.
        Assert.Equal(Rgb("Accent"), shots[1].Pixel(300, 716));
        Assert.NotEqual(Rgb("Accent"), shots[0].Pixel(300, 716));
    }

    private static (byte R, byte G, byte B) Rgb(string key)
    {
        Color color = ColorScheme.GetColor(key);
        return (color.RedByte, color.GreenByte, color.BlueByte);
    }
}
