using System.Runtime;
using Zelvane.Core.Coloring;
using Zelvane.Core.Utils;
using Zelvane.Dashboard.App;
using Zelvane.Dashboard.Configuration;
using Zelvane.Dashboard.Scenes;
using Zelvane.Platform.Build;
using Zelvane.Platform.Display;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Rendering;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Storage;
using Zelvane.Platform.Tasks;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard;

internal static class Program
{
    private const string WindowTitle = StartScene.ApplicationName;

    /// <summary>The app's folder in the user's data folder, and its log file there.</summary>
    private const string DataFolderName = "zelvane-dashboard";
    private const string LogFileName = "dashboard.log";

    /// <summary>The runtime's record, in the app's folder, of the methods a start compiles.</summary>
    private const string StartProfileFileName = "startup.jitprofile";

    private static int Main(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }

        Tour? tour = null;
        if (options.TourPath is { } tourPath)
        {
            try
            {
                tour = Tour.Load(tourPath, options.TourScreenshotFolder);
            }
            catch (Exception exception) when (exception is FormatException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"The tour {tourPath} cannot be taken: {exception.Message}");
                return 2;
            }
        }

        UserDataFolder.AppFolderName = DataFolderName;
        using var logFile = new RollingFileLogSink(UserDataFolder.LogFile(LogFileName));
        Log.AddSink(logFile);
        CompileTheStartAhead();
        Log.Info($"{WindowTitle} {BuildInfo.ApplicationVersion} ({BuildInfo.Environment}, build {BuildInfo.BuildNumber}) starting.");
        try
        {
            var config = DashboardConfig.Shared;
            Log.MinimumLevel = config.LogLevel;
            GUIDUtils.GUIDAbbreviationKey = config.GuidAbbreviationKey;
            return Run(options, tour);
        }
        catch (NoDisplayException exception)
        {
            Console.Error.WriteLine(exception.Message);
            Log.Error(exception.Message);
            return 1;
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "The dashboard stopped on an error");
            return 1;
        }
        finally
        {
            KeyValueStore.Shared.Save();
            Log.RemoveSink(logFile);
        }
    }

    /// <summary>
    /// Has the runtime record which methods the start compiles and, from the next start on, compile them ahead on the
    /// other cores while the main thread starts, which takes much of the compiling off the way to the login screen.
    /// Without a usable folder the runtime records nothing and the start is as without it.
    /// </summary>
    private static void CompileTheStartAhead()
    {
        ProfileOptimization.SetProfileRoot(UserDataFolder.Current);
        ProfileOptimization.StartProfile(StartProfileFileName);
    }

    private static int Run(LaunchOptions options, Tour? tour)
    {
        var look = Task.Run(ReadTheLook);
        using var host = new WindowHost(WindowTitle);
        UIStyle.Current = look.GetAwaiter().GetResult();
        using var renderer = new RaylibRenderer();
        UISystem.Display = new RaylibDisplay();
        UISystem.Renderer = renderer;
        try
        {
            DashboardScenes.Register();
            SceneManager.LoadAsync(DashboardScenes.Start).Forget();
            if (options.ScreenshotPath is { } screenshot)
            {
                ScreenshotAfterStart(host, screenshot, options.ScreenshotFrames).Forget();
            }

            if (tour is not null)
            {
                return tour.Run(new UIDriver(host), Console.Out);
            }

            host.Run();
            return 0;
        }
        finally
        {
            UISystem.Renderer = null;
        }
    }

    /// <summary>
    /// The stock controls' colours from the colour scheme, and the typeface, read on another core while the window
    /// opens, which is mostly the graphics driver's own time.
    /// </summary>
    private static UIStyle ReadTheLook()
    {
        _ = Fonts.Metrics;
        return ColorSchemeStyle.Create();
    }

    /// <summary>Writes one screenshot after the first frames, then closes the window (used by the smoke test).</summary>
    private static async Task ScreenshotAfterStart(WindowHost host, string path, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            await Frames.NextFrame();
        }

        try
        {
            await host.SaveScreenshotAsync(path);
        }
        finally
        {
            host.RequestClose();
        }
    }
}
