namespace Ostrel.Streaming.Synchronization;

/// <summary>
/// The spectator's lag and slack decision over two sides: the network (pictures still waiting in the socket)
/// and the display (pictures replaced before they were shown, ticks without a new picture). Lag on either
/// side is lag; slack needs both sides to slack. Display counting and checks run on the main thread.
/// </summary>
public sealed class SpectatorSynchronizer
{
    private readonly Synchronizer _networkWatcher;
    private int _applicationLagCounter;
    private State _networkState = State.Alright;
    private uint _limit;

    public SpectatorSynchronizer(uint limit)
    {
        _limit = limit;
        _networkWatcher = new Synchronizer(limit);
        _networkWatcher.OnRegisterLag += HandleNetworkLag;
        _networkWatcher.OnRegisterSlack += HandleNetworkSlack;
    }

    /// <summary>What the network side last decided.</summary>
    public enum State
    {
        Alright = 0,
        Lagging = 1,
        Slacking = 2,
    }

    public event Action? OnRegisterLag;

    public event Action? OnRegisterSlack;

    public uint Limit
    {
        get => _limit;
        set
        {
            _limit = value;
            _networkWatcher.Limit = value;
        }
    }

    internal int ApplicationLagCounter => _applicationLagCounter;

    internal int NetworkLagCounter => _networkWatcher.Counter;

    internal State NetworkState => _networkState;

    public void RegisterApplicationLag() => _applicationLagCounter++;

    public void RegisterApplicationSlack() => _applicationLagCounter--;

    public void RegisterNetworkLag(int amount) => _networkWatcher.RegisterLag(amount);

    public void RegisterNetworkSlack() => _networkWatcher.RegisterSlack();

    public void Check()
    {
        _networkWatcher.Check();
        if (_applicationLagCounter >= _limit || _networkState == State.Lagging)
        {
            OnRegisterLag?.Invoke();
            Reset();
        }
        else if (_applicationLagCounter <= -(long)_limit && _networkState == State.Slacking)
        {
            OnRegisterSlack?.Invoke();
            Reset();
        }
    }

    public void Cleanup()
    {
        _networkWatcher.OnRegisterLag -= HandleNetworkLag;
        _networkWatcher.OnRegisterSlack -= HandleNetworkSlack;
    }

    private void Reset()
    {
        _applicationLagCounter = 0;
        _networkState = State.Alright;
    }

    private void HandleNetworkLag()
    {
        _networkState = State.Lagging;
        Check();
    }

    private void HandleNetworkSlack()
    {
        _networkState = State.Slacking;
        Check();
    }
}
