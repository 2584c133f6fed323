/*
 * Builds the session screen over the fixture's manager, assignments, body and network, and checks
 * how the peripherals button looks after devices connect or drop and the link goes or returns.
 * Look turns the button's state into a word that the tables can list. Some tests load a second
 * screen later, to check the look a button takes from the state it finds when built.
 */
using Zelvane.Core.Coloring;
using Zelvane.Core.Networking.Events.Peripherals.Connection;
using Zelvane.Core.Peripherals;
using Zelvane.SessionViewsFixture.Peripherals;

namespace Zelvane.Dashboard.Tests.Peripherals.UI;

/// <summary>The session screen's peripherals button following the devices and the link, in a session and outside one.</summary>
public sealed class PeripheralConnectionButtonTests : PeripheralScreenTest
{
    private const string Sensor = "D4:22:CD:00:00:01";

    private readonly PeripheralSessionLayout _session;

    public PeripheralConnectionButtonTests()
    {
        _session = Load(scene => PeripheralSessionLayout.Build(scene, Fixture.Manager, Fixture.Assignments, Fixture.Body,
            Fixture.World.Link.Network));
    }

    /// <summary>
    /// With a session open, a missing device shows as red and a missing link as grey; outside one,
    /// both hide the button. Relinking brings no device back, so the look turns red or stays hidden
    /// until a connect. In the third row the first loss leaves one of two devices, and the button
    /// stays green.
    /// </summary>
    public static TheoryData<bool, string[], string[]> Steps => new()
    {
        // In a session, the steps, then after each the button's look: its colour key, "hidden" when it does not show.
        { true, ["connect", "lose", "unlink", "relink"], ["PositiveButton", "NegativeButton", "BG170", "NegativeButton"] },
        { false, ["connect", "lose", "unlink", "relink"], ["PositiveButton", "hidden", "hidden", "hidden"] },
        { true, ["connect", "connect", "lose", "lose"], ["PositiveButton", "PositiveButton", "PositiveButton", "NegativeButton"] },
        { false, ["connect", "unlink", "relink", "connect"], ["PositiveButton", "hidden", "hidden", "PositiveButton"] },
        { true, ["connect", "unlink"], ["PositiveButton", "BG170"] },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_button_is_green_while_a_device_is_connected_red_without_one_and_grey_without_a_link(
        bool inSession, string[] steps, string[] looks)
    {
        _session.SessionOpen = inSession;
        var seen = new List<string>();
        // Counts the sensors ever reported and gives each a new address, while connected counts
        // those still there.
        int sensors = 0;
        int connected = 0;
        foreach (string step in steps)
        {
            switch (step)
            {
                case "connect":
                    Fixture.Report(PeripheralCategory.DOT, $"{Sensor}-{sensors++}", connected: true);
                    connected++;
                    break;
                case "lose":
                    // Names the oldest sensor still connected. After two connects the first loss
                    // gives 2 - 2 = 0 and the next 2 - 1 = 1.
                    Fixture.Send(new PeripheralDisconnectEvent($"{Sensor}-{sensors - connected}"));
                    connected--;
                    Fixture.Until(() => Fixture.Manager.ConnectedCount == connected, "the loss");
                    break;
                case "unlink":
                    Fixture.Unlink();
                    // Losing the link drops the connected devices without a disconnect event for
                    // each, so the count is reset by hand.
                    connected = 0;
                    break;
                default:
                    Fixture.Relink();
                    break;
            }

            Driver.Step();
            seen.Add(Look());
        }

        Assert.Equal(looks, seen);
    }

    [Fact]
    public void Opened_without_a_link_in_a_session_the_button_starts_grey_and_linked_it_keeps_the_look_it_was_built_with()
    {
        var linked = _session.Button!;
        Fixture.Unlink();

        // Built after the link was lost, so the grey must come from the state at that moment and
        // not from an event.
        var unlinked = Load(scene => PeripheralSessionLayout.Build(scene, Fixture.Manager, Fixture.Assignments, Fixture.Body,
            Fixture.World.Link.Network)).Button!;

        Assert.True(unlinked.Button!.Node.ActiveSelf);
        Assert.Equal(ColorScheme.GetColor("BG170"), unlinked.ConnectionIndicator!.Color);
        Assert.True(linked.Button!.Node.ActiveSelf);
    }

    [Fact]
    public void Opened_while_a_device_is_connected_the_button_starts_green()
    {
        Fixture.Report(PeripheralCategory.HeartRate, "F0:0D:00:00:00:01", connected: true);

        // Built after the device connected, so it has missed the connect event and must ask the
        // manager.
        var later = Load(scene => PeripheralSessionLayout.Build(scene, Fixture.Manager, Fixture.Assignments, Fixture.Body,
            Fixture.World.Link.Network)).Button!;
        Driver.Step();

        Assert.True(later.Button!.Node.ActiveSelf);
        Assert.Equal(ColorScheme.GetColor("PositiveButton"), later.ConnectionIndicator!.Color);
    }

    [Fact]
    public void A_tap_opens_the_sidebar_only_while_linked()
    {
        Driver.Click("Bar/Tools/PeripheralConnection/Button");
        Assert.True(_session.Sidebar!.IsActivated);
        // Closed again, so that an open sidebar at the end could come only from the second tap.
        _session.Sidebar.Deactivate();
        Fixture.Unlink();
        _session.SessionOpen = true;
        // Shown by hand so that the tap has a button to land on. The sidebar then stays closed
        // because of the missing link and not because the button was hidden.
        _session.Button!.Button!.Node.SetActive(true);
        Driver.Step();

        Driver.Click("Bar/Tools/PeripheralConnection/Button");

        Assert.False(_session.Sidebar.IsActivated);
    }

    private string Look()
    {
        var button = _session.Button!;
        if (!button.Button!.Node.ActiveSelf)
        {
            // The space beside the button must show and hide together with it, or the bar would
            // keep a gap.
            Assert.False(button.Space!.ActiveSelf);
            return "hidden";
        }

        Assert.True(button.Space!.ActiveSelf);
        var colour = button.ConnectionIndicator!.Color;
        // Single throws when the colour matches none of the three keys or more than one, so an
        // unexpected colour fails the test here.
        return new[] { "PositiveButton", "NegativeButton", "BG170" }.Single(key => ColorScheme.GetColor(key) == colour);
    }
}
