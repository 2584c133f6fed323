/*
 * Checks how the tablet's content manager and a content row follow what the simulated headset
 * holds. Each test starts an EditorWorld whose arguments set the headset's content, asks for the
 * requirements, and then checks RequiresFetch. Two tests also tap a button of the row and pump the
 * tablet until its Loading flag drops, once after a fetch that succeeds and once after one that
 * fails.
 */
using Zelvane.Core.UI.Input.Generic;
using Zelvane.Platform.Logging;
using Zelvane.TestSupport.Link;

namespace Zelvane.EndToEnd.Tests.Exercises;

/// <summary>The content manager and a content row against the simulated headset program's content.</summary>
public class HeadsetContentTests
{
    private const string Environment = "Current/Environment";

    [Fact]
    public void After_the_link_the_row_shows_held_content_usable_and_a_tap_fetches_missing_content_with_its_progress()
    {
        // Forest is held, beach is named but missing and meadow is not named at all, which gives
        // false, true, true for RequiresFetch below.
        using var world = new EditorWorld("--content", "forest,beach:missing");

        world.LearnRequirements();
        Assert.True(world.World.Log.Contains(LogLevel.Info, "Built remote fetch cache."));
        Assert.Equal([false, true, true], new[] { "forest", "beach", "meadow" }.Select(world.Content.RequiresFetch));

        var settings = world.Exercise("reach");
        world.Settings.Current = settings;
        world.Show("Current", settings, isCurrent: true);
        var forest = world.Driver.Find<GenericContentButton>($"{Environment}/0");
        var beach = world.Driver.Find<GenericContentButton>($"{Environment}/1");
        Assert.False(forest.Remote);
        Assert.True(beach.Remote);

        world.Driver.Click($"{Environment}/1");
        var progress = new List<byte>();
        Pump.Until(world.World.Host, () =>
        {
            // The condition runs again and again, so a value is kept only when it differs from the
            // last: readings of 0, 0, 50 would leave 0, 50.
            if (beach.Loading && (progress.Count == 0 || progress[^1] != beach.Progress))
            {
                progress.Add(beach.Progress);
            }

            return !beach.Loading;
        }, "the beach to arrive", EditorWorld.ProcessLimit);

        Assert.Equal(0, progress[0]);
        Assert.Equal(progress.Order(), progress);
        Assert.False(beach.Remote);
        Assert.False(world.Content.RequiresFetch("beach"));
        // The simulator's log comes through its own pipe: its lines may trail what the link already brought.
        world.UntilLogged("[Simulator] Sent FetchContentResponse { ContentID = \"beach\", Success = True }");
        Assert.Equal(4, world.Simulator!.Count("[Simulator] Sent FetchContentProgressSignal { ContentID = \"beach\""));

        // The content is now held, so this second tap selects it and writes its key to the scene
        // parameter.
        world.Driver.Click($"{Environment}/1");
        world.Driver.Step();
        Assert.Equal("beach", settings[settings.GetParameterIndex("scene")]);
    }

    [Fact]
    public void A_fetch_the_headset_fails_leaves_the_content_remote_to_be_tried_again()
    {
        using var world = new EditorWorld("--content", "forest", "--content-fail", "meadow");
        world.LearnRequirements();
        world.Show("Current", world.Exercise("reach"), isCurrent: true);
        var meadow = world.Driver.Find<GenericContentButton>($"{Environment}/2");

        world.Driver.Click($"{Environment}/2");
        // Waiting for the failed answer first rules out that Loading is false only because the
        // fetch has not begun.
        world.UntilLogged("[Simulator] Sent FetchContentResponse { ContentID = \"meadow\", Success = False }");
        Pump.Until(world.World.Host, () => !meadow.Loading, "the meadow's fetch to end", EditorWorld.ProcessLimit);

        Assert.True(meadow.Remote);
        Assert.True(world.Content.RequiresFetch("meadow"));
    }

    [Fact]
    public void A_headset_that_holds_no_content_gives_an_empty_answer_so_every_content_needs_fetching()
    {
        using var world = new EditorWorld();

        world.LearnRequirements();

        Assert.True(world.World.Log.Contains(LogLevel.Info, "Built remote fetch cache."));
        Assert.True(world.Content.RequiresFetch("forest"));
        // Shows that the request did reach the headset, so the result rests on an empty answer and
        // not on a missing one.
        world.UntilLogged("[Simulator] Received FetchRequirementRequest");
    }
}
