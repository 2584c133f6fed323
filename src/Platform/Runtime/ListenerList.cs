using System.Buffers;

namespace Zelvane.Platform.Runtime;

/// <summary>
/// The handlers of an event that many short-lived listeners follow (every label on screen follows the language):
/// adding or removing one costs the same however many listen, where a multicast delegate copies its whole list on
/// every removal. Otherwise it behaves as one: handlers run in the order they were added, a handler added twice runs
/// twice and a removal takes its latest addition, and a raise runs the handlers that were there when it began.
/// Main thread only.
/// </summary>
internal sealed class ListenerList
{
    private readonly Dictionary<Action, Entry> _latest = [];
    private Entry? _first;
    private Entry? _last;

    public int Count { get; private set; }

    public void Add(Action? handler)
    {
        if (handler is null)
        {
            return;
        }

        if (!handler.HasSingleTarget)
        {
            foreach (var part in handler.GetInvocationList())
            {
                Add((Action)part);
            }

            return;
        }

        _latest.TryGetValue(handler, out var earlier);
        var entry = new Entry(handler, earlier) { Previous = _last };
        if (_last is null)
        {
            _first = entry;
        }
        else
        {
            _last.Next = entry;
        }

        _last = entry;
        _latest[handler] = entry;
        Count++;
    }

    public void Remove(Action? handler)
    {
        if (handler is null)
        {
            return;
        }

        if (!handler.HasSingleTarget)
        {
            var parts = handler.GetInvocationList();
            for (var i = parts.Length - 1; i >= 0; i--)
            {
                Remove((Action)parts[i]);
            }

            return;
        }

        if (!_latest.TryGetValue(handler, out var entry))
        {
            return;
        }

        if (entry.Earlier is { } earlier)
        {
            _latest[handler] = earlier;
        }
        else
        {
            _latest.Remove(handler);
        }

        Unlink(entry);
        Count--;
    }

    /// <summary>
    /// Runs the handlers in order. With <paramref name="onError"/>, a failing handler is reported there and the rest
    /// still run; without, its exception ends the raise, as a multicast delegate's would.
    /// </summary>
    public void Raise(Action<Exception>? onError = null)
    {
        var count = Count;
        if (count == 0)
        {
            return;
        }

        var handlers = ArrayPool<Action>.Shared.Rent(count);
        try
        {
            var index = 0;
            for (var entry = _first; entry is not null; entry = entry.Next)
            {
                handlers[index++] = entry.Handler;
            }

            for (var i = 0; i < count; i++)
            {
                if (onError is null)
                {
                    handlers[i]();
                    continue;
                }

                try
                {
                    handlers[i]();
                }
                catch (Exception exception)
                {
                    onError(exception);
                }
            }
        }
        finally
        {
            Array.Clear(handlers, 0, count);
            ArrayPool<Action>.Shared.Return(handlers);
        }
    }

    private void Unlink(Entry entry)
    {
        if (entry.Previous is null)
        {
            _first = entry.Next;
        }
        else
        {
            entry.Previous.Next = entry.Next;
        }

        if (entry.Next is null)
        {
            _last = entry.Previous;
        }
        else
        {
            entry.Next.Previous = entry.Previous;
        }
    }

    /// <summary>One addition of a handler, linked in addition order and to the same handler's addition before it.</summary>
    private sealed class Entry(Action handler, Entry? earlier)
    {
        public Action Handler { get; } = handler;

        public Entry? Earlier { get; } = earlier;

        public Entry? Previous { get; set; }

        public Entry? Next { get; set; }
    }
}
