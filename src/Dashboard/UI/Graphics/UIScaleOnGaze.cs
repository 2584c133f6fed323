using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tweening;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Dashboard.UI.Graphics;

/// <summary>Grows its node a little while the pointer is over it and shrinks it back when the pointer leaves.</summary>
public sealed class UIScaleOnGaze : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    private RectTransform _transform = null!;

    /// <summary>The uniform scale under the pointer.</summary>
    public float Scale { get; set; } = 1.2f;

    /// <summary>Seconds each way.</summary>
    public float Duration { get; set; } = 0.2f;

    public void OnPointerEnter(PointerEventData eventData) => ScaleTo(Scale);

    public void OnPointerExit(PointerEventData eventData) => ScaleTo(1f);

    protected override void Awake() => _transform = Node.RectTransform;

    protected override void OnDestroy() => Tweens.Kill(_transform);

    private void ScaleTo(float scale)
    {
        Tweens.Kill(_transform);
        _transform.ScaleTo(scale, Duration);
    }
}
