using Zelvane.Dashboard.UI;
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
    private readonly TemplateCopies<BreadcrumbItem> _crumbs = new();
    private readonly ClickBinding _back = new();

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
        var item = _crumbs.Take(ItemTemplate, ItemHolder, made => made.OnSelect += HandleSelect, this);
        if (item is null)
        {
            return;
        }

        item.Node.SetActive(true);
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
            _crumbs.Put(item);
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

        _crumbs.Put(_items[^1]);
        _items.RemoveAt(_items.Count - 1);
        OnSelect?.Invoke(_items[^1].Panel);
    }

    protected override void Awake()
    {
        base.Awake();
        _back.Bind(BackButton, HandleBack);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _back.Unbind();
        foreach (var item in _crumbs.Made)
        {
            item.OnSelect -= HandleSelect;
        }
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
            _crumbs.Put(_items[i]);
        }

        _items.RemoveRange(index + 1, _items.Count - index - 1);
        OnSelect?.Invoke(item.Panel);
    }
}
