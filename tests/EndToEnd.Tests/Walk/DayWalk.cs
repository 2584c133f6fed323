using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Zelvane.Dashboard.API.Offline;
using Zelvane.EndToEnd.Tests.Link;
using Zelvane.TestSupport.Link;

namespace Zelvane.EndToEnd.Tests.Walk;

/// <summary>
/// A therapist's day as a tour of the real dashboard program in its window, over a data folder of its own, beside the
/// headset simulator's own process at 127.0.0.2 with the demo headset's identity. Both programs get free loopback
/// ports. Every step is bounded: a step that does not end in its own time (its "within" or "sleep" and a margin) ends
/// the walk, and a failed walk names the step, the screen the dashboard showed then, and the last lines of both
/// programs' logs. Cues let the test act when the tour reaches a step, such as dropping the simulator's link.
/// </summary>
internal sealed partial class DayWalk : IDisposable
{
    /// <summary>What a step may take beyond its own wait: a screenshot, a click and the frames between.</summary>
    public static readonly TimeSpan StepMargin = TimeSpan.FromSeconds(30);

    /// <summary>The longest a whole walk may take.</summary>
    public static readonly TimeSpan WalkLimit = TimeSpan.FromMinutes(3);

    private const int ReportedLines = 25;
    private const string DoneLine = "[Tour] done.";
    private const string DataFolderName = "zelvane-dashboard";

    private readonly string _name;
    private readonly string _dashboardFolder;
    private readonly DirectoryInfo _dataHome;
    private readonly Dictionary<string, string> _environment;
    private readonly int _headsetDiscoveryPort = Ports.Free();
    private readonly int _headsetStreamPort = Ports.Free();
    private SimulatorProcess? _simulator;

    /// <param name="name">The walk's name, that of its folder of screenshots.</param>
    /// <param name="dashboardFolder">The build of the dashboard to run: its dll and its Content folder.</param>
    /// <param name="settings">Settings beyond the ports, as ZELVANE_ environment variables.</param>
    public DayWalk(string name, string dashboardFolder, IReadOnlyDictionary<string, string>? settings = null)
    {
        _name = name;
        ScreenshotFolder = Path.Combine(AppContext.BaseDirectory, "screenshots", name);
        _dashboardFolder = dashboardFolder;
        _dataHome = Directory.CreateTempSubdirectory("zelvane-walk-");
        _environment = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["XDG_DATA_HOME"] = _dataHome.FullName,
            ["ZELVANE_LINK_PORT"] = Port(Ports.Free()),
            ["ZELVANE_EDITOR_LINK_PORT"] = Port(Ports.Free()),
            ["ZELVANE_TABLET_DISCOVERY_PORT"] = Port(Ports.Free()),
            ["ZELVANE_EDITOR_TABLET_DISCOVERY_PORT"] = Port(Ports.Free()),
            ["ZELVANE_HEADSET_DISCOVERY_PORT"] = Port(_headsetDiscoveryPort),
            ["ZELVANE_HEADSET_STREAM_PORT"] = Port(_headsetStreamPort),
            ["ZELVANE_LOCAL_STREAM_PORT"] = Port(Ports.Free()),
            ["ZELVANE_ANNOUNCED_ADDRESS"] = Ports.Tablet.ToString(),
        };
        foreach (var (variable, value) in settings ?? new Dictionary<string, string>())
        {
            _environment[variable] = value;
        }

        // A walk's screenshots are all its own: none is left from an earlier run.
        if (Directory.Exists(ScreenshotFolder))
        {
            Directory.Delete(ScreenshotFolder, recursive: true);
        }
    }

    public SimulatorProcess Simulator => _simulator ?? throw new InvalidOperationException("The walk has started no simulator.");

    /// <summary>The dashboard's log file in the walk's data folder.</summary>
    public string DashboardLog => Path.Combine(_dataHome.FullName, DataFolderName, "logs", "dashboard.log");

    /// <summary>Where the walk's screenshots go: a folder named after it in the test project's "screenshots".</summary>
    public string ScreenshotFolder { get; }

    /// <summary>Starts the demo practice's headset: the simulator with the demo headset's identity on the walk's ports.</summary>
    public void StartSimulator(params string[] arguments) =>
        _simulator = SimulatorProcess.Start([
            "--address", DemoPractice.HeadsetAddress, "--guid", DemoPractice.HeadsetGUID,
            "--discovery-port", Port(_headsetDiscoveryPort), "--stream-port", Port(_headsetStreamPort), .. arguments]);

    /// <summary>
    /// Takes the tour (a file of Tours/, copied beside the tests), acting on each cue once when a step holding its text
    /// starts; fails the test with the walk's report when a step fails or overruns, or a cue never came. A line that
    /// starts with a walk's name in brackets, such as "[portal] click Add headset", is a step of that walk alone.
    /// </summary>
    public void Take(string tourName, params WalkCue[] cues)
    {
        var tour = Path.Combine(_dataHome.FullName, tourName);
        File.WriteAllLines(tour, StepsOfThisWalk(File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, tourName))));
        using var dashboard = new DashboardProcess(_dashboardFolder, ["--tour", tour, "--tour-screenshots", ScreenshotFolder], _environment);
        var pending = cues.ToList();
        var watch = Stopwatch.StartNew();
        var step = "the start, before the first step";
        var limit = StepMargin;
        var stepWatch = Stopwatch.StartNew();
        while (!dashboard.Ended)
        {
            var left = Min(limit - stepWatch.Elapsed, WalkLimit - watch.Elapsed);
            if (left <= TimeSpan.Zero)
            {
                Fail(dashboard, $"{step} did not end within {limit.TotalSeconds:0} s (the walk had run {watch.Elapsed.TotalSeconds:0} s).");
            }

            if (dashboard.NextLine(left) is not { } line || StepStart().Match(line) is not { Success: true } start)
            {
                continue;
            }

            step = start.Groups[1].Value;
            limit = StepMargin + StepSeconds(step);
            stepWatch.Restart();
            foreach (var cue in pending.Where(cue => step.Contains(cue.Step, StringComparison.Ordinal)).ToList())
            {
                pending.Remove(cue);
                Act(dashboard, step, cue);
            }
        }

        // The tour's own last line is the verdict: xvfb-run may end with a code of its own after a tour that was done.
        var exitCode = dashboard.WaitForExit(StepMargin);
        if (!dashboard.Lines.Contains(DoneLine))
        {
            Fail(dashboard, exitCode is null
                ? $"The dashboard did not end after its output did, at {step}."
                : $"The tour was not done: the dashboard ended with exit code {exitCode} at {step}.");
        }

        if (pending.Count > 0)
        {
            Fail(dashboard, "The tour reached no step for " + string.Join(", ", pending.Select(cue => $"'{cue.Step}'")) + ".");
        }
    }

    public void Dispose()
    {
        _simulator?.Dispose();
        try
        {
            _dataHome.Delete(recursive: true);
        }
        catch (IOException)
        {
            // A file the killed program still held: the temporary folder is left to the system.
        }
    }

    /// <summary>The tour's lines for this walk: those of every walk, and this walk's own without their mark.</summary>
    private IEnumerable<string> StepsOfThisWalk(IEnumerable<string> lines)
    {
        foreach (var line in lines)
        {
            // Another walk's step leaves its line empty, so the tour's line numbers stay those of the file.
            var mark = WalkMark().Match(line);
            yield return !mark.Success ? line : mark.Groups[1].Value == _name ? line[mark.Length..] : string.Empty;
        }
    }

    /// <summary>The last lines of a text file, or a line saying there is none.</summary>
    public static IEnumerable<string> LastLines(string path, int count)
    {
        try
        {
            return File.ReadLines(path).TakeLast(count).ToArray();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return [$"(no log at {path}: {exception.Message})"];
        }
    }

    /// <summary>The line the tour prints as a step starts, such as "[Tour] step 3, line 5: click Login/Ok".</summary>
    [GeneratedRegex(@"^\[Tour\] (step [0-9]+, line [0-9]+: .*)$")]
    private static partial Regex StepStart();

    [GeneratedRegex(@"^\[([a-z0-9-]+)\] ")]
    private static partial Regex WalkMark();

    [GeneratedRegex(@"(?:within|sleep) ([0-9.]+) s$")]
    private static partial Regex StepTime();

    private static TimeSpan StepSeconds(string step) =>
        StepTime().Match(step) is { Success: true } match
            ? TimeSpan.FromSeconds(double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture))
            : TimeSpan.Zero;

    private static TimeSpan Min(TimeSpan a, TimeSpan b) => a < b ? a : b;

    private static string Port(int port) => port.ToString(CultureInfo.InvariantCulture);

    private void Act(DashboardProcess dashboard, string step, WalkCue cue)
    {
        try
        {
            cue.Act(this);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Fail(dashboard, $"The test's part of {step} failed: {exception.Message}");
        }
    }

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private void Fail(DashboardProcess dashboard, string what)
    {
        dashboard.Dispose();
        var report = new StringBuilder(what).AppendLine();
        report.AppendLine("-- the dashboard's last printed lines (the failed step, the screens and texts shown) --");
        foreach (var line in dashboard.Lines.TakeLast(ReportedLines))
        {
            report.AppendLine(line);
        }

        report.AppendLine("-- the last lines of the dashboard's log --");
        foreach (var line in LastLines(DashboardLog, ReportedLines))
        {
            report.AppendLine(line);
        }

        report.AppendLine("-- the last lines of the simulator's log --");
        foreach (var line in _simulator?.Lines.TakeLast(ReportedLines) ?? ["(no simulator was started)"])
        {
            report.AppendLine(line);
        }

        Assert.Fail(report.ToString());
    }
}
