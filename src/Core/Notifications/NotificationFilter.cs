using System.Globalization;
using System.Text.Json;
using Zelvane.Core.Serialization;
using Zelvane.Platform.Logging;

namespace Zelvane.Core.Notifications;

/// <summary>
/// Decides whether an app message is meant for this device: its operating system, its OS level, the app's version
/// and build number, and this application. Version ranges and build ranges take the forms "x-" (at most),
/// "a-b" (between), "x+" (at least), "a,b,c" (any of) and "x" (exactly).
/// </summary>
internal sealed class NotificationFilter
{
    private const string OperatingSystem = "android";
    private const string Platform = "dashboard";

    private readonly Version _osVersion;
    private readonly Version _appVersion;
    private readonly int _build;

    public NotificationFilter(Version osVersion, Version appVersion, int build)
    {
        _osVersion = osVersion;
        _appVersion = appVersion;
        _build = build;
    }

    /// <summary>Whether every condition of the message holds; a message whose filter could not be read never shows.</summary>
    public bool Passes(Notification notification)
    {
        if (notification.Filter is not { } filter)
        {
            Log.Warning($"App message {notification.ID} has a filter that is not a JSON object; it is not shown.");
            return false;
        }

        return (!filter.TryGetValue("os", out JsonElement os) || IsText(os, OperatingSystem))
            && (!filter.TryGetValue("os_version", out JsonElement osVersion) || InVersionRange(Text(osVersion), _osVersion))
            && (!filter.TryGetValue("app_version", out JsonElement appVersion) || InVersionRange(Text(appVersion), _appVersion))
            && (!filter.TryGetValue("app_build", out JsonElement build) || InBuildRange(Text(build), _build))
            && (!filter.TryGetValue("platform", out JsonElement platform) || IsText(platform, Platform));
    }

    private static bool IsText(JsonElement value, string expected) =>
        string.Equals(Text(value), expected, StringComparison.InvariantCultureIgnoreCase);

    private static string Text(JsonElement value) => PortalJsonReader.ScalarText(value) ?? string.Empty;

    private static bool InVersionRange(string range, Version current)
    {
        try
        {
            if (range.EndsWith('-'))
            {
                return current.CompareTo(new Version(range[..^1])) <= 0;
            }

            if (range.Contains('-', StringComparison.Ordinal))
            {
                string[] bounds = range.Split('-');
                var (least, most) = (new Version(bounds[0]), new Version(bounds[1]));
                return current.CompareTo(least) >= 0 && current.CompareTo(most) <= 0;
            }

            if (range.EndsWith('+'))
            {
                return current.CompareTo(new Version(range[..^1])) >= 0;
            }

            if (range.Contains(',', StringComparison.Ordinal))
            {
                // Every listed version must read, or the range as a whole is not one.
                return range.Split(',').Select(part => new Version(part)).ToArray().Contains(current);
            }

            return current == new Version(range);
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            Log.Warning("Invalid version: " + range);
            return false;
        }
    }

    private static bool InBuildRange(string range, int build)
    {
        if (range.EndsWith('-'))
        {
            return TryParse(range[..^1], out int most) && build <= most;
        }

        if (range.Contains('-', StringComparison.Ordinal))
        {
            string[] bounds = range.Split('-');
            return bounds.Length == 2 && TryParse(bounds[0], out int least) && TryParse(bounds[1], out int upTo)
                && least <= build && build <= upTo;
        }

        if (range.EndsWith('+'))
        {
            return TryParse(range[..^1], out int least) && build >= least;
        }

        if (range.Contains(',', StringComparison.Ordinal))
        {
            return range.Split(',').Any(part => TryParse(part, out int listed) && listed == build);
        }

        return TryParse(range, out int exact) && exact == build;
    }

    private static bool TryParse(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
