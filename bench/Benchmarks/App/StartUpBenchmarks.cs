using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Zelvane.Dashboard;

namespace Zelvane.Benchmarks.App;

/// <summary>
/// Start-up to the login screen on a warm machine: the dashboard program started as its own process over a data
/// folder it ran with once before (so its start profile is there), until its tour sees the login screen (splash
/// included). Needs a display; run it under Xvfb:
/// xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Benchmarks -- --filter '*StartUp*'.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10)]
public class StartUpBenchmarks
{
    /// <summary>What the program prints when its tour's one step, the wait for the login screen, is done.</summary>
    private const string DoneLine = "[Tour] done.";

    /// <summary>The tour's one step: the wait for the login screen.</summary>
    private const string LoginScreenStep = "wait Login/Card/Password/LoginButton within 20";

    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(30);

    private string? _folder;
    private string? _tour;
    private Process? _running;

    [GlobalSetup]
    public void SetUp()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException("The start-up benchmark opens the dashboard's window: run it with a display or under xvfb-run.");
        }

        _folder = Directory.CreateTempSubdirectory("zelvane-start-up-").FullName;
        _tour = Path.Combine(_folder, "to-login.tour");
        File.WriteAllLines(_tour, [LoginScreenStep]);

        // One whole run first, ended by the program itself, as a machine where the app ran before.
        using var first = Start();
        first.StandardOutput.ReadToEnd();
        if (!first.WaitForExit(s_limit) || first.ExitCode != 0)
        {
            throw new InvalidOperationException($"The first start did not reach the login screen: {first.StandardError.ReadToEnd()}");
        }
    }

    /// <summary>The dashboard with the tour, over the benchmark's data folder.</summary>
    private Process Start()
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(ApplicationManager).Assembly.Location);
        start.ArgumentList.Add("--tour");
        start.ArgumentList.Add(_tour!);
        start.Environment["XDG_DATA_HOME"] = _folder;
        return Process.Start(start)!;
    }

    [GlobalCleanup]
    public void TearDown()
    {
        if (_folder is not null)
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Benchmark]
    public void ToTheLoginScreen()
    {
        var dashboard = Start();
        _running = dashboard;
        var watch = Stopwatch.StartNew();
        while (dashboard.StandardOutput.ReadLine() is { } line)
        {
            if (line == DoneLine)
            {
                return;
            }

            if (watch.Elapsed > s_limit)
            {
                break;
            }
        }

        throw new InvalidOperationException($"The dashboard showed no login screen: {dashboard.StandardError.ReadToEnd()}");
    }

    /// <summary>Ends the start measured, outside the time measured: closing the program is not part of its start.</summary>
    [IterationCleanup]
    public void EndTheStart()
    {
        if (_running is not { } dashboard)
        {
            return;
        }

        _running = null;
        dashboard.Kill(entireProcessTree: true);
        dashboard.WaitForExit();
        dashboard.Dispose();
    }
}
