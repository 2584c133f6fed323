using System.Diagnostics;

namespace Zelvane.TestSupport.Windows;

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

    /// <summary>
    /// Runs a .NET program (its dll) where it can open a window and waits for it, failing the test if it is still
    /// running after two minutes.
    /// </summary>
    public static (int ExitCode, string Output) RunDotnetProgram(string dll, IEnumerable<string> arguments) =>
        RunDotnetProgram(dll, arguments, new Dictionary<string, string>());

    /// <summary>As <see cref="RunDotnetProgram(string, IEnumerable{string})"/>, with these environment variables set for the program.</summary>
    public static (int ExitCode, string Output) RunDotnetProgram(string dll, IEnumerable<string> arguments,
        IReadOnlyDictionary<string, string> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var info = StartInfo(DotnetHost(), [dll, .. arguments]);
        foreach (var (name, value) in environment)
        {
            info.Environment[name] = value;
        }

        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileName(dll)} did not finish within 120 s");
        }

        process.WaitForExit();
        return (process.ExitCode, $"{stdout.Result}{stderr.Result}");
    }

    /// <summary>The dotnet launcher: the test host is not it; the SDK says where it is, or it is on the PATH.</summary>
    public static string DotnetHost()
    {
        var known = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(known) && File.Exists(known))
        {
            return known;
        }

        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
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
