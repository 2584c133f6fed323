using Zelvane.Core.Data;
using Zelvane.Core.Networking.Discovery;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Tasks;

namespace Zelvane.Core.Networking.Server;

/// <summary>
/// The tablet's way of connecting to a chosen headset: a discovery rendezvous at each of its addresses (the last
/// good one first), then a wait for that headset to link back to the tablet's link server and complete the
/// handshake. One attempt runs at a time; a new one supersedes the running one. Main thread only.
/// </summary>
internal sealed class HeadsetConnector(NetworkServerManager manager)
{
    private CancellationTokenSource _attemptSource = new();
    private object? _attemptOwner;
    private int _runningWalks;
    private AddressAttempt? _addressAttempt;

    /// <summary>True while a connecting attempt runs.</summary>
    public bool IsConnecting => _attemptOwner is not null;

    /// <summary>
    /// Links with the headset of the record, trying its addresses in the record's order (IPv4 first), the last good
    /// one first. Only that headset (its identifier the record's) linking back counts as success. A running attempt
    /// is cancelled first. Ends with a result, or with cancellation when this attempt is cancelled.
    /// </summary>
    public async Task<ConnectionResult> ConnectAsync(HeadsetData headsetData)
    {
        string guid = headsetData.GUID;
        if (manager.GetEventManager(guid) is not null)
        {
            return ConnectionResult.Success;
        }

        var addresses = headsetData.IPAddresses;
        if (addresses.Count == 0)
        {
            return ConnectionResult.NoIp;
        }

        string lastIPKey = NetworkServerManager.LastAddressKey(headsetData.ID);
        TryToPrioritizeLastConnectedIP(addresses, lastIPKey);

        // Only the attempt that owns the connecting state clears it, so a superseded attempt that ends late
        // never takes it from its successor. The state is taken before waiting for the attempt being superseded,
        // so a call made meanwhile cancels this one instead of running beside it.
        bool superseding = IsConnecting;
        var owner = new object();
        _attemptOwner = owner;
        try
        {
            if (superseding)
            {
                Cancel();
                await WaitForCurrentAttemptToCancelAsync(_attemptSource.Token);
            }

            return await TryToConnectToAnyAddressAsync(addresses, lastIPKey, guid);
        }
        finally
        {
            if (ReferenceEquals(_attemptOwner, owner))
            {
                _attemptOwner = null;
            }
        }
    }

    /// <summary>
    /// One address: the rendezvous, then the wait for a headset to link back and complete its handshake. Any
    /// headset counts unless <paramref name="expectedGuid"/> names the one wanted.
    /// </summary>
    public async Task<ConnectionResult> ConnectToAsync(string ipAddress, string? expectedGuid, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(ipAddress);
        AddressAttempt? attempt = null;
        try
        {
            // A cancelled attempt touches nothing shared: a newer attempt may already own the accepted links.
            token.ThrowIfCancellationRequested();
            manager.ConnectedAddress = string.Empty;
            attempt = new AddressAttempt(ipAddress, expectedGuid);
            _addressAttempt = attempt;
            var discovery = await DiscoverAsync(ipAddress, token);
            return await ProcessConnectionResultAsync(discovery, attempt, token);
        }
        catch (OperationCanceledException)
        {
            Log.Info($"[Networking] Attempt to connect to {ipAddress} stopped due to task cancellation.");
            throw;
        }
        finally
        {
            if (attempt is not null && ReferenceEquals(_addressAttempt, attempt))
            {
                _addressAttempt = null;
            }
        }
    }

    /// <summary>Cancels the running attempt, if any.</summary>
    public void Cancel()
    {
        _attemptSource.Cancel();
        _attemptSource = new CancellationTokenSource();
    }

    /// <summary>
    /// Takes a link accepted while an address is tried; false when no address is being tried, and the link takes
    /// the ordinary way.
    /// </summary>
    public bool TryTake(TCPConnection connection)
    {
        if (_addressAttempt is not { } attempt)
        {
            return false;
        }

        HandleAttemptConnect(attempt, connection);
        return true;
    }

    /// <summary>Cancels what runs; the connector is not used again.</summary>
    public void Stop()
    {
        _attemptSource.Cancel();
        _attemptSource.Dispose();
    }

    private void TryToPrioritizeLastConnectedIP(List<string> addresses, string lastIPKey)
    {
        var settings = manager.Settings;
        if (!settings.HasKey(lastIPKey))
        {
            return;
        }

        string last = settings.GetString(lastIPKey);
        if (!addresses.Remove(last))
        {
            return;
        }

        addresses.Insert(0, last);
    }

    private async Task WaitForCurrentAttemptToCancelAsync(CancellationToken token)
    {
        using var wait = CancellationTokenSource.CreateLinkedTokenSource(token);
        var ended = Frames.WaitUntil(() => _runningWalks == 0, wait.Token);
        var limit = Frames.Delay(manager.TimeoutMilliseconds, TimeKind.Real, wait.Token);
        await Task.WhenAny(ended, limit);
        wait.Cancel();
        token.ThrowIfCancellationRequested();
    }

    private async Task<ConnectionResult> TryToConnectToAnyAddressAsync(List<string> addresses, string lastIPKey,
        string guid)
    {
        var token = _attemptSource.Token;
        var result = ConnectionResult.ConnectError;
        _runningWalks++;
        try
        {
            foreach (string address in addresses)
            {
                result = await ConnectToAsync(address, guid, token);
                Log.Info($"[Networking] Connection attempt to {address} result: {result}.");
                if (result == ConnectionResult.Success)
                {
                    manager.Settings.SetString(lastIPKey, address);
                    return result;
                }

                if (result == ConnectionResult.VersionMismatch)
                {
                    return result;
                }
            }

            return result;
        }
        finally
        {
            _runningWalks--;
        }
    }

    private async Task<ConnectionResult> DiscoverAsync(string ipAddress, CancellationToken token)
    {
        int linkPort = manager.ListeningPort;
        if (linkPort == 0)
        {
            Log.Error("[Networking] The link server has no port to announce yet; start it first.");
            return ConnectionResult.ConnectError;
        }

        var options = manager.ServerOptions;
        IReadOnlyList<string> ownAddresses = options.AnnouncedAddress is { } announced
            ? [announced.ToString()]
            : manager.IPV4Addresses;
        using var client = new DiscoveryClient(options.SelectedDiscoveryPort, linkPort, manager.TimeoutMilliseconds,
            ownAddresses);
        Log.Info($"[Networking] Trying to discover {ipAddress}:{options.RemoteDiscoveryPort}");
        return await client.ConnectAsync(ipAddress, options.RemoteDiscoveryPort, options.MaximumAttempts,
            options.AttemptIntervalMilliseconds, token);
    }

    private static async Task<ConnectionResult> ProcessConnectionResultAsync(ConnectionResult discovery,
        AddressAttempt attempt, CancellationToken token)
    {
        switch (discovery)
        {
            case ConnectionResult.Success:
                return attempt.Success ? ConnectionResult.Success : await WaitForHandshakeAsync(attempt, token);
            case >= ConnectionResult.ConnectError and <= ConnectionResult.Interrupted:
                return discovery;
            default:
                throw new ArgumentOutOfRangeException(nameof(discovery), discovery, "Not a connection result.");
        }
    }

    private static async Task<ConnectionResult> WaitForHandshakeAsync(AddressAttempt attempt, CancellationToken token)
    {
        using var wait = CancellationTokenSource.CreateLinkedTokenSource(token);
        var outcome = Frames.WaitUntil(() => attempt.Success || attempt.FailedHandshake, wait.Token);
        var limit = Frames.Delay(NetworkServerManager.HandshakeWaitMilliseconds, TimeKind.Scaled, wait.Token);
        await Task.WhenAny(outcome, limit);
        wait.Cancel();
        token.ThrowIfCancellationRequested();
        if (attempt.FailedHandshake)
        {
            return ConnectionResult.VersionMismatch;
        }

        return attempt.Success ? ConnectionResult.Success : ConnectionResult.Timeout;
    }

    /// <summary>
    /// A link accepted while an address is tried. Its handshake outcome is watched until it comes, even after the
    /// attempt has returned, so a late handshake still links.
    /// </summary>
    private void HandleAttemptConnect(AddressAttempt attempt, TCPConnection connection)
    {
        Log.Info($"[Networking] Partially connected to {attempt.IpAddress}.");
        var session = manager.AddConnection(connection);
        Action<NetworkEventManager, Version>? complete = null;
        Action? fail = null;
        complete = (completed, version) =>
        {
            session.OnHandshakeComplete -= complete;
            session.OnHandshakeFail -= fail;
            CompleteAttemptHandshake(attempt, completed, version);
        };
        fail = () =>
        {
            session.OnHandshakeComplete -= complete;
            session.OnHandshakeFail -= fail;
            attempt.FailedHandshake = true;
        };
        session.OnHandshakeComplete += complete;
        session.OnHandshakeFail += fail;
    }

    private void CompleteAttemptHandshake(AddressAttempt attempt, NetworkEventManager session, Version version)
    {
        if (attempt.ExpectedGuid is { } expected && !string.Equals(session.GUID, expected, StringComparison.Ordinal))
        {
            // Another device answered at this address (a reused address, another host): it is not the headset
            // asked for, so the link takes the ordinary way and the attempt keeps waiting for the right one.
            Log.Warning($"[Networking] The headset that linked back from {session.Address} is '{session.GUID}', " +
                $"not '{expected}'.");
            manager.CompleteOrdinaryHandshake(session, version);
            return;
        }

        Log.Info($"[Networking] Fully connected to {attempt.IpAddress}.");
        attempt.Success = true;
        manager.AnnounceLinked(session);
    }

    /// <summary>The handshake watch of one address being tried.</summary>
    private sealed class AddressAttempt(string ipAddress, string? expectedGuid)
    {
        public string IpAddress { get; } = ipAddress;

        public string? ExpectedGuid { get; } = expectedGuid;

        public bool Success { get; set; }

        public bool FailedHandshake { get; set; }
    }
}
