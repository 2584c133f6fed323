using Zelvane.Dashboard.Panels.Tabs;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>What the session's ROM tabs builder made that the session controller drives.</summary>
public sealed record SessionROMTabs(
    ROMTabsMenu Menu,
    ROMHistory History,
    HeartRatePanel HeartRate,
    ROMRecordStateToggle RecordToggle,
    CanvasGroup RecordToggleGroup);
