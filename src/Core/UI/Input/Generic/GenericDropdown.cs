using System.Numerics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Core.UI.Input.Generic;

/// <summary>
/// A choice of one entry out of a list of texts: a button that shows the chosen entry and opens a scrollable list of
/// rows below itself, or above when its parent leaves too little room below. Rows are made from a template when a list
/// is longer than every list before, reused by position and hidden, never destroyed, when a list is shorter. A value
/// that matches no row in use shows a red "Invalid" and is reported as the invalid item.
/// </summary>
public sealed class GenericDropdown : GenericLabelInput<GenericDropdown.Item>
{
    /// <summary>What the button shows when the value matches no entry.</summary>
    public const string InvalidText = "<color=red>Invalid</color>";

    // Below this much room under its top (layout units) the list opens upward.
    private const float RoomBelowNeeded = 100f;

    private readonly List<GenericDropdownItem> _dropdownItems = [];
    private readonly ControlSubscriptions _subscriptions = new();
    private GenericDropdownItem? _selected;
    private int _itemsInUse;

    /// <summary>The button that opens the list, set by the layout before the widget wakes.</summary>
    public Button? Button { get; set; }

    /// <summary>The button's caption, which shows the chosen entry (rich text, for the red "Invalid").</summary>
    public Text? ButtonLabelText { get; set; }

    /// <summary>Makes one row: a node that carries a <see cref="GenericDropdownItem"/>.</summary>
    public Prefab? DropdownItemTemplate { get; set; }

    /// <summary>The list panel, shown while the list is open.</summary>
    public Node? Dropdown { get; set; }

    /// <summary>The placement of the list panel.</summary>
    public RectTransform? DropdownTransform { get; set; }

    /// <summary>The parent of the rows.</summary>
    public Node? DropdownItemHolder { get; set; }

    /// <summary>The scroll view the rows scroll in.</summary>
    public ScrollRect? DropdownItemScroll { get; set; }

    /// <summary>The row height the list panel is placed by.</summary>
    public float DropdownItemHeight { get; set; } = 40f;

    /// <summary>Every row made so far, in order, the hidden ones included.</summary>
    public IReadOnlyList<GenericDropdownItem> DropdownItems => _dropdownItems;

    private ScrollRect? Scroll => DropdownItemScroll is { IsAlive: true } scroll ? scroll : null;

    /// <summary>The entry of the selected row, or the invalid item when no row is selected.</summary>
    public override Item Value
    {
        get => _selected is { } row ? row.Value : default;
        set
        {
            if (_selected is { IsAlive: true } previous)
            {
                previous.Selected = false;
            }

            _selected = FindRow(value);
            if (_selected is { } row)
            {
                row.Selected = true;
                LabelTexts.Write(ButtonLabelText, row.Label);
                base.Value = row.Value;
            }
            else
            {
                LabelTexts.Write(ButtonLabelText, InvalidText);
                base.Value = default;
            }
        }
    }

    /// <summary>Also sets the button and every row.</summary>
    public override bool Interactable
    {
        get => base.Interactable;
        set
        {
            base.Interactable = value;
            if (Button is { IsAlive: true } button)
            {
                button.Interactable = value;
            }

            foreach (var row in _dropdownItems)
            {
                row.Interactable = value;
            }
        }
    }

    /// <summary>
    /// Fills the list with the texts, entry i at index i, and chooses the last entry whose text is exactly
    /// <paramref name="valueText"/>, else the first. A missing text shows as an empty row.
    /// </summary>
    public void SetupItems(IReadOnlyList<string?>? texts, string? valueText)
    {
        var items = new Item[texts?.Count ?? 0];
        Item chosen = default;
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = new Item(texts![i] ?? string.Empty, i, null);
            if (valueText is not null && string.Equals(items[i].Label, valueText, StringComparison.Ordinal))
            {
                chosen = items[i];
            }
        }

        SetupItems(items, chosen);
    }

    /// <summary>
    /// Fills the list with ready entries and chooses <paramref name="value"/>, or the first entry when it is the
    /// invalid item. An empty list shows "Invalid" and hides every row.
    /// </summary>
    public void SetupItems(IReadOnlyList<Item>? items, Item value)
    {
        var count = items?.Count ?? 0;
        if (count == 0)
        {
            _itemsInUse = 0;
            Value = default;
            foreach (var row in _dropdownItems)
            {
                row.Node.SetActive(false);
            }

            return;
        }

        for (var k = 0; k < _dropdownItems.Count; k++)
        {
            var row = _dropdownItems[k];
            row.Node.SetActive(k < count);
            if (k < count)
            {
                Fill(row, items![k]);
            }
        }

        for (var k = _dropdownItems.Count; k < count; k++)
        {
            Fill(MakeRow(k), items![k]);
        }

        _itemsInUse = count;
        Value = value.IsValid ? value : items![0];
        if (Node.ActiveInHierarchy)
        {
            AdjustDropdownPos();
        }
    }

    /// <summary>
    /// Places the list panel below the button, or above it when the dropdown's parent has less than 100 units of room
    /// below the dropdown's anchored place.
    /// </summary>
    public void AdjustDropdownPos()
    {
        if (DropdownTransform is not { IsAlive: true } list)
        {
            return;
        }

        var own = Node.RectTransform;
        var room = (own.ParentRect?.Size.Y ?? 0f) + own.AnchoredPosition.Y;
        if (room < RoomBelowNeeded)
        {
            list.Pivot = Vector2.Zero;
            list.AnchoredPosition = new Vector2(0f, -14f);
        }
        else
        {
            list.Pivot = new Vector2(0f, 1f);
            list.AnchoredPosition = new Vector2(0f, -16f - DropdownItemHeight);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Dropdown?.SetActive(false);
        _subscriptions.Add(Button, button => button.OnClick += Open, button => button.OnClick -= Open);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        AdjustDropdownPos();
    }

    protected override void OnDestroy()
    {
        _subscriptions.Clear();
        foreach (var row in _dropdownItems)
        {
            row.OnClick -= Choose;
            row.BeginDrag -= RelayBeginDrag;
            row.Drag -= RelayDrag;
            row.EndDrag -= RelayEndDrag;
            row.Scroll -= RelayScroll;
        }

        base.OnDestroy();
    }

    private GenericDropdownItem? FindRow(Item value)
    {
        // Hidden rows keep the entries of an older, longer list; only the rows in use can be chosen.
        for (var k = 0; k < _itemsInUse && k < _dropdownItems.Count; k++)
        {
            if (_dropdownItems[k].Value.Equals(value))
            {
                return _dropdownItems[k];
            }
        }

        return null;
    }

    private static void Fill(GenericDropdownItem row, Item item)
    {
        row.Value = item;
        row.Label = item.Label ?? string.Empty;
    }

    private GenericDropdownItem MakeRow(int position)
    {
        if (DropdownItemTemplate is not { } template || DropdownItemHolder is not { IsAlive: true } holder)
        {
            throw new InvalidOperationException($"{this} has no row template or no holder for its rows.");
        }

        var node = template.Instantiate(holder);
        var row = node.GetComponent<GenericDropdownItem>()
            ?? throw new InvalidOperationException($"The row template of {this} makes no {nameof(GenericDropdownItem)}.");
        node.Name = $"Item {position}";
        row.Interactable = Interactable;
        row.OnClick += Choose;
        row.BeginDrag += RelayBeginDrag;
        row.Drag += RelayDrag;
        row.EndDrag += RelayEndDrag;
        row.Scroll += RelayScroll;
        _dropdownItems.Add(row);
        return row;
    }

    private void Open()
    {
        if (!Interactable)
        {
            return;
        }

        AdjustDropdownPos();
        Dropdown?.SetActive(true);
    }

    private void Choose(GenericDropdownItem row)
    {
        if (!Interactable)
        {
            return;
        }

        Value = row.Value;
        Dropdown?.SetActive(false);
        if (Scroll is { } scroll)
        {
            scroll.NormalizedPosition = new Vector2(0f, 1f);
        }
    }

    private void RelayBeginDrag(PointerEventData eventData) => Scroll?.OnBeginDrag(eventData);

    private void RelayDrag(PointerEventData eventData) => Scroll?.OnDrag(eventData);

    private void RelayEndDrag(PointerEventData eventData) => Scroll?.OnEndDrag(eventData);

    private void RelayScroll(PointerEventData eventData) => Scroll?.OnScroll(eventData);

    /// <summary>
    /// One entry of a dropdown: its text, its position in the list it was made for and the caller's data. The default
    /// item is the invalid one, which stands for no choice and equals "none" (null); entries compare by text (ordinal),
    /// position and the very same data object.
    /// </summary>
    public readonly struct Item : IEquatable<Item>
    {
        private readonly bool _isValid;
        private readonly int _index;

        public Item(string? label, int index, object? meta)
        {
            _isValid = true;
            _index = index;
            Label = label;
            Meta = meta;
        }

        public string? Label { get; }

        public object? Meta { get; }

        internal bool IsValid => _isValid;

        internal int Index => _index;

        public static bool operator ==(Item item, object? other) => item.Equals(other);

        public static bool operator !=(Item item, object? other) => !item.Equals(other);

        public bool Equals(Item other) =>
            string.Equals(Label, other.Label, StringComparison.Ordinal) && _index == other._index &&
            ReferenceEquals(Meta, other.Meta);

        public override bool Equals(object? obj) => obj is Item item ? Equals(item) : obj is null && !_isValid;

        public override int GetHashCode()
        {
            unchecked
            {
                var hash = _isValid ? 1 : 0;
                hash = (hash * 397) ^ (Label?.GetHashCode(StringComparison.Ordinal) ?? 0);
                hash = (hash * 397) ^ _index;
                return (hash * 397) ^ (Meta?.GetHashCode() ?? 0);
            }
        }
    }
}
