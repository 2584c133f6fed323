using System.Text;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;

namespace Zelvane.Platform.Input;

/// <summary>
/// The frame's input: hosts post raw events (the window host from the window, the test driver by hand) and the
/// frame loop's input phase handles them in the order posted: keyboard state and key repeat, the enabled
/// <see cref="InputAction"/>s, then the connected <see cref="IInputReceiver"/> (the host connects the user
/// interface). Main thread only.
/// </summary>
public static class InputSystem
{
    private static readonly Queue<InputEvent> s_queue = new();
    private static readonly HashSet<Key> s_down = [];
    private static readonly List<InputAction> s_actions = [];
    private static readonly KeyRepeat s_repeat = new();
    private static bool s_installed;

    /// <summary>What receives the input the actions leave; nothing does until a host connects one.</summary>
    internal static IInputReceiver? Receiver { get; set; }

    public static KeyModifiers Modifiers
    {
        get
        {
            var modifiers = KeyModifiers.None;
            if (s_down.Contains(Key.LeftShift) || s_down.Contains(Key.RightShift))
            {
                modifiers |= KeyModifiers.Shift;
            }

            if (s_down.Contains(Key.LeftControl) || s_down.Contains(Key.RightControl))
            {
                modifiers |= KeyModifiers.Control;
            }

            if (s_down.Contains(Key.LeftAlt) || s_down.Contains(Key.RightAlt))
            {
                modifiers |= KeyModifiers.Alt;
            }

            return modifiers;
        }
    }

    /// <summary>Queues an event for the next input phase.</summary>
    public static void Post(in InputEvent inputEvent)
    {
        MainThread.VerifyAccess();

        EnsureInstalled();
        s_queue.Enqueue(inputEvent);
    }

    public static bool IsKeyDown(Key key) => s_down.Contains(key);

    internal static void AddAction(InputAction action)
    {
        EnsureInstalled();
        s_actions.Add(action);
    }

    internal static void RemoveAction(InputAction action) => s_actions.Remove(action);

    internal static void EnsureInstalled()
    {
        if (s_installed)
        {
            return;
        }

        s_installed = true;
        FrameLoop.InputPhase += RunInputPhase;
        FrameLoop.WorldReset += Reset;
    }

    private static void RunInputPhase()
    {
        while (s_queue.TryDequeue(out var inputEvent))
        {
            Handle(inputEvent);
        }

        var repeats = s_repeat.Advance(Time.UnscaledDeltaTime);
        for (var i = 0; i < repeats && s_repeat.Held != Key.None; i++)
        {
            Receiver?.KeyPressed(s_repeat.Held, Modifiers, isRepeat: true);
        }

        Receiver?.EndInputPhase();
    }

    private static void Handle(in InputEvent inputEvent)
    {
        switch (inputEvent.Kind)
        {
            case InputEventKind.PointerMoved:
                Receiver?.PointerMoved(inputEvent.PointerId, inputEvent.PointerKind, inputEvent.Position);
                break;
            case InputEventKind.PointerPressed:
                if (inputEvent.Button is PointerButton.Back or PointerButton.Forward)
                {
                    var button = inputEvent.Button;
                    PerformActions(action => action.IsBoundTo(button));
                }
                else
                {
                    Receiver?.PointerPressed(inputEvent.PointerId, inputEvent.PointerKind, inputEvent.Position,
                        inputEvent.Button);
                }

                break;
            case InputEventKind.PointerReleased:
                Receiver?.PointerReleased(inputEvent.PointerId, inputEvent.PointerKind, inputEvent.Position,
                    inputEvent.Button);
                break;
            case InputEventKind.Wheel:
                Receiver?.Wheel(inputEvent.PointerId, inputEvent.PointerKind, inputEvent.Position, inputEvent.WheelDelta);
                break;
            case InputEventKind.KeyPressed:
                KeyDown(inputEvent.Key);
                break;
            case InputEventKind.KeyReleased:
                s_down.Remove(inputEvent.Key);
                s_repeat.Stop(inputEvent.Key);
                break;
            case InputEventKind.Character:
                if (Rune.IsValid(inputEvent.Codepoint))
                {
                    Receiver?.TextTyped(char.ConvertFromUtf32(inputEvent.Codepoint));
                }

                break;
        }
    }

    private static void KeyDown(Key key)
    {
        if (key == Key.None || !s_down.Add(key))
        {
            return;
        }

        if (KeyRepeat.Repeats(key))
        {
            s_repeat.Start(key);
        }

        PerformActions(action => action.IsBoundTo(key));
        Receiver?.KeyPressed(key, Modifiers, isRepeat: false);
    }

    private static void PerformActions(Predicate<InputAction> bound)
    {
        if (s_actions.FindLast(action => action.Enabled && action.IsExclusive && bound(action)) is { } exclusive)
        {
            exclusive.Perform();
            return;
        }

        foreach (var action in s_actions.ToArray())
        {
            if (action.Enabled && bound(action))
            {
                action.Perform();
            }
        }
    }

    private static void Reset()
    {
        s_queue.Clear();
        s_down.Clear();
        s_repeat.Clear();
        foreach (var action in s_actions)
        {
            action.DisableForReset();
        }

        s_actions.Clear();
        if (Clipboard.Current is MemoryClipboard)
        {
            Clipboard.Current = new MemoryClipboard();
        }
    }
}
