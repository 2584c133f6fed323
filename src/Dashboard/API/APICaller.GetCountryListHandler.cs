namespace Zelvane.Dashboard.API;

public abstract partial class APICaller
{
    /// <summary>The portal's countries as (code, name) pairs, in the portal's order.</summary>
    public delegate void GetCountryListHandler(IReadOnlyList<(string Code, string Name)> countries);
}
