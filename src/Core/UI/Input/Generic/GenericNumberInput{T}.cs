using System.Numerics;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Core.UI.Input.Generic;

/// <summary>
/// Base of the number fields: a text field between plus and minus buttons, kept within two bounds. While the
/// person edits the field, a text counts only once it reads as a number within the bounds, and it is left as typed
/// (so "12" can be typed into 5..20 and a decimal point typed at all); when the edit ends, and at every other change
/// of the text, the number is clamped to the bounds and written back with its own text. A number that comes from the
/// text is raised only when it differs from the value, so an edit that settles on a number raises it once.
/// </summary>
public abstract class GenericNumberInput<T> : GenericLabelInput<T>
    where T : struct, INumber<T>
{
    private readonly ControlSubscriptions _subscriptions = new();

    /// <summary>The text field, set by the layout before the widget wakes.</summary>
    public InputField? Input { get; set; }

    /// <summary>The lowest value the field and the minus button give; set by the layout.</summary>
    public T MinValue { get; set; }

    /// <summary>The highest value the field and the plus button give; set by the layout.</summary>
    public T MaxValue { get; set; }

    public Button? PlusButton { get; set; }

    public Button? MinusButton { get; set; }

    /// <summary>
    /// A write raises the value and shows its text; while interactable the field reads the new text back like a
    /// typed one, so a value outside the bounds is followed by its clamped value.
    /// </summary>
    public override T Value
    {
        get => base.Value;
        set
        {
            base.Value = value;
            ShowText(value);
        }
    }

    /// <summary>Also sets the flag of the field and of both buttons.</summary>
    public override bool Interactable
    {
        get => base.Interactable;
        set
        {
            base.Interactable = value;
            foreach (Selectable? control in (ReadOnlySpan<Selectable?>)[Input, PlusButton, MinusButton])
            {
                if (control is { IsAlive: true })
                {
                    control.Interactable = value;
                }
            }
        }
    }

    /// <summary>How far one press of plus or minus moves the value.</summary>
    protected abstract T Step { get; }

    /// <summary>Reads a typed text; false for a text that is no number the field can hold (it is ignored).</summary>
    protected abstract bool TryParse(string text, out T number);

    protected abstract string Format(T number);

    protected override void Awake()
    {
        base.Awake();
        _subscriptions.Add(Input, field => field.OnValueChanged += OnTextChanged, field => field.OnValueChanged -= OnTextChanged);
        _subscriptions.Add(Input, field => field.OnEndEdit += OnEndEdit, field => field.OnEndEdit -= OnEndEdit);
        _subscriptions.Add(PlusButton, plus => plus.OnClick += Increase, plus => plus.OnClick -= Increase);
        _subscriptions.Add(MinusButton, minus => minus.OnClick += Decrease, minus => minus.OnClick -= Decrease);
    }

    protected override void OnDestroy()
    {
        _subscriptions.Clear();
        base.OnDestroy();
    }

    private void OnTextChanged(string text)
    {
        if (!Interactable || !TryParse(text, out var number))
        {
            return;
        }

        if (Input is { IsFocused: true })
        {
            // A number outside the bounds may be the start of one inside them ("1" on the way to "12" in 5..20).
            if (number >= MinValue && number <= MaxValue)
            {
                RaiseIfChanged(number);
            }

            return;
        }

        Commit(Clamp(number));
    }

    private void OnEndEdit(string text)
    {
        if (!Interactable)
        {
            // An edit cut short by the widget turning non-interactable is dropped.
            ShowText(Value);
            return;
        }

        Commit(Clamp(TryParse(text, out var number) ? number : Value));
    }

    private void Increase()
    {
        if (Interactable)
        {
            Value = Value >= MaxValue ? MaxValue : T.Min(Value + Step, MaxValue);
        }
    }

    private void Decrease()
    {
        if (Interactable)
        {
            Value = Value <= MinValue ? MinValue : T.Max(Value - Step, MinValue);
        }
    }

    private void Commit(T number)
    {
        RaiseIfChanged(number);
        ShowText(number);
    }

    private void RaiseIfChanged(T number)
    {
        if (number != base.Value)
        {
            base.Value = number;
        }
    }

    // The field reports a real change of its text back through OnTextChanged.
    private void ShowText(T number)
    {
        if (Input is { IsAlive: true } input)
        {
            input.Text = Format(number);
        }
    }

    // Bounds the layout set the wrong way round must not throw, as Math.Clamp would.
    private T Clamp(T number) => number < MinValue ? MinValue : number > MaxValue ? MaxValue : number;
}
