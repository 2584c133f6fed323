using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.API;

public abstract partial class APICaller
{
    /// <summary>A treatment as it stands after the request.</summary>
    public delegate void GetTreatmentHandler(Treatment treatment);
}
