using System.Numerics;

namespace Zelvane.Platform.Input;

/// <summary>
/// One raw input event as a host reports it. Positions are screen units from the window's upper-left corner
/// (y down); a wheel's delta is in notches, y positive away from the user and x positive to the right.
/// </summary>
public readonly record struct InputEvent(
    InputEventKind Kind,
    int PointerId = 0,
    PointerKind PointerKind = PointerKind.Mouse,
    Vector2 Position = default,
    PointerButton Button = PointerButton.Left,
    Vector2 WheelDelta = default,
    Key Key = Key.None,
    int Codepoint = 0)
{
    public static InputEvent PointerMoved(Vector2 position, int pointerId = 0, PointerKind kind = PointerKind.Mouse) =>
        new(InputEventKind.PointerMoved, pointerId, kind, position);

    public static InputEvent PointerPressed(Vector2 position, PointerButton button = PointerButton.Left,
        int pointerId = 0, PointerKind kind = PointerKind.Mouse) =>
        new(InputEventKind.PointerPressed, pointerId, kind, position, button);

    public static InputEvent PointerReleased(Vector2 position, PointerButton button = PointerButton.Left,
        int pointerId = 0, PointerKind kind = PointerKind.Mouse) =>
        new(InputEventKind.PointerReleased, pointerId, kind, position, button);

    public static InputEvent Wheel(Vector2 position, Vector2 delta, int pointerId = 0) =>
        new(InputEventKind.Wheel, pointerId, PointerKind.Mouse, position, WheelDelta: delta);

    public static InputEvent KeyPressed(Key key) => new(InputEventKind.KeyPressed, Key: key);

    public static InputEvent KeyReleased(Key key) => new(InputEventKind.KeyReleased, Key: key);

    /// <summary>A typed character, as a Unicode scalar value.</summary>
    public static InputEvent Character(int codepoint) => new(InputEventKind.Character, Codepoint: codepoint);
}
