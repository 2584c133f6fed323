namespace Zelvane.Dashboard.ROM;

/// <summary>The running session's live ROM for the rest of the application; both are null outside a session.</summary>
public static class BodyROM
{
    public static ROMCollection? Current => ROMManager.Instance?.CurrentROM;

    public static ROMCollection? Start => ROMManager.Instance?.StartROM;
}
