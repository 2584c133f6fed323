using Zelvane.Core.Data;

namespace Zelvane.Dashboard.API;

public abstract partial class APICaller
{
    /// <summary>The practice's paired headsets.</summary>
    public delegate void GetHeadsetsHandler(HeadsetData[] headsets);
}
