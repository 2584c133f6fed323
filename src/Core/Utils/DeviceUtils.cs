using System.Globalization;
using System.Text.RegularExpressions;
using Zelvane.Platform.Devices;
using Zelvane.Platform.Logging;

namespace Zelvane.Core.Utils;

/// <summary>The operating system's API level, read from the system's own description.</summary>
public static partial class DeviceUtils
{
    private const uint FallbackLevel = 22;

    /// <summary>The API level of this device's operating system; see <see cref="GetOSVersion(string)"/>.</summary>
    public static Version GetOSVersion() => GetOSVersion(Device.Current.OperatingSystemDescription);

    /// <summary>
    /// The number after "API-" in the description (any case) as a version n.0; when there is none, or it does
    /// not fit in 32 bits, an error is logged and 22.0 is returned.
    /// </summary>
    public static Version GetOSVersion(string osDescription)
    {
        Match match = ApiLevel().Match(osDescription ?? string.Empty);
        if (match.Success && uint.TryParse(match.Groups[1].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture, out uint level))
        {
            return new Version(level, 0);
        }

        Log.Error("Failed to get Android device SDK level");
        return new Version(FallbackLevel, 0);
    }

    [GeneratedRegex(@"API-([0-9]+)", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex ApiLevel();
}
