using Zelvane.TestSupport.Windows;

namespace Zelvane.Dashboard.Tests.Support;

/// <summary>Runs one scene of the widget fixture in the real window, in its own process, and loads the screenshots it saved.</summary>
public static class WidgetWindow
{
    /// <summary>
    /// Runs the scene, fails unless it ended well, and returns what it printed with its screenshots "scene-name.png",
    /// each checked to be a whole 1280 x 800 window. They stay under the output's screenshots/ for a person to look at.
    /// </summary>
    public static (string Output, Screenshot[] Shots) Run(string scene, params string[] shotNames)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        var files = shotNames.Select(name => Path.Combine(folder, $"{scene}-{name}.png")).ToArray();
        foreach (var file in files)
        {
            File.Delete(file);
        }

        var program = Path.Combine(AppContext.BaseDirectory, "Zelvane.WidgetFixture.dll");

        var (exitCode, output) = WindowDisplay.RunDotnetProgram(program, [scene, folder]);

        Assert.True(exitCode == 0, $"the widget fixture failed ({exitCode}):\n{output}");
        var shots = files.Select(Screenshot.Load).ToArray();
        Assert.All(shots, shot => Assert.Equal((1280, 800), (shot.Width, shot.Height)));
        return (output, shots);
    }
}
