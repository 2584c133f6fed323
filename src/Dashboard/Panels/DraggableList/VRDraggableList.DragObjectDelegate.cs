namespace Zelvane.Dashboard.Panels.DraggableList;

public partial class VRDraggableList
{
    /// <summary>Told about an element that starts or ends a drag.</summary>
    public delegate void DragObjectDelegate(VRDraggableListObject dragObject);
}
