namespace Zelvane.Platform.Storage;

/// <summary>
/// The folder where the app keeps what belongs to the user of this computer: the settings store, the device
/// identifier, the analytics events and the logs. It is the user's data folder (XDG_DATA_HOME, else
/// ~/.local/share on Linux; the local application data folder elsewhere) with a subfolder the program names.
/// </summary>
public static class UserDataFolder
{
    private static string? s_appFolderName;
    private static string? s_current;

    /// <summary>
    /// The app's subfolder inside the user's data folder: a plain folder name the program sets at start, before
    /// anything uses <see cref="Current"/>.
    /// </summary>
    public static string? AppFolderName
    {
        get => s_appFolderName;
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            if (value.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || value is "." or ".." || value != value.Trim())
            {
                throw new ArgumentException($"'{value}' is not a plain folder name.", nameof(value));
            }

            s_appFolderName = value;
        }
    }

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

    /// <summary>The path of a log file the program names: "logs/&lt;fileName&gt;" in the current folder.</summary>
    public static string LogFile(string fileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        if (Path.GetFileName(fileName) != fileName)
        {
            throw new ArgumentException($"'{fileName}' is not a plain file name.", nameof(fileName));
        }

        return Path.Combine(Current, "logs", fileName);
    }

    /// <summary>The app's folder in the running user's data folder.</summary>
    /// <exception cref="InvalidOperationException">The program has not named its folder.</exception>
    public static string Default()
    {
        var appFolder = AppFolderName ?? throw new InvalidOperationException(
            "The program names its folder in the user's data folder (UserDataFolder.AppFolderName) before it is used.");
        // On Unix the BCL already honours an absolute XDG_DATA_HOME and falls back to ~/.local/share.
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(root, appFolder);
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
