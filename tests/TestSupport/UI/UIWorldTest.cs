using Zelvane.Core.Coloring;
using Zelvane.Platform.Display;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Rendering;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;

namespace Zelvane.TestSupport.UI;

/// <summary>
/// Base of user-interface tests: a headless world under the manual clock with a 1280 x 800 display, the monospace font
/// metrics, the application's look (the stock controls in the colour scheme's colours), a renderer that records the
/// draws, a driver that works the interface as a person would, and a live canvas to build on, made on first use.
/// </summary>
public abstract class UIWorldTest : IDisposable
{
    private readonly UIStyle _previousStyle = UIStyle.Current;
    private Node? _root;

    protected UIWorldTest()
    {
        Host = HeadlessHost.Start();
        Fonts.Use(new MonospaceFontMetrics());
        UISystem.Display = new FixedDisplay();
        UISystem.Renderer = Renderer;
        UIStyle.Current = ColorSchemeStyle.Create();
        Driver = new UIDriver(Host);
    }

    protected HeadlessHost Host { get; }

    protected HeadlessRenderer Renderer { get; } = new();

    /// <summary>A live, scaled canvas in a scene of its own; what is built under it wakes at once.</summary>
    protected Node Root => _root ??= CreateCanvas();

    protected UIDriver Driver { get; }

    public virtual void Dispose()
    {
        Host.Dispose();
        Fonts.Reset();
        UISystem.Renderer = null;
        UISystem.Display = new FixedDisplay();
        UIStyle.Current = _previousStyle;
        GC.SuppressFinalize(this);
    }

    /// <summary>Places a built widget with its lower-left corner at a canvas point and lets a frame pass.</summary>
    protected T At<T>(T widget, float x, float y)
        where T : Component
    {
        var rect = widget.Node.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = System.Numerics.Vector2.Zero;
        rect.AnchoredPosition = new System.Numerics.Vector2(x, y);
        Driver.Step();
        return widget;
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
