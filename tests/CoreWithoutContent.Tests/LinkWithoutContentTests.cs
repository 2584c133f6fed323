using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events.ContentManagement;
using Zelvane.TestSupport.Link;

namespace Zelvane.CoreWithoutContent.Tests;

/// <summary>
/// A program that uses only the core and the platform makes a tablet's link server and a headset's client with
/// nothing beside it: every component starts from its options' built-in defaults, not from the dashboard's asset.
/// </summary>
public sealed class LinkWithoutContentTests
{
    [Fact]
    public void A_tablet_and_a_headset_link_over_loopback_with_no_content_folder()
    {
        Assert.False(Directory.Exists(Path.Combine(AppContext.BaseDirectory, "Content")), "this test runs without content");
        using var world = new LinkServerFixture();
        world.StartListening();
        var headset = world.AddHeadset("127.0.0.2", "HS-2");
        headset.OnConnect += session => session.AddListener<FetchRequirementRequest>(_ =>
            session.SendEvent(new FetchRequirementResponse(new Dictionary<string, bool> { ["arena"] = true }), false));
        LinkServerFixture.Discover(headset);

        var result = world.Complete(world.Tablet.ConnectAsync(LinkServerFixture.Record(17, "HS-2", "127.0.0.2")), "the connect");
        world.Until(() => headset.IsConnected, "the headset's handshake");
        FetchRequirementResponse? answer = null;
        world.Tablet.EventManagers[0].AddListener<FetchRequirementResponse>(response => answer = response);
        world.Tablet.BroadcastEvent(new FetchRequirementRequest(), sendToSelf: false);
        world.Until(() => answer is not null, "the headset's answer");

        Assert.Equal(ConnectionResult.Success, result);
        Assert.Equal(LinkOptions.Default, world.Tablet.Options);
        Assert.Equal(LinkOptions.Default, headset.Options);
        Assert.True(answer!.ContentRequirements["arena"]);
    }
}
