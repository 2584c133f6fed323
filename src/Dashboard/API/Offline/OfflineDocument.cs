using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zelvane.Core.Serialization;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Storage;

namespace Zelvane.Dashboard.API.Offline;

/// <summary>
/// The offline demo practice of one login, kept as one JSON object under the login's e-mail (trimmed, lower-cased)
/// in the settings store: lists of records, each record a JSON text. Changes stay in memory until
/// <see cref="Save"/> writes the whole document and saves the store.
/// </summary>
internal sealed class OfflineDocument
{
    /// <summary>What is appended to a login's key to keep a stored document that could not be read.</summary>
    public const string CorruptSuffix = ".corrupt";

    private readonly KeyValueStore _store;
    private readonly JsonObject _root;

    private OfflineDocument(KeyValueStore store, string key, JsonObject root, bool isNew)
    {
        _store = store;
        Key = key;
        _root = root;
        IsNew = isNew;
    }

    /// <summary>The settings-store key of the document: the login's e-mail, trimmed and lower-cased.</summary>
    public string Key { get; }

    /// <summary>True when this load started the document, empty.</summary>
    public bool IsNew { get; }

    /// <summary>The names of the document's lists.</summary>
    public IEnumerable<string> ListNames => _root.Select(member => member.Key);

    /// <summary>The store key of a login's e-mail.</summary>
    public static string KeyOf(string email)
    {
        ArgumentNullException.ThrowIfNull(email);
        return email.Trim().ToLowerInvariant();
    }

    /// <summary>
    /// Reads the document of the e-mail. A login without one starts an empty document, written at once; a stored
    /// text that is not a JSON object is kept under the key with <see cref="CorruptSuffix"/> and replaced by an empty
    /// document, so that the login still works and nothing is lost.
    /// </summary>
    public static OfflineDocument Load(KeyValueStore store, string email)
    {
        ArgumentNullException.ThrowIfNull(store);
        string key = KeyOf(email);
        string text = store.GetString(key);
        if (text.Length == 0)
        {
            return Started(store, key);
        }

        if (Parse(text) is { } root)
        {
            return new OfflineDocument(store, key, root, isNew: false);
        }

        Log.Error("A stored offline demo document is not a JSON object; it is kept aside and an empty one takes its place.");
        store.SetString(key + CorruptSuffix, text);
        return Started(store, key);
    }

    /// <summary>The texts of a list, in order; a missing list is empty, and what is not a text is left out.</summary>
    public IReadOnlyList<string> Texts(string list)
    {
        if (List(list) is not { } array)
        {
            return [];
        }

        var texts = new List<string>(array.Count);
        foreach (JsonNode? element in array)
        {
            if (element is JsonValue value && value.GetValueKind() == JsonValueKind.String)
            {
                texts.Add(value.GetValue<string>());
            }
            else
            {
                Log.Warning($"An element of the offline list \"{list}\" is not a record's text and is left out.");
            }
        }

        return texts;
    }

    /// <summary>The objects of a list, in order; a missing list is empty, and what is not an object is left out.</summary>
    public IReadOnlyList<JsonObject> Objects(string list)
    {
        if (List(list) is not { } array)
        {
            return [];
        }

        var objects = new List<JsonObject>(array.Count);
        foreach (JsonNode? element in array)
        {
            if (element is JsonObject json)
            {
                objects.Add(json);
            }
            else
            {
                Log.Warning($"An element of the offline list \"{list}\" is not an object and is left out.");
            }
        }

        return objects;
    }

    /// <summary>
    /// The records of a list, each read from its text by <paramref name="read"/>, in order; a text that is no JSON
    /// object, or for which <paramref name="read"/> gives null, is left out.
    /// </summary>
    public List<T> Records<T>(string list, Func<JsonElement, T?> read)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(read);
        var records = new List<T>();
        foreach (string text in Texts(list))
        {
            using JsonDocument? json = OfflineRecordText.Read(text, list);
            if (json is not null && read(json.RootElement) is { } record)
            {
                records.Add(record);
            }
        }

        return records;
    }

    /// <summary>The numbers that follow the prefix in the names of the lists, such as the patient ids of "treatments_".</summary>
    public IEnumerable<int> ListNumbers(string prefix)
    {
        ArgumentNullException.ThrowIfNull(prefix);
        foreach (string name in ListNames.ToArray())
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal)
                && int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int number))
            {
                yield return number;
            }
        }
    }

    /// <summary>Replaces the list by a new one of these texts.</summary>
    public void SetTexts(string list, IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var array = new JsonArray();
        foreach (string text in texts)
        {
            array.Add(JsonValue.Create(text));
        }

        _root[list] = array;
    }

    /// <summary>Replaces the list by a new one of these objects.</summary>
    public void SetObjects(string list, IEnumerable<JsonObject> objects)
    {
        ArgumentNullException.ThrowIfNull(objects);
        var array = new JsonArray();
        foreach (JsonObject json in objects)
        {
            array.Add(json);
        }

        _root[list] = array;
    }

    /// <summary>The document's text as it is stored.</summary>
    public string ToText() => PortalJsonWriter.Write(_root);

    /// <summary>Writes the whole document under its key and saves the settings store.</summary>
    public void Save()
    {
        _store.SetString(Key, ToText());
        _store.Save();
    }

    /// <summary>
    /// The largest record id the document holds: every member named "id" or ending in "_id" of every record, so
    /// that new ids never meet an old one.
    /// </summary>
    public long LargestID()
    {
        long largest = 0;
        foreach (string list in ListNames.ToArray())
        {
            foreach (JsonNode? element in List(list) ?? [])
            {
                JsonObject? record = element switch
                {
                    JsonObject json => json,
                    JsonValue value when value.GetValueKind() == JsonValueKind.String => Parse(value.GetValue<string>()),
                    _ => null,
                };
                if (record is not null)
                {
                    largest = Math.Max(largest, LargestID(record));
                }
            }
        }

        return largest;
    }

    /// <summary>A record's text as an object; null when it is not one.</summary>
    public static JsonObject? Parse(string text)
    {
        try
        {
            if (JsonNode.Parse(text) is not JsonObject json)
            {
                return null;
            }

            // An object gathers its members on first use and fails then on a name given twice.
            _ = json.Count;
            return json;
        }
        catch (Exception error) when (error is JsonException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    private static long LargestID(JsonObject record)
    {
        long largest = 0;
        foreach (string name in record.Select(member => member.Key))
        {
            if ((name == "id" || name.EndsWith("_id", StringComparison.Ordinal))
                && JsonMemberText.Read(record, name) is { } text
                && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long id))
            {
                largest = Math.Max(largest, id);
            }
        }

        return largest;
    }

    private static OfflineDocument Started(KeyValueStore store, string key)
    {
        var document = new OfflineDocument(store, key, [], isNew: true);
        document.Save();
        return document;
    }

    private JsonArray? List(string list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (!_root.TryGetPropertyValue(list, out JsonNode? node) || node is null)
        {
            return null;
        }

        if (node is JsonArray array)
        {
            return array;
        }

        Log.Warning($"The offline list \"{list}\" is not a list and reads as empty.");
        return null;
    }
}
