using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Events.ContentManagement;
using Zelvane.Dashboard.ContentManagement;
using Zelvane.Platform.Runtime;
using Zelvane.TestSupport.Link;

namespace Zelvane.Dashboard.Tests.ContentManagement;

/// <summary>
/// The content manager in a scene beside the link and events managers, with one headset linked over loopback
/// that answers as the test tells it.
/// </summary>
internal sealed class ContentFixture : IDisposable
{
    public ContentFixture(int requirementsTimeoutMilliseconds = 10_000)
    {
        Link = new ExchangeFixture();
        var node = new Node("Content");
        Manager = node.AddComponent<ContentManager>();
        Manager.EventsManager = Link.Events;
        Manager.RequirementsTimeoutMilliseconds = requirementsTimeoutMilliseconds;
        SceneManager.Register("Test/Content", scene => scene.AddRoot(node));
        Pump.Complete(Link.Host, SceneManager.LoadAsync("Test/Content", LoadSceneMode.Additive), "the content manager's scene to load");
        Link.Host.Step();
        (Peer, Headset) = Link.Link();
    }

    public ExchangeFixture Link { get; }

    public ContentManager Manager { get; }

    public RawPeer Peer { get; }

    /// <summary>The tablet's side of the headset's link.</summary>
    public NetworkEventManager Headset { get; }

    public void Answer(params NetworkEvent[] messages) => ExchangeFixture.Send(Peer, messages);

    /// <summary>Reads what the tablet sent up to the given message, which must come.</summary>
    public void Expect(NetworkEvent message) => Peer.ReadFramesThrough(Wire.Write(message));

    public static FetchRequirementResponse Requirements(params (string ID, bool Required)[] entries) =>
        new(entries.ToDictionary(entry => entry.ID, entry => entry.Required));

    public void Dispose() => Link.Dispose();
}
