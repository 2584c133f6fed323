using System.Collections.Frozen;
using Zelvane.Platform.Logging;

namespace Zelvane.Platform.Localization;

/// <summary>
/// The translations of one language: term to text, read from a UTF-8 comma-separated file with the header
/// "term,translation" and one term per line (quote a translation that holds commas, quotes or line breaks).
/// An empty translation counts as not translated. Faulty lines are logged and skipped.
/// </summary>
public sealed class TranslationTable
{
    public const string Header = "term,translation";

    private readonly FrozenDictionary<string, string> _translations;

    private TranslationTable(FrozenDictionary<string, string> translations) => _translations = translations;

    public static TranslationTable Empty { get; } = new(FrozenDictionary<string, string>.Empty);

    public int Count => _translations.Count;

    public IEnumerable<string> Terms => _translations.Keys;

    /// <summary>Reads a table; <paramref name="source"/> names the file in log lines.</summary>
    public static TranslationTable Parse(string text, string source)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(source);
        var translations = new Dictionary<string, string>(StringComparer.Ordinal);
        var first = true;
        foreach (var record in CsvRecords.Read(text))
        {
            var fields = record.Fields;
            if (fields.All(string.IsNullOrWhiteSpace))
            {
                continue;
            }

            if (first)
            {
                first = false;
                var header = string.Join(',', fields).Trim();
                if (fields.Count == 2 && string.Equals(header, Header, StringComparison.OrdinalIgnoreCase))
                {
                    continue;
                }

                Log.Warning($"[Localization] {source} does not start with the header \"{Header}\".");
            }

            if (record.Malformed || fields.Count != 2)
            {
                Log.Warning(
                    $"[Localization] {source}, line {record.Line}: expected a term and one translation; the line is " +
                    "skipped (quote texts that hold commas or quotes).");
                continue;
            }

            var term = fields[0].Trim();
            if (term.Length == 0)
            {
                Log.Warning($"[Localization] {source}, line {record.Line}: the term is empty; the line is skipped.");
                continue;
            }

            if (translations.ContainsKey(term))
            {
                Log.Warning(
                    $"[Localization] {source}, line {record.Line}: \"{term}\" is listed again; " +
                    "the later translation counts.");
            }

            if (fields[1].Length == 0)
            {
                translations.Remove(term);
                continue;
            }

            translations[term] = fields[1];
        }

        return new TranslationTable(translations.ToFrozenDictionary(StringComparer.Ordinal));
    }

    public bool TryGet(string term, out string translation)
    {
        ArgumentNullException.ThrowIfNull(term);
        return _translations.TryGetValue(term, out translation!);
    }
}
