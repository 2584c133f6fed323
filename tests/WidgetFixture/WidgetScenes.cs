/*
 * Keeps one shared list of scene objects, looks a scene up by its name, and registers it under a
 * path built from that name. A caller goes from name to scene with Find, then passes the result to
 * Register and loads the scene by the returned path.
 */
using Zelvane.Platform.Runtime;
using Zelvane.WidgetFixture.Scenes;
using Zelvane.WidgetFixture.Scenes.Connection;
using Zelvane.WidgetFixture.Scenes.Lists;
using Zelvane.WidgetFixture.Scenes.Pairing;
using Zelvane.WidgetFixture.Scenes.Requests;
using Zelvane.WidgetFixture.Scenes.SettingsEditor;

namespace Zelvane.WidgetFixture;

/// <summary>The fixture's scenes. A new scene is one more line in <see cref="All"/>.</summary>
public static class WidgetScenes
{
    public static IReadOnlyList<IWidgetScene> All { get; } =
    [
        new PanelsScene(),
        new PopupsScene(),
        new InputWidgetsScene(),
        new GraphicsScene(),
        new ListsScene(),
        new NavigationScene(),
        new ConnectionScene(),
        new ChoicesScene(),
        new LoginScene(),
        new HeaderScene(),
        new NotificationsScene(),
        new SettingsEditorScene(),
        new RequestsScene(),
        new SessionPopupsScene(),
        new PairingScene(),
        new Scenes.Patients.PatientsScene(),
        new Scenes.Patients.PatientsPortalScene(),
        new Scenes.PatientRecords.PatientRecordsScene(),
    ];

    /// <summary>
    /// The match is exact and case-sensitive; an unknown name gives null, and the first entry in
    /// list order wins if two share a name.
    /// </summary>
    public static IWidgetScene? Find(string name) =>
        All.FirstOrDefault(scene => string.Equals(scene.Name, name, StringComparison.Ordinal));

    /// <summary>Registers the scene with the scene manager and returns the path to load it by.</summary>
    public static string Register(IWidgetScene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var path = $"WidgetFixture/{scene.Name}";
        // Build is handed over as a delegate, not called on this line.
        SceneManager.Register(path, scene.Build);
        return path;
    }
}
