using System.Net;
using System.Net.Sockets;
using Zelvane.Core.Utils;
using Zelvane.Platform.Build;
using Zelvane.Platform.Configuration;
using Zelvane.Platform.Content;
using Zelvane.Platform.Logging;

namespace Zelvane.Dashboard.Configuration;

/// <summary>
/// The dashboard's settings: defaults from the "Config/dashboard" asset, overridden by "dashboard.local.json"
/// beside it and then by environment variables ZELVANE_&lt;KEY&gt; (the JSON key in upper case, such as
/// ZELVANE_LINK_PORT). Every value is checked once, when the settings are loaded; a bad one is logged and the
/// weaker layer's value serves instead. The scene builders hand the values to the components they make.
/// </summary>
public sealed class DashboardConfig
{
    public const string AssetName = "Config/dashboard";
    public const string LocalFileName = "dashboard.local.json";
    public const string EnvironmentPrefix = "ZELVANE_";

    private const int MaxMilliseconds = 3_600_000;
    private const int MaxCount = 1000;
    private const int MaxSeconds = 3600;
    private const int MaxPasswordLength = 128;
    private const int PinStorePassPhraseLength = 32;
    private const int PinStoreBlockTextLength = 16;

    private static readonly Lazy<DashboardConfig> s_shared = new(() => Load(Assets.Shared));

    private DashboardConfig(LayeredConfiguration layers)
    {
        LinkPort = layers.Integer("link_port", 1, 65535);
        EditorLinkPort = layers.Integer("editor_link_port", 1, 65535);
        TabletDiscoveryPort = layers.Integer("tablet_discovery_port", 1, 65535);
        EditorTabletDiscoveryPort = layers.Integer("editor_tablet_discovery_port", 1, 65535);
        HeadsetDiscoveryPort = layers.Integer("headset_discovery_port", 1, 65535);
        HeadsetStreamPort = layers.Integer("headset_stream_port", 1, 65535);
        LocalStreamPort = layers.Integer("local_stream_port", 1, 65535);
        StreamMaxDelaySeconds = layers.Integer("stream_max_delay_seconds", 1, byte.MaxValue);
        LinkAttempts = layers.Integer("link_attempts", 1, MaxCount);
        LinkIntervalMilliseconds = layers.Integer("link_interval_ms", 1, MaxMilliseconds);
        LinkTimeoutMilliseconds = layers.Integer("link_timeout_ms", 1, MaxMilliseconds);
        LinkMaxBufferSize = layers.Integer("link_max_buffer_size", 1024, 16 * 1024 * 1024);
        KeepAliveMilliseconds = layers.Integer("keep_alive_ms", 1, MaxMilliseconds);
        SilenceTimeoutMilliseconds = layers.Integer("silence_timeout_ms", 1, MaxMilliseconds);
        PeripheralTimeoutSeconds = layers.Integer("peripheral_timeout_seconds", 1, MaxSeconds);
        PeripheralAssignmentTimeoutSeconds = layers.Integer("peripheral_assignment_timeout_seconds", 1, MaxSeconds);
        AnnouncedAddress = layers.Text("announced_address", IsEmptyOrIPv4, "empty, or an IPv4 address such as 192.168.1.20");
        ProductionPortalRoot = layers.WebRoot("portal_root_production");
        StagingPortalRoot = layers.WebRoot("portal_root_staging");
        DevelopmentPortalRoot = layers.WebRoot("portal_root_development");
        PortalTimeoutMilliseconds = layers.Integer("portal_timeout_ms", 1, MaxMilliseconds);
        ExerciseLoadTimeoutMilliseconds = layers.Integer("exercise_load_timeout_ms", 1, MaxMilliseconds);
        DevelopmentPeerGuid = layers.Text("development_peer_guid", IsGuid, "a GUID such as 3f2b8c1e-5a4d-4e7b-9c0a-1d2e3f405162");
        OfflineDemoPassword = layers.SecretText(
            "offline_demo_password",
            text => text.Length is > 0 and <= MaxPasswordLength,
            $"a password of 1 to {MaxPasswordLength} characters");
        ContentRequirementsTimeoutMilliseconds = layers.Integer("content_requirements_timeout_ms", 1, MaxMilliseconds);
        GuidAbbreviationKey = layers.Text(
            "guid_abbreviation_key",
            GUIDUtils.IsValidAbbreviationKey,
            $"{GUIDUtils.GUIDAbbreviationKeyLength} letters and digits");
        PinStorePinCodesKey = PinStoreSecret(layers, "pin_store_pin_codes_key", PinStorePassPhraseLength);
        PinStorePasswordKey = PinStoreSecret(layers, "pin_store_password_key", PinStorePassPhraseLength, PinStorePinCodesKey);
        PinStorePinCodeKey = PinStoreSecret(layers, "pin_store_pin_code_key", PinStorePassPhraseLength, PinStorePinCodesKey, PinStorePasswordKey);
        PinStoreDataKey = PinStoreSecret(layers, "pin_store_data_key", PinStorePassPhraseLength, PinStorePinCodesKey, PinStorePasswordKey, PinStorePinCodeKey);
        PinStoreSalt = PinStoreSecret(layers, "pin_store_salt", PinStoreBlockTextLength);
        PinStoreVector = PinStoreSecret(layers, "pin_store_vector", PinStoreBlockTextLength, PinStoreSalt);
        LogLevel = Enum.Parse<LogLevel>(
            layers.Text("log_level", IsLogLevel, string.Join(", ", Enum.GetNames<LogLevel>())),
            ignoreCase: true);
    }

    /// <summary>The settings of the running app, loaded on first use from the shipped content and the process's environment.</summary>
    public static DashboardConfig Shared => s_shared.Value;

    /// <summary>The build environment's name, such as "Offline"; a build property, not a setting.</summary>
    public string BuildEnvironment => BuildInfo.Environment;

    /// <summary>The app's version, such as "1.1.0"; a build property, not a setting.</summary>
    public string ApplicationVersion => BuildInfo.ApplicationVersion;

    /// <summary>The build number; a build property, not a setting.</summary>
    public int BuildNumber => BuildInfo.BuildNumber;

    /// <summary>The port the tablet's link server listens on.</summary>
    public int LinkPort { get; }

    public int EditorLinkPort { get; }

    /// <summary>The tablet's local port for the discovery rendezvous.</summary>
    public int TabletDiscoveryPort { get; }

    public int EditorTabletDiscoveryPort { get; }

    /// <summary>The headset's discovery port, the remote end of the rendezvous.</summary>
    public int HeadsetDiscoveryPort { get; }

    /// <summary>The headset's UDP end of the view stream.</summary>
    public int HeadsetStreamPort { get; }

    /// <summary>The tablet's local UDP end of the view stream.</summary>
    public int LocalStreamPort { get; }

    /// <summary>Seconds of the view stream's pictures that may wait before the tablet asks for a lower frame rate.</summary>
    public int StreamMaxDelaySeconds { get; }

    public int LinkAttempts { get; }

    public int LinkIntervalMilliseconds { get; }

    public int LinkTimeoutMilliseconds { get; }

    /// <summary>The largest link frame, in bytes.</summary>
    public int LinkMaxBufferSize { get; }

    /// <summary>Idle sending time after which the link sends a keep-alive.</summary>
    public int KeepAliveMilliseconds { get; }

    /// <summary>Receiving silence after which the link closes.</summary>
    public int SilenceTimeoutMilliseconds { get; }

    /// <summary>Whole seconds a peripheral exchange (categories, discovery, connect, disconnect, rename) waits for its answer.</summary>
    public int PeripheralTimeoutSeconds { get; }

    /// <summary>Whole seconds a sensor's body-part exchange (its assignment, or asking for it) waits for its answer.</summary>
    public int PeripheralAssignmentTimeoutSeconds { get; }

    /// <summary>The IPv4 address announced to headsets, or the empty text to take this device's own.</summary>
    public string AnnouncedAddress { get; }

    public string ProductionPortalRoot { get; }

    public string StagingPortalRoot { get; }

    public string DevelopmentPortalRoot { get; }

    /// <summary>How long a portal request may take before it fails as a time-out.</summary>
    public int PortalTimeoutMilliseconds { get; }

    /// <summary>How long the headset may take to answer an exercise load before the session goes on without its answer.</summary>
    public int ExerciseLoadTimeoutMilliseconds { get; }

    /// <summary>
    /// The identifier a development build of the headset reports: outside production such a link is neither refused
    /// as unpaired nor taken for one of the practice's headsets.
    /// </summary>
    public string DevelopmentPeerGuid { get; }

    /// <summary>The password the offline demo back end accepts with any e-mail address; never logged.</summary>
    public string OfflineDemoPassword { get; }

    /// <summary>Real time the tablet waits for the headset to say which content it still has to fetch.</summary>
    public int ContentRequirementsTimeoutMilliseconds { get; }

    /// <summary>
    /// The text mixed into the hash of a headset's four-character abbreviation; it must equal the headset
    /// application's, or the two show different abbreviations for one headset.
    /// </summary>
    public string GuidAbbreviationKey { get; }

    /// <summary>The pass phrase of the whole list of remembered PIN logins; never logged.</summary>
    public string PinStorePinCodesKey { get; }

    /// <summary>The pass phrase of a remembered login's password; never logged.</summary>
    public string PinStorePasswordKey { get; }

    /// <summary>The pass phrase of a remembered login's PIN; never logged.</summary>
    public string PinStorePinCodeKey { get; }

    /// <summary>The pass phrase of a remembered login's record of password and PIN; never logged.</summary>
    public string PinStoreDataKey { get; }

    /// <summary>The salt of the PIN logins' key derivation; never logged.</summary>
    public string PinStoreSalt { get; }

    /// <summary>The initialization vector of the PIN logins' cipher; never logged.</summary>
    public string PinStoreVector { get; }

    /// <summary>The least serious log lines the app keeps.</summary>
    public LogLevel LogLevel { get; }

    /// <summary>
    /// Loads the settings from the assets' "Config/dashboard", the local file in the same folder and the
    /// environment (the process's own unless a lookup is given).
    /// </summary>
    public static DashboardConfig Load(Assets assets, Func<string, string?>? environment = null) =>
        new(LayeredConfiguration.Load(assets, AssetName, LocalFileName, EnvironmentPrefix, environment));

    /// <summary>
    /// One of the PIN store's texts: exactly <paramref name="length"/> printable ASCII characters, none a blank, and
    /// unlike each of the texts it must differ from. Changing one forgets the PIN logins stored with the old one.
    /// </summary>
    private static string PinStoreSecret(LayeredConfiguration layers, string key, int length, params string[] others) =>
        layers.SecretText(
            key,
            text => text.Length == length && text.All(c => c is > ' ' and <= '~') && !others.Contains(text, StringComparer.Ordinal),
            others.Length == 0
                ? $"{length} printable ASCII characters"
                : $"{length} printable ASCII characters unlike the other PIN store texts");

    private static bool IsLogLevel(string text) =>
        Enum.GetNames<LogLevel>().Contains(text, StringComparer.OrdinalIgnoreCase);

    private static bool IsGuid(string text) => Guid.TryParseExact(text, "D", out _);

    private static bool IsEmptyOrIPv4(string text) =>
        text.Length == 0
        || (IPAddress.TryParse(text, out var address)
            && address.AddressFamily == AddressFamily.InterNetwork
            && address.ToString() == text);
}
