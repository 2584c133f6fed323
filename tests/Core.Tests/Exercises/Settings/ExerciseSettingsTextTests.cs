/*
 * Covers the way parameter values travel as text: ToJSON writes them as string members of a JSON
 * object, and ProcessJSON reads them back into settings. Reading goes by the kind of value a
 * position already holds, then limits or refuses what does not fit the parameter. The tests take
 * the two directions separately, edge cases included, and finish with round trips through
 * PortalJsonWriter and the JSON parser.
 */
using System.Text.Json.Nodes;
using Zelvane.Core.Serialization;
using Zelvane.Core.Tests.TestSupport;
using Zelvane.Core.Utils;
using Zelvane.Platform.Logging;

namespace Zelvane.Core.Tests.Exercises.Settings;

public class ExerciseSettingsTextTests
{
    [Fact]
    public void Writes_the_values_after_the_existing_members_leaving_out_private_and_button_parameters()
    {
        var settings = ExerciseFixtures.ReachCopy();
        // Gives go a value, so its absence from the output is due to its being a button and not to
        // a missing value.
        settings[2] = default(Nothing);
        var json = new JsonObject { ["key"] = "reach", ["exercise_duration"] = "5" };

        settings.ToJSON(json);

        Assert.Equal(
            """{"key":"reach", "exercise_duration":"5", "speed":"3", "mode":"1", "gain":"0.5", "mirror":"false", "targets":"0;2", "scene":"forest", "hand":"1", "distance":"0.6"}""",
            PortalJsonWriter.Write(json));
    }

    /// <summary>
    /// Numbers use the invariant culture, with a point as decimal mark and an exponent for very
    /// small floats. Quotes stay unescaped here because escaping is left to the JSON writer.
    /// </summary>
    public static TheoryData<int, object, string> Written => new()
    {
        { 3, -5, "-5" },
        { 4, 1E-05f, "1E-05" },
        { 4, 2.25f, "2.25" },
        { 5, true, "true" },
        { 7, "beach \"cove\"", "beach \"cove\"" },
        { 6, new[] { 0, 2 }, "0;2" },
        { 6, Array.Empty<int>(), "" },
    };

    [Theory]
    [MemberData(nameof(Written))]
    public void Writes_each_kind_of_value_as_invariant_text(int index, object value, string text)
    {
        var settings = ExerciseFixtures.ReachCopy();
        settings[index] = value;
        var json = new JsonObject();

        settings.ToJSON(json);

        Assert.Equal(text, json[settings.GetParameter(index)!.Key!]!.GetValue<string>());
    }

    [Fact]
    public void Absent_values_are_not_written()
    {
        var settings = ExerciseFixtures.ReachCopy();
        // A null value leaves out the whole member; the key is not written with a null or blank
        // text.
        settings[3] = null;
        var json = new JsonObject();

        settings.ToJSON(json);

        Assert.False(json.ContainsKey("mode"));
        Assert.False(json.ContainsKey("go"));
        Assert.False(json.ContainsKey("_seed"));
    }

    [Fact]
    public void A_value_of_an_unknown_kind_stops_the_writer_after_the_members_before_it()
    {
        var settings = ExerciseFixtures.ReachCopy();
        // The indexer accepts a double although gain holds a float, and the error comes only when
        // writing. The members before it, speed and mode, are already in the object by then, so
        // after a throw the JSON is only partly filled.
        settings[4] = 0.5d;
        var json = new JsonObject();

        var error = Assert.Throws<NotSupportedException>(() => settings.ToJSON(json));

        Assert.Equal("Type Double is currently not supported", error.Message);
        Assert.Equal(["speed", "mode"], json.Select(member => member.Key));
    }

    /// <summary>
    /// Unreadable or non-finite numbers become 0 and are then held to the parameter's range: abc
    /// gives 0 for gain, but 1 for speed and NaN gives 0.2 for distance. The comma in 1,5 counts as
    /// a group separator, which yields 15. A scene text that is a whole number is refused and
    /// forest stays, while 4.2 is taken as text.
    /// </summary>
    public static TheoryData<string, string, object> Read => new()
    {
        { "speed", "4", 4 },
        { "speed", " 2 ", 2 },
        { "speed", "12", 5 },
        { "speed", "-3", 1 },
        { "speed", "abc", 1 },
        { "mode", "2", 2 },
        { "mode", "abc", 0 },
        { "gain", "0.25", 0.25f },
        { "gain", " -1.5e2 ", -150f },
        { "gain", "1,5", 15f },
        { "gain", "abc", 0f },
        { "gain", "NaN", 0f },
        { "gain", "-Infinity", 0f },
        { "gain", "1e39", 0f },
        { "distance", "3", 1f },
        { "distance", "0", 0.2f },
        { "distance", "NaN", 0.2f },
        { "mirror", "TRUE", true },
        { "mirror", " false ", false },
        { "mirror", "0", true },
        { "scene", "beach", "beach" },
        { "scene", "4.2", "4.2" },
        { "scene", "42", "forest" },
        { "scene", " -7 ", "forest" },
        { "targets", "1;2", new[] { 1, 2 } },
        { "targets", "2", new[] { 2 } },
        { "targets", "", Array.Empty<int>() },
        { "hand", "0", 0 },
    };

    [Theory]
    [MemberData(nameof(Read))]
    public void Reads_each_kind_of_value_by_the_kind_it_holds(string key, string text, object expected)
    {
        var settings = ExerciseFixtures.ReachCopy();

        settings.ProcessJSON(new JsonObject { [key] = text });

        Assert.Equal(expected, settings[key]);
    }

    /// <summary>
    /// Blank pieces count as errors as well: two separators make three pieces, hence three reports.
    /// 99999999999 does not fit an int and is left out in the same way.
    /// </summary>
    [Theory]
    [InlineData("1;x;2", new[] { 1, 2 }, 1)]
    [InlineData(";;", new int[0], 3)]
    [InlineData("0;99999999999", new[] { 0 }, 1)]
    public void List_pieces_that_are_not_numbers_are_reported_and_left_out(string text, int[] expected, int errors)
    {
        var settings = ExerciseFixtures.ReachCopy();
        using var log = Log.Capture();

        settings.ProcessJSON(new JsonObject { ["targets"] = text });

        Assert.Equal(expected, settings["targets"]);
        Assert.Equal(errors, log.Count(LogLevel.Error, "as an entry of targets"));
    }

    /// <summary>
    /// Unlike speed, a choice is not moved to the nearest valid entry. Mode accepts 2 but not 3,
    /// and a refused choice keeps the old value, logs a warning and raises no change event.
    /// </summary>
    [Theory]
    [InlineData("mode", "3", 1)]
    [InlineData("mode", "-1", 1)]
    [InlineData("hand", "2", 1)]
    public void A_stored_choice_that_is_not_one_of_the_entries_keeps_the_value(string key, string text, int kept)
    {
        var settings = ExerciseFixtures.ReachCopy();
        var changes = 0;
        settings.OnChangeParameterValue += (_, _) => changes++;
        using var log = Log.Capture();

        settings.ProcessJSON(new JsonObject { [key] = text });

        Assert.Equal((kept, 0), (settings[key], changes));
        Assert.True(log.Contains(LogLevel.Warning, $"Stored choice {text} of {key} is not one of its"));
    }

    [Fact]
    public void Check_box_choices_that_are_not_buttons_are_left_out()
    {
        var settings = ExerciseFixtures.ReachCopy();
        using var log = Log.Capture();

        // Targets has three buttons, 0 to 2, so 3 and -1 are dropped with one warning each and the
        // order of the rest is kept.
        settings.ProcessJSON(new JsonObject { ["targets"] = "0;3;-1;1" });

        Assert.Equal(new[] { 0, 1 }, settings["targets"]);
        Assert.Equal(2, log.Count(LogLevel.Warning, "of targets is not one of its 3 entries"));
    }

    [Fact]
    public void Missing_and_empty_members_leave_values_alone_and_every_member_read_is_announced_once()
    {
        var settings = ExerciseFixtures.ReachCopy();
        var changed = new List<int>();
        settings.OnChangeParameterValue += (index, _) => changed.Add(index);

        settings.ProcessJSON(new JsonObject { ["speed"] = "", ["mode"] = "2", ["gain"] = null, ["mirror"] = "true", ["_seed"] = "1" });

        // Changes come in parameter order, not in the order of the JSON members. Position 1 shows
        // that _seed is read when present, even though ToJSON does not write it.
        Assert.Equal([1, 3, 5], changed);
        Assert.Equal((3, 0.5f), (settings["speed"], settings["gain"]));
    }

    [Fact]
    public void Positions_without_a_value_are_not_read()
    {
        var settings = ExerciseFixtures.ReachCopy();

        // go holds null, so there is no kind by which to read the text, and the member is ignored.
        settings.ProcessJSON(new JsonObject { ["go"] = "pressed" });

        Assert.Null(settings["go"]);
    }

    [Fact]
    public void Members_that_are_plain_json_numbers_or_flags_read_like_their_text()
    {
        var settings = ExerciseFixtures.ReachCopy();

        settings.ProcessJSON((JsonObject)JsonNode.Parse("""{ "speed": 2, "mirror": true, "targets": [1] }""")!);

        Assert.Equal((2, true), (settings["speed"], settings["mirror"]));
        // A JSON array is not turned into a list of choices, so targets keeps its default. Lists
        // are read only from the text form with semicolons.
        Assert.Equal(new[] { 0, 2 }, settings["targets"]);
    }

    /// <summary>
    /// Includes the largest and the smallest positive float, a text with a line break, quotes and a
    /// control character, and a list whose order must survive.
    /// </summary>
    public static TheoryData<int, object> RoundTrips => new()
    {
        { 0, 2 },
        { 3, 0 },
        { 4, -0.1f },
        { 4, 3.4028235E+38f },
        { 4, 1E-45f },
        { 5, true },
        { 7, "beach" },
        { 7, "line\nbreak \"quoted\" \u0001" },
        { 6, new[] { 2, 0, 1 } },
        { 6, Array.Empty<int>() },
        { 8, 0 },
        { 9, 0.3f },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void Values_written_and_read_back_through_the_text_come_back_equal(int index, object value)
    {
        var source = ExerciseFixtures.ReachCopy();
        source[index] = value;
        var json = new JsonObject();
        source.ToJSON(json);

        var restored = ExerciseFixtures.ReachCopy();
        // Goes through real JSON text instead of handing over the object, so escaping by the
        // writer and unescaping by the parser are covered too.
        restored.ProcessJSON((JsonObject)JsonNode.Parse(PortalJsonWriter.Write(json))!);

        Assert.Equal(value, restored[index]);
        // Position 1 is _seed, which ToJSON leaves out, so it is excluded. Comparing the other
        // positions shows that the trip did not disturb their values.
        Assert.Equal(source.ParameterValues!.Where((_, i) => i != 1), restored.ParameterValues!.Where((_, i) => i != 1));
    }
}
