using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;

namespace Zelvane.Core.Singleton;

/// <summary>
/// Base of the single-instance components: at most one live <typeparamref name="T"/> is registered, in one slot
/// per concrete class. A second one that wakes while the first lives logs "Duplicate instance of '…'" and
/// destroys its own node at once, so a deriving class that overrides <see cref="Awake"/> runs the base step
/// first and stops when the component is no longer alive.
/// </summary>
/// <typeparam name="T">The deriving component class itself.</typeparam>
public abstract class ComponentSingleton<T> : Behaviour
    where T : ComponentSingleton<T>
{
    private static T? s_instance;

    /// <summary>The registered component, or null before one woke and after it was destroyed.</summary>
    protected static T? ProtectedInstance
    {
        get => s_instance is { IsAlive: true } instance ? instance : null;
        set => s_instance = value;
    }

    protected override void Awake()
    {
        base.Awake();
        T? registered = ProtectedInstance;
        if (registered is not null && !ReferenceEquals(registered, this))
        {
            Log.Error($"Duplicate instance of '{GetType().Name}'");
            Node.Destroy();
            return;
        }

        s_instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this))
        {
            s_instance = null;
        }

        base.OnDestroy();
    }
}
