/*
 * Tests ExerciseQueue: reading stored JSON, writing it back with ToJSON, and reordering entries.
 * Reading needs a live ExerciseSettingsManager, so those tests open a SettingsManagerFixture
 * first. Elements with a known key become entries, other readable objects are kept aside and
 * written after the entries, and the rest are dropped with a warning. The reordering tests start
 * from Queue(), whose three entries are named by duration, and count OnQueueUpdated in _updates.
 */
using System.Text.Json.Nodes;
using Zelvane.Core.Exercises.Settings;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Tests.Exercises;
using Zelvane.Platform.Logging;

namespace Zelvane.Dashboard.Tests.Data;

public class ExerciseQueueTests
{
    /// <summary>
    /// Already in the form ToJSON writes, so it must come back unchanged. Side and guide differ
    /// from the defaults "0" and "true", so a lost value would show.
    /// </summary>
    private const string Rom = """{"key":"rom", "exercise_duration":"5", "side":"1", "guide":"false"}""";

    private int _updates;

    /// <summary>
    /// Missing members are filled in: duration 0 and the exercise's default settings. Text is read
    /// as a whole number, so " -7 " gives -7 but "7.5" gives 0, and plain JSON numbers and booleans
    /// are written back as strings. Keys match by case, so "ROM" is no entry; it moves behind the
    /// entries, where unused objects keep their order and their members.
    /// </summary>
    [Theory]
    [InlineData("[ " + Rom + """, {"key":"NewExercise", "exercise_duration":"0"} ]""", 2, "[ " + Rom + """, {"key":"NewExercise", "exercise_duration":"0"} ]""")]
    [InlineData("""[ {"key":"rom"} ]""", 1, """[ {"key":"rom", "exercise_duration":"0", "side":"0", "guide":"true"} ]""")]
    [InlineData("""[ {"key":"rom", "exercise_duration":" -7 "}, {"key":"rom", "exercise_duration":"7.5"} ]""", 2,
        """[ {"key":"rom", "exercise_duration":"-7", "side":"0", "guide":"true"}, {"key":"rom", "exercise_duration":"0", "side":"0", "guide":"true"} ]""")]
    [InlineData("""[ {"key":"rom", "exercise_duration":7, "side":1, "guide":false} ]""", 1, """[ {"key":"rom", "exercise_duration":"7", "side":"1", "guide":"false"} ]""")]
    [InlineData("""[ {"key":"ROM", "exercise_duration":"5"}, """ + Rom + " ]", 1, "[ " + Rom + """, {"key":"ROM", "exercise_duration":"5"} ]""")]
    [InlineData("""[ {"key":"later", "exercise_duration":"4", "level":"2", "sides":["l","r"]}, {"exercise_duration":"3"}, """ + Rom + " ]", 1,
        "[ " + Rom + """, {"key":"later", "exercise_duration":"4", "level":"2", "sides":[ "l", "r" ]}, {"exercise_duration":"3"} ]""")]
    public void A_stored_queue_reads_back_into_the_same_text_keeping_what_it_cannot_use(string stored, int entries, string written)
    {
        using var fixture = new SettingsManagerFixture();

        var queue = new ExerciseQueue(JsonNode.Parse(stored)!.AsArray(), false);

        Assert.Equal(entries, queue.Count);
        Assert.Equal(written, queue.ToJSON());
        // Writing a second time shows that ToJSON does not use up the elements kept aside.
        Assert.Equal(written, queue.ToJSON());
    }

    [Fact]
    public void Elements_of_the_same_exercise_become_independent_entries()
    {
        using var fixture = new SettingsManagerFixture();

        var queue = new ExerciseQueue(JsonNode.Parse("""
            [ {"key":"headturns", "exercise_duration":"5", "speed":"2"}, {"key":"headturns", "exercise_duration":"6", "speed":"4"} ]
            """)!.AsArray(), false);

        Assert.NotSame(queue[0].Settings, queue[1].Settings);
        // Each element gets its own settings object with its own ID, so changing one entry's speed
        // leaves the other alone.
        Assert.NotEqual(queue[0].Settings.ID, queue[1].Settings.ID);
        Assert.Equal((2, 5, 4, 6), ((int)queue[0].Settings["speed"]!, queue[0].Duration, (int)queue[1].Settings["speed"]!, queue[1].Duration));
        Assert.All([queue[0], queue[1]], entry => Assert.Equal((ExerciseState.Future, 0f), (entry.State, entry.PlayTime)));
    }

    [Fact]
    public void Exercises_whose_sensors_are_missing_are_left_out_of_a_session_and_still_written_back()
    {
        using var fixture = new SettingsManagerFixture();
        const string Breathing = """{"key":"breathing", "exercise_duration":"5", "pace":"8", "exhale":"1.5", "environment":"forest", "music":"true"}""";
        const string Knee = """{"key":"kneeextension", "exercise_duration":"5"}""";

        // With true as the second argument, breathing and kneeextension do not become entries.
        // Both are still written, but behind rom, so the stored order breathing, rom,
        // kneeextension changes.
        var queue = new ExerciseQueue(JsonNode.Parse($"[ {Breathing}, {Rom}, {Knee} ]")!.AsArray(), true);

        Assert.Equal(1, queue.Count);
        Assert.Equal("rom", queue[0].Settings.Key);
        Assert.Equal($"[ {Rom}, {Breathing}, {Knee} ]", queue.ToJSON());
    }

    [Fact]
    public void A_queue_is_written_entry_by_entry_with_key_and_duration_first()
    {
        using var fixture = new SettingsManagerFixture();
        var queue = new ExerciseQueue();
        var settings = fixture.Manager.GetSettingsCopy("headturns")!;
        // Index 0 is the setting written as "speed"; the remaining values in the expected text are
        // those the copy came with.
        settings[0] = 4;

        queue.Add(settings, 5);

        Assert.Equal("""[ {"key":"headturns", "exercise_duration":"5", "speed":"4", "side":"2", "angle":"40", "repetitions":"10"} ]""", queue.ToJSON());
        // Add keeps the object it is given, so later changes to these settings also change the
        // entry.
        Assert.Same(settings, queue[0].Settings);
    }

    [Fact]
    public void An_empty_queue_is_written_as_two_blanks_in_brackets()
    {
        // The opening "[ " and closing " ]" meet with nothing between them. This constructor needs
        // no settings manager.
        Assert.Equal("[  ]", new ExerciseQueue().ToJSON());
    }

    [Fact]
    public void No_array_gives_an_empty_queue_and_elements_that_are_not_objects_are_left_out()
    {
        using var fixture = new SettingsManagerFixture();
        using var log = Log.Capture();

        var queue = new ExerciseQueue(JsonNode.Parse($"[ 3, null, {Rom} ]")!.AsArray(), false);

        Assert.Equal(0, new ExerciseQueue(null, false).Count);
        Assert.Equal($"[ {Rom} ]", queue.ToJSON());
        // The number 3 and the null element each give one warning.
        Assert.Equal(2, log.Count(LogLevel.Warning, "An element of a stored exercise queue is not an object and is left out."));
    }


    /// <summary>
    /// JsonNode.Parse lets these texts through; a doubled name or half a surrogate pair fails only
    /// when the member is read. Nested values count too, because an unknown exercise such as
    /// "later" has to be written back whole.
    /// </summary>
    [Theory]
    [InlineData("""{"key":"rom", "exercise_duration":"5", "key":"rom"}""")]
    [InlineData("""{"key":"later", "exercise_duration":"4", "level":{"a":"1", "a":"2"}}""")]
    [InlineData("""{"key":"later", "sides":[ {"l":"1", "l":"2"} ]}""")]
    [InlineData("""{"key":"rom", "exercise_duration":"5", "side":"\ud800"}""")]
    [InlineData("""{"key":"\udc00", "exercise_duration":"5"}""")]
    [InlineData("""{"key":"later", "\ud800":"1"}""")]
    [InlineData("""{"key":"later", "sides":[ "l", "\ud800" ]}""")]
    public void Elements_that_cannot_be_read_are_left_out_so_the_queue_still_reads_and_writes(string element)
    {
        using var fixture = new SettingsManagerFixture();
        using var log = Log.Capture();

        var queue = new ExerciseQueue(JsonNode.Parse($"[ {element}, {Rom} ]")!.AsArray(), false);

        Assert.Equal($"[ {Rom} ]", queue.ToJSON());
        Assert.Equal(1, log.Count(LogLevel.Warning, "An element of a stored exercise queue cannot be read (a member named twice or half of a character) and is left out."));
    }
    [Fact]
    public void Moving_by_an_amount_swaps_with_the_entry_there_stopping_at_either_end()
    {
        var (queue, a, b, c) = Queue();

        // MoveBy swaps two entries: a, b, c becomes c, b, a. Moving b by -5 from position 1 is
        // then clamped to 0 and swaps it with c. The last call finds b already at the front, so it
        // changes and announces nothing, which leaves two updates.
        queue.MoveBy(a, 2);
        var afterSwap = Order(queue);
        queue.MoveBy(b, -5);
        var afterClampedSwap = Order(queue);
        queue.MoveBy(b, -5);

        Assert.Equal([c, b, a], afterSwap);
        Assert.Equal([b, c, a], afterClampedSwap);
        Assert.Equal(2, _updates);
    }

    /// <summary>
    /// Move takes the entry out and inserts it, so 0 to 2 gives "bca" where a swap would give
    /// "cba". A target outside the queue is clamped, 9 to the end and -3 to the front, while a
    /// source outside it is ignored. An unchanged order is not announced.
    /// </summary>
    [Theory]
    [InlineData(0, 2, "bca", 1)]
    [InlineData(2, 0, "cab", 1)]
    [InlineData(0, 9, "bca", 1)]
    [InlineData(1, -3, "bac", 1)]
    [InlineData(1, 1, "abc", 0)]
    [InlineData(3, 0, "abc", 0)]
    [InlineData(-1, 0, "abc", 0)]
    public void Moving_to_a_position_shifts_the_entries_between(int from, int to, string order, int updates)
    {
        var (queue, _, _, _) = Queue();

        queue.Move(from, to);

        Assert.Equal(order, Names(queue));
        Assert.Equal(updates, _updates);
    }

    /// <summary>
    /// Position 3 equals the count and so lies outside, like -1; both leave the queue alone without
    /// an announcement.
    /// </summary>
    [Theory]
    [InlineData(1, "ac", 1)]
    [InlineData(3, "abc", 0)]
    [InlineData(-1, "abc", 0)]
    public void Removing_takes_out_the_entry_at_a_position_inside_the_queue(int index, string order, int updates)
    {
        var (queue, _, _, _) = Queue();

        queue.Remove(index);

        Assert.Equal(order, Names(queue));
        Assert.Equal(updates, _updates);
    }

    [Fact]
    public void Replacing_an_entry_in_place_is_not_announced_and_positions_are_found_by_entry()
    {
        var (queue, a, b, _) = Queue();
        // The replacement shares a's settings, so finding it at 1 and a at 0 shows that positions
        // are looked up by entry, not by settings.
        var replacement = new ExerciseEntry(a.Settings, 9);

        queue[1] = replacement;

        Assert.Equal(0, _updates);
        Assert.Equal((1, -1, 0), (queue[replacement], queue[b], queue[a]));
        // The replaced b is no longer in the queue, so moving it does nothing.
        queue.MoveBy(b, 1);
        Assert.Equal(0, _updates);
    }

    [Fact]
    public void Reading_a_queue_needs_the_settings_manager()
    {
        // Confirms the precondition that no manager is left over; even an empty array is then
        // refused.
        Assert.Null(ExerciseSettingsManager.Instance);
        Assert.Throws<InvalidOperationException>(() => new ExerciseQueue(new JsonArray(), false));
    }

    /// <summary>
    /// The fixture is gone when this returns, so these tests work on entries without a settings
    /// manager. The handler is attached after the three Add calls, so _updates counts only what a
    /// test does itself.
    /// </summary>
    private (ExerciseQueue Queue, ExerciseEntry A, ExerciseEntry B, ExerciseEntry C) Queue()
    {
        var queue = new ExerciseQueue();
        using var fixture = new SettingsManagerFixture();
        var a = queue.Add(fixture.Manager.GetSettingsCopy("rom")!, 1);
        var b = queue.Add(fixture.Manager.GetSettingsCopy("rom")!, 2);
        var c = queue.Add(fixture.Manager.GetSettingsCopy("rom")!, 3);
        queue.OnQueueUpdated += () => _updates++;
        return (queue, a, b, c);
    }

    /// <summary>
    /// Copies the order into a new array, so a later move does not alter an order taken earlier.
    /// </summary>
    private static ExerciseEntry[] Order(ExerciseQueue queue) => [.. Enumerable.Range(0, queue.Count).Select(i => queue[i])];

    /// <summary>
    /// Turns durations into letters: duration 2 gives 'a' + 2 - 1, which is 'b'.
    /// </summary>
    private static string Names(ExerciseQueue queue) =>
        string.Concat(Order(queue).Select(entry => (char)('a' + entry.Duration - 1)));
}
