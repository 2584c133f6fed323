using System.Numerics;
using Zelvane.Dashboard.UI;
using Zelvane.Platform.Tweening;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Panels.UIObject;

/// <summary>
/// Fades a part in while it slides to its home position, and out while it slides a short distance away. The home is
/// the moved rectangle's anchored position, taken once: when the object wakes, unless it is then still at (0, 0), else
/// at its first hide. A new show or hide stops the tweens of the one before, which then finishes its remaining steps.
/// </summary>
public class UIFadeMoveAnimation : UIObject
{
    private const float UnsetTolerance = 0.00001f;

    private float _animationTime = 0.3f;
    private float _moveDistance = 10f;
    private bool _homeTaken;

    /// <summary>Which way the part slides away when it hides.</summary>
    public enum MoveDirection
    {
        Left = 0,
        Up = 1,
        Right = 2,
        Down = 3,
        None = 4,
    }

    /// <summary>How long a show or hide takes, in seconds.</summary>
    public float AnimationTime
    {
        get => _animationTime;
        set => _animationTime = PanelAnimationTimes.Checked(value);
    }

    /// <summary>How far the hidden part lies from its home, in the parent's layout units.</summary>
    public float MoveDistance
    {
        get => _moveDistance;
        set => _moveDistance = BuilderValues.Finite(value);
    }

    public MoveDirection Direction { get; set; }

    /// <summary>The rectangle that slides; when unset, the object's own.</summary>
    public RectTransform? MoveObject { get; set; }

    /// <summary>A graphic whose colour alpha fades; optional.</summary>
    public Graphic? Graphic { get; set; }

    /// <summary>An alpha group that fades; optional.</summary>
    public CanvasGroup? Group { get; set; }

    /// <summary>The home position: (0, 0) until it is taken.</summary>
    public Vector2 OriginalPosition { get; private set; }

    public override float Duration => _animationTime;

    /// <summary>Where the part lies while hidden: its home moved by the distance in the direction.</summary>
    public Vector2 HiddenPosition => OriginalPosition + Direction switch
    {
        MoveDirection.Left => new Vector2(-_moveDistance, 0f),
        MoveDirection.Up => new Vector2(0f, _moveDistance),
        MoveDirection.Right => new Vector2(_moveDistance, 0f),
        MoveDirection.Down => new Vector2(0f, -_moveDistance),
        _ => Vector2.Zero,
    };

    private RectTransform Target => MoveObject is { IsAlive: true } moved ? moved : Node.RectTransform;

    private CanvasGroup? LiveGroup => Group is { IsAlive: true } group ? group : null;

    private Graphic? LiveGraphic => Graphic is { IsAlive: true } graphic ? graphic : null;

    public override async Task ShowAsync()
    {
        if (!IsAlive)
        {
            return;
        }

        SetShown(true);
        await Animate(Target, LiveGroup, LiveGraphic, 1f, OriginalPosition, _animationTime);
    }

    public override async Task HideAsync()
    {
        if (!IsAlive)
        {
            return;
        }

        TakeHome(atHide: true);
        await Animate(Target, LiveGroup, LiveGraphic, 0f, HiddenPosition, _animationTime);
        SetShown(false);
    }

    public override void ShowInstant()
    {
        if (!IsAlive)
        {
            return;
        }

        Target.AnchoredPosition = OriginalPosition;
        SetAlpha(1f);
        SetShown(true);
    }

    public override void HideInstant()
    {
        if (!IsAlive)
        {
            return;
        }

        TakeHome(atHide: true);
        Target.AnchoredPosition = HiddenPosition;
        SetAlpha(0f);
        SetShown(false);
    }

    protected override void Awake()
    {
        TakeHome(atHide: false);
        base.Awake();
    }

    /// <summary>
    /// Takes the home once. At wake a part still at (0, 0) may be laid out later, so its home waits for the first
    /// hide; after that it is never taken again, or a hide begun while hidden or mid-slide would take the wrong place.
    /// </summary>
    private void TakeHome(bool atHide)
    {
        if (_homeTaken)
        {
            return;
        }

        if (OriginalPosition.Length() <= UnsetTolerance)
        {
            OriginalPosition = Target.AnchoredPosition;
        }

        _homeTaken = atHide || OriginalPosition.Length() > UnsetTolerance;
    }

    /// <summary>Stops the running tweens, then fades and moves together; ends when all have ended or been stopped.</summary>
    private static async Task Animate(RectTransform target, CanvasGroup? group, Graphic? graphic, float alpha,
        Vector2 position, float seconds)
    {
        Tweens.Kill(target);
        if (group is not null)
        {
            Tweens.Kill(group);
        }

        if (graphic is not null)
        {
            Tweens.Kill(graphic);
        }

        var move = target.MoveTo(position, seconds).Finished;
        var fadeGroup = group?.FadeTo(alpha, seconds).Finished ?? Task.CompletedTask;
        var fadeGraphic = graphic?.FadeTo(alpha, seconds).Finished ?? Task.CompletedTask;

        // Awaited one by one rather than through a combined task: a combined task would complete on a worker thread
        // and come back to the main thread a frame later than the tweens' own ends do.
        await fadeGroup;
        await fadeGraphic;
        await move;
    }

    private void SetAlpha(float alpha)
    {
        if (LiveGroup is { } group)
        {
            group.Alpha = alpha;
        }

        if (LiveGraphic is { } graphic)
        {
            graphic.Color = graphic.Color.WithAlpha(alpha);
        }
    }
}
