namespace Zelvane.Dashboard.Sessions.Notes;

public sealed partial class AddNotePanel
{
    /// <summary>What the dialog does with its note: write a new one or change an existing one.</summary>
    public enum Types
    {
        Add = 0,
        Edit = 1,
    }
}
