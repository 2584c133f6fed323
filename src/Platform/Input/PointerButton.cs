namespace Zelvane.Platform.Input;

/// <summary>A mouse button; a touch presses <see cref="Left"/>.</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
    Back,
    Forward,
}
