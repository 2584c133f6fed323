using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Core.UI.Input.Generic;

/// <summary>
/// Sizes its node's height to what its content wants plus the insets around it, never above a limit, so a short list
/// panel is as tall as its rows and a long one scrolls. It takes the size when it is shown or laid out again.
/// </summary>
internal sealed class CappedHeight : Behaviour, ILayoutSelfController
{
    public RectTransform? Content { get; set; }

    public float Insets { get; set; }

    public float MaxHeight { get; set; }

    public void SetLayoutHorizontal()
    {
    }

    public void SetLayoutVertical()
    {
        if (Content is { IsAlive: true } content)
        {
            var wanted = LayoutUtility.GetPreferredHeight(content) + Insets;
            Node.RectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, MathF.Min(wanted, MaxHeight));
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        LayoutRebuilder.MarkLayoutForRebuild(Node.RectTransform);
    }
}
