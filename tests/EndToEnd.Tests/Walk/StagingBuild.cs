using System.Diagnostics;
using System.Reflection;
using Zelvane.TestSupport.Windows;

namespace Zelvane.EndToEnd.Tests.Walk;

/// <summary>
/// The dashboard built for Staging from this working copy, once per test run, into a folder of its own beside the
/// tests (its own build and intermediate files, so the default build is left as it is); later runs build on it.
/// </summary>
internal static class StagingBuild
{
    private static readonly TimeSpan s_limit = TimeSpan.FromMinutes(3);
    private static readonly Lazy<string> s_folder = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The folder of the Staging build's program and content.</summary>
    public static string Folder => s_folder.Value;

    private static string Build()
    {
        var project = Path.Combine(SourceRoot(), "src", "Dashboard", "Zelvane.Dashboard.csproj");
        var artifacts = Path.Combine(AppContext.BaseDirectory, "staging-build");
        var configuration = typeof(StagingBuild).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        var start = new ProcessStartInfo(WindowDisplay.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "build", project, "-c", configuration, "-p:BuildEnvironment=Staging", "--artifacts-path", artifacts, "-nologo", "-v:q" })
        {
            start.ArgumentList.Add(argument);
        }

        using var build = Process.Start(start)!;
        var output = build.StandardOutput.ReadToEndAsync();
        var errors = build.StandardError.ReadToEndAsync();
        if (!build.WaitForExit(s_limit))
        {
            build.Kill(entireProcessTree: true);
            throw new TimeoutException($"The Staging build did not finish within {s_limit.TotalMinutes} minutes.");
        }

        build.WaitForExit();
        if (build.ExitCode != 0)
        {
            throw new InvalidOperationException($"The Staging build failed ({build.ExitCode}):\n{output.Result}{errors.Result}");
        }

        return Path.GetDirectoryName(Directory.GetFiles(Path.Combine(artifacts, "bin", "Zelvane.Dashboard"), "Zelvane.Dashboard.dll", SearchOption.AllDirectories).Single())!;
    }

    /// <summary>The working copy the tests were built from: the nearest folder above them that holds the solution.</summary>
    private static string SourceRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Dashboard.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException($"No Dashboard.slnx above {AppContext.BaseDirectory}.");
    }
}
