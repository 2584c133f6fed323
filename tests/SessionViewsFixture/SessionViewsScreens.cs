/*
 * Lists the fixture's screens and turns one into a loadable scene. A caller looks a screen up by
 * name with Find, passes it to Register along with the managers, and loads the scene by the path
 * returned. Names should differ, since they serve both as lookup keys and as scene paths.
 */
using Zelvane.Platform.Runtime;
using Zelvane.SessionViewsFixture.Screens;
using Zelvane.SessionViewsFixture.Screens.Exercises;

namespace Zelvane.SessionViewsFixture;

/// <summary>The fixture's screens. A new screen is one more line in <see cref="All"/>.</summary>
public static class SessionViewsScreens
{
    public static IReadOnlyList<ISessionViewsScreen> All { get; } =
    [
        new BodyPartsScreen(),
        new HeartRateScreen(),
        new MissingBodyPartsScreen(),
        new StreamScreen(),
        new ROMAxesScreen(),
        new ROMSphereScreen(),
        new ReachScreen(),
        new ROMHistoryScreen(),
        new ROMRecordingScreen(),
        new PeripheralCategoriesScreen(),
        new PeripheralDevicesScreen(),
        new PeripheralErrorScreen(),
        new CalibrationScreen(),
        new PeripheralSidebarScreen(),
        new PeripheralButtonScreen(),
        new SessionExercisesScreen(),
        new PersonalExercisesScreen(),
    ];

    /// <summary>
    /// Matches case exactly, so "reach" finds a screen and "Reach" gives null.
    /// </summary>
    public static ISessionViewsScreen? Find(string name) =>
        All.FirstOrDefault(screen => string.Equals(screen.Name, name, StringComparison.Ordinal));

    /// <summary>Registers the screen, with the session's managers beside it, and returns the path to load it by.</summary>
    public static string Register(ISessionViewsScreen screen, SessionManagers managers)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(managers);
        var path = $"SessionViewsFixture/{screen.Name}";
        // Nothing is built until the scene loads. The managers come first because screens read
        // them while building: StreamScreen, for one, takes Events there.
        SceneManager.Register(path, scene =>
        {
            managers.Build(scene);
            screen.Build(scene, managers);
        });
        return path;
    }
}
