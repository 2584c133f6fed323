using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.Panels.Utils;

/// <summary>
/// A fold-out container: its content shows when open, and its layout element's minimum height follows the heights
/// of its visible children, so a closed foldout shrinks to its header. It closes whenever it is hidden.
/// </summary>
public partial class VRFoldout : Behaviour, IDimensionsChangeHandler
{
    public event FoldoutDelegate? OnOpen;

    public event FoldoutDelegate? OnOpened;

    public event FoldoutDelegate? OnClose;

    public event FoldoutDelegate? OnClosed;

    /// <summary>Added to the sum of the visible children's heights.</summary>
    public float AdditionalMinimumHeight { get; set; }

    /// <summary>The part shown when open; its own active flag is the open state.</summary>
    public RectTransform? ContentContainer { get; set; }

    /// <summary>Whether size changes recompute the minimum height.</summary>
    public bool UpdateRectDimensions { get; set; } = true;

    public bool Opened => ContentContainer is { IsAlive: true } content && content.Node.ActiveSelf;

    public virtual void ToggleContent()
    {
        if (Opened)
        {
            CloseContent();
        }
        else
        {
            OpenContent();
        }
    }

    public virtual void OpenContent()
    {
        SetContentShown(true);
        OnDimensionsChange();
        OnOpen?.Invoke(this);
        OnOpened?.Invoke(this);
    }

    public virtual void CloseContent()
    {
        SetContentShown(false);
        OnDimensionsChange();
        OnClose?.Invoke(this);
        OnClosed?.Invoke(this);
    }

    /// <summary>Sets the layout element's minimum height to the visible direct children's heights plus the extra.</summary>
    public virtual void OnDimensionsChange()
    {
        if (!UpdateRectDimensions || GetComponent<LayoutElement>() is not { } element)
        {
            return;
        }

        var sum = 0f;
        foreach (var child in Node.Children)
        {
            if (child.ActiveSelf)
            {
                sum += child.RectTransform.Size.Y;
            }
        }

        element.MinHeight = sum + AdditionalMinimumHeight;
    }

    protected override void OnDisable() => CloseContent();

    protected override void OnRectSizeChanged() => OnDimensionsChange();

    private void SetContentShown(bool shown)
    {
        if (ContentContainer is { IsAlive: true } content)
        {
            content.Node.SetActive(shown);
        }
    }
}
