using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Panels.Tabs;

/// <summary>
/// Shows a tab bar only while the page of one of its tabs is open, so that the bar leaves with its pages when another
/// screen takes their place. It sits on a node that stays active, as the bar itself is hidden.
/// </summary>
public sealed class TabsMenuVisibility : Behaviour
{
    private readonly List<global::Panel> _subscribed = [];
    private bool _pageClosed;

    /// <summary>The bar whose tabs' pages are followed; set by the scene builder before the node wakes.</summary>
    public TabsMenu? Menu { get; set; }

    protected override void Awake()
    {
        base.Awake();
        if (Menu is null)
        {
            return;
        }

        foreach (var page in Menu.Buttons.Select(tab => tab?.Panel).OfType<global::Panel>().Distinct())
        {
            page.OnActivated += HandlePageOpened;
            page.OnDeactivated += HandlePageClosed;
            _subscribed.Add(page);
        }
    }

    // The bar wakes with the scene, so that its tabs follow their pages from the start, and hides until a page opens.
    protected override void Start()
    {
        base.Start();
        Follow();
    }

    // A switch between two tabs closes one page before it opens the other: the bar is hidden only once the frame's
    // switching is over, so it does not blink off and on.
    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (_pageClosed)
        {
            _pageClosed = false;
            Follow();
        }
    }

    protected override void OnDestroy()
    {
        foreach (var page in _subscribed)
        {
            page.OnActivated -= HandlePageOpened;
            page.OnDeactivated -= HandlePageClosed;
        }

        _subscribed.Clear();
        base.OnDestroy();
    }

    private void HandlePageOpened(global::Panel page) => Follow();

    private void HandlePageClosed(global::Panel page) => _pageClosed = true;

    private void Follow()
    {
        if (Menu is { IsAlive: true } menu)
        {
            menu.Node.SetActive(_subscribed.Any(page => page.IsAlive && page.IsActivated));
        }
    }
}
