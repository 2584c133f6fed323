/*
 * Guards Clone on the parameter descriptors against forgotten fields. Described and Button fill a
 * table with one descriptor of each class, and reflection then compares source and clone field by
 * field, down into lists and button records. A second theory checks the table itself, because a
 * field left at its default would look the same whether it was cloned or not. The remaining tests
 * cover what a comparison of values misses: which objects a clone shares with its source and which
 * it owns.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Zelvane.Core.Exercises.Settings.Parameters;
using Zelvane.Core.UI.Input.ExerciseSettings;
using Zelvane.Core.UI.Input.ExerciseSettings.ContentButtons;
using Zelvane.Core.UI.Input.ExerciseSettings.Dropdown;
using Zelvane.Core.UI.Input.ExerciseSettings.ImageButtons;
using Zelvane.Core.UI.Input.ExerciseSettings.Slider;

namespace Zelvane.Core.Tests.UI.Input.ExerciseSettings;

public class DescriptorCloneTests
{
    /// <summary>
    /// A new descriptor class needs a row here, and a new field needs a value other than zero,
    /// false, null or empty. That is why the sliders start above zero and the toggle defaults to
    /// true.
    /// </summary>
    public static TheoryData<ExerciseSettingsParameter> Descriptors => new()
    {
        Described(new ButtonSettings { ButtonLabelTerm = "Test.Start" }),
        Described(new DropdownSettings { ValueTerms = ["Test.Calm", "Test.Wild"], DefaultValue = 1 }),
        Described(new FloatSettings { DefaultValue = 0.5f }),
        Described(new IntSettings { DefaultValue = -4 }),
        Described(new ImageButtonsSettings
        {
            ButtonType = ImageButtonsType.CheckBox,
            Buttons = [Button(new ImageButtonData(), "Test.Low"), Button(new ImageButtonData(), "Test.High")],
            AllowZeroSelection = true,
            OverrideColumnCount = 2,
            DefaultValue = [0, 1],
        }),
        Described(new ToggleSettings { OnLabelTerm = "Test.On", OffLabelTerm = "Test.Off", DefaultValue = true }),
        Described(new IntSliderSettings { Min = 1, Max = 9, Increment = 2, DefaultValue = 5 }),
        Described(new FloatSliderSettings { Min = 0.5f, Max = 2f, Increment = 0.25f, DefaultValue = 1.25f }),
        Described(new ContentButtonsSettings
        {
            Buttons = [Button(new ContentButtonData { Data = "lake" }, "Test.Lake")],
            AllowZeroSelection = true,
            OverrideColumnCount = 4,
            DefaultValue = "lake",
        }),
    };

    [Theory]
    [MemberData(nameof(Descriptors))]
    public void A_clone_is_of_the_same_class_with_the_same_description(ExerciseSettingsParameter source)
    {
        var clone = source.Clone();

        Assert.NotSame(source, clone);
        Assert.Equal(source.GetType(), clone.GetType());
        // The clone is known to have the source's class by now, which the field comparison relies
        // on when it reads both objects through the same FieldInfo.
        AssertSameFields(source, clone, source.GetType().Name);
    }

    [Theory]
    [MemberData(nameof(Descriptors))]
    public void The_table_sets_every_field_so_a_field_a_clone_forgets_shows(ExerciseSettingsParameter source)
    {
        // Two groups of names are exempt: state that a clone resets, and the override, which the
        // table leaves unset. AssertSameFields still compares the override, as null on both sides.
        foreach (var field in Fields(source.GetType()).Where(field => !s_freshState.Contains(field.Name) && !s_ownTests.Contains(field.Name)))
        {
            Assert.False(IsDefault(field.GetValue(source)), $"{field.DeclaringType!.Name}.{field.Name} is left at its default");
        }
    }

    [Fact]
    public void Grid_clones_own_new_button_records_that_share_the_pictures()
    {
        var source = new ImageButtonsSettings { Buttons = [Button(new ImageButtonData(), "Test.Low")] };
        var content = new ContentButtonsSettings { Buttons = [Button(new ContentButtonData { Data = "lake" }, "Test.Lake")] };

        var clone = source.Clone();
        var contentClone = content.Clone();

        Assert.NotSame(source.Buttons, clone.Buttons);
        // A new list alone is not enough: if it held the same records, the edits below would reach
        // the source through the clone.
        Assert.NotSame(source.Buttons[0], clone.Buttons[0]);
        Assert.NotSame(content.Buttons[0], contentClone.Buttons[0]);
        Assert.Same(source.Buttons[0].Sprite, clone.Buttons[0].Sprite);
        clone.Buttons[0].LabelTerm = "Test.Changed";
        contentClone.Buttons[0].Data = "changed";
        Assert.Equal("Test.Low", source.Buttons[0].LabelTerm);
        Assert.Equal("lake", content.Buttons[0].Data);
    }

    [Fact]
    public void A_dropdown_without_entries_clones_to_an_empty_list()
    {
        // ValueTerms is left unset on the source, so this covers cloning a descriptor that was
        // never filled in.
        var clone = new DropdownSettings().Clone();

        Assert.NotNull(clone.ValueTerms);
        Assert.Empty(clone.Values);
    }

    [Fact]
    public void Dropdown_values_are_a_new_array_of_translations()
    {
        var dropdown = new DropdownSettings { ValueTerms = ["Test.Calm", "Test.Wild"] };

        var values = dropdown.Values;
        // Writes into the array from the first read. The second read must not show it, so the
        // array cannot be one the descriptor keeps. No translation is installed here, and the
        // terms come back as they are.
        values[0] = "changed";

        Assert.Equal(["Test.Calm", "Test.Wild"], dropdown.Values);
    }

    /// <summary>
    /// Fills what all descriptors have in common and returns the same object. Visible and
    /// Interactable are switched off, the opposite of the state a clone must start in, so a clone
    /// that copied them would be caught.
    /// </summary>
    private static ExerciseSettingsParameter Described(ExerciseSettingsParameter descriptor)
    {
        descriptor.Key = "Some_Key";
        descriptor.LabelTerm = "Test.Label";
        descriptor.AlwaysEditable = true;
        descriptor.Customizable = true;
        descriptor.Visible = false;
        descriptor.Interactable = false;
        return descriptor;
    }

    /// <summary>
    /// Changes the given record and hands it back with its own type, so that a ContentButtonData
    /// keeps its Data. The picture follows from the label: "Test.Low" gives
    /// "Exercises/Pictures/Test.Low".
    /// </summary>
    private static T Button<T>(T button, string label)
        where T : ImageButtonData
    {
        button.LabelTerm = label;
        button.Sprite = "Exercises/Pictures/" + label;
        button.ColorType = ImageButtonData.SpriteColorTypes.Custom;
        button.CustomColor = new Vector4(0.1f, 0.2f, 0.3f, 0.4f);
        return button;
    }

    // State that a copy starts afresh: shown, and open to the headset's edits.
    private static readonly string[] s_freshState = ["_visible", "_interactableByOther"];

    // Fields whose copying has tests of its own (overrides, in the parameter tests).
    private static readonly string[] s_ownTests = ["<ParameterOverride>k__BackingField"];

    /// <summary>Every instance field of the type and its bases, events left out.</summary>
    private static IEnumerable<FieldInfo> Fields(Type type)
    {
        // Reflection on a derived type does not return the private fields of its bases, hence the
        // climb through BaseType. DeclaredOnly keeps inherited fields that are visible from being
        // returned again at each level.
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            // An event declared without accessors keeps its handlers in a field of a delegate
            // type, which this filter recognises.
            foreach (var field in current.GetFields(declared).Where(field => !typeof(Delegate).IsAssignableFrom(field.FieldType)))
            {
                yield return field;
            }
        }
    }

    /// <summary>The clone holds what the source holds in every field, lists and records compared element by element.</summary>
    private static void AssertSameFields(object source, object clone, string path)
    {
        foreach (var field in Fields(source.GetType()))
        {
            var at = $"{path}.{field.Name}";
            // These fields are held against true and not against the source, which Described has
            // switched off.
            if (s_freshState.Contains(field.Name))
            {
                Assert.True(Equals(true, field.GetValue(clone)), $"{at} does not start afresh");
                continue;
            }

            AssertSameValue(field.GetValue(source), field.GetValue(clone), at);
        }
    }

    private static void AssertSameValue(object? source, object? clone, string path)
    {
        // Handles null before GetType is called: two nulls match, and one alone fails with both
        // sides named in the message.
        if (source is null || clone is null)
        {
            Assert.True(source is null && clone is null, $"{path}: {source ?? "null"} in the source, {clone ?? "null"} in the clone");
            return;
        }

        Assert.Equal(source.GetType(), clone.GetType());
        // Strings have to be caught before the IEnumerable branch, which would walk them character
        // by character. Numbers, enums and vectors compare through their own Equals.
        if (source is string || source.GetType().IsValueType)
        {
            Assert.True(source.Equals(clone), $"{path}: {source} in the source, {clone} in the clone");
            return;
        }

        if (source is IEnumerable items)
        {
            var expected = items.Cast<object?>().ToList();
            var actual = ((IEnumerable)clone).Cast<object?>().ToList();
            // Checked before the loop, which indexes both lists by the count of the source.
            Assert.True(expected.Count == actual.Count, $"{path}: {expected.Count} items in the source, {actual.Count} in the clone");
            for (var i = 0; i < expected.Count; i++)
            {
                // The index joins the path, so a failure in the second button names [1] and then
                // the field.
                AssertSameValue(expected[i], actual[i], $"{path}[{i}]");
            }

            return;
        }

        // Other reference types, such as button records, are compared by their fields and may be
        // separate objects. No visited objects are remembered, so a descriptor must not lead back
        // to itself.
        AssertSameFields(source, clone, path);
    }

    /// <summary>
    /// Boxed value types are compared with a fresh instance of their type: 0 and false count as
    /// default, -4 does not. A reference that is neither null, a string nor a collection counts as
    /// set.
    /// </summary>
    private static bool IsDefault(object? value) => value switch
    {
        null => true,
        string text => text.Length == 0,
        ICollection collection => collection.Count == 0,
        // A value type without fields (such as Nothing) has one value only, so there is nothing to forget.
        _ when value.GetType().IsValueType => Fields(value.GetType()).Any() && value.Equals(Activator.CreateInstance(value.GetType())),
        _ => false,
    };
}
