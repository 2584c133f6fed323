/*
 * Runs the built dashboard as a process of its own on Linux, with no usable display, and checks
 * its exit code, both output streams and its log file. The log goes to a temporary data folder
 * that is deleted after the test.
 */
using System.Diagnostics;
using Zelvane.Platform.Hosting;
using Zelvane.TestSupport.Windows;

namespace Zelvane.EndToEnd.Tests.App;

/// <summary>Started where no window can open, the dashboard ends at once with a line that says what to do.</summary>
public sealed class NoDisplayTests : IDisposable
{
    private readonly string _dataHome = Directory.CreateTempSubdirectory("no-display").FullName;

    public void Dispose() => Directory.Delete(_dataHome, recursive: true);

    [Theory]
    [InlineData(null)]
    [InlineData(":4242")]
    public async Task Without_a_display_the_dashboard_ends_with_code_1_and_says_so(string? display)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var info = new ProcessStartInfo(WindowDisplay.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zelvane.Dashboard.dll"));
        // The child inherits this process's environment, so both variables are removed first;
        // otherwise it could open a window on the desktop running the tests.
        info.Environment.Remove("WAYLAND_DISPLAY");
        info.Environment.Remove("DISPLAY");
        if (display is not null)
        {
            info.Environment["DISPLAY"] = display;
        }

        info.Environment["XDG_DATA_HOME"] = _dataHome;

        using var process = Process.Start(info)!;
        // Both streams are read from before the wait: a child that filled an unread pipe would
        // block and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the dashboard did not end");
        var (standardOutput, standardError) = (await output, await error);

        Assert.Equal(1, process.ExitCode);
        Assert.Equal(NoDisplayException.Explanation, standardError.Trim());
        Assert.Equal("", standardOutput);
        var log = File.ReadAllText(Path.Combine(_dataHome, "zelvane-dashboard", "logs", "dashboard.log"));
        Assert.Contains($"[ERROR] {NoDisplayException.Explanation}", log);
    }
}
