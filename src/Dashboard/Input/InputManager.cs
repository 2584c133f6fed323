using Zelvane.Platform.Input;

namespace Zelvane.Dashboard.Input;

/// <summary>
/// Turns the platform's back input (Escape, or the mouse's back button standing in for the device back button) into
/// one application event, <see cref="OnBack"/>, raised once per press. Made once by the application's root controller,
/// which calls <see cref="Cleanup"/> when it goes.
/// </summary>
public sealed class InputManager
{
    // The "Back" action of the "Main" map in the "Controls" set: not exclusive, so a dialog's own exclusive Back
    // (the date dialog's, a popup's) takes the press while that dialog shows.
    private readonly InputAction _controls = InputActions.CreateBack();

    public InputManager()
    {
        _controls.Performed += HandleBack;
        _controls.Enable();
    }

    /// <summary>Raised on the main thread, in the frame's input phase, each time Back is performed.</summary>
    public event Action? OnBack;

    /// <summary>Stops listening: from now on Back raises nothing.</summary>
    public void Cleanup()
    {
        _controls.Performed -= HandleBack;
        _controls.Disable();
    }

    private void HandleBack() => OnBack?.Invoke();
}
