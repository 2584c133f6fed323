/*
 * Links a settings editor on the tablet to the simulated headset and follows changes in both
 * directions. Going out, the driver works the rows and the simulator's log shows which changes
 * arrived; going in, commands typed into the simulator make it send requests that alter the rows
 * or the parameters behind them. Each test first makes an exercise the running one through
 * Settings.Current. Tests that count messages send a volume event last and wait for its log line,
 * because the link keeps order and all earlier changes are then logged.
 */
using System.Numerics;
using Zelvane.Core.Networking.Events.System;
using Zelvane.Core.UI.Input.Generic;
using Zelvane.TestSupport.Link;

namespace Zelvane.EndToEnd.Tests.Exercises;

/// <summary>
/// The settings rows of the running and of a queued exercise against the simulated headset program: what the
/// therapist edits on the running one reaches the headset once, and the headset's requests hide and lock rows.
/// </summary>
public class SettingsEditsOverLinkTests
{
    private const string Change = "[Simulator] Received ExerciseSettingsChangeEvent";

    [Fact]
    public void Each_edit_of_the_running_exercise_reaches_the_headset_exactly_once()
    {
        using var world = new EditorWorld();
        var running = world.Exercise("reach");
        world.Settings.Current = running;
        world.Show("Current", running, isCurrent: true);
        var driver = world.Driver;
        int Index(string key) => running.GetParameterIndex(key);

        driver.Drag("Current/Target speed/Slider/Handle Slide Area/Handle", new Vector2(40f, 0f));
        // UntilLogged is content with this many or more, so these waits only keep the edits in
        // step; the exact total is checked at the end.
        world.UntilLogged(Change, 1);
        driver.Click("Current/Mirror movement/Switch");
        world.UntilLogged(Change, 2);
        driver.Click("Current/Target order/Button");
        driver.Click("Sequence");
        world.UntilLogged(Change, 3);
        driver.Click("Current/Target heights/1");
        world.UntilLogged(Change, 4);
        // The number field writes its value and then the value it reads back: the headset gets each write.
        var gainWrites = new List<object?>();
        // A write to another parameter is recorded as null and so fails the comparison with 0.6
        // below.
        running.OnChangeParameterValue += (index, value) => gainWrites.Add(index == Index("gain") ? value : null);
        driver.Click("Current/Arm movement scale (×)/Plus");

        // The link keeps order: once a later message is logged, every change before it has been too.
        world.World.Tablet.BroadcastEvent(new ChangeVolumeEvent(0.25f), sendToSelf: false);
        world.UntilLogged("[Simulator] Received ChangeVolumeEvent");
        var changes = world.Simulator!.Lines.Where(line => line.Contains(Change, StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(gainWrites);
        Assert.All(gainWrites, value => Assert.Equal(0.6f, value));
        // Four edits came before, so two writes of the gain would make six messages.
        Assert.Equal(4 + gainWrites.Count, changes.Count);
        Assert.All(changes.Skip(4), change => Assert.Contains($"Index = {Index("gain")}, Data = 0.6", change, StringComparison.Ordinal));
        Assert.Contains($"Index = {Index("speed")}, Data = {running[Index("speed")]}", changes[0], StringComparison.Ordinal);
        Assert.Contains($"Index = {Index("mirror")}, Data = True", changes[1], StringComparison.Ordinal);
        Assert.Contains($"Index = {Index("mode")}, Data = 2", changes[2], StringComparison.Ordinal);
        // One tap on item 1 sends the whole selection, not just the tapped item.
        Assert.Contains($"Index = {Index("targets")}, Data = [0, 1, 2]", changes[3], StringComparison.Ordinal);
    }

    [Fact]
    public void Edits_of_a_queued_exercise_are_stored_and_send_nothing()
    {
        using var world = new EditorWorld();
        world.Settings.Current = world.Exercise("reach");
        var queued = world.Exercise("breathing");
        world.Show("Queued", queued, isCurrent: false);
        // Taken before the drag, so the test can tell that the edit was stored even though nothing
        // was sent.
        object? before = queued[queued.GetParameterIndex("pace")];

        world.Driver.Drag("Queued/Breaths per minute/Slider/Handle Slide Area/Handle", new Vector2(60f, 0f));
        world.World.Tablet.BroadcastEvent(new ChangeVolumeEvent(0.25f), sendToSelf: false);
        world.UntilLogged("[Simulator] Received ChangeVolumeEvent");

        Assert.NotEqual(before, queued[queued.GetParameterIndex("pace")]);
        Assert.Equal(0, world.Simulator!.Count("[Simulator] Received ExerciseSettingsChangeEvent"));
    }

    [Fact]
    public void The_headsets_visibility_and_interactable_requests_hide_and_lock_their_rows()
    {
        using var world = new EditorWorld();
        var running = world.Exercise("reach");
        world.Settings.Current = running;
        var column = world.Show("Current", running, isCurrent: true);
        var speed = column.Rows[running.GetParameterIndex("speed")].InputElement!;

        world.Simulator!.Command("visible gain off");
        world.Simulator.Command("interactable speed off");
        // This log line only shows that the headset has carried out its commands; the tablet
        // applies the requests in its own time, hence the second wait.
        world.UntilLogged("[Simulator] Command done: interactable speed off");
        Pump.Until(world.World.Host, () => !world.Driver.IsShown("Current/Arm movement scale (×)") && !speed.Interactable,
            "the rows to follow the headset", EditorWorld.ProcessLimit);

        world.Simulator.Command("visible gain on");
        world.UntilLogged("[Simulator] Command done: visible gain on");
        Pump.Until(world.World.Host, () => world.Driver.IsShown("Current/Arm movement scale (×)"), "the row to show again",
            EditorWorld.ProcessLimit);
        // Showing the gain row again must not undo the lock on speed: the two requests are
        // independent.
        Assert.False(speed.Interactable);
        Assert.IsType<GenericSlider>(speed);
    }

    /// <summary>
    /// The first line has a verb the simulator does not know, the second lacks its on or off, and
    /// the third has a word that is neither.
    /// </summary>
    [Theory]
    [InlineData("fly away", "unknown command")]
    [InlineData("visible gain", "it takes a key and on or off")]
    [InlineData("interactable speed maybe", "it takes a key and on or off")]
    public void A_malformed_or_unknown_command_is_logged_and_skipped_and_the_channel_goes_on(string line, string reason)
    {
        using var world = new EditorWorld();
        world.Settings.Current = world.Exercise("reach");

        world.Simulator!.Command(line);
        world.Simulator.Command("visible gain off");
        // The valid command comes second, so its completion shows that the channel outlived the
        // bad line and has already passed it.
        world.UntilLogged("[Simulator] Command done: visible gain off");

        Assert.True(world.Simulator.Logged($"[Simulator] Skipped command '{line}': {reason}."));
        // No rows are shown here, so the arrival is read from the parameter itself.
        Pump.Until(world.World.Host, () => world.Settings.Current!.GetParameter("gain")!.Visible == false,
            "the request to arrive", EditorWorld.ProcessLimit);
    }
}
