using System.Numerics;

namespace Zelvane.Platform.Input;

/// <summary>
/// Where the input phase hands what is left of the frame's input once the key state and the input actions had
/// theirs: pointer events, key presses (held keys repeat), typed text, and the end of the phase. The host
/// connects the user interface here, so the input layer knows nothing of it.
/// </summary>
internal interface IInputReceiver
{
    void PointerMoved(int pointerId, PointerKind kind, Vector2 position);

    void PointerPressed(int pointerId, PointerKind kind, Vector2 position, PointerButton button);

    void PointerReleased(int pointerId, PointerKind kind, Vector2 position, PointerButton button);

    void Wheel(int pointerId, PointerKind kind, Vector2 position, Vector2 delta);

    void KeyPressed(Key key, KeyModifiers modifiers, bool isRepeat);

    void TextTyped(string text);

    /// <summary>Called once at the end of every input phase, after the frame's events.</summary>
    void EndInputPhase();
}
