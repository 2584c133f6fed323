namespace Ostrel.Streaming.Synchronization;

/// <summary>
/// One lag and slack counter: lag adds, slack takes one away, and a check raises lag or slack once the count
/// reaches the limit either way, then starts again from zero. Counting is safe from any thread; checks run on
/// the main thread.
/// </summary>
public sealed class Synchronizer
{
    private readonly Lock _lock = new();
    private int _lagCounter;
    private uint _limit;

    public Synchronizer(uint limit) => _limit = limit;

    public event Action? OnRegisterLag;

    public event Action? OnRegisterSlack;

    public uint Limit
    {
        get => Volatile.Read(ref _limit);
        set => Volatile.Write(ref _limit, value);
    }

    internal int Counter => Volatile.Read(ref _lagCounter);

    public void RegisterLag(int amount)
    {
        lock (_lock)
        {
            _lagCounter += amount;
        }
    }

    public void RegisterSlack()
    {
        lock (_lock)
        {
            _lagCounter--;
        }
    }

    public void Check()
    {
        long counter = Counter;
        long limit = Limit;
        if (counter <= -limit)
        {
            Reset();
            OnRegisterSlack?.Invoke();
        }
        else if (counter >= limit)
        {
            Reset();
            OnRegisterLag?.Invoke();
        }
    }

    private void Reset()
    {
        lock (_lock)
        {
            _lagCounter = 0;
        }
    }
}
