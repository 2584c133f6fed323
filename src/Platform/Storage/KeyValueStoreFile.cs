/*
 * Turns the settings dictionary into JSON bytes and back, keeping unreadable input from stopping
 * the store's construction. Load checks existence and size, then hands the bytes to Parse; a null
 * result or a caught exception leads to SetAside, which tries to rename the file, logs the reason
 * and returns an empty dictionary. Serialize only builds bytes, and KeyValueStore passes them to
 * OwnerOnlyFile.Replace while holding its lock. No state is kept here between calls.
 */
using System.Globalization;
using System.Text.Json;
using Zelvane.Platform.Logging;

namespace Zelvane.Platform.Storage;

/// <summary>
/// The settings store's file format: one JSON object whose members are the keys, strings as JSON strings and
/// integers as JSON numbers. A file that cannot be read as such is renamed aside and the store starts empty.
/// </summary>
internal static class KeyValueStoreFile
{
    private const string SetAsideSuffix = ".corrupt-";

    public static Dictionary<string, StoredValue> Load(string path)
    {
        // Runs even when the store file is missing, since a first save cut short leaves only its
        // temporary file.
        OwnerOnlyFile.DeleteLeftovers(path);
        try
        {
            if (!File.Exists(path))
            {
                return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            }

            // Checked before the read so that an oversized file is never loaded into memory; one
            // of exactly 67108864 bytes still passes.
            if (new FileInfo(path).Length > KeyValueStore.MaxFileBytes)
            {
                return SetAside(path, $"it is larger than {KeyValueStore.MaxFileBytes} bytes");
            }

            return Parse(File.ReadAllBytes(path)) ?? SetAside(path, "it is not a JSON object of strings and integers");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // The parser leaves text that is not UTF-8, or a lone surrogate escape, to the string reads, which
            // throw InvalidOperationException.
            return SetAside(path, $"it is not valid JSON ({e.Message})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SetAside(path, e.Message);
        }
    }

    public static byte[] Serialize(IReadOnlyDictionary<string, StoredValue> values)
    {
        using var buffer = new MemoryStream();
        // The writer is disposed before the buffer is copied, because disposal flushes its last
        // bytes.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            // Ordinal order makes equal contents give equal bytes whatever the insertion order:
            // "B" comes before "a".
            foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                if (value.Text is { } text)
                {
                    writer.WriteString(key, text);
                }
                else
                {
                    writer.WriteNumber(key, value.Integer);
                }
            }

            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// Gives null for the whole file if one member does not fit, so 2147483648, 1.5, true or null
    /// as a value rejects its valid neighbours too.
    /// </summary>
    private static Dictionary<string, StoredValue>? Parse(byte[] bytes)
    {
        // Depth 2 admits {"a":{}}, which the member check below then rejects; {"a":{"b":{}}}
        // already throws JsonException here.
        using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 2 });
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            return null;
        }

        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        foreach (var member in document.RootElement.EnumerateObject())
        {
            if (member.Value.ValueKind == JsonValueKind.String)
            {
                // Assigning through the indexer lets the last of duplicate names win, where Add
                // would throw.
                values[member.Name] = StoredValue.Of(member.Value.GetString()!);
            }
            else if (member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetInt32(out var integer))
            {
                values[member.Name] = StoredValue.Of(integer);
            }
            else
            {
                return null;
            }
        }

        return values;
    }

    private static Dictionary<string, StoredValue> SetAside(string path, string reason)
    {
        var stamped = path + SetAsideSuffix + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var aside = stamped;
        // Two files set aside in the same millisecond get distinct names: the second ends in "-1",
        // the next in "-2".
        for (var n = 1; File.Exists(aside); n++)
        {
            aside = $"{stamped}-{n}";
        }

        try
        {
            File.Move(path, aside);
            Log.Error($"Settings store '{path}' could not be read because {reason}; it was kept as '{aside}' and the store starts empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings store '{path}' could not be read because {reason}, nor set aside ({e.Message}); the store starts empty and its next save replaces the file.");
        }

        return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
    }
}
