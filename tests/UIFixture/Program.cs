/*
 * Turns the command line into one saved screenshot and an exit code: 0 when saved, 1 without a
 * display or a screenshot, 2 for wrong usage. Run hands the controls scene to ControlsProgram;
 * otherwise it opens the window, loads the scene and saves the picture, running frames itself
 * while each task is pending.
 */
using System.Drawing;
using Zelvane.Platform.Display;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Rendering;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.UIFixture;

/// <summary>Draws the fixture scene in the real window for a few frames and saves a screenshot of it.</summary>
internal static class Program
{
    private const int FramesBeforeScreenshot = 5;
    /// <summary>
    /// Limits each wait, so a task that never completes cannot hang the program.
    /// </summary>
    private const int MaxFrames = 600;

    private static int Main(string[] args)
    {
        try
        {
            return Run(args);
        }
        catch (NoDisplayException exception)
        {
            Console.Error.WriteLine(exception.Message);
            return 1;
        }
    }

    private static int Run(string[] args)
    {
        // "controls" draws the stock controls in their states instead of the primitives.
        var controls = args.Length > 0 && args[^1] == "controls";
        if (controls)
        {
            // Removed before the count is checked, so "controls" on its own leaves no file name
            // and prints the usage.
            args = args[..^1];
        }

        if (args.Length is < 1 or > 3)
        {
            Console.Error.WriteLine("usage: Zelvane.UIFixture <screenshot.png> [width height] [controls]");
            return 2;
        }

        // A width may be given alone; the height is then 800.
        var width = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1280;
        var height = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 800;
        if (controls)
        {
            return ControlsProgram.Run(args[0], width, height);
        }

        using var host = new WindowHost("Zelvane UI fixture", width, height) { BackgroundColor = Color.White };
        using var renderer = new RaylibRenderer();
        UISystem.Display = new RaylibDisplay();
        UISystem.Renderer = renderer;
        FixtureScene.Register();
        var load = SceneManager.LoadAsync(FixtureScene.Path);
        for (var i = 0; i < MaxFrames && !load.IsCompleted; i++)
        {
            host.RunFrame();
        }

        for (var i = 0; i < FramesBeforeScreenshot; i++)
        {
            host.RunFrame();
        }

        var screenshot = host.SaveScreenshotAsync(args[0]);
        for (var i = 0; i < MaxFrames && !screenshot.IsCompleted; i++)
        {
            host.RunFrame();
        }

        // Detached before the using declaration disposes the renderer on return.
        UISystem.Renderer = null;
        if (!screenshot.IsCompletedSuccessfully)
        {
            // A task that is still pending has no exception, which gives the fallback text.
            Console.Error.WriteLine($"The screenshot was not saved: {screenshot.Exception?.InnerException?.Message ?? "no frame was drawn"}");
            return 1;
        }

        Console.WriteLine($"{host.Width}x{host.Height}");
        return 0;
    }
}
