using Zelvane.Dashboard.UI;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.Tabs;

/// <summary>
/// One tab of a <see cref="TabsMenu"/>: a button that may own the panel it opens. Its activation and deactivation
/// bring the panel along (a forced activation opens it) and tell the tab's effects how to look.
/// </summary>
public class TabButton : Behaviour
{
    private readonly ClickBinding _click = new();

    /// <summary>Where a tab is: never selected yet, the active one, or inactive.</summary>
    public enum States
    {
        Unknown = 0,
        Activated = 1,
        Deactivated = 2,
    }

    /// <summary>Raised with this tab when its button is clicked.</summary>
    public event Action<TabButton>? OnClick;

    /// <summary>Raised when the tab becomes the active one through an unforced activation (for its effects).</summary>
    public event Action? OnActivate;

    /// <summary>Raised when the tab becomes inactive.</summary>
    public event Action? OnDeactivate;

    /// <summary>The page this tab opens; none for a tab without a page. Set by the screen's builder.</summary>
    public global::Panel? Panel { get; set; }

    /// <summary>The clickable part; set by the screen's builder before the node wakes.</summary>
    public Button? Button { get; set; }

    public States State { get; private set; }

    public bool IsActivated => State == States.Activated;

    public bool IsDeactivated => State == States.Deactivated;

    /// <summary>
    /// Makes this the active tab. A forced activation opens the tab's panel (whose own activation then selects the
    /// tab again, unforced) and tells the effects nothing itself; an unforced one only tells the effects.
    /// </summary>
    public void Activate(bool forcedActivate)
    {
        State = States.Activated;
        if (forcedActivate)
        {
            if (Panel is { IsAlive: true } panel)
            {
                panel.Activate();
            }

            return;
        }

        OnActivate?.Invoke();
    }

    /// <summary>Makes the tab inactive and closes its panel; nothing happens when it already is inactive.</summary>
    public void Deactivate()
    {
        if (State == States.Deactivated)
        {
            return;
        }

        State = States.Deactivated;
        if (Panel is { IsAlive: true } panel)
        {
            panel.Deactivate();
        }

        OnDeactivate?.Invoke();
    }

    /// <summary>Shows the tab's own node; its state does not change.</summary>
    public void Show() => Node.SetActive(true);

    /// <summary>Hides the tab's own node; its state does not change.</summary>
    public void Hide() => Node.SetActive(false);

    protected override void Awake()
    {
        base.Awake();
        if (Button is null)
        {
            Log.Warning($"[Tabs] {this} has no button to be clicked through.");
        }

        _click.Bind(Button, HandleClick);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _click.Unbind();
    }

    private void HandleClick() => OnClick?.Invoke(this);
}
