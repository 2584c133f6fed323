/*
 * Checks that the picker's list follows the sensors and heart rate present at the moment it is
 * opened. The constructor sets an empty queue and then starts the session, and the test adds body
 * parts step by step, calling Opened() after each step to reopen the picker and read its keys.
 */
using Zelvane.Core.Body;

namespace Zelvane.Dashboard.Tests.Exercises.Picker;

/// <summary>The picker of a screen that lists only the exercises whose sensors are worn now.</summary>
public sealed class ExerciseAddPanelBodyCheckTests : SessionExerciseScreenTest
{
    public ExerciseAddPanelBodyCheckTests()
        : base(checkBodyRequirements: true)
    {
        QueueOf();
        StartSession();
    }

    [Fact]
    public void An_exercise_whose_sensors_or_heart_rate_are_missing_is_not_listed()
    {
        Assert.Equal("headturns,rom", Opened());

        Body.AddBodyPart(BodyPart.LeftUpperArm);
        Body.AddBodyPart(BodyPart.LeftLowerArm);
        Assert.Equal("armraise,headturns,rom", Opened());

        Body.AddHeartRate();
        Body.AddBodyPart(BodyPart.UpperTrunk);
        Assert.Equal("armraise,breathing,headturns,rom,trunklean", Opened());
    }

    private string Opened()
    {
        // An open picker is closed first, so that each call reads a list built after the latest
        // sensor change. On the first call it is still closed.
        if (Picker.IsActivated)
        {
            Driver.Click("Card/Header/Close");
        }

        Click(Queue.NewExerciseButton!);
        return string.Join(",", Picker.ExerciseButtons.Select(card => card.Exercise!.Key));
    }
}
