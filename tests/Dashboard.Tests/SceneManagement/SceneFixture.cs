using Zelvane.Core.SceneManagement;
using Zelvane.Dashboard.Exercises;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.TestSupport.Link;
using AppSceneManager = Zelvane.Dashboard.SceneManagement.SceneManager;
using PlatformSceneManager = Zelvane.Platform.Runtime.SceneManager;

namespace Zelvane.Dashboard.Tests.SceneManagement;

/// <summary>
/// A stand-in main scene holding the scene manager and the application's exercise settings manager (the shipped
/// catalogue), both on the link of <see cref="Link"/>, and a stand-in session scene with one node. The scene
/// manager's start-up reference is the main scene itself, as in the application. The log is captured.
/// </summary>
internal sealed class SceneFixture : IDisposable
{
    public const string MainPath = "Test/Main";
    public const string SessionPath = "Test/Session";

    public SceneFixture()
    {
        Link = new ExchangeFixture();
        Log = Platform.Logging.Log.Capture();
        PlatformSceneManager.Register(SessionPath, scene => scene.AddRoot(new Node("Session controller")));
        PlatformSceneManager.Register(MainPath, scene =>
        {
            var node = new Node("Managers");
            var settings = node.AddComponent<ExerciseSettingsManager>();
            settings.EventsManager = Link.Events;
            settings.IsHeartRatePresent = () => true;
            settings.AreBodyPartsPresent = _ => true;
            var scenes = node.AddComponent<AppSceneManager>();
            scenes.EventsManager = Link.Events;
            scenes.ExerciseSettingsManager = settings;
            scenes.StartUpSceneReference = new SceneReference(MainPath, "Main");
            scenes.SessionSceneReference = new SceneReference(SessionPath, "Session");
            scene.AddRoot(node);
        });
        Pump.Complete(Host, PlatformSceneManager.LoadAsync(MainPath, LoadSceneMode.Additive), "the main scene to load");
        Host.Step();
    }

    public ExchangeFixture Link { get; }

    public HeadlessHost Host => Link.Host;

    public LogCapture Log { get; }

    public AppSceneManager Scenes => AppSceneManager.Instance ?? throw new InvalidOperationException("No scene manager is loaded.");

    public ExerciseSettingsManager Settings => Scenes.ExerciseSettingsManager!;

    public T Complete<T>(Task<T> task, string what) => Pump.Complete(Host, task, what);

    public void Complete(Task task, string what) => Pump.Complete(Host, task, what);

    public void Dispose()
    {
        Log.Dispose();
        Link.Dispose();
    }
}
