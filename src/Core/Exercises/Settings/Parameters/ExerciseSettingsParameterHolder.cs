using Zelvane.Core.UI.Input.ExerciseSettings;
using Zelvane.Core.UI.Input.ExerciseSettings.ContentButtons;
using Zelvane.Core.UI.Input.ExerciseSettings.Dropdown;
using Zelvane.Core.UI.Input.ExerciseSettings.ImageButtons;
using Zelvane.Core.UI.Input.ExerciseSettings.Slider;

namespace Zelvane.Core.Exercises.Settings.Parameters;

/// <summary>
/// The slot of one parameter in an exercise definition: its kind and one descriptor field per kind, of which the
/// kind's own is used. It owns its descriptors and resolves a shared override once.
/// </summary>
public sealed class ExerciseSettingsParameterHolder
{
    private ExerciseSettingsParameter? _resolved;

    public ExerciseSettingsParameterHolder()
    {
    }

    /// <summary>Copies the kind and clones every descriptor; the copy resolves its own override.</summary>
    public ExerciseSettingsParameterHolder(ExerciseSettingsParameterHolder source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Type = source.Type;
        ButtonSettings = source.ButtonSettings?.Clone();
        DropdownSettings = source.DropdownSettings?.Clone();
        ImageButtonsSettings = source.ImageButtonsSettings?.Clone();
        ToggleSettings = source.ToggleSettings?.Clone();
        FloatSettings = source.FloatSettings?.Clone();
        IntSettings = source.IntSettings?.Clone();
        FloatSliderSettings = source.FloatSliderSettings?.Clone();
        IntSliderSettings = source.IntSliderSettings?.Clone();
        ContentButtonSettings = source.ContentButtonSettings?.Clone();
    }

    /// <summary>
    /// The description of the holder's kind with its override resolved: the override's description under this
    /// parameter's key and label. For one holder it is always the same object.
    /// </summary>
    public ExerciseSettingsParameter Parameter
    {
        get
        {
            var descriptor = DescriptorOfType()
                ?? throw new InvalidOperationException($"The parameter slot of kind {Type} holds no descriptor of its kind.");
            var replacement = descriptor.ParameterOverride?.Parameter;
            if (replacement is null)
            {
                return descriptor;
            }

            if (_resolved is null)
            {
                var resolved = replacement.Clone();
                resolved.Key = descriptor.Key;
                resolved.LabelTerm = descriptor.LabelTerm;
                _resolved = resolved;
            }

            return _resolved;
        }
    }

    internal ExerciseSettingsParameterType Type { get; init; }

    internal ButtonSettings? ButtonSettings { get; init; }

    internal DropdownSettings? DropdownSettings { get; init; }

    internal ImageButtonsSettings? ImageButtonsSettings { get; init; }

    internal ToggleSettings? ToggleSettings { get; init; }

    internal FloatSettings? FloatSettings { get; init; }

    internal IntSettings? IntSettings { get; init; }

    internal FloatSliderSettings? FloatSliderSettings { get; init; }

    internal IntSliderSettings? IntSliderSettings { get; init; }

    internal ContentButtonsSettings? ContentButtonSettings { get; init; }

    public ExerciseSettingsParameterHolder Clone() => new(this);

    /// <summary>Drops the override of the descriptor of the holder's kind, so it describes the parameter itself.</summary>
    internal void ClearOverride()
    {
        if (DescriptorOfType() is { } descriptor)
        {
            descriptor.ParameterOverride = null;
        }

        _resolved = null;
    }

    /// <summary>A holder of the descriptor's own kind.</summary>
    internal static ExerciseSettingsParameterHolder For(ExerciseSettingsParameter descriptor) => descriptor switch
    {
        ButtonSettings d => new() { Type = ExerciseSettingsParameterType.Button, ButtonSettings = d },
        DropdownSettings d => new() { Type = ExerciseSettingsParameterType.Dropdown, DropdownSettings = d },
        FloatSettings d => new() { Type = ExerciseSettingsParameterType.Float, FloatSettings = d },
        IntSettings d => new() { Type = ExerciseSettingsParameterType.Int, IntSettings = d },
        ImageButtonsSettings d => new() { Type = ExerciseSettingsParameterType.IndexedImageButtons, ImageButtonsSettings = d },
        ToggleSettings d => new() { Type = ExerciseSettingsParameterType.Toggle, ToggleSettings = d },
        IntSliderSettings d => new() { Type = ExerciseSettingsParameterType.IntSlider, IntSliderSettings = d },
        FloatSliderSettings d => new() { Type = ExerciseSettingsParameterType.FloatSlider, FloatSliderSettings = d },
        ContentButtonsSettings d => new() { Type = ExerciseSettingsParameterType.ContentButtons, ContentButtonSettings = d },
        _ => throw new ArgumentOutOfRangeException(nameof(descriptor), descriptor.GetType().Name, "No parameter kind has this descriptor."),
    };

    private ExerciseSettingsParameter? DescriptorOfType() => Type switch
    {
        ExerciseSettingsParameterType.Button => ButtonSettings,
        ExerciseSettingsParameterType.Dropdown => DropdownSettings,
        ExerciseSettingsParameterType.Float => FloatSettings,
        ExerciseSettingsParameterType.Int => IntSettings,
        ExerciseSettingsParameterType.IndexedImageButtons => ImageButtonsSettings,
        ExerciseSettingsParameterType.Toggle => ToggleSettings,
        ExerciseSettingsParameterType.IntSlider => IntSliderSettings,
        ExerciseSettingsParameterType.FloatSlider => FloatSliderSettings,
        ExerciseSettingsParameterType.ContentButtons => ContentButtonSettings,
        _ => throw new ArgumentOutOfRangeException(nameof(Type), $"Invalid exercise settings parameter type:{(int)Type}"),
    };
}
