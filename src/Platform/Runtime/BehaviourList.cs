namespace Zelvane.Platform.Runtime;

/// <summary>
/// The behaviours visited by one per-frame pass. Removal only empties a slot, so the list may change while it is
/// being walked; the holes are closed between passes.
/// </summary>
internal sealed class BehaviourList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
{
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;

    public int Count => _count;

    public void Add(Behaviour behaviour)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        setSlot(behaviour, _count);
        _items[_count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        var slot = getSlot(behaviour);
        if (slot < 0)
        {
            return;
        }

        _items[slot] = null;
        setSlot(behaviour, -1);
        _holes++;
    }

    /// <summary>The behaviour in a slot, or null for an emptied one. Slots added during a pass lie past its count.</summary>
    public Behaviour? this[int slot] => _items[slot];

    public void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var behaviour = _items[i];
            if (behaviour is null)
            {
                continue;
            }

            setSlot(behaviour, kept);
            _items[kept++] = behaviour;
        }

        Array.Clear(_items, kept, _count - kept);
        _count = kept;
        _holes = 0;
    }

    public void Clear()
    {
        for (var i = 0; i < _count; i++)
        {
            if (_items[i] is { } behaviour)
            {
                setSlot(behaviour, -1);
            }
        }

        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
    }
}
