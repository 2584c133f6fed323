namespace Zelvane.Platform.Storage;

/// <summary>
/// The folder where the dashboard keeps what belongs to the user of this computer: the settings store, the
/// device identifier, the analytics events and the logs. It is the user's data folder (XDG_DATA_HOME, else
/// ~/.local/share on Linux; the local application data folder elsewhere) with a subfolder for the app.
/// </summary>
public static class UserDataFolder
{
    /// <summary>The app's subfolder inside the user's data folder.</summary>
    public const string AppFolderName = "zelvane-dashboard";

    private static string? s_current;

    /// <summary>The folder the services use unless told otherwise; tests and a second instance may point it elsewhere.</summary>
    public static string Current
    {
        get => s_current ??= Default();
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            s_current = Path.GetFullPath(value);
        }
    }

    /// <summary>The rolling log file's path: "logs/dashboard.log" in the current folder.</summary>
    public static string LogFile => Path.Combine(Current, "logs", "dashboard.log");

    /// <summary>The app's folder in the running user's data folder.</summary>
    public static string Default()
    {
        // On Unix the BCL already honours an absolute XDG_DATA_HOME and falls back to ~/.local/share.
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(root, AppFolderName);
    }

    /// <summary>Creates the folder when it is missing and keeps it readable by its owner only (0700 on Unix).</summary>
    public static void Ensure(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }

        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        Directory.CreateDirectory(folder, ownerOnly);
        if (File.GetUnixFileMode(folder) != ownerOnly)
        {
            File.SetUnixFileMode(folder, ownerOnly);
        }
    }
}
