/*
 * Keeps the personal plans, their exercises and the days patients exercised at home, and answers
 * the requests about them. Clients create and change plans through the handlers, which run under
 * the lock Install takes; home sittings come only from AddSitting, which locks for itself. Plan
 * exercises are stored as the JSON text received, apart from the plan, and the two are joined by
 * the plan's id.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Zelvane.TestPortal;

public sealed partial class PortalPractice
{
    private readonly List<JsonObject> _plans = [];
    /// <summary>
    /// Keyed by plan id; a plan has no entry until its exercises are first sent.
    /// </summary>
    private readonly Dictionary<int, string> _planExercises = [];
    private readonly List<(int PatientID, JsonObject Sitting)> _sittings = [];
    /// <summary>
    /// Plan and day together are the key: two sittings under one plan on the same day share their
    /// exercises in the answer.
    /// </summary>
    private readonly List<(int PlanID, string Date, JsonObject Exercise)> _sittingExercises = [];

    /// <summary>A day the patient exercised at home under a plan, with the exercises done that day, as the home application reports it.</summary>
    public void AddSitting(int patientID, int planID, string planName, DateTime date, params (string Key, DateTime Start, DateTime? Stop, int Seconds)[] exercises)
    {
        ArgumentNullException.ThrowIfNull(exercises);
        // The time of day is dropped here, and this text is what GetSittingExercises compares with
        // the requested date.
        string day = date.ToString("yyyy'-'MM'-'dd", CultureInfo.InvariantCulture);
        lock (_gate)
        {
            _sittings.Add((patientID, new JsonObject
            {
                ["date"] = day,
                ["personal_plan_id"] = planID,
                ["personal_plan_name"] = planName,
                ["exercises_count"] = exercises.Length,
            }));
            foreach (var (key, start, stop, seconds) in exercises)
            {
                _sittingExercises.Add((planID, day, new JsonObject
                {
                    ["started_at"] = Time(start),
                    ["stopped_at"] = stop is { } stopped ? Time(stopped) : null,
                    ["exercise_key"] = key,
                    ["exercise_time"] = seconds,
                }));
            }
        }
    }

    private PortalAnswer CreatePlan(PortalRequest request)
    {
        if (Parse(request.Field("data")) is not { } plan)
        {
            return Status(103, "The plan is no JSON object");
        }

        // Both ids are written as numbers over whatever the client sent, because GetPersonalData
        // reads patient_id as an int.
        plan["personal_plan_id"] = NewID();
        plan["patient_id"] = Int(request, "patientId");
        _plans.Add(plan);
        // The stored plan stays in _plans and may be changed later, so the answer carries a copy.
        return Ok(("personal_plan", Copy(plan)));
    }

    private PortalAnswer UpdatePlan(PortalRequest request)
    {
        int id = Int(request, "personalPlanId");
        int index = _plans.FindIndex(plan => PlanID(plan) == id);
        // An unknown id and data that is no JSON object both end in status 102, with the stored
        // plan unchanged.
        if (index < 0 || Parse(request.Field("data")) is not { } plan)
        {
            return NotFound("Personal plan");
        }

        plan["personal_plan_id"] = id;
        plan["patient_id"] = Int(request, "patientId");
        // Replaces the whole plan; its exercises live in _planExercises under the same id and are
        // not touched.
        _plans[index] = plan;
        return Ok();
    }

    private PortalAnswer DeletePlan(PortalRequest request)
    {
        int id = Int(request, "personalPlanId");
        // Removing an id that has no exercises does nothing, so this needs no check first.
        _planExercises.Remove(id);
        return _plans.RemoveAll(plan => PlanID(plan) == id) > 0 ? Ok() : NotFound("Personal plan");
    }

    private PortalAnswer GetPlanExercises(PortalRequest request)
    {
        int id = Int(request, "personalPlanId");
        if (!_plans.Any(plan => PlanID(plan) == id))
        {
            return NotFound("Personal plan");
        }

        // Parsing the text anew for each request gives a node without a parent, which the answer
        // can take in directly.
        return Ok(("exercises", _planExercises.TryGetValue(id, out string? text) ? JsonNode.Parse(text) : new JsonArray()));
    }

    private PortalAnswer UpdatePlanExercises(PortalRequest request)
    {
        int id = Int(request, "personalPlanId");
        int index = _plans.FindIndex(plan => PlanID(plan) == id);
        if (index < 0)
        {
            return NotFound("Personal plan");
        }

        // A request without the field leaves the stored exercises and their count as they were.
        if (request.Field("exercises") is { } exercises)
        {
            _planExercises[id] = exercises;
            // The text must be a JSON array, or this throws; "[{}, {}]" sets the count to 2.
            _plans[index]["exercises_count"] = JsonNode.Parse(exercises)!.AsArray().Count;
        }

        return Ok();
    }

    private PortalAnswer GetPersonalData(PortalRequest request)
    {
        int id = Int(request, "patientId");
        return Ok(
            ("patient_hmds", new JsonArray()),
            ("patient_pins", new JsonArray([.. _pins.Where(pin => pin["patient_id"]!.GetValue<int>() == id).Select(Copy)])),
            ("personal_plans", new JsonArray([.. _plans.Where(plan => plan["patient_id"]!.GetValue<int>() == id).Select(Copy)])));
    }

    private PortalAnswer GetSittings(PortalRequest request)
    {
        int id = Int(request, "patientId");
        return Ok(("personal_sittings", new JsonArray([.. _sittings.Where(s => s.PatientID == id).Select(s => Copy(s.Sitting))])));
    }

    private PortalAnswer GetSittingExercises(PortalRequest request)
    {
        int plan = Int(request, "personalPlanId");
        string date = request.Field("date") ?? string.Empty;
        // Dates are compared as text, so the request must write the day as AddSitting does:
        // "2024-05-03" matches, "2024-5-3" does not.
        return Ok(("personal_sitting_exercises", new JsonArray([.. _sittingExercises
            .Where(e => e.PlanID == plan && e.Date == date)
            .Select(e => (JsonNode)new JsonObject { ["hmd_sitting_exercise"] = Copy(e.Exercise) })])));
    }

    /// <summary>
    /// Accepts a number or its text and gives 0 for anything else, as PatientID does for patients.
    /// </summary>
    private static int PlanID(JsonObject plan) =>
        int.TryParse(plan["personal_plan_id"]?.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) ? id : 0;

    private static string Time(DateTime time) => time.ToString("yyyy'-'MM'-'dd' 'HH':'mm':'ss", CultureInfo.InvariantCulture);
}
