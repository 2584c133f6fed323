using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.Panels.Communication.Data;

/// <summary>Loads a personal plan's exercises into <see cref="PersonalPlan.ExerciseQueue"/>, reporting that the plan was viewed.</summary>
public class GetPatientPersonalPlanDataPanel : BaseDataPanel
{
    public override string Name => "personalplandata";

    /// <summary>The plan whose exercises are loaded; set before activation.</summary>
    public PersonalPlan? PersonalPlan { get; set; }

    protected override void HandleAPICall()
    {
        int request = CurrentRequest;
        PersonalPlan plan = Required(PersonalPlan, "personal plan");
        Caller.GetPatientPersonalPlanExercises(
            plan,
            exercises => Succeed(request, () =>
            {
                ReportUserAction("personal_plan_view", "personal_plan_id", plan.ID);
                plan.ExerciseQueue = exercises;
            }),
            Fail(request));
    }
}
