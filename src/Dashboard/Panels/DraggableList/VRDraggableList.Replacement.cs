using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Panels.DraggableList;

public partial class VRDraggableList
{
    /// <summary>The placeholder that marks where a dragged element will land.</summary>
    public sealed class Replacement
    {
        /// <summary>What each drag's placeholder is made from; without one there is no placeholder.</summary>
        public Prefab? Template { get; set; }

        /// <summary>Whether the placeholder follows the pointer; when false it stays where the element was.</summary>
        public bool Update { get; set; }
    }
}
