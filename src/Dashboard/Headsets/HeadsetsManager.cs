using System.Globalization;
using System.Net;
using Zelvane.Core.Build;
using Zelvane.Core.Data;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Utils;
using Zelvane.Core.Singleton;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.Login;
using Zelvane.Dashboard.Utils.Extensions;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Storage;
using Zelvane.Platform.Tasks;
using Environment = Zelvane.Core.Build.Environment;

namespace Zelvane.Dashboard.Headsets;

/// <summary>
/// Knows which links are the practice's own headsets: it fetches the practice's headset list at the first login,
/// recognises each link by the identifier its headset reports, refuses links of headsets that are not paired, raises
/// connect and disconnect for the recognised ones, and keeps the logged-in user's last headset.
/// </summary>
public sealed class HeadsetsManager : PublicComponentSingleton<HeadsetsManager>
{
    /// <summary>The start of the text whose Base64 form keys a user's last headset; the user's e-mail follows.</summary>
    private const string LastConnectionKeyPrefix = "prevHeadsetGuid_";

    private const string NotPairedReason = "Headset is not paired with dashboard";

    private readonly OrderedDictionary<string, (HeadsetData Headset, NetworkEventManager Link)> _devices =
        new(StringComparer.Ordinal);

    private readonly List<string> _deviceQueue = [];
    private int _fetches;
    private HeadsetData? _lastConnection;
    private KeyValueStore? _settings;
    private NetworkManager? _listeningTo;
    private LoginPanel? _loginPanel;
    private LoginOfficePanel? _loginOfficePanel;

    /// <summary>A link was recognised as one of the practice's headsets.</summary>
    public event Action<HeadsetData>? OnHeadsetConnect;

    /// <summary>The link of a recognised headset closed.</summary>
    public event Action<HeadsetData>? OnHeadsetDisconnect;

    /// <summary>The practice's headset list arrived and was stored.</summary>
    public event Action? OnFetchHeadsets;

    /// <summary>The practice's headset list could not be fetched; told the portal's code and message.</summary>
    public event APIErrorDelegate? OnFetchHeadsetsFailed;

    /// <summary>The link manager whose links are recognised, set by the scene builder.</summary>
    public NetworkManager? NetworkManager { get; set; }

    /// <summary>The build's environment, set by the scene builder; the shipped one when unset.</summary>
    public EnvironmentHolder? EnvironmentHolder { get; set; }

    /// <summary>The identifier a development build of the headset reports, set by the scene builder; none when unset.</summary>
    public string? DevelopmentPeerGUID { get; set; }

    /// <summary>The settings store that keeps each user's last headset; the user's own store unless set.</summary>
    public KeyValueStore Settings
    {
        get => _settings ?? KeyValueStore.Shared;
        set => _settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>False until the practice's headset list has arrived after login.</summary>
    public bool HasHeadsets { get; private set; }

    /// <summary>True while a request for the practice's headset list is on its way.</summary>
    public bool IsFetchingHeadsets => _fetches > 0;

    /// <summary>The settings key of the logged-in user's last headset: Base64 of the UTF-8 of the prefix and the e-mail.</summary>
    public string LastConnectionKey => KeyOf(User.Current
        ?? throw new InvalidOperationException("Nobody is logged in, so there is no last headset key."));

    /// <summary>
    /// The logged-in user's last headset: the one kept, else the practice's headset whose identifier is stored under
    /// <see cref="LastConnectionKey"/> (then kept), else none. Setting it keeps it and stores its identifier, and
    /// none deletes the stored one.
    /// </summary>
    public HeadsetData? LastConnection
    {
        get
        {
            if (_lastConnection is not null)
            {
                return _lastConnection;
            }

            if (User.Current is not { } user || !Settings.HasKey(KeyOf(user)))
            {
                return null;
            }

            if (user.CurrentPractice?.Headsets is not { } headsets)
            {
                return null;
            }

            string guid = Settings.GetString(KeyOf(user));
            _lastConnection = headsets.FirstOrDefault(headset => IsOf(headset, guid));
            return _lastConnection;
        }
        set
        {
            MainThread.VerifyAccess();
            _lastConnection = value;
            if (User.Current is not { } user)
            {
                Log.Warning("Nobody is logged in, so the last headset is not stored.");
                return;
            }

            if (value is null)
            {
                Settings.DeleteKey(KeyOf(user));
            }
            else
            {
                Settings.SetString(KeyOf(user), value.GUID);
            }
        }
    }

    /// <summary>The recognised headsets that are linked now, in the order they were recognised.</summary>
    public HeadsetData[] ConnectedDevices => [.. _devices.Values.Select(entry => entry.Headset)];

    /// <summary>The recognised, linked headset with that identifier, or none.</summary>
    public HeadsetData? this[string guid] =>
        _devices.TryGetValue(guid, out var entry) ? entry.Headset : null;

    /// <summary>
    /// True for the identifier of a development build of the headset, in any environment but production: such a
    /// link is neither refused as unpaired nor recognised. In production it is a headset like any other.
    /// </summary>
    public bool IsDevelopmentPeer(string? guid) =>
        !string.IsNullOrEmpty(guid)
        && string.Equals(guid, DevelopmentPeerGUID, StringComparison.Ordinal)
        && Environment != Environment.Production;

    /// <summary>
    /// Asks the portal for the practice's headsets; on success they are stored and matched and then
    /// <paramref name="callback"/> runs; on failure the error is logged, <see cref="OnFetchHeadsetsFailed"/> is raised
    /// and then <paramref name="onError"/> runs.
    /// </summary>
    public void RefreshHeadsets(Action? callback = null, APIErrorDelegate? onError = null)
    {
        MainThread.VerifyAccess();
        var portal = APICaller.Instance
            ?? throw new InvalidOperationException("There is no portal client to fetch the headsets from.");
        _fetches++;
        portal.GetHeadsets(
            headsets =>
            {
                _fetches--;
                StoreHeadsets(headsets);
                callback?.Invoke();
            },
            (code, message) =>
            {
                _fetches--;
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Failed to fetch headsets! '{0}' ({1})", message, code));
                OnFetchHeadsetsFailed?.Invoke(code, message);
                onError?.Invoke(code, message);
            });
    }

    protected override void Awake()
    {
        base.Awake();
        if (!IsAlive)
        {
            return;
        }

        EnvironmentHolder ??= EnvironmentHolder.Load();
    }

    protected override void Start()
    {
        base.Start();
        _listeningTo = NetworkManager
            ?? throw new InvalidOperationException("The headsets manager has no link manager.");
        _listeningTo.OnConnect += HandleConnect;
        _listeningTo.OnDisconnect += HandleDisconnect;
        foreach (var link in _listeningTo.EventManagers)
        {
            if (link.CurrentState == NetworkEventManager.State.Connected)
            {
                HandleConnect(link);
            }
        }

        _loginPanel = Panel.Find<LoginPanel>();
        _loginOfficePanel = Panel.Find<LoginOfficePanel>();
        if (_loginPanel is null && _loginOfficePanel is null)
        {
            Log.Warning("No login screen was found, so the practice's headsets are fetched only when a screen asks.");
        }

        if (_loginPanel is not null)
        {
            _loginPanel.OnLogIn += HandleLogin;
        }

        if (_loginOfficePanel is not null)
        {
            _loginOfficePanel.OnLoggedIn += HandleLogin;
        }
    }

    protected override void OnDestroy()
    {
        if (_listeningTo is { IsAlive: true } links)
        {
            links.OnConnect -= HandleConnect;
            links.OnDisconnect -= HandleDisconnect;
        }

        _listeningTo = null;
        StopListeningForLogin();
        base.OnDestroy();
    }

    private Environment Environment => (EnvironmentHolder ?? EnvironmentHolder.Load()).Environment;

    private static string KeyOf(User user) => (LastConnectionKeyPrefix + user.Email).Base64EncodeUTF8()!;

    /// <summary>Only a non-empty identifier matches: a record without one is never any link's headset.</summary>
    private static bool IsOf(HeadsetData headset, string? guid) =>
        !string.IsNullOrEmpty(headset.GUID) && string.Equals(headset.GUID, guid, StringComparison.Ordinal);

    private static bool IsAmong(string address, IReadOnlyList<string> addresses)
    {
        if (!IPAddress.TryParse(address, out var linked))
        {
            return addresses.Contains(address, StringComparer.OrdinalIgnoreCase);
        }

        return addresses.Any(known => IPAddress.TryParse(known, out var parsed) && parsed.Equals(linked));
    }

    private void HandleLogin()
    {
        // Only the first login of this manager's life fetches: a log-out reloads the scene and brings a new manager.
        StopListeningForLogin();
        RefreshHeadsets();
    }

    private void StopListeningForLogin()
    {
        if (_loginPanel is not null)
        {
            _loginPanel.OnLogIn -= HandleLogin;
            _loginPanel = null;
        }

        if (_loginOfficePanel is not null)
        {
            _loginOfficePanel.OnLoggedIn -= HandleLogin;
            _loginOfficePanel = null;
        }
    }

    private void StoreHeadsets(HeadsetData[] headsets)
    {
        if (User.Current?.CurrentPractice is not { } practice)
        {
            Log.Warning("The practice's headsets arrived when no practice was chosen, so they are dropped.");
            return;
        }

        practice.Headsets = headsets;
        var links = _listeningTo ?? NetworkManager;
        foreach (var headset in headsets)
        {
            if (string.IsNullOrEmpty(headset.GUID) || _devices.ContainsKey(headset.GUID) || !_deviceQueue.Contains(headset.GUID))
            {
                continue;
            }

            if (links?.GetEventManager(headset.GUID) is { } link)
            {
                Recognise(headset, link);
            }
        }

        // A queued link that is not on the list stays open and is never reported.
        _deviceQueue.Clear();
        HasHeadsets = true;
        OnFetchHeadsets?.Invoke();
    }

    private void HandleConnect(NetworkEventManager link)
    {
        if (link.GUID is not { } guid)
        {
            return;
        }

        if (!HasHeadsets)
        {
            if (!_deviceQueue.Contains(guid))
            {
                _deviceQueue.Add(guid);
            }

            return;
        }

        var headsets = User.Current?.CurrentPractice?.Headsets ?? [];
        if (headsets.FirstOrDefault(headset => IsOf(headset, guid)) is { } paired)
        {
            Recognise(paired, link);
            return;
        }

        if (IsDevelopmentPeer(guid))
        {
            Log.Info($"A development headset ({guid}) linked from {link.Address}.");
            return;
        }

        link.Close(DisconnectReason.NotAllowed, NotPairedReason);
    }

    /// <summary>
    /// Takes the link for the headset. A headset proves nothing but the identifier it reports, so the log names the
    /// address it linked from, and a warning says when the portal knows other addresses for it.
    /// </summary>
    private void Recognise(HeadsetData headset, NetworkEventManager link)
    {
        Log.Info($"Headset '{headset.Name}' ({headset.GUID}) linked from {link.Address}.");
        var known = headset.IPAddresses;
        if (known.Count > 0 && !IsAmong(link.Address, known))
        {
            Log.Warning($"Headset '{headset.Name}' ({headset.GUID}) linked from {link.Address}, which is not one of " +
                $"its addresses on the portal ({IPAddressUtils.ToString(known, ", ")}).");
        }

        // A second link of the same headset takes the entry over, so the stale link's later close is told apart.
        _devices[headset.GUID] = (headset, link);
        OnHeadsetConnect?.Invoke(headset);
    }

    private void HandleDisconnect(NetworkEventManager link)
    {
        if (link.GUID is not { } guid)
        {
            return;
        }

        if (_devices.TryGetValue(guid, out var entry))
        {
            if (!ReferenceEquals(entry.Link, link))
            {
                return;
            }

            _devices.Remove(guid);
            _deviceQueue.Remove(guid);
            if (User.Current is not null)
            {
                LastConnection = entry.Headset;
            }

            OnHeadsetDisconnect?.Invoke(entry.Headset);
            return;
        }

        bool anotherLinkOfIt = _listeningTo?.EventManagers
            .Any(other => !ReferenceEquals(other, link) && string.Equals(other.GUID, guid, StringComparison.Ordinal)) == true;
        if (!anotherLinkOfIt)
        {
            _deviceQueue.Remove(guid);
        }
    }
}
