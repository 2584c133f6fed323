using System.Diagnostics;
using Zelvane.Core.Body;
using Zelvane.Core.Build;
using Zelvane.Core.Networking;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Body;
using Zelvane.Dashboard.Configuration;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Exercises;
using Zelvane.Dashboard.Headsets;
using Zelvane.Dashboard.Localization;
using Zelvane.Dashboard.Panels.HeadsetSelection;
using Zelvane.Dashboard.Panels.Login;
using Zelvane.Platform.Runtime;
using Zelvane.TestSupport.Link;
using AppSceneManager = Zelvane.Dashboard.SceneManagement.SceneManager;

namespace Zelvane.EndToEnd.Tests.App;

/// <summary>
/// The main scene's headset side, beside the fixture's link server: the events manager, the login screens, the
/// headsets manager, the language and volume components, the body, exercise-settings and scene managers, and the
/// reconnect to the last headset. Each one lives as long as its own scene, as one main scene lives from a log-in to
/// the log-out.
/// </summary>
internal sealed class HeadsetShell
{
    public const string Email = "therapist@example.org";

    private readonly string _path;

    private HeadsetShell(LinkServerFixture world, string name)
    {
        _path = $"Test/Shell/{name}";
        var node = new Node("Shell");
        var events = node.AddComponent<EventsManager>();
        events.NetworkManager = world.Tablet;
        node.AddComponent<LocalizationGlobalParametersManager>();
        Login = new Node("Login", node).AddComponent<LoginPanel>();
        Headsets = node.AddComponent<HeadsetsManager>();
        Headsets.NetworkManager = world.Tablet;
        Headsets.Settings = world.Settings;
        Headsets.EnvironmentHolder = new EnvironmentHolder(Core.Build.Environment.Development);
        Headsets.DevelopmentPeerGUID = DashboardConfig.Shared.DevelopmentPeerGuid;
        var language = node.AddComponent<LocalizationManager>();
        language.NetworkManager = world.Tablet;
        language.EventsManager = events;
        var body = node.AddComponent<BodyManager>();
        body.EventsManager = events;
        body.Poses = Pose.LoadAll();
        Volume = node.AddComponent<HeadsetSettings>();
        Volume.EventsManager = events;
        Volume.BodyManager = body;
        Exercises = node.AddComponent<ExerciseSettingsManager>();
        Exercises.EventsManager = events;
        Exercises.IsHeartRatePresent = () => false;
        Exercises.AreBodyPartsPresent = body.AreBodyPartsPresent;
        Scenes = node.AddComponent<AppSceneManager>();
        Scenes.EventsManager = events;
        Scenes.ExerciseSettingsManager = Exercises;
        Reconnect = node.AddComponent<ConnectToLast>();
        Reconnect.NetworkManager = world.Tablet;
        Reconnect.Settings = world.Settings;
        SceneManager.Register(_path, scene => scene.AddRoot(node));
        Pump.Complete(world.Host, SceneManager.LoadAsync(_path, LoadSceneMode.Additive), "the shell to load");
        world.Host.Step();
    }

    public LoginPanel Login { get; }

    public HeadsetsManager Headsets { get; }

    public HeadsetSettings Volume { get; }

    public ExerciseSettingsManager Exercises { get; }

    public AppSceneManager Scenes { get; }

    public ConnectToLast Reconnect { get; }

    public static HeadsetShell Load(LinkServerFixture world, string name) => new(world, name);

    /// <summary>
    /// Steps frames of frame time (which the offline back end's answers wait for) until the condition holds; gives up
    /// after a few seconds.
    /// </summary>
    public static void StepUntil(LinkServerFixture world, Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(10))
            {
                Assert.Fail($"Gave up waiting for {what}.");
            }

            world.Host.Step(0.05f);
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// The therapist logs in to the portal client with the demo password and works in the first practice, the login
    /// screen reports it, and the headsets manager has the practice's headsets.
    /// </summary>
    public void LogIn(LinkServerFixture world)
    {
        var portal = APICaller.Instance ?? throw new InvalidOperationException("There is no portal client.");
        bool loggedIn = false;
        portal.TherapistLogin(Email, DashboardConfig.Shared.OfflineDemoPassword, () => loggedIn = true);
        StepUntil(world, () => loggedIn, "the login");
        var user = User.Current!;
        user.CurrentPractice = user.Practices![0];
        Login.RaiseOnLogIn();
        StepUntil(world, () => Headsets.HasHeadsets, "the practice's headsets");
    }

    /// <summary>The therapist logs out: nobody is logged in and the shell's scene goes.</summary>
    public void LogOut(LinkServerFixture world)
    {
        User.Current?.Logout();
        Pump.Complete(world.Host, SceneManager.UnloadAsync(_path), "the shell to unload");
    }
}
