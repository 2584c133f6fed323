namespace Zelvane.Dashboard.Panels.DraggableList;

public partial class VRDraggableList
{
    /// <summary>Told the index an element had before its drag and the index it was dropped at.</summary>
    public delegate void IntsDelegate(int prevIndex, int newIndex);
}
