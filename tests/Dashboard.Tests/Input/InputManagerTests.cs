/*
 * Posts synthetic key and pointer events into a headless host and counts how often an InputManager
 * raises OnBack. xUnit builds a new instance for each case, so the host, the manager and the
 * counter start fresh every time. Posted input takes effect through a host step, so a test reads
 * the counter only after stepping.
 */
using System.Numerics;
using Zelvane.Dashboard.Input;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Input;

namespace Zelvane.Dashboard.Tests.Input;

/// <summary>The back key as the application sees it: one event per press of Escape or the mouse's back button.</summary>
public sealed class InputManagerTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Start();
    private readonly InputManager _input;
    private int _backs;

    public InputManagerTests()
    {
        // The host is already running here, because field initializers run before the constructor
        // body.
        _input = new InputManager();
        _input.OnBack += () => _backs++;
    }

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> Presses => ["Escape", "mouse back"];

    [Theory]
    [MemberData(nameof(Presses))]
    public void Each_press_raises_back_once_even_in_consecutive_frames(string press)
    {
        // Each press takes two frames, one down and one up, so the next press goes down in the
        // frame right after the previous release.
        for (var i = 0; i < 3; i++)
        {
            Press(press);
        }

        Assert.Equal(3, _backs);
    }

    [Fact]
    public void Other_keys_and_buttons_raise_nothing()
    {
        foreach (var key in (ReadOnlySpan<Key>)[Key.Enter, Key.Backspace, Key.Tab])
        {
            InputSystem.Post(InputEvent.KeyPressed(key));
            InputSystem.Post(InputEvent.KeyReleased(key));
        }

        InputSystem.Post(InputEvent.PointerPressed(Vector2.Zero, PointerButton.Forward));
        InputSystem.Post(InputEvent.PointerPressed(Vector2.Zero, PointerButton.Right));
        _host.Step();

        Assert.Equal(0, _backs);
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void After_cleanup_back_raises_nothing(string press)
    {
        _input.Cleanup();
        // The second call checks that cleaning up twice does no harm.
        _input.Cleanup();

        Press(press);

        Assert.Equal(0, _backs);
    }

    private void Press(string press)
    {
        if (press == "Escape")
        {
            InputSystem.Post(InputEvent.KeyPressed(Key.Escape));
            // Stepping between down and up gives the press a frame of its own.
            _host.Step();
            InputSystem.Post(InputEvent.KeyReleased(Key.Escape));
        }
        else
        {
            InputSystem.Post(InputEvent.PointerPressed(Vector2.Zero, PointerButton.Back));
            _host.Step();
            InputSystem.Post(InputEvent.PointerReleased(Vector2.Zero, PointerButton.Back));
        }

        _host.Step();
    }
}
