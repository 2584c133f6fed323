/*
 * Covers a PersonalPlan's JSON form, its exercise count and the dates of a new plan. The first two
 * tests start from one portal fixture; the count comes from the portal until a queue is attached,
 * and from the queue afterwards.
 */
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Tests.Exercises;

namespace Zelvane.Dashboard.Tests.Data;

public class PersonalPlanTests
{
    private const string Fixture = """
        {"personal_plan_id": 5, "patient_id": "41", "name": "Home week 1", "description": "Twice a day",
         "created_at": "2024-02-01 09:30:00", "valid_to": "2025-02-01", "last_updated_at": "2024-02-03T18:45:10", "exercises_count": 6}
        """;

    [Fact]
    public void A_plan_is_written_in_the_portals_order_and_reads_back_the_same()
    {
        var plan = PortalJson.Read(Fixture, json => new PersonalPlan(json));

        string text = PortalJson.Text(plan.ToJSON());

        // Both timestamps come out month first with their time, whether the portal put a blank or
        // a T between the parts, while valid_to stays a plain year-first date.
        Assert.Equal(
            """{"personal_plan_id":"5", "patient_id":"41", "name":"Home week 1", "description":"Twice a day", "created_at":"02/01/2024 09:30:00", "valid_to":"2025-02-01", "last_updated_at":"02/03/2024 18:45:10", "exercises_count":"6"}""",
            text);
        Assert.Equal(text, PortalJson.Text(PortalJson.Read(text, json => new PersonalPlan(json)).ToJSON()));
    }

    [Fact]
    public void A_loaded_queue_decides_the_exercise_count_written_over_the_count_the_portal_gave()
    {
        using var exercises = new SettingsManagerFixture();
        var plan = PortalJson.Read(Fixture, json => new PersonalPlan(json));
        var queue = new ExerciseQueue();
        // Four exercises, unlike the portal's 6, so the result shows which source was used.
        for (var i = 0; i < 4; i++)
        {
            queue.Add(exercises.Manager.GetSettingsCopy("headturns")!, 30);
        }

        int before = plan.ExercisesCount;
        plan.ExerciseQueue = queue;

        Assert.Equal((6, 4), (before, plan.ExercisesCount));
        Assert.Equal("4", plan.ToJSON()["exercises_count"]!.GetValue<string>());
    }

    [Fact]
    public void A_new_plan_is_created_now_and_valid_for_one_year()
    {
        // Taken before the plan is made, so that together with the later reading it encloses
        // CreateDate without needing a fixed clock. Both are UTC; a local creation time could fall
        // outside the range.
        DateTime before = DateTime.UtcNow;
        var plan = new PersonalPlan(0, 41);

        Assert.InRange(plan.CreateDate, before, DateTime.UtcNow);
        Assert.Equal(plan.CreateDate.AddYears(1), plan.ValidToDate);
        Assert.Equal((0, 41, 0, 10), (plan.ID, plan.PatientID, plan.ExercisesCount, PersonalPlan.MaxExercises));
    }
}
