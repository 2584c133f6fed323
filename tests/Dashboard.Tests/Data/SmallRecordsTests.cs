/*
 * Checks that the small patient and home training records read their JSON members into typed
 * properties. Each record goes through PortalJson.Read, so the assertions see only what the object
 * kept after its document was disposed. The samples mix quoted and bare numbers, and dates with a
 * blank, with a T or without a time.
 */
using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.Tests.Data;

public class SmallRecordsTests
{
    [Fact]
    public void A_patients_pin_and_home_headset_read_their_members()
    {
        var pin = PortalJson.Read("""{"patient_id": "41", "pin": "7Q4KD", "expires_at": "2024-03-07 23:59:59"}""", json => new PatientPIN(json));
        var headset = PortalJson.Read("""{"hmd_id": 3, "patient_id": 41, "created_at": "2024-01-02T08:00:00"}""", json => new PatientHeadset(json));

        Assert.Equal((41, "7Q4KD", new DateTime(2024, 3, 7, 23, 59, 59)), (pin.PatientID, pin.PIN, pin.ExpireDateTime));
        Assert.Equal(new DateTime(2024, 1, 2, 8, 0, 0), headset.CreatedDate);
    }

    [Fact]
    public void A_home_sitting_reads_its_calendar_day_and_plan()
    {
        var sitting = PortalJson.Read(
            """{"date": "2024-03-04", "personal_plan_id": 5, "personal_plan_name": "Home week 1", "exercises_count": "3"}""",
            json => new PersonalSitting(json));

        // A date without a time reads as midnight of that day.
        Assert.Equal((new DateTime(2024, 3, 4), 5, "Home week 1", 3), (sitting.Date, sitting.PersonalPlanID, sitting.PersonalPlanName, sitting.ExercisesCount));
        // The count of 3 comes from the record itself and does not fill the list, so Exercises can
        // be null beside a nonzero count.
        Assert.Null(sitting.Exercises);
    }

    /// <summary>
    /// An empty, a null and a missing stop time all mean "still running": StopDateTime is null and
    /// nothing is thrown. The exercise time plays no part in this, as the second row has 12 and is
    /// still not stopped.
    /// </summary>
    [Theory]
    [InlineData("""{"started_at": "2024-03-04 18:00:00", "stopped_at": "2024-03-04 18:05:00", "exercise_key": "squat", "exercise_time": 300}""", true)]
    [InlineData("""{"started_at": "2024-03-04 18:00:00", "stopped_at": "", "exercise_key": "squat", "exercise_time": 12}""", false)]
    [InlineData("""{"started_at": "2024-03-04 18:00:00", "stopped_at": null, "exercise_key": "squat"}""", false)]
    [InlineData("""{"started_at": "2024-03-04 18:00:00", "exercise_key": "squat"}""", false)]
    public void A_home_exercise_is_stopped_only_when_its_stop_time_reads(string json, bool stopped)
    {
        var exercise = PortalJson.Read(json, element => new PersonalSittingExercise(element));

        Assert.Equal(stopped, exercise.IsStopped);
        Assert.Equal(stopped ? new DateTime(2024, 3, 4, 18, 5, 0) : null, exercise.StopDateTime);
        Assert.Equal(("squat", new DateTime(2024, 3, 4, 18, 0, 0)), (exercise.ExerciseKey, exercise.StartDateTime));
    }
}
