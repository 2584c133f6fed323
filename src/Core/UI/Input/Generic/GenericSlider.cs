using Zelvane.Platform.Logging;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Core.UI.Input.Generic;

/// <summary>
/// A slider that snaps to <see cref="StepSize"/>, shows its bounds and its value, and commits: every change (each
/// drag step) raises <see cref="GenericValuedInput{T}.OnValueChanged"/>, while <see cref="OnChangeValue"/> comes
/// only when the pointer that pressed it is released or an arrow key made a step. Values are snapped, clamped and
/// taken to two decimals in 32-bit arithmetic, ties to even. Not interactable, it is dimmed and takes no input.
/// </summary>
public sealed class GenericSlider : GenericLabelInput<float>
{
    private const float DimmedAlpha = 0.5f;

    private float _stepSize = 0.1f;
    private readonly ControlSubscriptions _subscriptions = new();

    /// <summary>The commit: the value when a drag is released or an arrow key stepped it.</summary>
    public event Action<float>? OnChangeValue;

    /// <summary>The slider control, set by the layout before the widget wakes.</summary>
    public Slider? Slider { get; set; }

    /// <summary>The release relay on the slider control's node, set by the layout before the widget wakes.</summary>
    public PointerUpListener? SliderUpListener { get; set; }

    public Text? ValueLabel { get; set; }

    public Text? MinLabel { get; set; }

    public Text? MaxLabel { get; set; }

    /// <summary>The group whose alpha dims the widget when it is not interactable.</summary>
    public CanvasGroup? Group { get; set; }

    /// <summary>
    /// The step values snap to, also the arrow keys' step; 0.1 unless set. A step that is not a finite number above 0
    /// is refused with a warning and the last one kept.
    /// </summary>
    public float StepSize
    {
        get => _stepSize;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Warning($"[GenericSlider] '{Node.Path}': a step of {value} is refused, it must be a finite number "
                    + $"above 0; the step stays {InvariantNumbers.Format(_stepSize)}.");
                return;
            }

            _stepSize = value;
            if (Slider is { IsAlive: true } slider)
            {
                slider.KeyStep = value;
            }
        }
    }

    /// <summary>
    /// Snaps the value to the step, clamps it to the slider's bounds and takes it to two decimals, then raises it and
    /// shows it. A value that is not a finite number is refused with a warning.
    /// </summary>
    public override float Value
    {
        get => base.Value;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Warning($"[GenericSlider] '{Node.Path}': the value {value} is refused, it is not a finite number; "
                    + $"the value stays {InvariantNumbers.Format(base.Value)}.");
                return;
            }

            var snapped = (float)(MathF.Round((float)(value / _stepSize), MidpointRounding.ToEven) * _stepSize);
            // A value so large that the division overflows is a whole multiple of any step already.
            if (!float.IsFinite(snapped))
            {
                snapped = value;
            }

            var slider = Slider is { IsAlive: true } control ? control : null;
            if (slider is not null)
            {
                var low = MathF.Min(slider.MinValue, slider.MaxValue);
                var high = MathF.Max(slider.MinValue, slider.MaxValue);
                snapped = MathF.Max(low, MathF.Min(high, snapped));
            }

            var shown = InvariantNumbers.ToTwoDecimals(snapped);
            base.Value = shown;
            slider?.SetValueWithoutNotify(shown);
            LabelTexts.Write(ValueLabel, InvariantNumbers.Format(shown));
        }
    }

    /// <summary>Dims the widget to half its opacity when false, and turns its slider control off too.</summary>
    public override bool Interactable
    {
        get => base.Interactable;
        set
        {
            base.Interactable = value;
            if (Group is { IsAlive: true } group)
            {
                group.Alpha = value ? 1f : DimmedAlpha;
            }

            if (Slider is { IsAlive: true } slider)
            {
                slider.Interactable = value;
            }
        }
    }

    /// <summary>
    /// Sets the bounds, given in either order, each taken to two decimals; the slider moves a value left outside and
    /// that move is a change. A bound's label shows "+" before a bound above 0. Bounds that are not finite numbers
    /// are refused with a warning.
    /// </summary>
    public void Range(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y))
        {
            Log.Warning($"[GenericSlider] '{Node.Path}': the range {x} to {y} is refused, its bounds must be finite numbers.");
            return;
        }

        var lower = MathF.Min(x, y);
        var upper = MathF.Max(x, y);
        var shownLower = InvariantNumbers.ToTwoDecimals(lower);
        var shownUpper = InvariantNumbers.ToTwoDecimals(upper);
        if (Slider is { IsAlive: true } slider)
        {
            slider.MinValue = shownLower;
            slider.MaxValue = shownUpper;
        }

        LabelTexts.Write(MinLabel, BoundText(lower, shownLower));
        LabelTexts.Write(MaxLabel, BoundText(upper, shownUpper));
    }

    protected override void Awake()
    {
        base.Awake();
        if (Slider is { } slider)
        {
            slider.KeyStep = _stepSize;
        }

        _subscriptions.Add(Slider, s => s.OnValueChanged += OnSliderChanged, s => s.OnValueChanged -= OnSliderChanged);
        _subscriptions.Add(Slider, s => s.OnKeyStepEnded += OnStepEnded, s => s.OnKeyStepEnded -= OnStepEnded);
        _subscriptions.Add(SliderUpListener, l => l.OnUpPointer += Commit, l => l.OnUpPointer -= Commit);
    }

    protected override void OnDestroy()
    {
        _subscriptions.Clear();
        base.OnDestroy();
    }

    // The sign goes by the bound as given: a bound of 0.001 shows as "+0".
    private static string BoundText(float bound, float shown) =>
        bound > 0f ? "+" + InvariantNumbers.Format(shown) : InvariantNumbers.Format(shown);

    private void OnSliderChanged(float value) => Value = value;

    private void OnStepEnded(float value) => Commit();

    private void Commit()
    {
        if (Interactable)
        {
            OnChangeValue?.Invoke(Value);
        }
    }
}
