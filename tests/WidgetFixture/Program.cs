using System.Globalization;
using Zelvane.Core.Coloring;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;
using Zelvane.TestSupport.Windows;

namespace Zelvane.WidgetFixture;

/// <summary>
/// Opens the real window on the scene named by the first argument, works it through the test driver and saves its
/// screenshots into the folder named by the second.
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
        var scene = args.Length is 2 or 4 ? WidgetScenes.Find(args[0]) : null;
        var width = 1280;
        var height = 800;
        if (scene is null || (args.Length == 4 && !(Size(args[2], out width) && Size(args[3], out height))))
        {
            var names = string.Join(", ", WidgetScenes.All.Select(s => s.Name));
            Console.Error.WriteLine($"usage: Zelvane.WidgetFixture <scene> <screenshot folder> [width height]; scenes: {names}");
            return 2;
        }
        Directory.CreateDirectory(args[1]);
        // Drawn in the app's colours, so the screenshots show the widgets as the dashboard shows them.
        UIStyle.Current = ColorSchemeStyle.Create();
        using var window = new FixtureWindow($"Zelvane widget fixture: {scene.Name}", width, height);
        window.Load(WidgetScenes.Register(scene));
        try
        {
            scene.Play(new WidgetShots(new UIDriver(window.Host), args[1], scene.Name));
            return 0;
        }
        catch (Exception exception) when (exception is TimeoutException or IOException or InvalidOperationException)
        {
            Console.Error.WriteLine($"The scene '{scene.Name}' failed: {exception.Message}");
            return 1;
        }
    }

    private static bool Size(string text, out int size) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out size) && size is > 0 and <= 8192;
}
