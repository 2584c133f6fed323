using Zelvane.Core.SceneManagement;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Scenes;

/// <summary>The application's scenes, registered by path with the code that builds them.</summary>
public static class DashboardScenes
{
    /// <summary>The scene the application opens with: the splash, which then loads the main scene.</summary>
    public const string Start = "Scenes/Start";

    /// <summary>The scene of the application's screens and managers, loaded after the splash and at every log-out.</summary>
    public const string Main = "Scenes/Main";

    /// <summary>The session screen's scene, loaded next to the main scene while a session runs.</summary>
    public const string Session = "Scenes/Session";

    public static SceneReference MainReference { get; } = new(Main, "Main");

    public static SceneReference SessionReference { get; } = new(Session, "Session");

    public static void Register()
    {
        SceneManager.Register(Start, StartScene.Build);
        SceneManager.Register(Main, MainScene.Build);
        SceneManager.Register(Session, SessionScene.Build);
    }
}
