using System.Globalization;

namespace Zelvane.Core.Build;

/// <summary>The names of the build environments and their parsing.</summary>
public static class EnvironmentExtensions
{
    public const string ProductionKey = "production";
    public const string StagingKey = "staging";
    public const string DevelopmentKey = "develop";
    public const string OfflineKey = "offline";

    /// <summary>"production", "staging" or "develop"; the empty text for Offline.</summary>
    public static string GetName(this Environment environment) => environment switch
    {
        Environment.Production => ProductionKey,
        Environment.Staging => StagingKey,
        Environment.Development => DevelopmentKey,
        Environment.Offline => string.Empty,
        _ => throw new ArgumentOutOfRangeException(nameof(environment), environment, "Unknown build environment."),
    };

    /// <summary>
    /// The environment of a key, compared in lower case whatever the locale ("OFFLINE" is Offline). Note that
    /// Offline's key is "offline" although its name is empty.
    /// </summary>
    public static Environment FromString(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        string key = text.ToLower(CultureInfo.InvariantCulture);
        return key switch
        {
            ProductionKey => Environment.Production,
            StagingKey => Environment.Staging,
            DevelopmentKey => Environment.Development,
            OfflineKey => Environment.Offline,
            _ => throw new NotImplementedException("Invalid environment: " + key),
        };
    }
}
