namespace Zelvane.Core.UI.Input.Generic;

/// <summary>
/// A generic input that holds a value: every write of <see cref="Value"/> raises <see cref="OnValueChanged"/>, also a
/// write of the value it already has.
/// </summary>
public abstract class GenericValuedInput<T> : GenericInput
{
    private T _value = default!;

    public event Action<T>? OnValueChanged;

    /// <summary>
    /// The current value, the type's default at first. Widgets that override the write run this base write (store,
    /// then raise) first and then bring their controls up to date.
    /// </summary>
    public virtual T Value
    {
        get => _value;
        set
        {
            _value = value;
            OnValueChanged?.Invoke(value);
        }
    }

    /// <summary>Stores a value without raising <see cref="OnValueChanged"/>, for widgets whose write may raise nothing.</summary>
    protected void StoreWithoutNotify(T value) => _value = value;
}
