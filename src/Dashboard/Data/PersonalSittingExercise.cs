using System.Globalization;
using System.Text.Json;
using Zelvane.Core.Serialization;

namespace Zelvane.Dashboard.Data;

/// <summary>One exercise a patient ran in a home sitting: when it started and, once stopped, when it stopped.</summary>
public sealed class PersonalSittingExercise
{
    /// <summary>An exercise from the portal's form: "started_at", "stopped_at" (when it reads), "exercise_key", "exercise_time".</summary>
    public PersonalSittingExercise(JsonElement json)
    {
        StartDateTime = PortalJsonReader.GetDate(json, "started_at", CultureInfo.CurrentCulture);
        if (PortalJsonReader.TryGetDate(json, "stopped_at", CultureInfo.CurrentCulture, out DateTime stopped))
        {
            StopDateTime = stopped;
        }

        ExerciseKey = PortalJsonReader.GetText(json, "exercise_key");
        ExerciseTime = PortalJsonReader.GetInt(json, "exercise_time");
    }

    public DateTime StartDateTime { get; }

    /// <summary>Null while the exercise has no stop time that reads.</summary>
    public DateTime? StopDateTime { get; }

    public string ExerciseKey { get; }

    public int ExerciseTime { get; }

    public bool IsStopped => StopDateTime.HasValue;
}
