using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Zelvane.Core.Body;
using Zelvane.Core.Exercises.Settings.Parameters;
using Zelvane.Core.Peripherals;
using Zelvane.Core.ROM;
using Zelvane.Core.UI.Input.ExerciseSettings.ContentButtons;
using Zelvane.Core.UI.Input.ExerciseSettings.ImageButtons;
using Zelvane.Core.Utils;
using Zelvane.Platform.Logging;

namespace Zelvane.Core.Exercises.Settings;

/// <summary>
/// One exercise definition of the catalogue together with the current values of its parameters. Nothing works on
/// a catalogue object directly: every exercise that is queued, edited or loaded on the headset is a numbered copy
/// with its own parameter descriptions and values, addressed by position or by lower-case key.
/// </summary>
public class ExerciseSettings : IComparable
{
    /// <summary>The key of the range-of-motion measurement exercise.</summary>
    public const string ROMKey = "rom";

    /// <summary>The key of the placeholder entry of an exercise queue.</summary>
    public const string NewExerciseKey = "NewExercise";

    private ExerciseDefinition _definition = ExerciseDefinition.Empty;
    private ExerciseSettingsParameterHolder[]? _parameters;

    /// <summary>An empty object; the catalogue and copying fill it.</summary>
    protected ExerciseSettings()
    {
    }

    internal ExerciseSettings(
        string name,
        ExerciseDefinition definition,
        ExerciseSettingsParameterHolder[]? parameters,
        IExerciseSettingsNumbering numbering)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(definition);
        ArgumentNullException.ThrowIfNull(numbering);
        Name = name;
        _definition = definition;
        _parameters = parameters;
        Numbering = numbering;
    }

    /// <summary>Raised by every write through the position indexer, also when the value is unchanged.</summary>
    public event Action<int, object?>? OnChangeParameterValue;

    /// <summary>The data-asset name of a catalogue object; empty for a copy.</summary>
    public string Name { get; private set; } = string.Empty;

    /// <summary>The number of this copy.</summary>
    public int ID { get; set; }

    public string Key => _definition.Key;

    /// <summary>The localization term of the title.</summary>
    public string Title => _definition.TitleTerm;

    /// <summary>The localization term of the description.</summary>
    public string Description => _definition.DescriptionTerm;

    /// <summary>The localization term of the explanation.</summary>
    public string Explanation => _definition.ExplanationTerm;

    /// <summary>The path of the exercise's scene on the headset.</summary>
    public string Scene => _definition.Scene;

    /// <summary>A new copy of the further scenes the exercise needs; nothing when none are authored.</summary>
    public string[]? DependencyScenes => _definition.DependencyScenes is { } scenes ? [.. scenes] : null;

    public bool EnablePositionalTracking => _definition.EnablePositionalTracking;

    /// <summary>Whether the exercise is offered for personal (home) plans.</summary>
    public bool IncludeInPersonal => _definition.IncludeInPersonal;

    public float CameraFarClipPlane => _definition.CameraFarClipPlane;

    /// <summary>The measurements shown while the exercise runs.</summary>
    public ROMType DisplayedROM => _definition.DisplayedROM;

    /// <summary>A run-time override of the measurement type; not copied.</summary>
    public ROMType ROMTypeOverride { get; set; }

    public ActiveROMAxis HeadAxis => new(_definition.HeadRom);

    public ActiveROMAxis TrunkAxis => new(_definition.TrunkRom);

    public ActiveROMAxis KneeAxis => new(_definition.KneeRom);

    public ActiveROMAxis ArmAxis => new(_definition.ArmRom);

    /// <summary>The data-asset name of the list icon.</summary>
    public string? Icon => _definition.Icon;

    /// <summary>The data-asset name of the thumbnail.</summary>
    public string? Thumbnail => _definition.Thumbnail;

    public bool ShowRig => _definition.ShowRig;

    public PeripheralFunction RequiredFunctions => _definition.RequiredFunctions;

    /// <summary>The acceptable sets of tracked body parts, in authored order; any one of them suffices.</summary>
    public BodyPart[][] RequiredBodyParts =>
        _definition.RequiredBodyParts is { } masks ? Array.ConvertAll(masks, BodyPartExtensions.ToBodyParts) : [];

    /// <summary>A new copy of the tags.</summary>
    public string[] Tags => _definition.Tags is { } tags ? [.. tags] : [];

    /// <summary>This object's own parameter slots; position i is parameter i.</summary>
    public ExerciseSettingsParameterHolder[]? ParametersData { get; set; }

    /// <summary>This object's values, one per position; an absent value is null.</summary>
    public object?[]? ParameterValues { get; set; }

    public bool IsMeasurementExercise => string.Equals(Key, ROMKey, StringComparison.Ordinal);

    public bool ShouldShowIntermission =>
        IsMeasurementExercise
        || (_definition.HeadRom | _definition.TrunkRom | _definition.ArmRom | _definition.KneeRom | _definition.BiofeedbackRom) != 0;

    /// <summary>The content id of every content button of every content parameter, in order; nothing when none.</summary>
    public List<string>? RemoteContentKeys
    {
        get
        {
            List<string>? keys = null;
            foreach (var holder in ParametersData ?? [])
            {
                if (holder.Parameter is ContentButtonsSettings content)
                {
                    keys ??= [];
                    keys.AddRange(content.Buttons.Select(button => button.Data));
                }
            }

            return keys;
        }
    }

    /// <summary>The number of parameters.</summary>
    public virtual int Count => ParametersData?.Length ?? 0;

    /// <summary>A snapshot: a clone of every parameter's description, overrides resolved.</summary>
    public virtual ExerciseSettingsParameter[] Parameters
    {
        get
        {
            if (ParametersData is null)
            {
                Log.Warning(Name);
                Log.Error("ExerciseSettings parameter data should not be null.");
                return [];
            }

            return Array.ConvertAll(ParametersData, holder => holder.Parameter.Clone());
        }
    }

    internal IExerciseSettingsNumbering? Numbering { get; private set; }

    /// <summary>The authored parameter slots.</summary>
    internal ExerciseSettingsParameterHolder[]? AuthoredParameters => _parameters;

    /// <summary>The value at a position; every write raises <see cref="OnChangeParameterValue"/>.</summary>
    public object? this[int index]
    {
        get => Values(index)[index];
        set
        {
            Values(index)[index] = value;
            OnChangeParameterValue?.Invoke(index, value);
        }
    }

    /// <summary>The value of the first parameter whose key equals the given one, ignoring case.</summary>
    public object? this[string parameter]
    {
        get
        {
            ArgumentNullException.ThrowIfNull(parameter);
            var holders = ParametersData ?? [];
            for (var i = 0; i < holders.Length; i++)
            {
                if (string.Equals(holders[i].Parameter.Key, parameter, StringComparison.OrdinalIgnoreCase))
                {
                    return Values(i)[i];
                }
            }

            throw new ArgumentException("Parameter not found", nameof(parameter));
        }
    }

    /// <summary>The live description at a position; nothing outside 0..<see cref="Count"/>−1.</summary>
    public ExerciseSettingsParameter? GetParameter(int index) =>
        index >= 0 && index < Count ? ParametersData![index].Parameter : null;

    /// <summary>The live description of the first parameter whose key matches, both sides lower-cased.</summary>
    public ExerciseSettingsParameter? GetParameter(string k)
    {
        ArgumentNullException.ThrowIfNull(k);
        var key = k.ToLowerInvariant();
        foreach (var holder in ParametersData ?? [])
        {
            var parameter = holder.Parameter;
            if (string.Equals(parameter.Key?.ToLowerInvariant(), key, StringComparison.Ordinal))
            {
                return parameter;
            }
        }

        return null;
    }

    /// <summary>The position of the first parameter whose lower-case key equals the given key exactly; −1 when none.</summary>
    public int GetParameterIndex(string key)
    {
        var holders = ParametersData ?? [];
        for (var i = 0; i < holders.Length; i++)
        {
            if (string.Equals(holders[i].Parameter.Key, key, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    public void MapParameters(Action<ExerciseSettingsParameter> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        foreach (var holder in ParametersData ?? [])
        {
            action(holder.Parameter);
        }
    }

    public void ApplyToParameter(string key, Action<ExerciseSettingsParameter> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var parameter = GetParameter(key);
        if (parameter is null)
        {
            Log.Warning("Could not find parameter exercise settings " + key + ".");
            return;
        }

        action(parameter);
    }

    public void SetParameterVisibility(string key, bool value) =>
        ApplyToParameter(key, parameter => parameter.Visible = value);

    public void SetParameterInteractivity(string key, bool value) =>
        ApplyToParameter(key, parameter => parameter.Interactable = value);

    /// <summary>Whether any of the definition's tags, lower-cased, is in the list (which holds lower-case tags).</summary>
    public bool ContainsTag(string[] tags) => ExerciseRequirements.ContainsTag(_definition, tags);

    /// <summary>Whether the tags hold the tag of a single ROM type exactly as written, without case folding.</summary>
    public bool TagsContainROMType(ROMType romType) => ExerciseRequirements.TagsContainROMType(_definition, romType);

    /// <summary>True when no body-part sets are authored, or the check accepts one of them.</summary>
    public bool CheckIfRequiredBodyParts(Func<BodyPart[], bool> check) =>
        ExerciseRequirements.CheckRequiredBodyParts(_definition, check);

    public bool CheckIfROMBodyParts(Func<BodyPart[], bool> check) => ExerciseRequirements.CheckROMBodyParts(_definition, check);

    public bool CheckIfReachROMBodyParts(Func<BodyPart[], bool> check) =>
        ExerciseRequirements.CheckReachROMBodyParts(_definition, check);

    /// <summary>
    /// A new, independent copy with its own number, descriptions and values; −1 takes the next number. The
    /// source is left as it is.
    /// </summary>
    public ExerciseSettings Copy(int id)
    {
        var numbering = Numbering
            ?? throw new InvalidOperationException($"Exercise settings '{Key}' do not belong to a catalogue, so they cannot be numbered.");
        var copy = GenerateCopy(id);

        // Only data that was never set up is set up here: rebuilding it would drop the visibility and
        // interactability the headset asked for on the source, and the subscriptions of the rows bound to it.
        if (ParametersData is null)
        {
            SetupParameterData();
        }

        numbering.LastID++;
        copy.CopyData(this);
        return copy;
    }

    /// <summary>Gives this object its own descriptions and values, taken from the source.</summary>
    public void CopyData(ExerciseSettings original)
    {
        if (original is null)
        {
            return;
        }

        var sourceHolders = original.ParametersData ?? [];
        var sourceValues = original.ParameterValues;
        ParametersData = Array.ConvertAll(sourceHolders, holder => holder.Clone());
        ParameterValues = new object?[sourceHolders.Length];
        for (var i = 0; i < sourceHolders.Length; i++)
        {
            ParameterValues[i] = sourceValues is not null && i < sourceValues.Length && !ParametersData[i].Parameter.IsPrivate
                ? sourceValues[i]
                : DefaultValueOf(sourceHolders[i].Parameter);
        }
    }

    /// <summary>Builds this object's parameter slots from the authored ones, each shown.</summary>
    public virtual void SetupParameterData()
    {
        if (_parameters is null)
        {
            return;
        }

        var data = new ExerciseSettingsParameterHolder[_parameters.Length];
        for (var i = 0; i < _parameters.Length; i++)
        {
            var clone = _parameters[i].Clone();
            clone.Parameter.Visible = true;
            data[i] = clone;
        }

        ParametersData = data;
    }

    /// <summary>Orders settings by <see cref="ID"/>; any other object by hash code; nothing comes first.</summary>
    public virtual int CompareTo(object? obj) => obj switch
    {
        null => 1,
        ExerciseSettings other => ID.CompareTo(other.ID),
        _ => GetHashCode().CompareTo(obj.GetHashCode()),
    };

    public override int GetHashCode()
    {
        var d = _definition;
        var hash = RuntimeHelpers.GetHashCode(this);
        hash = HashFold.Fold(hash, TextHash(d.Key), TextHash(d.TitleTerm), TextHash(d.DescriptionTerm));
        hash = HashFold.Fold(hash, TextHash(d.ExplanationTerm), TextHash(d.Scene), IdentityHash(d.DependencyScenes));
        hash = HashFold.Fold(hash, Flag(d.EnablePositionalTracking), Flag(d.IncludeInPersonal), BitConverter.SingleToInt32Bits(d.CameraFarClipPlane));
        hash = HashFold.Fold(hash, (int)d.RequiredROM, (int)d.RequiredReachROM, (int)d.DisplayedROM);
        hash = HashFold.Fold(hash, d.HeadRom, d.TrunkRom, d.KneeRom);
        hash = HashFold.Fold(hash, d.ArmRom, d.BiofeedbackRom, TextHash(d.Icon));
        hash = HashFold.Fold(hash, TextHash(d.Thumbnail), (int)d.RequiredFunctions, IdentityHash(d.RequiredBodyParts));
        hash = HashFold.Fold(hash, IdentityHash(d.Tags), IdentityHash(_parameters), ID);
        hash = HashFold.Fold(hash, IdentityHash(ParametersData), IdentityHash(ParameterValues), Flag(d.ShowRig));
        return hash;
    }

    /// <summary>Writes the values into the object after its members: private and button parameters are left out.</summary>
    public void ToJSON(JsonObject json) => ExerciseSettingsText.Write(this, json);

    /// <summary>
    /// Reads the values from an object written by <see cref="ToJSON"/>. Positions without a value, and members
    /// that are missing or empty, are left alone; every member read is stored through the position indexer.
    /// </summary>
    public void ProcessJSON(JsonObject json) => ExerciseSettingsText.Read(this, json);

    /// <summary>The load hook: sets up the parameter data once the authored fields are in place.</summary>
    internal virtual void OnEnable() => SetupParameterData();

    /// <summary>A new object of the same class with this one's definition and clones of its authored slots.</summary>
    protected virtual ExerciseSettings GenerateCopy(int id)
    {
        var copy = (ExerciseSettings)Activator.CreateInstance(GetType(), nonPublic: true)!;
        copy.ID = id == -1 ? Numbering!.LastID : id;
        copy._definition = _definition;
        copy._parameters = _parameters is null ? [] : Array.ConvertAll(_parameters, holder => holder.Clone());
        copy.Numbering = Numbering;
        return copy;
    }

    private static object? DefaultValueOf(ExerciseSettingsParameter parameter) => parameter switch
    {
        ExerciseSettingsParameter<Nothing> => null,
        ExerciseSettingsParameter<int> p => p.DefaultValue,
        ExerciseSettingsParameter<float> p => p.DefaultValue,
        ExerciseSettingsParameter<bool> p => p.DefaultValue,
        ContentButtonsSettings p => p.DefaultValue,
        ImageButtonsSettings { ButtonType: ImageButtonsType.CheckBox } p => p.DefaultValue ?? [],
        ExerciseSettingsParameter<int[]> p => FirstDefaultIndex(p),
        _ => throw new NotSupportedException($"Parameters described by {parameter.GetType().Name} have no default value."),
    };

    private static int FirstDefaultIndex(ExerciseSettingsParameter<int[]> parameter)
    {
        if (parameter.DefaultValue is [var first, ..])
        {
            return first;
        }

        // A single choice needs a default; without one the first button keeps the value sendable.
        Log.Error($"Parameter {parameter.Key} has no default choice; the first one is used.");
        return 0;
    }

    private static int TextHash(string? text) => text?.GetHashCode(StringComparison.Ordinal) ?? 0;

    private static int IdentityHash(object? reference) => reference is null ? 0 : RuntimeHelpers.GetHashCode(reference);

    private static int Flag(bool value) => value ? 1 : 0;

    private object?[] Values(int index)
    {
        var values = ParameterValues ?? [];
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, values.Length);
        return values;
    }
}
