namespace Zelvane.Platform.Runtime;

/// <summary>
/// A loaded (or loading) scene: its path and the roots of its trees. Trees under a loaded scene's roots are live.
/// </summary>
public sealed class Scene
{
    private readonly List<Node> _roots = [];
    private bool _unloaded;

    internal Scene(string path)
    {
        Path = path;
        var slash = path.LastIndexOf('/');
        Name = slash < 0 ? path : path[(slash + 1)..];
    }

    public string Path { get; }

    public string Name { get; }

    public bool IsLoaded { get; private set; }

    public IReadOnlyList<Node> RootNodes => _roots;

    internal List<Node> Roots => _roots;

    /// <summary>Makes a node a root of this scene (last among the roots); it wakes at once if the scene is loaded.</summary>
    public void AddRoot(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        Node.ThrowIfGone(node);
        if (_unloaded)
        {
            throw new InvalidOperationException($"Scene '{Path}' was unloaded.");
        }

        if (node.Parent is null && node.Scene == this)
        {
            return;
        }

        node.AttachAsRootOf(this);
    }

    public override string ToString() => $"Scene '{Path}'";

    internal void AttachRoot(Node node)
    {
        _roots.Add(node);
        node.SetRootOf(this);
    }

    internal void DetachRoot(Node node)
    {
        _roots.Remove(node);
        node.SetRootOf(null);
    }

    internal void MarkLoaded()
    {
        IsLoaded = true;
        foreach (var root in _roots.ToArray())
        {
            if (root.IsAlive && root.Scene == this)
            {
                root.Refresh();
            }
        }
    }

    /// <summary>Destroys every tree of the scene; the scene cannot be used again.</summary>
    internal void Unload()
    {
        _unloaded = true;
        foreach (var root in _roots.ToArray())
        {
            root.Destroy();
        }

        _roots.Clear();
        IsLoaded = false;
    }
}
