/*
 * Runs treatment sessions from start to stop and keeps the ROMs and notes that belong to them.
 * CreateSession opens a session and hands out the treatment's exercise queue; StopSession stores
 * the two ROMs and the queue that the next session will start with. Notes point to their session
 * and to a ROM of their own by id, and SessionAnswer gathers a session's note ids when it is sent.
 * The handlers rely on Install holding _gate.
 */
using System.Text.Json.Nodes;

namespace Zelvane.TestPortal;

public sealed partial class PortalPractice
{
    /// <summary>
    /// Sessions stand in the order they were added, which GetTreatmentData reverses to show the
    /// newest first.
    /// </summary>
    private readonly List<(int TreatmentID, JsonObject Json)> _sessions = [];
    /// <summary>
    /// Holds the ROMs of sessions and notes alike, under ids from the one counter, so GetROM needs
    /// only the id.
    /// </summary>
    private readonly Dictionary<int, JsonObject> _roms = [];
    private readonly List<JsonObject> _notes = [];

    private PortalAnswer CreateSession(PortalRequest request)
    {
        int treatment = Int(request, "treatmentId");
        if (FindTreatment(treatment) is null)
        {
            return NotFound("Treatment");
        }

        int id = NewID();
        // The ROM ids stay 0 until StopSession sets them; GetROMHistory finds no ROM under 0 and
        // so passes over a session still running.
        _sessions.Add((treatment, new JsonObject
        {
            ["id"] = id,
            ["started_at"] = Now(),
            ["stopped_at"] = "",
            ["startedByUser"] = new JsonObject { ["firstname"] = FirstName, ["middlename"] = "", ["lastname"] = LastName },
            ["rom_id_start"] = 0,
            ["rom_id_stop"] = 0,
        }));
        JsonNode exercises = _queues.TryGetValue(treatment, out string? queue) ? JsonNode.Parse(queue)! : new JsonArray();
        return Ok(("sitting_id", id), ("exercises", exercises));
    }

    /// <summary>Keeps the two ROMs under new ids and the exercises as the treatment's queue.</summary>
    private PortalAnswer StopSession(PortalRequest request)
    {
        int id = Int(request, "sittingId");
        int index = _sessions.FindIndex(s => s.Json["id"]!.GetValue<int>() == id);
        // Both ROMs are parsed before anything changes, so a refused request leaves the session as
        // it was and uses up no ids.
        if (index < 0 || Parse(request.Field("romStop")) is not { } stop || Parse(request.Field("romStart")) is not { } start)
        {
            return index < 0 ? NotFound("Sitting") : Status(103, "The ROM is no JSON object");
        }

        var (treatment, session) = _sessions[index];
        // The stop ROM takes the lower id: after 1004 it becomes 1005 and the start ROM 1006.
        int stopID = NewID();
        int startID = NewID();
        _roms[stopID] = stop;
        _roms[startID] = start;
        // The tuple is a copy but its session is the stored object, so these writes reach
        // _sessions.
        session["rom_id_stop"] = stopID;
        session["rom_id_start"] = startID;
        session["stopped_at"] = Now();
        // Kept as text and parsed by the next CreateSession; without the field the queue becomes
        // an empty array.
        _queues[treatment] = request.Field("exercises") ?? "[  ]";
        return Ok();
    }

    private PortalAnswer GetROM(PortalRequest request)
    {
        if (!_roms.TryGetValue(Int(request, "romId"), out JsonObject? rom))
        {
            return NotFound("ROM");
        }

        var answer = new JsonObject { ["status"] = 100 };
        // The ROM's members stand beside the status, not in an object of their own.
        foreach (var (name, value) in rom)
        {
            answer[name] = Copy(value);
        }

        return PortalAnswer.Json(answer);
    }

    private PortalAnswer CreateNote(PortalRequest request)
    {
        int session = Int(request, "sittingId");
        // An unknown session and an unreadable ROM both give status 102, before an id is taken.
        if (!_sessions.Any(s => s.Json["id"]!.GetValue<int>() == session) || Parse(request.Field("rom")) is not { } rom)
        {
            return NotFound("Sitting");
        }

        // The ROM gets its id before the note does, so after 1006 the ROM is 1007 and the note
        // 1008.
        int romID = NewID();
        _roms[romID] = rom;
        _notes.Add(new JsonObject
        {
            ["note_id"] = NewID(),
            ["content"] = request.Field("content"),
            ["sitting_id"] = session,
            ["rom_id"] = romID,
            ["created_at"] = Now(),
            ["vas_1"] = request.Field("vas_1"),
            ["vas_2"] = request.Field("vas_2"),
            ["vas_3"] = request.Field("vas_3"),
            ["current_exercise"] = request.Field("current_exercise"),
            ["time_into_exercise_minutes"] = request.Field("time_into_exercise_minutes"),
            ["time_into_sitting_minutes"] = 0,
        });
        return Ok();
    }

    private PortalAnswer UpdateNote(PortalRequest request)
    {
        if (FindNote(Int(request, "noteId")) is not { } note)
        {
            return NotFound("Note");
        }

        // These four are overwritten on each update; the note's ROM, session and times stay as
        // created.
        foreach (string field in new[] { "content", "vas_1", "vas_2", "vas_3" })
        {
            note[field] = request.Field(field);
        }

        return Ok();
    }

    private PortalAnswer DeleteNote(PortalRequest request)
    {
        int id = Int(request, "noteId");
        return _notes.RemoveAll(note => note["note_id"]!.GetValue<int>() == id) > 0 ? Ok() : NotFound("Note");
    }

    private PortalAnswer GetNotes(PortalRequest request)
    {
        string[] ids = (request.Field("noteIds") ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries);
        var notes = new JsonArray();
        // Notes come back in the order asked for, and unknown or unreadable ids are skipped:
        // "1008,x,1010" gives 1008 and 1010 if both exist.
        foreach (string id in ids)
        {
            if (int.TryParse(id, out int noteID) && FindNote(noteID) is { } note)
            {
                notes.Add(Copy(note));
            }
        }

        return Ok(("notes", notes));
    }

    private JsonObject? FindNote(int id) => _notes.FirstOrDefault(note => note["note_id"]!.GetValue<int>() == id);

    /// <summary>A session as the portal sends it, with the ids of its notes.</summary>
    private JsonNode SessionAnswer(JsonObject session)
    {
        var answer = (JsonObject)session.DeepClone();
        int id = session["id"]!.GetValue<int>();
        // Worked out for each answer, so adding or deleting a note never requires a change to the
        // session.
        answer["notes"] = new JsonArray([.. _notes.Where(note => note["sitting_id"]!.GetValue<int>() == id).Select(note => Copy(note["note_id"]))]);
        return answer;
    }
}
