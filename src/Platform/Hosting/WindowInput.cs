/*
 * Turns Raylib's polled input state into events posted to the InputSystem. WindowHost calls Poll
 * once per frame, after the previous frame's EndDrawing has gathered input and before the frame
 * loop runs. Two static tables map Raylib's buttons and keys to the platform's own, and inputs
 * missing from them post no press or release. The only state kept between polls is the last
 * pointer position.
 */
using Raylib_cs;
using Zelvane.Platform.Input;
using Key = Zelvane.Platform.Input.Key;

namespace Zelvane.Platform.Hosting;

/// <summary>
/// Reads the window's mouse and keyboard once per frame and posts what changed to the <see cref="InputSystem"/>:
/// the pointer's move, button presses, the wheel, keys going down, typed characters, then releases.
/// </summary>
internal sealed class WindowInput
{
    /// <summary>
    /// Two Raylib buttons may map to one platform button: Side and Back both post Back, each with
    /// its own press and release.
    /// </summary>
    private static readonly (MouseButton Raylib, PointerButton Button)[] s_buttons =
    [
        (MouseButton.Left, PointerButton.Left),
        (MouseButton.Right, PointerButton.Right),
        (MouseButton.Middle, PointerButton.Middle),
        // The side button of most mice is their back button.
        (MouseButton.Side, PointerButton.Back),
        (MouseButton.Back, PointerButton.Back),
        (MouseButton.Extra, PointerButton.Forward),
        (MouseButton.Forward, PointerButton.Forward),
    ];

    private static readonly (KeyboardKey Raylib, Key Key)[] s_keys = BuildKeys();

    /// <summary>
    /// Null until the first poll, so that poll posts a move even if the pointer is at (0, 0).
    /// </summary>
    private System.Numerics.Vector2? _lastPosition;

    public void Poll()
    {
        // Read once, so that the move, presses, wheel and releases of one poll share the same
        // position.
        var position = Raylib.GetMousePosition();
        if (_lastPosition != position)
        {
            _lastPosition = position;
            InputSystem.Post(InputEvent.PointerMoved(position));
        }

        foreach (var (raylib, button) in s_buttons)
        {
            if (Raylib.IsMouseButtonPressed(raylib))
            {
                InputSystem.Post(InputEvent.PointerPressed(position, button));
            }
        }

        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != System.Numerics.Vector2.Zero)
        {
            InputSystem.Post(InputEvent.Wheel(position, wheel));
        }

        foreach (var (raylib, key) in s_keys)
        {
            // True only in the frame the key goes down, so a held key posts a single press from
            // here.
            if (Raylib.IsKeyPressed(raylib))
            {
                InputSystem.Post(InputEvent.KeyPressed(key));
            }
        }

        // Raylib queues typed characters and returns 0 once the queue is empty. Draining it keeps
        // several characters typed within one frame, in order.
        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            InputSystem.Post(InputEvent.Character(codepoint));
        }

        // Releases come after presses and characters, so a key let go in this frame still counts
        // as down while this frame's text is posted.
        foreach (var (raylib, key) in s_keys)
        {
            if (Raylib.IsKeyReleased(raylib))
            {
                InputSystem.Post(InputEvent.KeyReleased(key));
            }
        }

        foreach (var (raylib, button) in s_buttons)
        {
            if (Raylib.IsMouseButtonReleased(raylib))
            {
                InputSystem.Post(InputEvent.PointerReleased(position, button));
            }
        }
    }

    /// <summary>
    /// Uses enum values only and makes no Raylib call, since WindowHost creates this object before
    /// it opens the window.
    /// </summary>
    private static (KeyboardKey, Key)[] BuildKeys()
    {
        var keys = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.KpEnter, Key.KeypadEnter),
            (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Delete, Key.Delete),
            (KeyboardKey.Left, Key.Left),
            (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up),
            (KeyboardKey.Down, Key.Down),
            (KeyboardKey.Home, Key.Home),
            (KeyboardKey.End, Key.End),
            (KeyboardKey.PageUp, Key.PageUp),
            (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.Space, Key.Space),
            (KeyboardKey.LeftShift, Key.LeftShift),
            (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl),
            (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt),
            (KeyboardKey.RightAlt, Key.RightAlt),
        };
        // Pairs letters by offset, which needs A to Z to be consecutive in both enums: i = 2 pairs
        // KeyboardKey.A + 2 with Key.A + 2.
        for (var i = 0; i < 26; i++)
        {
            keys.Add((KeyboardKey.A + i, Key.A + i));
        }

        // Digits follow the same rule from Zero and Digit0, so i = 7 pairs the two sevens; the
        // keypad's digits are not included.
        for (var i = 0; i < 10; i++)
        {
            keys.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        }

        return [.. keys];
    }
}
