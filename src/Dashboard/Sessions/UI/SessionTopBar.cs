using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>What the session screen's top bar builder made: its parts that the scene wires.</summary>
public sealed record SessionTopBar(
    Node Bar,
    UISessionData SessionData,
    TimeLabel SessionTime,
    Node PeripheralsHolder,
    Button HelpButton,
    CanvasGroup SessionButtons,
    Button AddNoteButton,
    Button StopButton);
