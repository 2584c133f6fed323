using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Panels.DraggableList;

/// <summary>Told the node of a list element that starts or ends a drag.</summary>
public delegate void DraggableListObjectEvent(Node node);
