using Zelvane.Platform.Display;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Rendering;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;
using Zelvane.WidgetFixture;

namespace Zelvane.Dashboard.Tests.Support;

/// <summary>
/// Base of the application's headless interface tests: a fresh world under the manual clock with a 1280 x 800
/// display, a driver that works it, and either a live canvas to build on or a widget fixture scene loaded whole.
/// </summary>
public abstract class HeadlessUITest : IDisposable
{
    private Node? _root;

    protected HeadlessUITest()
    {
        Host = HeadlessHost.Start();
        UISystem.Display = new FixedDisplay();
        UISystem.Renderer = new HeadlessRenderer();
        Driver = new UIDriver(Host);
    }

    protected HeadlessHost Host { get; }

    protected UIDriver Driver { get; }

    /// <summary>A live, scaled canvas in a scene of its own, made on first use; what is built under it wakes at once.</summary>
    protected Node Root => _root ??= CreateCanvas();

    public virtual void Dispose()
    {
        Host.Dispose();
        UISystem.Renderer = null;
        UISystem.Display = new FixedDisplay();
        GC.SuppressFinalize(this);
    }

    /// <summary>Loads a scene of the widget fixture and steps one frame, so its components have started.</summary>
    protected Scene Load(IWidgetScene scene)
    {
        var loaded = Host.StepUntilComplete(SceneManager.LoadAsync(WidgetScenes.Register(scene)), maxSeconds: 1f);
        Driver.Step();
        return loaded;
    }

    private Node CreateCanvas()
    {
        SceneManager.Register("Test/Canvas", _ => { });
        var scene = Host.StepUntilComplete(SceneManager.LoadAsync("Test/Canvas", LoadSceneMode.Additive), maxSeconds: 1f);
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        scene.AddRoot(canvas);
        return canvas;
    }
}
