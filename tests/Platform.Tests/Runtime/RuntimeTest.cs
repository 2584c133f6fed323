using Zelvane.Platform.Hosting;
using Zelvane.Platform.Runtime;

namespace Zelvane.Platform.Tests.Runtime;

/// <summary>Base of runtime tests: a fresh headless world and an empty journal per test.</summary>
public abstract class RuntimeTest : IDisposable
{
    protected RuntimeTest()
    {
        Probe.Journal.Clear();
        Host = HeadlessHost.Start();
    }

    protected HeadlessHost Host { get; }

    protected static List<string> Journal => Probe.Journal;

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A loaded scene to attach trees to.</summary>
    protected Scene LoadEmptyScene(string path = "Test/Empty")
    {
        SceneManager.Register(path, _ => { });
        return Host.StepUntilComplete(SceneManager.LoadAsync(path, LoadSceneMode.Additive), maxSeconds: 1f);
    }

    protected static Node ProbeNode(string name, Node? parent = null, bool active = true)
    {
        var node = new Node(name, parent);
        node.SetActive(active);
        node.AddComponent<Probe>();
        return node;
    }

    /// <summary>The journal's entries from now on (clears what came before).</summary>
    protected static void ClearJournal() => Journal.Clear();
}
