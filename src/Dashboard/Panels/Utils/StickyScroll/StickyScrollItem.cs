using System.Numerics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Panels.Utils.StickyScroll;

/// <summary>
/// A section of a scroll view's content whose header stays pinned at the view's top while the section scrolls past
/// it, and is pushed up by the section's bottom. It takes part while it is enabled.
/// </summary>
public sealed class StickyScrollItem : Behaviour
{
    private Vector2 _originalLocalPosition;

    public StickyScrollRect? StickyScrollRect { get; set; }

    /// <summary>The header that is pinned; when it is the section itself, the whole section moves, unclamped.</summary>
    public RectTransform? StickContainer { get; set; }

    /// <summary>The section's own rectangle.</summary>
    public RectTransform? Transform { get; set; }

    /// <summary>
    /// Moves the header from where it rests by <paramref name="offset"/>, keeping it inside its section (unless it is
    /// the section).
    /// </summary>
    public void Stick(Vector3 offset)
    {
        if (StickContainer is not { IsAlive: true } header)
        {
            return;
        }

        var y = offset.Y;
        if (header != Transform && Transform is { IsAlive: true } section)
        {
            var lowest = -(section.Size.Y - header.Size.Y);
            y = y < lowest ? lowest : y > 0f ? 0f : y;
        }

        header.AnchoredPosition = _originalLocalPosition + new Vector2(offset.X, y);
    }

    /// <summary>Puts the header back where it rests.</summary>
    public void Unstick()
    {
        if (StickContainer is { IsAlive: true } header)
        {
            header.AnchoredPosition = _originalLocalPosition;
        }
    }

    /// <summary>
    /// The section's top as a distance above the content's top (0 or negative below it) and its height, measured
    /// where the section rests; false without a section.
    /// </summary>
    internal bool TryMeasure(RectTransform content, out float top, out float height)
    {
        top = 0f;
        height = 0f;
        if (Transform is not { IsAlive: true } section ||
            !content.InverseTransformPoint(section.TransformPoint(new Vector2(0f, section.Rect.YMax)), out var local))
        {
            return false;
        }

        top = local.Y - content.Rect.YMax;
        if (StickContainer == section)
        {
            // A pinned section moved itself: measure it where it rests, or each pin would feed the next.
            top -= section.AnchoredPosition.Y - _originalLocalPosition.Y;
        }

        height = section.Size.Y;
        return true;
    }

    protected override void Awake()
    {
        if (StickContainer is { IsAlive: true } header)
        {
            _originalLocalPosition = header.AnchoredPosition;
        }
    }

    protected override void OnEnable()
    {
        if (StickyScrollRect is { IsAlive: true } scroll)
        {
            scroll.RegisterItem(this);
        }
    }

    protected override void OnDisable()
    {
        if (StickyScrollRect is { IsAlive: true } scroll)
        {
            scroll.UnregisterItem(this);
        }
    }
}
