namespace Zelvane.Platform.Input;

/// <summary>The application's standard actions, made fresh for each owner (who enables and disables its own).</summary>
public static class InputActions
{
    public const string BackName = "Back";

    /// <summary>
    /// "Back": the Escape key or the mouse's back button. Escape only performs it; it never closes the window.
    /// </summary>
    public static InputAction CreateBack() =>
        new(BackName, InputBinding.ForKey(Key.Escape), InputBinding.ForPointerButton(PointerButton.Back));
}
