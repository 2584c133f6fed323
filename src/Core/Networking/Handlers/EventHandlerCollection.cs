using Zelvane.Core.Networking.Events;

namespace Zelvane.Core.Networking.Handlers;

/// <summary>
/// The handlers of link messages, by the message's exact class, each class's in the order they were added.
/// Every change replaces a class's list instead of changing it, so a dispatch running over a list is never
/// disturbed by handlers that add or remove handlers.
/// </summary>
public sealed class EventHandlerCollection
{
    private static readonly IReadOnlyList<EventHandler> s_none = [];

    private readonly Dictionary<Type, List<EventHandler>> _handlers = [];

    /// <summary>Adds a handler for messages of class <typeparamref name="T"/> unless it is there already.</summary>
    public void Add<T>(Action<T> eventHandler) where T : NetworkEvent
    {
        var handler = new EventHandler<T>(eventHandler);
        var list = _handlers.GetValueOrDefault(typeof(T));
        if (list is not null && list.Contains(handler))
        {
            return;
        }

        _handlers[typeof(T)] = list is null ? [handler] : [.. list, handler];
    }

    /// <summary>Removes the handler; a class left without handlers is forgotten.</summary>
    public void Remove<T>(Action<T> eventHandler) where T : NetworkEvent
    {
        if (!_handlers.TryGetValue(typeof(T), out var list))
        {
            return;
        }

        var remaining = new List<EventHandler>(list);
        remaining.Remove(new EventHandler<T>(eventHandler));
        if (remaining.Count > 0)
        {
            _handlers[typeof(T)] = remaining;
        }
        else
        {
            _handlers.Remove(typeof(T));
        }
    }

    /// <summary>Appends every handler of <paramref name="other"/> that this collection does not hold yet.</summary>
    public void Add(EventHandlerCollection other)
    {
        ArgumentNullException.ThrowIfNull(other);
        foreach (var (type, otherList) in other._handlers)
        {
            var list = _handlers.GetValueOrDefault(type);
            if (list is null)
            {
                _handlers[type] = [.. otherList];
                continue;
            }

            var missing = otherList.Where(handler => !list.Contains(handler)).ToList();
            if (missing.Count > 0)
            {
                _handlers[type] = [.. list, .. missing];
            }
        }
    }

    /// <summary>Removes every handler of <paramref name="other"/>; a class left without handlers keeps its empty entry.</summary>
    public void Remove(EventHandlerCollection other)
    {
        ArgumentNullException.ThrowIfNull(other);
        foreach (var (type, otherList) in other._handlers)
        {
            if (_handlers.TryGetValue(type, out var list))
            {
                _handlers[type] = list.Where(handler => !otherList.Contains(handler)).ToList();
            }
        }
    }

    public void Clear() => _handlers.Clear();

    /// <summary>The handlers of exactly class <paramref name="type"/>, in order; an empty list when it has none.</summary>
    public IReadOnlyList<EventHandler> GetHandlers(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return _handlers.TryGetValue(type, out var list) ? list : s_none;
    }

    /// <summary>A registered handler, callable with any link message.</summary>
    public abstract class EventHandler
    {
        private protected EventHandler()
        {
        }

        public abstract Action<NetworkEvent> Handler { get; }
    }

    /// <summary>
    /// A handler of messages of class <typeparamref name="T"/>. Two are equal when they wrap the same method
    /// of the same object, so a freshly made delegate of that method removes the registered one.
    /// </summary>
    public sealed class EventHandler<T> : EventHandler, IEquatable<EventHandler<T>> where T : NetworkEvent
    {
        private readonly Action<T> _callback;

        public EventHandler(Action<T> callback)
        {
            ArgumentNullException.ThrowIfNull(callback);
            _callback = callback;
            Handler = message => callback((T)message);
        }

        public override Action<NetworkEvent> Handler { get; }

        public bool Equals(EventHandler<T>? other) => other is not null && _callback.Equals(other._callback);

        public override bool Equals(object? obj) => obj is EventHandler<T> other && Equals(other);

        public override int GetHashCode() => _callback.GetHashCode();
    }
}
