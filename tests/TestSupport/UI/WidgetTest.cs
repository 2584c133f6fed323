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
/// Base of widget tests: a headless world with a loaded scene holding a 1280 x 800 canvas to build on, the monospace
/// font metrics, the application's look (the stock controls in the colour scheme's colours), a renderer that records
/// the draws, and a driver that works the canvas as a person would.
/// </summary>
public abstract class WidgetTest : IDisposable
{
    private readonly UIStyle _previousStyle = UIStyle.Current;

    protected WidgetTest()
    {
        Host = HeadlessHost.Start();
        Fonts.Use(new MonospaceFontMetrics());
        UISystem.Display = new FixedDisplay();
        UISystem.Renderer = Renderer;
        UIStyle.Current = ColorSchemeStyle.Create();
        SceneManager.Register("Test/Widgets", _ => { });
        var scene = Host.StepUntilComplete(SceneManager.LoadAsync("Test/Widgets", LoadSceneMode.Additive), maxSeconds: 1f);
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        scene.AddRoot(canvas);
        Root = canvas;
        Driver = new UIDriver(Host);
    }

    protected HeadlessHost Host { get; }

    protected HeadlessRenderer Renderer { get; } = new();

    /// <summary>The canvas the widgets go on.</summary>
    protected Node Root { get; }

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
}
