using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Graphics;
using Zelvane.TestSupport.Windows;

namespace Zelvane.Dashboard.Tests.Exercises.Settings;

/// <summary>
/// Runs the widget fixture's settings editor scene in the real window; its screenshot stays under the output's
/// screenshots/.
/// </summary>
public sealed class SettingsEditorSceneWindowTests
{
    [WindowFact]
    public void The_rows_of_the_running_and_of_the_queued_exercise_are_drawn()
    {
        var shot = WidgetFixtureWindow.Run("settings-editor", "settings-editor-rows.png").Shots[0];
        var white = Rgb(ColorScheme.GetColor("BG255"));

        Assert.Equal(white, shot.Pixel(30, 790));
    }

    private static (byte R, byte G, byte B) Rgb(Color color) => (color.RedByte, color.GreenByte, color.BlueByte);
}
