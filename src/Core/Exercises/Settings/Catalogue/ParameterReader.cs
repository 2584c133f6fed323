/*
 * Builds one parameter slot from its JSON object, for a definition or for a shared override. Read
 * takes the common members and then either fills in a description of the given kind or makes a
 * blank one that points to a shared override. The methods for the single kinds read their members
 * and check ranges, defaults and button lists, so a descriptor that comes out has passed these
 * checks. Each object, buttons included, is checked for unknown members after its last read, which
 * makes the order of reads matter. Faults are thrown, while a missing sprite is only passed to the
 * warn callback.
 */
using System.Globalization;
using System.Numerics;
using Zelvane.Core.Exercises.Settings.Parameters;
using Zelvane.Core.UI.Input.ExerciseSettings;
using Zelvane.Core.UI.Input.ExerciseSettings.ContentButtons;
using Zelvane.Core.UI.Input.ExerciseSettings.Dropdown;
using Zelvane.Core.UI.Input.ExerciseSettings.ImageButtons;
using Zelvane.Core.UI.Input.ExerciseSettings.Slider;

namespace Zelvane.Core.Exercises.Settings.Catalogue;

/// <summary>
/// Reads the parameter slots of catalogue entries: a kind, a key, a label term and the kind's own description,
/// or the name of a shared override in place of that description.
/// </summary>
internal sealed class ParameterReader(
    IReadOnlyDictionary<string, ExerciseSettingsParameterOverride> overrides,
    Action<string> warn,
    Func<string, bool> pictureExists)
{
    /// <summary>The most buttons a grid may hold: a selection travels as a list with a one-byte count.</summary>
    public const int MaxButtons = byte.MaxValue;

    /// <summary>A parameter of a definition: key and label are required and a shared override may stand in.</summary>
    public ExerciseSettingsParameterHolder ReadParameter(CatalogueObject entry) => Read(entry, isShared: false);

    /// <summary>The description of a shared override: its users give key and label, so both are optional.</summary>
    public ExerciseSettingsParameterHolder ReadShared(CatalogueObject entry) => Read(entry, isShared: true);

    /// <summary>
    /// The two public methods differ only in isShared, which makes key and label optional and
    /// leaves "override" unread.
    /// </summary>
    private ExerciseSettingsParameterHolder Read(CatalogueObject entry, bool isShared)
    {
        var kind = entry.RequiredEnum<ExerciseSettingsParameterType>("kind");
        var key = isShared ? entry.OptionalText("key") : entry.RequiredText("key");
        var label = isShared ? entry.OptionalText("label") : entry.RequiredText("label");
        // For a shared description "override" is not asked for at all, so EnsureAllRead reports it
        // as unknown.
        var sharedName = isShared ? null : entry.OptionalText("override");

        // With an override named, the members that describe the kind, such as "min" or "values",
        // are not read. An entry that gives both is therefore refused as having unknown members.
        var descriptor = sharedName is null ? ReadDescription(entry, kind) : Blank(kind);
        descriptor.Key = key;
        descriptor.LabelTerm = label ?? string.Empty;
        descriptor.AlwaysEditable = entry.Bool("alwaysEditable", false);
        descriptor.Customizable = entry.Bool("customizable", false);
        if (sharedName is not null)
        {
            // Set only after Shared has confirmed that the override exists and has the class that
            // belongs to this kind.
            descriptor.ParameterOverride = Shared(entry, sharedName, kind);
        }

        // Has to follow the description and the common members, or those not yet read would be
        // reported as unknown.
        entry.EnsureAllRead();
        return ExerciseSettingsParameterHolder.For(descriptor);
    }

    private ExerciseSettingsParameterOverride Shared(CatalogueObject entry, string name, ExerciseSettingsParameterType kind)
    {
        if (!overrides.TryGetValue(name, out var shared))
        {
            throw entry.Fault("override", $"names \"{name}\", which is not a shipped parameter override");
        }

        // Null when the override holds no parameter; that differs from every class, so it ends in
        // the same fault as a wrong kind.
        var sharedClass = shared.Parameter?.GetType();
        // Compares exact classes, not assignability: an IntSlider override named by a Float
        // parameter is refused because IntSliderSettings is not FloatSettings.
        if (sharedClass != Blank(kind).GetType())
        {
            throw entry.Fault("override", $"names \"{name}\", which does not describe a {kind} parameter");
        }

        return shared;
    }

    /// <summary>
    /// Gives the empty descriptor for a kind, both as the carrier of an override and as the class
    /// that Shared compares with. Its arms must produce the same classes as those of
    /// ReadDescription, or valid overrides would be refused. A kind without an arm of its own falls
    /// through to content buttons in both.
    /// </summary>
    private static ExerciseSettingsParameter Blank(ExerciseSettingsParameterType kind) => kind switch
    {
        ExerciseSettingsParameterType.Button => new ButtonSettings(),
        ExerciseSettingsParameterType.Dropdown => new DropdownSettings(),
        ExerciseSettingsParameterType.Float => new FloatSettings(),
        ExerciseSettingsParameterType.Int => new IntSettings(),
        ExerciseSettingsParameterType.IndexedImageButtons => new ImageButtonsSettings(),
        ExerciseSettingsParameterType.Toggle => new ToggleSettings(),
        ExerciseSettingsParameterType.IntSlider => new IntSliderSettings(),
        ExerciseSettingsParameterType.FloatSlider => new FloatSliderSettings(),
        _ => new ContentButtonsSettings(),
    };

    /// <summary>
    /// Kinds with free values are read in place, with a zero, false or empty default when the
    /// member is absent. Kinds whose members depend on one another go to methods of their own,
    /// which check them together.
    /// </summary>
    private ExerciseSettingsParameter ReadDescription(CatalogueObject entry, ExerciseSettingsParameterType kind) => kind switch
    {
        ExerciseSettingsParameterType.Button => new ButtonSettings { ButtonLabelTerm = entry.OptionalText("buttonLabel") ?? string.Empty },
        ExerciseSettingsParameterType.Dropdown => ReadDropdown(entry),
        ExerciseSettingsParameterType.Float => new FloatSettings { DefaultValue = entry.OptionalFloat("default") ?? 0f },
        ExerciseSettingsParameterType.Int => new IntSettings { DefaultValue = entry.OptionalInt("default") ?? 0 },
        ExerciseSettingsParameterType.IndexedImageButtons => ReadImageButtons(entry),
        ExerciseSettingsParameterType.Toggle => new ToggleSettings
        {
            DefaultValue = entry.Bool("default", false),
            OnLabelTerm = entry.OptionalText("onLabel") ?? string.Empty,
            OffLabelTerm = entry.OptionalText("offLabel") ?? string.Empty,
        },
        ExerciseSettingsParameterType.IntSlider => ReadIntSlider(entry),
        ExerciseSettingsParameterType.FloatSlider => ReadFloatSlider(entry),
        _ => ReadContentButtons(entry),
    };

    private static DropdownSettings ReadDropdown(CatalogueObject entry)
    {
        // A missing list and an empty one are treated alike, and both are refused, because the
        // default has to point at an entry.
        var values = entry.OptionalTexts("values") ?? [];
        if (values.Length == 0)
        {
            throw entry.Fault("values", "must name at least one entry");
        }

        // The default is an index, not a text, and is the first entry when absent. With three
        // values, 0 to 2 pass and 3 is refused.
        var chosen = entry.OptionalInt("default") ?? 0;
        if (chosen < 0 || chosen >= values.Length)
        {
            throw entry.Fault("default", $"must be the index of one of the {values.Length} entries");
        }

        return new DropdownSettings { ValueTerms = values, DefaultValue = chosen };
    }

    private static IntSliderSettings ReadIntSlider(CatalogueObject entry)
    {
        // All four members are required, and each is read before the range is checked, so a
        // missing one is reported as such and not as a range fault.
        var slider = new IntSliderSettings
        {
            Min = entry.RequiredInt("min"),
            Max = entry.RequiredInt("max"),
            Increment = entry.RequiredInt("increment"),
            DefaultValue = entry.RequiredInt("default"),
        };
        CheckRange(entry, slider.Min, slider.Max, slider.Increment, slider.DefaultValue);
        return slider;
    }

    private static FloatSliderSettings ReadFloatSlider(CatalogueObject entry)
    {
        // Values such as infinity cannot arrive here, because RequiredFloat accepts only finite
        // numbers; the comparisons in CheckRange can rely on that.
        var slider = new FloatSliderSettings
        {
            Min = entry.RequiredFloat("min"),
            Max = entry.RequiredFloat("max"),
            Increment = entry.RequiredFloat("increment"),
            DefaultValue = entry.RequiredFloat("default"),
        };
        CheckRange(entry, slider.Min, slider.Max, slider.Increment, slider.DefaultValue);
        return slider;
    }

    /// <summary>
    /// One generic body serves both sliders. Both ends belong to the range: with min 0 and max 10 a
    /// default of 10 passes and 11 is refused. Equal min and max are allowed, and the only value is
    /// then that number.
    /// </summary>
    private static void CheckRange<T>(CatalogueObject entry, T min, T max, T increment, T value)
        where T : INumber<T>
    {
        if (min > max)
        {
            throw entry.Fault("min", $"{min} is above max {max}");
        }

        if (increment <= T.Zero)
        {
            throw entry.Fault("increment", "must be above zero");
        }

        if (value < min || value > max)
        {
            throw entry.Fault("default", $"{value} lies outside {min}..{max}");
        }
    }

    private ImageButtonsSettings ReadImageButtons(CatalogueObject entry)
    {
        var type = entry.RequiredEnum<ImageButtonsType>("buttonType");
        // Each button gets a new data object, since ReadButton fills in the instance it is given.
        var buttons = ReadButtons(entry, button => ReadButton(button, new ImageButtonData()));
        // Holds the indices of the buttons chosen at the start; an absent list counts as none.
        var chosen = entry.OptionalInts("default") ?? [];
        // Only a CheckBox grid may start with nothing chosen; the other types need at least one
        // index.
        if (type != ImageButtonsType.CheckBox && chosen.Length == 0)
        {
            throw entry.Fault("default", $"must name the button chosen first in a {type} grid");
        }

        // The selection travels with a one-byte count, so the limit for buttons applies to the
        // list of chosen indices too.
        if (chosen.Length > MaxButtons)
        {
            throw entry.Fault("default", $"must hold at most {MaxButtons} indices");
        }

        // Needs the buttons read above to know the valid indices: with four buttons, 0 to 3 pass.
        foreach (var index in chosen)
        {
            if (index < 0 || index >= buttons.Length)
            {
                throw entry.Fault("default", $"holds {index}, which is not the index of one of the {buttons.Length} buttons");
            }
        }

        return new ImageButtonsSettings
        {
            ButtonType = type,
            Buttons = buttons,
            DefaultValue = chosen,
            AllowZeroSelection = entry.Bool("allowZeroSelection", false),
            OverrideColumnCount = ColumnCount(entry),
        };
    }

    private ContentButtonsSettings ReadContentButtons(CatalogueObject entry)
    {
        var buttons = ReadButtons(entry, button =>
        {
            // "data" must be read before ReadButton is called, because ReadButton ends with
            // EnsureAllRead and would otherwise report it as unknown.
            var data = new ContentButtonData { Data = button.RequiredText("data") };

            // A content id that reads as a number could not be told from an old stored index.
            if (int.TryParse(data.Data, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            {
                throw button.Fault("data", $"\"{data.Data}\" must not be a number");
            }

            return ReadButton(button, data);
        });
        // A selection names a button by its content, so two buttons with the same content could
        // not be told apart. The comparison is ordinal, so ids that differ only in case count as
        // different.
        var duplicate = buttons.GroupBy(button => button.Data, StringComparer.Ordinal).FirstOrDefault(group => group.Count() > 1);
        if (duplicate is not null)
        {
            throw entry.Fault("buttons", $"name the content \"{duplicate.Key}\" more than once");
        }

        // Unlike in an image grid, the default is a content id and not an index, and exactly one
        // is required.
        var chosen = entry.RequiredText("default");
        if (!buttons.Any(button => button.Data == chosen))
        {
            throw entry.Fault("default", $"\"{chosen}\" is not the content of one of the buttons");
        }

        return new ContentButtonsSettings
        {
            Buttons = buttons,
            DefaultValue = chosen,
            AllowZeroSelection = entry.Bool("allowZeroSelection", false),
            OverrideColumnCount = ColumnCount(entry),
        };
    }

    /// <summary>
    /// An absent member and an explicit 0 give the same result, 0; only negative counts are
    /// refused.
    /// </summary>
    private static int ColumnCount(CatalogueObject entry) =>
        entry.OptionalInt("overrideColumnCount") is not { } count ? 0
        : count >= 0 ? count
        : throw entry.Fault("overrideColumnCount", "must not be negative");

    private static T[] ReadButtons<T>(CatalogueObject entry, Func<CatalogueObject, T> read)
    {
        var buttons = entry.Objects("buttons");
        // Checked before any button is read, so a grid of the wrong size fails with this message
        // and not with a fault of one of its buttons. 255 buttons pass and 256 are refused.
        if (buttons.Length is 0 or > MaxButtons)
        {
            throw entry.Fault("buttons", $"must hold 1 to {MaxButtons} buttons");
        }

        return Array.ConvertAll(buttons, button => read(button));
    }

    /// <summary>
    /// Fills in the members shared by both kinds of button and returns the same instance. The type
    /// parameter keeps the caller's class, so a content button comes back with its Data intact.
    /// </summary>
    private T ReadButton<T>(CatalogueObject entry, T button)
        where T : ImageButtonData
    {
        button.LabelTerm = entry.RequiredText("label");
        button.Sprite = entry.OptionalText("sprite");
        button.ColorType = entry.OptionalEnum<ImageButtonData.SpriteColorTypes>("colorType") ?? ImageButtonData.SpriteColorTypes.Dark;
        // Without this member the button keeps the CustomColor it was created with.
        if (entry.OptionalFloats("customColor") is { } rgba)
        {
            // The length is tested first, so the indexing below stays within the array. The list
            // 1, 0.5, 0, 1 passes, while colours on a 0 to 255 scale are refused as soon as one
            // part is above 1.
            if (rgba.Length != 4 || rgba.Any(part => part is < 0f or > 1f))
            {
                throw entry.Fault("customColor", "must be four numbers from 0 to 1: red, green, blue and alpha");
            }

            button.CustomColor = new Vector4(rgba[0], rgba[1], rgba[2], rgba[3]);
        }

        // Only a warning: the button keeps the sprite name and the parameter still loads. The path
        // in the message tells which button is meant.
        if (button.Sprite is { } sprite && !pictureExists(sprite))
        {
            warn($"{entry.Path}.sprite names \"{sprite}\", which is not shipped.");
        }

        // The last read of a button has to come before this, including those the caller makes for
        // its own members.
        entry.EnsureAllRead();
        return button;
    }
}
