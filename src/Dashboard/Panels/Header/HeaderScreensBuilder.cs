using Zelvane.Core.Networking;
using Zelvane.Core.UI;
using Zelvane.Dashboard.Headsets;
using Zelvane.Dashboard.Panels.About;
using Zelvane.Dashboard.Panels.Settings;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Panels.Header;

/// <summary>
/// Builds the header over the navigator's screens and, above it, the settings and about dialogs that its therapist
/// menu opens, and hands the menu, the logo and the settings to the navigator.
/// </summary>
public static class HeaderScreensBuilder
{
    /// <summary>
    /// Builds them under <paramref name="canvas"/>, the header pushing down the navigator's screens' container. The
    /// header shows once a login completes, whichever screen comes first, and hides on the login screens. Gives the header.
    /// </summary>
    public static VRHeader Build(Node canvas, MainMenuManager navigator, HeadsetSettings? headsetSettings, NetworkManager? network)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(navigator);
        var header = VRHeaderBuilder.Build(canvas, navigator.PrimaryPanelsContainer?.RectTransform);
        var settings = SettingsPanelBuilder.Build(canvas, headsetSettings, network);
        var about = AboutPanelBuilder.Build(canvas);
        var menu = header.GetComponent<TherapistMenu>()!;
        menu.SettingsPanel = settings;
        menu.AboutPanel = about;

        navigator.TherapistMenu = menu;
        navigator.PracticeLogo = header.GetComponent<PracticeLogo>();
        navigator.SettingsPanel = settings;
        navigator.OnLogIn += () => VRHeader.SetActive(true);
        return header;
    }
}
