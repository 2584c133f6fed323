/*
 * Takes one folder argument, opens the window, sets the style and runs the tour. The exit code is
 * 0 when the tour finishes, 1 when there is no display or the tour fails, and 2 for a wrong number
 * of arguments.
 */
using Zelvane.Core.Coloring;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.UI;
using Zelvane.TestSupport.Windows;

namespace Zelvane.SessionScreenFixture;

/// <summary>Runs the session screen's tour in the real window and saves its screenshots into the folder named by the argument.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Zelvane.SessionScreenFixture <screenshot folder>");
            return 2;
        }

        try
        {
            Directory.CreateDirectory(args[0]);
            using var window = new FixtureWindow("Zelvane session screen", 1280, 800);
            UIStyle.Current = ColorSchemeStyle.Create();
            // Declared after the window, so it is disposed first and the simulator is stopped
            // while the window still exists.
            using var tour = new SessionScreenTour(window, args[0]);
            tour.Run();
            return 0;
        }
        catch (NoDisplayException exception)
        {
            Console.Error.WriteLine(exception.Message);
            return 1;
        }
        catch (Exception exception) when (exception is TimeoutException or IOException or InvalidOperationException)
        {
            // Until and the other helpers throw these types; an exception of another type is not
            // caught here and ends the process.
            Console.Error.WriteLine($"The session screen tour failed: {exception}");
            return 1;
        }
    }
}
