using Zelvane.Core.ROM;
using Zelvane.Core.Utils;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Localization;
using Zelvane.Dashboard.Panels.General;
using Zelvane.Platform.Localization;

namespace Zelvane.Dashboard.Panels.Patient.Sessions;

/// <summary>A plain screen of one session's head ROM at its start and at its stop, each on its own views.</summary>
public sealed class ROMDataPanel : ButtonsPanel
{
    public const string PanelName = "romdata";

    public override string Name => PanelName;

    internal ROMReferences ROMStart { get; set; } = new();

    internal ROMReferences ROMStop { get; set; } = new();

    internal LocalizationParameters? SessionTitleParams { get; set; }

    /// <summary>Shows the session's start and stop ROM (none clears a set of views).</summary>
    public void Activate(Session session, BodyPartROM? start, BodyPartROM? stop)
    {
        ArgumentNullException.ThrowIfNull(session);
        base.Activate();
        if (IsActivated)
        {
            ROMStart.Update(start, false);
            ROMStop.Update(stop, false);
        }

        SessionTitleParams?.Parameters.Set(LocalizationParameterName.SessionName.GetName(), DateTimeUtils.FormatDateTime(session.StartDate));
    }
}
