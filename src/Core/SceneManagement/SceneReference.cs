namespace Zelvane.Core.SceneManagement;

/// <summary>A scene chosen by the scene builder: the path it is registered and loaded by, and its name.</summary>
public sealed class SceneReference
{
    public SceneReference(string path, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(name);
        Path = path;
        Name = name;
    }

    public string Path { get; }

    public string Name { get; }

    public override string ToString() => $"{Name} ({Path})";
}
