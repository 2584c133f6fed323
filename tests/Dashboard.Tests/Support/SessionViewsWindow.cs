using Zelvane.Platform.Graphics;
using Zelvane.TestSupport.Windows;

namespace Zelvane.Dashboard.Tests.Support;

/// <summary>Runs a screen of the session views fixture in the real window; its screenshots stay under the output's screenshots/.</summary>
internal static class SessionViewsWindow
{
    /// <summary>
    /// Runs the screen and fails the test unless the program succeeds and every named screenshot was saved at
    /// 1280 x 800; returns what the program printed and the screenshots in the order named.
    /// </summary>
    public static (string Output, Screenshot[] Shots) Run(string screen, params string[] names)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        foreach (var name in names)
        {
            File.Delete(Path.Combine(folder, name));
        }

        var program = Path.Combine(AppContext.BaseDirectory, "Zelvane.SessionViewsFixture.dll");

        var (exitCode, output) = WindowDisplay.RunDotnetProgram(program, [screen, folder]);

        Assert.True(exitCode == 0, $"the fixture failed on '{screen}' ({exitCode}):\n{output}");
        var shots = names.Select(name => Screenshot.Load(Path.Combine(folder, name))).ToArray();
        Assert.All(shots, shot => Assert.Equal((1280, 800), (shot.Width, shot.Height)));
        return (output, shots);
    }

    /// <summary>Whether some pixel of the rectangle (left, top inclusive; right, bottom exclusive) has exactly the colour.</summary>
    public static bool Has(Screenshot shot, int left, int top, int right, int bottom, Color color)
    {
        ArgumentNullException.ThrowIfNull(shot);
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                if (shot.Pixel(x, y) == (color.RedByte, color.GreenByte, color.BlueByte))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
