using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;

namespace Zelvane.Platform.UI.Events;

/// <summary>
/// Finds the node that handles an event and calls its handlers. A component handles events only while it runs
/// (enabled, on an active live node); nodes under a canvas group that is not interactable handle nothing. A
/// failing handler is logged and the others still run.
/// </summary>
internal static class EventDispatch
{
    private static readonly Stack<List<IEventHandler>> s_lists = new();

    /// <summary>The first node from <paramref name="from"/> upwards with a running T handler, or null.</summary>
    public static Node? FindHandler<T>(Node? from)
        where T : class, IEventHandler
    {
        for (var node = from; node is not null; node = node.Parent)
        {
            if (Accepts(node) && Has<T>(node))
            {
                return node;
            }
        }

        return null;
    }

    /// <summary>True when the node takes events at all: alive, active and not under a non-interactable group.</summary>
    public static bool Accepts(Node node) => node.IsAlive && node.ActiveInHierarchy && CanvasGroup.AllowsInteraction(node);

    /// <summary>Calls every running T handler on the node, in component order; false when there was none.</summary>
    public static bool Execute<T>(Node? target, Action<T> call)
        where T : class, IEventHandler
    {
        if (target is null || !target.IsAlive || !target.ActiveInHierarchy)
        {
            return false;
        }

        var list = s_lists.Count > 0 ? s_lists.Pop() : [];
        try
        {
            target.GetComponents(list);
            var called = false;
            foreach (var handler in list)
            {
                if (handler is not T typed || !IsRunning(handler))
                {
                    continue;
                }

                called = true;
                try
                {
                    call(typed);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, $"{typeof(T).Name} of {handler}");
                }
            }

            return called;
        }
        finally
        {
            list.Clear();
            s_lists.Push(list);
        }
    }

    private static bool Has<T>(Node node)
        where T : class, IEventHandler
    {
        var list = s_lists.Count > 0 ? s_lists.Pop() : [];
        try
        {
            node.GetComponents(list);
            return list.Exists(handler => handler is T && IsRunning(handler));
        }
        finally
        {
            list.Clear();
            s_lists.Push(list);
        }
    }

    private static bool IsRunning(IEventHandler handler) => handler is Behaviour behaviour
        ? behaviour.IsActiveAndEnabled
        : handler is Component { IsAlive: true, Node.ActiveInHierarchy: true };
}
