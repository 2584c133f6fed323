using System.Runtime.InteropServices;
using Zelvane.Platform.Build;
using Zelvane.Platform.Storage;

namespace Zelvane.Platform.Devices;

/// <summary>
/// What the app knows of the computer it runs on: a unique identifier that stays the same for the user,
/// the hardware model, how the app was installed, the operating system, the app's version and the network
/// interfaces.
/// </summary>
public sealed class Device
{
    /// <summary>The file in the user's data folder that keeps the identifier.</summary>
    public const string IdentifierFileName = "device-id";

    /// <summary>Desktop builds are copied or built by hand; no store installs them.</summary>
    public const string ManualInstallerName = "manual";

    // The folder is looked up when the identifier is first read, so the rest of the device serves before the
    // program has named its data folder.
    private static readonly Lazy<Device> s_current = new(() => new Device(() => UserDataFolder.Current));

    private readonly Lazy<string> _uniqueIdentifier;
    private readonly Lazy<string> _model;

    /// <summary>A device whose identifier is kept in the given folder.</summary>
    public Device(string dataFolder)
        : this(() => dataFolder) => ArgumentException.ThrowIfNullOrEmpty(dataFolder);

    private Device(Func<string> dataFolder)
    {
        _uniqueIdentifier = new Lazy<string>(() => DeviceIdentifier.LoadOrCreate(Path.Combine(dataFolder(), IdentifierFileName)));
        _model = new Lazy<string>(() => DeviceModel.Read(OperatingSystemName));
    }

    /// <summary>This computer, with its identifier in <see cref="UserDataFolder.Current"/> as it was on first use.</summary>
    public static Device Current => s_current.Value;

    /// <summary>32 lower-case hexadecimal digits, made once for the user and read back ever after.</summary>
    public string UniqueIdentifier => _uniqueIdentifier.Value;

    /// <summary>The maker and model the firmware reports, or the kind of computer when it reports none.</summary>
    public string Model => _model.Value;

    public string InstallerName => ManualInstallerName;

    /// <summary>The operating system's own description, such as "Linux 6.8.0-45-generic #45-Ubuntu SMP ...".</summary>
    public string OperatingSystemDescription => RuntimeInformation.OSDescription;

    /// <summary>"Linux", "macOS", "Windows", "FreeBSD" or "Unknown".</summary>
    public string OperatingSystemName =>
        OperatingSystem.IsLinux() ? "Linux"
        : OperatingSystem.IsMacOS() ? "macOS"
        : OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsFreeBSD() ? "FreeBSD"
        : "Unknown";

    public Version OperatingSystemVersion => Environment.OSVersion.Version;

    /// <summary>The app's version from the build, such as "1.1.0".</summary>
    public string ApplicationVersion => BuildInfo.ApplicationVersion;

    /// <summary>The network interfaces with their state and addresses; empty, after a log line, when the system will not tell.</summary>
    public IReadOnlyList<NetworkInterfaceInfo> GetNetworkInterfaces() => NetworkInterfaceInfo.ReadAll();
}
