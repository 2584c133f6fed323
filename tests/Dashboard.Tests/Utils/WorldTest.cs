using Zelvane.Platform.Hosting;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Tests.Utils;

/// <summary>Base of the tests that need live nodes: a headless world with one loaded, empty scene.</summary>
public abstract class WorldTest : IDisposable
{
    private const string ScenePath = "Test/World";

    protected WorldTest()
    {
        Host = HeadlessHost.Start();
        SceneManager.Register(ScenePath, _ => { });
        Scene = Host.StepUntilComplete(SceneManager.LoadAsync(ScenePath), maxSeconds: 1f);
    }

    protected HeadlessHost Host { get; }

    protected Scene Scene { get; }

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A live node at the scene's root.</summary>
    protected Node Root(string name)
    {
        var node = new Node(name);
        Scene.AddRoot(node);
        return node;
    }
}
