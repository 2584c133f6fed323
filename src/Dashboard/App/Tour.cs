using System.Globalization;
using System.Text.RegularExpressions;
using Zelvane.Platform.Input;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.App;

/// <summary>
/// A walk through the app in its window, for tests: steps a person takes, one a line, worked through a driver on the
/// window's host. Each step is printed as it starts, so a test can act alongside; the first step that fails ends the
/// tour, naming the step and the texts shown then. Steps: <c>click &lt;target&gt;</c> (once it can be reached), <c>choose &lt;text&gt; in
/// &lt;target&gt;</c> (the one shown text of that label inside the target, such as a popup's option whose label a
/// screen's button shares), <c>type &lt;text&gt;</c>
/// (<c>\n</c> presses Enter, <c>\t</c> Tab), <c>press &lt;key&gt;</c>, <c>wait &lt;target&gt; [within &lt;s&gt;]</c>
/// (until shown), <c>gone &lt;target&gt; [within &lt;s&gt;]</c> (until hidden), <c>sleep &lt;s&gt;</c> and
/// <c>screenshot &lt;name&gt;</c> (a PNG in the tour's screenshot folder). Blank lines and lines starting
/// with "#" are skipped.
/// </summary>
internal sealed partial class Tour
{
    public const float DefaultWaitSeconds = 10f;
    public const float MaxSeconds = 600f;

    /// <summary>The exit code of a tour whose step failed.</summary>
    public const int FailedExitCode = 3;

    private const string Within = " within ";
    private const string In = " in ";

    private Tour(IReadOnlyList<TourStep> steps, string screenshotFolder)
    {
        Steps = steps;
        ScreenshotFolder = screenshotFolder;
    }

    public IReadOnlyList<TourStep> Steps { get; }

    /// <summary>Where the screenshots go: the folder the tour was loaded with, else the "screenshots" folder beside its file.</summary>
    public string ScreenshotFolder { get; }

    /// <summary>Reads a tour file, its screenshots going to the folder given or beside it; a line that is no step is refused with its number.</summary>
    /// <exception cref="FormatException">A line is no step.</exception>
    public static Tour Load(string path, string? screenshotFolder = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        return Parse(File.ReadAllLines(full), screenshotFolder ?? Path.Combine(Path.GetDirectoryName(full)!, "screenshots"));
    }

    public static Tour Parse(IReadOnlyList<string> lines, string screenshotFolder)
    {
        ArgumentNullException.ThrowIfNull(lines);
        ArgumentException.ThrowIfNullOrEmpty(screenshotFolder);
        var steps = new List<TourStep>();
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            steps.Add(ParseStep(i + 1, line));
        }

        return new Tour(steps, screenshotFolder);
    }

    /// <summary>Works the steps in order; 0 when all were done, else <see cref="FailedExitCode"/> after saying why.</summary>
    public int Run(UIDriver driver, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(driver);
        ArgumentNullException.ThrowIfNull(output);
        for (var i = 0; i < Steps.Count; i++)
        {
            var step = Steps[i];
            output.WriteLine($"[Tour] step {i + 1}, {step}");
            output.Flush();
            try
            {
                Work(driver, step);
            }
            catch (Exception exception) when (exception is InvalidOperationException or TimeoutException or IOException
                or NotSupportedException or ArgumentException)
            {
                output.WriteLine($"[Tour] step {i + 1} failed, {step}: {exception.Message}");
                ReportScreen(driver, step, output);
                return FailedExitCode;
            }
        }

        output.WriteLine("[Tour] done.");
        output.Flush();
        return 0;
    }

    /// <summary>Names the screen a failed step saw: its shown panels and texts, and a screenshot of it when one can be taken.</summary>
    private void ReportScreen(UIDriver driver, TourStep step, TextWriter output)
    {
        output.WriteLine("[Tour] screens shown: " + string.Join(", ", Panel.Shown().Select(panel => $"{panel.GetType().Name} '{panel.Name}'")));
        output.WriteLine("[Tour] texts shown: " + string.Join(" | ", driver.ShownTexts()));
        var screenshot = Path.Combine(ScreenshotFolder, $"failed-line-{step.Line}.png");
        try
        {
            Directory.CreateDirectory(ScreenshotFolder);
            driver.SaveScreenshot(screenshot);
            output.WriteLine("[Tour] screenshot of the failure: " + screenshot);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or TimeoutException or NotSupportedException)
        {
            output.WriteLine($"[Tour] no screenshot of the failure: {exception.Message}");
        }

        output.Flush();
    }

    /// <summary>
    /// Clicks as a person does: once the target shows and nothing lies over it, such as a loading popup, waiting for
    /// that at most <see cref="DefaultWaitSeconds"/> of frame time; then the last refusal stands.
    /// </summary>
    private static void WhenReachable(UIDriver driver, Action click)
    {
        var elapsed = 0d;
        while (true)
        {
            try
            {
                click();
                return;
            }
            catch (InvalidOperationException) when (elapsed < DefaultWaitSeconds)
            {
                driver.Step();
                elapsed += Time.UnscaledDeltaTime;
            }
        }
    }

    /// <summary>Clicks the one shown label of the text inside the target named after the last " in ".</summary>
    private static void Choose(UIDriver driver, string argument)
    {
        var at = argument.LastIndexOf(In, StringComparison.Ordinal);
        var (text, target) = (argument[..at], argument[(at + In.Length)..]);
        var labels = driver.Find(target).GetComponentsInChildren<Text>()
            .Where(label => label.IsActiveAndEnabled && label.VisibleText == text)
            .ToList();
        if (labels.Count != 1)
        {
            throw new InvalidOperationException($"'{target}' shows '{text}' {labels.Count} times, not once.");
        }

        driver.ClickAt(UIDriver.CenterOf(labels[0].Node));
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex ScreenshotName();

    private static TourStep ParseStep(int number, string line)
    {
        var space = line.IndexOf(' ', StringComparison.Ordinal);
        var verb = space < 0 ? line : line[..space];
        var argument = space < 0 ? string.Empty : line[(space + 1)..].Trim();
        string Problem(string what) => $"Line {number} of the tour: {what}";
        switch (verb)
        {
            case "click" or "type" when argument.Length > 0:
                return new TourStep(number, verb, argument, 0f);
            case "choose" when argument.LastIndexOf(In, StringComparison.Ordinal) > 0 && !argument.EndsWith(In.TrimEnd(), StringComparison.Ordinal):
                return new TourStep(number, verb, argument, 0f);
            case "choose":
                throw new FormatException(Problem("choose takes a text, \" in \" and where it shows."));
            case "press" when Enum.TryParse<Key>(argument, ignoreCase: false, out var key) && Enum.IsDefined(key):
                return new TourStep(number, verb, argument, 0f);
            case "press":
                throw new FormatException(Problem($"'{argument}' is no key."));
            case "wait" or "gone" when argument.Length > 0:
                var (target, seconds) = SplitWithin(argument, Problem);
                return new TourStep(number, verb, target, seconds);
            case "sleep" when TryParseSeconds(argument, out var sleep):
                return new TourStep(number, verb, string.Empty, sleep);
            case "sleep":
                throw new FormatException(Problem($"sleep takes 0 to {MaxSeconds} seconds."));
            case "screenshot" when ScreenshotName().IsMatch(argument):
                return new TourStep(number, verb, argument, 0f);
            case "screenshot":
                throw new FormatException(Problem("a screenshot's name has 1 to 64 letters, digits, '-' or '_'."));
            default:
                throw new FormatException(Problem($"'{line}' is no step."));
        }
    }

    private static (string Target, float Seconds) SplitWithin(string argument, Func<string, string> problem)
    {
        var at = argument.LastIndexOf(Within, StringComparison.Ordinal);
        if (at < 0)
        {
            return (argument, DefaultWaitSeconds);
        }

        var seconds = argument[(at + Within.Length)..];
        return TryParseSeconds(seconds, out var bound) && at > 0
            ? (argument[..at].Trim(), bound)
            : throw new FormatException(problem($"a wait is bounded by 0 to {MaxSeconds} seconds, not '{seconds}'."));
    }

    private static bool TryParseSeconds(string text, out float seconds) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out seconds)
        && seconds <= MaxSeconds;

    private void Work(UIDriver driver, TourStep step)
    {
        switch (step.Verb)
        {
            case "click":
                WhenReachable(driver, () => driver.Click(step.Argument));
                break;
            case "choose":
                WhenReachable(driver, () => Choose(driver, step.Argument));
                break;
            case "type":
                driver.Type(step.Argument.Replace("\\n", "\n", StringComparison.Ordinal).Replace("\\t", "\t", StringComparison.Ordinal));
                break;
            case "press":
                driver.Press(Enum.Parse<Key>(step.Argument));
                break;
            case "wait":
                driver.StepUntil(() => driver.IsShown(step.Argument), step.Seconds);
                break;
            case "gone":
                driver.StepUntil(() => !driver.IsShown(step.Argument), step.Seconds);
                break;
            case "sleep":
                driver.StepSeconds(step.Seconds);
                break;
            case "screenshot":
                Directory.CreateDirectory(ScreenshotFolder);
                driver.SaveScreenshot(Path.Combine(ScreenshotFolder, step.Argument + ".png"));
                break;
            default:
                throw new InvalidOperationException($"'{step.Verb}' is no step.");
        }
    }
}
