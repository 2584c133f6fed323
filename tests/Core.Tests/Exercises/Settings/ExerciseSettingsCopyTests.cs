/*
 * Pins down what Copy takes over from its source and what it starts afresh. Definitions and first
 * copies come from ExerciseFixtures; a test then edits the copy or the source and looks at the
 * other side. Parameters are reached by position or by key, so source[6] and copy["targets"] name
 * the same slot in two objects. Tests that watch numbers hand their own TestNumbering to the
 * definition.
 */
using Zelvane.Core.Exercises.Settings;
using Zelvane.Core.ROM;
using Zelvane.Core.Tests.TestSupport;
using Zelvane.Core.UI.Input.ExerciseSettings.ImageButtons;
using Zelvane.Core.Utils;
using Zelvane.Platform.Logging;

namespace Zelvane.Core.Tests.Exercises.Settings;

public class ExerciseSettingsCopyTests
{
    /// <summary>
    /// xUnit builds a new class instance for each test, so LastID starts at 10 again and no test
    /// sees numbers that another one used up.
    /// </summary>
    private readonly TestNumbering _numbering = new() { LastID = 10 };

    [Fact]
    public void Copies_made_one_after_the_other_get_consecutive_numbers_in_order()
    {
        var definition = ExerciseFixtures.Definition(ExerciseFixtures.Reach, _numbering);

        // With -1 the copy takes LastID and then raises it, so 10 and 11 are handed out here and
        // 12 is left as the next number.
        var older = definition.Copy(-1);
        var newer = definition.Copy(-1);

        Assert.Equal((10, 11, 12), (older.ID, newer.ID, _numbering.LastID));
        Assert.True(older.CompareTo(newer) < 0);
        Assert.True(newer.CompareTo(older) > 0);
    }

    [Fact]
    public void An_explicit_number_is_taken_and_still_advances_the_numbering()
    {
        // The explicit 3 still uses up a step: LastID moves from 10 to 11, and the number 10 goes
        // to no copy here.
        var copy = ExerciseFixtures.Definition(ExerciseFixtures.Reach, _numbering).Copy(3);

        Assert.Equal((3, 11), (copy.ID, _numbering.LastID));
    }

    public static TheoryData<string, object?> FreshValues => new()
    {
        { "speed", 3 },
        { "_seed", 7 },
        { "go", null },
        { "mode", 1 },
        { "gain", 0.5f },
        { "mirror", false },
        { "targets", new[] { 0, 2 } },
        { "scene", "forest" },
        { "hand", 1 },
        { "distance", 0.6f },
    };

    [Theory]
    [MemberData(nameof(FreshValues))]
    public void A_fresh_copy_holds_the_default_of_each_kind(string key, object? expected)
    {
        var copy = ExerciseFixtures.ReachCopy();

        Assert.Equal(expected, copy[key]);
    }

    [Fact]
    public void A_copy_of_a_copy_carries_its_values_except_the_private_ones()
    {
        var source = ExerciseFixtures.ReachCopy();
        source[0] = 5;
        // Position 1 is _seed, the private parameter. The 99 is not carried over, so the new copy
        // is back at the default 7.
        source[1] = 99;
        source[2] = default(Nothing);
        source[6] = new[] { 1 };

        var copy = source.Copy(-1);

        Assert.Equal(5, copy["speed"]);
        Assert.Equal(7, copy["_seed"]);
        Assert.Equal(default(Nothing), copy["go"]);
        Assert.Equal(new[] { 1 }, copy["targets"]);
    }

    [Fact]
    public void A_copy_and_its_source_change_independently()
    {
        var source = ExerciseFixtures.ReachCopy();
        var copy = source.Copy(-1);

        copy[0] = 1;
        copy.SetParameterVisibility("mode", false);
        source[4] = 2.5f;

        Assert.Equal((3, true), (source["speed"], source.GetParameter("mode")!.Visible));
        Assert.Equal(0.5f, copy["gain"]);
        Assert.NotSame(source.ParameterValues, copy.ParameterValues);
        Assert.NotSame(source.GetParameter(0), copy.GetParameter(0));
    }

    [Fact]
    public void Copying_leaves_the_sources_descriptions_and_their_subscribers_alone()
    {
        var running = ExerciseFixtures.ReachCopy();
        var mode = running.GetParameter("mode")!;
        var shown = new List<bool>();
        mode.OnVisibilityChange += (_, visible) => shown.Add(visible);
        running.SetParameterVisibility("mode", false);
        running.SetParameterInteractivity("gain", false);

        // The copy is made while mode is hidden and gain is locked. Its own flags are true below,
        // so the source's present flags are not carried over.
        var copy = running.Copy(-1);
        // Changing mode after the copy shows that the subscriber is still attached: it hears false
        // before the copy and true after it.
        running.SetParameterVisibility("mode", true);

        Assert.Same(mode, running.GetParameter("mode"));
        Assert.False(running.GetParameter("gain")!.Interactable);
        Assert.Equal([false, true], shown);
        Assert.True(copy.GetParameter("mode")!.Visible);
        Assert.True(copy.GetParameter("gain")!.Interactable);
    }

    [Fact]
    public void A_copy_shares_the_definition_but_not_the_run_time_state()
    {
        var source = ExerciseFixtures.ReachCopy();
        source.ROMTypeOverride = ROMType.Arm;

        var copy = source.Copy(-1);

        Assert.Equal(source.Key, copy.Key);
        Assert.Equal(ROMType.None, copy.ROMTypeOverride);
        Assert.Equal(string.Empty, copy.Name);
    }

    [Fact]
    public void A_single_choice_grid_without_a_default_takes_its_first_button_and_says_so()
    {
        // An empty default for a single choice falls back to position 0 and logs an error; it does
        // not throw or leave the value absent.
        var definition = ExerciseFixtures.Definition(ExerciseFixtures.Reach);
        ((ImageButtonsSettings)definition.GetParameter("hand")!).DefaultValue = [];
        using var log = Log.Capture();

        var copy = definition.Copy(-1);

        Assert.Equal(0, copy["hand"]);
        Assert.True(log.Contains(LogLevel.Error, "Parameter hand has no default choice"));
    }

    [Fact]
    public void Settings_that_belong_to_no_catalogue_cannot_be_copied()
    {
        Assert.Throws<InvalidOperationException>(() => new Unnumbered().Copy(-1));
    }

    private sealed class Unnumbered : ExerciseSettings;
}
