using System.Globalization;
using System.Text.Json;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Net;

namespace Zelvane.Platform.Configuration;

/// <summary>
/// The layers a setting is looked up in, strongest first: the environment variable ZELVANE_&lt;KEY&gt;, the local
/// file, the shipped asset. A value that fails its check is logged and the next layer's value is taken.
/// </summary>
internal sealed class ConfigSources(
    IReadOnlyDictionary<string, string> asset,
    IReadOnlyDictionary<string, string> localFile,
    Func<string, string?> environment)
{
    public const string EnvironmentPrefix = "ZELVANE_";

    /// <summary>Local files larger than this are not read.</summary>
    public const long MaxLocalFileBytes = 1024 * 1024;

    public static string EnvironmentName(string key) => EnvironmentPrefix + key.ToUpperInvariant();

    public int Integer(string key, int min, int max) =>
        Resolve(key, text =>
            int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            && value >= min && value <= max
                ? (value, null)
                : (0, $"a whole number from {min} to {max}"));

    /// <summary>A text that passes <paramref name="isValid"/>; <paramref name="expected"/> says what was wanted.</summary>
    public string Text(string key, Func<string, bool> isValid, string expected) =>
        Resolve(key, text => isValid(text) ? (text, null) : (string.Empty, expected));

    /// <summary>A portal root: an https address (plain http only on this computer) that ends with "/".</summary>
    public string PortalRoot(string key) =>
        Resolve(key, text =>
            WebAddressPolicy.Refusal(text, out _) is null && text.EndsWith('/')
                ? (text, null)
                : (string.Empty, "an https address ending with \"/\" (plain http only on this computer)"));

    /// <summary>The members of a flat JSON object as texts; null when the text is not such an object.</summary>
    public static Dictionary<string, string>? ReadObject(string json)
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

    private T Resolve<T>(string key, Func<string, (T Value, string? Expected)> parse)
    {
        foreach (var (source, text) in Candidates(key))
        {
            var (value, expected) = parse(text);
            if (expected is null)
            {
                return value;
            }

            Log.Error($"Configuration '{key}' from {source} is \"{Shorten(text)}\", not {expected}; it is ignored.");
        }

        throw new InvalidOperationException($"Configuration '{key}' has no valid value in the shipped Config/dashboard asset.");
    }

    private IEnumerable<(string Source, string Text)> Candidates(string key)
    {
        var variable = EnvironmentName(key);
        if (environment(variable) is { Length: > 0 } fromEnvironment)
        {
            yield return ($"environment variable {variable}", fromEnvironment);
        }

        if (localFile.TryGetValue(key, out var fromLocalFile))
        {
            yield return ("the local file", fromLocalFile);
        }

        if (asset.TryGetValue(key, out var fromAsset))
        {
            yield return ("the shipped asset", fromAsset);
        }
    }

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "...";
}
