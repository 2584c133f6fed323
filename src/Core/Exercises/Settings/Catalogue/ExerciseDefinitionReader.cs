/*
 * Turns the JSON text of one catalogue entry into an ExerciseSettings, or a PhasedExerciseSettings
 * when the entry is marked as phased. Read parses the text, reads the plain fields, the parameters
 * and the phases, refuses leftover members, and only then runs the checks that span the whole
 * entry. Parameter slots, in the exercise and in its phases alike, are left to one
 * ParameterReader. ReadOverride is the separate path for shared overrides, which have to be read
 * first because the constructor takes them as a dictionary. Faults in the entry leave as
 * CatalogueFormatException, while missing pictures only cause a warning.
 */
using System.Text.Json;
using Zelvane.Core.Body;
using Zelvane.Core.Exercises.Phases;
using Zelvane.Core.Exercises.Settings.Parameters;
using Zelvane.Core.Peripherals;
using Zelvane.Core.ROM;

namespace Zelvane.Core.Exercises.Settings.Catalogue;

/// <summary>
/// Reads one exercise definition of the catalogue from its JSON text and checks it as a whole: keys present,
/// unique and not taken by the stored queue form, at most <see cref="MaxParameters"/> parameters, pictures shipped.
/// </summary>
internal sealed class ExerciseDefinitionReader(
    IReadOnlyDictionary<string, ExerciseSettingsParameterOverride> overrides,
    IExerciseSettingsNumbering numbering,
    Action<string> warn,
    Func<string, bool> pictureExists)
{
    /// <summary>The most parameters a definition may hold, phases included: the editor addresses them by one byte.</summary>
    public const int MaxParameters = byte.MaxValue + 1;

    /// <summary>Member names that an exercise queue entry stores beside the parameter values.</summary>
    private static readonly string[] s_reservedKeys = ["key", "exercise_duration"];

    /// <summary>
    /// Nesting deeper than 16 levels makes the parser raise a JsonException, which Parse turns into
    /// an ordinary catalogue fault.
    /// </summary>
    private static readonly JsonDocumentOptions s_documentOptions = new() { MaxDepth = 16 };

    /// <summary>
    /// Serves both the exercise's own parameters and those of its phases, so both see the same
    /// overrides and warn in the same way.
    /// </summary>
    private readonly ParameterReader _parameters = new(overrides, warn, pictureExists);

    /// <summary>
    /// The values must match the bits that ActiveROMAxis tests, because the combined flags are
    /// stored as a plain byte. The names are what the catalogue writes, so renaming one breaks the
    /// entries that use it.
    /// </summary>
    [Flags]
    private enum AxisFlags : byte
    {
        X = 1,
        Y = 2,
        Z = 4,
        FullRange = 8,
        Reach = 16,
    }

    /// <summary>
    /// The value must match the bit that BiofeedbackROM tests, and the name is the spelling used in
    /// the catalogue.
    /// </summary>
    [Flags]
    private enum BiofeedbackFlags : byte
    {
        HeartRate = 1,
    }

    /// <summary>Reads the definition; a fault anywhere raises <see cref="CatalogueFormatException"/>.</summary>
    public ExerciseSettings Read(string name, string json)
    {
        // The JSON elements are valid only until the document is disposed at the end of this
        // method, so everything kept must be read out into texts, numbers and arrays before
        // returning.
        using var document = Parse(json);
        var entry = new CatalogueObject(document.RootElement, string.Empty);
        var definition = ReadFields(entry);
        var parameters = ReadParameters(entry);
        Phase[]? phases = null;
        // Phases are read only for a phased exercise. Without that mark a "phases" member stays
        // unread, and EnsureAllRead refuses it as unknown.
        if (entry.Bool("phased", false))
        {
            phases = entry.Has("phases")
                ? entry.Objects("phases").Select(ReadPhase).ToArray()
                : throw entry.Fault("phases", "is required for a phased exercise");
        }

        // Must come after the last read from the entry; phases and parameters have already checked
        // their own objects by now.
        entry.EnsureAllRead();
        CheckKeys(parameters, phases);
        CheckPicture("icon", definition.Icon);
        CheckPicture("thumbnail", definition.Thumbnail);

        ExerciseSettings settings = phases is null
            ? new ExerciseSettings(name, definition, parameters, numbering)
            : new PhasedExerciseSettings(name, definition, parameters, phases, numbering);
        // Runs only once the whole entry has passed its checks, so a refused entry never gets this
        // far.
        settings.OnEnable();
        return settings;
    }

    /// <summary>Reads the text of a shared parameter override.</summary>
    public static ExerciseSettingsParameterOverride ReadOverride(
        string name,
        string json,
        Action<string> warn,
        Func<string, bool> pictureExists)
    {
        using var document = Parse(json);
        var entry = new CatalogueObject(document.RootElement, string.Empty);
        var parameter = entry.OptionalObject("parameter") ?? throw entry.Fault("parameter", "is required");
        // The dictionary is empty because a shared description cannot build on another one:
        // ReadShared does not read "override", so such a member is refused as unknown.
        var reader = new ParameterReader(new Dictionary<string, ExerciseSettingsParameterOverride>(), warn, pictureExists);
        var holder = reader.ReadShared(parameter);
        // ReadShared has checked the inner "parameter" object; this covers the members beside it.
        entry.EnsureAllRead();
        return new ExerciseSettingsParameterOverride(name, holder);
    }

    private static JsonDocument Parse(string json)
    {
        // Callers handle only CatalogueFormatException, and ExerciseCatalogue skips just the one
        // entry on it. A JsonException that got through would stop the loading of the whole
        // catalogue.
        try
        {
            return JsonDocument.Parse(json, s_documentOptions);
        }
        catch (JsonException error)
        {
            throw new CatalogueFormatException($"The text is not valid JSON: {error.Message}");
        }
    }

    private static ExerciseDefinition ReadFields(CatalogueObject entry)
    {
        // An absent value means 1000; zero and negative values are refused.
        var farClipPlane = entry.OptionalFloat("cameraFarClipPlane") ?? 1000f;
        if (farClipPlane <= 0f)
        {
            throw entry.Fault("cameraFarClipPlane", "must be above zero");
        }

        // The casts to byte lose nothing, since the highest axis flag is 16 and all five together
        // make 31. For example, X and Reach give 1 + 16 = 17.
        return new ExerciseDefinition
        {
            Key = entry.RequiredText("key"),
            TitleTerm = entry.RequiredText("title"),
            DescriptionTerm = entry.OptionalText("description") ?? string.Empty,
            ExplanationTerm = entry.OptionalText("explanation") ?? string.Empty,
            Scene = entry.OptionalText("scene") ?? string.Empty,
            DependencyScenes = entry.OptionalTexts("dependencyScenes"),
            EnablePositionalTracking = entry.Bool("enablePositionalTracking", false),
            IncludeInPersonal = entry.Bool("includeInPersonal", true),
            CameraFarClipPlane = farClipPlane,
            RequiredROM = entry.Flags<ROMType>("requiredROM"),
            RequiredReachROM = entry.Flags<ROMType>("requiredReachROM"),
            DisplayedROM = entry.Flags<ROMType>("displayedROM"),
            HeadRom = (byte)entry.Flags<AxisFlags>("headRom"),
            TrunkRom = (byte)entry.Flags<AxisFlags>("trunkRom"),
            KneeRom = (byte)entry.Flags<AxisFlags>("kneeRom"),
            ArmRom = (byte)entry.Flags<AxisFlags>("armRom"),
            BiofeedbackRom = (byte)entry.Flags<BiofeedbackFlags>("biofeedbackRom"),
            Icon = entry.OptionalText("icon"),
            Thumbnail = entry.OptionalText("thumbnail"),
            RequiredFunctions = entry.Flags<PeripheralFunction>("requiredFunctions"),
            RequiredBodyParts = ReadBodyPartSets(entry),
            Tags = entry.OptionalTexts("tags"),
            ShowRig = entry.Bool("showRig", false),
        };
    }

    private ExerciseSettingsParameterHolder[] ReadParameters(CatalogueObject entry) =>
        entry.Objects("parameters").Select(_parameters.ReadParameter).ToArray();

    private Phase ReadPhase(CatalogueObject entry)
    {
        // Arguments are evaluated in order, so the first faulty member in this list is the one
        // reported.
        var phase = new Phase(
            entry.RequiredText("name"),
            entry.RequiredText("scene"),
            ReadBodyPartSets(entry),
            entry.Flags<ROMType>("overrideRomType"),
            ReadParameters(entry),
            entry.Bool("showRig", false));
        // The phase is an object with its own record of members read, which the check on the outer
        // entry does not reach.
        entry.EnsureAllRead();
        return phase;
    }

    /// <summary>Each set of body parts, given by name, becomes one mask (bit 1 shifted left by the part's value).</summary>
    private static int[]? ReadBodyPartSets(CatalogueObject entry) =>
        entry.OptionalTextLists("requiredBodyParts")?.Select((set, i) => set.Aggregate(0, (mask, part) =>
            mask | (1 << (int)(part != nameof(BodyPart.None) && Enum.GetNames<BodyPart>().Contains(part, StringComparer.Ordinal)
                ? Enum.Parse<BodyPart>(part)
                : throw entry.Fault($"requiredBodyParts[{i}]", $"names \"{part}\", which is not a body part"))))).ToArray();

    /// <summary>
    /// Checks keys across the exercise and all its phases together, so a phase cannot reuse a key
    /// of the exercise or of another phase.
    /// </summary>
    private static void CheckKeys(ExerciseSettingsParameterHolder[] parameters, Phase[]? phases)
    {
        // Uses AuthoredParameters because the public Parameters property would clone every slot
        // just to look at its key.
        var all = parameters.Concat(phases?.SelectMany(phase => phase.AuthoredParameters ?? []) ?? []).ToArray();
        // 256 parameters pass, since a byte can number them 0 to 255; the 257th is refused.
        if (all.Length > MaxParameters)
        {
            throw new CatalogueFormatException($"The exercise holds {all.Length} parameters, more than {MaxParameters}.");
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var holder in all)
        {
            // Cannot be null here: ReadParameter requires a non-empty key, and only shared
            // overrides, which do not come this way, may omit it.
            var key = holder.Parameter.Key!;
            if (s_reservedKeys.Contains(key, StringComparer.Ordinal))
            {
                throw new CatalogueFormatException($"The parameter key \"{key}\" is taken by the stored exercise queue.");
            }

            if (!seen.Add(key))
            {
                throw new CatalogueFormatException($"The parameter key \"{key}\" is used more than once.");
            }
        }
    }

    private void CheckPicture(string member, string? picture)
    {
        // Null means that the entry names no picture. A name that is not shipped gives a warning
        // only, so the exercise still loads.
        if (picture is not null && !pictureExists(picture))
        {
            warn($"{member} names \"{picture}\", which is not shipped.");
        }
    }
}
