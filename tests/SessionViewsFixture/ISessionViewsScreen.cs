using Zelvane.Platform.Runtime;

namespace Zelvane.SessionViewsFixture;

/// <summary>
/// One screen of the fixture: the code that builds it around the session's managers, and the steps that feed it
/// scripted readings in the real window and save its screenshots.
/// </summary>
public interface ISessionViewsScreen
{
    /// <summary>The name that chooses the screen on the command line and starts its screenshots' file names.</summary>
    string Name { get; }

    void Build(Scene scene, SessionManagers managers);

    /// <summary>Feeds the loaded screen its readings and saves its screenshots.</summary>
    void Play(ScreenShots shots, SessionManagers managers);
}
