using System.Globalization;
using System.Text.Json;
using Zelvane.Platform.Content;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Net;

namespace Zelvane.Platform.Configuration;

/// <summary>
/// Settings looked up in three layers, strongest first: an environment variable (the program's prefix and the key
/// in upper case), a local file beside the shipped asset, and the shipped asset itself. Every read is typed and
/// checked; a value that fails its check is logged and the weaker layer's value is taken. The program says which
/// asset, file and prefix; the keys belong to whoever reads them.
/// </summary>
public sealed class LayeredConfiguration
{
    /// <summary>Local files larger than this are not read.</summary>
    public const long MaxLocalFileBytes = 1024 * 1024;

    private readonly string _assetName;
    private readonly string _environmentPrefix;
    private readonly IReadOnlyDictionary<string, string> _asset;
    private readonly IReadOnlyDictionary<string, string> _localFile;
    private readonly Func<string, string?> _environment;

    private LayeredConfiguration(
        string assetName,
        string environmentPrefix,
        IReadOnlyDictionary<string, string> asset,
        IReadOnlyDictionary<string, string> localFile,
        Func<string, string?> environment)
    {
        _assetName = assetName;
        _environmentPrefix = environmentPrefix;
        _asset = asset;
        _localFile = localFile;
        _environment = environment;
    }

    /// <summary>
    /// Reads the shipped asset (a flat JSON object), the local file of that name in the asset's folder, and the
    /// environment (the process's own unless a lookup is given).
    /// </summary>
    public static LayeredConfiguration Load(Assets assets, string assetName, string localFileName, string environmentPrefix,
        Func<string, string?>? environment = null)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentException.ThrowIfNullOrEmpty(assetName);
        ArgumentException.ThrowIfNullOrEmpty(localFileName);
        ArgumentNullException.ThrowIfNull(environmentPrefix);
        var asset = ReadObject(assets.ReadText(assetName))
            ?? throw new InvalidOperationException($"The shipped {assetName} asset is not a JSON object.");
        var folder = Path.GetDirectoryName(assetName.Replace('/', Path.DirectorySeparatorChar)) ?? string.Empty;
        var local = ReadLocalFile(Path.Combine(assets.Root, folder, localFileName));
        return new LayeredConfiguration(assetName, environmentPrefix, asset, local, environment ?? Environment.GetEnvironmentVariable);
    }

    /// <summary>The environment variable that overrides the key, such as PREFIX_WINDOW_WIDTH for "window_width".</summary>
    public string EnvironmentName(string key) => _environmentPrefix + key.ToUpperInvariant();

    public int Integer(string key, int min, int max) =>
        Resolve(key, text =>
            int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            && value >= min && value <= max
                ? (value, null)
                : (0, $"a whole number from {min} to {max}"));

    /// <summary>A text that passes <paramref name="isValid"/>; <paramref name="expected"/> says what was wanted.</summary>
    public string Text(string key, Func<string, bool> isValid, string expected)
    {
        ArgumentNullException.ThrowIfNull(isValid);
        return Resolve(key, text => isValid(text) ? (text, null) : (string.Empty, expected));
    }

    /// <summary>
    /// A text such as a password, read as <see cref="Text"/> reads one except that no log line ever holds it: a
    /// refused value is reported by its source and key alone.
    /// </summary>
    public string SecretText(string key, Func<string, bool> isValid, string expected)
    {
        ArgumentNullException.ThrowIfNull(isValid);
        return Resolve(key, text => isValid(text) ? (text, null) : (string.Empty, expected), secret: true);
    }

    /// <summary>The root of a web service: an https address (plain http only on this computer) that ends with "/".</summary>
    public string WebRoot(string key) =>
        Resolve(key, text =>
            WebAddressPolicy.Refusal(text, out _) is null && text.EndsWith('/')
                ? (text, null)
                : (string.Empty, "an https address ending with \"/\" (plain http only on this computer)"));

    /// <summary>The members of a flat JSON object as texts; null when the text is not such an object.</summary>
    internal static Dictionary<string, string>? ReadObject(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 4, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return null;
            }

            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                values[member.Name] = member.Value.ValueKind == JsonValueKind.String
                    ? member.Value.GetString()!
                    : member.Value.GetRawText();
            }

            return values;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // A lone surrogate escape passes the parser and fails only when the name or string is read.
            return null;
        }
    }

    private static Dictionary<string, string> ReadLocalFile(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return [];
            }

            if (new FileInfo(path).Length > MaxLocalFileBytes)
            {
                Log.Error($"Local configuration '{path}' is larger than {MaxLocalFileBytes} bytes; it is ignored.");
                return [];
            }

            if (ReadObject(File.ReadAllText(path)) is { } values)
            {
                Log.Info($"Configuration overridden by '{path}'.");
                return values;
            }

            Log.Error($"Local configuration '{path}' is not a JSON object; it is ignored.");
            return [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Local configuration '{path}' could not be read ({e.Message}); it is ignored.");
            return [];
        }
    }

    private T Resolve<T>(string key, Func<string, (T Value, string? Expected)> parse, bool secret = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        foreach (var (source, text) in Candidates(key))
        {
            var (value, expected) = parse(text);
            if (expected is null)
            {
                return value;
            }

            Log.Error(secret
                ? $"Configuration '{key}' from {source} is not {expected}; it is ignored."
                : $"Configuration '{key}' from {source} is \"{Shorten(text)}\", not {expected}; it is ignored.");
        }

        throw new InvalidOperationException($"Configuration '{key}' has no valid value in the shipped {_assetName} asset.");
    }

    private IEnumerable<(string Source, string Text)> Candidates(string key)
    {
        var variable = EnvironmentName(key);
        if (_environment(variable) is { Length: > 0 } fromEnvironment)
        {
            yield return ($"environment variable {variable}", fromEnvironment);
        }

        if (_localFile.TryGetValue(key, out var fromLocalFile))
        {
            yield return ("the local file", fromLocalFile);
        }

        if (_asset.TryGetValue(key, out var fromAsset))
        {
            yield return ("the shipped asset", fromAsset);
        }
    }

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "...";
}
