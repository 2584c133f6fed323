using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.API;

public abstract partial class APICaller
{
    /// <summary>A personal plan's exercises.</summary>
    public delegate void GetPersonalPlanExercisesHandler(ExerciseQueue exercises);
}
