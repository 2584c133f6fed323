using System.Reflection;

namespace Zelvane.Platform.Build;

/// <summary>
/// The identity this build was made with: the application version, the build environment's name and the build
/// number, all set by build properties (Version, BuildEnvironment, BuildNumber).
/// </summary>
public static class BuildInfo
{
    private static readonly Assembly s_assembly = typeof(BuildInfo).Assembly;

    /// <summary>The application version text, such as "1.1.0".</summary>
    public static string ApplicationVersion { get; } = Metadata("ApplicationVersion") ?? "0.0.0";

    /// <summary>The build environment's name as the build property gave it, such as "Offline".</summary>
    public static string Environment { get; } = Metadata("BuildEnvironment") ?? "Offline";

    public static int BuildNumber { get; } =
        int.TryParse(Metadata("BuildNumber"), System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out var number) ? number : 0;

    private static string? Metadata(string key) =>
        s_assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == key)?.Value;
}
