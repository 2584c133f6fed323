using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.API;

public abstract partial class APICaller
{
    /// <summary>The patients a search found.</summary>
    public delegate void GetPatientsHandler(Patient[] patients);
}
