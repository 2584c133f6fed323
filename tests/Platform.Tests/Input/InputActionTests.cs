/*
 * Exercises the back action and the held-key state of the input system with simulated input. The
 * constructor enables the action and counts its performances in _backs; each test then presses
 * keys through the driver or posts pointer events, followed by a step, and reads the count. xUnit
 * builds a new instance for each test, so the count starts at zero.
 */
using Zelvane.Platform.Input;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Testing;
using Zelvane.Platform.Tests.Runtime;

namespace Zelvane.Platform.Tests.Input;

public sealed class InputActionTests : RuntimeTest
{
    private readonly UIDriver _driver;
    private readonly InputAction _back = InputActions.CreateBack();
    private int _backs;

    public InputActionTests()
    {
        _driver = new UIDriver(Host);
        _back.Performed += () => _backs++;
        _back.Enable();
    }

    [Fact]
    public void Escape_and_the_mouse_back_button_each_perform_back_once_per_press()
    {
        _driver.Press(Key.Escape);
        InputSystem.Post(InputEvent.PointerPressed(default, PointerButton.Back));
        InputSystem.Post(InputEvent.PointerReleased(default, PointerButton.Back));
        _driver.Step();
        // Holding Escape for two seconds must add one performance, not one per frame or key
        // repeat, which brings the total to three: key, mouse button, held key.
        _driver.HoldKey(Key.Escape);
        _driver.StepSeconds(2f);
        _driver.ReleaseKey(Key.Escape);

        Assert.Equal(3, _backs);
        Assert.Equal(InputActions.BackName, _back.Name);
    }

    [Fact]
    public void Other_inputs_do_not_perform_it()
    {
        _driver.Press(Key.Backspace);
        _driver.ClickAt(new System.Numerics.Vector2(10f, 10f));
        InputSystem.Post(InputEvent.PointerPressed(default, PointerButton.Forward));
        _driver.Step();
        Assert.Equal(0, _backs);
    }

    [Fact]
    public void A_disabled_action_and_an_action_of_an_ended_world_perform_nothing()
    {
        _back.Disable();
        _driver.Press(Key.Escape);
        Assert.Equal(0, _backs);

        // Enabled again first, so that the end of the world, and not the earlier Disable, is what
        // leaves the action off.
        _back.Enable();
        Host.Dispose();
        using var next = Zelvane.Platform.Hosting.HeadlessHost.Start();
        Assert.False(_back.Enabled);
        // A new driver is needed because _driver is tied to the disposed host.
        new UIDriver(next).Press(Key.Escape);
        Assert.Equal(0, _backs);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_next_still_hears_it()
    {
        var second = 0;
        // Subscribed before the counting listener, so the exception is thrown while that one is
        // still waiting its turn.
        _back.Performed += () => throw new InvalidOperationException("broken on purpose");
        _back.Performed += () => second++;
        using var log = Log.Capture();
        _driver.Press(Key.Escape);
        Assert.Equal(1, second);
        Assert.True(log.Contains(LogLevel.Error, "broken on purpose"));
    }

    [Fact]
    public void Modifiers_are_the_held_modifier_keys()
    {
        // One right-hand and one left-hand key, since the modifier flags do not tell the sides
        // apart.
        _driver.HoldKey(Key.RightShift);
        _driver.HoldKey(Key.LeftControl);
        Assert.Equal(KeyModifiers.Shift | KeyModifiers.Control, InputSystem.Modifiers);
        _driver.ReleaseKey(Key.RightShift);
        Assert.Equal(KeyModifiers.Control, InputSystem.Modifiers);
        Assert.True(InputSystem.IsKeyDown(Key.LeftControl));
    }
}
