namespace Zelvane.Core.Singleton;

/// <summary>A single-instance component whose <see cref="Instance"/> only deriving classes read and set.</summary>
/// <typeparam name="T">The deriving component class itself.</typeparam>
public abstract class ProtectedComponentSingleton<T> : ComponentSingleton<T>
    where T : ProtectedComponentSingleton<T>
{
    /// <summary>The registered component, or null when there is none.</summary>
    protected static T? Instance
    {
        get => ProtectedInstance;
        set => ProtectedInstance = value;
    }
}
