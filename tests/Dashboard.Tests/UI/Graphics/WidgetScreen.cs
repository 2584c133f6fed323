using System.Numerics;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Rendering;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Tests.UI.Graphics;

/// <summary>
/// A headless world with one 1280 x 800 canvas for widgets to sit on, the monospace metrics (each character half
/// an em wide, a line one em high), a renderer that records the draws and the test driver.
/// </summary>
public abstract class WidgetScreen : IDisposable
{
    protected WidgetScreen()
    {
        Host = HeadlessHost.Start();
        Fonts.Use(new MonospaceFontMetrics());
        UISystem.Renderer = Renderer;
        SceneManager.Register("Test/Widgets", _ => { });
        var scene = Host.StepUntilComplete(SceneManager.LoadAsync("Test/Widgets"), maxSeconds: 1f);
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        scene.AddRoot(canvas);
        Canvas = canvas;
        Driver = new UIDriver(Host);
    }

    protected HeadlessHost Host { get; }

    protected UIDriver Driver { get; }

    protected HeadlessRenderer Renderer { get; } = new();

    protected Node Canvas { get; }

    public virtual void Dispose()
    {
        Host.Dispose();
        UISystem.Renderer = null;
        Fonts.Reset();
        GC.SuppressFinalize(this);
    }

    /// <summary>A child with its lower-left corner at (x, y) of the parent's lower-left corner, its pivot there too.</summary>
    protected static RectTransform Box(Node parent, string name, float x, float y, float width, float height)
    {
        var rect = new Node(name, parent).RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }
}
