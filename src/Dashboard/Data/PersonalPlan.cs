using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zelvane.Core.Serialization;

namespace Zelvane.Dashboard.Data;

/// <summary>A patient's home exercise plan: its name, how long it is valid, and its exercises once loaded.</summary>
public sealed class PersonalPlan
{
    /// <summary>The most exercises a plan may hold.</summary>
    public const int MaxExercises = 10;

    private readonly DateTime _lastUpdate;
    private int _exercisesCount;

    /// <summary>A new plan, created now (UTC) and valid for exactly one year.</summary>
    public PersonalPlan(int id, int patientID)
    {
        ID = id;
        PatientID = patientID;
        CreateDate = DateTime.UtcNow;
        ValidToDate = CreateDate.AddYears(1);
    }

    /// <summary>A plan from the portal's form; its dates are read in the invariant culture.</summary>
    public PersonalPlan(JsonElement json)
    {
        ID = PortalJsonReader.GetInt(json, "personal_plan_id");
        PatientID = PortalJsonReader.GetInt(json, "patient_id");
        Name = PortalJsonReader.GetText(json, "name");
        Description = PortalJsonReader.GetText(json, "description");
        CreateDate = PortalJsonReader.GetDate(json, "created_at", CultureInfo.InvariantCulture);
        ValidToDate = PortalJsonReader.GetCalendarDate(json, "valid_to", CultureInfo.InvariantCulture);
        _lastUpdate = PortalJsonReader.GetDate(json, "last_updated_at", CultureInfo.InvariantCulture);
        _exercisesCount = PortalJsonReader.GetInt(json, "exercises_count");
    }

    public int ID { get; }

    public int PatientID { get; }

    public string Name { get; set; } = string.Empty;

    public string Description { get; set; } = string.Empty;

    public DateTime CreateDate { get; }

    /// <summary>The last calendar day on which the plan is valid.</summary>
    public DateTime ValidToDate { get; set; }

    /// <summary>The plan's exercises; null until loaded.</summary>
    public ExerciseQueue? ExerciseQueue { get; set; }

    /// <summary>The loaded queue's count when there is one, else the count the portal gave; setting it sets the latter.</summary>
    public int ExercisesCount
    {
        get => ExerciseQueue?.Count ?? _exercisesCount;
        set => _exercisesCount = value;
    }

    /// <summary>
    /// The portal's form, every value a text: "personal_plan_id", "patient_id", "name", "description", "created_at",
    /// "valid_to" ("yyyy-MM-dd"), "last_updated_at" and "exercises_count"; the times as "MM/dd/yyyy HH:mm:ss".
    /// </summary>
    public JsonObject ToJSON() => new()
    {
        ["personal_plan_id"] = PortalText.Of(ID),
        ["patient_id"] = PortalText.Of(PatientID),
        ["name"] = Name,
        ["description"] = Description,
        ["created_at"] = PortalText.DateTime(CreateDate),
        ["valid_to"] = PortalText.Date(ValidToDate),
        ["last_updated_at"] = PortalText.DateTime(_lastUpdate),
        ["exercises_count"] = PortalText.Of(ExercisesCount),
    };
}
