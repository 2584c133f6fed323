using Zelvane.TestSupport.Windows;

namespace Zelvane.Dashboard.Tests.Support;

/// <summary>Runs a scene of the widget fixture in the real window; its screenshots stay under the output's screenshots/.</summary>
internal static class WidgetFixtureWindow
{
    /// <summary>
    /// Runs the scene and fails the test unless the program succeeds and every named screenshot ("scene-name.png")
    /// was saved at 1280 x 800; returns what the program printed and the screenshots in the order named.
    /// </summary>
    public static (string Output, Screenshot[] Shots) Run(string scene, params string[] names)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        foreach (var name in names)
        {
            File.Delete(Path.Combine(folder, name));
        }

        var program = Path.Combine(AppContext.BaseDirectory, "Zelvane.WidgetFixture.dll");

        var (exitCode, output) = WindowDisplay.RunDotnetProgram(program, [scene, folder]);

        Assert.True(exitCode == 0, $"the widget fixture failed ({exitCode}):\n{output}");
        var shots = names.Select(name => Screenshot.Load(Path.Combine(folder, name))).ToArray();
        Assert.All(shots, shot => Assert.Equal((1280, 800), (shot.Width, shot.Height)));
        return (output, shots);
    }
}
