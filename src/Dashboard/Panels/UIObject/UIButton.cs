using Zelvane.Dashboard.UI;
using Zelvane.Platform.Logging;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.UIObject;

/// <summary>
/// A clickable button wrapped around an animation: it shows its own node before the animation plays in and hides
/// it after the animation has played out, and reports each click of its button.
/// </summary>
public class UIButton : UIObject
{
    private readonly ClickBinding _click = new();

    /// <summary>Raised on each click of <see cref="Button"/>.</summary>
    public event Action? OnClick;

    /// <summary>The animation that plays in and out inside the button's node; set by the screen's builder.</summary>
    public UIObject? Animation { get; set; }

    /// <summary>The button whose clicks are reported; set by the screen's builder before the node wakes.</summary>
    public Button? Button { get; set; }

    public override async Task ShowAsync()
    {
        await base.ShowAsync();
        if (IsAlive && Animation is { IsAlive: true } animation)
        {
            await animation.ShowAsync();
        }
    }

    public override async Task HideAsync()
    {
        if (Animation is { IsAlive: true } animation)
        {
            await animation.HideAsync();
        }

        await base.HideAsync();
    }

    public override void ShowInstant()
    {
        base.ShowInstant();
        if (Animation is { IsAlive: true } animation)
        {
            animation.ShowInstant();
        }
    }

    public override void HideInstant()
    {
        if (Animation is { IsAlive: true } animation)
        {
            animation.HideInstant();
        }

        base.HideInstant();
    }

    protected override void Awake()
    {
        base.Awake();
        if (Button is null)
        {
            Log.Warning($"[UI] {this} has no button to report clicks of.");
        }

        _click.Bind(Button, HandleClick);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _click.Unbind();
    }

    private void HandleClick() => OnClick?.Invoke();
}
