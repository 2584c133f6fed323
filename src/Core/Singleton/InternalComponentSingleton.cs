namespace Zelvane.Core.Singleton;

/// <summary>
/// A single-instance component whose <see cref="Instance"/> any code can read and nothing can set; only the
/// component's own wake step registers it.
/// </summary>
/// <typeparam name="T">The deriving component class itself.</typeparam>
public abstract class InternalComponentSingleton<T> : ComponentSingleton<T>
    where T : InternalComponentSingleton<T>
{
    /// <summary>The registered component, or null when there is none.</summary>
    public static T? Instance => ProtectedInstance;
}
