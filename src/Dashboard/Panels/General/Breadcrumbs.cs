using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.General;

/// <summary>
/// A breadcrumb trail: the path of panels a person went through inside a screen, one crumb each. Touching a crumb
/// cuts the trail back to it and the back button (or the back key) steps back one crumb; either way the owning screen
/// learns through <see cref="OnSelect"/> which panel to show. Crumbs are made from a template once and recycled.
/// </summary>
public class Breadcrumbs : global::Panel
{
    private readonly List<BreadcrumbItem> _items = [];
    private readonly Queue<BreadcrumbItem> _inactiveItems = new();
    private readonly List<BreadcrumbItem> _made = [];
    private Button? _boundBackButton;

    /// <summary>Raised with the chosen panel when a crumb is touched or the trail steps back.</summary>
    public event Action<global::Panel?>? OnSelect;

    /// <summary>The button that steps the trail back; set by the screen's builder before the node wakes.</summary>
    public Button? BackButton { get; set; }

    /// <summary>Makes a new crumb: a node that carries a <see cref="BreadcrumbItem"/>. Set by the screen's builder.</summary>
    public Prefab? ItemTemplate { get; set; }

    /// <summary>The parent of the crumbs, laid out in sibling order; set by the screen's builder.</summary>
    public RectTransform? ItemHolder { get; set; }

    /// <summary>The crumbs on the trail, first to last.</summary>
    public IReadOnlyList<BreadcrumbItem> Items => _items;

    /// <summary>Appends a crumb for the panel (an empty crumb for none), reusing the oldest hidden crumb first.</summary>
    public void AddPanel(global::Panel? panel)
    {
        var item = TakeItem();
        if (item is null)
        {
            return;
        }

        item.IsFirst = _items.Count == 0;
        item.Panel = panel;
        item.Node.SetAsLastSibling();
        _items.Add(item);
    }

    /// <summary>Empties the trail, keeping its crumbs for reuse; nothing is raised.</summary>
    public void Clear()
    {
        foreach (var item in _items)
        {
            Recycle(item);
        }

        _items.Clear();
    }

    /// <summary>Steps back one crumb and names the new last crumb's panel; a trail of fewer than two stays.</summary>
    public override void HandleBack()
    {
        if (_items.Count < 2)
        {
            return;
        }

        Recycle(_items[^1]);
        _items.RemoveAt(_items.Count - 1);
        OnSelect?.Invoke(_items[^1].Panel);
    }

    protected override void Awake()
    {
        base.Awake();
        if (BackButton is not null)
        {
            _boundBackButton = BackButton;
            _boundBackButton.OnClick += HandleBack;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_boundBackButton is not null)
        {
            _boundBackButton.OnClick -= HandleBack;
            _boundBackButton = null;
        }

        foreach (var item in _made)
        {
            item.OnSelect -= HandleSelect;
        }

        _made.Clear();
    }

    private BreadcrumbItem? TakeItem()
    {
        while (_inactiveItems.TryDequeue(out var queued))
        {
            if (queued.IsAlive)
            {
                queued.Node.SetActive(true);
                return queued;
            }
        }

        if (ItemTemplate is null || ItemHolder is not { IsAlive: true } holder)
        {
            Log.Error($"[Panels] {this} has no crumb template or holder; the crumb is left out.");
            return null;
        }

        var node = ItemTemplate.Instantiate(holder.Node);
        if (node.GetComponent<BreadcrumbItem>() is not { } item)
        {
            Log.Error($"[Panels] The crumb template of {this} makes no crumb; the crumb is left out.");
            node.Destroy();
            return null;
        }

        item.OnSelect += HandleSelect;
        _made.Add(item);
        return item;
    }

    /// <summary>A touched crumb: every crumb after it leaves the trail, in order, and its panel is named.</summary>
    private void HandleSelect(BreadcrumbItem item)
    {
        var index = _items.IndexOf(item);
        if (index < 0)
        {
            return;
        }

        for (var i = index + 1; i < _items.Count; i++)
        {
            Recycle(_items[i]);
        }

        _items.RemoveRange(index + 1, _items.Count - index - 1);
        OnSelect?.Invoke(item.Panel);
    }

    private void Recycle(BreadcrumbItem item)
    {
        if (!item.IsAlive)
        {
            return;
        }

        item.Node.SetActive(false);
        _inactiveItems.Enqueue(item);
    }
}
