/*
 * Forwards each call from the input phase straight to the static EventSystem, keeping no state and
 * filtering nothing, so events arrive in the order the input phase sends them.
 */
using System.Numerics;
using Zelvane.Platform.Input;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Platform.Hosting;

/// <summary>Hands the input phase's pointer, key and text events to the user interface's event system.</summary>
internal sealed class UserInterfaceInput : IInputReceiver
{
    /// <summary>
    /// One instance can serve successive hosts because it holds no state; each host assigns it to
    /// InputSystem.Receiver right after resetting the world.
    /// </summary>
    public static UserInterfaceInput Instance { get; } = new();

    public void PointerMoved(int pointerId, PointerKind kind, Vector2 position) =>
        EventSystem.PointerMoved(pointerId, kind, position);

    public void PointerPressed(int pointerId, PointerKind kind, Vector2 position, PointerButton button) =>
        EventSystem.PointerPressed(pointerId, kind, position, button);

    public void PointerReleased(int pointerId, PointerKind kind, Vector2 position, PointerButton button) =>
        EventSystem.PointerReleased(pointerId, kind, position, button);

    public void Wheel(int pointerId, PointerKind kind, Vector2 position, Vector2 delta) =>
        EventSystem.Wheel(pointerId, kind, position, delta);

    /// <summary>
    /// Packs the three values into one KeyEventData; held keys arrive here too, marked by isRepeat.
    /// </summary>
    public void KeyPressed(Key key, KeyModifiers modifiers, bool isRepeat) =>
        EventSystem.KeyPressed(new KeyEventData(key, modifiers, isRepeat));

    public void TextTyped(string text) => EventSystem.TextTyped(text);

    public void EndInputPhase() => EventSystem.EndInputPhase();
}
