using System.Text.Json;
using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.API.Offline;

/// <summary>
/// The notes in the offline document: the list "notes" of note texts, read once into a cache of each note's text
/// and session by note id, and rewritten whole from the cache after every change.
/// </summary>
internal sealed class OfflineNotes
{
    public const string List = "notes";

    private readonly OfflineDocument _document;
    private Dictionary<int, (string Text, int SessionID)>? _cache;

    public OfflineNotes(OfflineDocument document) => _document = document;

    private Dictionary<int, (string Text, int SessionID)> Cache => _cache ??= Build();

    /// <summary>The stored note of the id; null for 0 and for an id not stored.</summary>
    public Note? Find(int id)
    {
        if (id == 0 || !Cache.TryGetValue(id, out var stored))
        {
            return null;
        }

        using JsonDocument? json = OfflineRecordText.Read(stored.Text, List);
        return json is null ? null : new Note(json.RootElement);
    }

    /// <summary>The ids of the stored notes of the session, in stored order.</summary>
    public int[] OfSession(int sessionID) =>
        [.. Cache.Where(entry => entry.Value.SessionID == sessionID).Select(entry => entry.Key)];

    /// <summary>Puts the note in place of the stored one of its id, or after the others.</summary>
    public void Store(Note note)
    {
        ArgumentNullException.ThrowIfNull(note);
        Cache[note.ID] = (OfflineRecordText.Write(note.ToJSON()), note.SessionID);
        Rewrite();
    }

    public void Remove(int id)
    {
        if (Cache.Remove(id))
        {
            Rewrite();
        }
    }

    private Dictionary<int, (string Text, int SessionID)> Build()
    {
        var cache = new Dictionary<int, (string, int)>();
        foreach (string text in _document.Texts(List))
        {
            using JsonDocument? json = OfflineRecordText.Read(text, List);
            if (json is not null && new Note(json.RootElement) is { ID: not 0 } note)
            {
                cache[note.ID] = (text, note.SessionID);
            }
        }

        return cache;
    }

    private void Rewrite() => _document.SetTexts(List, Cache.Values.Select(stored => stored.Text));
}
