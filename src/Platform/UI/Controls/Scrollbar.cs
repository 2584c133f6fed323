using System.Numerics;
using Zelvane.Platform.Input;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Platform.UI.Controls;

/// <summary>
/// A bar with a handle whose length is <see cref="Size"/> (a fraction of the bar) and whose place is
/// <see cref="Value"/> (0 at the start of <see cref="Direction"/>, 1 at its end). Dragging moves the handle with
/// the pointer; pressing the bar beside the handle moves it one handle length that way. A scroll view can own it
/// (see <see cref="ScrollRect.VerticalScrollbar"/>). With a <see cref="KeyboardStep"/> it also takes the focus with Tab
/// and the arrow keys along it move the value by that step. Changes raise <see cref="OnValueChanged"/>, except
/// through <see cref="SetValueWithoutNotify"/>.
/// </summary>
public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler, IKeyDownHandler
{
    private RectTransform? _handleRect;
    private ScrollbarDirection _direction;
    private float _value;
    private float _size = 0.2f;
    private float _grip;
    private float _keyboardStep;

    public event Action<float>? OnValueChanged;

    /// <summary>The handle, placed inside its parent (the area it slides in).</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public ScrollbarDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The handle's length as a fraction of the bar, 0..1.</summary>
    public float Size
    {
        get => _size;
        set
        {
            _size = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            UpdateVisuals();
        }
    }

    /// <summary>
    /// How far one arrow key moves the value while the bar has the focus, 0..1; 0 (the default) leaves the keys
    /// alone and keeps the bar out of the Tab order, as a bar owned by a scroll view wants.
    /// </summary>
    public float KeyboardStep
    {
        get => _keyboardStep;
        set => _keyboardStep = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    internal override bool IsTabStop => _keyboardStep > 0f;

    private bool IsVertical => _direction is ScrollbarDirection.BottomToTop or ScrollbarDirection.TopToBottom;

    private bool IsReversed => _direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom;

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!CanDrag(eventData) || _handleRect is not { } handle || handle.ContainsScreenPoint(eventData.Position) ||
            !handle.ScreenPointToLocal(eventData.Position, out var local))
        {
            return;
        }

        // Beside the handle: one handle length towards the pointer.
        var towardsEnd = Along(local) > Along(handle.Rect.Center);
        var step = (towardsEnd ^ IsReversed) ? _size : -_size;
        Value = Math.Clamp(_value + step, 0f, 1f);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
        _grip = 0f;
        if (CanDrag(eventData) && _handleRect is { } handle && handle.ContainsScreenPoint(eventData.PressPosition) &&
            handle.ScreenPointToLocal(eventData.PressPosition, out var local))
        {
            _grip = Along(local) - Along(handle.Rect.Center);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!CanDrag(eventData) || _handleRect?.ParentRect is not { } area ||
            !area.ScreenPointToLocal(eventData.Position, out var local))
        {
            return;
        }

        var length = Along(area.Rect.Size);
        var travel = length * (1f - _size);
        if (travel <= 0f)
        {
            return;
        }

        var start = Along(area.Rect.Min);
        var fraction = Math.Clamp((Along(local) - _grip - start - length * _size / 2f) / travel, 0f, 1f);
        Value = IsReversed ? 1f - fraction : fraction;
    }

    public void OnKeyDown(KeyEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (_keyboardStep <= 0f || !IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        // The keys along the bar: the one pointing at its end raises the value, the other lowers it.
        var (back, forth) = IsVertical ? (Key.Down, Key.Up) : (Key.Left, Key.Right);
        if (IsReversed)
        {
            (back, forth) = (forth, back);
        }

        if (eventData.Key == forth)
        {
            Value = Math.Clamp(_value + _keyboardStep, 0f, 1f);
            eventData.Used = true;
        }
        else if (eventData.Key == back)
        {
            Value = Math.Clamp(_value - _keyboardStep, 0f, 1f);
            eventData.Used = true;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private bool CanDrag(PointerEventData eventData) =>
        IsActiveAndEnabled && IsInteractable() && eventData.Button == PointerButton.Left;

    private float Along(Vector2 vector) => IsVertical ? vector.Y : vector.X;

    private void Set(float value, bool notify)
    {
        var clamped = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        if (clamped == _value)
        {
            return;
        }

        _value = clamped;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged?.Invoke(clamped);
        }
    }

    private void UpdateVisuals()
    {
        if (_handleRect is not { IsAlive: true } handle)
        {
            return;
        }

        var position = IsReversed ? 1f - _value : _value;
        var start = position * (1f - _size);
        var end = start + _size;
        handle.AnchorMin = IsVertical ? new Vector2(0f, start) : new Vector2(start, 0f);
        handle.AnchorMax = IsVertical ? new Vector2(1f, end) : new Vector2(end, 1f);
    }
}
