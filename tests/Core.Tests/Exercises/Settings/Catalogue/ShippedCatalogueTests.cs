/*
 * Checks the definitions that ship with the program, loaded from the shared assets, and not ones
 * made up for a test. The tests demand a load without complaints, the expected set of keys, an
 * example of each parameter type, values that survive the JSON text form, and an English text for
 * each term. Load and AllHolders are shared with the key tests, so a change to them affects both
 * classes. Adding or removing a shipped definition means updating the expected list of keys.
 */
using Zelvane.Platform.Localization;
using System.Text.Json.Nodes;
using Zelvane.Core.Exercises.Settings;
using Zelvane.Core.Exercises.Settings.Catalogue;
using Zelvane.Core.Exercises.Settings.Parameters;
using Zelvane.Core.Peripherals;
using Zelvane.Core.Serialization;
using Zelvane.Core.Tests.TestSupport;
using Zelvane.Core.UI.Input.ExerciseSettings;
using Zelvane.Core.UI.Input.ExerciseSettings.ContentButtons;
using Zelvane.Core.UI.Input.ExerciseSettings.Dropdown;
using Zelvane.Core.UI.Input.ExerciseSettings.ImageButtons;
using Zelvane.Platform.Content;
using Zelvane.Platform.Logging;

namespace Zelvane.Core.Tests.Exercises.Settings.Catalogue;

public class ShippedCatalogueTests
{
    [Fact]
    public void Every_shipped_definition_loads_without_a_complaint()
    {
        using var log = Log.Capture();

        var definitions = Load();

        // The comparison is exact in content and order, with capitals ahead of lower case, as in
        // "NewExercise" before "armraise".
        Assert.Equal(
            ["NewExercise", "armraise", "breathing", "headturns", "kneeextension", "reach", "rom", "trunklean"],
            definitions.Select(definition => definition.Key));
        // The filter looks at the loader's two message prefixes, so other log entries do not fail
        // the test. Missing pictures do, because their warnings also begin with "Exercise
        // definition".
        Assert.DoesNotContain(log.Entries, entry => entry.Level >= LogLevel.Warning
            && (entry.Message.StartsWith("Exercise definition", StringComparison.Ordinal)
                || entry.Message.StartsWith("Parameter override", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_measurement_and_the_queue_placeholder_are_shipped()
    {
        var definitions = Load();

        var measurement = Assert.Single(definitions, definition => definition.IsMeasurementExercise);
        var placeholder = Assert.Single(definitions, definition => definition.Key == ExerciseSettings.NewExerciseKey);
        Assert.False(measurement.IncludeInPersonal);
        Assert.Equal(["!"], placeholder.Tags);
        Assert.False(placeholder.IncludeInPersonal);
        Assert.Equal(0, placeholder.Count);
    }

    [Fact]
    public void The_catalogue_shows_every_kind_of_parameter_and_requirement()
    {
        var definitions = Load();
        var holders = definitions.SelectMany(AllHolders).ToArray();
        var parameters = holders.Select(holder => holder.Parameter).ToArray();

        // The expected side is the enum itself, so a new parameter type fails here until some
        // shipped definition uses it. Both sides are sorted because the order of use does not
        // matter.
        Assert.Equal(Enum.GetValues<ExerciseSettingsParameterType>().Order(), holders.Select(holder => holder.Type).Distinct().Order());
        Assert.Contains(parameters, parameter => parameter.IsPrivate);
        Assert.Contains(holders, holder => holder.IntSliderSettings?.ParameterOverride is not null);
        Assert.Contains(parameters, parameter => parameter is ImageButtonsSettings { ButtonType: ImageButtonsType.CheckBox });
        Assert.Contains(parameters, parameter => parameter is ImageButtonsSettings { ButtonType: ImageButtonsType.Radio });
        Assert.Contains(definitions, definition => definition is PhasedExerciseSettings { Phases.Length: > 0 });
        Assert.Contains(definitions, definition => definition.RequiredFunctions.HasFlag(PeripheralFunction.BodyMovement) && definition.RequiredBodyParts.Length > 0);
        Assert.Contains(definitions, definition => definition.RequiredFunctions.HasFlag(PeripheralFunction.HeartRate));
        // The range-of-motion badges compare tags exactly, so the shipped tags are all lower case.
        Assert.All(definitions, definition => Assert.All(definition.Tags, tag => Assert.Equal(tag.ToLowerInvariant(), tag)));
        foreach (var tag in new[] { "arm", "leg", "head", "trunk", "heartrate" })
        {
            Assert.Contains(definitions, definition => definition.ContainsTag([tag]));
        }
    }

    [Fact]
    public void Copies_of_every_definition_keep_their_values_through_the_text_form()
    {
        foreach (var definition in Load())
        {
            var source = definition.Copy(-1);
            var json = new JsonObject();
            source.ToJSON(json);

            var restored = definition.Copy(-1);
            // The JSON is written to text and parsed again, so the restored copy reads what the
            // portal writer produced and not the nodes that ToJSON left in memory.
            restored.ProcessJSON((JsonObject)JsonNode.Parse(PortalJsonWriter.Write(json))!);

            Assert.Equal(source.ParameterValues, restored.ParameterValues);
        }
    }

    [Fact]
    public void Every_term_of_the_catalogue_has_an_english_text()
    {
        var catalog = LocalizationCatalog.Load(Assets.Shared);
        var english = catalog.Find("en-US")!;

        // A term counts as missing when the lookup fails or when its text is blank. Collecting
        // them in an array makes a failure list the gaps together.
        var missing = Load().SelectMany(Terms).Distinct()
            .Where(term => !catalog.TryTranslate(term, english, out var text) || string.IsNullOrWhiteSpace(text))
            .ToArray();

        Assert.Empty(missing);
    }

    internal static IReadOnlyList<ExerciseSettings> Load() => ExerciseCatalogue.Load(Assets.Shared, new TestNumbering());

    /// <summary>
    /// Joins the shared parameters with those of the phases. A missing list counts as empty, and a
    /// definition without phases makes the cast null, which also ends in an empty list.
    /// </summary>
    internal static IEnumerable<ExerciseSettingsParameterHolder> AllHolders(ExerciseSettings definition) =>
        (definition.AuthoredParameters ?? []).Concat(
            (definition as PhasedExerciseSettings)?.Phases?.SelectMany(phase => phase.AuthoredParameters ?? []) ?? []);

    private static IEnumerable<string> Terms(ExerciseSettings definition)
    {
        var terms = new List<string> { definition.Title, definition.Description, definition.Explanation };
        foreach (var parameter in AllHolders(definition).Select(holder => holder.Parameter))
        {
            terms.Add(parameter.LabelTerm);
            // Adds the texts that a kind holds beyond its label. Kinds without a case contribute
            // the label alone, so a new kind with texts of its own needs a case here to have them
            // checked.
            switch (parameter)
            {
                case ButtonSettings button:
                    terms.Add(button.ButtonLabelTerm);
                    break;
                case DropdownSettings dropdown:
                    terms.AddRange(dropdown.ValueTerms!);
                    break;
                case ToggleSettings toggle:
                    terms.AddRange([toggle.OnLabelTerm, toggle.OffLabelTerm]);
                    break;
                case ImageButtonsSettings grid:
                    terms.AddRange(grid.Buttons.Select(button => button.LabelTerm));
                    break;
                case ContentButtonsSettings content:
                    terms.AddRange(content.Buttons.Select(button => button.LabelTerm));
                    break;
            }
        }

        // Optional texts such as a description may be empty, and an empty term has nothing to look
        // up, so it is dropped before the check.
        return terms.Where(term => term.Length > 0);
    }
}
