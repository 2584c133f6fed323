namespace Zelvane.Core.Singleton;

/// <summary>A single-instance component that any code can reach through <see cref="Instance"/>.</summary>
/// <typeparam name="T">The deriving component class itself.</typeparam>
public abstract class PublicComponentSingleton<T> : ComponentSingleton<T>
    where T : PublicComponentSingleton<T>
{
    /// <summary>The registered component, or null when there is none.</summary>
    public static T? Instance => ProtectedInstance;
}
