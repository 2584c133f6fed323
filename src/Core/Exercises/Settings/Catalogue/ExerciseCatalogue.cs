using Zelvane.Core.Exercises.Settings.Parameters;
using Zelvane.Platform.Content;
using Zelvane.Platform.Logging;

namespace Zelvane.Core.Exercises.Settings.Catalogue;

/// <summary>
/// The exercise definition catalogue shipped with the application: one JSON data asset per definition under
/// <see cref="DefinitionsFolder"/>, shared parameter overrides under <see cref="OverridesFolder"/>. A broken entry
/// is logged with what is wrong and skipped; the rest of the catalogue still loads.
/// </summary>
public static class ExerciseCatalogue
{
    public const string DefinitionsFolder = "Exercises/Definitions";

    public const string OverridesFolder = "Exercises/Overrides";

    /// <summary>The largest entry read, in characters; the catalogue's own entries are far smaller.</summary>
    private const int MaxEntryLength = 1 << 20;

    /// <summary>
    /// Reads every definition, in the store's order of names, each with its parameter data set up; copies of them
    /// take their numbers from <paramref name="numbering"/>.
    /// </summary>
    public static IReadOnlyList<ExerciseSettings> Load(Assets assets, IExerciseSettingsNumbering numbering)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(numbering);
        var overrides = LoadOverrides(assets);
        var definitions = new List<ExerciseSettings>();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in assets.NamesUnder(DefinitionsFolder))
        {
            var reader = new ExerciseDefinitionReader(overrides, numbering, Warner("Exercise definition", name), assets.Contains);
            var settings = TryRead("Exercise definition", assets, name, text =>
            {
                var read = reader.Read(name, text);
                return keys.Add(read.Key)
                    ? read
                    : throw new CatalogueFormatException($"The key \"{read.Key}\" belongs to another exercise already.");
            });
            if (settings is not null)
            {
                definitions.Add(settings);
            }
        }

        return definitions;
    }

    private static Dictionary<string, ExerciseSettingsParameterOverride> LoadOverrides(Assets assets)
    {
        var overrides = new Dictionary<string, ExerciseSettingsParameterOverride>(StringComparer.Ordinal);
        foreach (var name in assets.NamesUnder(OverridesFolder))
        {
            var shortName = name[(OverridesFolder.Length + 1)..];
            var shared = TryRead("Parameter override", assets, name, text =>
                ExerciseDefinitionReader.ReadOverride(shortName, text, Warner("Parameter override", name), assets.Contains));
            if (shared is not null)
            {
                overrides[shortName] = shared;
            }
        }

        return overrides;
    }

    private static T? TryRead<T>(string what, Assets assets, string name, Func<string, T> read)
        where T : class
    {
        try
        {
            if (!assets.TryReadText(name, out var text))
            {
                throw new CatalogueFormatException("The asset could not be read.");
            }

            return text.Length <= MaxEntryLength
                ? read(text)
                : throw new CatalogueFormatException($"The text is longer than {MaxEntryLength} characters.");
        }
        catch (CatalogueFormatException error)
        {
            Log.Error($"{what} {name} is skipped: {error.Message}");
            return null;
        }
    }

    private static Action<string> Warner(string what, string name) => message => Log.Warning($"{what} {name}: {message}");
}
