namespace Zelvane.Platform.Input;

/// <summary>What an <see cref="InputEvent"/> reports.</summary>
public enum InputEventKind
{
    PointerMoved,
    PointerPressed,
    PointerReleased,
    Wheel,
    KeyPressed,
    KeyReleased,
    Character,
}
