using Zelvane.Platform.Display;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Rendering;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Testing;
using Zelvane.Libraries.Tests.Panels.Doubles;
using Zelvane.Platform.UI;

namespace Zelvane.Libraries.Tests.Panels;

/// <summary>
/// Base of the panel tests: a fresh headless world under the manual clock with a loaded scene, a 1280 x 800 canvas
/// to build on, a driver that works it, and a journal the test doubles write to.
/// </summary>
public abstract class PanelTest : IDisposable
{
    private readonly Scene _scene;

    protected PanelTest()
    {
        PanelJournal.Entries.Clear();
        Host = HeadlessHost.Start();
        UISystem.Display = new FixedDisplay();
        UISystem.Renderer = new HeadlessRenderer();
        SceneManager.Register("Test/Panels", _ => { });
        _scene = Host.StepUntilComplete(SceneManager.LoadAsync("Test/Panels", LoadSceneMode.Additive), maxSeconds: 1f);
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        _scene.AddRoot(canvas);
        Root = canvas;
        Driver = new UIDriver(Host);
    }

    protected HeadlessHost Host { get; }

    protected UIDriver Driver { get; }

    /// <summary>The live canvas node; what is built under it wakes at once.</summary>
    protected Node Root { get; }

    protected static List<string> Journal => PanelJournal.Entries;

    public void Dispose()
    {
        Host.Dispose();
        UISystem.Renderer = null;
        UISystem.Display = new FixedDisplay();
        GC.SuppressFinalize(this);
    }

    /// <summary>A node under the parent filling it, shown or hidden from the start, with a panel of class T on it.</summary>
    protected static T AddPanel<T>(Node parent, string name, bool shown = true)
        where T : Panel, new()
    {
        var node = new Node(name);
        node.RectTransform.FillParent();
        node.SetActive(shown);
        var panel = node.AddComponent<T>();
        node.SetParent(parent, keepWorldPosition: false);
        return panel;
    }

    /// <summary>Attaches a tree built detached under the live canvas, so every component on it wakes now.</summary>
    protected Node Attach(Node tree)
    {
        tree.SetParent(Root, keepWorldPosition: false);
        return tree;
    }

    /// <summary>Writes "event name" to the journal each time the panel raises one of its three events.</summary>
    protected void Watch(Panel panel)
    {
        panel.OnActivated += p => Journal.Add($"activated {p.Node.Name}");
        panel.OnDeactivated += p => Journal.Add($"deactivated {p.Node.Name}");
        panel.OnActivateSubPanel += p => Journal.Add($"sub-panel {p.Node.Name}");
    }

    /// <summary>Steps frames until the condition holds and returns how many it took (0 when it already held).</summary>
    protected int FramesUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var frames = 0; frames <= maxFrames; frames++)
        {
            if (condition())
            {
                return frames;
            }

            Host.Step();
        }

        throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }
}
