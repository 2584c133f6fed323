using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events.Peripherals;
using Zelvane.Core.Networking.Events.Peripherals.Connection;
using Zelvane.Core.Networking.Events.Peripherals.Discovery;
using Zelvane.Core.Peripherals;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;

namespace Zelvane.Dashboard.Peripherals;

/// <summary>
/// The tablet's picture of the linked headset's peripherals and every exchange about them: the categories the
/// headset supports, discovery per category, the discovered and connected peripherals, connecting, disconnecting and
/// renaming. The application starts its listening when a headset links and clears it when the link goes.
/// </summary>
public sealed class PeripheralManager : Behaviour
{
    private readonly List<Peripheral> _connectedPeripherals = [];
    private readonly List<Peripheral> _discoveredPeripherals = [];

    // The discovered list's addresses: a burst of reports is checked against it one look per report.
    private readonly HashSet<string> _discoveredAddresses = new(StringComparer.Ordinal);
    private readonly List<PeripheralCategory> _connectedCategories = [];
    private IReadOnlyList<PeripheralCategoryInfo> _categoryInfos = [];
    private Discovery? _discovery;
    private EventsManager? _listeningTo;

    /// <summary>Raised for each peripheral a discovery report makes known.</summary>
    public event Action<Peripheral>? OnDiscover;

    public event Action<Peripheral>? OnConnect;

    public event Action<Peripheral>? OnDisconnect;

    /// <summary>The link access, set by the scene builder.</summary>
    public EventsManager? EventsManager { get; set; }

    /// <summary>Whole seconds every exchange of this manager waits for its answer; set by the scene builder.</summary>
    public int TimeoutSeconds { get; set; } = 15;

    /// <summary>The categories the tablet knows, in display order; set by the scene builder.</summary>
    public IReadOnlyList<PeripheralCategoryInfo> CategoryInfos
    {
        get => _categoryInfos;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _categoryInfos = [.. value];
        }
    }

    /// <summary>The category discovered for last, or that of the first peripheral connected while none was set.</summary>
    public PeripheralCategoryInfo? CurrentCategory { get; set; }

    /// <summary>Whether at least one peripheral is connected.</summary>
    public bool Connected => _connectedPeripherals.Count > 0;

    public int ConnectedCount => _connectedPeripherals.Count;

    /// <summary>Each category with a connected peripheral, in the order of its first connection.</summary>
    public IReadOnlyList<PeripheralCategory> ConnectedCategories => _connectedCategories.AsReadOnly();

    /// <summary>Starts listening for lost peripherals (26) and discovery reports (29); a second call changes nothing.</summary>
    public void Initialize()
    {
        MainThread.VerifyAccess();
        if (_listeningTo is not null)
        {
            return;
        }

        _listeningTo = Link;
        _listeningTo.AddListener<PeripheralDisconnectEvent>(HandlePeripheralLost);
        _listeningTo.AddListener<PeripheralDiscoveryEvent>(HandleDiscoveryReport);
    }

    /// <summary>
    /// Forgets every peripheral and category and stops listening, raising nothing: the peripherals' own flags stay as
    /// they are. For a lost link.
    /// </summary>
    public void ClearConnectedPeripherals()
    {
        MainThread.VerifyAccess();
        _connectedPeripherals.Clear();
        _discoveredPeripherals.Clear();
        _discoveredAddresses.Clear();
        _connectedCategories.Clear();
        StopListening();
        CurrentCategory = null;
    }

    /// <summary>The known categories, in display order, that the headset says it supports; none when it does not answer.</summary>
    public async Task<IReadOnlyList<PeripheralCategoryInfo>> FetchSupportedTypesAsync(CancellationToken token)
    {
        MainThread.VerifyAccess();
        Log.Info("Fetching supported types...");
        var (answered, response) = await Link.TryExchangeAsync<SupportedPeripheralsResponse>(
            new SupportedPeripheralsRequest(), TimeoutSeconds, token);
        Log.Info($"Finished fetching supported types. Received response: {answered}");
        return answered ? [.. _categoryInfos.Where(info => response!.SupportedTypes.Contains(info.Category))] : [];
    }

    /// <summary>
    /// Discovers the category's peripherals: the running discovery is cancelled and its end awaited first, then this
    /// category's discovered entries are dropped and the headset reports what it finds until it ends the discovery
    /// (31), the time-out passes, the discovery is stopped or another starts. A cancelled discovery sends its stop
    /// request before the cancellation reaches the caller.
    /// </summary>
    public async Task DiscoverAsync(PeripheralCategory category, CancellationToken token)
    {
        MainThread.VerifyAccess();
        CurrentCategory = FindCategoryInfo(category);
        var previous = _discovery;
        var own = new Discovery();
        _discovery = own;
        try
        {
            if (previous is not null)
            {
                previous.Source.Cancel();
                await previous.Ended;
            }

            using var linked = CancellationTokenSource.CreateLinkedTokenSource(token, own.Source.Token);
            linked.Token.ThrowIfCancellationRequested();
            Log.Info("Started peripheral discovery.");
            _discoveredPeripherals.RemoveAll(peripheral => peripheral.Info.Category == category);
            _discoveredAddresses.Clear();
            _discoveredAddresses.UnionWith(_discoveredPeripherals.Select(peripheral => peripheral.Info.Address));
            await Link.TryExchangeAsync<PeripheralDiscoveryResponse>(new PeripheralDiscoveryRequest(category), TimeoutSeconds,
                linked.Token);
            Log.Info("Finished peripheral discovery.");
        }
        catch (OperationCanceledException)
        {
            // Only this discovery's own source: a newer discovery that cancelled it must run on.
            own.Source.Cancel();
            SendStop();
            throw;
        }
        finally
        {
            if (_discovery == own)
            {
                _discovery = null;
            }

            own.End();
        }
    }

    /// <summary>Cancels the running discovery, if any, and always tells the headset to stop discovering (32).</summary>
    public void StopDiscovery()
    {
        MainThread.VerifyAccess();
        _discovery?.Source.Cancel();
        SendStop();
    }

    /// <summary>Calls the action with each discovered peripheral, in the order they were discovered.</summary>
    public void MapDiscovered(Action<Peripheral> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        foreach (var peripheral in _discoveredPeripherals.ToArray())
        {
            action(peripheral);
        }
    }

    /// <summary>Asks the headset to connect the peripheral; only <see cref="OperationOutcome.Success"/> makes it connected.</summary>
    public async Task<OperationOutcome> ConnectAsync(Peripheral peripheral, CancellationToken token)
    {
        MainThread.VerifyAccess();
        ArgumentNullException.ThrowIfNull(peripheral);
        string address = peripheral.Info.Address;
        if (peripheral.Connected)
        {
            Log.Warning("Can't connect to peripheral twice! (" + address + ")");
            return OperationOutcome.AlreadyPerformed;
        }

        var (answered, response) = await Link.TryExchangeAsync<PeripheralConnectResponse>(
            new PeripheralConnectRequest(address), TimeoutSeconds, token, answer => answer.Address == address);
        if (!answered)
        {
            return OperationOutcome.Timeout;
        }

        if (response!.Outcome == OperationOutcome.Success)
        {
            AddConnected(peripheral);
        }

        return response.Outcome;
    }

    /// <summary>Asks the headset to disconnect the peripheral; only <see cref="OperationOutcome.Success"/> makes it disconnected.</summary>
    public async Task<OperationOutcome> DisconnectAsync(Peripheral peripheral, CancellationToken token)
    {
        MainThread.VerifyAccess();
        ArgumentNullException.ThrowIfNull(peripheral);
        string address = peripheral.Info.Address;
        if (!peripheral.Connected)
        {
            Log.Warning("Can't disconnect to peripheral twice! (" + address + ")");
            return OperationOutcome.AlreadyPerformed;
        }

        var (answered, response) = await Link.TryExchangeAsync<PeripheralDisconnectResponse>(
            new PeripheralDisconnectRequest(address), TimeoutSeconds, token, answer => answer.Address == address);
        if (!answered)
        {
            return OperationOutcome.Timeout;
        }

        if (response!.Outcome == OperationOutcome.Success)
        {
            RemoveDisconnected(peripheral);
        }

        return response.Outcome;
    }

    /// <summary>Asks the headset to rename a connected peripheral; only <see cref="OperationOutcome.Success"/> renames it here.</summary>
    public async Task<OperationOutcome> RenameAsync(Peripheral peripheral, string newName, CancellationToken token)
    {
        MainThread.VerifyAccess();
        ArgumentNullException.ThrowIfNull(peripheral);
        ArgumentNullException.ThrowIfNull(newName);
        string address = peripheral.Info.Address;
        if (!peripheral.Connected)
        {
            Log.Warning("Can't rename peripheral because it's disconnected! (" + address + ")");
            return OperationOutcome.Error;
        }

        var (answered, response) = await Link.TryExchangeAsync<PeripheralRenameResponse>(
            new PeripheralRenameRequest(address, newName), TimeoutSeconds, token, answer => answer.Address == address);
        if (!answered)
        {
            return OperationOutcome.Timeout;
        }

        if (response!.Outcome == OperationOutcome.Success)
        {
            peripheral.Rename(newName);
        }

        return response.Outcome;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopListening();
    }

    private EventsManager Link => EventsManager
        ?? throw new InvalidOperationException("The peripheral manager has no events manager.");

    // Asked once per report, so a plain walk of the few categories.
    private PeripheralCategoryInfo? FindCategoryInfo(PeripheralCategory category)
    {
        for (var i = 0; i < _categoryInfos.Count; i++)
        {
            if (_categoryInfos[i].Category == category)
            {
                return _categoryInfos[i];
            }
        }

        return null;
    }

    private void SendStop() => Link.Send(new StopPeripheralDiscoveryRequest());

    private void StopListening()
    {
        if (_listeningTo is { IsAlive: true } events)
        {
            events.RemoveListener<PeripheralDisconnectEvent>(HandlePeripheralLost);
            events.RemoveListener<PeripheralDiscoveryEvent>(HandleDiscoveryReport);
        }

        _listeningTo = null;
    }

    internal void HandleDiscoveryReport(PeripheralDiscoveryEvent report)
    {
        var info = report.PeripheralInfo;
        if (FindCategoryInfo(info.Category) is not { } categoryInfo)
        {
            Log.Warning($"Failed to find peripheral category: {info.Category} on discovery.");
            return;
        }

        if (!_discoveredAddresses.Add(info.Address))
        {
            return;
        }

        var peripheral = new Peripheral(info, categoryInfo, report.Connected);
        _discoveredPeripherals.Add(peripheral);
        OnDiscover?.Invoke(peripheral);
        if (report.Connected)
        {
            AddConnected(peripheral);
        }
    }

    // The connected list comes first: a rediscovery of the category drops the sensor from the discovered list while
    // the headset still holds it, and its loss must still release it.
    private void HandlePeripheralLost(PeripheralDisconnectEvent lost)
    {
        string address = lost.Address;
        if (_connectedPeripherals.Find(peripheral => peripheral.Info.Address == address) is { } connected)
        {
            RemoveDisconnected(connected);
            return;
        }

        Log.Warning(_discoveredAddresses.Contains(address)
            ? "Received disconnect from a peripheral that wasn't connected: " + address
            : "Received disconnect from a peripheral that wasn't even discovered: " + address);
    }

    private void AddConnected(Peripheral peripheral)
    {
        if (_connectedPeripherals.Contains(peripheral))
        {
            return;
        }

        CurrentCategory ??= peripheral.CategoryInfo;
        peripheral.Connected = true;
        _connectedPeripherals.Add(peripheral);
        OnConnect?.Invoke(peripheral);
        if (!_connectedCategories.Contains(peripheral.Info.Category))
        {
            _connectedCategories.Add(peripheral.Info.Category);
        }
    }

    private void RemoveDisconnected(Peripheral peripheral)
    {
        peripheral.Connected = false;
        _connectedPeripherals.Remove(peripheral);
        if (_discoveredPeripherals.Remove(peripheral))
        {
            _discoveredAddresses.Remove(peripheral.Info.Address);
        }

        var category = peripheral.Info.Category;
        if (!_connectedPeripherals.Exists(other => other.Info.Category == category))
        {
            _connectedCategories.Remove(category);
        }

        OnDisconnect?.Invoke(peripheral);
    }

    /// <summary>One discovery's own cancellation and the signal that it has ended, which a newer discovery awaits.</summary>
    private sealed class Discovery
    {
        private readonly TaskCompletionSource _ended = new();

        public CancellationTokenSource Source { get; } = new();

        public Task Ended => _ended.Task;

        public void End()
        {
            Source.Dispose();
            _ended.TrySetResult();
        }
    }
}
