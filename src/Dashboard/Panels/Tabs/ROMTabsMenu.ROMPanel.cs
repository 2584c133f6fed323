using Zelvane.Core.ROM;

namespace Zelvane.Dashboard.Panels.Tabs;

public sealed partial class ROMTabsMenu
{
    /// <summary>A tab of the session's tab bar and the range-of-motion type its page shows.</summary>
    public sealed record ROMPanel(ROMType Type, TabButton Button);
}
