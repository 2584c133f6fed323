using Zelvane.Platform.Hosting;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Tests.Support;

/// <summary>
/// A headless world under the manual clock for views that need no managers: each view is built detached, then
/// loaded in a scene of its own, where it wakes, and started by one frame.
/// </summary>
internal sealed class ViewWorld : IDisposable
{
    public HeadlessHost Host { get; } = HeadlessHost.Start();

    public void Load(Node root)
    {
        string path = $"Test/View/{root.Name}/{Guid.NewGuid():N}";
        SceneManager.Register(path, scene => scene.AddRoot(root));
        Host.StepUntilComplete(SceneManager.LoadAsync(path, LoadSceneMode.Additive), maxSeconds: 1f);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
