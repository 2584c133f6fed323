using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.API;

public abstract partial class APICaller
{
    /// <summary>The exercises of a home sitting, oldest first.</summary>
    public delegate void GetPersonalSittingExercisesHandler(PersonalSittingExercise[] exercises);
}
