namespace Zelvane.Platform.Input;

/// <summary>What performs an <see cref="InputAction"/>: a key going down or a pointer button being pressed.</summary>
public readonly record struct InputBinding
{
    private InputBinding(Key key, PointerButton? button)
    {
        Key = key;
        Button = button;
    }

    /// <summary>The key, or <see cref="Input.Key.None"/> for a pointer-button binding.</summary>
    public Key Key { get; }

    /// <summary>The pointer button, or null for a key binding.</summary>
    public PointerButton? Button { get; }

    public static InputBinding ForKey(Key key)
    {
        if (key == Key.None)
        {
            throw new ArgumentOutOfRangeException(nameof(key), key, "A binding needs a key.");
        }

        return new InputBinding(key, null);
    }

    public static InputBinding ForPointerButton(PointerButton button) => new(Key.None, button);

    public override string ToString() => Button is { } button ? $"pointer {button}" : $"key {Key}";
}
