using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.API;

public abstract partial class APICaller
{
    /// <summary>A patient's treatments.</summary>
    public delegate void GetPatientDataHandler(Treatment[] treatments);
}
