using Zelvane.Core.Data;

namespace Zelvane.Dashboard.Panels.HeadsetSelection;

public sealed partial class HeadsetSelectionPanel
{
    /// <summary>Told a headset of the practice.</summary>
    public delegate void HeadsetDelegate(HeadsetData headset);
}
