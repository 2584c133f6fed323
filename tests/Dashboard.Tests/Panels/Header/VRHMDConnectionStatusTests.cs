/*
 * Checks the indicator that shows whether a headset is linked, and in which colour. The
 * constructor prepares a world with one recorded headset, logs in and builds the indicator with a
 * connected and a disconnected image. The tests then vary the order in which the headset list and
 * the link arrive, stepping the host after each change before they read Shown.
 */
using Zelvane.Core.Coloring;
using Zelvane.Core.Networking;
using Zelvane.Dashboard.Panels.Tabs;
using Zelvane.Dashboard.Tests.Headsets;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Tests.Panels.Header;

public sealed class VRHMDConnectionStatusTests : IDisposable
{
    private const string Guid = "9d0c1e52-7a43-4f7e-9a55-1b2c3d4e5f60";

    private readonly RecognitionWorld _world = new();
    private readonly VRHMDConnectionStatus _status;

    public VRHMDConnectionStatusTests()
    {
        var headset = HeadsetsWorld.Record(1, Guid);
        headset.HexColor = "1E5B9E";
        // The answer is registered before the login, so it is ready whenever the headset list is
        // asked for.
        _world.AnswerHeadsets(headset);
        _world.LogIn();
        _status = Node.Instantiate(() =>
        {
            var node = new Node("Indicator");
            var status = node.AddComponent<VRHMDConnectionStatus>();
            status.Headsets = _world.Headsets;
            status.ConnectedVisual = new Node("Connected", node).AddComponent<Image>();
            status.DisconnectedVisual = new Node("Disconnected", node).AddComponent<Image>();
            return node;
        }, _world.Login.Node.Parent).GetComponent<VRHMDConnectionStatus>()!;
        _world.Host.Step();
    }

    /// <summary>
    /// Sums up both images in one text. The connected image is tested first, so its colour is part
    /// of the comparison whenever it is active.
    /// </summary>
    private string Shown => _status.ConnectedVisual!.Node.ActiveSelf
        ? "connected " + ColorUtils.ColorToHex(_status.ConnectedVisual.Color)
        : _status.DisconnectedVisual!.Node.ActiveSelf ? "disconnected" : "nothing";

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_link_before_the_headset_list_leaves_the_indicator_until_the_list_arrives_then_shows_the_headsets_colour()
    {
        Assert.Equal("disconnected", Shown);
        var link = _world.LinkAs(Guid);
        _world.Host.Step();
        // The link is up, but without the list there is no record to take the colour from, so the
        // indicator stays as it was.
        Assert.Equal("disconnected", Shown);

        // The login event brings the list. The link was made earlier and is not made again, so the
        // indicator has to catch up with a link that already exists.
        _world.Login.RaiseOnLogIn();
        _world.Host.Step();

        Assert.Equal("connected 1E5B9E", Shown);
        Assert.Equal(NetworkEventManager.State.Connected, link.CurrentState);
    }

    [Fact]
    public void The_disconnected_image_shows_once_the_link_ends()
    {
        // Here the list comes before the link, the reverse of the other test, and one step after
        // linking is enough.
        _world.Login.RaiseOnLogIn();
        var link = _world.LinkAs(Guid);
        _world.Host.Step();
        Assert.Equal("connected 1E5B9E", Shown);

        _world.Close(link);
        _world.Host.Step();

        Assert.Equal("disconnected", Shown);
    }
}
