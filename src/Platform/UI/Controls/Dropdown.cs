using System.Numerics;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Input;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Platform.UI.Controls;

/// <summary>
/// Chooses one of its <see cref="Options"/>: the caption shows the chosen text; a click opens the list, a row per
/// option made from <see cref="ItemTemplate"/> under the <see cref="Template"/>'s scroll view content, below the
/// dropdown (above it when there is no room below), no taller than <see cref="MaxListHeight"/>. Choosing a row
/// sets <see cref="Value"/> and closes the list; a click beside it closes it too, and a drag on the rows scrolls
/// without choosing. The template is the list itself: an inactive child with a <see cref="ScrollRect"/> whose
/// content is at "Viewport/Content"; while open it is moved to the top of its canvas.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler
{
    public const float DefaultMaxListHeight = 240f;

    private readonly List<string> _options = [];
    private readonly List<Toggle> _items = [];
    private int _value;
    private Text? _captionText;
    private Node? _blocker;

    public event Action<int>? OnValueChanged;

    public IReadOnlyList<string> Options => _options;

    /// <summary>The chosen option's index, 0 when there are none; setting it clamps it to the options.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The label that shows the chosen option.</summary>
    public Text? CaptionText
    {
        get => _captionText;
        set
        {
            _captionText = value;
            RefreshShownValue();
        }
    }

    /// <summary>The list (kept inactive while closed): a scroll view holding "Viewport/Content".</summary>
    public RectTransform? Template { get; set; }

    /// <summary>
    /// Makes one row: a node with a <see cref="Toggle"/> (on for the chosen option) and a label below it.
    /// </summary>
    public Func<Node>? ItemTemplate { get; set; }

    public float MaxListHeight { get; set; } = DefaultMaxListHeight;

    public bool IsExpanded { get; private set; }

    /// <summary>The rows of the open list, in option order; empty while closed.</summary>
    public IReadOnlyList<Toggle> Items => _items;

    public void AddOptions(IEnumerable<string> options)
    {
        ArgumentNullException.ThrowIfNull(options);
        foreach (var option in options)
        {
            _options.Add(option ?? string.Empty);
        }

        Set(_value, notify: true);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        _options.Clear();
        Set(0, notify: true);
        RefreshShownValue();
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    /// <summary>Shows the chosen option's text in the caption (empty without options).</summary>
    public void RefreshShownValue()
    {
        if (_captionText is { IsAlive: true } caption)
        {
            caption.Value = _options.Count > 0 ? _options[_value] : string.Empty;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            ShowOrHide();
        }
    }

    public void OnSubmit() => ShowOrHide();

    /// <summary>Opens the list when the dropdown runs, is interactable and has a template and a row maker.</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled || !IsInteractable() || Template is not { IsAlive: true } list ||
            ItemTemplate is null || Node.GetComponentInParent<Canvas>() is not { } canvas)
        {
            return;
        }

        var scroll = list.Node.GetComponent<ScrollRect>();
        var content = scroll?.Content ?? list.Node.Find("Viewport/Content")?.RectTransform;
        if (content is null)
        {
            Log.Warning($"{this} has no list content at \"Viewport/Content\"; the list stays closed.");
            return;
        }

        var insets = list.Size.Y - (scroll?.Viewport ?? content.ParentRect ?? list).Size.Y;
        var rowHeight = BuildRows(content);
        var height = MathF.Min(_options.Count * rowHeight + insets, MaxListHeight);

        _blocker = new Node("Blocker", canvas.Node);
        _blocker.RectTransform.FillParent();
        _blocker.AddComponent<Image>().Color = Color.Clear;
        _blocker.AddComponent<DropdownBlocker>().Clicked = Hide;

        Place(list, canvas, height);
        list.Node.SetActive(true);
        IsExpanded = true;
        // Open on the chosen row.
        var viewHeight = (scroll?.Viewport ?? list).Size.Y;
        content.AnchoredPosition = new Vector2(0f, Math.Clamp(_value * rowHeight, 0f, MathF.Max(0f, content.Size.Y - viewHeight)));
        scroll?.StopMovement();
    }

    public void Hide()
    {
        if (!IsExpanded)
        {
            return;
        }

        IsExpanded = false;
        _blocker?.Destroy();
        _blocker = null;
        foreach (var item in _items)
        {
            item.Node.Destroy();
        }

        _items.Clear();
        if (Template is { IsAlive: true } list)
        {
            list.Node.SetActive(false);
            // A dropdown being destroyed takes nothing back; its destroy callback ends the list instead.
            if (Node.IsAlive && !Node.IsDestroying)
            {
                list.Node.SetParent(Node, keepWorldPosition: false);
            }
        }
    }

    protected internal override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    protected internal override void OnDestroy()
    {
        // A list still outside this subtree (it was open) goes with the dropdown; one inside dies with it anyway.
        if (Template is { IsAlive: true } list && !list.Node.IsDestroying)
        {
            list.Node.Destroy();
        }
    }

    private void ShowOrHide()
    {
        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    private float BuildRows(RectTransform content)
    {
        var rowHeight = 0f;
        for (var i = 0; i < _options.Count; i++)
        {
            var row = Node.Instantiate(ItemTemplate!, content.Node);
            row.Name = $"Item {i}";
            var rect = row.RectTransform;
            rowHeight = rect.SizeDelta.Y;
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = Vector2.One;
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.SizeDelta = new Vector2(0f, rowHeight);
            rect.AnchoredPosition = new Vector2(0f, -i * rowHeight);
            if (row.GetComponentInChildren<Text>(includeInactive: true) is { } label)
            {
                label.Value = _options[i];
            }

            if (row.GetComponent<Toggle>() is { } toggle)
            {
                toggle.SetIsOnWithoutNotify(i == _value);
                var index = i;
                toggle.OnValueChanged += _ => Choose(index);
                _items.Add(toggle);
            }
        }

        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, _options.Count * rowHeight);
        return rowHeight;
    }

    /// <summary>
    /// Puts the list under the dropdown, as wide as it, or above it when it would leave the canvas below.
    /// </summary>
    private void Place(RectTransform list, Canvas canvas, float height)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Node.RectTransform.GetWorldCorners(corners);
        var left = corners[0].X;
        var bottom = corners[0].Y;
        var top = corners[1].Y;
        var width = corners[3].X - corners[0].X;
        var below = bottom - height >= 0f || top + height > canvas.RectTransform.Size.Y;

        list.Node.SetParent(canvas.Node, keepWorldPosition: false);
        list.AnchorMin = Vector2.Zero;
        list.AnchorMax = Vector2.Zero;
        list.Pivot = below ? new Vector2(0f, 1f) : Vector2.Zero;
        list.SizeDelta = new Vector2(width, height);
        list.AnchoredPosition = new Vector2(left, below ? bottom : top);
    }

    private void Choose(int index)
    {
        Value = index;
        Hide();
    }

    private void Set(int value, bool notify)
    {
        var clamped = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        if (clamped == _value)
        {
            RefreshShownValue();
            return;
        }

        _value = clamped;
        RefreshShownValue();
        if (notify)
        {
            OnValueChanged?.Invoke(clamped);
        }
    }
}
