namespace NativePicker;

/// <summary>
/// Whether the running platform has a date dialog of its own for the pickers to open. Callers offer a picker only
/// where it does; elsewhere the user types the date.
/// </summary>
public static class Support
{
    /// <summary>Set by tests to play a platform without a dialog; null leaves the answer to the platform.</summary>
    internal static bool? Override { get; set; }

    /// <summary>
    /// True on the tablets and on the desktops, where the platform layer draws its date dialog; false anywhere else.
    /// </summary>
    public static bool IsSupported => Override ?? HasDateDialog;

    private static bool HasDateDialog =>
        OperatingSystem.IsAndroid() || OperatingSystem.IsIOS() ||
        OperatingSystem.IsLinux() || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();
}
