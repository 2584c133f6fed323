namespace Zelvane.Platform.Runtime;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="Node"/>. Made only through
/// <see cref="Node.AddComponent{T}"/>, so <see cref="Node"/> is set before any of the component's own code runs.
/// </summary>
public abstract class Component
{
    [ThreadStatic]
    private static Node? s_nodeUnderConstruction;

    private readonly Node _node;

    protected Component()
    {
        _node = s_nodeUnderConstruction
            ?? throw new InvalidOperationException("Components are made with Node.AddComponent, never with new.");
        s_nodeUnderConstruction = null;
    }

    /// <summary>The node this component is attached to (still readable after it was destroyed).</summary>
    public Node Node => _node;

    /// <summary>False once the component or its node was destroyed; lookups never return a dead component.</summary>
    public bool IsAlive { get; private set; } = true;

    internal bool IsAwake { get; private set; }

    internal bool IsDestroying { get; private set; }

    public static void Destroy(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        component.DestroySelf();
    }

    public static void Destroy(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        node.Destroy();
    }

    public T? GetComponent<T>()
        where T : class => _node.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class => _node.TryGetComponent(out component);

    public List<T> GetComponents<T>()
        where T : class => _node.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => _node.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => _node.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => _node.GetComponentInParent<T>(includeInactive);

    public override string ToString() => $"{GetType().Name} on '{_node.Path}'";

    /// <summary>Runs once, the first time the node is live and active in the hierarchy.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Runs once when the component or its node is destroyed, if it ever woke.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    internal static T Create<T>(Node node)
        where T : Component, new()
    {
        s_nodeUnderConstruction = node;
        try
        {
            return new T();
        }
        finally
        {
            s_nodeUnderConstruction = null;
        }
    }

    internal void WakeOnce()
    {
        if (IsAwake)
        {
            return;
        }

        IsAwake = true;
        // Called in place, as the enable callback is: a list made at once wakes every part of every row.
        try
        {
            Awake();
        }
        catch (Exception exception)
        {
            Lifecycle.Report(exception, this, nameof(Awake));
        }
    }

    internal void DestroySelf()
    {
        if (!IsAlive || IsDestroying)
        {
            return;
        }

        BeginDestroy();
        FinishDestroy();
        _node.RemoveComponent(this);
    }

    /// <summary>First half of destruction: disable callbacks, while the component still tests as alive.</summary>
    internal void BeginDestroy()
    {
        IsDestroying = true;
        if (this is Behaviour behaviour)
        {
            behaviour.Sleep();
        }
    }

    /// <summary>Second half: the destroy callback (if the component ever woke), then it is dead.</summary>
    internal void FinishDestroy()
    {
        if (IsAwake)
        {
            Lifecycle.Call(this, static c => c.OnDestroy(), nameof(OnDestroy));
        }

        IsAlive = false;
    }
}
