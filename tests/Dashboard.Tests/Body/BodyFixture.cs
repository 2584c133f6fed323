using System.Numerics;
using Zelvane.Core.Body;
using Zelvane.Dashboard.Body;
using Zelvane.Dashboard.ROM;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Runtime;
using Zelvane.TestSupport.Link;

namespace Zelvane.Dashboard.Tests.Body;

/// <summary>
/// The body manager (poses "Sitting", the default, and "Standing") and the ROM manager in a scene beside the link
/// manager and the events manager; headsets link over loopback through <see cref="Link"/>.
/// </summary>
internal sealed class BodyFixture : IDisposable
{
    public BodyFixture()
    {
        Link = new ExchangeFixture();
        Standing = new Pose("Standing",
            new OffsetCollection([new OffsetCollection.NeutralRotationEntry(BodyPart.Head, new Vector3(5f, -10f, 2f))]),
            new OffsetCollection([new OffsetCollection.NeutralRotationEntry(BodyPart.Head, new Vector3(12f, -8f, 20f))]));
        var body = new Node("Body");
        Body = body.AddComponent<BodyManager>();
        Body.EventsManager = Link.Events;
        Body.Poses = [Pose.Default, Standing];
        var rom = new Node("ROM");
        ROM = rom.AddComponent<ROMManager>();
        SceneManager.Register("Test/Body", scene =>
        {
            scene.AddRoot(body);
            scene.AddRoot(rom);
        });
        Pump.Complete(Link.Host, SceneManager.LoadAsync("Test/Body", LoadSceneMode.Additive), "the body scene to load");
        Link.Host.Step();
    }

    public ExchangeFixture Link { get; }

    public BodyManager Body { get; }

    public ROMManager ROM { get; }

    /// <summary>A second pose, whose head's neutral rotation is (5, −10, 2) and which turns the head's figure by (12, −8, 20).</summary>
    public Pose Standing { get; }

    public HeadlessHost Host => Link.Host;

    /// <summary>Loads a scene of its own holding the node, which so wakes, and steps a frame so that it starts.</summary>
    public void Load(Node root)
    {
        string path = $"Test/View/{root.Name}/{Guid.NewGuid():N}";
        SceneManager.Register(path, scene => scene.AddRoot(root));
        Pump.Complete(Host, SceneManager.LoadAsync(path, LoadSceneMode.Additive), "the view's scene to load");
        Host.Step();
    }

    public void Dispose() => Link.Dispose();
}
