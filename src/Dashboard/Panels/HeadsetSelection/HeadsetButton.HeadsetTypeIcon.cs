using Zelvane.Core.Data;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Panels.HeadsetSelection;

public sealed partial class HeadsetButton
{
    /// <summary>The icon shown for headsets of one model.</summary>
    public sealed record HeadsetTypeIcon(HeadsetType Type, Sprite? Icon);
}
