using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Tests.Support;

/// <summary>
/// Base of the widget tests that build their own screens: the headless world of <see cref="HeadlessUITest"/> with
/// a loaded scene to show detached trees in, so their components wake with their fields set. Any error logged during a test (a handler or frame callback that threw and was caught) fails it.
/// </summary>
public abstract class WidgetTest : HeadlessUITest
{
    private readonly LogCapture _log;

    protected WidgetTest()
    {
        SceneManager.Register("Test/Widgets", _ => { });
        Scene = Host.StepUntilComplete(SceneManager.LoadAsync("Test/Widgets", LoadSceneMode.Additive), maxSeconds: 1f);
        _log = Log.Capture();
    }

    protected Scene Scene { get; }

    /// <summary>A detached canvas of 1280 x 800 layout units to build a screen on before it is shown.</summary>
    protected static Node NewCanvas()
    {
        var root = new Node("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        return root;
    }

    /// <summary>Shows a built tree and lets it lay out.</summary>
    protected void Show(Node root)
    {
        Scene.AddRoot(root);
        Driver.Step(2);
    }

    public override void Dispose()
    {
        var errors = _log.Entries.Where(entry => entry.Level == LogLevel.Error).ToList();
        _log.Dispose();
        base.Dispose();
        Assert.True(errors.Count == 0, $"errors were logged:\n{string.Join("\n", errors)}");
    }
}
