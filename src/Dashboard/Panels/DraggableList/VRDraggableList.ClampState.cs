namespace Zelvane.Dashboard.Panels.DraggableList;

public partial class VRDraggableList
{
    /// <summary>
    /// Whether the dragged element touches an edge zone of its container on one axis: the start (left, top) or the
    /// end (right, bottom).
    /// </summary>
    public enum ClampState
    {
        NotClamped = 0,
        ClampedToMax = 1,
        ClampedToMin = -1,
    }
}
