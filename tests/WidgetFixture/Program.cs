using System.Globalization;
using Zelvane.Core.Coloring;
using Zelvane.Platform.Display;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Rendering;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;

namespace Zelvane.WidgetFixture;

/// <summary>
/// Opens the real window on the scene named by the first argument, works it through the test driver and saves its
/// screenshots into the folder named by the second.
/// </summary>
internal static class Program
{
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
        using var host = new WindowHost($"Zelvane widget fixture: {scene.Name}", width, height);
        using var renderer = new RaylibRenderer();
        UISystem.Display = new RaylibDisplay();
        UISystem.Renderer = renderer;
        var load = SceneManager.LoadAsync(WidgetScenes.Register(scene));
        for (var i = 0; i < MaxFrames && !load.IsCompleted; i++)
        {
            host.RunFrame();
        }

        try
        {
            scene.Play(new WidgetShots(new UIDriver(host), args[1], scene.Name));
            return 0;
        }
        catch (Exception exception) when (exception is TimeoutException or IOException or InvalidOperationException)
        {
            Console.Error.WriteLine($"The scene '{scene.Name}' failed: {exception.Message}");
            return 1;
        }
        finally
        {
            UISystem.Renderer = null;
        }
    }

    private static bool Size(string text, out int size) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out size) && size is > 0 and <= 8192;
}
