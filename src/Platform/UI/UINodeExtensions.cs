using Zelvane.Platform.Runtime;

namespace Zelvane.Platform.UI;

/// <summary>The user-interface face of a node.</summary>
public static class UINodeExtensions
{
    extension(Node node)
    {
        /// <summary>The node's rect transform, added the first time it is asked for.</summary>
        public RectTransform RectTransform => RectTransform.Of(node) ?? node.AddComponent<RectTransform>();
    }
}
