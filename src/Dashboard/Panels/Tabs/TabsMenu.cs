using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Panels.Tabs;

/// <summary>
/// A tab bar: pressing a tab deactivates the other tabs with their panels and activates the pressed one with its
/// panel, and a tab's panel activated or deactivated from elsewhere brings its tab along. The bar's container shows
/// only while one of its tabs with a panel shows.
/// </summary>
public class TabsMenu : Behaviour
{
    private readonly List<TabButton> _subscribedTabs = [];
    private readonly List<global::Panel> _subscribedPanels = [];

    /// <summary>Raised by every selection with the selected tab's panel (none for a tab without one).</summary>
    public event Action<global::Panel?>? OnSelectPanel;

    /// <summary>The bar's container, shown only while it has something to show; optional.</summary>
    public Node? TabsContainer { get; set; }

    /// <summary>Whether the start tab is selected again each time the menu is enabled.</summary>
    public bool ResetOnEnable { get; set; }

    /// <summary>The index in <see cref="Buttons"/> of the tab selected when the menu starts; below 0 for none.</summary>
    public int StartIndex { get; set; }

    /// <summary>The tabs in order; set by the screen's builder before the menu wakes. Empty entries are skipped.</summary>
    public List<TabButton?> Buttons { get; } = [];

    /// <summary>
    /// Selects a tab: every other tab is deactivated in order, the tab activates (forced or not),
    /// <see cref="OnSelectPanel"/> names its panel and the container follows.
    /// </summary>
    public virtual void SelectButton(TabButton tabButton, bool forcedActivate)
    {
        ArgumentNullException.ThrowIfNull(tabButton);
        foreach (var other in LiveButtons())
        {
            if (other != tabButton)
            {
                other.Deactivate();
            }
        }

        tabButton.Activate(forcedActivate);
        OnSelectPanel?.Invoke(tabButton.Panel);
        UpdateContainer();
    }

    /// <summary>What a click on a tab does: a forced selection.</summary>
    public void SelectTab(TabButton tabButton) => SelectButton(tabButton, forcedActivate: true);

    protected override void Awake()
    {
        base.Awake();
        foreach (var button in Buttons)
        {
            if (button is null)
            {
                Log.Warning($"[Tabs] {this} has an empty entry in its tabs; it is skipped.");
                continue;
            }

            button.OnClick += SelectTab;
            _subscribedTabs.Add(button);
            // Once for each tab that has it: a panel that two tabs share is handled twice.
            if (button.Panel is { } panel)
            {
                panel.OnActivated += HandleTabPanelActivated;
                panel.OnDeactivated += HandleTabPanelDeactivated;
                _subscribedPanels.Add(panel);
            }
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (ResetOnEnable)
        {
            SelectStartTab();
        }
    }

    protected override void Start()
    {
        base.Start();
        SelectStartTab();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var button in _subscribedTabs)
        {
            button.OnClick -= SelectTab;
        }

        foreach (var panel in _subscribedPanels)
        {
            panel.OnActivated -= HandleTabPanelActivated;
            panel.OnDeactivated -= HandleTabPanelDeactivated;
        }

        _subscribedTabs.Clear();
        _subscribedPanels.Clear();
    }

    private void SelectStartTab()
    {
        if (StartIndex < 0)
        {
            return;
        }

        if (StartIndex < Buttons.Count && Buttons[StartIndex] is { IsAlive: true } start)
        {
            SelectButton(start, forcedActivate: true);
            return;
        }

        Log.Warning($"[Tabs] {this} has no tab at index {StartIndex} to start with; none is selected.");
    }

    private void HandleTabPanelActivated(global::Panel panel)
    {
        foreach (var button in LiveButtons())
        {
            if (button.Panel == panel)
            {
                SelectButton(button, forcedActivate: false);
            }
        }
    }

    private void HandleTabPanelDeactivated(global::Panel panel)
    {
        foreach (var button in LiveButtons())
        {
            if (button.Panel == panel)
            {
                button.Deactivate();
            }
        }

        UpdateContainer();
    }

    /// <summary>Shows the container exactly while some tab that has a live panel shows its own node.</summary>
    private void UpdateContainer()
    {
        if (TabsContainer is not { IsAlive: true } container)
        {
            return;
        }

        var shown = false;
        foreach (var button in LiveButtons())
        {
            if (button.Panel is { IsAlive: true } && button.Node.ActiveSelf)
            {
                shown = true;
                break;
            }
        }

        container.SetActive(shown);
    }

    /// <summary>The live tabs in order, as they stand now (a handler may run while another walk is under way).</summary>
    private TabButton[] LiveButtons() => Buttons.OfType<TabButton>().Where(button => button.IsAlive).ToArray();
}
