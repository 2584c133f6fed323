namespace Zelvane.Dashboard.Panels.HeadsetSelection;

public sealed partial class AddHeadsetPanel
{
    /// <summary>What the dialog does: pair a new headset or edit a paired one.</summary>
    public enum Types
    {
        Add = 0,
        Edit = 1,
    }
}
