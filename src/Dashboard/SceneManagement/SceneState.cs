namespace Zelvane.Dashboard.SceneManagement;

/// <summary>Where the scene manager stands with the exercise on the headset; <see cref="Paused"/> is never entered.</summary>
public enum SceneState
{
    Unknown = 0,
    Loading = 1,
    Running = 2,
    Paused = 3,
}
