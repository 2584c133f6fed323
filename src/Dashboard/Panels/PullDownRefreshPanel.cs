using System.Numerics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tweening;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.Panels;

/// <summary>
/// Pull-to-refresh for a vertical scroll view whose items sit in a grid: pulling the list down past its top fills a
/// progress circle and turns an arrow; a pull of 90 units starts a refresh, the list makes room at its top and a
/// spinner slides in and turns until the owner sets <see cref="Refreshing"/> back to false (also when its work
/// failed).
/// </summary>
public sealed class PullDownRefreshPanel : Behaviour
{
    private const float PullScale = 100f;
    private const float FillLimit = 0.9f;
    private const float DegreesPerFill = -360f;
    private const int OpenPadding = 100;
    private const int ClosingPadding = 80;
    private const float SlideSeconds = 0.5f;
    private const float TurnSeconds = 1f;
    private static readonly Vector2 s_spinnerOpen = new(0f, -50f);
    private static readonly Vector2 s_spinnerClosed = new(0f, 50f);

    private ScrollRect? _subscribed;
    private bool _refreshing;

    /// <summary>Raised when a pull starts a refresh (never when code starts one).</summary>
    public event Action? OnRefresh;

    /// <summary>The list whose scrolling is watched (subscribed to when the panel wakes).</summary>
    public ScrollRect? ScrollRect { get; set; }

    /// <summary>The scroll view's content: its anchored y goes negative as the list is pulled down.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The progress circle, a filled image.</summary>
    public Image? RefreshImage { get; set; }

    /// <summary>The arrow turned with the pull.</summary>
    public RectTransform? RefreshArrow { get; set; }

    /// <summary>The spinner holder that slides in and turns.</summary>
    public RectTransform? RefreshTransform { get; set; }

    /// <summary>The list's layout, whose top padding makes room for the spinner.</summary>
    public GridLayoutGroup? Grid { get; set; }

    /// <summary>
    /// True starts the refresh display, false ends it; setting the value it has does nothing, so true is ignored while
    /// the display closes and false again restarts the close.
    /// </summary>
    public bool Refreshing
    {
        set
        {
            if (value == _refreshing)
            {
                return;
            }

            if (value)
            {
                Open();
            }
            else
            {
                Close();
            }
        }
    }

    protected override void Awake()
    {
        if (ScrollRect is { IsAlive: true } scroll)
        {
            _subscribed = scroll;
            scroll.OnValueChanged += OnScrolled;
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed is not null)
        {
            _subscribed.OnValueChanged -= OnScrolled;
            _subscribed = null;
        }
    }

    private void OnScrolled(Vector2 normalizedPosition)
    {
        var pull = Content is { IsAlive: true } content ? content.AnchoredPosition.Y / -PullScale : 0f;
        var fill = _refreshing ? FillLimit : Math.Clamp(pull, 0f, FillLimit);
        if (RefreshImage is { IsAlive: true } image)
        {
            image.FillAmount = fill;
            fill = image.FillAmount;
        }

        if (RefreshArrow is { IsAlive: true } arrow)
        {
            arrow.LocalRotation = _refreshing ? DegreesPerFill * FillLimit : DegreesPerFill * fill;
        }

        if (!_refreshing && fill >= FillLimit)
        {
            Refreshing = true;
            OnRefresh?.Invoke();
        }
    }

    private void Open()
    {
        if (Grid is { IsAlive: true } grid)
        {
            Tweens.Kill(grid);
        }

        if (RefreshTransform is { IsAlive: true } spinner)
        {
            Tweens.Kill(spinner);
            Spin(spinner);
            spinner.MoveTo(s_spinnerOpen, SlideSeconds);
        }

        TweenTopPadding(0, OpenPadding);
        _refreshing = true;
    }

    private void Close()
    {
        if (RefreshTransform is { IsAlive: true } spinner)
        {
            Tweens.Kill(spinner);
        }

        if (Grid is { IsAlive: true } grid)
        {
            Tweens.Kill(grid);
        }

        TweenTopPadding(ClosingPadding, 0);
        if (RefreshTransform is not { IsAlive: true } closing)
        {
            _refreshing = false;
            return;
        }

        closing.MoveTo(s_spinnerClosed, SlideSeconds).OnComplete(() =>
        {
            _refreshing = false;
            closing.LocalRotation = 0f;
        });
    }

    /// <summary>One turn of the spinner from 0, started again each time it completes.</summary>
    private static void Spin(RectTransform spinner)
    {
        spinner.LocalRotation = 0f;
        spinner.RotateTo(DegreesPerFill, TurnSeconds, RotationMode.Beyond360).WithEase(Ease.Linear)
            .OnComplete(() => Spin(spinner));
    }

    /// <summary>Sets the grid's top padding (the other sides 0) to <paramref name="from"/> and eases it to the end.</summary>
    private void TweenTopPadding(int from, int to)
    {
        if (Grid is not { IsAlive: true } grid)
        {
            return;
        }

        grid.Padding = new RectOffset(0f, 0f, from, 0f);
        Tweens.To(() => (int)grid.Padding.Top, top => grid.Padding = new RectOffset(0f, 0f, top, 0f), to, SlideSeconds)
            .WithTarget(grid);
    }
}
