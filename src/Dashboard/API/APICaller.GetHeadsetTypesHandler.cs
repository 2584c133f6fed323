using Zelvane.Core.Data;

namespace Zelvane.Dashboard.API;

public abstract partial class APICaller
{
    /// <summary>The headset models the portal knows.</summary>
    public delegate void GetHeadsetTypesHandler(IReadOnlyList<HeadsetType> types);
}
