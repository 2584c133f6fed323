using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.Panels.Communication.Data;

/// <summary>Loads the exercises of a home sitting into <see cref="PersonalSitting.Exercises"/>, reporting that they were listed.</summary>
public class GetPatientPersonalSittingExercisesDataPanel : BaseDataPanel
{
    public override string Name => "personalsittingexercises";

    /// <summary>The sitting whose exercises are loaded; set before activation.</summary>
    public PersonalSitting? PersonalSitting { get; set; }

    protected override void HandleAPICall()
    {
        int request = CurrentRequest;
        PersonalSitting sitting = Required(PersonalSitting, "personal sitting");
        Caller.GetPatientPersonalSittingExercises(
            sitting,
            exercises => Succeed(request, () =>
            {
                ReportUserAction("personal_list_exercises", "personal_plan_id", sitting.PersonalPlanID);
                sitting.Exercises = exercises;
            }),
            Fail(request));
    }
}
