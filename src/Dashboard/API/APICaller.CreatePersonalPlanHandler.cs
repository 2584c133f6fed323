using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.API;

public abstract partial class APICaller
{
    /// <summary>A personal plan as the portal stored it.</summary>
    public delegate void CreatePersonalPlanHandler(PersonalPlan plan);
}
