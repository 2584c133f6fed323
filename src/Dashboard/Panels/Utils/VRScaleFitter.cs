using System.Numerics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Panels.Utils;

/// <summary>
/// Scales its node uniformly to fit its rectangle against a design size: the axis that grew less (or shrank more)
/// decides the scale, which by default only ever shrinks.
/// </summary>
public sealed class VRScaleFitter : Behaviour
{
    /// <summary>The size the content was designed for.</summary>
    public Vector2 OriginalSize { get; set; } = new(100f, 100f);

    public bool OnlyScaleDown { get; set; } = true;

    protected override void OnRectSizeChanged()
    {
        var original = OriginalSize;
        if (original.X == 0f || original.Y == 0f)
        {
            return;
        }

        var size = Node.RectTransform.Size;
        var scale = size.X - original.X < size.Y - original.Y ? size.X / original.X : size.Y / original.Y;
        if (OnlyScaleDown)
        {
            scale = Math.Clamp(scale, 0f, 1f);
        }

        if (float.IsFinite(scale))
        {
            Node.RectTransform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
