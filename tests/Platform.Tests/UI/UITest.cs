using System.Numerics;
using Zelvane.Platform.Display;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Rendering;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tests.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Platform.Tests.UI;

/// <summary>
/// Base of user-interface tests: a headless world with a loaded scene, a 1280 x 800 display, the monospace
/// metrics (each character half an em wide, a line one em high) and a renderer that records the draws.
/// </summary>
public abstract class UITest : RuntimeTest
{
    protected UITest()
    {
        global::Zelvane.Platform.Fonts.Fonts.Use(new MonospaceFontMetrics());
        UISystem.Display = Display;
        UISystem.Renderer = Renderer;
        Scene = LoadEmptyScene("Test/UI");
    }

    protected FixedDisplay Display { get; } = new();

    protected HeadlessRenderer Renderer { get; } = new();

    protected Scene Scene { get; }

    public override void Dispose()
    {
        base.Dispose();
        global::Zelvane.Platform.Fonts.Fonts.Reset();
        UISystem.Renderer = null;
        UISystem.Display = new FixedDisplay();
    }

    /// <summary>A live canvas, with a scaler when asked.</summary>
    protected Canvas CreateCanvas(bool scaled = false)
    {
        var node = new Node("Canvas");
        var canvas = node.AddComponent<Canvas>();
        if (scaled)
        {
            node.AddComponent<CanvasScaler>();
        }

        Scene.AddRoot(node);
        return canvas;
    }

    /// <summary>A child with point anchors at the parent's lower-left corner, its pivot there too.</summary>
    protected static RectTransform Box(Node parent, string name, float x, float y, float width, float height)
    {
        return new Node(name, parent).RectTransform.PlaceFromLowerLeft(x, y, width, height);
    }

    /// <summary>A child filling its parent.</summary>
    protected static RectTransform Stretched(Node parent, string name)
    {
        return new Node(name, parent).RectTransform.FillParent();
    }

    protected static void AssertClose(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
}
