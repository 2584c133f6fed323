/*
 * Checks how a holder hands out the descriptor selected by its Type, and what happens when that
 * descriptor carries an override. The first read of Parameter then builds a merged descriptor, and
 * later reads return the same instance, so flags and subscribers set on it persist. Clone starts
 * afresh with descriptors of its own.
 */
using Zelvane.Core.Exercises.Settings.Parameters;
using Zelvane.Core.Tests.TestSupport;
using Zelvane.Core.UI.Input.ExerciseSettings;
using Zelvane.Core.UI.Input.ExerciseSettings.Slider;

namespace Zelvane.Core.Tests.Exercises.Settings.Parameters;

public class ExerciseSettingsParameterHolderTests
{
    /// <summary>
    /// Differs from the parameter in Overridden in key, label and default, so each asserted value
    /// reveals its source.
    /// </summary>
    private static readonly ExerciseSettingsParameterOverride s_pace = ExerciseFixtures.Override(
        "pace",
        """{ "kind": "IntSlider", "key": "pace", "label": "Test.Pace", "min": 1, "max": 9, "increment": 2, "default": 7 }""");

    [Fact]
    public void Hands_out_the_descriptor_of_its_own_kind()
    {
        var toggle = new ToggleSettings();
        // Two descriptors are filled, so Type must decide, not the first one present.
        var holder = new ExerciseSettingsParameterHolder
        {
            Type = ExerciseSettingsParameterType.Toggle,
            ToggleSettings = toggle,
            IntSettings = new IntSettings(),
        };

        Assert.Same(toggle, holder.Parameter);
    }

    [Fact]
    public void An_unknown_kind_is_refused()
    {
        // C# lets any number be cast to an enum, so the holder has to reject undefined kinds
        // itself, even with a descriptor filled in.
        var holder = new ExerciseSettingsParameterHolder { Type = (ExerciseSettingsParameterType)4, IntSettings = new IntSettings() };

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => holder.Parameter);
        Assert.StartsWith("Invalid exercise settings parameter type:4", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_override_resolves_once_under_the_parameters_own_key_and_label()
    {
        var holder = Overridden();
        var hidden = new List<string>();

        var first = holder.Parameter;
        first.OnVisibilityChange += (key, _) => hidden.Add(key);
        // Goes through a second read on purpose: the handler on first hears it only if both reads
        // give one instance.
        holder.Parameter.Visible = false;

        Assert.Same(first, holder.Parameter);
        Assert.False(holder.Parameter.Visible);
        Assert.Equal(["speed"], hidden);
        var resolved = Assert.IsType<IntSliderSettings>(first);
        // Key and label come from the parameter; 7, 1, 9 and 2 come from the override, replacing
        // the parameter's own default of 3.
        Assert.Equal(
            ("speed", "Test.Speed", 7, 1, 9, 2),
            (resolved.Key, resolved.LabelTerm, resolved.DefaultValue, resolved.Min, resolved.Max, resolved.Increment));
    }

    [Fact]
    public void A_clone_owns_new_descriptors_and_resolves_its_own_override()
    {
        var holder = Overridden();
        var resolved = holder.Parameter;
        // Hidden before cloning, to show that the clone resolves anew and does not inherit the
        // flag.
        resolved.Visible = false;

        var clone = holder.Clone();

        Assert.NotSame(holder.IntSliderSettings, clone.IntSliderSettings);
        Assert.NotSame(resolved, clone.Parameter);
        Assert.True(clone.Parameter.Visible);
        Assert.Equal("speed", clone.Parameter.Key);
    }

    [Fact]
    public void A_clone_leaves_absent_descriptors_absent()
    {
        var holder = new ExerciseSettingsParameterHolder { Type = ExerciseSettingsParameterType.Int, IntSettings = new IntSettings() };

        var clone = holder.Clone();

        Assert.NotNull(clone.IntSettings);
        Assert.Null(clone.ToggleSettings);
        Assert.Null(clone.ButtonSettings);
    }

    [Fact]
    public void An_override_never_overrides_its_own_description()
    {
        var description = new IntSettings { DefaultValue = 2, ParameterOverride = s_pace };

        var shared = new ExerciseSettingsParameterOverride("count", ExerciseSettingsParameterHolder.For(description));

        // The constructor drops the nested override. DefaultValue follows an attached override, so
        // the description's own 2 is readable only once that is gone.
        Assert.Null(shared.Parameter!.ParameterOverride);
        Assert.Equal(2, ((IntSettings)shared.Parameter).DefaultValue);
    }

    private static ExerciseSettingsParameterHolder Overridden() => ExerciseSettingsParameterHolder.For(
        new IntSliderSettings { Key = "Speed", LabelTerm = "Test.Speed", DefaultValue = 3, ParameterOverride = s_pace });
}
