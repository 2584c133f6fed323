/*
 * Covers the rules shared by the parameter descriptors: how the key is derived, when flag events
 * fire, what Clone carries over, which kinds are serializable, and how an override affects the
 * default. IntSettings stands for the common behaviour in most tests. Label, key and default are
 * worked out on reading, whereas the visible and interactable flags are state of the single
 * instance.
 */
using System.Globalization;
using Zelvane.Core.Exercises.Settings.Parameters;
using Zelvane.Core.Tests.TestSupport;
using Zelvane.Core.UI.Input.ExerciseSettings;
using Zelvane.Core.UI.Input.ExerciseSettings.ContentButtons;
using Zelvane.Core.UI.Input.ExerciseSettings.Dropdown;
using Zelvane.Core.UI.Input.ExerciseSettings.ImageButtons;
using Zelvane.Core.UI.Input.ExerciseSettings.Slider;

namespace Zelvane.Core.Tests.Exercises.Settings.Parameters;

public class ExerciseSettingsParameterTests
{
    /// <summary>
    /// A null or empty key falls back to the label, and the result is lower-cased. Privacy is
    /// judged on that result: a leading underscore counts even when it comes from the label, a
    /// trailing one does not.
    /// </summary>
    [Theory]
    [InlineData("", "Speed", "speed", false)]
    [InlineData(null, "Speed", "speed", false)]
    [InlineData("MaxReps", "Repetitions", "maxreps", false)]
    [InlineData("_level", "Level", "_level", true)]
    [InlineData("level_", "Level", "level_", false)]
    [InlineData("", "_Hidden", "_hidden", true)]
    public void The_key_is_the_lower_cased_authored_key_or_label(string? key, string label, string expected, bool isPrivate)
    {
        var parameter = new IntSettings { Key = key, LabelTerm = label };

        Assert.Equal(expected, parameter.Key);
        Assert.Equal(isPrivate, parameter.IsPrivate);
    }

    [Fact]
    public void Keys_are_lower_cased_alike_in_every_language()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // Turkish lower-cases "I" to a dotless "ı", so culture-dependent lower-casing would
            // break the match with "title".
            CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
            Assert.Equal("title", new IntSettings { Key = "TITLE" }.Key);
        }
        finally
        {
            // Restored even when the assertion fails, or the Turkish culture could leak into later
            // tests on this thread.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Flag_events_carry_the_authored_key_and_fire_only_on_a_change()
    {
        var parameter = new IntSettings { Key = "MaxReps" };
        var events = new List<string>();
        parameter.OnVisibilityChange += (key, value) => events.Add($"visible {key} {value}");
        parameter.OnInteractableChange += (key, value) => events.Add($"interactable {key} {value}");

        // Both flags start as true, so these two assignments change nothing and raise nothing; the
        // repeated false below is silent too.
        parameter.Visible = true;
        parameter.Interactable = true;
        parameter.Visible = false;
        parameter.Visible = false;
        parameter.Interactable = false;

        // Events carry "MaxReps" as authored, while the Key property would give "maxreps".
        // Handlers that look up by key must allow for the case.
        Assert.Equal(["visible MaxReps False", "interactable MaxReps False"], events);
    }

    [Fact]
    public void A_clone_starts_shown_and_editable_with_the_same_description_and_no_subscribers()
    {
        var source = new IntSliderSettings
        {
            Key = "Speed", LabelTerm = "Test.Speed", DefaultValue = 3, AlwaysEditable = true, Customizable = true,
            Min = 1, Max = 5, Increment = 1,
        };
        // The source is hidden and locked before the handler is attached, so raised can only count
        // what happens to the clone.
        source.Visible = false;
        source.Interactable = false;
        var raised = 0;
        source.OnVisibilityChange += (_, _) => raised++;

        var clone = source.Clone();
        // A real change, since a clone starts visible; it would raise the counter if subscribers
        // had been copied.
        clone.Visible = false;

        Assert.True(clone.Interactable);
        Assert.Equal(
            ("speed", "Test.Speed", 3, true, true),
            (clone.Key, clone.LabelTerm, clone.DefaultValue, clone.AlwaysEditable, clone.Customizable));
        Assert.Equal(0, raised);
    }

    /// <summary>
    /// Image buttons appear once per button type, so that the answer is shown not to depend on it.
    /// </summary>
    public static TheoryData<ExerciseSettingsParameter, bool> Kinds => new()
    {
        { new ButtonSettings(), false },
        { new DropdownSettings(), true },
        { new FloatSettings(), true },
        { new IntSettings(), true },
        { new ImageButtonsSettings { ButtonType = ImageButtonsType.CheckBox }, true },
        { new ImageButtonsSettings { ButtonType = ImageButtonsType.Radio }, true },
        { new ToggleSettings(), true },
        { new IntSliderSettings(), true },
        { new FloatSliderSettings(), true },
        { new ContentButtonsSettings(), true },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_but_the_button_travels_to_the_headset(ExerciseSettingsParameter parameter, bool serializable)
    {
        Assert.Equal(serializable, parameter.IsSerializable);
    }

    [Fact]
    public void The_default_follows_an_override_of_the_same_type_and_is_zero_for_another()
    {
        // Both values are integers, so the override's 9 is used.
        var sameType = new IntSettings { ParameterOverride = ExerciseFixtures.Override("count", """{ "kind": "Int", "default": 9 }""") };
        // The override's default is a Boolean and cannot serve as an integer. The result is 0, not
        // the parameter's own 4, so a mismatched override hides the authored default.
        var otherType = new IntSettings
        {
            DefaultValue = 4,
            ParameterOverride = ExerciseFixtures.Override("flag", """{ "kind": "Toggle", "default": true }"""),
        };

        Assert.Equal(9, sameType.DefaultValue);
        Assert.Equal(0, otherType.DefaultValue);
    }

    [Fact]
    public void A_copy_takes_always_editable_from_its_override()
    {
        var shared = ExerciseFixtures.Override("count", """{ "kind": "Int", "default": 9, "alwaysEditable": true }""");
        var source = new IntSettings { AlwaysEditable = false, ParameterOverride = shared };

        var copy = source.Clone();

        // The override's true wins over the source's explicit false.
        Assert.True(copy.AlwaysEditable);
        // The copy gets its own override object, yet still reads the default of 9 through it.
        Assert.NotSame(shared, copy.ParameterOverride);
        Assert.Equal(9, copy.DefaultValue);
    }
}
