using Zelvane.Platform.Runtime;
using PlatformSceneManager = Zelvane.Platform.Runtime.SceneManager;

namespace Zelvane.Core.SceneManagement;

/// <summary>
/// A loaded scene as the application keeps it: the platform's scene and the path it was loaded by. Whether it is
/// still loaded is asked of the scene loader each time.
/// </summary>
public sealed class ManagedScene
{
    public ManagedScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Scene = scene;
        Path = scene.Path;
    }

    public Scene Scene { get; }

    public string Path { get; }

    /// <summary>True while the scene loader has a scene loaded at <see cref="Path"/>.</summary>
    public bool IsLoaded => PlatformSceneManager.IsLoaded(Path);

    public static implicit operator ManagedScene(Scene scene) => new(scene);

    public static implicit operator Scene(ManagedScene managed)
    {
        ArgumentNullException.ThrowIfNull(managed);
        return managed.Scene;
    }

    public override string ToString() => $"Scene '{Path}'";
}
