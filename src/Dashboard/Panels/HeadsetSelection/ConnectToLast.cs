using System.Globalization;
using Zelvane.Core.Data;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Server;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Data;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Storage;
using Zelvane.Platform.Tasks;

namespace Zelvane.Dashboard.Panels.HeadsetSelection;

/// <summary>
/// Remembers the headset that last linked with this device and, once per scene, links with it again after login:
/// when the practice's headsets are known and nothing is linked, it asks the portal for that headset's addresses and
/// connects. Failures are only logged.
/// </summary>
public sealed class ConnectToLast : Behaviour
{
    /// <summary>The settings key of the identifier of the headset that last linked on this device.</summary>
    public const string LastIdKey = "zln_sys_last_conn_id";

    private KeyValueStore? _settings;
    private NetworkServerManager? _listeningTo;
    private HeadsetData? _device;

    /// <summary>The link server, set by the scene builder.</summary>
    public NetworkServerManager? NetworkManager { get; set; }

    /// <summary>The settings store the identifier is kept in; the user's own store unless set.</summary>
    public KeyValueStore Settings
    {
        get => _settings ?? KeyValueStore.Shared;
        set => _settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    protected override void Awake()
    {
        base.Awake();
        _listeningTo = NetworkManager
            ?? throw new InvalidOperationException("The reconnect to the last headset has no link server.");
        _listeningTo.OnConnect += RememberLink;
    }

    protected override void Update()
    {
        base.Update();
        if (User.Current?.CurrentPractice is not { AreHeadsetsLoaded: true } practice)
        {
            return;
        }

        // It acts once per scene, whatever comes of it.
        Enabled = false;
        if (!Settings.HasKey(LastIdKey))
        {
            return;
        }

        string guid = Settings.GetString(LastIdKey);
        _device = practice.Headsets!.FirstOrDefault(headset =>
            !string.IsNullOrEmpty(headset.GUID) && string.Equals(headset.GUID, guid, StringComparison.Ordinal));
        if (_device is not { } device)
        {
            Log.Info($"The headset that last linked here ({guid}) is not one of the practice's, so it is not reconnected.");
            return;
        }

        if (APICaller.Instance is not { } portal)
        {
            Log.Error("There is no portal client to ask for the last headset's addresses.");
            return;
        }

        portal.GetHeadsetIPAddresses(device.ID,
            (ipv6, ipv4) => ReconnectAsync(device, ipv6, ipv4).Forget("Reconnecting to the last headset"),
            (code, message) => Log.Error(string.Format(CultureInfo.InvariantCulture,
                "Failed to fetch IPAddresses for '{0}'! Error: {1} (code {2})", device.ID, message, code)));
    }

    protected override void OnDestroy()
    {
        if (_listeningTo is { IsAlive: true } network)
        {
            network.OnConnect -= RememberLink;
        }

        _listeningTo = null;
        base.OnDestroy();
    }

    private void RememberLink(NetworkEventManager link)
    {
        if (link.GUID is { } guid)
        {
            Settings.SetString(LastIdKey, guid);
        }
    }

    private async Task ReconnectAsync(HeadsetData device, IReadOnlyList<string> ipv6, IReadOnlyList<string> ipv4)
    {
        device.SetIPAddresses(ipv6, ipv4);
        if (_listeningTo is not { IsAlive: true } network || network.EventManagers.Length > 0)
        {
            return;
        }

        try
        {
            var result = await network.ConnectAsync(device);
            if (result != ConnectionResult.Success)
            {
                Log.Warning("Failed to auto-reconnect");
            }
        }
        catch (OperationCanceledException)
        {
            Log.Info("Connecting to last known device stopped because the operation was cancelled.");
        }
    }
}
