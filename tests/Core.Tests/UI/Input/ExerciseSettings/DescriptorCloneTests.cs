using System.Numerics;
using Zelvane.Core.Exercises.Settings.Parameters;
using Zelvane.Core.UI.Input.ExerciseSettings;
using Zelvane.Core.UI.Input.ExerciseSettings.ContentButtons;
using Zelvane.Core.UI.Input.ExerciseSettings.Dropdown;
using Zelvane.Core.UI.Input.ExerciseSettings.ImageButtons;
using Zelvane.Core.UI.Input.ExerciseSettings.Slider;

namespace Zelvane.Core.Tests.UI.Input.ExerciseSettings;

public class DescriptorCloneTests
{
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
        Assert.Equal(Describe(source), Describe(clone));
    }

    [Fact]
    public void Grid_clones_own_new_button_records_that_share_the_pictures()
    {
        var source = new ImageButtonsSettings { Buttons = [Button(new ImageButtonData(), "Test.Low")] };
        var content = new ContentButtonsSettings { Buttons = [Button(new ContentButtonData { Data = "lake" }, "Test.Lake")] };

        var clone = source.Clone();
        var contentClone = content.Clone();

        Assert.NotSame(source.Buttons, clone.Buttons);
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
        var clone = new DropdownSettings().Clone();

        Assert.NotNull(clone.ValueTerms);
        Assert.Empty(clone.Values);
    }

    [Fact]
    public void Dropdown_values_are_a_new_array_of_translations()
    {
        var dropdown = new DropdownSettings { ValueTerms = ["Test.Calm", "Test.Wild"] };

        var values = dropdown.Values;
        values[0] = "changed";

        Assert.Equal(["Test.Calm", "Test.Wild"], dropdown.Values);
    }

    private static ExerciseSettingsParameter Described(ExerciseSettingsParameter descriptor)
    {
        descriptor.Key = "Some_Key";
        descriptor.LabelTerm = "Test.Label";
        descriptor.AlwaysEditable = true;
        descriptor.Customizable = true;
        return descriptor;
    }

    private static T Button<T>(T button, string label)
        where T : ImageButtonData
    {
        button.LabelTerm = label;
        button.Sprite = "Exercises/Pictures/" + label;
        button.ColorType = ImageButtonData.SpriteColorTypes.Custom;
        button.CustomColor = new Vector4(0.1f, 0.2f, 0.3f, 0.4f);
        return button;
    }

    /// <summary>Every field of a descriptor as text, so two descriptors with equal fields read alike.</summary>
    private static string Describe(ExerciseSettingsParameter descriptor)
    {
        var common = $"{descriptor.Key}|{descriptor.LabelTerm}|{descriptor.AlwaysEditable}|{descriptor.Customizable}";
        var own = descriptor switch
        {
            ButtonSettings d => d.ButtonLabelTerm,
            DropdownSettings d => $"{string.Join(",", d.ValueTerms!)}|{d.DefaultValue}",
            FloatSettings d => $"{d.DefaultValue}",
            IntSettings d => $"{d.DefaultValue}",
            ImageButtonsSettings d => $"{d.ButtonType}|{Buttons(d.Buttons)}|{d.AllowZeroSelection}|{d.OverrideColumnCount}|{string.Join(",", d.DefaultValue!)}",
            ToggleSettings d => $"{d.OnLabelTerm}|{d.OffLabelTerm}|{d.DefaultValue}",
            IntSliderSettings d => $"{d.Min}|{d.Max}|{d.Increment}|{d.DefaultValue}",
            FloatSliderSettings d => $"{d.Min}|{d.Max}|{d.Increment}|{d.DefaultValue}",
            ContentButtonsSettings d => $"{Buttons(d.Buttons)}|{d.AllowZeroSelection}|{d.OverrideColumnCount}|{d.DefaultValue}",
            _ => throw new ArgumentOutOfRangeException(nameof(descriptor)),
        };
        return common + "|" + own;
    }

    private static string Buttons(IEnumerable<ImageButtonData> buttons) => string.Join(";", buttons.Select(b =>
        $"{b.LabelTerm},{b.Sprite},{b.ColorType},{b.CustomColor},{(b as ContentButtonData)?.Data}"));
}
