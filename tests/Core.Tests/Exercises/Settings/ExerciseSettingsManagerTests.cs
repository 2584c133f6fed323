/*
 * Exercises ExerciseSettingsManager as registry, as holder of the current settings and as the
 * go-between for parameter changes to and from the headset. SettingsManagerFixture builds a
 * manager from JSON definitions, records outgoing changes in Sent and stands in for the sensors.
 * Local edits are made by writing into the current settings, and incoming ones by calling
 * HandleSettingsChange or by sending a real frame over the link. Settings have to be made current
 * before edits are sent or incoming changes are stored, which is why many tests assign Current
 * first.
 */
using Zelvane.Core.Body;
using Zelvane.Core.Exercises.Settings;
using Zelvane.Core.Networking.Events.Exercise;
using Zelvane.Core.Tests.TestSupport;
using Zelvane.Core.Utils;
using Zelvane.Platform.Logging;
using Zelvane.TestSupport.Link;

namespace Zelvane.Core.Tests.Exercises.Settings;

public class ExerciseSettingsManagerTests
{
    /// <summary>
    /// Needs heart rate but no body parts, so only the heart rate flag decides whether it passes
    /// the sensor filter.
    /// </summary>
    private const string Breathe = """{ "key": "breathe", "title": "t", "requiredFunctions": ["HeartRate"], "tags": ["Arm", "calm"] }""";

    /// <summary>
    /// The outer list holds alternatives and each inner list must be present in full: LeftHand
    /// alone is enough, while RightHand counts only together with RightLowerArm.
    /// </summary>
    private const string Lift = """
        { "key": "lift", "title": "t", "requiredFunctions": ["BodyMovement"],
          "requiredBodyParts": [["LeftHand"], ["RightHand", "RightLowerArm"]], "tags": ["Leg"] }
        """;

    /// <summary>
    /// The one definition here that is kept out of personal plans. Its scene also makes it the
    /// fallback when no settings are current, and its lower-case arm repeats the Arm tag of
    /// breathe.
    /// </summary>
    private const string Rom = """{ "key": "rom", "title": "t", "includeInPersonal": false, "scene": "Test/Link", "tags": ["arm"] }""";

    private static readonly string[] s_catalogue = [ExerciseFixtures.Reach, Breathe, Lift, Rom];

    [Fact]
    public void The_registry_holds_one_copy_of_each_definition_numbered_in_store_order()
    {
        using var fixture = new SettingsManagerFixture(s_catalogue);

        // Building the registry has already used the numbers 0 to 3 for the four definitions, so
        // the first round of copies gets 4 to 7 and the second 8 to 11, leaving LastID at 12.
        var first = fixture.Manager.GetCopyAllSettings(false, false);
        var second = fixture.Manager.GetCopyAllSettings(false, false);

        Assert.Equal(["reach", "breathe", "lift", "rom"], first.Select(settings => settings.Key));
        Assert.Equal([4, 5, 6, 7], first.Select(settings => settings.ID));
        Assert.Equal(first.Select(settings => settings.Key), second.Select(settings => settings.Key));
        Assert.Equal([8, 9, 10, 11], second.Select(settings => settings.ID));
        Assert.Equal(12, fixture.Manager.LastID);
    }

    [Fact]
    public void After_a_switch_of_current_settings_only_writes_into_the_new_ones_are_sent_each_time()
    {
        using var fixture = new SettingsManagerFixture(s_catalogue);
        var a = fixture.Manager.GetSettingsCopy("reach")!;
        var b = fixture.Manager.GetSettingsCopy("reach")!;
        fixture.Manager.Current = a;
        fixture.Manager.Current = b;

        // This write goes into settings that have been replaced, so it must not be sent. It would
        // show up in Sent as a change of position 0 if the manager still listened to the old
        // object.
        a[0] = 4;
        b[3] = 2;
        // The same value is written twice on purpose: the manager does not compare with the
        // earlier value, so two equal events are expected.
        b[3] = 2;

        Assert.Equal([new ExerciseSettingsChangeEvent(3, 2), new ExerciseSettingsChangeEvent(3, 2)], fixture.Sent);
        Assert.Same(a, fixture.Manager.Previous);
        Assert.True(b.IsCurrent);
        Assert.False(a.IsCurrent);
    }

    [Fact]
    public void Setting_the_current_settings_again_changes_nothing()
    {
        using var fixture = new SettingsManagerFixture(s_catalogue);
        var a = fixture.Manager.GetSettingsCopy("reach")!;
        var b = fixture.Manager.GetSettingsCopy("reach")!;
        fixture.Manager.Current = a;
        fixture.Manager.Current = b;

        // Assigning the object that is already current must be a no-op. Treated as a real switch,
        // it would make b its own predecessor, and a second subscription would send the next edit
        // twice.
        fixture.Manager.Current = b;
        b[0] = 5;

        Assert.Same(a, fixture.Manager.Previous);
        Assert.Equal([new ExerciseSettingsChangeEvent(0, 5)], fixture.Sent);
    }

    [Fact]
    public void With_propagation_off_nothing_is_sent_while_the_headsets_changes_still_arrive()
    {
        using var fixture = new SettingsManagerFixture(s_catalogue);
        fixture.Manager.PropagateParameterChanges = false;
        var current = fixture.Manager.GetSettingsCopy("reach")!;
        fixture.Manager.Current = current;
        var heard = new List<int>();
        fixture.Manager.AddListener("speed", (int value) => heard.Add(value), false);

        // With propagation off this edit stays local, and it does not reach the speed listener
        // either: heard ends up with only the 2 that arrives from the headset.
        current[0] = 4;
        fixture.Manager.HandleSettingsChange(new ExerciseSettingsChangeEvent(0, 2));

        Assert.Empty(fixture.Sent);
        Assert.Equal(2, current[0]);
        Assert.Equal([2], heard);
    }

    [Fact]
    public void A_change_from_the_headset_is_stored_and_handed_to_the_listeners_of_its_key_and_kind_only()
    {
        using var fixture = new SettingsManagerFixture(s_catalogue);
        var current = fixture.Manager.GetSettingsCopy("reach")!;
        fixture.Manager.Current = current;
        var heard = new List<string>();
        fixture.Manager.AddListener("mirror", (bool value) => heard.Add($"mirror {value}"), false);
        // Same key but another type, and below the same type but another key. Neither may fire,
        // because a listener is found by both its key and its value type.
        fixture.Manager.AddListener("mirror", (int value) => heard.Add($"int {value}"), false);
        fixture.Manager.AddListener("gain", (bool value) => heard.Add($"gain {value}"), false);
        var announced = 0;
        // An incoming change is stored without raising OnChangeParameterValue. Together with the
        // empty Sent this shows that a value from the headset is not sent back to it.
        current.OnChangeParameterValue += (_, _) => announced++;

        fixture.Manager.HandleSettingsChange(new ExerciseSettingsChangeEvent(5, true));

        Assert.Equal(true, current[5]);
        Assert.Equal(["mirror True"], heard);
        Assert.Equal(0, announced);
        Assert.Empty(fixture.Sent);
    }

    /// <summary>
    /// Each row pairs a position in the reach definition with a value of the kind stored there.
    /// Whole numbers appear three times, for speed, mode and hand, since different controls share
    /// that kind.
    /// </summary>
    public static TheoryData<int, object> ValuesOfEveryKind => new()
    {
        { 0, 5 },
        { 2, default(Nothing) },
        { 3, 2 },
        { 4, 0.25f },
        { 5, true },
        { 6, new[] { 1 } },
        { 7, "beach" },
        { 8, 0 },
        { 9, 0.8f },
    };

    [Theory]
    [MemberData(nameof(ValuesOfEveryKind))]
    public void Every_kind_of_value_reaches_the_listeners_of_its_own_table(int index, object value)
    {
        using var fixture = new SettingsManagerFixture(s_catalogue);
        var current = fixture.Manager.GetSettingsCopy("reach")!;
        fixture.Manager.Current = current;
        var key = current.GetParameter(index)!.Key!;
        var heard = new List<object>();
        // A listener of each kind is registered under the one key, so a value delivered to two
        // tables, or to the wrong one, would make heard differ from the single expected entry.
        fixture.Manager.AddListener(key, (Nothing v) => heard.Add(v), false);
        fixture.Manager.AddListener(key, (int v) => heard.Add(v), false);
        fixture.Manager.AddFloatListener(key, v => heard.Add(v), false);
        fixture.Manager.AddListener(key, (bool v) => heard.Add(v), false);
        fixture.Manager.AddListener(key, (int[] v) => heard.Add(v), false);
        fixture.Manager.AddListener(key, (string v) => heard.Add(v), false);

        fixture.Manager.HandleSettingsChange(new ExerciseSettingsChangeEvent(index, value));

        Assert.Equal([value], heard);
        Assert.Equal(value, current[index]);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(-1)]
    public void A_change_for_a_position_the_settings_do_not_have_is_ignored(int index)
    {
        using var fixture = new SettingsManagerFixture(s_catalogue);
        var current = fixture.Manager.GetSettingsCopy("reach")!;
        fixture.Manager.Current = current;
        // ToArray takes a snapshot; without it the final comparison would hold the live values
        // against themselves and could not fail.
        var before = current.ParameterValues!.ToArray();
        using var log = Log.Capture();

        fixture.Manager.HandleSettingsChange(new ExerciseSettingsChangeEvent(index, 1));

        Assert.Equal(before, current.ParameterValues);
        Assert.True(log.Contains(LogLevel.Warning, "Index is larger than the actualData.Length"));
    }

    /// <summary>
    /// No conversion is attempted between kinds: 2.5f is not cut to a whole number for speed, 1 is
    /// neither widened to a float for gain nor read as true for mirror, and a single 2 is not
    /// wrapped into a list for targets.
    /// </summary>
    public static TheoryData<int, object> ValuesOfTheWrongKind => new()
    {
        { 3, "Wild" },
        { 0, 2.5f },
        { 4, 1 },
        { 5, 1 },
        { 6, 2 },
        { 8, new[] { 1 } },
        { 7, 3 },
        { 2, 0 },
        { 0, default(Nothing) },
    };

    [Theory]
    [MemberData(nameof(ValuesOfTheWrongKind))]
    public void A_value_of_another_kind_than_the_parameter_holds_is_ignored(int index, object value)
    {
        using var fixture = new SettingsManagerFixture(s_catalogue);
        var current = fixture.Manager.GetSettingsCopy("reach")!;
        fixture.Manager.Current = current;
        var before = current[index];
        var heard = 0;
        var key = current.GetParameter(index)!.Key!;
        // These listeners cover kinds that the rows send, so a refused value that still reached a
        // listener of its own type would be counted.
        fixture.Manager.AddListener(key, (string _) => heard++, false);
        fixture.Manager.AddListener(key, (int _) => heard++, false);
        fixture.Manager.AddListener(key, (Nothing _) => heard++, false);
        using var log = Log.Capture();

        fixture.Manager.HandleSettingsChange(new ExerciseSettingsChangeEvent(index, value));

        Assert.Equal(before, current[index]);
        Assert.Equal(0, heard);
        Assert.True(log.Contains(LogLevel.Warning, $"A change of parameter {key} (position {index}) from the headset is ignored"));
    }

    [Fact]
    public void A_change_without_current_settings_is_ignored()
    {
        using var fixture = new SettingsManagerFixture(ExerciseFixtures.Reach);
        using var log = Log.Capture();

        // The capture stays empty, so a change that arrives before settings are chosen is dropped
        // silently, unlike a bad position or a wrong kind, which log a warning.
        fixture.Manager.HandleSettingsChange(new ExerciseSettingsChangeEvent(0, 1));

        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Over_the_link_each_edit_reaches_the_headset_once_and_its_changes_come_back_without_an_echo_also_after_a_reconnect()
    {
        using var fixture = new SettingsManagerFixture(s_catalogue);
        var (first, firstManager) = fixture.Link.Link();
        var current = fixture.Manager.GetSettingsCopy("reach")!;
        fixture.Manager.Current = current;

        current[0] = 4;
        var edit = Wire.Write(new ExerciseSettingsChangeEvent(0, 4));
        // Reads up to and including the expected frame and keeps all frames read, so the
        // Assert.Single below can tell one delivery from two.
        var received = first.ReadFramesThrough(edit);
        ExchangeFixture.Send(first, new ExerciseSettingsChangeEvent(5, true));
        // The change arrives through the host's loop, so the host is pumped until the value is
        // seen. Dropping the link before that could lose the change.
        Pump.Until(fixture.Link.Host, () => current[5] is true, "the first headset's change");
        fixture.Link.Drop(first, firstManager);
        var (second, _) = fixture.Link.Link();
        // A different client sends this one, which shows that the manager's handler still works
        // after the first connection is gone. Sent must still hold only the local edit of position
        // 0.
        ExchangeFixture.Send(second, new ExerciseSettingsChangeEvent(3, 2));
        Pump.Until(fixture.Link.Host, () => current[3] is 2, "the second headset's change");

        Assert.Single(received, frame => frame.AsSpan().SequenceEqual(edit));
        Assert.Equal([new ExerciseSettingsChangeEvent(0, 4)], fixture.Sent);
    }

    /// <summary>
    /// The columns are personal only, check sensors, heart rate present, parts present and expected
    /// keys. With RightHand alone lift stays out, and adding RightLowerArm lets it in. The last row
    /// has heart rate and LeftHand, so only rom is missing, because of the personal flag.
    /// </summary>
    public static TheoryData<bool, bool, bool, string, string[]> Filters => new()
    {
        { false, false, false, "", ["reach", "breathe", "lift", "rom"] },
        { true, false, false, "", ["reach", "breathe", "lift"] },
        { false, true, false, "", ["reach", "rom"] },
        { false, true, true, "", ["reach", "breathe", "rom"] },
        { false, true, false, "RightHand", ["reach", "rom"] },
        { false, true, false, "RightHand,RightLowerArm", ["reach", "lift", "rom"] },
        { true, true, true, "LeftHand", ["reach", "breathe", "lift"] },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void Copies_can_be_limited_to_personal_plans_and_to_the_sensors_present_now(
        bool personal, bool checkBody, bool heartRate, string parts, string[] expected)
    {
        using var fixture = new SettingsManagerFixture(s_catalogue);
        fixture.HeartRatePresent = heartRate;
        // RemoveEmptyEntries drops blank pieces, on which Enum.Parse would throw.
        fixture.PresentParts.UnionWith(parts.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<BodyPart>));

        var copies = fixture.Manager.GetCopyAllSettings(personal, checkBody);

        Assert.Equal(expected, copies.Select(settings => settings.Key));
    }

    [Fact]
    public void Filtering_by_the_sensors_needs_the_presence_checks()
    {
        using var fixture = new SettingsManagerFixture(s_catalogue);
        // The missing check matters only when filtering by sensors is asked for. The second call
        // does not filter by them, so it succeeds and returns the three personal definitions.
        fixture.Manager.IsHeartRatePresent = null;

        Assert.Throws<InvalidOperationException>(() => fixture.Manager.GetCopyAllSettings(false, true));
        Assert.Equal(3, fixture.Manager.GetCopyAllSettings(true, false).Count);
    }

    [Fact]
    public void Tags_are_lower_case_once_each_and_sorted()
    {
        using var fixture = new SettingsManagerFixture(s_catalogue);

        // Arm from breathe and arm from rom fold into one entry. In the next call no sensor is
        // present, so breathe and lift drop out and take calm and leg with them.
        Assert.Equal(["arm", "calm", "leg"], fixture.Manager.GetTags(false, false));
        Assert.Equal(["arm"], fixture.Manager.GetTags(false, true));
    }

    [Fact]
    public void A_copy_by_key_needs_the_exact_key()
    {
        using var fixture = new SettingsManagerFixture(s_catalogue);

        // This lookup does not fold case, unlike the parameter lookups by key on ExerciseSettings.
        Assert.Null(fixture.Manager.GetSettingsCopy("ROM"));
        var rom = fixture.Manager.GetROMExerciseSettings()!;
        Assert.Equal("rom", rom.Key);
        Assert.NotSame(rom, fixture.Manager.GetROMExerciseSettings());
    }

    [Fact]
    public void Content_ids_of_all_definitions_are_collected_once()
    {
        // Replacing the key gives a second definition with the same content, so forest and beach
        // are expected twice: ids are not de-duplicated. Collected once means that the list is
        // built one time and the same object is returned afterwards.
        using var fixture = new SettingsManagerFixture(ExerciseFixtures.Reach, Rom, ExerciseFixtures.Reach.Replace("\"reach\"", "\"reach2\"", StringComparison.Ordinal));

        var keys = fixture.Manager.RemoteContentKeys;

        Assert.Equal(["forest", "beach", "forest", "beach"], keys);
        Assert.Same(keys, fixture.Manager.RemoteContentKeys);
    }

    [Fact]
    public void A_catalogue_without_content_has_no_content_ids()
    {
        using var fixture = new SettingsManagerFixture(Rom, Breathe);

        // The result is null and not an empty list, so callers have to check for it.
        Assert.Null(fixture.Manager.RemoteContentKeys);
    }

    [Fact]
    public void Without_current_settings_the_definition_of_the_active_scene_is_copied_at_every_read()
    {
        using var fixture = new SettingsManagerFixture(s_catalogue);

        // Current is never assigned here, so each read builds a new copy of rom. A value written
        // into one fallback is therefore not seen in the next read, and CurrentInternal stays null
        // to show that nothing was chosen.
        var fallback = fixture.Manager.Current!;

        Assert.Equal("rom", fallback.Key);
        Assert.NotSame(fallback, fixture.Manager.Current);
        Assert.False(fallback.IsCurrent);
        Assert.Null(fixture.Manager.CurrentInternal);
    }

    [Fact]
    public void A_second_manager_is_refused_and_the_first_stays_the_instance()
    {
        using var fixture = new SettingsManagerFixture(s_catalogue);
        using var log = Log.Capture();

        // The later manager gives way: it logs the error and is no longer alive, while Instance
        // keeps pointing to the first.
        var second = fixture.Add();

        Assert.True(log.Contains(LogLevel.Error, "Duplicate instance of 'ExerciseSettingsManager'"));
        Assert.False(second.IsAlive);
        Assert.Same(fixture.Manager, ExerciseSettingsManager.Instance);
    }

    [Fact]
    public void A_destroyed_manager_gives_up_its_place_and_sends_nothing_more()
    {
        using var fixture = new SettingsManagerFixture(s_catalogue);
        var current = fixture.Manager.GetSettingsCopy("reach")!;
        fixture.Manager.Current = current;

        // Destroying the node has to clear Instance and let go of the current settings. The write
        // that follows would otherwise still be sent by a dead manager.
        fixture.Manager.Node.Destroy();
        current[0] = 4;

        Assert.Null(ExerciseSettingsManager.Instance);
        Assert.False(current.IsCurrent);
        Assert.Empty(fixture.Sent);
    }

    [Fact]
    public void The_settings_of_the_open_scene_are_only_known_to_the_authoring_tool()
    {
        using var log = Log.Capture();

        Assert.Null(ExerciseSettingsManager.GetAssetOfCurrentScene());
        Assert.True(log.Contains(LogLevel.Error, "Call not supported outside of Editor"));
    }

    [Fact]
    public void A_number_can_be_taken_without_a_copy()
    {
        using var fixture = new SettingsManagerFixture(s_catalogue);

        // Takes number 4, the next one after the four definitions, so the copy made below gets 5.
        fixture.Manager.RegisterNewSettings();

        Assert.Equal(5, fixture.Manager.GetSettingsCopy("reach")!.ID);
    }
}
