/*
 * Checks how phased settings join their own parameters and those of each phase into one indexed
 * list. The tests start from a copy of the Phased definition, where indexes 0 and 1 are its own
 * parameters, 2 belongs to warmup, and 3 and 4 to play. Values and descriptors behave differently:
 * a rebuild or a copy keeps the values but makes new descriptors, with phase parameters hidden
 * again.
 */
using System.Text.Json.Nodes;
using Zelvane.Core.Exercises.Settings;
using Zelvane.Core.Tests.TestSupport;

namespace Zelvane.Core.Tests.Exercises.Settings;

public class PhasedExerciseSettingsTests
{
    /// <summary>Own parameters a and b; phase warmup with c, phase play with d and e.</summary>
    internal const string Phased = """
        {
          "key": "phased", "title": "t", "phased": true,
          "parameters": [ { "kind": "Int", "key": "a", "label": "A", "default": 1 }, { "kind": "Int", "key": "b", "label": "B", "default": 2 } ],
          "phases": [
            { "name": "warmup", "scene": "S/Warmup", "requiredBodyParts": [["LeftHand", "Head"]],
              "parameters": [ { "kind": "Int", "key": "c", "label": "C", "default": 3 } ] },
            { "name": "play", "scene": "S/Play",
              "parameters": [ { "kind": "Int", "key": "d", "label": "D", "default": 4 }, { "kind": "Toggle", "key": "e", "label": "E", "default": true } ] }
          ]
        }
        """;

    [Fact]
    public void Own_parameters_come_first_and_shown_then_each_phases_parameters_hidden()
    {
        var copy = ExerciseFixtures.Definition(Phased).Copy(-1);
        var json = new JsonObject();

        copy.ToJSON(json);

        Assert.Equal(5, copy.Count);
        Assert.Equal(["a", "b", "c", "d", "e"], copy.Parameters.Select(parameter => parameter.Key));
        Assert.Equal([true, true, false, false, false], Enumerable.Range(0, 5).Select(i => copy.GetParameter(i)!.Visible));
        // Hidden parameters are written too, in list order, and each value is written as text,
        // even numbers and Booleans.
        Assert.Equal("""{"a":"1","b":"2","c":"3","d":"4","e":"true"}""", json.ToJsonString());
    }

    [Fact]
    public void The_combined_parameters_are_built_once_and_rebuilt_only_when_asked_keeping_the_values()
    {
        var copy = ExerciseFixtures.Definition(Phased).Copy(-1);
        // Index 2 is c, the first phase parameter, hidden until this test shows it.
        var c = copy.GetParameter(2)!;
        c.Visible = true;
        copy[2] = 30;

        // Reading must not trigger a rebuild, which would replace the descriptor and lose its
        // visible flag.
        _ = copy.Count;
        var unchanged = copy.GetParameter(2);
        copy.SetupParameterData();

        Assert.Same(c, unchanged);
        Assert.True(c.Visible);
        // The rebuild replaces the descriptor, so references and subscriptions held on the old one
        // no longer follow the settings, while the stored 30 stays.
        Assert.NotSame(c, copy.GetParameter(2));
        Assert.False(copy.GetParameter(2)!.Visible);
        Assert.Equal(30, copy[2]);
    }

    [Fact]
    public void A_copy_hides_its_phase_parameters_and_leaves_its_source_as_it_was()
    {
        var source = ExerciseFixtures.Definition(Phased).Copy(-1);
        var shown = source.GetParameter(3)!;
        // Shows d in the source only, so that the copy can be seen to start hidden while its value
        // of 40 comes along.
        shown.Visible = true;
        source[3] = 40;

        var copy = (PhasedExerciseSettings)source.Copy(-1);

        Assert.Equal([true, true, false, false, false], Enumerable.Range(0, copy.Count).Select(i => copy.GetParameter(i)!.Visible));
        Assert.Equal(40, copy[3]);
        // Copying must not rebuild the source's list either: it keeps the same descriptor, still
        // visible.
        Assert.Same(shown, source.GetParameter(3));
        Assert.True(shown.Visible);
        Assert.Equal(((PhasedExerciseSettings)source).Phases, copy.Phases);
    }

    [Fact]
    public void A_phased_definition_without_phases_in_its_list_is_a_plain_one()
    {
        // The phased flag is true but the list is empty, so only the own parameter remains, and it
        // is shown.
        var copy = ExerciseFixtures.Definition("""
            { "key": "k", "title": "t", "phased": true, "phases": [],
              "parameters": [ { "kind": "Int", "key": "a", "label": "A" } ] }
            """).Copy(-1);

        Assert.Equal(1, copy.Count);
        Assert.True(copy.GetParameter(0)!.Visible);
    }
}
