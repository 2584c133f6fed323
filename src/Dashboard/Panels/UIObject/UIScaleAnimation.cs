using System.Numerics;
using Zelvane.Dashboard.UI;
using Zelvane.Platform.Tasks;
using Zelvane.Platform.Tweening;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Panels.UIObject;

/// <summary>
/// Grows a part from wherever its scale stands to its full size when it shows, and shrinks it to nothing before it
/// hides. It stops no running tween; a show or hide ends when its own tween has run to its end.
/// </summary>
public class UIScaleAnimation : UIObject
{
    private float _animationTime;
    private float _targetScale = 1f;

    /// <summary>How long a show or hide takes, in seconds.</summary>
    public float AnimationTime
    {
        get => _animationTime;
        set => _animationTime = PanelAnimationTimes.Checked(value);
    }

    /// <summary>The uniform scale of the shown part.</summary>
    public float TargetScale
    {
        get => _targetScale;
        set => _targetScale = BuilderValues.Finite(value);
    }

    public Ease ShowEase { get; set; } = Ease.Linear;

    public Ease HideEase { get; set; } = Ease.Linear;

    public override float Duration => _animationTime;

    public override async Task ShowAsync()
    {
        if (!IsAlive)
        {
            return;
        }

        SetShown(true);
        await RunToEnd(Node.RectTransform.ScaleTo(_targetScale, _animationTime).WithEase(ShowEase));
    }

    public override async Task HideAsync()
    {
        if (!IsAlive)
        {
            return;
        }

        await RunToEnd(Node.RectTransform.ScaleTo(0f, _animationTime).WithEase(HideEase));
        SetShown(false);
    }

    public override void ShowInstant()
    {
        if (!IsAlive)
        {
            return;
        }

        Node.RectTransform.LocalScale = new Vector3(_targetScale);
        SetShown(true);
    }

    public override void HideInstant()
    {
        if (!IsAlive)
        {
            return;
        }

        Node.RectTransform.LocalScale = Vector3.Zero;
        SetShown(false);
    }

    /// <summary>
    /// Ends when the tween has run to its end, or once this object is destroyed (its tween dies with it). A tween that
    /// someone else stopped never ran to its end, so the call goes on waiting, until the object is destroyed.
    /// </summary>
    private async Task RunToEnd(Tween tween)
    {
        await tween.Finished;
        if (tween.State != TweenState.Completed)
        {
            await Frames.WaitUntil(() => !IsAlive);
        }
    }
}
