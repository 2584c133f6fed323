using Zelvane.Platform.Fonts;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Display;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Tests.Panels;

/// <summary>
/// Base of the widget tests: a headless world on a 1280 x 800 display with the monospace font metrics, a loaded
/// scene to show built trees in, and a driver that works them. Any error logged during a test (a handler or frame
/// callback that threw and was caught) fails it.
/// </summary>
public abstract class WidgetTest : IDisposable
{
    private readonly LogCapture _log;

    protected WidgetTest()
    {
        Host = HeadlessHost.Start();
        Fonts.Use(new MonospaceFontMetrics());
        UISystem.Display = new FixedDisplay();
        SceneManager.Register("Test/Widgets", _ => { });
        Scene = Host.StepUntilComplete(SceneManager.LoadAsync("Test/Widgets", LoadSceneMode.Additive), maxSeconds: 1f);
        Driver = new UIDriver(Host);
        _log = Log.Capture();
    }

    protected HeadlessHost Host { get; }

    protected Scene Scene { get; }

    protected UIDriver Driver { get; }

    /// <summary>A detached canvas of 1280 x 800 layout units to build a screen on before it is shown.</summary>
    protected static Node NewCanvas()
    {
        var root = new Node("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        return root;
    }

    /// <summary>Shows a built tree (its components wake with their fields set) and lets it lay out.</summary>
    protected void Show(Node root)
    {
        Scene.AddRoot(root);
        Driver.Step(2);
    }

    public virtual void Dispose()
    {
        var errors = _log.Entries.Where(entry => entry.Level == LogLevel.Error).ToList();
        _log.Dispose();
        Host.Dispose();
        Fonts.Reset();
        UISystem.Display = new FixedDisplay();
        GC.SuppressFinalize(this);
        Assert.True(errors.Count == 0, $"errors were logged:\n{string.Join("\n", errors)}");
    }
}
