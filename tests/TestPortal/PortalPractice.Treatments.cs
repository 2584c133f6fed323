/*
 * Keeps each patient's treatments and the exercise queue of each treatment, and answers the
 * requests that create, change, stop, archive and read them. A treatment is tied to its patient by
 * the id beside it in the list, and sessions point back to it by treatment id. FindTreatment
 * returns the stored object, so handlers change it in place, while answers are built from copies.
 * Handlers run under the lock from Install; the two public queue methods take it themselves.
 */
using System.Text.Json.Nodes;

namespace Zelvane.TestPortal;

public sealed partial class PortalPractice
{
    private readonly List<(int PatientID, JsonObject Json)> _treatments = [];
    /// <summary>
    /// Queues are JSON text by treatment id, written by SetExerciseQueue, Add and StopSession and
    /// parsed when a session is created.
    /// </summary>
    private readonly Dictionary<int, string> _queues = [];

    /// <summary>The exercise queue a treatment's next session starts with.</summary>
    public void SetExerciseQueue(int treatmentID, string queue)
    {
        ArgumentNullException.ThrowIfNull(queue);
        lock (_gate)
        {
            _queues[treatmentID] = queue;
        }
    }

    /// <summary>The exercise queue a treatment keeps, as its last session left it; null when it has none.</summary>
    public string? ExerciseQueue(int treatmentID)
    {
        lock (_gate)
        {
            return _queues.GetValueOrDefault(treatmentID);
        }
    }

    private PortalAnswer CreateTreatment(PortalRequest request)
    {
        int patient = Int(request, "patientId");
        // A treatment is only made for a known patient; a missing patientId reads as 0 and
        // normally ends here too.
        if (!_patients.Any(p => PatientID(p) == patient))
        {
            return NotFound("Patient");
        }

        int id = NewID();
        _treatments.Add((patient, new JsonObject
        {
            ["treatment_id"] = id,
            ["name"] = request.Field("name"),
            ["description"] = request.Field("description"),
            ["treatment_status"] = 1,
            ["started_on"] = Now(),
            ["stopped_on"] = "",
        }));
        return Ok(("treatment_id", id));
    }

    private PortalAnswer UpdateTreatment(PortalRequest request)
    {
        if (FindTreatment(Int(request, "treatmentId")) is not { } treatment)
        {
            return NotFound("Treatment");
        }

        treatment["name"] = request.Field("name");
        treatment["description"] = request.Field("description");
        return Ok();
    }

    /// <summary>
    /// New treatments have status 1; the routes pass 2 to stop one and 3 to archive it.
    /// </summary>
    private PortalAnswer SetTreatmentStatus(PortalRequest request, int status)
    {
        if (FindTreatment(Int(request, "treatmentId")) is not { } treatment)
        {
            return NotFound("Treatment");
        }

        treatment["treatment_status"] = status;
        // Only stopping sets the end time, so archiving a stopped treatment keeps the time it was
        // stopped.
        if (status == 2)
        {
            treatment["stopped_on"] = Now();
        }

        return Ok();
    }

    /// <summary>The treatment with one page of its sessions, newest first, skipping <c>offset</c> of them.</summary>
    private PortalAnswer GetTreatmentData(PortalRequest request)
    {
        int id = Int(request, "treatmentId");
        if (FindTreatment(id) is not { } treatment)
        {
            return NotFound("Treatment");
        }

        List<JsonObject> sessions = [.. _sessions.Where(s => s.TreatmentID == id).Select(s => s.Json)];
        // AsEnumerable is needed because List has a Reverse of its own that works in place and
        // returns nothing. With sessions 1 to 5, offset 2 and limit 2, the page is 3 and then 2. A
        // missing limit reads as 0 and gives an empty page.
        var page = sessions.AsEnumerable().Reverse().Skip(Int(request, "offset")).Take(Int(request, "limit")).Select(SessionAnswer);
        return Ok(("treatment", new JsonObject
        {
            ["description"] = Copy(treatment["description"]),
            ["sittingsCount"] = sessions.Count,
            ["sittings"] = new JsonArray([.. page]),
        }));
    }

    /// <summary>The ROM at the end of each of the treatment's sessions that has one.</summary>
    private PortalAnswer GetROMHistory(PortalRequest request)
    {
        int id = Int(request, "treatmentId");
        var entries = new JsonArray();
        // Entries follow the order of the sessions, oldest first, unlike the pages of
        // GetTreatmentData.
        foreach (var (_, session) in _sessions.Where(s => s.TreatmentID == id))
        {
            int romID = session["rom_id_stop"]!.GetValue<int>();
            if (_roms.TryGetValue(romID, out JsonObject? rom))
            {
                var entry = new JsonObject { ["rom_id"] = romID, ["updated_at"] = Copy(session["stopped_at"]) };
                foreach (string axis in new[] { "min_x", "max_x", "min_y", "max_y", "min_z", "max_z" })
                {
                    // An axis the ROM lacks is sent as null.
                    entry[axis] = Copy(rom[axis]);
                }

                entries.Add(entry);
            }
        }

        return Ok(("roms", entries));
    }

    /// <summary>
    /// When nothing matches, FirstOrDefault gives a default tuple whose Json is null, and that null
    /// tells callers the treatment is unknown.
    /// </summary>
    private JsonObject? FindTreatment(int id) => _treatments.FirstOrDefault(t => t.Json["treatment_id"]!.GetValue<int>() == id).Json;

    private JsonObject TreatmentAnswer(JsonObject treatment)
    {
        var answer = (JsonObject)treatment.DeepClone();
        int id = treatment["treatment_id"]!.GetValue<int>();
        // Counted on the copy for each answer, so the stored treatment holds no number that could
        // go out of date.
        answer["number_of_sittings"] = _sessions.Count(s => s.TreatmentID == id);
        return answer;
    }
}
