using Zelvane.Core.Coloring;
using Zelvane.Core.Exercises.Settings;
using Zelvane.Core.Exercises.Settings.Catalogue;
using Zelvane.Core.Networking;
using Zelvane.Dashboard.ContentManagement;
using Zelvane.EndToEnd.Tests.Link;
using Zelvane.Platform.Content;
using Zelvane.Platform.Display;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Rendering;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;
using Zelvane.TestSupport.Link;
using Zelvane.WidgetFixture.Scenes.SettingsEditor;
using ExerciseSettingsManager = Zelvane.Dashboard.Exercises.ExerciseSettingsManager;

namespace Zelvane.EndToEnd.Tests.Exercises;

/// <summary>
/// The tablet's link server with the content manager and the exercise settings manager beside it, a live 1280 x 800
/// canvas for settings rows, a driver that works them as a person would, and the simulated headset program linked.
/// </summary>
internal sealed class EditorWorld : IDisposable
{
    public static readonly TimeSpan ProcessLimit = TimeSpan.FromSeconds(30);

    private readonly UIStyle _previousStyle = UIStyle.Current;
    private readonly Node _canvas;
    private readonly Numbering _numbering = new();

    public EditorWorld(params string[] simulatorArguments)
    {
        World = new LinkServerFixture(options => options with { MaximumAttempts = 10 });
        Fonts.Use(new MonospaceFontMetrics());
        UISystem.Display = new FixedDisplay();
        UISystem.Renderer = new HeadlessRenderer();
        UIStyle.Current = ColorSchemeStyle.Create();
        World.StartListening();

        var managers = new Node("Managers");
        Events = managers.AddComponent<EventsManager>();
        Events.NetworkManager = World.Tablet;
        Content = managers.AddComponent<ContentManager>();
        Content.EventsManager = Events;
        Settings = managers.AddComponent<ExerciseSettingsManager>();
        Settings.EventsManager = Events;
        _canvas = new Node("Canvas");
        _canvas.AddComponent<Canvas>();
        _canvas.AddComponent<CanvasScaler>();
        SceneManager.Register("Test/Editor", scene =>
        {
            scene.AddRoot(managers);
            scene.AddRoot(_canvas);
        });
        Pump.Complete(World.Host, SceneManager.LoadAsync("Test/Editor", LoadSceneMode.Additive), "the editor's scene to load");
        World.Host.Step();

        Driver = new UIDriver(World.Host);
        try
        {
            Simulator = SimulatorProcess.StartLinked(World, "SIM-23", ProcessLimit, ["--measurements", "off", .. simulatorArguments]);

            // The headset learns of the confirmed link a moment after the tablet; only then does it send.
            UntilLogged("[Simulator] Linked with the tablet");
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public LinkServerFixture World { get; }

    public SimulatorProcess? Simulator { get; }

    public EventsManager Events { get; }

    public ContentManager Content { get; }

    public ExerciseSettingsManager Settings { get; }

    public UIDriver Driver { get; }

    /// <summary>A fresh copy of a shipped exercise's settings.</summary>
    public ExerciseSettings Exercise(string key) =>
        ExerciseCatalogue.Load(Assets.Shared, _numbering).Single(settings => settings.Key == key).Copy(_numbering.LastID + 1);

    /// <summary>Shows a column of rows for the settings on the canvas and lets it lay out.</summary>
    public SettingsEditorColumn Show(string name, ExerciseSettings settings, bool isCurrent)
    {
        var column = SettingsEditorColumn.Create(_canvas, name, settings, isCurrent);
        Driver.Step(2);
        return column;
    }

    /// <summary>Learns from the headset which content it still has to fetch.</summary>
    public void LearnRequirements() =>
        Pump.Complete(World.Host, Content.BuildRemoteFetchCacheAsync(CancellationToken.None), "the headset's content requirements");

    /// <summary>Waits until the simulator has logged the fragment <paramref name="count"/> times in all.</summary>
    public void UntilLogged(string fragment, int count = 1) =>
        Pump.Until(World.Host, () => Simulator!.Count(fragment) >= count, $"the simulator to log '{fragment}' {count} times", ProcessLimit);

    public void Dispose()
    {
        Simulator?.Dispose();
        World.Dispose();
        Fonts.Reset();
        UISystem.Renderer = null;
        UISystem.Display = new FixedDisplay();
        UIStyle.Current = _previousStyle;
    }

    private sealed class Numbering : IExerciseSettingsNumbering
    {
        public int LastID { get; set; }
    }
}
