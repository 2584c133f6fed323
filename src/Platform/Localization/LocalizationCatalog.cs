using System.Text.Json;
using Zelvane.Platform.Content;
using Zelvane.Platform.Logging;

namespace Zelvane.Platform.Localization;

/// <summary>
/// Every enabled language with its translations, and the fallback language whose translation stands in for a
/// term another language lacks. Shipped as data assets: the manifest "Localization/languages" lists the
/// languages in the order they are offered, and each language's table is "Localization/&lt;code&gt;".
/// </summary>
public sealed class LocalizationCatalog
{
    public const string ManifestAsset = "Localization/languages";
    public const string Folder = "Localization";

    private readonly Dictionary<string, TranslationTable> _tables;

    public LocalizationCatalog(
        IReadOnlyList<Language> languages,
        string fallbackCode,
        IReadOnlyDictionary<string, TranslationTable> tables)
    {
        ArgumentNullException.ThrowIfNull(languages);
        ArgumentNullException.ThrowIfNull(fallbackCode);
        ArgumentNullException.ThrowIfNull(tables);
        if (languages.Count == 0)
        {
            throw new ArgumentException("At least one language is needed.", nameof(languages));
        }

        var codes = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var language in languages)
        {
            if (string.IsNullOrWhiteSpace(language.Code) || !codes.Add(language.Code))
            {
                throw new ArgumentException(
                    $"Language code \"{language.Code}\" is empty or listed twice.", nameof(languages));
            }
        }

        Languages = languages.ToArray();
        FallbackLanguage = Find(fallbackCode)
            ?? throw new ArgumentException(
                $"The fallback language \"{fallbackCode}\" is not among the languages.", nameof(fallbackCode));
        _tables = new Dictionary<string, TranslationTable>(StringComparer.OrdinalIgnoreCase);
        foreach (var language in Languages)
        {
            _tables[language.Code] = tables.TryGetValue(language.Code, out var table) ? table : TranslationTable.Empty;
        }
    }

    /// <summary>The enabled languages in the order they are offered.</summary>
    public IReadOnlyList<Language> Languages { get; }

    public Language FallbackLanguage { get; }

    /// <summary>
    /// Reads the manifest and every listed language's table. A broken manifest is a packaging error and throws
    /// <see cref="InvalidDataException"/>; a missing or faulty table only loses its own terms (logged).
    /// </summary>
    public static LocalizationCatalog Load(Assets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var (languages, fallback) = ReadManifest(assets.ReadText(ManifestAsset));
        var tables = new Dictionary<string, TranslationTable>(StringComparer.OrdinalIgnoreCase);
        foreach (var language in languages)
        {
            var name = $"{Folder}/{language.Code}";
            if (!assets.TryReadText(name, out var text))
            {
                Log.Warning(
                    $"[Localization] The translations of {language.Code} ({name}) are not shipped; " +
                    $"its texts fall back to {fallback}.");
                continue;
            }

            tables[language.Code] = TranslationTable.Parse(text, name);
        }

        try
        {
            return new LocalizationCatalog(languages, fallback, tables);
        }
        catch (ArgumentException exception)
        {
            throw new InvalidDataException($"{ManifestAsset}: {exception.Message}", exception);
        }
    }

    /// <summary>The enabled language with this code (compared ignoring case), or null.</summary>
    public Language? Find(string code)
    {
        ArgumentNullException.ThrowIfNull(code);
        foreach (var language in Languages)
        {
            if (string.Equals(language.Code, code, StringComparison.OrdinalIgnoreCase))
            {
                return language;
            }
        }

        return null;
    }

    /// <summary>The term's translation in the language, else in the fallback language.</summary>
    public bool TryTranslate(string term, Language language, out string translation)
    {
        ArgumentNullException.ThrowIfNull(term);
        ArgumentNullException.ThrowIfNull(language);
        if (_tables.TryGetValue(language.Code, out var table) && table.TryGet(term, out translation))
        {
            return true;
        }

        return _tables[FallbackLanguage.Code].TryGet(term, out translation);
    }

    private static (List<Language> Languages, string Fallback) ReadManifest(string json)
    {
        try
        {
            var options = new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
            };
            using var document = JsonDocument.Parse(json, options);
            var root = document.RootElement;
            var fallback = root.GetProperty("fallback").GetString() ?? string.Empty;
            var languages = new List<Language>();
            foreach (var entry in root.GetProperty("languages").EnumerateArray())
            {
                var rightToLeft = entry.TryGetProperty("rightToLeft", out var rtl) && rtl.GetBoolean();
                languages.Add(new Language(
                    entry.GetProperty("code").GetString() ?? string.Empty,
                    entry.GetProperty("name").GetString() ?? string.Empty,
                    rightToLeft));
            }

            return (languages, fallback);
        }
        catch (Exception exception)
            when (exception is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            throw new InvalidDataException(
                $"{ManifestAsset} is not a valid language list: {exception.Message}", exception);
        }
    }
}
