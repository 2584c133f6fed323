using System.Runtime.InteropServices;

namespace Zelvane.Platform.Runtime;

public sealed partial class Node
{
    private readonly List<Component> _components = [];

    /// <summary>Adds a component; on a live active node it wakes (and enables) at once.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        ObjectDisposedException.ThrowIf(!IsAlive, this);
        var component = Component.Create<T>(this);
        _components.Add(component);
        if (IsRunning)
        {
            component.WakeOnce();
            if (component is Behaviour behaviour && IsRunning)
            {
                behaviour.Wake();
            }
        }

        return component;
    }

    /// <summary>The first live component that is a T (a class or an interface), in component order.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in ComponentSpan)
        {
            if (component.IsAlive && component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>Appends this node's live T components to a caller's list, in component order.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        foreach (var component in ComponentSpan)
        {
            if (component.IsAlive && component is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first T in this subtree, depth first in hierarchy order, this node first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!IsAlive || (!includeInactive && !_activeInHierarchy))
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (var child in _children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>Appends every T in this subtree to a caller's list, depth first in hierarchy order, this node first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!IsAlive || (!includeInactive && !_activeInHierarchy))
        {
            return;
        }

        GetComponents(results);
        foreach (var child in _children)
        {
            child.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first T on this node or its nearest ancestor.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var node = this; node is not null; node = node._parent)
        {
            if (node.IsAlive && (includeInactive || node._activeInHierarchy) && node.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Tells the node's running behaviours that its rectangle changed size.</summary>
    public void NotifyRectSizeChanged()
    {
        if (IsRunning)
        {
            ForEachComponent(static c =>
            {
                if (c is Behaviour { IsActiveAndEnabled: true } behaviour)
                {
                    Lifecycle.Call(behaviour, static b => b.OnRectSizeChanged(), nameof(Behaviour.OnRectSizeChanged));
                }
            });
        }
    }

    /// <summary>
    /// The node's components as they stand, dead ones included, for walks that call no component code and so cannot
    /// see the list change under them.
    /// </summary>
    internal ReadOnlySpan<Component> ComponentSpan => CollectionsMarshal.AsSpan(_components);

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>Tells every running behaviour of this subtree that the application's focus changed.</summary>
    internal void NotifyApplicationFocus(bool focused)
    {
        if (!IsRunning)
        {
            return;
        }

        var subtree = NodeBuffer.Rent();
        CollectSubtree(subtree);
        foreach (var node in subtree)
        {
            if (!node.IsRunning)
            {
                continue;
            }

            var snapshot = node.SnapshotComponents(out var count);
            for (var i = 0; i < count; i++)
            {
                if (snapshot[i] is Behaviour { IsActiveAndEnabled: true } behaviour)
                {
                    try
                    {
                        behaviour.OnApplicationFocus(focused);
                    }
                    catch (Exception exception)
                    {
                        Lifecycle.Report(exception, behaviour, nameof(Behaviour.OnApplicationFocus));
                    }
                }
            }

            ReturnSnapshot(snapshot, count);
        }

        NodeBuffer.Return(subtree);
    }

    private void WakeComponents()
    {
        if (_components.Count == 0)
        {
            return;
        }

        var snapshot = SnapshotComponents(out var count);
        for (var i = 0; i < count && IsRunning; i++)
        {
            var component = snapshot[i];
            if (!component.IsAlive)
            {
                continue;
            }

            component.WakeOnce();
            if (component is Behaviour behaviour && IsRunning)
            {
                behaviour.Wake();
            }
        }

        ReturnSnapshot(snapshot, count);
    }

    private void SleepComponents()
    {
        if (_components.Count == 0)
        {
            return;
        }

        var snapshot = SnapshotComponents(out var count);
        for (var i = 0; i < count && !IsRunning; i++)
        {
            if (snapshot[i] is Behaviour behaviour)
            {
                behaviour.Sleep();
            }
        }

        ReturnSnapshot(snapshot, count);
    }

    private void ForEachComponent(Action<Component> action)
    {
        var snapshot = SnapshotComponents(out var count);
        for (var i = 0; i < count; i++)
        {
            if (snapshot[i].IsAlive)
            {
                action(snapshot[i]);
            }
        }

        ReturnSnapshot(snapshot, count);
    }

    private void NotifyParentChanged(Node? oldParent, bool keepWorldPosition) =>
        Notify<IParentChangedHandler>(h => h.OnParentChanged(oldParent, keepWorldPosition), nameof(IParentChangedHandler.OnParentChanged));

    private void NotifyChildrenChanged() =>
        Notify<IChildrenChangedHandler>(static h => h.OnChildrenChanged(), nameof(IChildrenChangedHandler.OnChildrenChanged));

    private void Notify<THandler>(Action<THandler> call, string what)
        where THandler : class
    {
        // Most nodes have no handler: a node built or moved then costs one look at its components, not a copy of them.
        if (!Has<THandler>())
        {
            return;
        }

        var snapshot = SnapshotComponents(out var count);
        for (var i = 0; i < count; i++)
        {
            if (snapshot[i].IsAlive && snapshot[i] is THandler handler)
            {
                try
                {
                    call(handler);
                }
                catch (Exception exception)
                {
                    Lifecycle.Report(exception, snapshot[i], what);
                }
            }
        }

        ReturnSnapshot(snapshot, count);
    }

    private bool Has<T>()
        where T : class
    {
        foreach (var component in ComponentSpan)
        {
            if (component.IsAlive && component is T)
            {
                return true;
            }
        }

        return false;
    }

    // Callbacks may add or destroy components while a node's list is walked, so walks use a copy.
    private Component[] SnapshotComponents(out int count)
    {
        count = _components.Count;
        return ComponentBuffer.Rent(_components);
    }

    private static void ReturnSnapshot(Component[] snapshot, int count) => ComponentBuffer.Return(snapshot, count);
}
