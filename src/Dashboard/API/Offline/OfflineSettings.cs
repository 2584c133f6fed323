namespace Zelvane.Dashboard.API.Offline;

/// <summary>The therapist's settings in the offline document: the flat list "settings" of texts key, value, key, value, ...</summary>
internal sealed class OfflineSettings
{
    public const string List = "settings";

    private readonly OfflineDocument _document;

    public OfflineSettings(OfflineDocument document) => _document = document;

    /// <summary>The stored pairs in order; a key without its value is left out, a key given twice keeps its last value.</summary>
    public Dictionary<string, string> Read()
    {
        IReadOnlyList<string> texts = _document.Texts(List);
        var settings = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i + 1 < texts.Count; i += 2)
        {
            settings[texts[i]] = texts[i + 1];
        }

        return settings;
    }

    public void Write(IReadOnlyDictionary<string, string> settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _document.SetTexts(List, settings.SelectMany(pair => new[] { pair.Key, pair.Value }));
    }
}
