/*
 * Parses the arguments, draws a few frames in a window, then requests a screenshot and keeps
 * drawing until that task ends or the frame limit is reached. The exit code is 0 once saved, 1 for
 * no display or no screenshot, and 2 for a wrong argument count.
 */
using System.Drawing;
using System.Globalization;
using Zelvane.Platform.Hosting;

namespace Zelvane.WindowCheck;

/// <summary>Opens the window at a given size, clears it to a colour for a few frames and saves a screenshot.</summary>
internal static class Program
{
    private const int FramesBeforeScreenshot = 3;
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
        if (args.Length != 4)
        {
            Console.Error.WriteLine("usage: Zelvane.WindowCheck <screenshot.png> <width> <height> <RRGGBB>");
            return 2;
        }

        var width = int.Parse(args[1], CultureInfo.InvariantCulture);
        var height = int.Parse(args[2], CultureInfo.InvariantCulture);
        var rgb = int.Parse(args[3], NumberStyles.HexNumber, CultureInfo.InvariantCulture);

        // Six hex digits leave the alpha byte zero, so FF8000 parses to 0x00FF8000; the outer
        // FromArgb sets alpha to 255 and keeps the colour.
        using var host = new WindowHost("Zelvane window check", width, height)
        {
            BackgroundColor = Color.FromArgb(255, Color.FromArgb(rgb)),
        };
        for (var i = 0; i < FramesBeforeScreenshot; i++)
        {
            host.RunFrame();
        }

        var screenshot = host.SaveScreenshotAsync(args[0]);
        // The loop keeps running frames while the save is pending; the cap stops an endless wait.
        for (var i = 0; i < MaxFrames && !screenshot.IsCompleted; i++)
        {
            host.RunFrame();
        }

        if (!screenshot.IsCompletedSuccessfully)
        {
            // A task still pending at the cap has no exception, so the fallback text is printed.
            Console.Error.WriteLine($"The screenshot was not saved: {screenshot.Exception?.InnerException?.Message ?? "no frame was drawn"}");
            return 1;
        }

        Console.WriteLine($"{host.Width}x{host.Height}");
        return 0;
    }
}
