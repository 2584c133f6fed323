using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.API;

public abstract partial class APICaller
{
    /// <summary>A treatment's stored head ROM records.</summary>
    public delegate void GetROMHistoryHandler(ROMEntry[] entries);
}
