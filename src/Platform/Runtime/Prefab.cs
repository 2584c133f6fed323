namespace Zelvane.Platform.Runtime;

/// <summary>
/// A template written in builder code: a factory that makes a fresh detached tree each time it is instantiated.
/// </summary>
public sealed class Prefab
{
    private readonly Func<Node> _factory;

    public Prefab(Func<Node> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        _factory = factory;
    }

    /// <summary>Makes a copy and attaches it under the parent (a null parent leaves it detached).</summary>
    public Node Instantiate(Node? parent) => Node.Instantiate(_factory, parent);
}
