using System.Text.Json.Nodes;
using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.API.Offline;

/// <summary>
/// Each treatment's sessions in the offline document: the list "sessions_" and the treatment id, of session texts
/// in the form the session reader reads ("id", "started_at", "stopped_at", "startedByUser", "rom_id_start",
/// "rom_id_stop", "notes"). Remembers, for every session read or written, whose it is.
/// </summary>
internal sealed class OfflineSessions
{
    private const string ListPrefix = "sessions_";

    private readonly OfflineDocument _document;
    private readonly OfflineNotes _notes;
    private readonly Dictionary<int, int> _treatmentOf = [];

    public OfflineSessions(OfflineDocument document, OfflineNotes notes)
    {
        _document = document;
        _notes = notes;
    }

    public static string ListOf(int treatmentID) => ListPrefix + OfflineRecordText.Of(treatmentID);

    /// <summary>
    /// The treatment's stored sessions, each numbered by its place, started by the therapist logged in now (none:
    /// empty names), and holding the ids of its stored notes. A text that does not read, or whose id is 0, is left out.
    /// </summary>
    public List<Session> Read(int treatmentID, User? therapist)
    {
        List<Session> sessions = _document.Records(ListOf(treatmentID), json => new Session(json) is { ID: not 0 } session ? session : null);
        for (var index = 0; index < sessions.Count; index++)
        {
            Session session = sessions[index];
            session.Index = index;
            session.CreatedBy = new Session.CreatedByUser
            {
                FirstName = therapist?.FirstName ?? string.Empty,
                LastName = therapist?.LastName ?? string.Empty,
            };
            session.NoteIDs = _notes.OfSession(session.ID);
            _treatmentOf[session.ID] = treatmentID;
        }

        return sessions;
    }

    public void Write(int treatmentID, IEnumerable<Session> sessions)
    {
        var texts = new List<string>();
        foreach (Session session in sessions)
        {
            texts.Add(OfflineRecordText.Write(ToJSON(session)));
            _treatmentOf[session.ID] = treatmentID;
        }

        _document.SetTexts(ListOf(treatmentID), texts);
    }

    /// <summary>
    /// The treatment of a session: the one remembered, else the one whose list holds it (looked up once, as a back
    /// end made anew knows no session yet).
    /// </summary>
    public bool TryFindTreatment(int sessionID, out int treatmentID)
    {
        if (_treatmentOf.TryGetValue(sessionID, out treatmentID))
        {
            return true;
        }

        foreach (int candidate in _document.ListNumbers(ListPrefix))
        {
            if (Read(candidate, null).Any(session => session.ID == sessionID))
            {
                treatmentID = candidate;
                return true;
            }
        }

        return false;
    }

    private static JsonObject ToJSON(Session session)
    {
        var notes = new JsonArray();
        foreach (int id in session.NoteIDs)
        {
            notes.Add(OfflineRecordText.Of(id));
        }

        return new JsonObject
        {
            ["id"] = OfflineRecordText.Of(session.ID),
            ["started_at"] = OfflineRecordText.Date(session.StartDate),
            ["stopped_at"] = OfflineRecordText.Date(session.EndDate),
            ["startedByUser"] = new JsonObject
            {
                ["firstname"] = session.CreatedBy?.FirstName ?? string.Empty,
                ["middlename"] = session.CreatedBy?.MiddleName ?? string.Empty,
                ["lastname"] = session.CreatedBy?.LastName ?? string.Empty,
            },
            ["rom_id_start"] = OfflineRecordText.Of(session.ROMStartID),
            ["rom_id_stop"] = OfflineRecordText.Of(session.ROMStopID),
            ["notes"] = notes,
        };
    }
}
