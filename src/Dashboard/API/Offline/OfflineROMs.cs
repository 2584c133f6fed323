using Zelvane.Core.Serialization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zelvane.Core.Body;
using Zelvane.Core.ROM;
using Zelvane.Platform.Logging;

namespace Zelvane.Dashboard.API.Offline;

/// <summary>
/// The stored head ROMs in the offline document: the list "roms" of ROM texts (the portal's ROM form with its
/// "id"), read once into a cache by id and rewritten whole from the cache after every change.
/// </summary>
internal sealed class OfflineROMs
{
    public const string List = "roms";

    private readonly OfflineDocument _document;
    private Dictionary<int, string>? _cache;

    public OfflineROMs(OfflineDocument document) => _document = document;

    private Dictionary<int, string> Cache => _cache ??= Build();

    /// <summary>The stored head ROM of the id; null when none is stored or its text does not read as one.</summary>
    public BodyPartROM? Find(int id)
    {
        if (id == 0 || !Cache.TryGetValue(id, out string? text))
        {
            return null;
        }

        using JsonDocument? json = OfflineRecordText.Read(text, List);
        if (json is null)
        {
            return null;
        }

        try
        {
            return new BodyPartROM(BodyPart.Head, json.RootElement);
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            Log.Warning($"The stored ROM {id} does not read as a head ROM and is left out: {error.Message}");
            return null;
        }
    }

    /// <summary>Puts the head ROM under the id, in place of a stored one or after the others.</summary>
    public void Store(int id, BodyPartROM head)
    {
        ArgumentNullException.ThrowIfNull(head);
        JsonObject json = OfflineDocument.Parse(head.ToJSON())
            ?? throw new InvalidOperationException("A head ROM wrote a text that is no JSON object.");
        json["id"] = OfflineRecordText.Of(id);
        Cache[id] = OfflineRecordText.Write(json);
        _document.SetTexts(List, Cache.Values);
    }

    private Dictionary<int, string> Build()
    {
        var cache = new Dictionary<int, string>();
        foreach (string text in _document.Texts(List))
        {
            using JsonDocument? json = OfflineRecordText.Read(text, List);
            int id = json is null ? 0 : PortalJsonReader.GetInt(json.RootElement, "id");
            if (id != 0)
            {
                cache[id] = text;
            }
        }

        return cache;
    }
}
