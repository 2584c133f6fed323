namespace Zelvane.Dashboard.Panels.DraggableList;

public partial class VRDraggableList
{
    /// <summary>Maps the index a drag points at to the index to use instead.</summary>
    public delegate int IntDelegate(int i);
}
