/*
 * Checks the disconnect button for the development headset in a HeadsetsWorld, where raw links
 * open from loopback addresses and the screen is read through its driver. Build puts the button on
 * a canvas of its own and loads it before a test opens any link. After a link changes, a driver
 * step gives the button its chance to update before its visibility is read. One test runs the same
 * link in the production environment, where the button must stay hidden.
 */
using Zelvane.Core.Networking;
using Zelvane.Dashboard.Panels.HeadsetSelection;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.TestSupport.UI;
using Environment = Zelvane.Core.Build.Environment;

namespace Zelvane.Dashboard.Tests.Panels.HeadsetSelection;

public sealed class ConnectByIPDisconnectButtonTests
{
    private const string Label = "Disconnect development headset";

    [Fact]
    public void The_button_shows_while_the_development_headset_is_linked_and_a_press_closes_its_link()
    {
        using var world = new HeadsetsWorld();
        var button = Build(world);
        Assert.False(world.Driver.IsShown(Label));
        var (other, otherLink) = world.LinkRaw("127.0.0.10", "HS-1");
        Assert.False(world.Driver.IsShown(Label));
        otherLink.Close(DisconnectReason.UserDisconnect, "next");
        // The tablet has to hold no link before the development headset arrives, so that the
        // assertions after it concern that single link.
        world.Link.Until(() => world.Link.Tablet.EventManagers.Length == 0, "the first link to close");
        other.Dispose();

        var (_, development) = world.LinkRaw("127.0.0.11", HeadsetsWorld.DevelopmentGuid);
        world.Driver.Step();

        Assert.True(world.Driver.IsShown(Label));
        Assert.Empty(TouchTargets.TooSmall(button.Node));
        world.Driver.Click(Label);
        Assert.False(world.Driver.IsShown(Label));
        // Read without waiting, because the press itself must take the link out of Connected.
        Assert.NotEqual(NetworkEventManager.State.Connected, development.CurrentState);
        Assert.True(world.Link.Log.Contains(LogLevel.Info, "[Networking] Closing connection. Code: 5. Reason: Manual disconnection."));
    }

    [Fact]
    public void The_development_headsets_own_close_hides_the_button()
    {
        using var world = new HeadsetsWorld();
        Build(world);
        var (_, development) = world.LinkRaw("127.0.0.11", HeadsetsWorld.DevelopmentGuid);
        world.Driver.Step();
        Assert.True(world.Driver.IsShown(Label));

        development.Close(DisconnectReason.TimedOut, "gone");
        world.Link.Until(() => world.Link.Disconnects.Count == 1, "the link to close");
        world.Driver.Step();

        Assert.False(world.Driver.IsShown(Label));
    }

    [Fact]
    public void In_production_the_development_identifier_is_a_headset_like_any_other_and_the_button_never_shows()
    {
        using var world = new HeadsetsWorld(Environment.Production);
        Build(world);
        // The practice lists HS-1 alone, so the development identifier linked below matches no
        // headset of the practice.
        world.AnswerHeadsets(HeadsetsWorld.Record(1, "HS-1"));
        world.LogIn();
        world.Login.RaiseOnLogIn();

        var (_, development) = world.LinkRaw("127.0.0.11", HeadsetsWorld.DevelopmentGuid);
        world.Driver.Step();

        Assert.False(world.Driver.IsShown(Label));
        Assert.NotEqual(NetworkEventManager.State.Connected, development.CurrentState);
    }

    /// <summary>
    /// The canvas gets its components before the builder hangs the button on it, and Load comes
    /// last, once the button has its tablet and headsets.
    /// </summary>
    private static ConnectByIPDisconnectButton Build(HeadsetsWorld world)
    {
        var canvas = new Node("DevelopmentCanvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var button = ConnectByIPDisconnectButtonBuilder.Build(canvas, world.Link.Tablet, world.Headsets);
        world.Load(canvas);
        return button;
    }
}
