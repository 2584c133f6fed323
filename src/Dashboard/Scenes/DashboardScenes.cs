using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Scenes;

/// <summary>The application's scenes, registered by path with the code that builds them.</summary>
public static class DashboardScenes
{
    /// <summary>The scene the application opens with.</summary>
    public const string Start = "Scenes/Start";

    public static void Register()
    {
        SceneManager.Register(Start, StartScene.Build);
    }
}
