using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.API;

public abstract partial class APICaller
{
    /// <summary>A patient's home sittings, newest first.</summary>
    public delegate void GetPersonalSittingsHandler(PersonalSitting[] sittings);
}
