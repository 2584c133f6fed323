using System.Numerics;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.DraggableList;

public partial class VRDraggableList
{
    /// <summary>The scroll view that holds the list, and the scrolling while a dragged element touches an edge.</summary>
    public sealed class Scroll
    {
        /// <summary>Takes the gestures that do not become drags; may be empty.</summary>
        public ScrollRect? ScrollRect { get; set; }

        public bool ScrollWhenClamped { get; set; }

        /// <summary>Edge scrolling speed in content units.</summary>
        public float Speed { get; set; }

        /// <summary>Widens (positive) or narrows (negative) the start-edge zones: x the left edge, y the top one.</summary>
        public Vector2 ClampMinOffset { get; set; }

        /// <summary>The same for the end-edge zones: x the right edge, y the bottom one.</summary>
        public Vector2 ClampMaxOffset { get; set; }
    }
}
