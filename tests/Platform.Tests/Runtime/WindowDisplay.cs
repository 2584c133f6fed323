using System.Diagnostics;

namespace Zelvane.Platform.Tests.Runtime;

/// <summary>Starts a program where it can open a window: directly on the current display, or under xvfb-run.</summary>
public static class WindowDisplay
{
    /// <summary>The command that runs a program with a display ("" for none needed), or null when there is none.</summary>
    public static string? Launcher()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return string.Empty;
        }

        return FindOnPath("xvfb-run");
    }

    public static ProcessStartInfo StartInfo(string program, IEnumerable<string> arguments)
    {
        var launcher = Launcher() ?? throw new InvalidOperationException("No display is available.");
        var info = new ProcessStartInfo
        {
            FileName = launcher.Length == 0 ? program : launcher,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (launcher.Length != 0)
        {
            info.ArgumentList.Add("-a");
            info.ArgumentList.Add("-s");
            info.ArgumentList.Add("-screen 0 1280x1024x24");
            info.ArgumentList.Add(program);
        }

        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        return info;
    }

    private static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(folder, name);
            if (folder.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
