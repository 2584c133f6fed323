namespace Zelvane.Dashboard.Data;

public sealed partial class UserSettings
{
    /// <summary>Receives the portal's countries as (code, name) pairs, in the portal's order.</summary>
    public delegate void CountriesHandler(IReadOnlyList<(string Code, string Name)> countries);
}
