using System.Globalization;
using System.Numerics;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Platform.Dialogs;

/// <summary>
/// A wheel of whole numbers from <see cref="Min"/> to <see cref="Max"/> that shows the previous, current and next
/// value between two accent lines. A person steps it with the up and down areas (the previous and next rows), by
/// dragging it (a row's height per step, the wheel following the pointer) or with the mouse wheel. A wrapping
/// wheel goes round from its last value to its first; one that does not stops at its ends.
/// </summary>
internal sealed class NumberSpinner : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public const float RowHeight = 56f;

    // The wheel's labels from two rows above the current one to two below: the outer two come into view in a drag.
    private static readonly string[] s_labelNames = ["Earlier", "Previous", "Current", "Next", "Later"];

    private readonly Text[] _labels = new Text[s_labelNames.Length];
    private Func<int, string> _format = static value => value.ToString(CultureInfo.InvariantCulture);
    private Vector2 _dragStart;
    private int _dragSteps;
    private float _offset;
    private float _wheelRest;

    /// <summary>Raised after a person changed <see cref="Value"/>.</summary>
    public event Action<int>? ValueChanged;

    public int Min { get; private set; }

    public int Max { get; private set; }

    public int Value { get; private set; }

    public bool Wraps { get; private set; }

    /// <summary>Builds a spinner of the given width, three rows high, under a parent.</summary>
    public static NumberSpinner Create(Node parent, string name, float width, bool wraps, Func<int, string>? format = null)
    {
        var rect = DialogStyle.Place(parent, name, new Vector2(0f, 1f), Vector2.Zero, new Vector2(width, RowHeight * 3f));
        var node = rect.Node;
        // The clear background takes the drags and wheel turns between the up and down areas.
        node.AddComponent<Image>().Color = Color.Clear;
        node.AddComponent<RectMask>();
        var spinner = node.AddComponent<NumberSpinner>();
        spinner.Wraps = wraps;
        spinner._format = format ?? spinner._format;

        for (var i = 0; i < s_labelNames.Length; i++)
        {
            var label = DialogStyle.Place(node, s_labelNames[i], new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, RowHeight));
            var current = i == s_labelNames.Length / 2;
            spinner._labels[i] = DialogStyle.Label(label.Node, string.Empty, current ? 26f : 20f,
                current ? FontWeight.Bold : FontWeight.Regular, current ? DialogStyle.Colors.Ink : DialogStyle.Colors.Muted,
                TextAnchor.MiddleCenter);
        }

        foreach (var (line, y) in (ReadOnlySpan<(string, float)>)[("UpperLine", RowHeight / 2f), ("LowerLine", -RowHeight / 2f)])
        {
            var rule = DialogStyle.Place(node, line, new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(width - 8f, 2f));
            var image = rule.Node.AddComponent<Image>();
            image.Color = DialogStyle.Colors.Accent;
            image.RaycastTarget = false;
        }

        foreach (var (area, y, step) in (ReadOnlySpan<(string, float, int)>)[("Up", RowHeight, -1), ("Down", -RowHeight, 1)])
        {
            var areaRect = DialogStyle.Place(node, area, new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(width, RowHeight));
            DialogStyle.Button(areaRect, DialogStyle.Colors.QuietStates).OnClick += () => spinner.Step(step);
        }

        return spinner;
    }

    /// <summary>Sets the range and the value (clamped into the range) without telling anyone.</summary>
    public void Set(int min, int max, int value)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(min, max);
        Min = min;
        Max = max;
        Value = Math.Clamp(value, min, max);
        ShowValues();
    }

    /// <summary>Moves the value by whole steps as a person would; false when it could not move.</summary>
    public bool Step(int steps)
    {
        if (!TryOffset(steps, out var value) || value == Value)
        {
            return false;
        }

        Value = value;
        ShowValues();
        ValueChanged?.Invoke(value);
        return true;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        Node.RectTransform.ScreenPointToLocal(eventData.PressPosition, out _dragStart);
        _dragSteps = 0;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!Node.RectTransform.ScreenPointToLocal(eventData.Position, out var at))
        {
            return;
        }

        // Dragging up brings the next values into the middle, as on a physical wheel.
        var rows = (at.Y - _dragStart.Y) / RowHeight - _dragSteps;
        while (rows >= 0.5f && Step(1))
        {
            _dragSteps++;
            rows -= 1f;
        }

        while (rows <= -0.5f && Step(-1))
        {
            _dragSteps--;
            rows += 1f;
        }

        _offset = Math.Clamp(rows, TryOffset(-1, out _) ? -0.5f : 0f, TryOffset(1, out _) ? 0.5f : 0f);
        PlaceLabels();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        _offset = 0f;
        PlaceLabels();
    }

    public void OnScroll(PointerEventData eventData)
    {
        var notches = eventData.ScrollDelta.Y;
        if (!float.IsFinite(notches))
        {
            return;
        }

        // Turning the wheel away from the person shows earlier values; fractions of a notch (touchpads) add up. More than
        // a full turn at once moves no further than one.
        var turn = Max - Min + 1;
        _wheelRest = Math.Clamp(_wheelRest - notches, -turn, turn);
        var steps = (int)_wheelRest;
        _wheelRest -= steps;
        for (var i = 0; i < Math.Abs(steps); i++)
        {
            Step(Math.Sign(steps));
        }
    }

    /// <summary>The value a number of steps away, wrapping or not; false beyond the end of a wheel that does not wrap.</summary>
    private bool TryOffset(int steps, out int value)
    {
        var count = Max - Min + 1;
        if (Wraps)
        {
            value = Min + (int)((((long)Value - Min + steps) % count + count) % count);
            return true;
        }

        var target = (long)Value + steps;
        value = (int)Math.Clamp(target, Min, Max);
        return target >= Min && target <= Max;
    }

    private void ShowValues()
    {
        var middle = _labels.Length / 2;
        for (var i = 0; i < _labels.Length; i++)
        {
            _labels[i].Value = TryOffset(i - middle, out var value) ? _format(value) : string.Empty;
        }

        PlaceLabels();
    }

    private void PlaceLabels()
    {
        var middle = _labels.Length / 2;
        for (var i = 0; i < _labels.Length; i++)
        {
            _labels[i].RectTransform.AnchoredPosition = new Vector2(0f, (middle - i + _offset) * RowHeight);
        }
    }
}
