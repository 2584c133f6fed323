using System.Globalization;
using System.Text.Json;
using Zelvane.Core.Serialization;

namespace Zelvane.Dashboard.Data;

/// <summary>A day on which the patient exercised at home under a plan, with that day's exercises once loaded.</summary>
public sealed class PersonalSitting
{
    /// <summary>A sitting from the portal's form: "date", "personal_plan_id", "personal_plan_name", "exercises_count".</summary>
    public PersonalSitting(JsonElement json)
    {
        Date = PortalJsonReader.GetCalendarDate(json, "date", CultureInfo.CurrentCulture);
        PersonalPlanID = PortalJsonReader.GetInt(json, "personal_plan_id");
        PersonalPlanName = PortalJsonReader.GetText(json, "personal_plan_name");
        ExercisesCount = PortalJsonReader.GetInt(json, "exercises_count");
    }

    /// <summary>The calendar day of the sitting.</summary>
    public DateTime Date { get; }

    public int PersonalPlanID { get; }

    public string PersonalPlanName { get; }

    public int ExercisesCount { get; }

    /// <summary>Null until loaded.</summary>
    public PersonalSittingExercise[]? Exercises { get; set; }
}
