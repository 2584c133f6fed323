using Zelvane.Dashboard.Sessions;
using Zelvane.Dashboard.Sessions.Notes;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Dashboard.Streaming;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Scenes;

/// <summary>
/// The session scene as its builder made it: the controller, the top bar, the containers the exercise queue, the
/// exercise window and the exercise picker are placed in, the live view with its status, the ROM tabs and the note
/// dialog.
/// </summary>
public sealed record SessionSceneLayout(
    SessionManager Manager,
    Node Screen,
    SessionTopBar TopBar,
    Node QueueContainer,
    Node WindowContainer,
    Node PickerContainer,
    Node LiveViewStatus,
    StreamingManager Stream,
    SessionROMTabs ROMTabs,
    AddNotePanel NoteDialog);
