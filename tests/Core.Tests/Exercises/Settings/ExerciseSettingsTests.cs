/*
 * Checks the lookups, events, requirements and ordering that ExerciseSettings offers on a
 * definition or a copy. Most tests start from the reach copy of ExerciseFixtures, while those
 * about tags, body parts or content build a small JSON definition of their own. Live descriptions,
 * which raise events, are kept apart from clones and copied lists, which a caller may change
 * without effect. Lookups differ in how they treat a miss and in whether they fold case, and the
 * tests fix those differences one by one.
 */
using Zelvane.Core.Body;
using Zelvane.Core.Exercises.Settings;
using Zelvane.Core.ROM;
using Zelvane.Core.Tests.TestSupport;
using Zelvane.Platform.Logging;

namespace Zelvane.Core.Tests.Exercises.Settings;

public class ExerciseSettingsTests
{
    [Fact]
    public void Every_write_through_the_position_indexer_is_announced_even_when_unchanged()
    {
        var settings = ExerciseFixtures.ReachCopy();
        var changes = new List<(int, object?)>();
        settings.OnChangeParameterValue += (index, value) => changes.Add((index, value));

        settings[0] = 4;
        // The indexer does not compare with the stored value, so the second write of 4 raises the
        // event again.
        settings[0] = 4;

        Assert.Equal([(0, (object?)4), (0, 4)], changes);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    public void Positions_outside_the_parameters_have_no_description(int index)
    {
        var settings = ExerciseFixtures.ReachCopy();

        // The two accesses differ at the same bad position: the description lookup answers null,
        // while the value indexer throws.
        Assert.Null(settings.GetParameter(index));
        Assert.Throws<ArgumentOutOfRangeException>(() => settings[index]);
    }

    [Fact]
    public void Key_lookups_compare_in_lower_case()
    {
        var settings = ExerciseFixtures.ReachCopy();

        // This 3 is the value of speed, whereas the 3 in the next lines is the position of mode.
        Assert.Equal(3, settings["SPEED"]);
        Assert.Same(settings.GetParameter(3), settings.GetParameter("Mode"));
        Assert.Equal(3, settings.GetParameterIndex("mode"));
        // GetParameterIndex compares the key as given, so Mode is not found, although GetParameter
        // finds it by lowering the key first.
        Assert.Equal(-1, settings.GetParameterIndex("Mode"));
        Assert.Null(settings.GetParameter("unknown"));
    }

    [Fact]
    public void Only_the_key_indexer_refuses_an_unknown_key()
    {
        var settings = ExerciseFixtures.ReachCopy();
        using var log = Log.Capture();

        var error = Assert.Throws<ArgumentException>(() => settings["unknown"]);
        // For an unknown key the action is not run and only a warning is logged; the Assert.Fail
        // would end the test if it were called.
        settings.ApplyToParameter("unknown", _ => Assert.Fail("no parameter to act on"));

        // Only the start is compared because ArgumentException may append the parameter name to
        // its message.
        Assert.StartsWith("Parameter not found", error.Message, StringComparison.Ordinal);
        Assert.True(log.Contains(LogLevel.Warning, "Could not find parameter exercise settings unknown."));
    }

    [Fact]
    public void Visibility_and_interactivity_reach_the_live_description_only_on_a_change()
    {
        var settings = ExerciseFixtures.ReachCopy();
        var events = new List<string>();
        var mode = settings.GetParameter("mode")!;
        mode.OnVisibilityChange += (key, value) => events.Add($"visible {key} {value}");
        mode.OnInteractableChange += (key, value) => events.Add($"interactable {key} {value}");

        // Raises nothing, since mode is visible already. Of the four calls only the second and the
        // third change a flag, which gives the two expected events.
        settings.SetParameterVisibility("MODE", true);
        settings.SetParameterVisibility("mode", false);
        settings.SetParameterInteractivity("mode", false);
        settings.SetParameterInteractivity("mode", false);

        Assert.Equal(["visible mode False", "interactable mode False"], events);
    }

    [Fact]
    public void Parameters_is_a_snapshot_of_clones()
    {
        var settings = ExerciseFixtures.ReachCopy();

        var snapshot = settings.Parameters;

        Assert.Equal(settings.Count, snapshot.Length);
        // The snapshot holds clones, so changing one of its entries does not touch the live
        // description behind GetParameter.
        Assert.NotSame(settings.GetParameter(0), snapshot[0]);
        Assert.Equal(settings.GetParameter(0)!.Key, snapshot[0].Key);
    }

    [Fact]
    public void Parameters_of_settings_never_set_up_are_empty_and_reported()
    {
        using var log = Log.Capture();

        // Without set-up there is no parameter data; the getter then logs an error and returns an
        // empty array, so callers can still loop over it.
        Assert.Empty(new Blank().Parameters);
        Assert.True(log.Contains(LogLevel.Error, "ExerciseSettings parameter data should not be null."));
    }

    [Fact]
    public void Map_parameters_visits_the_live_descriptions_in_order()
    {
        var settings = ExerciseFixtures.ReachCopy();
        var keys = new List<string?>();

        settings.MapParameters(parameter => keys.Add(parameter.Key));

        // This order defines the positions used by the other tests: speed is 0, _seed is 1, and so
        // on up to distance at 9.
        Assert.Equal(["speed", "_seed", "go", "mode", "gain", "mirror", "targets", "scene", "hand", "distance"], keys);
    }

    /// <summary>
    /// Knee is looked for as leg and BioFeedback as heartrate. The comparison is case-sensitive, so
    /// a tag written as Leg does not count for Knee, while ContainsTag finds it through its
    /// lower-case form.
    /// </summary>
    [Theory]
    [InlineData("leg", ROMType.Knee, true)]
    [InlineData("Leg", ROMType.Knee, false)]
    [InlineData("heartrate", ROMType.BioFeedback, true)]
    [InlineData("arm", ROMType.Head, false)]
    [InlineData("arm", ROMType.None, false)]
    public void Range_of_motion_tags_match_exactly_as_written(string tag, ROMType type, bool expected)
    {
        var settings = Tagged(tag);

        Assert.Equal(expected, settings.TagsContainROMType(type));
        Assert.True(settings.ContainsTag([tag.ToLowerInvariant()]));
    }

    [Fact]
    public void A_combined_range_of_motion_type_has_no_tag()
    {
        // ROMType values can be combined as flags, but a tag exists only for a single one. A
        // combination throws, and its text lists both names.
        var error = Assert.Throws<NotImplementedException>(() => Tagged("arm").TagsContainROMType(ROMType.Head | ROMType.Arm));

        Assert.Equal("Head, Arm does not have a tag equivalent", error.Message);
    }

    [Fact]
    public void A_definition_without_tags_matches_none()
    {
        var settings = ExerciseFixtures.Definition(ExerciseFixtures.With("plain"));

        Assert.False(settings.ContainsTag(["arm"]));
        Assert.False(settings.TagsContainROMType(ROMType.Arm));
        Assert.Empty(settings.Tags);
    }

    [Fact]
    public void Body_part_sets_are_tried_in_order_until_one_is_accepted()
    {
        var settings = ExerciseFixtures.Definition("""
            { "key": "k", "title": "t", "requiredBodyParts": [["Head"], ["RightHand", "RightLowerArm"], ["LeftHand"]] }
            """);
        var tried = new List<BodyPart[]>();

        var accepted = settings.CheckIfRequiredBodyParts(parts =>
        {
            tried.Add(parts);
            // Accepting the second set ends the search, so LeftHand is not tried. The whole
            // authored list of three still comes back from RequiredBodyParts.
            return parts.Contains(BodyPart.RightHand);
        });

        Assert.True(accepted);
        Assert.Equal([[BodyPart.Head], [BodyPart.RightHand, BodyPart.RightLowerArm]], tried);
        Assert.Equal(3, settings.RequiredBodyParts.Length);
    }

    [Fact]
    public void Without_body_part_sets_no_check_is_asked()
    {
        var settings = ExerciseFixtures.Definition(ExerciseFixtures.With("plain"));

        // The callback throws if asked, so the true result shows that having no requirement counts
        // as met without a check.
        Assert.True(settings.CheckIfRequiredBodyParts(_ => throw new InvalidOperationException("not asked")));
        Assert.Empty(settings.RequiredBodyParts);
    }

    [Fact]
    public void Range_of_motion_checks_ask_for_the_parts_of_the_measurements()
    {
        var settings = ExerciseFixtures.Definition("""
            { "key": "k", "title": "t", "requiredROM": ["Head", "Knee"], "requiredReachROM": ["BioFeedback"] }
            """);
        BodyPart[]? rom = null, reach = null;

        // The assignment inside the lambda captures the parts asked for and accepts them. Knee
        // expands to the lower and upper leg on both sides, next to Head.
        settings.CheckIfROMBodyParts(parts => (rom = parts) is not null);
        settings.CheckIfReachROMBodyParts(parts => (reach = parts) is not null);

        Assert.Equal(
            [BodyPart.Head, BodyPart.LeftLowerLeg, BodyPart.LeftUpperLeg, BodyPart.RightLowerLeg, BodyPart.RightUpperLeg],
            rom);
        // BioFeedback needs no body parts, yet the check is still called with an empty array: had
        // it been skipped, reach would be null and this assertion would fail.
        Assert.Empty(reach!);
    }

    /// <summary>
    /// Only the exact key rom makes a measurement exercise. The intermission also appears when the
    /// definition has head or biofeedback range-of-motion fields, whatever its key.
    /// </summary>
    [Theory]
    [InlineData("rom", "", true, true)]
    [InlineData("ROM", "", false, false)]
    [InlineData("turns", "\"headRom\": [\"Y\"],", false, true)]
    [InlineData("breathe", "\"biofeedbackRom\": [\"HeartRate\"],", false, true)]
    [InlineData("plain", "", false, false)]
    public void The_measurement_and_range_of_motion_exercises_show_an_intermission(
        string key, string fields, bool measurement, bool intermission)
    {
        // The double dollar sign makes double braces the placeholders, so the single braces stay
        // plain JSON.
        var settings = ExerciseFixtures.Definition($$"""{ {{fields}} "key": "{{key}}", "title": "t" }""");

        Assert.Equal((measurement, intermission), (settings.IsMeasurementExercise, settings.ShouldShowIntermission));
    }

    [Fact]
    public void Remote_content_is_every_content_button_of_every_content_parameter()
    {
        var content = ExerciseFixtures.With(
            "k",
            """{ "kind": "ContentButtons", "key": "a", "label": "A", "default": "lake", "buttons": [ { "label": "L", "data": "lake" }, { "label": "F", "data": "forest" } ] }""",
            """{ "kind": "Int", "key": "b", "label": "B" }""",
            """{ "kind": "ContentButtons", "key": "c", "label": "C", "default": "stars", "buttons": [ { "label": "S", "data": "stars" } ] }""");

        // Button data is listed in parameter order and the Int parameter is skipped. Content that
        // is not the default, such as forest, is included too.
        Assert.Equal(["lake", "forest", "stars"], ExerciseFixtures.Definition(content).Copy(-1).RemoteContentKeys);
        Assert.Null(ExerciseFixtures.Definition(ExerciseFixtures.With("k", """{ "kind": "Int", "key": "b", "label": "B" }""")).RemoteContentKeys);
    }

    [Fact]
    public void Authored_lists_are_handed_out_as_copies()
    {
        var settings = ExerciseFixtures.Definition("""
            { "key": "k", "title": "t", "tags": ["arm"], "dependencyScenes": ["Scenes/Shared"] }
            """);

        // Writes into the returned array only; the next read of Tags shows the authored value
        // again, and the same holds for DependencyScenes.
        settings.Tags[0] = "changed";
        settings.DependencyScenes![0] = "changed";

        Assert.Equal(["arm"], settings.Tags);
        Assert.Equal(["Scenes/Shared"], settings.DependencyScenes);
        // Absent dependency scenes give null, whereas absent tags give an empty array.
        Assert.Null(ExerciseFixtures.Definition(ExerciseFixtures.With("k")).DependencyScenes);
    }

    [Fact]
    public void Anything_but_settings_is_ordered_by_hash_code_and_nothing_comes_first()
    {
        var settings = ExerciseFixtures.ReachCopy();
        var other = new object();

        Assert.Equal(1, settings.CompareTo(null));
        // Comparing with a foreign object does not throw but falls back to comparing hash codes.
        Assert.Equal(settings.GetHashCode().CompareTo(other.GetHashCode()), settings.CompareTo(other));
    }

    [Fact]
    public void The_hash_code_follows_the_copys_own_state()
    {
        var settings = ExerciseFixtures.ReachCopy();
        var before = settings.GetHashCode();

        // The number is part of the hash, so settings kept in a hash set or used as a dictionary
        // key can no longer be found there once their ID changes.
        settings.ID++;

        Assert.NotEqual(before, settings.GetHashCode());
    }

    [Fact]
    public void Axes_and_biofeedback_read_their_flags()
    {
        // The literal sets bits 0, 2 and 4, and exactly X, Z and Reach read as true. For
        // biofeedback, 2 leaves the lowest bit clear and HeartRate reads false.
        var axis = new ActiveROMAxis(0b1_0101);

        Assert.Equal((true, false, true, false, true), (axis.X, axis.Y, axis.Z, axis.FullRange, axis.Reach));
        Assert.True(new BiofeedbackROM(1).HeartRate);
        Assert.False(new BiofeedbackROM(2).HeartRate);
    }

    private static ExerciseSettings Tagged(string tag) =>
        ExerciseFixtures.Definition($$"""{ "key": "k", "title": "t", "tags": ["{{tag}}"] }""");

    /// <summary>
    /// Adds nothing and is created with new, so its parameters are never filled in.
    /// </summary>
    private sealed class Blank : ExerciseSettings;
}
