using System.Numerics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.Utils.StickyScroll;

/// <summary>
/// Sticky section headers for the scroll view on its node: while a registered section's top has scrolled out of
/// the view and its bottom still shows, that section's header is pinned at the view's top.
/// </summary>
public sealed class StickyScrollRect : Behaviour
{
    private readonly List<StickyScrollItem> _stickyItems = [];
    private ScrollRect? _scrollRect;
    private StickyScrollItem? _currentSticky;

    /// <summary>Adds a section, unless it is registered already.</summary>
    public void RegisterItem(StickyScrollItem item)
    {
        if (item is { IsAlive: true } && !_stickyItems.Contains(item))
        {
            _stickyItems.Add(item);
        }
    }

    /// <summary>Removes a section; its header goes back at once when it was pinned. A missing item is ignored.</summary>
    public void UnregisterItem(StickyScrollItem? item)
    {
        if (item is not { IsAlive: true })
        {
            return;
        }

        if (item == _currentSticky)
        {
            item.Unstick();
            _currentSticky = null;
        }

        _stickyItems.Remove(item);
    }

    protected override void Awake()
    {
        _scrollRect = GetComponent<ScrollRect>();
        if (_scrollRect is not null)
        {
            _scrollRect.OnValueChanged += OnScrolled;
        }
    }

    protected override void OnDestroy()
    {
        if (_scrollRect is not null)
        {
            _scrollRect.OnValueChanged -= OnScrolled;
            _scrollRect = null;
        }
    }

    private void OnScrolled(Vector2 normalizedPosition)
    {
        _stickyItems.RemoveAll(item => !item.IsAlive);
        if (_stickyItems.Count == 0 || _scrollRect is not { IsAlive: true, Content: { IsAlive: true } content } scroll)
        {
            return;
        }

        var contentY = content.AnchoredPosition.Y;
        var viewHeight = (scroll.Viewport is { IsAlive: true } viewport ? viewport : scroll.Node.RectTransform).Size.Y;
        if (_currentSticky is { } current)
        {
            if (current.IsAlive && current.TryMeasure(content, out var top, out var height) &&
                IsPinnable(top, height, contentY, viewHeight))
            {
                current.Stick(new Vector3(0f, -(contentY + top), 0f));
                return;
            }

            if (current.IsAlive)
            {
                current.Unstick();
            }

            _currentSticky = null;
        }

        // The section found here is pinned from the next change of the scroll position on.
        foreach (var item in _stickyItems)
        {
            if (item.TryMeasure(content, out var top, out var height) && IsPinnable(top, height, contentY, viewHeight))
            {
                _currentSticky = item;
                break;
            }
        }
    }

    /// <summary>
    /// Whether a section's top (at depth -top below the content's top) is out of the view and its bottom (depth
    /// height - top) shows; a section that covers the whole view counts as showing its bottom.
    /// </summary>
    private static bool IsPinnable(float top, float height, float contentY, float viewHeight)
    {
        var topDepth = -top;
        var bottomDepth = height - top;
        var viewEnd = contentY + viewHeight;
        var topVisible = contentY < topDepth && topDepth < viewEnd;
        var bottomVisible = (contentY < bottomDepth && bottomDepth < viewEnd) ||
                            (topDepth < contentY && bottomDepth > viewEnd);
        return !topVisible && bottomVisible;
    }
}
