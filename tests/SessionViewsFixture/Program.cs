/*
 * Turns the command line into one screen run and reports the outcome as an exit code: 0 for a
 * finished run, 1 for a missing display or a failed screen, 2 for wrong usage. Run finds the
 * screen, opens the window, loads the screen and plays its steps. Main wraps it only to report a
 * missing display briefly.
 */
using System.Globalization;
using Zelvane.Core.Coloring;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;
using Zelvane.TestSupport.Windows;

namespace Zelvane.SessionViewsFixture;

/// <summary>
/// Opens the real window on the screen named by the first argument, feeds it its readings and saves its screenshot
/// into the folder named by the second.
/// </summary>
internal static class Program
{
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
        // Three arguments count as wrong usage, so width and height come together or not at all.
        var screen = args.Length is 2 or 4 ? SessionViewsScreens.Find(args[0]) : null;
        if (screen is null)
        {
            var names = string.Join(", ", SessionViewsScreens.All.Select(s => s.Name));
            Console.Error.WriteLine($"usage: Zelvane.SessionViewsFixture <screen> <screenshot folder> [width height]; screens: {names}");
            return 2;
        }

        var width = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1280;
        var height = args.Length > 2 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 800;
        Directory.CreateDirectory(args[1]);
        using var window = new FixtureWindow($"Zelvane session views: {screen.Name}", width, height);
        UIStyle.Current = ColorSchemeStyle.Create();
        // One instance goes to both Register and Play, so the steps reach the same managers that
        // the screen was registered with.
        var managers = new SessionManagers();
        window.Load(SessionViewsScreens.Register(screen, managers));
        try
        {
            screen.Play(new ScreenShots(new UIDriver(window.Host), args[1], screen.Name), managers);
            // Only these three kinds become a reported failure; other exceptions leave Run. The
            // window is disposed either way.
            return 0;
        }
        catch (Exception exception) when (exception is TimeoutException or IOException or InvalidOperationException)
        {
            Console.Error.WriteLine($"The screen '{screen.Name}' failed: {exception}");
            return 1;
        }
    }
}
