/*
 * Exercises the listener tables at two levels: ParameterListeners<T> on its own, and the tables
 * inside ExerciseSettingsManager, reached through SettingsManagerFixture. Integer callbacks go
 * through Heard into _heard, so that list holds both the values and the order of the calls.
 * Manager tests that need values assign Current from GetSettingsCopy before they register or raise
 * a change, because firing and the key checks only log an error without it. A change event names
 * its parameter by position in the Reach definition: 0 is speed, 2 is go, 4 is gain and 5 is
 * mirror.
 */
using Zelvane.Core.Exercises.Settings;
using Zelvane.Core.Networking.Events.Exercise;
using Zelvane.Core.Tests.TestSupport;
using Zelvane.Core.Utils;
using Zelvane.Platform.Logging;

namespace Zelvane.Core.Tests.Exercises.Settings;

public class ParameterListenersTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the list starts empty every
    /// time.
    /// </summary>
    private readonly List<string> _heard = [];

    [Fact]
    public void A_callback_is_registered_once_per_key_whatever_its_case_and_leaves_with_one_removal()
    {
        var table = new ExerciseSettingsManager.ParameterListeners<int>();
        table.AddListener("Speed", Heard);
        // Same callback under a key that differs only in case. Each use of Heard creates a new
        // delegate, but delegates with the same target and method are equal, so the table must
        // compare by equality to spot the duplicate.
        table.AddListener("speed", Heard);

        table.InvokeListeners("SPEED", 3);
        table.RemoveListener("speed", Heard);
        table.InvokeListeners("speed", 4);

        // One "3" despite two registrations, and no "4", so a single removal was enough.
        Assert.Equal(["3"], _heard);
        // Against an empty key list any key still listened to would be an orphan, so false shows
        // that the removal left nothing behind.
        Assert.False(table.CheckOrphanListeners([]));
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_next_one_still_runs()
    {
        var table = new ExerciseSettingsManager.ParameterListeners<int>();
        // Registered first, so that Heard runs only if the walk continues after the exception.
        table.AddListener("speed", _ => throw new InvalidOperationException("broken"));
        table.AddListener("speed", Heard);
        using var log = Log.Capture();

        table.InvokeListeners("speed", 2);

        Assert.Equal(["2"], _heard);
        Assert.True(log.Contains(LogLevel.Error, "Can't invoke callback for parameter speed. Error:"));
        Assert.True(log.Contains(LogLevel.Error, "broken"));
    }

    [Fact]
    public void A_callback_may_remove_itself_while_the_callbacks_of_its_key_are_called()
    {
        var table = new ExerciseSettingsManager.ParameterListeners<int>();
        // The lambda captures this variable to remove itself, so the variable has to be assigned
        // before the lambda is created.
        Action<int> once = null!;
        once = value =>
        {
            _heard.Add($"once {value}");
            table.RemoveListener("speed", once);
        };
        table.AddListener("speed", once);
        table.AddListener("speed", Heard);
        using var log = Log.Capture();

        table.InvokeListeners("speed", 1);
        table.InvokeListeners("speed", 2);

        // In the first walk both callbacks run although the first removes itself; in the second
        // only Heard is left. A removal that shifted the list under the walk would skip Heard and
        // lose the "1".
        Assert.Equal(["once 1", "1", "2"], _heard);
        // Exceptions from callbacks are logged instead of reaching the caller, so the log must be
        // checked to know that the removal raised none.
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_callback_removed_by_an_earlier_one_is_not_called_in_the_same_walk(bool removeAll)
    {
        var table = new ExerciseSettingsManager.ParameterListeners<int>();
        table.AddListener("speed", value =>
        {
            // Callbacks run in the order of registration, so this one acts before Heard has its
            // turn.
            _heard.Add($"first {value}");
            if (removeAll)
            {
                table.RemoveAllListeners();
            }
            else
            {
                table.RemoveListener("speed", Heard);
            }
        });
        table.AddListener("speed", Heard);

        table.InvokeListeners("speed", 1);

        // Walking a snapshot without checking that each callback is still registered would also
        // record "1" here.
        Assert.Equal(["first 1"], _heard);
    }

    [Fact]
    public void Listened_keys_that_are_not_among_the_given_ones_are_orphans()
    {
        var table = new ExerciseSettingsManager.ParameterListeners<bool>();
        table.AddListener("a", _ => { });
        table.AddListener("c", _ => { });
        using var log = Log.Capture();

        // "a" is listened to and given, "b" is given without a listener, and "c" is listened to
        // but not given. Only the last counts as an orphan.
        Assert.True(table.CheckOrphanListeners(["a", "b"]));
        Assert.Equal(1, log.Count(LogLevel.Warning, "Orphan parameters listener: "));
        Assert.True(log.Contains(LogLevel.Warning, "Orphan parameters listener: c"));
        Assert.False(table.CheckMissedKeys());
        // A table without listeners has no orphans, whatever keys it is given.
        Assert.False(new ExerciseSettingsManager.ParameterListeners<bool>().CheckOrphanListeners(["a"]));
    }

    [Fact]
    public void Firing_without_current_settings_logs_and_keeps_the_callback_for_later_changes()
    {
        using var fixture = new SettingsManagerFixture(ExerciseFixtures.Reach);
        using var log = Log.Capture();

        // The last argument asks for an immediate call with the current value. Current is not set
        // yet, so the call is replaced by an error, but the registration must survive it.
        fixture.Manager.AddListener("speed", Heard, true);
        fixture.Manager.Current = fixture.Manager.GetSettingsCopy("reach");
        fixture.Manager.HandleSettingsChange(new ExerciseSettingsChangeEvent(0, 5));

        Assert.True(log.Contains(LogLevel.Error, "No CurrentSettings set!"));
        // Only the later change is heard, which shows that registration itself delivered nothing.
        Assert.Equal(["5"], _heard);
    }

    /// <summary>
    /// Speed holds 3 and matches the integer callback. Mirror holds a Boolean, so the types clash.
    /// Go is a button with no value stored in this copy, and missing is not a parameter at all;
    /// each of the two gets its own message.
    /// </summary>
    [Theory]
    [InlineData("speed", "3", null)]
    [InlineData("mirror", null, "Parameter and callback types don't match for mirror. Parameter: Boolean. Callback: Int32")]
    [InlineData("go", null, "No parameter found with key go")]
    [InlineData("missing", null, "Parameter not found")]
    public void Firing_calls_the_callback_with_a_current_value_of_its_kind_and_otherwise_only_logs(
        string key, string? called, string? logged)
    {
        using var fixture = new SettingsManagerFixture(ExerciseFixtures.Reach);
        fixture.Manager.Current = fixture.Manager.GetSettingsCopy("reach");
        using var log = Log.Capture();

        fixture.Manager.AddListener(key, Heard, true);

        Assert.Equal(called is null ? [] : [called], _heard);
        if (logged is not null)
        {
            // Only the text is compared, so the log level of these messages is left open.
            Assert.Contains(log.Entries, entry => entry.Message.Contains(logged, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_button_press_is_never_fired_at_registration()
    {
        using var fixture = new SettingsManagerFixture(ExerciseFixtures.Reach);
        var current = fixture.Manager.GetSettingsCopy("reach")!;
        // Gives the button a stored value; without one, registration would stop at the "No
        // parameter found" message and not reach the button warning.
        current[2] = default(Nothing);
        fixture.Manager.Current = current;
        var pressed = 0;
        using var log = Log.Capture();

        fixture.Manager.AddListener("go", (Nothing _) => pressed++, true);
        // A real press arrives as a change event and must get through, so the count of 1 comes
        // from here and not from the registration.
        fixture.Manager.HandleSettingsChange(new ExerciseSettingsChangeEvent(2, default(Nothing)));

        Assert.Equal(1, pressed);
        Assert.True(log.Contains(LogLevel.Warning, "Trying to fire button settings automatically. This should be avoided."));
    }

    [Fact]
    public void A_mismatched_callback_stays_registered_and_absent_callbacks_are_ignored()
    {
        using var fixture = new SettingsManagerFixture(ExerciseFixtures.Reach);
        fixture.Manager.Current = fixture.Manager.GetSettingsCopy("reach");
        var flags = new List<bool>();
        // Speed is an integer, so the immediate call cannot be made with this Boolean callback and
        // flags stays empty.
        fixture.Manager.AddListener("speed", (bool value) => flags.Add(value), true);
        // The cast selects the integer overload; registering null must not throw.
        fixture.Manager.AddListener("speed", (Action<int>?)null, true);

        // Nothing listens to mirror yet, so this true is lost, and the callback registered for
        // speed must not receive it.
        fixture.Manager.HandleSettingsChange(new ExerciseSettingsChangeEvent(5, true));
        fixture.Manager.AddListener("mirror", (bool value) => flags.Add(value), false);
        fixture.Manager.HandleSettingsChange(new ExerciseSettingsChangeEvent(5, false));
        fixture.Manager.RemoveAllListeners();
        fixture.Manager.HandleSettingsChange(new ExerciseSettingsChangeEvent(5, true));

        // Only the middle change counts: the first came before mirror had a listener, the last
        // after all listeners were removed.
        Assert.Equal([false], flags);
    }

    [Fact]
    public void Removing_a_callback_stops_it_in_its_own_table_only()
    {
        using var fixture = new SettingsManagerFixture(ExerciseFixtures.Reach);
        fixture.Manager.Current = fixture.Manager.GetSettingsCopy("reach");
        var gains = new List<float>();
        Action<float> gain = gains.Add;
        fixture.Manager.AddFloatListener("gain", gain, false);
        fixture.Manager.AddListener("speed", Heard, false);

        // Heard takes an integer, so this looks in the integer table and must leave the float
        // callback of the same key alone. The 0.75 that follows proves it.
        fixture.Manager.RemoveListener("gain", Heard);
        fixture.Manager.HandleSettingsChange(new ExerciseSettingsChangeEvent(4, 0.75f));
        // Removal ignores the case of the key, as registration does, so 0.5 is no longer heard.
        fixture.Manager.RemoveFloatListener("GAIN", gain);
        fixture.Manager.HandleSettingsChange(new ExerciseSettingsChangeEvent(4, 0.5f));

        Assert.Equal([0.75f], gains);
    }

    [Fact]
    public void Checks_of_the_tables_need_current_settings()
    {
        using var fixture = new SettingsManagerFixture(ExerciseFixtures.Reach);
        fixture.Manager.AddListener("speed", Heard, false);
        using var log = Log.Capture();

        Assert.False(fixture.Manager.CheckMissedKeys());
        Assert.False(fixture.Manager.CheckOrphanListeners());
        // One error for each check. False here means that nothing could be checked, not that the
        // keys are in order.
        Assert.Equal(2, log.Count(LogLevel.Error, "No VRSceneManager.CurrentSettings set!"));
    }

    [Fact]
    public void Listeners_of_keys_the_current_settings_do_not_have_are_reported_from_every_table()
    {
        using var fixture = new SettingsManagerFixture(ExerciseFixtures.Reach);
        fixture.Manager.Current = fixture.Manager.GetSettingsCopy("reach");
        fixture.Manager.AddListener("speed", Heard, false);
        // Pace has an integer callback and depth a text one, so they sit in different tables; the
        // Reach definition has neither key.
        fixture.Manager.AddListener("pace", Heard, false);
        fixture.Manager.AddListener("depth", (string _) => { }, false);
        using var log = Log.Capture();

        Assert.True(fixture.Manager.CheckOrphanListeners());
        Assert.False(fixture.Manager.CheckMissedKeys());
        // The comparison is exact: integer orphans are reported before text ones, speed is not
        // mentioned, and CheckMissedKeys adds no entry.
        Assert.Equal(
            ["Orphan parameters listener: pace", "Orphan parameters listener: depth"],
            log.Entries.Select(entry => entry.Message));
    }

    /// <summary>
    /// The invariant culture keeps the recorded text independent of the machine's regional
    /// settings.
    /// </summary>
    private void Heard(int value) => _heard.Add(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
