using Zelvane.Dashboard.Panels.About;
using Zelvane.Dashboard.Panels.Settings;

namespace Zelvane.Dashboard.Panels.Header;

/// <summary>The header and the two dialogs of its therapist menu as <see cref="HeaderScreensBuilder"/> built and wired them.</summary>
public sealed record HeaderScreens(VRHeader Header, TherapistMenu Menu, SettingsPanel Settings, AboutPanel About);
