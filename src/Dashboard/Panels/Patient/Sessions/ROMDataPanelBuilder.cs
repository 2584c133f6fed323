using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;
using static Zelvane.Dashboard.Panels.Patient.RecordScreenParts;

namespace Zelvane.Dashboard.Panels.Patient.Sessions;

/// <summary>Builds the plain ROM screen: the session's title over its start and stop head ROM cards side by side.</summary>
public static class ROMDataPanelBuilder
{
    /// <summary>A hidden ROM screen over the whole of <paramref name="parent"/>.</summary>
    public static ROMDataPanel Build(Node parent)
    {
        var (screen, _, column) = Screen(parent, ROMDataPanel.PanelName);
        var panel = screen.AddComponent<ROMDataPanel>();
        var title = SessionViewParts.Sized(SessionViewParts.Term(column, "Title", SessionInfoPanelBuilder.TitleTerm, 24f, "TextPrimary", FontWeight.Bold), 36f);
        panel.SessionTitleParams = title.Node.AddComponent<LocalizationParameters>();
        var rom = SessionViewParts.Row(column, "ROM", 16f, 0f, TextAnchor.UpperLeft);
        rom.GetComponent<LayoutElement>()!.PreferredHeight = -1f;
        rom.GetComponent<HorizontalLayoutGroup>()!.ChildForceExpandWidth = true;
        panel.ROMStart = ROMViewsBuilder.Build(rom, "StartROM", "SessionInfo.ROM.Start", false, new ROMReferences());
        panel.ROMStop = ROMViewsBuilder.Build(rom, "StopROM", "SessionInfo.ROM.Stop", false, new ROMReferences());
        return panel;
    }
}
