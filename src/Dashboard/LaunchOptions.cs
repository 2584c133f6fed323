/*
 * Turns the argument list into one set of launch options or one error text. TryParse walks the
 * arguments once, taking each option together with the value after it, then checks which options
 * may stand together and only then builds the result. TryGetFullPath makes each path absolute, so
 * a later change of the working directory does not move it.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Zelvane.Dashboard;

/// <summary>
/// The command line: normally empty. Tests ask for a screenshot after the first frames, or for a tour: a file of
/// steps a person would take, worked in the window one after the other, with its screenshots in a folder of their own
/// or beside the file.
/// </summary>
internal sealed record LaunchOptions(string? ScreenshotPath, int ScreenshotFrames, string? TourPath = null, string? TourScreenshotFolder = null)
{
    public const string Usage =
        "usage: Zelvane.Dashboard [--screenshot <file.png> [--frames <n>] | --tour <steps file> [--tour-screenshots <folder>]]";

    private const int DefaultScreenshotFrames = 30;
    private const int MaxScreenshotFrames = 6000;

    /// <summary>
    /// The options are set to the defaults before anything is read, so after a false return they
    /// still hold no paths and 30 frames, and the error says why. An empty list succeeds with those
    /// defaults; when an option is repeated, its last value wins.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        string? screenshot = null;
        string? tour = null;
        string? tourScreenshots = null;
        var frames = DefaultScreenshotFrames;
        options = new LaunchOptions(null, frames);
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            // An option that stands last has no value, so it passes no guarded case and ends in
            // the default branch as incomplete.
            var hasValue = i + 1 < args.Count;
            switch (args[i])
            {
                case "--screenshot" when hasValue:
                    if (!TryGetFullPath(args[++i], out screenshot))
                    {
                        error = "--screenshot takes a usable file path.";
                        return false;
                    }

                    break;
                case "--tour" when hasValue:
                    if (!TryGetFullPath(args[++i], out tour))
                    {
                        error = "--tour takes a usable file path.";
                        return false;
                    }

                    break;
                case "--tour-screenshots" when hasValue:
                    if (!TryGetFullPath(args[++i], out tourScreenshots))
                    {
                        error = "--tour-screenshots takes a usable folder path.";
                        return false;
                    }

                    break;
                case "--frames" when hasValue:
                    // NumberStyles.None takes digits alone, so "+5", "-5" and " 5" fail, just as 0
                    // and 6001 do by the range.
                    if (!int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out frames)
                        || frames < 1 || frames > MaxScreenshotFrames)
                    {
                        error = $"--frames takes a number from 1 to {MaxScreenshotFrames}.";
                        return false;
                    }

                    break;
                default:
                    error = $"Unknown or incomplete option '{args[i]}'.";
                    return false;
            }
        }

        if (screenshot is not null && tour is not null)
        {
            error = "--screenshot and --tour cannot go together.";
            return false;
        }

        if (tourScreenshots is not null && tour is null)
        {
            error = "--tour-screenshots goes with --tour.";
            return false;
        }

        options = new LaunchOptions(screenshot, frames, tour, tourScreenshots);
        return true;
    }

    /// <summary>
    /// Resolves a relative path against the current directory without looking whether the file
    /// exists. An empty path makes GetFullPath throw ArgumentException, which becomes false here.
    /// </summary>
    private static bool TryGetFullPath(string path, [NotNullWhen(true)] out string? fullPath)
    {
        try
        {
            fullPath = Path.GetFullPath(path);
            return true;
        }
        catch (Exception exception) when (exception is ArgumentException or PathTooLongException or NotSupportedException)
        {
            fullPath = null;
            return false;
        }
    }
}
