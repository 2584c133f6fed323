using Zelvane.Core.ROM;

namespace Zelvane.Dashboard.API;

public abstract partial class APICaller
{
    /// <summary>A stored ROM record with its head ROM filled in.</summary>
    public delegate void GetHeadROMDataHandler(ROMPartCollection rom);
}
