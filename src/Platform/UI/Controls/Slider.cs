using System.Numerics;
using Zelvane.Platform.Input;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Platform.UI.Controls;

/// <summary>
/// A horizontal slider: <see cref="Value"/> stays between <see cref="MinValue"/> and <see cref="MaxValue"/>
/// (rounded to whole numbers when asked, ties to even), the fill grows from the left to it and the handle sits at
/// it. Pressing moves the value under the pointer (pressing the handle keeps the grip where it was taken) and
/// dragging follows the pointer from the first move; with the focus, the arrow keys step it by <see cref="KeyStep"/>.
/// Every change raises <see cref="OnValueChanged"/>, except through <see cref="SetValueWithoutNotify"/>.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler, IKeyDownHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private bool _wholeNumbers;
    private float _value;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private float _grip;
    private float _keyStep;

    public event Action<float>? OnValueChanged;

    /// <summary>
    /// Raised with the value after each arrow-key step that moved it, once its change was raised: a key step is a
    /// whole change, as a drag is once released.
    /// </summary>
    public event Action<float>? OnKeyStepEnded;

    /// <summary>Changing a bound moves a value that falls outside and raises the change.</summary>
    public float MinValue
    {
        get => _minValue;
        set
        {
            RequireFinite(value);
            _minValue = value;
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            RequireFinite(value);
            _maxValue = value;
            Set(_value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>
    /// How far one press of an arrow key moves the value: Left and Down lower it, Right and Up raise it. 0, the
    /// default, steps a tenth of the range (at least 1 with whole numbers).
    /// </summary>
    public float KeyStep
    {
        get => _keyStep;
        set
        {
            RequireFinite(value);
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _keyStep = value;
        }
    }

    /// <summary>The value as a fraction from the minimum (0) to the maximum (1).</summary>
    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0f : Math.Clamp((_value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = _minValue + (_maxValue - _minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The fill, stretched from the left of its parent to the value.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>The handle, placed at the value across its parent (the area it slides in).</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!CanDrag(eventData))
        {
            return;
        }

        _grip = 0f;
        if (_handleRect is { } handle && handle.ContainsScreenPoint(eventData.Position) &&
            handle.ScreenPointToLocal(eventData.Position, out var local))
        {
            // Taking the handle off-centre must not make it jump under the finger.
            _grip = local.X - handle.Rect.Center.X;
        }
        else
        {
            FollowPointer(eventData.Position);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (CanDrag(eventData))
        {
            FollowPointer(eventData.Position);
        }
    }

    public void OnKeyDown(KeyEventData eventData)
    {
        var direction = eventData.Key switch
        {
            Key.Left or Key.Down => -1f,
            Key.Right or Key.Up => 1f,
            _ => 0f,
        };
        if (direction == 0f || !IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        eventData.Used = true;
        var before = _value;
        var target = _value + direction * EffectiveKeyStep();
        // A step past the largest float lands on the bound it heads for.
        Set(float.IsFinite(target) ? target : direction * float.MaxValue, notify: true);
        if (_value != before)
        {
            OnKeyStepEnded?.Invoke(_value);
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private float EffectiveKeyStep()
    {
        var step = _keyStep > 0f ? _keyStep : MathF.Abs(_maxValue - _minValue) / 10f;
        if (!float.IsFinite(step))
        {
            step = float.MaxValue;
        }

        return _wholeNumbers ? MathF.Max(step, 1f) : step;
    }

    private bool CanDrag(PointerEventData eventData) =>
        IsActiveAndEnabled && IsInteractable() && eventData.Button == PointerButton.Left;

    private void FollowPointer(Vector2 screenPoint)
    {
        var area = (_handleRect ?? _fillRect)?.ParentRect ?? Node.RectTransform;
        if (!area.ScreenPointToLocal(screenPoint, out var local) || area.Rect.Width <= 0f)
        {
            return;
        }

        var rect = area.Rect;
        NormalizedValue = (local.X - _grip - rect.XMin) / rect.Width;
    }

    private void Set(float value, bool notify)
    {
        RequireFinite(value);
        var low = MathF.Min(_minValue, _maxValue);
        var high = MathF.Max(_minValue, _maxValue);
        var clamped = Math.Clamp(value, low, high);
        if (_wholeNumbers)
        {
            var lowest = MathF.Ceiling(low);
            var highest = MathF.Floor(high);
            clamped = lowest <= highest ? Math.Clamp(MathF.Round(clamped), lowest, highest) : MathF.Round(clamped);
        }

        if (clamped == _value)
        {
            UpdateVisuals();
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
        var at = NormalizedValue;
        if (_fillRect is { IsAlive: true } fill)
        {
            fill.AnchorMin = Vector2.Zero;
            fill.AnchorMax = new Vector2(at, 1f);
        }

        if (_handleRect is { IsAlive: true } handle)
        {
            handle.AnchorMin = new Vector2(at, 0f);
            handle.AnchorMax = new Vector2(at, 1f);
        }
    }

    private static void RequireFinite(float value)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "Slider values must be finite.");
        }
    }
}
